using Varkhan.Engine;
using Varkhan.Kit.ThirdPerson;

namespace Varkhan.Game;

/// <summary>
/// Turns what happens in a fight into sound: each blow, block, shot, blast, step and cry plays where it
/// happened, quieter with distance and to the left or right of the view, under the listener volume (so the
/// sound setting and the pause menu silence it like every other cue). Lives on the process-wide services.
/// </summary>
public sealed class FightSounds : Component
{
    [ProcessWide]
    private static FightSounds? instance;

    private readonly Dictionary<FightCue, AudioClip[]> clips = new();
    private AudioClip heavyHit = null!;
    private AudioSource source = null!;
    private FightFeed? feed;
    private int turn;

    /// <summary>Loudness of each cue at arm's length, before distance.</summary>
    public static float BaseVolume(FightCue cue) => cue switch
    {
        FightCue.Swing => 0.32f,
        FightCue.Hit => 0.62f,
        FightCue.Block => 0.55f,
        FightCue.BowDraw => 0.3f,
        FightCue.BowRelease => 0.45f,
        FightCue.ArrowImpact => 0.45f,
        FightCue.GrenadeThrow => 0.35f,
        FightCue.GrenadeBlast => 1f,
        FightCue.Footstep => 0.16f,
        FightCue.Hoof => 0.3f,
        FightCue.Splash => 0.5f,
        FightCue.SwimStroke => 0.24f,
        FightCue.Hurt => 0.42f,
        FightCue.Death => 0.5f,
        _ => 0.5f,
    };

    protected override void Awake()
    {
        if (instance != null && !instance.IsDestroyed && instance != this) { Destroy(gameObject); return; }
        instance = this;
        DontDestroyOnLoad(gameObject);
        var child = new GameObject("FightSounds");
        child.transform.SetParent(transform, false);
        source = child.AddComponent<AudioSource>();
        // Made on workers: the loading screen's first frame does not wait for sounds of a fight to come.
        clips[FightCue.Swing] = new[] { AudioClip.Later(() => FightSynth.Swing(0)), AudioClip.Later(() => FightSynth.Swing(1)), AudioClip.Later(() => FightSynth.Swing(2)) };
        clips[FightCue.Hit] = new[] { AudioClip.Later(() => FightSynth.Hit(0)), AudioClip.Later(() => FightSynth.Hit(1)) };
        heavyHit = AudioClip.Later(() => FightSynth.HeavyHit());
        clips[FightCue.Block] = new[] { AudioClip.Later(() => FightSynth.Block()) };
        clips[FightCue.BowDraw] = new[] { AudioClip.Later(() => FightSynth.BowDraw()) };
        clips[FightCue.BowRelease] = new[] { AudioClip.Later(() => FightSynth.BowRelease()) };
        clips[FightCue.ArrowImpact] = new[] { AudioClip.Later(() => FightSynth.ArrowImpact()) };
        clips[FightCue.GrenadeThrow] = new[] { AudioClip.Later(() => FightSynth.GrenadeThrow()) };
        clips[FightCue.GrenadeBlast] = new[] { AudioClip.Later(() => FightSynth.GrenadeBlast()) };
        clips[FightCue.Footstep] = new[] { AudioClip.Later(() => FightSynth.Footstep(0)), AudioClip.Later(() => FightSynth.Footstep(1)), AudioClip.Later(() => FightSynth.Footstep(2)) };
        clips[FightCue.Hoof] = new[] { AudioClip.Later(() => FightSynth.Hoof(0)), AudioClip.Later(() => FightSynth.Hoof(1)) };
        clips[FightCue.Splash] = new[] { AudioClip.Later(() => FightSynth.Splash()) };
        clips[FightCue.SwimStroke] = new[] { AudioClip.Later(() => FightSynth.SwimStroke()) };
        clips[FightCue.Hurt] = new[] { AudioClip.Later(() => FightSynth.Hurt(0)), AudioClip.Later(() => FightSynth.Hurt(1)), AudioClip.Later(() => FightSynth.Hurt(2)) };
        clips[FightCue.Death] = new[] { AudioClip.Later(() => FightSynth.Death(0)), AudioClip.Later(() => FightSynth.Death(1)), AudioClip.Later(() => FightSynth.Death(2)) };
        clips[FightCue.NoTarget] = new[] { AudioClip.Later(() => FightSynth.NoTarget()) };
        feed = FightFeed.Of(World);
        feed.happened += OnFight;
    }

    protected override void OnDestroy()
    {
        if (instance != this) return;
        instance = null;
        if (feed != null) feed.happened -= OnFight;
    }

    /// <summary>Every clip the fight can play (for a recording's mix-down).</summary>
    public IEnumerable<AudioClip> Clips => clips.Values.SelectMany(c => c).Append(heavyHit);

    /// <summary>How loud a sound <paramref name="distance"/> metres away is, as a share of its base volume.</summary>
    public static float Falloff(FightCue cue, float distance)
    {
        float near = cue == FightCue.GrenadeBlast ? 8f : 3f;
        float far = cue switch { FightCue.GrenadeBlast => 140f, FightCue.Footstep or FightCue.SwimStroke => 30f, _ => 60f };
        if (distance >= far) return 0f;
        float g = near / MathF.Max(near, distance);
        // Fade the last fifth to nothing so a sound does not stop dead at the edge.
        return g * MathUtil.Clamp01((far - distance) / (far * 0.2f));
    }

    private void OnFight(FightEvent e)
    {
        if (!clips.TryGetValue(e.Cue, out var takes)) return;
        var clip = e.Cue == FightCue.Hit && e.Strength >= 1.4f ? heavyHit : Pick(takes, e);
        float volume = BaseVolume(e.Cue) * Strength(e);
        float pan = 0f;
        // The lock-on's "nobody there" is the player's own cue: straight into the ears.
        if (e.Cue != FightCue.NoTarget && Camera.main is { } cam)
        {
            var to = e.Position - cam.transform.position;
            volume *= Falloff(e.Cue, to.Length());
            var flat = MathUtil.Flat(to);
            if (flat.LengthSquared() > 0.04f) pan = Vector3.Dot(Vector3.Normalize(flat), Vector3.Normalize(MathUtil.Flat(cam.transform.right))) * 0.8f;
        }
        if (volume <= 0.005f) return;
        source.PlayOneShot(clip, MathF.Min(1f, volume), pan);
    }

    private static float Strength(FightEvent e) => e.Cue switch
    {
        FightCue.Hit => MathUtil.Clamp(0.6f + e.Strength * 0.4f, 0.6f, 1.3f),
        FightCue.Swing or FightCue.Footstep or FightCue.Hoof or FightCue.Hurt => MathUtil.Clamp(e.Strength, 0.3f, 1.3f),
        _ => 1f,
    };

    private AudioClip Pick(AudioClip[] takes, FightEvent e)
    {
        if (takes.Length == 1) return takes[0];
        // A fighter keeps one voice; other sounds take turns.
        if (e.Cue is FightCue.Hurt or FightCue.Death && e.Who != null) return takes[(e.Who.GetHashCode() & 0x7fffffff) % takes.Length];
        return takes[turn++ % takes.Length];
    }
}
