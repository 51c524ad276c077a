using Varkhan.Engine;

namespace Varkhan.Kit.Touch;

/// <summary>
/// The open part of the screen: dragging on it turns the camera, the mouse wheel zooms. It sits behind
/// every other control so buttons win where they are.
/// </summary>
public sealed class TouchLookArea : Component, IDragHandler, IScrollHandler
{
    public void OnDrag(PointerEventData e) => VirtualInput.Of(World).look += e.delta;

    public void OnScroll(float delta) => VirtualInput.Of(World).zoom += delta;
}
