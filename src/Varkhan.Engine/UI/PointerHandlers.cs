namespace Varkhan.Engine;

/// <summary>What the event system tells a component under the pointer.</summary>
public sealed class PointerEventData
{
    public Vector2 position;      // canvas units
    public Vector2 delta;         // canvas units since the last event
    public Vector2 pressPosition; // canvas units
    public Vector2 screenPosition;
    public Vector2 screenDelta;
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData e); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData e); }
public interface IScrollHandler { void OnScroll(float delta); }
