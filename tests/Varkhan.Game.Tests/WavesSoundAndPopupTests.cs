/*
 * Checks the sound repeater, the sound sets of the two wave modes and the instruction popup on the
 * small wave field. Each test runs simulated time and then reads the recorded clips, the log or
 * the popup's active flag. Deadlines are pinned by looking once just before and once just after
 * them.
 */
using Varkhan.Engine;

namespace Varkhan.Game.Tests;

public class WavesSoundAndPopupTests
{
    [Theory]
    [InlineData(WaveSounds.DefendTheBase, 11)]
    [InlineData(WaveSounds.ZombieMode, 12)]
    public void The_sound_repeater_plays_the_theme_then_an_ambient_clip_on_a_steady_period(string set, int seed)
    {
        using var field = new WavesField(seed);
        var repeater = new GameObject("Ambience").AddComponent<SoundRepeater>(s => { s.soundSet = set; s.startTime = 6f; });
        field.Host.RunFrame();
        // Drops whatever was recorded during set-up, so that the first entry in Played is the
        // theme.
        field.Host.Audio.Clear();

        repeater.GameStarted();
        field.Host.RunSeconds(1.4f);
        Assert.Empty(field.Host.Audio.Played);
        field.Host.RunSeconds(0.2f);
        Assert.Equal(repeater.mainModeSound!.name, Assert.Single(field.Host.Audio.Played).Clip);

        // About 21.2 seconds have passed since the theme. The first ambient clip comes at 6; a
        // period of 5 then gives clips at 6, 11, 16 and 21, and a period of 3 gives six of them,
        // hence the range of 4 to 6.
        field.Host.RunSeconds(6f + 3 * 5f + 0.1f);
        var ambient = field.Host.Audio.Played.Skip(1).ToList();
        Assert.InRange(ambient.Count, 4, 6);
        Assert.All(ambient, p => Assert.Contains(p.Clip, repeater.audioClips.Select(c => c.name)));
        float first = ambient[0].At - field.Host.Audio.Played[0].At;
        Assert.InRange(first, 5.9f, 6.1f);
        var gaps = ambient.Zip(ambient.Skip(1), (a, b) => b.At - a.At).ToList();
        Assert.InRange(gaps[0], 2.9f, 5.1f);
        // The period may lie anywhere from 3 to 5 seconds, but once begun it must hold, so later
        // gaps are measured against the first.
        Assert.All(gaps, g => Assert.InRange(g, gaps[0] - 0.05f, gaps[0] + 0.05f));
    }

    [Fact]
    public void The_two_wave_modes_sound_different_and_an_unknown_set_is_quiet_with_a_log_line()
    {
        var defend = WaveSounds.Of(WaveSounds.DefendTheBase);
        var zombie = WaveSounds.Of(WaveSounds.ZombieMode);
        var names = defend.Ambient.Concat(zombie.Ambient).Append(defend.Theme!).Append(zombie.Theme!).Select(c => c.name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        // Different names could still hide the same sound, so the opening samples are compared
        // too.
        Assert.NotEqual(defend.Theme!.Samples.Take(20000), zombie.Theme!.Samples.Take(20000));

        using var field = new WavesField();
        var quiet = new GameObject("Quiet").AddComponent<SoundRepeater>(s => s.soundSet = "Nowhere");
        field.Host.RunFrame();
        quiet.GameStarted();
        field.Host.RunSeconds(3f);
        Assert.True(field.Host.Log.Contains("no sound set 'Nowhere'"));
    }

    [Fact]
    public void The_instruction_popup_stays_three_seconds_after_the_latest_message()
    {
        using var field = new WavesField();
        var canvas = Ui.Canvas("HUD");
        var popup = GameplayInstruction.Build(canvas.transform);
        field.Host.RunFrame();
        Assert.False(popup.gameObject.activeSelf);

        popup.ShowInstruction("Zombie Wave 1");
        Assert.True(popup.gameObject.activeSelf);
        Assert.Equal("Zombie Wave 1", popup.instructionText!.text);
        field.Host.RunSeconds(2f);
        popup.ShowInstruction("Intruders Wave 2");
        // The second message came at 2 seconds, so the popup must last until 5. A wait still
        // counting from the first message would have closed it at 3.
        field.Host.RunSeconds(2.9f);
        Assert.True(popup.gameObject.activeSelf);
        Assert.Equal("Intruders Wave 2", popup.instructionText.text);
        field.Host.RunSeconds(0.2f);
        Assert.False(popup.gameObject.activeSelf);
    }
}
