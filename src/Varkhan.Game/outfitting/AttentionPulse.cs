using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>Breathes a highlight in and out in real time, so it also pulses over a paused game.</summary>
public sealed class AttentionPulse : Component
{
    public float period = 1.1f;
    public float grow = 0.06f;
    private float t;

    protected override void Update()
    {
        t += Time.unscaledDeltaTime;
        float s = 1f + grow * (0.5f + 0.5f * MathF.Sin(t * MathF.Tau / period));
        var rt = GetComponent<RectTransform>();
        if (rt != null) rt.scale = new Vector2(s, s);
    }
}
