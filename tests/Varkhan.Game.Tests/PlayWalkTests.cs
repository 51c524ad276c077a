namespace Varkhan.Game.Tests;

/// <summary>
/// A new player's first two missions, with the clicks and keys a person uses: the very first play starts
/// the training mission, the automatic player wins it, the results pay as their tables say, next leads to
/// mission 1 on the other map, and the pause menu's retry goes back to the level menu.
/// </summary>
public class PlayWalkTests
{
    private const string Main = MenusHost.Main;
    private const string Window = PlayHost.Results + "/Window";

    [Fact]
    public void From_the_first_run_through_the_training_mission_and_into_mission_one_and_back_to_the_menu()
    {
        using var host = MenusHost.Start();
        MenusHost.ClaimFirstPrize(host);
        host.Click(MenusHost.Popups + "/InfoPopup/Window/OkButton");
        int cash = host.Prefs.GetInt("Cash");
        Assert.Equal((1, 0, 1, 0), (host.Prefs.GetInt("Mode"), host.Prefs.GetInt("CurrentLevelOfStoryOne"), host.Prefs.GetInt("LevelsOfStory_One"), host.Prefs.GetInt("Experience")));

        // The very first play goes straight into the training mission.
        host.Click(Main + "/PlayButton");
        Assert.True(host.RunUntil(() => host.SceneName == "StoryOne_Levels", 60 * 10));
        host.RunFrames(3);
        Assert.Equal("Level_0", PlayHost.HudOf().currentlyActiveLevel?.name);
        PlayHost.PressPlay(host);
        var walker = new MissionWalker(host);
        Assert.True(walker.PlayToResults(300f), $"the training mission was not won; {walker.Fighter.EnemiesLeft} enemies left");

        // The results: 100 to 199 paid at once, the next mission opened, the experience and its level.
        Assert.Equal("CollectReward", PlayHost.ResultPanel(host));
        Assert.InRange(host.Prefs.GetInt("Cash") - cash, 100, 199);
        Assert.Equal(2, host.Prefs.GetInt("LevelsOfStory_One"));
        Assert.Equal(100, host.Prefs.GetInt("Experience"));
        Assert.Equal((1, 3), (host.Prefs.GetInt("CurrentPlayerLevel"), host.Prefs.GetInt("LevelUp")));
        host.RunSeconds(1.5f);
        host.Click(Window + "/CollectReward/CollectButton");
        Assert.Equal("VictoryTutorial", PlayHost.ResultPanel(host));
        host.Click(Window + "/VictoryTutorial/NextButton");

        // Next: mission 1 lives on the other map.
        Assert.True(host.RunUntil(() => host.SceneName == "StoryTwo_Levels", 60 * 20));
        host.RunFrames(3);
        Assert.Equal(1, host.Prefs.GetInt("CurrentLevelOfStoryOne"));
        Assert.Equal("Level_1", PlayHost.HudOf().currentlyActiveLevel?.name);
        PlayHost.PressPlay(host);
        host.RunSeconds(2f);
        host.Click(PlayHost.Hud + "/PauseButton");
        host.Click(PlayHost.Pause + "/Window/RetryButton");
        Assert.True(host.RunUntil(() => host.SceneName == MenuScene.Name, 60 * 20));
        host.RunFrames(3);
        Assert.Equal(MenuNames.LEVEL_SELECTION, MenusHost.Handler.currentMenuName);

        Assert.Equal(new[] { "Map_01_Level_Start_0", "Map_01_Level_Complete_0", "Map_01_Level_Start_1" }, PlayHost.AnalyticsEvents(host));
    }
}
