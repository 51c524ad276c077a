using Varkhan.Engine;

namespace Varkhan.Kit.Touch;

/// <summary>
/// The movement stick: drag its knob with the pointer, or use WASD, the arrows or a gamepad stick while it
/// is shown. Writes <see cref="VirtualInput.move"/> every frame (zero while hidden).
/// </summary>
public sealed class TouchJoystick : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>Canvas units the knob may travel from the centre.</summary>
    public float radius = 110f;
    public RectTransform? knob;
    public Vector2 value { get; private set; }

    private Vector2 drag;
    private bool dragging;

    public bool Usable
    {
        get
        {
            if (!isActiveAndEnabled) return false;
            for (var t = transform; t != null; t = t.parent)
                if (t.gameObject.GetComponent<CanvasGroup>() is { interactable: false }) return false;
            return true;
        }
    }

    public void OnPointerDown(PointerEventData e)
    {
        dragging = true;
        drag = Vector2.Zero;
    }

    public void OnDrag(PointerEventData e)
    {
        drag = e.position - e.pressPosition;
        if (drag.Length() > radius) drag = Vector2.Normalize(drag) * radius;
    }

    public void OnPointerUp(PointerEventData e)
    {
        dragging = false;
        drag = Vector2.Zero;
    }

    protected override void Update()
    {
        var input = VirtualInput.Of(World);
        if (!Usable) { value = Vector2.Zero; input.move = Vector2.Zero; return; }
        // Canvas y points down; the stick's y is forward.
        var v = dragging ? new Vector2(drag.X, -drag.Y) / radius : Vector2.Zero;
        var keys = new Vector2(Input.GetAxis("Horizontal"), Input.GetAxis("Vertical"));
        if (keys.LengthSquared() > 1e-4f) v = keys;
        if (v.LengthSquared() > 1f) v = Vector2.Normalize(v);
        value = v;
        input.move = v;
        if (knob != null) knob.anchoredPosition = new Vector2(v.X, -v.Y) * radius;
    }

    protected override void OnDisable()
    {
        value = Vector2.Zero;
        dragging = false;
        VirtualInput.Of(World).move = Vector2.Zero;
    }
}
