using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>
/// Enter presses a lesson card's button, as a click would, while the card is shown and play runs. A card
/// gives way to the cards in <see cref="yieldTo"/>: with a lesson up, Enter answers the lesson only.
/// </summary>
public sealed class CardKey : Component
{
    public Key key = Key.Enter;
    public GameObject?[] yieldTo = Array.Empty<GameObject?>();

    protected override void Update()
    {
        if (Time.timeScale <= 0f || !Input.GetKeyDown(key)) return;
        foreach (var other in yieldTo)
            if (other != null && other.activeInHierarchy) return;
        var button = GetComponent<Button>();
        if (button != null && button.IsInteractable()) button.Press();
    }
}
