using Varkhan.Engine;

namespace Varkhan.Kit.Tweening;

/// <summary>Moves a UI element between two anchored positions (slides, bobbing pointers).</summary>
public sealed class MoveTween : Tween
{
    public Vector2 from;
    public Vector2 to;

    protected override void Apply(float k)
    {
        var rt = GetComponent<RectTransform>();
        if (rt != null) rt.anchoredPosition = from + (to - from) * k;
    }
}
