/*
 * Computes every cue as an array of float samples. A cue method takes a silent array from Buffer,
 * adds layers to it with Tone and Noise, and passes it to Clip, which limits the peak and wraps
 * the samples. Env shapes the loudness of both kinds of layer, and Square, Saw, Tri or MathF.Sin
 * gives a tone its timbre from a phase in radians. Times are in seconds and pitches in hertz. Cue
 * methods share no state and build a new clip on each call; only the music is cached.
 */
using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>
/// The game's sound cues, synthesized so the game ships no sample files. Each cue has its own shape
/// (pitch, rhythm, timbre) so a player can tell them apart with eyes closed.
/// </summary>
public static class CueSynth
{
    /// <summary>
    /// Samples per second. Buffer lengths, layer positions, pitch steps and the finished clip all
    /// depend on this one value, so they must keep using it together.
    /// </summary>
    public const int Rate = 22050;

    /// <summary>
    /// A new array is all zeros, which is silence, so layers can simply be added. The length is
    /// truncated to whole samples: 0.5 s gives 11025.
    /// </summary>
    internal static float[] Buffer(float seconds) => new float[(int)(seconds * Rate)];

    /// <summary>
    /// Rises linearly from 0 to 1 during the attack, then falls linearly to 0 at length. With
    /// attack 0.1 and length 1.2, both t = 0.05 and t = 0.65 give 0.5. The 1e-4 floor prevents a
    /// division by zero when length equals attack.
    /// </summary>
    internal static float Env(float t, float attack, float length) =>
        t < attack ? t / attack : MathF.Max(0f, 1f - (t - attack) / MathF.Max(1e-4f, length - attack));

    /// <summary>
    /// Adds one note that glides linearly from f0 to f1; equal values hold the pitch. Without a
    /// wave it is a sine.
    /// </summary>
    internal static void Tone(float[] b, float start, float length, float f0, float f1, float vol, Func<float, float>? wave = null, float attack = 0.005f)
    {
        wave ??= MathF.Sin;
        int s0 = (int)(start * Rate), n = (int)(length * Rate);
        float phase = 0f;
        // The second condition cuts a layer off at the end of the buffer instead of overrunning
        // it. Start must not be negative.
        for (int i = 0; i < n && s0 + i < b.Length; i++)
        {
            float t = i / (float)Rate;
            float f = f0 + (f1 - f0) * (t / length);
            // Phase is accumulated sample by sample because the pitch may change. Multiplying the
            // current pitch by the elapsed time would make a glide overshoot its target.
            phase += MathF.Tau * f / Rate;
            b[s0 + i] += wave(phase) * vol * Env(t, attack, length);
        }
    }

    /// <summary>
    /// The fixed seed makes a cue's noise repeat exactly on each build.
    /// </summary>
    internal static void Noise(float[] b, float start, float length, float vol, int seed, float lowpass = 1f)
    {
        var r = new Random(seed);
        int s0 = (int)(start * Rate), n = (int)(length * Rate);
        float y = 0f;
        for (int i = 0; i < n && s0 + i < b.Length; i++)
        {
            float t = i / (float)Rate;
            // One-pole low-pass filter: y moves only the given fraction towards each new random
            // value. At 1 the noise passes unfiltered; smaller values make it duller and also
            // quieter.
            y += ((float)r.NextDouble() * 2f - 1f - y) * lowpass;
            b[s0 + i] += y * vol * Env(t, 0.002f, length);
        }
    }

    internal static float Square(float p) => MathF.Sin(p) >= 0 ? 0.6f : -0.6f;
    /// <summary>
    /// Ramps from -1 to 1 once per turn, so half a turn gives 0. It needs a phase that is not
    /// negative, which Tone supplies by starting at 0 and adding positive pitches.
    /// </summary>
    internal static float Saw(float p) => (p / MathF.Tau % 1f) * 2f - 1f;
    /// <summary>
    /// Asin of sin folds the phase into a triangle between -π/2 and π/2, and the factor scales that
    /// to -1..1. A phase of π/4 gives 0.5.
    /// </summary>
    internal static float Tri(float p) => MathF.Asin(MathF.Sin(p)) * (2f / MathF.PI);

    /// <summary>
    /// Scales the array in place, and only downwards: a peak of 1.9 halves every sample, while a
    /// quiet cue keeps its level. The array must not be empty, or Max throws.
    /// </summary>
    internal static AudioClip Clip(string name, float[] b)
    {
        float peak = b.Max(MathF.Abs);
        if (peak > 0.95f) for (int i = 0; i < b.Length; i++) b[i] *= 0.95f / peak;
        return new AudioClip(name, b, Rate);
    }

    public static AudioClip ButtonClick()
    {
        var b = Buffer(0.06f);
        Tone(b, 0, 0.05f, 1800, 1200, 0.5f, Tri, 0.001f);
        Noise(b, 0, 0.02f, 0.15f, 1, 0.5f);
        return Clip("button_click", b);
    }

    /// <summary>
    /// Each note starts 0.02 s before the previous one ends, so the three rising notes run
    /// together.
    /// </summary>
    public static AudioClip GunPurchased()
    {
        var b = Buffer(0.5f);
        Tone(b, 0.00f, 0.12f, 988, 988, 0.35f, Tri);
        Tone(b, 0.10f, 0.12f, 1319, 1319, 0.35f, Tri);
        Tone(b, 0.20f, 0.28f, 1976, 1976, 0.30f, Tri);
        Noise(b, 0.0f, 0.08f, 0.1f, 2, 0.9f);
        return Clip("purchase", b);
    }

    /// <summary>
    /// Notes start every 0.16 s and the fourth is held until 1.18 s. A triangle tone an octave
    /// below it enters at the same moment, 0.48 s.
    /// </summary>
    public static AudioClip LevelComplete()
    {
        var b = Buffer(1.3f);
        float[] notes = { 523, 659, 784, 1047 };
        for (int i = 0; i < notes.Length; i++) Tone(b, i * 0.16f, i == 3 ? 0.7f : 0.2f, notes[i], notes[i], 0.3f, Square);
        Tone(b, 0.48f, 0.75f, 523, 523, 0.2f, Tri);
        return Clip("level_complete", b);
    }

    public static AudioClip LevelFail()
    {
        var b = Buffer(1.2f);
        float[] notes = { 392, 370, 349, 262 };
        for (int i = 0; i < notes.Length; i++) Tone(b, i * 0.25f, i == 3 ? 0.6f : 0.26f, notes[i], notes[i] * (i == 3 ? 0.9f : 1f), 0.3f, Saw);
        return Clip("level_fail", b);
    }

    /// <summary>
    /// Four falling sweeps of 0.22 s at 0.25 s intervals, leaving 0.03 s of silence between them.
    /// </summary>
    public static AudioClip Alarm()
    {
        var b = Buffer(1.0f);
        for (int i = 0; i < 4; i++) Tone(b, i * 0.25f, 0.22f, 880, 660, 0.35f, Square);
        return Clip("alarm", b);
    }

    public static AudioClip EnemyKilled()
    {
        var b = Buffer(0.4f);
        Tone(b, 0, 0.35f, 220, 60, 0.5f, Saw);
        Noise(b, 0, 0.15f, 0.3f, 3, 0.3f);
        return Clip("enemy_killed", b);
    }

    public static AudioClip BombDiffused()
    {
        var b = Buffer(0.6f);
        Tone(b, 0, 0.1f, 1200, 1200, 0.3f, Square);
        Tone(b, 0.15f, 0.4f, 600, 1500, 0.3f, Tri);
        return Clip("bomb_defused", b);
    }

    public static AudioClip BombPlanted()
    {
        var b = Buffer(0.7f);
        for (int i = 0; i < 3; i++) Tone(b, i * 0.2f, 0.08f, 2000, 2000, 0.3f, Square);
        return Clip("bomb_planted", b);
    }

    public static AudioClip DoorOpened()
    {
        var b = Buffer(0.8f);
        Tone(b, 0, 0.7f, 110, 160, 0.3f, Saw, 0.05f);
        Noise(b, 0.6f, 0.15f, 0.35f, 4, 0.2f);
        return Clip("door_open", b);
    }

    /// <summary>
    /// Two short noise bursts with different seeds make two distinct knocks over a low tone.
    /// </summary>
    public static AudioClip DoorNotOpened()
    {
        var b = Buffer(0.4f);
        Noise(b, 0, 0.1f, 0.5f, 5, 0.25f);
        Noise(b, 0.15f, 0.1f, 0.5f, 6, 0.25f);
        Tone(b, 0, 0.3f, 90, 80, 0.2f, Square);
        return Clip("door_locked", b);
    }

    public static AudioClip Typing()
    {
        var b = Buffer(0.035f);
        Noise(b, 0, 0.03f, 0.5f, 7, 0.8f);
        Tone(b, 0, 0.02f, 3000, 2500, 0.15f);
        return Clip("typing", b);
    }

    /// <summary>
    /// Eight short notes alternate between 1568 and 2088 Hz through i % 2.
    /// </summary>
    public static AudioClip CoinCounter()
    {
        var b = Buffer(0.9f);
        for (int i = 0; i < 8; i++) Tone(b, i * 0.1f, 0.08f, 1568 + (i % 2) * 520, 1568 + (i % 2) * 520, 0.25f, Tri, 0.001f);
        return Clip("coin_counter", b);
    }

    /// <summary>
    /// Both sweeps rise by a factor of 2.25, the second one 0.05 s behind the first.
    /// </summary>
    public static AudioClip Medkit()
    {
        var b = Buffer(0.6f);
        Tone(b, 0, 0.5f, 400, 900, 0.3f, MathF.Sin, 0.05f);
        Tone(b, 0.05f, 0.5f, 600, 1350, 0.2f, MathF.Sin, 0.05f);
        return Clip("medkit", b);
    }

    public static AudioClip Grenade()
    {
        var b = Buffer(1.0f);
        Noise(b, 0, 0.9f, 0.8f, 8, 0.08f);
        Tone(b, 0, 0.6f, 80, 30, 0.5f);
        return Clip("grenade", b);
    }

    public static AudioClip NoCash()
    {
        var b = Buffer(0.45f);
        Tone(b, 0, 0.18f, 220, 220, 0.35f, Square);
        Tone(b, 0.2f, 0.22f, 165, 165, 0.35f, Square);
        return Clip("no_cash", b);
    }

    /// <summary>
    /// The two drones are about a fifth apart (147 and 220 Hz), and their 0.1 s attack makes them
    /// swell in.
    /// </summary>
    public static AudioClip NextWave()
    {
        var b = Buffer(1.4f);
        Tone(b, 0, 1.2f, 147, 147, 0.35f, Saw, 0.1f);
        Tone(b, 0, 1.2f, 220, 220, 0.25f, Saw, 0.1f);
        Noise(b, 0, 0.3f, 0.2f, 9, 0.05f);
        return Clip("next_wave", b);
    }

    public static AudioClip TimeRemaining30()
    {
        var b = Buffer(0.9f);
        for (int i = 0; i < 3; i++) Tone(b, i * 0.3f, 0.12f, 1046, 1046, 0.35f, MathF.Sin, 0.002f);
        return Clip("time_30s", b);
    }

    public static AudioClip ZombieAttack()
    {
        var b = Buffer(0.7f);
        Tone(b, 0, 0.6f, 140, 90, 0.35f, Saw, 0.05f);
        Noise(b, 0, 0.6f, 0.25f, 10, 0.15f);
        return Clip("zombie_attack", b);
    }

    public static AudioClip ZombieDeath()
    {
        var b = Buffer(0.9f);
        Tone(b, 0, 0.85f, 120, 40, 0.4f, Saw, 0.02f);
        Noise(b, 0.1f, 0.5f, 0.2f, 11, 0.1f);
        return Clip("zombie_death", b);
    }

    /// <summary>
    /// Lazy's default mode lets one thread build the clip while others wait. All readers then share
    /// that one clip.
    /// </summary>
    [KeepAcrossGames("the same notes in every game of the process")]
    private static readonly Lazy<AudioClip> music = new(BackgroundMusic);

    /// <summary>The loading screen's music, made once per process (on a worker from the start, see
    /// <see cref="VarkhanGame.Prepare"/>); a caller that comes early waits for it.</summary>
    public static AudioClip Music => music.Value;

    /// <summary>
    /// The task may be ignored: if synthesis fails, Lazy keeps the exception and throws it again to
    /// whoever reads Music.
    /// </summary>
    internal static void MakeMusicInBackground() => Task.Run(() => music.Value);

    /// <summary>A calm looping bed for the menus: a slow drone with a plucked figure over it.</summary>
    public static AudioClip BackgroundMusic()
    {
        // Four bars of 2 s fill the 8 s exactly. Each drone fades in and falls back to zero within
        // its bar, so the loop's seam lies in silence.
        var b = Buffer(8f);
        float[] roots = { 110, 98, 87.3f, 98 };
        for (int bar = 0; bar < 4; bar++)
        {
            Tone(b, bar * 2f, 2f, roots[bar], roots[bar], 0.12f, Tri, 0.3f);
            Tone(b, bar * 2f, 2f, roots[bar] * 1.5f, roots[bar] * 1.5f, 0.06f, MathF.Sin, 0.3f);
            // Plucks every half second alternate between four and three times the root: 440, 330,
            // 440, 330 Hz in the first bar.
            for (int k = 0; k < 4; k++) Tone(b, bar * 2f + k * 0.5f, 0.4f, roots[bar] * (k % 2 == 0 ? 4 : 3), roots[bar] * (k % 2 == 0 ? 4 : 3), 0.05f, Tri, 0.003f);
        }
        return Clip("background_music", b);
    }
}
