namespace Varkhan.Engine;

public enum SelectionState { Normal, Highlighted, Pressed, Disabled }

/// <summary>
/// Base of every control the player can press. A control acts only while it is active, enabled,
/// interactable and not inside a non-interactable canvas group.
/// </summary>
public abstract class Selectable : Component
{
    public bool interactable = true;
    /// <summary>The graphic tinted by the state (the control's own image by default).</summary>
    public Graphic? targetGraphic;

    public SelectionState State { get; internal set; }

    /// <summary>
    /// A press and release on this control while it is switched off (<see cref="interactable"/> false): a
    /// locked item can say why instead of ignoring the player.
    /// </summary>
    public event Action? onRefusedClick;

    internal void RefuseClick()
    {
        try { onRefusedClick?.Invoke(); }
        catch (Exception e) { World.Log.Error($"A refused-click listener of {gameObject.Path} failed: {e.Message}"); }
    }

    public RectTransform rectTransform => GetComponent<RectTransform>()!;

    internal override void OnAttached()
    {
        if (gameObject.GetComponent<RectTransform>() == null) gameObject.AddComponent<RectTransform>();
    }

    protected internal override void Awake()
    {
        targetGraphic ??= GetComponent<Graphic>();
    }

    public bool IsInteractable()
    {
        if (!interactable || !isActiveAndEnabled) return false;
        for (var t = transform; t != null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g != null && !g.interactable) return false;
        }
        return true;
    }

    public SelectionState VisualState => IsInteractable() ? State : SelectionState.Disabled;

    internal virtual void OnPress(PointerEventData e) { }
    internal virtual void OnClick(PointerEventData e) { }
    internal virtual bool WantsDrag => false;
    internal virtual void OnDragged(PointerEventData e) { }
}
