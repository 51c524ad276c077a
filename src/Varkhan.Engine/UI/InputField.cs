/*
 * Holds one line of text and edits it from keyboard input while focused. Focus registers the field
 * as World.Ui.Focused, and EventSystem.Process then passes input to Feed until EndEdit releases
 * it. Typed and assigned text both go through Set, which applies the limit, updates the widgets
 * and notifies on a real change.
 */
namespace Varkhan.Engine;

/// <summary>
/// A one-line text entry. Clicking focuses it; typed characters go in (up to <see cref="characterLimit"/>,
/// 0 = no limit; control characters never do); Backspace deletes; Enter or a click elsewhere ends editing.
/// </summary>
public sealed class InputField : Selectable
{
    private string value = "";
    public int characterLimit;
    public Text? textComponent;
    public Text? placeholder;
    public readonly UiEvent<string> onValueChanged = new();
    public readonly UiEvent<string> onEndEdit = new();

    public bool isFocused { get; private set; }

    public string text
    {
        get => value;
        // Here value is the setter's argument, which hides the field of the same name that the
        // getter returns.
        set => Set(value, notify: true);
    }

    public void SetTextWithoutNotify(string v) => Set(v, notify: false);

    private void Set(string v, bool notify)
    {
        v ??= "";
        if (characterLimit > 0 && v.Length > characterLimit) v = v[..characterLimit];
        bool changed = v != value;
        value = v;
        Refresh();
        if (changed && notify) onValueChanged.Invoke(value);
    }

    private void Refresh()
    {
        if (textComponent != null) textComponent.text = value;
        placeholder?.gameObject.SetActive(value.Length == 0);
    }

    protected internal override void Start() => Refresh();

    internal override void OnClick(PointerEventData e) => Focus();

    public void Focus()
    {
        if (!IsInteractable()) return;
        isFocused = true;
        World.Ui.Focused = this;
    }

    public void EndEdit()
    {
        if (!isFocused) return;
        // Cleared before the event, so a listener that disables the field or calls EndEdit again
        // does not raise it twice.
        isFocused = false;
        if (World.Ui.Focused == this) World.Ui.Focused = null;
        onEndEdit.Invoke(value);
    }

    protected internal override void OnDisable()
    {
        if (isFocused) EndEdit();
    }

    internal void Feed(InputState input)
    {
        if (!isFocused) return;
        // Edits are gathered in a copy and assigned once, so several characters in one frame raise
        // a single change event.
        var s = value;
        foreach (var ch in input.inputString)
        {
            if (char.IsControl(ch)) continue;
            // With a limit of 5, "abcd" plus typed "xy" gives "abcdx".
            if (characterLimit > 0 && s.Length >= characterLimit) break;
            s += ch;
        }
        if (input.GetKeyDown(Key.Backspace) && s.Length > 0) s = s[..^1];
        if (s != value) text = s;
        // Comes after the assignment, so onEndEdit receives the characters typed in this same
        // frame.
        if (input.GetKeyDown(Key.Enter)) EndEdit();
    }
}
