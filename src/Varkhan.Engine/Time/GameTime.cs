namespace Varkhan.Engine;

/// <summary>
/// The world's clock. The host hands it the real length of each frame; everything else is derived:
/// scaled time follows <see cref="timeScale"/>, fixed steps of <see cref="fixedDeltaTime"/> are taken from
/// scaled time (none while the scale is 0), and one long frame is clamped so a stall cannot explode physics.
/// </summary>
public sealed class GameTime
{
    private float fixedAccumulator;
    private float scale = 1f;

    public float timeScale
    {
        get => scale;
        set => scale = value < 0f ? 0f : value;
    }

    public float deltaTime { get; private set; }
    public float unscaledDeltaTime { get; private set; }
    public float fixedDeltaTime { get; set; } = 0.02f;
    public float maximumDeltaTime { get; set; } = 1f / 3f;
    public float time { get; private set; }
    public float unscaledTime { get; private set; }
    public float fixedTime { get; private set; }
    public int frameCount { get; private set; }
    public bool inFixedStep { get; internal set; }
    internal long fixedStepIndex;

    /// <summary>Scaled delta of the current step: the fixed step inside FixedUpdate, the frame delta elsewhere.</summary>
    public float smoothDeltaTime => inFixedStep ? fixedDeltaTime : deltaTime;

    internal void BeginFixedStep()
    {
        fixedStepIndex++;
        fixedTime += fixedDeltaTime;
        inFixedStep = true;
    }

    internal void BeginFrame(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta)) realDelta = 0f;
        unscaledDeltaTime = MathF.Min(realDelta, maximumDeltaTime);
        deltaTime = unscaledDeltaTime * scale;
        time += deltaTime;
        unscaledTime += unscaledDeltaTime;
        frameCount++;
        fixedAccumulator += deltaTime;
    }

    internal int TakeFixedSteps()
    {
        if (scale <= 0f) return 0;
        int n = 0;
        while (fixedAccumulator >= fixedDeltaTime - 1e-6f && n < 16)
        {
            fixedAccumulator -= fixedDeltaTime;
            n++;
        }
        if (n == 16) fixedAccumulator = 0f;
        return n;
    }
}
