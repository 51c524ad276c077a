using Varkhan.Kit.Analytics;

namespace Varkhan.Game.Tests;

/// <summary>A new player's first session, from the first launch to the menu, as one walk with the inputs a person uses.</summary>
public class PlayWalkTests
{
    private const string Results = PlayHost.Results + "/Window";

    [Fact]
    public void A_first_run_plays_mission_zero_is_paid_goes_on_to_mission_one_on_the_other_map_and_retries_from_the_pause_menu()
    {
        using var host = MenusHost.Start();
        Assert.True(AnalyticsTests.RunUntilAnswered(host, () => AnalyticsManager.Instance?.serviceInitialized == true));
        MenusHost.ClaimFirstPrize(host);
        host.Click(MenusHost.Popups + "/InfoPopup/Window/OkButton");
        int cash = host.Prefs.GetInt("Cash"), experience = host.Prefs.GetInt("Experience");
        Assert.Equal(1, host.Prefs.GetInt("LevelsOfStory_One"));

        // The very first press of play goes straight into the training mission.
        host.Click(MenusHost.Main + "/PlayButton");
        Assert.True(host.RunUntil(() => host.SceneName == "StoryOne_Levels" && host.CanClick(PlayHost.PlayButton), 60 * 60), $"in {host.SceneName}");
        Assert.Equal((1, 0), (host.Prefs.GetInt("Mode"), host.Prefs.GetInt("CurrentLevelOfStoryOne")));
        PlayHost.PressPlay(host);
        Assert.True(new MissionWalker(host).PlayToResults(300f), "mission 0 was not won");

        Assert.Equal("CollectReward", PlayHost.ResultPanel(host));
        Assert.InRange(host.Prefs.GetInt("Cash") - cash, 100, 199);
        Assert.Equal(experience + 100, host.Prefs.GetInt("Experience"));
        if (experience + 100 == 100)
        {
            Assert.Equal(1, host.Prefs.GetInt("CurrentPlayerLevel"));
            Assert.Equal(3, host.Prefs.GetInt("LevelUp"));
        }
        Assert.Equal(2, host.Prefs.GetInt("LevelsOfStory_One"));
        host.Click(Results + "/CollectReward/CollectButton");
        Assert.Equal((3, 3), (host.Prefs.GetInt("Tutorials"), host.Prefs.GetInt("AutoFireMode")));

        // Next: mission 1 lives on the other map.
        host.Click(Results + "/VictoryTutorial/NextButton");
        Assert.Equal((1, 1), (host.Prefs.GetInt("Next"), host.Prefs.GetInt("CurrentLevelOfStoryOne")));
        Assert.True(host.RunUntil(() => host.SceneName == "StoryTwo_Levels" && host.CanClick(PlayHost.PlayButton), 60 * 60), $"in {host.SceneName}");
        PlayHost.PressPlay(host);
        host.RunSeconds(1f);

        host.Click(PlayHost.Hud + "/PauseButton");
        Assert.Equal(0f, host.World.Time.timeScale);
        host.Click(PlayHost.Pause + "/Window/RetryButton");
        Assert.Equal(3, host.Prefs.GetInt("Next"));
        Assert.True(host.RunUntil(() => host.SceneName == MenuScene.Name && host.IsActive(MenusHost.Canvas + "/Menus/LevelSelection"), 60 * 60), $"in {host.SceneName}");
        Assert.Equal(1f, host.World.Time.timeScale);

        Assert.Equal(new[] { "Map_01_Level_Start_0", "Map_01_Level_Complete_0", "Map_01_Level_Start_1" },
            LocalAnalyticsService.ReadEventNames(Path.Combine(host.DataPath, LocalAnalyticsService.FileName)));
    }
}
