using Varkhan.Engine;
using Varkhan.Kit.Tweening;

namespace Varkhan.Game;

/// <summary>
/// The instruction popup of the HUD, a banner across the top of play. The waves announce themselves
/// through it. It hides itself: once its showing animation has run (<see cref="showDuration"/>) it calls
/// <see cref="HideDialouge"/>, which takes it away two seconds later, so a message stays three seconds. A
/// newer message restarts that time, so it never vanishes under the player's eyes.
/// </summary>
public sealed class GameplayInstruction : Component
{
    public Text? instructionText;
    /// <summary>How long the popup's showing animation runs before it asks to be hidden.</summary>
    public float showDuration = 1f;

    private ScheduledCall? pendingHide;

    public void ShowInstruction(string value)
    {
        if (instructionText != null)
        {
            instructionText.text = "";
            instructionText.text = value;
        }
        gameObject.SetActive(true);
        pendingHide?.Cancel();
        pendingHide = Invoke(HideDialouge, showDuration);
    }

    /// <summary>Hides the popup two seconds of game time from now.</summary>
    public void HideDialouge()
    {
        pendingHide?.Cancel();
        pendingHide = Invoke(() =>
        {
            pendingHide = null;
            gameObject.SetActive(false);
        }, 2f);
    }

    /// <summary>The popup as the HUD shows it: a banner at the top with the message, hidden until used.</summary>
    public static GameplayInstruction Build(Transform parent)
    {
        var panel = Ui.Panel(parent, "InstructionPopup", "panel", new Color(0.10f, 0.08f, 0.07f, 0.88f));
        panel.raycastTarget = false;
        // Under the clock at the top of the screen (y runs down).
        Ui.At(panel, new Vector2(0.5f, 0f), new Vector2(0, 170), new Vector2(760, 120), new Vector2(0.5f, 0f));
        var text = Ui.Value(panel.transform, "InstructionText", "", 60);
        text.fontStyle = FontStyle.Bold;
        text.color = Ui.Gold;
        panel.gameObject.AddComponent<ScaleTween>(t => { t.from = new Vector2(0.6f, 0.6f); t.duration = 0.35f; t.ease = Ease.OutBack; });
        var popup = panel.gameObject.AddComponent<GameplayInstruction>(g => g.instructionText = text);
        panel.gameObject.SetActive(false);
        return popup;
    }
}
