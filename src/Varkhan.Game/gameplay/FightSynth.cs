using Varkhan.Engine;
using static Varkhan.Game.CueSynth;

namespace Varkhan.Game;

/// <summary>
/// The sounds of a fight, synthesized like the menu cues: steel in the air, blows landing, wood on a shield,
/// the bow's creak and twang, the thunk of an arrow, the grenade's whoosh and boom, feet, hooves, water, and
/// the cries of the hurt and the falling. Several come in two or three takes so a run of them does not
/// sound like one sample repeated.
/// </summary>
public static class FightSynth
{
    public static AudioClip Swing(int take)
    {
        var b = Buffer(0.26f);
        // A whoosh: band-passed noise swelling and dying, a faint falling whistle of the blade.
        Noise(b, 0.02f, 0.22f, 0.55f, 40 + take, 0.18f + take * 0.05f);
        Tone(b, 0.04f, 0.16f, 900 - take * 120, 420, 0.06f, Tri, 0.06f);
        return Clip("swing" + take, b);
    }

    public static AudioClip Hit(int take)
    {
        var b = Buffer(0.28f);
        // A dull thud under a short crack.
        Tone(b, 0, 0.22f, 140 - take * 15, 55, 0.7f, MathF.Sin, 0.002f);
        Noise(b, 0, 0.07f, 0.6f, 50 + take, 0.55f);
        Noise(b, 0.01f, 0.16f, 0.35f, 60 + take, 0.08f);
        return Clip("hit" + take, b);
    }

    public static AudioClip HeavyHit()
    {
        var b = Buffer(0.45f);
        Tone(b, 0, 0.4f, 110, 38, 0.85f, MathF.Sin, 0.002f);
        Noise(b, 0, 0.1f, 0.7f, 71, 0.6f);
        Noise(b, 0.02f, 0.3f, 0.45f, 72, 0.06f);
        return Clip("hit_heavy", b);
    }

    public static AudioClip Block()
    {
        var b = Buffer(0.4f);
        // Wood and iron: a knock with a ringing overtone.
        Noise(b, 0, 0.05f, 0.6f, 80, 0.5f);
        Tone(b, 0, 0.35f, 1240, 1180, 0.22f, MathF.Sin, 0.001f);
        Tone(b, 0, 0.3f, 1870, 1800, 0.12f, MathF.Sin, 0.001f);
        Tone(b, 0, 0.12f, 220, 160, 0.4f, Tri, 0.001f);
        return Clip("block", b);
    }

    public static AudioClip BowDraw()
    {
        var b = Buffer(0.45f);
        // The string creaks up in pitch as the limbs bend.
        for (int i = 0; i < 9; i++) Noise(b, i * 0.045f, 0.03f, 0.18f + i * 0.015f, 90 + i, 0.3f + i * 0.04f);
        Tone(b, 0.02f, 0.4f, 180, 260, 0.08f, Saw, 0.1f);
        return Clip("bow_draw", b);
    }

    public static AudioClip BowRelease()
    {
        var b = Buffer(0.35f);
        Tone(b, 0, 0.3f, 196, 180, 0.5f, Tri, 0.001f);
        Tone(b, 0, 0.2f, 392, 370, 0.2f, Tri, 0.001f);
        Noise(b, 0, 0.03f, 0.4f, 100, 0.7f);
        Noise(b, 0.02f, 0.2f, 0.2f, 101, 0.12f);
        return Clip("bow_release", b);
    }

    public static AudioClip ArrowImpact()
    {
        var b = Buffer(0.22f);
        Noise(b, 0, 0.03f, 0.7f, 110, 0.6f);
        Tone(b, 0, 0.18f, 320, 140, 0.45f, Tri, 0.001f);
        return Clip("arrow_impact", b);
    }

    public static AudioClip GrenadeThrow()
    {
        var b = Buffer(0.4f);
        Noise(b, 0, 0.35f, 0.45f, 120, 0.12f);
        Tone(b, 0, 0.3f, 320, 520, 0.05f, Tri, 0.1f);
        return Clip("grenade_throw", b);
    }

    public static AudioClip GrenadeBlast()
    {
        var b = Buffer(1.6f);
        // A crack, a deep boom and a long rumble falling away.
        Noise(b, 0, 0.06f, 0.9f, 130, 0.9f);
        Tone(b, 0, 0.9f, 70, 28, 0.9f, MathF.Sin, 0.003f);
        Noise(b, 0, 0.5f, 0.7f, 131, 0.12f);
        Noise(b, 0.1f, 1.4f, 0.45f, 132, 0.03f);
        return Clip("grenade_blast", b);
    }

    public static AudioClip Footstep(int take)
    {
        var b = Buffer(0.12f);
        Noise(b, 0, 0.09f, 0.5f, 140 + take, 0.12f + take * 0.03f);
        Tone(b, 0, 0.06f, 95 + take * 12, 60, 0.35f, MathF.Sin, 0.002f);
        return Clip("footstep" + take, b);
    }

    public static AudioClip Hoof(int take)
    {
        var b = Buffer(0.16f);
        Tone(b, 0, 0.1f, 180 + take * 25, 90, 0.55f, Tri, 0.001f);
        Noise(b, 0, 0.05f, 0.45f, 150 + take, 0.35f);
        return Clip("hoof" + take, b);
    }

    public static AudioClip Splash()
    {
        var b = Buffer(0.7f);
        Noise(b, 0, 0.6f, 0.6f, 160, 0.35f);
        for (int i = 0; i < 6; i++) Tone(b, 0.05f + i * 0.07f, 0.06f, 700 + i * 90, 1100 + i * 120, 0.08f, MathF.Sin, 0.003f);
        return Clip("splash", b);
    }

    public static AudioClip SwimStroke()
    {
        var b = Buffer(0.35f);
        Noise(b, 0, 0.3f, 0.35f, 170, 0.2f);
        Tone(b, 0.05f, 0.08f, 600, 900, 0.05f, MathF.Sin, 0.003f);
        return Clip("swim_stroke", b);
    }

    /// <summary>A grunt: a buzzing voice through two vowel bands, falling in pitch. Takes differ in voice.</summary>
    public static AudioClip Hurt(int take)
    {
        var b = Buffer(0.32f);
        float f0 = 150 + take * 35;
        Tone(b, 0, 0.28f, f0, f0 * 0.75f, 0.35f, Saw, 0.01f);
        Tone(b, 0, 0.26f, f0 * 4.6f, f0 * 3.8f, 0.1f, MathF.Sin, 0.01f);
        Noise(b, 0, 0.05f, 0.15f, 180 + take, 0.3f);
        return Clip("hurt" + take, b);
    }

    public static AudioClip Death(int take)
    {
        var b = Buffer(0.9f);
        float f0 = 170 + take * 30;
        Tone(b, 0, 0.7f, f0, f0 * 0.45f, 0.38f, Saw, 0.02f);
        Tone(b, 0, 0.6f, f0 * 3.5f, f0 * 2.2f, 0.1f, MathF.Sin, 0.02f);
        // The body meeting the ground.
        Tone(b, 0.62f, 0.2f, 90, 45, 0.5f, MathF.Sin, 0.002f);
        Noise(b, 0.62f, 0.18f, 0.35f, 190 + take, 0.1f);
        return Clip("death" + take, b);
    }

    public static AudioClip NoTarget()
    {
        var b = Buffer(0.3f);
        Tone(b, 0, 0.1f, 440, 440, 0.3f, Square, 0.003f);
        Tone(b, 0.13f, 0.13f, 330, 330, 0.3f, Square, 0.003f);
        return Clip("no_target", b);
    }
}
