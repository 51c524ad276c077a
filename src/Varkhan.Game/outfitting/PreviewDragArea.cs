using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>
/// Marks a preview panel as the place where the pointer turns the preview camera: it knows whether a
/// drag that began on it is under way and whether the pointer is over it.
/// </summary>
public sealed class PreviewDragArea : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    public bool IsDragging { get; private set; }

    public bool IsHovered
    {
        get
        {
            var target = World.Ui.CurrentTarget;
            return target != null && target.gameObject == gameObject;
        }
    }

    public void OnPointerDown(PointerEventData e) => IsDragging = true;

    public void OnPointerUp(PointerEventData e) => IsDragging = false;

    public void OnDrag(PointerEventData e) { }

    protected override void OnDisable() => IsDragging = false;
}
