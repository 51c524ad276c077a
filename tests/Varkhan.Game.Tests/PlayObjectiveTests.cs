/*
 * Checks the objective screen that stands between a loaded mission and play: when its button can
 * be clicked, whether the player is there before the click, and what the defend-the-base variant
 * shows. The first test takes the waiting time from the level's own cut-scene settings, looks
 * shortly before and after it, then clicks and expects a started game with the cut-scene camera
 * off.
 */
namespace Varkhan.Game.Tests;

public class PlayObjectiveTests
{
    [Theory]
    // a mission without a cut-scene, one whose cut-scene may be skipped, one whose must be watched
    [InlineData(1, false, false)]
    [InlineData(3, true, false)]
    [InlineData(10, true, true)]
    public void The_play_button_comes_at_once_after_the_skip_time_or_only_when_a_cut_scene_that_must_be_watched_ends(int mission, bool cutScene, bool mustWatch)
    {
        using var host = PlayHost.Mission(mission);
        var level = LevelManager.instance!;
        Assert.Equal((cutScene, mustWatch), (level.haveCutScene, level.mustWatch));
        var camera = level.cutSceneObjects.FirstOrDefault();
        bool spawnedFirst = !cutScene;
        // No cut-scene means no wait, one that must be watched lasts for its camera's duration,
        // and any other can be left after the level's skip time.
        float wait = !cutScene ? 0f : mustWatch ? camera!.GetComponent<CutSceneCamera>()!.duration : level.cutSceneSkipTime;
        if (wait > 0f)
        {
            Assert.True(camera!.activeInHierarchy);
            // Looks 0.1 seconds before the limit and, after the next 0.2, 0.1 seconds past it: a
            // wait of 5 is checked at 4.9 and 5.1.
            host.RunSeconds(wait - 0.1f);
            Assert.False(host.IsActive(PlayHost.PlayButton));
            if (level.mustWatch) Assert.False(camera.GetComponent<CutSceneCamera>()!.finished);
            host.RunSeconds(0.2f);
        }
        Assert.True(host.CanClick(PlayHost.PlayButton));
        // Without a cut-scene the player already stands in the level; with one, the click below
        // has to spawn him.
        Assert.Equal(spawnedFirst, PlayerSpawnerMenuManager.instance!.currentPlayer != null);
        host.Click(PlayHost.PlayButton);
        Assert.NotNull(PlayerSpawnerMenuManager.instance!.currentPlayer);
        Assert.True(Constants.isGameStarted);
        if (camera != null) Assert.False(camera.activeSelf);
    }

    [Fact]
    public void The_defend_the_base_screen_shows_the_stored_bow_and_the_player_is_there_before_play()
    {
        using var host = PlayHost.Mission(3, mode: 4, scene: "DefendTheBase", before: h => h.Prefs.SetInt("CurrentlySelectedBow", 2));
        var screen = PlayHost.HudOf().levelObjectiveMenu!.GetComponent<LevelObjectiveMenuManager>()!;
        // The stored bow is the index of its picture, so 2 lights the third of six and no other.
        Assert.Equal(new[] { false, false, true, false, false, false }, screen.defendBaseWeaponImages.Select(i => i!.activeSelf));
        Assert.False(host.IsActive(PlayHost.Objective + "/Campaign"));
        Assert.NotNull(PlayerSpawnerMenuManager.instance!.currentPlayer);
        host.RunSeconds(2f);
        Assert.Equal(GameData.Shared.defendBaseModeObjective, host.TextOf(PlayHost.Objective + "/DefendBase/ObjectiveText"));
        PlayHost.PressPlay(host, PlayHost.Objective + "/DefendBase/PlayButton");
        Assert.True(Constants.isGameStarted);
    }
}
