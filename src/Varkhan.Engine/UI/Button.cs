namespace Varkhan.Engine;

public sealed class Button : Selectable
{
    public readonly UiEvent onClick = new();

    internal override void OnClick(PointerEventData e) => onClick.Invoke();

    /// <summary>Presses the button from code, as the keyboard bindings do; only when it is interactable.</summary>
    public bool Press()
    {
        if (!IsInteractable()) return false;
        onClick.Invoke();
        return true;
    }
}
