/*
 * Checks the sound cues at two levels: what AudioManager asks the headless audio to play, and the
 * samples that CueSynth generates. The first two tests start the game, run a frame, and clear the
 * record of plays before triggering cues, so that only their own sounds are counted. The third
 * needs no host and compares the generated clips pair by pair.
 */
using Varkhan.Engine;

namespace Varkhan.Game.Tests;

public class AudioCueTests
{
    [Fact]
    public void Two_quick_clicks_restart_the_click_while_two_cues_in_one_frame_layer()
    {
        using var host = GameHost.Start();
        host.RunFrame();
        var audio = AudioManager.instance!;
        host.Audio.Clear();
        audio.Play_ButtonClickSound();
        audio.Play_ButtonClickSound();
        // Both clicks are recorded as plays that are not one-shots, so the second restarts the
        // source. The two cues further down are one-shots and overlap.
        Assert.Equal(2, host.Audio.Played.Count(p => p.Clip == "button_click" && !p.OneShot));
        Assert.True(audio.buttonClickAudioSource!.isPlaying);
        audio.Play_CoinCounter();
        audio.Play_LevelComplete();
        var shots = host.Audio.Played.Where(p => p.OneShot).Select(p => p.Clip).ToArray();
        Assert.Equal(new[] { "coin_counter", "level_complete" }, shots);
    }

    [Fact]
    public void Every_cue_plays_its_own_clip_and_is_silent_at_listener_volume_zero()
    {
        using var host = GameHost.Start();
        host.RunFrame();
        var a = AudioManager.instance!;
        // Muting happens at the listener: the cues are still recorded as played, with a heard
        // volume of zero.
        AudioListener.volume = 0f;
        host.Audio.Clear();
        Action[] cues =
        {
            a.Play_GunPurchased, a.Play_LevelComplete, a.Play_LevelFail, a.Play_Alarm, a.Play_EnemyKilled, a.Play_BombDiffused,
            a.Play_BombPlanted, a.Play_DoorOpened, a.Play_DoorNotOpened, a.Play_TypingSound, a.Play_CoinCounter, a.Play_Medkit,
            a.Play_Grenade, a.Play_NoCash, a.Play_WaveSound, a.Play_30SecRemaining, a.Play_ZombieAttack, a.Play_ZombieDeath,
        };
        foreach (var cue in cues) cue();
        // There are 18 cues in the array, so two sharing a clip would bring the count down to 17.
        Assert.Equal(18, host.Audio.Played.Select(p => p.Clip).Distinct().Count());
        Assert.All(host.Audio.Played, p => Assert.Equal(0f, p.HeardVolume));
    }

    [Fact]
    public void Every_synthesized_cue_sounds_different()
    {
        var clips = new[]
        {
            CueSynth.ButtonClick(), CueSynth.GunPurchased(), CueSynth.LevelComplete(), CueSynth.LevelFail(), CueSynth.Alarm(),
            CueSynth.EnemyKilled(), CueSynth.BombDiffused(), CueSynth.BombPlanted(), CueSynth.DoorOpened(), CueSynth.DoorNotOpened(),
            CueSynth.Typing(), CueSynth.CoinCounter(), CueSynth.Medkit(), CueSynth.Grenade(), CueSynth.NoCash(), CueSynth.NextWave(),
            CueSynth.TimeRemaining30(), CueSynth.ZombieAttack(), CueSynth.ZombieDeath(),
        };
        // A crude fingerprint: length, loudness and zero-crossing rate (rough pitch).
        var prints = clips.Select(c =>
        {
            int zc = 0;
            // A crossing is counted where neighbouring samples differ in sign; zero counts as
            // positive.
            for (int i = 1; i < c.Samples.Length; i++) if (c.Samples[i - 1] < 0 != c.Samples[i] < 0) zc++;
            float rms = MathF.Sqrt(c.Samples.Average(s => s * s));
            // Crossings are divided by the length to make clips of different lengths comparable,
            // with a floor of 0.001 seconds against division by zero.
            return (Len: MathF.Round(c.length, 2), Zc: zc / MathF.Max(c.length, 1e-3f), Rms: rms);
        }).ToArray();
        Assert.All(clips, c => Assert.True(c.Samples.Any(s => MathF.Abs(s) > 0.05f), c.name + " is silent"));
        // Two clips are alike only if all three measures agree. Equal rounded lengths, 400 and 430
        // crossings per second and loudness 0.20 and 0.21 would fail; a clear difference in any
        // one measure passes.
        for (int i = 0; i < prints.Length; i++)
            for (int j = i + 1; j < prints.Length; j++)
                Assert.False(prints[i].Len == prints[j].Len && MathF.Abs(prints[i].Zc - prints[j].Zc) < 50 && MathF.Abs(prints[i].Rms - prints[j].Rms) < 0.02f,
                    $"{clips[i].name} and {clips[j].name} sound alike");
    }
}
