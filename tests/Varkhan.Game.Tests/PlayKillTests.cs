/*
 * Kills characters in a headless game to check how the emptying of the enemy list, the player's
 * fall and a companion's fall end a session. Each test starts its own host with PlayHost.Mission,
 * presses play, causes the deaths, then reads the static flags in Constants and what the HUD shows
 * while RunSeconds moves game time on. Where the results are due they are looked for at 2.9 and
 * again at 3.1 seconds, which pins the three-second delay from both sides.
 */
namespace Varkhan.Game.Tests;

public class PlayKillTests
{
    [Theory]
    [InlineData(1, true)]
    [InlineData(4, true)]
    [InlineData(7, false)]
    [InlineData(9, false)]
    [InlineData(19, false)]
    public void Killing_every_registered_enemy_wins_three_seconds_later_except_where_the_scripts_win(int mission, bool wins)
    {
        using var host = PlayHost.Mission(mission);
        PlayHost.PressPlay(host);
        int before = host.Prefs.GetInt("TotalEnemyKilled");
        // A copy, because kills empty currentEnemies while the loop runs, and the fallen are still
        // needed for the count and for the check on the put-away bodies.
        var enemies = EnemyManager.instance!.currentEnemies.ToList();
        Assert.NotEmpty(enemies);
        foreach (var e in enemies) PlayHost.Kill(e);
        Assert.Equal(before + enemies.Count, host.Prefs.GetInt("TotalEnemyKilled"));
        Assert.Equal(enemies.Count.ToString(System.Globalization.CultureInfo.InvariantCulture), host.TextOf(PlayHost.Hud + "/KillCounter/Count"));
        // No time has been run since the last kill, so the win is decided by the kill itself; only
        // the results panel waits.
        Assert.Equal(wins, Constants.isPlayerWin && Constants.isLevelMode);
        host.RunSeconds(2.9f);
        Assert.False(PlayHost.ResultsShown(host));
        host.RunSeconds(0.2f);
        Assert.Equal(wins, PlayHost.ResultsShown(host));
        // Play goes on where kills do not win: the bodies are put away five seconds after they fall.
        if (wins) return;
        // 2.9 + 0.2 + 2 makes 5.1 seconds since the kills, just past the five.
        host.RunSeconds(2f);
        Assert.All(enemies, e => Assert.False(e.activeSelf));
    }

    [Fact]
    public void Two_enemies_falling_in_one_frame_empty_the_list_once()
    {
        using var host = PlayHost.Mission(2);
        PlayHost.PressPlay(host);
        int emptied = 0;
        // A named local function, so that the same handler can be taken off again; the event is
        // static and would otherwise keep it after this host is gone.
        void Count() => emptied++;
        EnemyManager.onEnemyDead += Count;
        try
        {
            foreach (var e in EnemyManager.instance!.currentEnemies.ToList()) PlayHost.Kill(e);
            host.RunFrame();
        }
        finally { EnemyManager.onEnemyDead -= Count; }
        Assert.Equal(1, emptied);
    }

    [Theory]
    [InlineData(1, 1, false, true)]
    [InlineData(0, 0, false, false)]
    public void Mission_twelve_is_won_by_the_emptying_after_its_waves(int waves, int again, bool firstWins, bool secondWins)
    {
        using var host = PlayHost.Mission(12);
        PlayHost.PressPlay(host);
        var registry = EnemyManager.instance!;
        registry.Waves = waves;
        // Both rows end with Waves at -1, but only the one that began with a wave to spare is won,
        // so the final count alone does not decide the win.
        foreach (var e in registry.currentEnemies.ToList()) PlayHost.Kill(e);
        Assert.Equal(firstWins, Constants.isPlayerWin);
        Assert.Equal(waves == 1, registry.waveCheck);
        // The task controller brought in the next group; when it falls the emptying rules run again (a
        // report that finds the list already empty runs them as well).
        for (int i = 0; i < again; i++)
        {
            var next = registry.currentEnemies.ToList();
            if (next.Count == 0) registry.EnemyKilled(registry.gameObject);
            foreach (var e in next) PlayHost.Kill(e);
        }
        Assert.Equal(secondWins, Constants.isPlayerWin);
        // Each emptying takes one from Waves: 1 goes to 0 and then -1 over two emptyings, 0 goes
        // to -1 over one.
        Assert.Equal(waves - 1 - again, registry.Waves);
    }

    [Fact]
    public void The_players_fall_loses_the_mission_and_brings_the_results_three_seconds_later()
    {
        using var host = PlayHost.Mission(1);
        PlayHost.PressPlay(host);
        PlayHost.Kill(PlayHost.Player);
        Assert.True(Constants.isGameOver && Constants.isLevelMode);
        Assert.False(Constants.isPlayerWin);
        host.RunSeconds(2.9f);
        Assert.False(PlayHost.ResultsShown(host));
        host.RunSeconds(0.2f);
        Assert.True(PlayHost.ResultsShown(host));
        Assert.Equal("Failed", PlayHost.ResultPanel(host));
    }

    [Fact]
    public void A_companions_fall_marks_the_session_lost_and_stops_the_clock_but_opens_nothing()
    {
        using var host = PlayHost.Mission(6);
        PlayHost.PressPlay(host);
        var companion = PlayerSpawnerMenuManager.instance!.spawnedCompanions.First();
        PlayHost.Kill(companion);
        Assert.True(Constants.isGameOver);
        Assert.False(Constants.isPlayerWin);
        string shown = host.TextOf(PlayHost.Hud + "/TimeMenu/TimerLabel");
        // Longer than the three seconds after which the player's own fall would have brought the
        // results.
        host.RunSeconds(5f);
        Assert.False(PlayHost.ResultsShown(host));
        Assert.Equal(shown, host.TextOf(PlayHost.Hud + "/TimeMenu/TimerLabel"));
    }
}
