/*
 * Checks the play screen around a mission: pausing, leaving, the delayed results, the store
 * buttons and the way back to the menu. Each test boots through the menu into a map, usually
 * presses play, then clicks or presses keys as a player would. Pausing sets the time scale to 0,
 * so delays on scaled time stand still while those on unscaled time go on, and several tests
 * depend on that difference. Scene changes take time, so they are awaited with a frame limit
 * instead of being checked at once.
 */
using Varkhan.Engine;
using Varkhan.Kit.Ads;

namespace Varkhan.Game.Tests;

public class PlayHudTests
{
    private const string Countdown = PlayHost.Pause + "/Window/ViewAd/CountdownText";

    [Fact]
    public void Pause_stops_time_and_sound_at_once_and_counts_down_to_an_advertisement_in_real_time()
    {
        using var host = PlayHost.Mission(1, ads: true);
        PlayHost.PressPlay(host);
        Assert.True(HouseAdService.instance!.IsBannerVisible);
        // The interstitial must be loaded before the pause, because the countdown ends by showing
        // it.
        host.RunUntil(() => HouseAdService.instance!.IsLoaded(AdFormat.Interstitial), 60 * 20);
        host.Click(PlayHost.Hud + "/PauseButton");
        Assert.Equal(0f, host.World.Time.timeScale);
        Assert.Equal(0f, AudioListener.volume);
        Assert.False(HouseAdService.instance!.IsBannerVisible);
        var line = PlayHost.HudOf().gamePauseMenu!.GetComponent<PauseMenuManager>()!.countdownText!;
        var lines = new List<(string text, float at)>();
        float start = host.World.Time.unscaledTime;
        for (int i = 0; i < 120; i++)
        {
            // Records a line only when its text changes, with the unscaled time since the pause;
            // scaled time stands still here and would give equal stamps.
            if (lines.Count == 0 || lines[^1].text != line.text) lines.Add((line.text, host.World.Time.unscaledTime - start));
            host.RunFrame();
        }
        Assert.Equal(new[] { "3", "2", "1", "0" }.Select(n => PauseMenuManager.CountdownPrefix + n), lines.Select(l => l.text));
        // From "2" to "0" is two steps in about one second, so each number stays up for about half
        // a second of real time.
        Assert.InRange(lines[3].at - lines[1].at, 0.98f, 1.02f);
        Assert.False(host.IsActive(PlayHost.Pause + "/Window/ViewAd"));
        Assert.Equal(AdFormat.Interstitial, HouseAdService.instance!.ShowingFullScreen);
    }

    /// <summary>
    /// Resuming sets the volume from the stored sound setting: 3 brings it back to 1, while 0 keeps
    /// it silent. Time restarts in both cases.
    /// </summary>
    [Theory]
    [InlineData(3, 1f)]
    [InlineData(0, 0f)]
    public void Resume_restarts_time_and_brings_sound_back_only_when_sound_is_on(int sound, float volume)
    {
        using var host = PlayHost.Mission(1, before: h => h.Prefs.SetInt("Sound", sound));
        PlayHost.PressPlay(host);
        host.Click(PlayHost.Hud + "/PauseButton");
        host.Click(PlayHost.Pause + "/Window/ResumeButton");
        Assert.Equal(1f, host.World.Time.timeScale);
        Assert.Equal(volume, AudioListener.volume);
        Assert.False(host.IsActive(PlayHost.Pause));
    }

    /// <summary>
    /// Retry depends on the mode: the campaign returns to level selection, while mode 4 returns to
    /// mode selection. The menu button is tried from the campaign and leads to the main menu.
    /// </summary>
    [Theory]
    [InlineData(1, "RetryButton", MenuNames.LEVEL_SELECTION)]
    [InlineData(4, "RetryButton", MenuNames.MODE_SELECTION)]
    [InlineData(1, "MenuButton", MenuNames.MAIN_MENU)]
    public void Leaving_through_the_pause_menu_opens_the_menu_the_button_names(int mode, string button, MenuNames menu)
    {
        using var host = PlayHost.Mission(3, mode: mode, scene: mode == 4 ? "DefendTheBase" : null);
        PlayHost.PressPlay(host, PlayHost.Objective + (mode == 4 ? "/DefendBase/PlayButton" : "/Campaign/PlayButton"));
        host.Click(PlayHost.Hud + "/PauseButton");
        host.Click(PlayHost.Pause + "/Window/" + button);
        // Time must run again as soon as the button is clicked, before the scene changes;
        // otherwise the pause would carry over into loading.
        Assert.Equal(1f, host.World.Time.timeScale);
        Assert.True(host.IsActive(PlayHost.Hud + "/Loading"));
        Assert.True(host.RunUntil(() => host.SceneName == MenuScene.Name, 60 * 15));
        host.RunFrames(3);
        Assert.Equal(menu, MenusHost.Handler.currentMenuName);
    }

    [Fact]
    public void A_delayed_results_screen_waits_out_the_pause_and_opens_once_with_the_flags_of_the_later_rule()
    {
        using var host = PlayHost.Mission(1);
        PlayHost.PressPlay(host);
        var hud = PlayHost.HudOf();
        // A win (results in 3 s), then within that wait the player falls (results in 3 s, a loss).
        Constants.isPlayerWin = Constants.isLevelMode = true;
        hud.GameOver(3f);
        host.Click(PlayHost.Hud + "/PauseButton");
        // Five seconds are more than the three-second delay, so results appearing here would mean
        // that the delay ran on through the pause.
        host.RunSeconds(5f);
        Assert.False(PlayHost.ResultsShown(host));
        host.Click(PlayHost.Pause + "/Window/ResumeButton");
        host.RunSeconds(1f);
        GameplayHooks.HealthDepleted(PlayHost.Player);
        // The win's delay has now run 1 + 1.8 = 2.8 s and the loss's 1.8 s, so neither is due.
        host.RunSeconds(1.8f);
        Assert.False(PlayHost.ResultsShown(host));
        // At 3.1 s the win's delay is over and opens the screen, but the flags have been those of
        // the loss since the fall, so the panel shows the failure.
        host.RunSeconds(0.3f);
        Assert.True(PlayHost.ResultsShown(host));
        Assert.Equal("Failed", PlayHost.ResultPanel(host));
        // This takes the loss's own delay to 1.8 + 0.3 + 1.5 = 3.6 s. Flags that are still clear
        // after it show that its end did not bring the outcome back.
        host.RunSeconds(1.5f);
        Assert.False(Constants.isGameOver || Constants.isPlayerWin || Constants.isLevelMode);
    }

    /// <summary>
    /// With Next at 1 the stored mission picks the campaign map: 1 gives StoryTwo_Levels and 3
    /// gives StoryOne_Levels. With Next at 0 the same call goes to the menu, and mode 4 returns to
    /// its own map.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1, 1, "StoryTwo_Levels")]
    [InlineData(1, 1, 1, 3, "StoryOne_Levels")]
    [InlineData(1, 0, 0, 1, MenuScene.Name)]
    [InlineData(4, 3, 1, 3, "DefendTheBase")]
    public void Going_back_into_play_loads_the_map_of_the_stored_mission(int mode, int played, int next, int stored, string scene)
    {
        using var host = PlayHost.Mission(played, mode: mode, scene: mode == 4 ? "DefendTheBase" : null);
        // Starting the session has already stored the played mission under this key, so the next
        // one must be written afterwards. The map then follows the stored value, not the level
        // just played.
        host.Prefs.SetInt("CurrentLevelOfStoryOne", stored);
        host.Prefs.SetInt("Next", next);
        PlayHost.HudOf().LoadMenuLevel();
        Assert.True(host.RunUntil(() => host.SceneName == scene, 60 * 15));
    }

    /// <summary>
    /// Two ways to find no level: a mode without one, and a mission loaded into the wrong map,
    /// since mission 3 belongs to StoryOne_Levels.
    /// </summary>
    [Theory]
    [InlineData(2, 1, null)]
    [InlineData(1, 3, "StoryTwo_Levels")]
    public void With_no_level_for_the_stored_choice_the_scene_offers_the_way_back_to_the_main_menu(int mode, int mission, string? scene)
    {
        using var host = PlayHost.Mission(mission, mode: mode, scene: scene);
        Assert.False(host.IsActive(PlayHost.Objective));
        host.Click(PlayHost.Hud + "/NoLevel/Window/MenuButton");
        Assert.True(host.RunUntil(() => host.SceneName == MenuScene.Name, 60 * 15));
        host.RunFrames(3);
        Assert.Equal(MenuNames.MAIN_MENU, MenusHost.Handler.currentMenuName);
    }
}

/// <summary>
/// Covers the smaller controls on the play screen. A store opened from it must give time back when
/// closed, or play would stay frozen behind it.
/// </summary>
public class PlayHudButtonTests
{
    [Theory]
    [InlineData("GrenadeStoreButton", "GrenadeStore")]
    [InlineData("HealthStoreButton", "HealthKitStore")]
    [InlineData("FreeRewardsButton", "Store")]
    public void The_store_buttons_open_their_store_over_play_and_closing_it_resumes(string button, string store)
    {
        using var host = PlayHost.Mission(1);
        PlayHost.PressPlay(host);
        host.Click(PlayHost.Hud + "/" + button);
        Assert.True(host.IsActive(PlayHost.Hud + "/" + store));
        host.Click(PlayHost.Hud + "/" + store + "/Window/Close");
        Assert.False(host.IsActive(PlayHost.Hud + "/" + store));
        Assert.Equal(1f, host.World.Time.timeScale);
    }

    [Fact]
    public void A_level_on_foot_hides_the_mount_buttons_before_play_and_the_health_kit_flash_comes_and_goes()
    {
        using var host = PlayHost.Mission(1);
        var hud = PlayHost.HudOf();
        Assert.Equal(LevelType.WarriorWithoutHorse, hud.currentlyActiveLevel!.levelType);
        // Reads each button's own switch rather than its visibility, so a hidden parent cannot
        // make the check pass before play begins.
        Assert.False(hud.playerUI!.mountButton!.activeSelf);
        Assert.False(hud.playerUI.disMountButton!.activeSelf);
        PlayHost.PressPlay(host);
        Assert.False(hud.playerUI.mountButton.activeInHierarchy);
        hud.OpenFadeImage();
        Assert.True(host.IsActive(PlayHost.Hud + "/FadeImage"));
        host.RunSeconds(0.5f);
        Assert.False(host.IsActive(PlayHost.Hud + "/FadeImage"));
    }
}

/// <summary>
/// The same key has two meanings, decided by whether the pause menu is already up; panel and time
/// scale are checked together because both must change on each press.
/// </summary>
public class PlayPauseKeyTests
{
    [Fact]
    public void Escape_pauses_play_and_a_second_escape_resumes_it()
    {
        using var host = PlayHost.Mission(1);
        PlayHost.PressPlay(host);
        host.PressKey(Key.Escape);
        Assert.True(host.IsActive(PlayHost.Pause));
        Assert.Equal(0f, host.World.Time.timeScale);
        host.PressKey(Key.Escape);
        Assert.False(host.IsActive(PlayHost.Pause));
        Assert.Equal(1f, host.World.Time.timeScale);
    }
}

public class PlayPauseUnderResultsTests
{
    [Fact]
    public void Once_the_results_are_up_the_pause_key_changes_nothing()
    {
        using var host = PlayHost.Mission(1);
        PlayHost.PressPlay(host);
        PlayHost.Kill(PlayHost.Player);
        // Death does not bring up the results at once, so the test waits for them; a key pressed
        // earlier would still pause play.
        Assert.True(host.RunUntil(() => PlayHost.ResultsShown(host), 60 * 5));
        host.PressKey(Key.Escape);
        // Pressed twice because a pause and a resume would leave the panel hidden again. The time
        // scale gives such a pair away: it would end at 1, while the results screen must keep it
        // at 0.
        host.PressKey(Key.Escape);
        Assert.False(host.IsActive(PlayHost.Pause));
        Assert.Equal(0f, host.World.Time.timeScale);
    }
}
