using Varkhan.Engine;

namespace Varkhan.Kit.Tweening;

/// <summary>Fades a panel through its canvas group (one is added when missing).</summary>
public sealed class FadeTween : Tween
{
    public float from;
    public float to = 1f;

    protected override void Apply(float k)
    {
        var group = GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        group.alpha = MathUtil.Clamp01(from + (to - from) * k);
    }
}
