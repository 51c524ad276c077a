/*
 * An on/off control that can share a group in which turning one toggle on turns the other
 * registered ones off. A click goes through isOn to Set, which updates the graphic, lets the group
 * clear the others and only then calls listeners.
 */
namespace Varkhan.Engine;

public sealed class Toggle : Selectable
{
    private bool on;
    public readonly UiEvent<bool> onValueChanged = new();
    /// <summary>Shown while the toggle is on (a check mark or a highlight).</summary>
    public GameObject? graphic;
    public ToggleGroup? group;

    public bool isOn
    {
        get => on;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    private void Set(bool value, bool notify)
    {
        // Refuses to turn off the lit toggle of a group that needs one on. Silent changes pass,
        // and NotifyOn depends on that to clear the previous toggle.
        if (group != null && !value && on && !group.allowSwitchOff && notify) return;
        bool changed = on != value;
        on = value;
        graphic?.SetActive(on);
        if (on && group != null) group.NotifyOn(this);
        if (changed && notify) onValueChanged.Invoke(on);
    }

    protected internal override void Start() => graphic?.SetActive(on);

    internal override void OnClick(PointerEventData e) => isOn = !isOn;
}

public sealed class ToggleGroup : Component
{
    public bool allowSwitchOff;
    private readonly List<Toggle> toggles = new();

    public void Register(Toggle t)
    {
        if (!toggles.Contains(t)) toggles.Add(t);
        t.group = this;
    }

    internal void NotifyOn(Toggle t)
    {
        // Cleared silently, so the listeners of these toggles do not hear that they went off.
        foreach (var o in toggles) if (o != t && o.isOn) o.SetIsOnWithoutNotify(false);
    }
}
