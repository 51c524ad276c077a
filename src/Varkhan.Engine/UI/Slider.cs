/*
 * Holds a number between two limits and shows it by moving the anchors of the fill and handle
 * rectangles. Pointer presses and drags become a fraction of the slider's width, which the
 * normalized setter turns into a value. Each change then passes through Set, which limits, stores
 * and draws the value before any listener hears of it.
 */
namespace Varkhan.Engine;

/// <summary>A horizontal slider, dragged or clicked; <see cref="fillRect"/> and <see cref="handleRect"/> follow its value.</summary>
public sealed class Slider : Selectable
{
    private float val;
    public float minValue;
    public float maxValue = 1f;
    public bool wholeNumbers;
    public readonly UiEvent<float> onValueChanged = new();
    public RectTransform? fillRect;
    public RectTransform? handleRect;

    public float value
    {
        get => val;
        set => Set(value, notify: true);
    }

    public float normalizedValue
    {
        // With limits 2 and 10, a value of 4 gives 0.25. Equal or reversed limits give 0, which
        // avoids a division by zero.
        get => maxValue > minValue ? (val - minValue) / (maxValue - minValue) : 0f;
        set => this.value = minValue + MathUtil.Clamp01(value) * (maxValue - minValue);
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    private void Set(float v, bool notify)
    {
        // Ordering the limits first keeps the clamp range valid even when minValue is above
        // maxValue.
        v = MathUtil.Clamp(v, MathF.Min(minValue, maxValue), MathF.Max(minValue, maxValue));
        if (wholeNumbers) v = MathF.Round(v);
        // Compared before val is overwritten; a repeated value still redraws but raises no event.
        bool changed = MathF.Abs(v - val) > 1e-7f;
        val = v;
        UpdateVisuals();
        if (changed && notify) onValueChanged.Invoke(val);
    }

    private void UpdateVisuals()
    {
        float n = normalizedValue;
        if (fillRect != null) { fillRect.anchorMin = Vector2.Zero; fillRect.anchorMax = new Vector2(n, 1f); fillRect.sizeDelta = Vector2.Zero; fillRect.anchoredPosition = Vector2.Zero; }
        if (handleRect != null) { handleRect.anchorMin = new Vector2(n, 0f); handleRect.anchorMax = new Vector2(n, 1f); handleRect.anchoredPosition = Vector2.Zero; }
    }

    protected internal override void Start() => UpdateVisuals();

    internal override bool WantsDrag => true;

    internal override void OnPress(PointerEventData e) => SetFromPointer(e.position);
    internal override void OnDragged(PointerEventData e) => SetFromPointer(e.position);

    private void SetFromPointer(Vector2 canvasPoint)
    {
        var r = rectTransform.CanvasRect;
        if (r.width <= 0) return;
        // For a rectangle starting at 100 and 200 wide, a pointer at 150 gives 0.25; the setter
        // clamps drags beyond either end.
        normalizedValue = (canvasPoint.X - r.x) / r.width;
    }
}
