using Varkhan.Engine;

namespace Varkhan.Kit.Tweening;

/// <summary>Scales a UI element about its pivot: pops in, or pulses to draw the eye.</summary>
public sealed class ScaleTween : Tween
{
    public Vector2 from = new(0.8f, 0.8f);
    public Vector2 to = Vector2.One;

    protected override void Apply(float k)
    {
        var rt = GetComponent<RectTransform>();
        if (rt != null) rt.scale = from + (to - from) * k;
    }
}
