/*
 * Drives the level and mode menus in a headless host and checks which mission is chosen, which are
 * locked, and which scene each choice leads to. A test stores its starting preferences through the
 * callback of MenusHost.Start, then acts by clicking object paths or by calling the menu
 * components directly. Results are read back from component fields, shown texts and the same
 * preferences. Choosing a mission only moves the selection; it is the play and next buttons that
 * store the level or open the loading panel.
 */
using System.Globalization;
using Varkhan.Engine;

namespace Varkhan.Game.Tests;

public sealed class MenusLevelSelectionTests
{
    private const string Levels = MenusHost.Canvas + "/Menus/LevelSelection";
    private const string Modes = MenusHost.Canvas + "/Menus/ModeSelection";

    /// <summary>
    /// Next 3 brings the host up on level selection, so the tests can click under Levels at once;
    /// the mode menu test stores 4 instead. The other two values decide how many missions are open
    /// and which mode the menu works in.
    /// </summary>
    private static HeadlessHost OpenLevels(int unlocked, int mode = 1) => MenusHost.Start(h =>
    {
        h.Prefs.SetInt("LevelsOfStory_One", unlocked);
        h.Prefs.SetInt("Mode", mode);
        h.Prefs.SetInt("Next", 3);
    });

    /// <summary>
    /// Looked up again on each use through the current handler, so it needs a started host.
    /// </summary>
    private static LevelSelect Select => MenusHost.Handler.levelSelection!.GetComponent<LevelSelect>()!;

    /// <summary>
    /// The chosen index is the open count minus one, and a page holds five missions: 6 open gives
    /// index 5 and page 5 / 5 = 1, while 5 open gives index 4, still on page 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 0, 0)]
    [InlineData(5, 4, 0)]
    [InlineData(6, 5, 1)]
    [InlineData(20, 19, 3)]
    [InlineData(25, 19, 3)]
    public void The_newest_open_mission_is_chosen_on_its_page_and_later_ones_are_locked(int unlocked, int chosen, int page)
    {
        using var host = OpenLevels(unlocked);
        var s = Select;
        // Same range the menu must write back to the preference: 0 becomes 1, so one mission is
        // open for a fresh profile, and 25 becomes 20, the number of mission buttons.
        int open = Math.Clamp(unlocked, 1, 20);
        Assert.Equal(open, host.Prefs.GetInt("LevelsOfStory_One"));
        Assert.Equal(chosen, s.levelCounter);
        Assert.Equal(page, s.levelPageCounter);
        Assert.Equal(new[] { 0, 1, 2, 3 }.Select(p => p == page), s.levelsPage.Select(p => p.activeSelf));
        Assert.Equal((page + 1) + " / 4", host.TextOf(Levels + "/PageText"));
        for (int i = 0; i < 20; i++)
        {
            // Children are found by position: 0 holds the number, 1 the lock and 2 the selection
            // marker. Reordering them in the menu breaks these checks.
            var b = s.levelsOfStoryOne[i];
            Assert.Equal((i + 1).ToString(CultureInfo.InvariantCulture), b.transform.GetChild(0).gameObject.GetComponent<Text>()!.text);
            Assert.Equal(i >= open, b.transform.GetChild(1).gameObject.activeSelf);
            Assert.Equal(i < open, b.GetComponent<Button>()!.interactable);
            Assert.Equal(i == chosen, b.transform.GetChild(2).gameObject.activeSelf);
            Assert.Equal(i == chosen ? "toggle.on" : "button", b.GetComponent<Image>()!.look);
        }
        var data = GameData.Shared;
        Assert.Equal("MISSION NO. " + data.levelName_StoryOne[chosen], host.TextOf(Levels + "/Objective/MissionNumber"));
        Assert.Equal("Exp +" + data.levelExperience, host.TextOf(Levels + "/Objective/ExpText"));
        Assert.Equal("Reward " + data.levelCash_StoryOne[chosen], host.TextOf(Levels + "/Objective/RewardText"));
        // Counted beforehand so that only cues from the next 0.15 seconds matter. In that time the
        // objective types exactly one letter, with one sound.
        int typing = host.Audio.Played.Count(p => p.Clip == "typing");
        host.RunSeconds(0.15f);
        Assert.Equal(data.levelObjectives_StoryOne[chosen][..1], host.TextOf(Levels + "/Objective/ObjectiveText"));
        Assert.Equal(1, host.Audio.Played.Count(p => p.Clip == "typing") - typing);
    }

    [Fact]
    public void Page_arrows_stop_at_the_first_and_last_page_and_a_click_chooses_an_open_mission()
    {
        using var host = OpenLevels(8);
        var s = Select;
        // Eight open missions start the menu on index 7, page 1, so the first press reaches page 0
        // and the second must change nothing.
        host.Click(Levels + "/PreviousButton");
        Assert.Equal(0, s.levelPageCounter);
        host.Click(Levels + "/PreviousButton");
        Assert.Equal(0, s.levelPageCounter);
        Assert.True(s.levelsPage[0].activeSelf);
        host.Click(Levels + "/Missions/Page1/Mission3");
        Assert.Equal(2, s.levelCounter);
        // Three presses lead from page 0 to page 3; the other two must be held at the last page.
        for (int i = 0; i < 5; i++) host.Click(Levels + "/NextPageButton");
        Assert.Equal(3, s.levelPageCounter);
        Assert.True(s.levelsPage[3].activeSelf);
        Assert.False(host.CanClick(Levels + "/Missions/Page4/Mission16")); // locked
    }

    [Fact]
    public void Outside_the_first_story_a_mission_click_moves_only_the_marker()
    {
        using var host = OpenLevels(6, mode: 2);
        var s = Select;
        Assert.Equal(6, s.levelCounter); // InitializeLevels set the count; LoadLevel left it in mode 2
        // The marker goes to button 1 although levelCounter keeps its 6. In mode 1 the same stored
        // count would have given index 5.
        s.LoadLevel(1);
        Assert.Equal(6, s.levelCounter);
        Assert.True(s.levelsOfStoryOne[1].transform.GetChild(2).gameObject.activeSelf);
    }

    /// <summary>
    /// The scene does not simply follow odd and even numbers: 17 gives the first story's scene.
    /// Missions 24 and 25 lie beyond the 20 buttons and still get a name, and -1 falls back to the
    /// first story.
    /// </summary>
    [Theory]
    [InlineData(0, "StoryOne_Levels")]
    [InlineData(1, "StoryTwo_Levels")]
    [InlineData(10, "StoryOne_Levels")]
    [InlineData(11, "StoryTwo_Levels")]
    [InlineData(17, "StoryOne_Levels")]
    [InlineData(24, "StoryTwo_Levels")]
    [InlineData(25, "StoryOne_Levels")]
    [InlineData(-1, "StoryOne_Levels")]
    public void Each_mission_has_its_story_scene(int mission, string scene)
    {
        using var host = MenusHost.Start();
        Assert.Equal(scene, Select.DertermineLevel(mission));
    }

    [Fact]
    public void Play_tells_the_player_when_the_mission_s_scene_is_missing_and_otherwise_loads_it_behind_the_loading_panel()
    {
        using var host = OpenLevels(3);
        // Three open missions choose index 2, which plays in the second story's scene, so this
        // name is the one to spoil. The level preference is stored even though the scene cannot be
        // loaded.
        Select.storySceneName_Two = "NoSuchScene";
        host.Click(Levels + "/Objective/PlayButton");
        Assert.Equal(2, host.Prefs.GetInt("CurrentLevelOfStoryOne"));
        Assert.Equal(CanvasHandler.SceneUnavailableMessage, host.TextOf(MenusHost.Popups + "/InfoPopup/Window/InfoText"));
        // Waits long enough to show that no delayed load follows the message.
        host.RunSeconds(12f);
        Assert.Equal(MenuScene.Name, host.SceneName);

        Select.storySceneName_Two = "StoryTwo_Levels";
        host.Click(MenusHost.Popups + "/InfoPopup/Window/OkButton");
        host.Click(Levels + "/Missions/Page1/Mission2");
        host.Click(Levels + "/Objective/PlayButton");
        Assert.Equal(1, host.Prefs.GetInt("CurrentLevelOfStoryOne"));
        Assert.True(host.IsActive(MenusHost.Popups + "/Loading"));
        host.RunSeconds(5.2f);
        Assert.Equal("Setting Up Scene...", host.TextOf(MenusHost.Popups + "/Loading/Message"));
        Assert.True(host.RunUntil(() => host.SceneName == "StoryTwo_Levels", 60 * 7));
    }

    [Fact]
    public void The_mode_menu_starts_on_the_campaign_and_next_follows_the_stored_mode()
    {
        // The stored mode 4 is replaced by 1 when the menu comes up, so the highlight and the
        // preference agree on the campaign.
        using var host = MenusHost.Start(h => { h.Prefs.SetInt("Mode", 4); h.Prefs.SetInt("Next", 4); });
        var m = MenusHost.Handler.menusList[(int)MenuNames.MODE_SELECTION]!.GetComponent<ModeSelectionMenuManager>()!;
        Assert.Equal(1, host.Prefs.GetInt("Mode"));
        Assert.Equal("toggle.on", m.campaignButton!.look);
        Assert.False(host.CanClick(Modes + "/TeamBattleButton"));

        m.zombieModeName = "NoSuchScene";
        // Called directly, this stores mode 2 but leaves the button looks alone. Only the real
        // click further down moves the highlight.
        m.OnClick_SelectMode(2);
        Assert.Equal(("toggle.on", "button"), (m.campaignButton.look, m.zombieButton!.look));
        int clicks = host.Audio.Played.Count;
        // Mode 7 is refused, so the preference keeps 2, yet the press still makes its one sound.
        m.OnClick_SelectMode(7);
        Assert.Equal(2, host.Prefs.GetInt("Mode"));
        Assert.Equal(clicks + 1, host.Audio.Played.Count);

        host.Click(Modes + "/ZombieButton");
        Assert.Equal(("button", "toggle.on"), (m.campaignButton.look, m.zombieButton.look));
        host.Click(Modes + "/NextButton");
        Assert.Equal(CanvasHandler.SceneUnavailableMessage, host.TextOf(MenusHost.Popups + "/InfoPopup/Window/InfoText"));
        Assert.False(host.IsActive(MenusHost.Popups + "/Loading"));
        MenusHost.Handler.OnClick_CloseSubMenu();

        // Written straight to the preference to get past the check in OnClick_SelectMode. With 0
        // or 6 stored, next must neither leave the menu nor open a popup.
        foreach (int stored in new[] { 0, 6 })
        {
            host.Prefs.SetInt("Mode", stored);
            m.OnClick_Next();
            Assert.Equal(MenuNames.MODE_SELECTION, MenusHost.Handler.currentMenuName);
            Assert.False(MenusHost.Handler.isSubMenuVisible);
        }
        host.Click(Modes + "/CampaignButton");
        host.Click(Modes + "/NextButton");
        Assert.Equal(MenuNames.LEVEL_SELECTION, MenusHost.Handler.currentMenuName);

        host.PressKey(Key.Escape);
        Assert.Equal(MenuNames.MODE_SELECTION, MenusHost.Handler.currentMenuName);
        // Mode 4 skips level selection and goes through the loading panel straight to its own
        // scene.
        m.OnClick_SelectMode(4);
        m.OnClick_Next();
        Assert.True(host.IsActive(MenusHost.Popups + "/Loading"));
        Assert.True(host.RunUntil(() => host.SceneName == "DefendTheBase", 60 * 12));
    }
}
