using Varkhan.Engine;

namespace Varkhan.Kit.Touch;

/// <summary>
/// The open part of the screen: dragging on it turns the camera, the mouse wheel zooms, and a click (a press
/// without a drag) presses the first of <see cref="clickButtons"/> that is shown and interactable, which
/// is how the left mouse button attacks. While the window holds the pointer (mouse look) there is no drag to
/// tell apart, so the blow lands on the press itself. It sits behind every other control so buttons win
/// where they are.
/// </summary>
public sealed class TouchLookArea : Component, IPointerDownHandler, IDragHandler, IScrollHandler, IPointerClickHandler
{
    public List<TouchButton> clickButtons = new();
    private bool struckOnPress;

    public void OnPointerDown(PointerEventData e)
    {
        struckOnPress = World.Screen.cursorLocked && PressFirst();
    }

    public void OnDrag(PointerEventData e) => VirtualInput.Of(World).look += e.delta;

    public void OnScroll(float delta) => VirtualInput.Of(World).zoom += delta;

    public void OnPointerClick(PointerEventData e)
    {
        if (!struckOnPress) PressFirst();
        struckOnPress = false;
    }

    private bool PressFirst()
    {
        foreach (var b in clickButtons)
            if (!b.IsDestroyed && b.Usable) { b.Press(); return true; }
        return false;
    }
}
