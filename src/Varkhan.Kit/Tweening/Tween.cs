using Varkhan.Engine;

namespace Varkhan.Kit.Tweening;

public enum TweenLoop { Once, Loop, PingPong }

public enum Ease { Linear, OutQuad, InOutSine, OutBack }

/// <summary>
/// Animates something from a start to an end over <see cref="duration"/> seconds after
/// <see cref="delay"/>. With <see cref="playOnEnable"/> (the default) it plays from the beginning each time
/// its object is shown, so a panel replays its opening animation. Time is the game's scaled time unless
/// <see cref="ignoreTimeScale"/> is set (panels shown while the game is frozen).
/// </summary>
public abstract class Tween : Component
{
    public float duration = 0.5f;
    public float delay;
    public TweenLoop loop = TweenLoop.Once;
    public Ease ease = Ease.OutQuad;
    public bool playOnEnable = true;
    public bool ignoreTimeScale;

    private float elapsed;
    private bool playing;

    public bool IsPlaying => playing;

    /// <summary>Raw progress of the current cycle, 0 to 1 (before easing).</summary>
    public float Progress { get; private set; }

    public readonly UiEvent onComplete = new();

    protected override void OnEnable()
    {
        if (playOnEnable) Restart();
    }

    /// <summary>Plays from the beginning.</summary>
    public void Restart()
    {
        elapsed = 0f;
        Progress = 0f;
        playing = true;
        Apply(Evaluate(0f));
    }

    /// <summary>Continues from where it was paused.</summary>
    public void Play() => playing = true;

    public void Pause() => playing = false;

    /// <summary>Stops and puts the target back to its start, as if the tween never ran.</summary>
    public void ResetToStart()
    {
        playing = false;
        elapsed = 0f;
        Progress = 0f;
        Apply(Evaluate(0f));
    }

    /// <summary>Jumps to the end and stops.</summary>
    public void Finish()
    {
        playing = false;
        Progress = 1f;
        Apply(Evaluate(loop == TweenLoop.PingPong ? 0f : 1f));
    }

    protected override void Update()
    {
        if (!playing) return;
        elapsed += ignoreTimeScale ? Time.unscaledDeltaTime : Time.deltaTime;
        float t = elapsed - delay;
        if (t < 0f) return;
        float d = MathF.Max(duration, 1e-4f);
        switch (loop)
        {
            case TweenLoop.Once:
                Progress = MathF.Min(1f, t / d);
                Apply(Evaluate(Progress));
                if (Progress >= 1f)
                {
                    playing = false;
                    onComplete.Invoke();
                }
                break;
            case TweenLoop.Loop:
                Progress = t / d % 1f;
                Apply(Evaluate(Progress));
                break;
            case TweenLoop.PingPong:
                float cycle = t / d % 2f;
                Progress = cycle <= 1f ? cycle : 2f - cycle;
                Apply(Evaluate(Progress));
                break;
        }
    }

    private float Evaluate(float t) => ease switch
    {
        Ease.OutQuad => 1f - (1f - t) * (1f - t),
        Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
        Ease.OutBack => 1f + 2.70158f * MathF.Pow(t - 1f, 3) + 1.70158f * MathF.Pow(t - 1f, 2),
        _ => t,
    };

    /// <summary>Puts the target at eased progress <paramref name="k"/> (0 start, 1 end; may overshoot).</summary>
    protected abstract void Apply(float k);
}
