/*
 * Checks the mission clock: its label format, counting down or up, the thirty-second warning and
 * what happens at zero. The level mode and time limit are set on the level manager after the map
 * loads but before play is pressed, since the clock starts from them. Long waits are skipped by
 * adding to the clock's time field, which holds elapsed seconds even in a countdown, so adding to
 * it shortens the time left.
 */
namespace Varkhan.Game.Tests;

public class PlayClockTests
{
    private const string Label = PlayHost.Hud + "/TimeMenu/TimerLabel";

    /// <summary>
    /// Fractions are dropped, not rounded: 59.98 stays at 59 and does not become a full minute.
    /// 125.5 gives 2 minutes and 5 seconds left over.
    /// </summary>
    [Theory]
    [InlineData(59.98f, "00 : 59")]
    [InlineData(125.5f, "02 : 05")]
    [InlineData(0f, "00 : 00")]
    [InlineData(3599.9f, "59 : 59")]
    public void The_label_shows_whole_minutes_and_the_seconds_left_over(float seconds, string label) =>
        Assert.Equal(label, TimeMenuManager.Format(seconds));

    [Fact]
    public void A_timed_mission_counts_down_sounds_the_warning_once_and_fails_with_time_over_at_zero()
    {
        using var host = PlayHost.Mission(5);
        LevelManager.instance!.levelMode = LevelMode.Timed;
        LevelManager.instance.time = 33f;
        PlayHost.PressPlay(host);
        Assert.Equal("00 : 33", host.TextOf(Label));
        string cue = AudioManager.instance!.timeRemaining30!.name;
        int Cues() => host.Audio.Played.Count(p => p.Clip == cue);
        // 33 - 1.5 leaves about 31.5 s, too early for the cue. Another 1.2 s leaves about 30.3 s,
        // where the label reads 30, and the cue must have sounded by then.
        host.RunSeconds(1.5f);
        Assert.Equal(0, Cues());
        host.RunSeconds(1.2f);
        Assert.Equal(1, Cues());
        // Most of the rest of the time, without playing it out.
        PlayHost.HudOf().timeMenu!.time += 27f;
        // The skip leaves about 3 s on the clock, well inside the limit of 600 frames.
        Assert.True(host.RunUntil(() => PlayHost.ResultsShown(host), 60 * 10));
        Assert.Equal("00 : 00", host.TextOf(Label));
        Assert.Equal(1, Cues());
        Assert.Equal("Failed", PlayHost.ResultPanel(host));
        host.RunSeconds(1f);
        Assert.Equal("TIME OVER !", host.TextOf(PlayHost.Results + "/Window/Failed/ReasonToFail"));
    }

    [Fact]
    public void An_unlimited_mission_counts_up_and_never_runs_out()
    {
        using var host = PlayHost.Mission(1);
        LevelManager.instance!.levelMode = LevelMode.Unlimited;
        PlayHost.PressPlay(host);
        host.RunSeconds(3f);
        Assert.Equal("00 : 03", host.TextOf(Label));
        // Two minutes on, without playing them out.
        PlayHost.HudOf().timeMenu!.time += 122f;
        host.RunSeconds(0.5f);
        // 3 + 122 + 0.5 = 125.5 s elapsed, shown as two minutes and five seconds.
        Assert.Equal("02 : 05", host.TextOf(Label));
        Assert.False(PlayHost.ResultsShown(host));
        Assert.DoesNotContain(host.Audio.Played, p => p.Clip == AudioManager.instance!.timeRemaining30!.name);
    }

    [Fact]
    public void In_a_wave_mode_kills_give_seconds_back_zero_ends_nothing_and_a_new_wave_has_the_full_time_again()
    {
        using var host = PlayHost.Mission(3, mode: 4, scene: "DefendTheBase");
        LevelManager.instance!.levelMode = LevelMode.Timed;
        LevelManager.instance.time = 60f;
        PlayHost.PressPlay(host, PlayHost.Objective + "/DefendBase/PlayButton");
        // The raiders would reach the longhouse long before the clock runs down: the base lets them be here.
        foreach (var b in host.World.FindAll<EnemyLastPoint>(true)) b.enabled = false;
        var clock = PlayHost.HudOf().timeMenu!;
        host.RunSeconds(49.5f);
        // 60 - 49.5 leaves 10.5 s, shown as 10. The 3 s added next make 13.5, which still reads 13
        // after two frames.
        Assert.Equal("00 : 10", host.TextOf(Label));
        clock.AddTime(3f);
        host.RunFrames(2);
        Assert.Equal("00 : 13", host.TextOf(Label));
        // Longer than the 13 s left, so the clock reaches zero and must hold there. Unlike a timed
        // campaign mission, this mode raises neither the results nor the time-over flag.
        host.RunSeconds(20f);
        Assert.Equal("00 : 00", host.TextOf(Label));
        Assert.False(PlayHost.ResultsShown(host));
        Assert.False(Constants.isTimeOver);
        clock.ResetTimeAfterWave();
        host.RunFrames(2);
        // The full 60 s are back, but two frames have already passed, so the whole seconds read
        // 59.
        Assert.Equal("00 : 59", host.TextOf(Label));
    }

    [Fact]
    public void Flags_left_by_a_session_that_never_reached_the_results_do_not_stop_the_next_sessions_clock()
    {
        // The callback runs after the menu has booted and before the map loads, which puts the
        // stale flags in place just as the new session begins.
        using var host = PlayHost.Mission(1, before: _ =>
        {
            // A companion fell (the failure flags) and the player left through the pause menu.
            Constants.isGameOver = true;
            Constants.isGameStarted = true;
            Constants.isTimeOver = true;
        });
        Assert.False(Constants.isGameStarted);
        PlayHost.PressPlay(host);
        host.RunSeconds(3f);
        Assert.Equal("00 : 03", host.TextOf(Label));
    }
}
