namespace Varkhan.Engine;

/// <summary>
/// Where a UI element sits inside its parent. Anchors are fractions of the parent rect (0,0 top-left,
/// 1,1 bottom-right); the element's pivot is placed at the anchor reference point plus
/// <see cref="anchoredPosition"/>; <see cref="sizeDelta"/> is the size beyond the anchors' span.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100f, 100f);
    /// <summary>Extra scale about the pivot (tweens use it for pops and pulses).</summary>
    public Vector2 scale = Vector2.One;

    /// <summary>The rectangle in canvas units.</summary>
    public Rect CanvasRect
    {
        get
        {
            var parentRt = transform.parent?.gameObject.GetComponent<RectTransform>();
            return parentRt != null ? RectInside(parentRt.CanvasRect) : RootRect();
        }
    }

    /// <summary>
    /// The rectangle in canvas units inside a parent whose rectangle is <paramref name="p"/> (what
    /// <see cref="CanvasRect"/> gives when the parent has a rect transform): a walk down the tree works each
    /// one out once from its parent's instead of climbing to the root for every element.
    /// </summary>
    public Rect RectInside(Rect p)
    {
        float minX = p.x + anchorMin.X * p.width, maxX = p.x + anchorMax.X * p.width;
        float minY = p.y + anchorMin.Y * p.height, maxY = p.y + anchorMax.Y * p.height;
        float w = maxX - minX + sizeDelta.X, h = maxY - minY + sizeDelta.Y;
        float refX = minX + (maxX - minX) * pivot.X, refY = minY + (maxY - minY) * pivot.Y;
        float px = refX + anchoredPosition.X, py = refY + anchoredPosition.Y;
        float sw = w * scale.X, sh = h * scale.Y;
        return new Rect(px - pivot.X * sw, py - pivot.Y * sh, sw, sh);
    }

    /// <summary>The rectangle of an element whose parent has no rect transform: its canvas, or the reference size.</summary>
    public Rect RootRect()
    {
        var canvas = GetComponent<Canvas>();
        var size = canvas?.CanvasSize ?? new Vector2(1920, 1080);
        return new Rect(0, 0, size.X, size.Y);
    }

    public Vector2 rectSize => CanvasRect.size;

    /// <summary>Fills the parent, inset by the given margins.</summary>
    public RectTransform Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = new Vector2(-(left + right), -(top + bottom));
        anchoredPosition = new Vector2((left - right) / 2f, (top - bottom) / 2f);
        return this;
    }

    /// <summary>A fixed size at an anchor point of the parent (both anchors at <paramref name="anchor"/>).</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivotAt = null)
    {
        anchorMin = anchorMax = anchor;
        pivot = pivotAt ?? anchor;
        anchoredPosition = position;
        sizeDelta = size;
        return this;
    }

    public Canvas? canvas => GetComponentInParent<Canvas>();
}
