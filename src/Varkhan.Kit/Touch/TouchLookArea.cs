using Varkhan.Engine;

namespace Varkhan.Kit.Touch;

/// <summary>
/// The open part of the screen: dragging on it turns the camera, the mouse wheel zooms, and a click (a press
/// without a drag) presses the first of <see cref="clickButtons"/> that is shown and interactable, which
/// is how the left mouse button attacks. It sits behind every other control so buttons win where they are.
/// </summary>
public sealed class TouchLookArea : Component, IDragHandler, IScrollHandler, IPointerClickHandler
{
    public List<TouchButton> clickButtons = new();

    public void OnDrag(PointerEventData e) => VirtualInput.Of(World).look += e.delta;

    public void OnScroll(float delta) => VirtualInput.Of(World).zoom += delta;

    public void OnPointerClick(PointerEventData e)
    {
        foreach (var b in clickButtons)
            if (!b.IsDestroyed && b.Usable) { b.Press(); return; }
    }
}
