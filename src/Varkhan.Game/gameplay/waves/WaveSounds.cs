using Varkhan.Engine;
using static Varkhan.Game.CueSynth;

namespace Varkhan.Game;

/// <summary>
/// The wave modes' own sound: a theme when the fight begins and ambient clips under it. Defend the base
/// sounds like a garrison on the wall (war drums, horns, crows, wind over the palisade); the zombie
/// waves like a graveyard at night (a low drone with a cracked bell, moans, an owl, chains).
/// </summary>
public static class WaveSounds
{
    public const string DefendTheBase = "DefendTheBase";
    public const string ZombieMode = "ZombieMode";

    [KeepAcrossGames("synthesized once; the same in every game")]
    private static readonly Dictionary<string, (AudioClip Theme, AudioClip[] Ambient)> cache = new();
    private static readonly object gate = new();

    /// <summary>The theme and ambient clips of a wave scene's sound set; an unknown name has none.</summary>
    public static (AudioClip? Theme, AudioClip[] Ambient) Of(string set)
    {
        lock (gate)
        {
            if (cache.TryGetValue(set, out var done)) return done;
            (AudioClip, AudioClip[])? made = set switch
            {
                DefendTheBase => (GarrisonTheme(), new[] { WarHorn(), Crows(), WallWind(), DrumRoll() }),
                ZombieMode => (GraveTheme(), new[] { Moan(), Owl(), Chains(), NightHowl() }),
                _ => null,
            };
            if (made == null) return (null, Array.Empty<AudioClip>());
            cache[set] = made.Value;
            return made.Value;
        }
    }

    private static float Drum(float p) => MathF.Sin(p) * (1f + 0.3f * MathF.Sin(p * 0.5f));

    private static AudioClip GarrisonTheme()
    {
        var b = Buffer(6f);
        // Two bars of war drums under a rising horn call in D.
        for (int beat = 0; beat < 12; beat++)
        {
            float t = beat * 0.5f;
            Tone(b, t, 0.35f, 70, 45, beat % 4 == 0 ? 0.45f : 0.3f, Drum, 0.002f);
            Noise(b, t, 0.12f, 0.12f, 100 + beat, 0.25f);
        }
        float[] call = { 147, 220, 196, 294, 262, 220 };
        for (int i = 0; i < call.Length; i++)
        {
            float t = 0.5f + i * 0.8f;
            Tone(b, t, 0.75f, call[i], call[i], 0.16f, Saw, 0.06f);
            Tone(b, t, 0.75f, call[i] * 2f, call[i] * 2f, 0.05f, Tri, 0.06f);
        }
        return Clip("theme_defend", b);
    }

    private static AudioClip WarHorn()
    {
        var b = Buffer(2.4f);
        Tone(b, 0, 2.2f, 110, 116, 0.25f, Saw, 0.4f);
        Tone(b, 0, 2.2f, 165, 174, 0.12f, Saw, 0.4f);
        return Clip("ambient_war_horn", b);
    }

    private static AudioClip Crows()
    {
        var b = Buffer(1.8f);
        for (int i = 0; i < 3; i++) { Tone(b, i * 0.45f, 0.22f, 1150, 700, 0.18f, Square, 0.01f); Noise(b, i * 0.45f, 0.2f, 0.1f, 200 + i, 0.6f); }
        return Clip("ambient_crows", b);
    }

    private static AudioClip WallWind()
    {
        var b = Buffer(2.5f);
        Noise(b, 0, 2.5f, 0.3f, 300, 0.03f);
        Tone(b, 0, 2.5f, 330, 300, 0.03f, MathF.Sin, 0.8f);
        return Clip("ambient_wall_wind", b);
    }

    private static AudioClip DrumRoll()
    {
        var b = Buffer(1.6f);
        for (int i = 0; i < 10; i++) Tone(b, i * 0.13f, 0.2f, 90, 60, 0.12f + i * 0.025f, Drum, 0.002f);
        return Clip("ambient_drum_roll", b);
    }

    private static AudioClip GraveTheme()
    {
        var b = Buffer(6f);
        // A drone on a low B flat with a tritone over it, and a cracked bell every second and a half.
        Tone(b, 0, 6f, 58, 58, 0.2f, Tri, 1.2f);
        Tone(b, 0, 6f, 82, 80, 0.12f, MathF.Sin, 1.5f);
        for (int i = 0; i < 4; i++)
        {
            float t = 0.3f + i * 1.5f;
            Tone(b, t, 1.3f, 392, 388, 0.14f, MathF.Sin, 0.003f);
            Tone(b, t, 1.1f, 555, 549, 0.07f, MathF.Sin, 0.003f);
            Tone(b, t, 0.9f, 987, 975, 0.03f, MathF.Sin, 0.003f);
        }
        Noise(b, 0, 6f, 0.05f, 400, 0.02f);
        return Clip("theme_zombie", b);
    }

    private static AudioClip Moan()
    {
        var b = Buffer(2.2f);
        Tone(b, 0, 2f, 150, 95, 0.3f, Saw, 0.3f);
        Tone(b, 0, 2f, 153, 97, 0.15f, Tri, 0.3f);
        Noise(b, 0.2f, 1.6f, 0.08f, 500, 0.1f);
        return Clip("ambient_moan", b);
    }

    private static AudioClip Owl()
    {
        var b = Buffer(1.6f);
        Tone(b, 0, 0.35f, 420, 380, 0.2f, MathF.Sin, 0.05f);
        Tone(b, 0.55f, 0.7f, 440, 360, 0.22f, MathF.Sin, 0.08f);
        return Clip("ambient_owl", b);
    }

    private static AudioClip Chains()
    {
        var b = Buffer(1.4f);
        for (int i = 0; i < 7; i++) { Tone(b, i * 0.17f, 0.12f, 2600 - i * 90, 2400 - i * 90, 0.06f, Square, 0.001f); Noise(b, i * 0.17f, 0.08f, 0.14f, 600 + i, 0.8f); }
        return Clip("ambient_chains", b);
    }

    private static AudioClip NightHowl()
    {
        var b = Buffer(2.8f);
        Tone(b, 0, 2.6f, 280, 520, 0.16f, MathF.Sin, 0.6f);
        Noise(b, 0, 2.8f, 0.12f, 700, 0.02f);
        return Clip("ambient_night_howl", b);
    }
}
