/*
 * Walks through the menus the way a new player would and requires the log to stay free of errors.
 * The short test only builds the menu scene, while the long one goes from the first prize to a
 * loaded mission. Its steps depend on each other, since each click needs the menu or lock state
 * left by the one before, so they cannot be reordered.
 */
using Varkhan.Engine;

namespace Varkhan.Game.Tests;

public sealed class MenusSmokeTests
{
    /// <summary>
    /// Finds errors by the text "error:" in the log lines, so a problem logged in other words goes
    /// unnoticed here.
    /// </summary>
    private static List<string> Errors(HeadlessHost host) => host.Log.Lines.Where(l => l.Contains("error:")).ToList();

    [Fact]
    public void The_menu_scene_builds_without_errors()
    {
        using var host = MenusHost.Start();
        host.RunFrames(10);
        Assert.Empty(Errors(host));
        Assert.True(host.IsActive(MenusHost.Main));
    }

    [Fact]
    public void A_new_player_walks_from_the_first_prize_through_name_and_settings_to_a_mission_without_errors()
    {
        const string story = "StoryOne_Levels";
        using var host = MenusHost.Start();
        // The story map stands in as an empty scene, so the walk reaches it as a player would.
        host.World.Scenes.Register(story, _ => new GameObject("Mission"));
        var main = MenusHost.Main;
        var popups = MenusHost.Popups;

        MenusHost.ClaimFirstPrize(host);
        host.Click(popups + "/InfoPopup/Window/OkButton");
        host.Click(main + "/PlayButton");
        Assert.True(host.RunUntil(() => host.SceneName == story, 60 * 5), "the first press of play goes straight to the first mission");
        // This flag marks the shortcut as used, and the next press of play opens gear selection
        // instead of a mission.
        Assert.True(PlayerDataController.instance!.playerData.usedMainMenuBefore);

        // Back in the menu after the first mission.
        MenusHost.Reload(host);
        host.Click(MenusHost.Canvas + "/TopBar/NameButton");
        var name = popups + "/NamePanel/Window";
        // The name field appears only after the prompt has been typed out.
        host.RunSeconds(2.2f);
        host.Click(name + "/NameInput");
        host.Type("Arun");
        host.Click(name + "/OkButton");
        Assert.Equal("Arun", host.TextOf(MenusHost.Canvas + "/TopBar/NameButton/Name"));

        host.Click(main + "/SettingsButton");
        var settings = popups + "/SettingsPopup/Window";
        host.Click(settings + "/SoundToggle");
        Assert.Equal(0f, AudioListener.volume);
        host.Click(settings + "/HighQuality");
        Assert.Equal(5, host.Prefs.GetInt("Quality"));
        // Escape must close the popup before the walk goes on to the play button.
        host.PressKey(Key.Escape);
        Assert.False(host.IsActive(popups + "/SettingsPopup"));

        host.Click(main + "/PlayButton");
        var gear = MenusHost.Handler.menusList[(int)MenuNames.GEAR_SELECTION]!.Path;
        Assert.True(host.IsActive(gear));
        // The gear tutorial of a new player: the first club, bought and equipped.
        foreach (var step in new[] { "Categories/ClubButton", "GearList/ClubGears/Content/Gear1", "Details/Purchase/BuyButton", "Details/Purchase/EquipButton", "NextButton" })
            host.Click(gear + "/" + step);

        var mode = MenusHost.Canvas + "/Menus/ModeSelection";
        Assert.True(host.IsActive(mode));
        host.Click(mode + "/CampaignButton");
        host.Click(mode + "/NextButton");
        var level = MenusHost.Canvas + "/Menus/LevelSelection";
        Assert.True(host.IsActive(level));
        host.Click(level + "/Missions/Page1/Mission1");
        host.Click(level + "/Objective/PlayButton");
        Assert.True(host.IsActive(popups + "/Loading"));
        Assert.True(host.RunUntil(() => host.SceneName == story, 60 * 15));
        // Stored as an index from zero, so Mission1 is 0.
        Assert.Equal(0, host.Prefs.GetInt("CurrentLevelOfStoryOne"));
        // Checked last so that it covers the log of the whole walk, including the scene changes.
        Assert.Empty(Errors(host));
    }
}
