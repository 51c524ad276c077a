/*
 * Walks the running game through its menu screens and saves pictures of them; the first-run menu
 * at 1280x720 is also compared with a reference. Launch waits for the menu and, when given a
 * set-up, applies it and reloads the scene, so that stored progress decides what opens. The tests
 * then click controls by object path, run some frames for the screen to settle, and take the shot.
 */
using Varkhan.Engine;
using Varkhan.Game;
using Varkhan.Kit.Ads;

namespace Varkhan.Render.Tests;

/// <summary>The menu scene's screens as a player sees them, saved for a person to look at.</summary>
[Collection("Window")]
public class MenuRenderTests
{
    private const string Main = MenuScene.CanvasName + "/Menus/MainMenu";

    /// <summary>
    /// The set-up runs after the menu has opened once, because it needs the live world and player
    /// data; the second load then builds the menu from the changed values. Without a set-up the
    /// session stays a first run. The caller disposes the session.
    /// </summary>
    private static RenderSession Launch(int width, int height, bool ads = false, Action<World>? setUp = null)
    {
        var s = RenderSession.Start(new VarkhanGame(), width, height, options: new GameOptions { AdsDisabled = !ads });
        Assert.True(s.RunUntil(() => s.World.Scenes.ActiveScene.name == MenuScene.Name, 60 * 14), "the menu should come after the start-up screen");
        s.RunFrames(3);
        if (setUp != null)
        {
            setUp(s.World);
            s.World.Scenes.LoadScene(MenuScene.Name);
            s.RunFrames(3);
        }
        return s;
    }

    /// <summary>
    /// Marks the first daily reward and the character visit as done. It dereferences the player
    /// data instance, so it can run only once the game has started, as it does inside Launch.
    /// </summary>
    private static void Returning(World w)
    {
        PlayerDataController.instance!.playerData.claimedFirstDailyReward = true;
        PlayerDataController.instance.playerData.clickedCharacterSelection = true;
    }

    [RenderFact]
    public void The_main_menu_on_a_first_run_offers_only_the_daily_reward()
    {
        foreach (var (w, h) in new[] { (1280, 720), (1920, 1080) })
        {
            using var s = Launch(w, h);
            s.RunFrames(40);
            // Checks the figure apart from the picture, since the menu around an empty preview
            // could still look filled.
            Assert.True(s.Renderer.LastDrawnMeshes > 5, "the character preview should draw its figure");
            var shot = s.Screenshot($"artifacts/screenshots/menu-main-first-run-{w}x{h}.png");
            if (w == 1280) ReferencePictures.AssertMatches(shot);
        }
    }

    [RenderFact]
    public void The_daily_reward_popup_shows_the_week_and_the_claim_button()
    {
        using var s = Launch(1280, 720);
        s.Click(Main + "/DailyRewardButton");
        s.RunFrames(20);
        s.Screenshot("artifacts/screenshots/menu-daily-reward.png");
        s.Click(MenuScene.CanvasName + "/Popups/DailyReward/Window/ClaimButton");
        s.RunFrames(10);
        s.Screenshot("artifacts/screenshots/menu-daily-reward-claimed.png");
    }

    [RenderFact]
    public void Level_selection_on_page_two_shows_open_and_locked_missions()
    {
        using var s = Launch(1920, 1080, setUp: w =>
        {
            Returning(w);
            w.Prefs.SetInt("LevelsOfStory_One", 8);
            // Next picks the screen the reloaded menu opens on: 3 gives level selection here, 4
            // gives mode selection in the mode test.
            w.Prefs.SetInt("Next", 3);
        });
        s.RunFrames(150); // let the objective type out a little
        s.Screenshot("artifacts/screenshots/menu-level-selection-page2.png");

        // A builder that adds nothing, in place under this scene name before the click on Play
        // starts a load.
        s.World.Scenes.Register("StoryTwo_Levels", _ => { });
        s.Click(MenuScene.CanvasName + "/Menus/LevelSelection/Objective/PlayButton");
        s.RunFrames(200);
        s.Screenshot("artifacts/screenshots/menu-loading-mission.png");
    }

    [RenderFact]
    public void The_settings_popup_over_the_main_menu()
    {
        using var s = Launch(1280, 720, setUp: Returning);
        s.Click(Main + "/SettingsButton");
        s.Click(MenuScene.CanvasName + "/Popups/SettingsPopup/Window/MediumQuality");
        s.RunFrames(10);
        s.Screenshot("artifacts/screenshots/menu-settings.png");
    }

    [RenderFact]
    public void The_mode_selection_with_team_battle_not_yet_available()
    {
        using var s = Launch(1280, 720, setUp: w => { Returning(w); w.Prefs.SetInt("Next", 4); });
        s.RunFrames(10);
        s.Screenshot("artifacts/screenshots/menu-mode-selection.png");
    }

    [RenderFact]
    public void A_rewarded_video_covers_the_menu_with_its_countdown()
    {
        using var s = Launch(1280, 720, ads: true, setUp: Returning);
        var ads = HouseAdService.instance!;
        s.RunFrames(90);
        // A full-screen advertisement that came up during the first 90 frames is closed first; the
        // rewarded video then gets up to 300 frames to load before it is asked to show.
        ads.Close();
        Assert.True(s.RunUntil(() => ads.IsLoaded(AdFormat.RewardedVideo), 300));
        ads.ShowRewardedVideoIfReady();
        s.RunFrames(120);
        s.Screenshot("artifacts/screenshots/menu-rewarded-video.png");
    }

    [RenderFact]
    public void The_level_up_name_and_exit_popups()
    {
        // The level-up values are stored before the reload, so the popup is already open when the
        // menu returns and needs no click.
        using var s = Launch(1280, 720, setUp: w =>
        {
            Returning(w);
            w.Prefs.SetInt("LevelUp", 3);
            w.Prefs.SetInt("CurrentPlayerLevel", 4);
            w.Prefs.SetInt("TotalEnemyKilled", 57);
        });
        s.RunFrames(10);
        s.Screenshot("artifacts/screenshots/menu-level-up.png");
        s.Click(MenuScene.CanvasName + "/Popups/LevelUpPopup/Window/CollectButton");
        s.Click(MenuScene.CanvasName + "/TopBar/NameButton");
        s.RunFrames(200);
        s.Screenshot("artifacts/screenshots/menu-name-popup.png");
        // Order matters: the name popup is closed first, then two back steps lead on to the exit
        // question.
        CanvasHandler.instance!.OnClick_CloseSubMenu();
        CanvasHandler.instance.OnClick_HandleBackMenu();
        CanvasHandler.instance.OnClick_HandleBackMenu();
        s.RunFrames(10);
        s.Screenshot("artifacts/screenshots/menu-exit.png");
    }
}
