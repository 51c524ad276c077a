/*
 * Moves a content rectangle within the component's own rectangle by changing its anchoredPosition.
 * The event system's drag and wheel calls both end in Move, which limits each enabled axis;
 * horizontalNormalizedPosition reads and sets the horizontal offset as a fraction.
 */
namespace Varkhan.Engine;

/// <summary>
/// Scrolls its <see cref="content"/> inside its own rectangle by dragging or the wheel. Disabling the
/// component (or setting both directions off) stops scrolling without hiding anything.
/// </summary>
public sealed class ScrollRect : Component, IDragHandler, IScrollHandler
{
    public RectTransform? content;
    public bool horizontal = true;
    public bool vertical = true;
    public float scrollSensitivity = 60f;

    public void OnDrag(PointerEventData e) => Move(e.delta);

    /// <summary>
    /// The wheel drives one axis: vertical when enabled, otherwise horizontal.
    /// </summary>
    public void OnScroll(float delta) => Move(vertical ? new Vector2(0, delta * scrollSensitivity) : new Vector2(delta * scrollSensitivity, 0));

    private void Move(Vector2 delta)
    {
        if (!isActiveAndEnabled || content == null) return;
        var view = GetComponent<RectTransform>()!.CanvasRect;
        var c = content.CanvasRect;
        var p = content.anchoredPosition;
        if (horizontal)
        {
            // Offsets run from 0 at the start down to a negative end: a 300 view over 1000 of
            // content allows -700 to 0. Content smaller than the view gives 0, which pins it.
            float minX = MathF.Min(0, view.width - c.width);
            p.X = MathUtil.Clamp(p.X + delta.X, minX, 0);
        }
        if (vertical)
        {
            float minY = MathF.Min(0, view.height - c.height);
            p.Y = MathUtil.Clamp(p.Y + delta.Y, minY, 0);
        }
        content.anchoredPosition = p;
    }

    /// <summary>0 = start, 1 = end of the horizontal range.</summary>
    public float horizontalNormalizedPosition
    {
        get
        {
            if (content == null) return 0f;
            var view = GetComponent<RectTransform>()!.CanvasRect;
            float range = content.CanvasRect.width - view.width;
            // An offset of -350 in a range of 700 reads as 0.5; content that fits reads as 0.
            return range <= 0 ? 0f : -content.anchoredPosition.X / range;
        }
        set
        {
            if (content == null) return;
            var view = GetComponent<RectTransform>()!.CanvasRect;
            float range = MathF.Max(0, content.CanvasRect.width - view.width);
            // Works even when horizontal is off or the component is disabled, since it bypasses
            // Move.
            content.anchoredPosition = new Vector2(-MathUtil.Clamp01(value) * range, content.anchoredPosition.Y);
        }
    }
}
