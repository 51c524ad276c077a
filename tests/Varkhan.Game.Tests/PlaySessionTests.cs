/*
 * Follows a session from the objective screen to its end. One test compares the screen, the flags
 * and the HUD before and after play is pressed on mission 4; the other lets AutoPlayer fight
 * mission 1 and waits for the game-over panel.
 */
using Varkhan.Kit.ThirdPerson;

namespace Varkhan.Game.Tests;

public class PlaySessionTests
{
    [Fact]
    public void Mission_four_opens_its_objective_and_play_spawns_the_chosen_warrior_and_starts_the_session()
    {
        using var host = PlayHost.Mission(4);
        Assert.Equal("StoryTwo_Levels", host.SceneName);
        Assert.True(host.IsActive(PlayHost.Objective + "/Campaign"));
        // The mission number indexes the first story's texts, although this mission's map is the
        // StoryTwo_Levels scene.
        Assert.Equal(GameData.Shared.levelObjectives_StoryOne[4], host.TextOf(PlayHost.Objective + "/Campaign/ObjectiveText"));
        Assert.NotNull(PlayerSpawnerMenuManager.instance!.currentPlayer);
        Assert.False(Constants.isGameStarted);
        PlayHost.PressPlay(host);
        Assert.True(Constants.isGameStarted);
        Assert.False(host.IsActive(PlayHost.Objective));
        Assert.True(host.IsActive(PlayHost.Hud + "/TimeMenu"));
        Assert.True(host.IsActive(PlayHost.Hud + "/PlayerControls"));
        Assert.NotEmpty(EnemyManager.instance!.currentEnemies);
        host.RunFrame();
        // A Timed level counts down from its time and others count up from zero, so after the
        // first tenth a time of 120 reads as 119.9, and an untimed level as 0.1.
        Assert.Equal(TimeMenuManager.Format(LevelManager.instance!.levelMode == LevelMode.Timed ? LevelManager.instance.time - 0.1f : 0.1f),
            host.TextOf(PlayHost.Hud + "/TimeMenu/TimerLabel"));
    }

    [Fact]
    public void The_automatic_player_wins_mission_one_and_the_results_open_three_seconds_after_the_last_kill()
    {
        using var host = PlayHost.Mission(1);
        PlayHost.PressPlay(host);
        var bot = new AutoPlayer(host);
        Assert.True(bot.PlayUntilDone(120f));
        Assert.True(Constants.isPlayerWin);
        // Only the opening within the limit is checked here; the exact delay is measured in
        // PlayKillTests.
        Assert.True(host.RunUntil(() => host.IsActive(PlayHost.Hud + "/GameOver"), 60 * 5));
    }
}
