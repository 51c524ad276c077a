/*
 * Plays missions in a headless host up to their end and checks what the results screen pays,
 * stores, shows and reports, and where its ways out lead. Each test goes through Ended, which
 * starts the mission, presses Play, runs the given delegate to set the end flags in the static
 * Constants, and calls GameOver. The reward is already paid when Ended returns, so starting
 * balances must be seeded through its before callback. After that the tests click through the
 * window by object path and read the preferences, the texts and the analytics event file.
 */
using Varkhan.Engine;
using Varkhan.Kit.Ads;
using Varkhan.Kit.Analytics;

namespace Varkhan.Game.Tests;

public class ResultsTests
{
    private const string Screen = PlayHost.Hud + "/" + GameOverScreen.Name;
    private const string Window = Screen + "/Window";
    /// <summary>
    /// Looked up anew at each use, because a retry loads the scene again and a kept reference would
    /// point at the old screen. It throws if no HUD is up.
    /// </summary>
    private static GameOverMenuManager Results => HudMenuManager.instance!.gameOverMenu!.GetComponent<GameOverMenuManager>()!;

    /// <summary>A mission under way, its results opened by the given end of play.</summary>
    private static HeadlessHost Ended(int mission, Action endOfPlay, int mode = 1, Action<HeadlessHost>? before = null, bool ads = false)
    {
        var host = PlayHost.Mission(mission, mode, before, ads, scene: MissionStart.SceneOf(mode, mission));
        // The analytics start check answers from a worker: wait for it, so the mission's events are kept.
        Assert.True(AnalyticsTests.RunUntilAnswered(host, () => AnalyticsManager.Instance?.serviceInitialized == true));
        // An advertisement over the objective screen is closed as a player would.
        host.RunUntil(() => { HouseAdService.instance?.Close(); return HouseAdService.instance?.IsShowingFullScreen != true; }, 60);
        // Modes 4 and 5 have objective panels of their own, each with its own play button; the
        // other modes share one.
        PlayHost.PressPlay(host, mode is 4 or 5 ? PlayHost.Objective + (mode == 4 ? "/DefendBase" : "/Zombie") + "/PlayButton" : PlayHost.PlayButton);
        host.RunSeconds(0.5f);
        // The flags must be set before GameOver, which opens the results for the kind of end they
        // describe. The frame after it lets the opened screen run before a test looks at it.
        endOfPlay();
        HudMenuManager.instance!.GameOver();
        host.RunFrame();
        return host;
    }

    /// <summary>
    /// The level flag marks a story mission, as against the wave and PvP flags that other tests set
    /// instead.
    /// </summary>
    private static void Won() { Constants.isPlayerWin = true; Constants.isLevelMode = true; }

    /// <summary>
    /// The win flag is cleared explicitly because these fields are static and not bound to one
    /// host, so a value from an earlier end could otherwise turn the loss into a win.
    /// </summary>
    private static void Lost() { Constants.isGameOver = true; Constants.isPlayerWin = false; Constants.isLevelMode = true; }

    /// <summary>
    /// Leaves the level flag as the running session has it, unlike the other two ends.
    /// </summary>
    private static void TimeOver() { Constants.isTimeOver = true; Constants.isPlayerWin = false; }

    /// <summary>
    /// Names come back in the order they were written, so tests can compare the whole list or take
    /// the last one with [^1].
    /// </summary>
    private static List<string> Events(HeadlessHost host) => LocalAnalyticsService.ReadEventNames(Path.Combine(host.DataPath, LocalAnalyticsService.FileName));

    /// <summary>
    /// The amounts on the panels count up to their final value, so texts are compared only after
    /// this second has run. It works although the results hold the time scale at zero.
    /// </summary>
    private static void FinishCounts(HeadlessHost host) => host.RunSeconds(1f);

    /// <summary>
    /// Missions are indexed from zero and the unlocked value is a count: with 5 unlocked the newest
    /// is index 4, so winning it gives 6. With 9 unlocked, mission 4 is an old one and the count
    /// stays. Mission 19 still raises 20 to 21, but there is no next mission to show.
    /// </summary>
    [Theory]
    // mission, missions unlocked before, after, next shown
    [InlineData(4, 5, 6, true)]
    [InlineData(4, 9, 9, true)]
    [InlineData(0, 1, 2, true)]
    [InlineData(19, 20, 21, false)]
    public void A_won_mission_pays_its_reward_and_experience_and_opens_the_next_one_when_it_was_the_newest(int mission, int unlocked, int after, bool next)
    {
        using var host = Ended(mission, Won, before: h =>
        {
            h.Prefs.SetInt("Cash", 500);
            h.Prefs.SetInt("Experience", 0);
            h.Prefs.SetInt("LevelsOfStory_One", unlocked);
        });
        Assert.Equal(0f, host.World.Time.timeScale);
        // The amount varies from run to run, so it is taken from the change in stored cash and
        // reused for the texts expected below.
        int reward = host.Prefs.GetInt("Cash") - 500;
        Assert.InRange(reward, 100, 199);
        Assert.Equal(100, host.Prefs.GetInt("Experience"));
        Assert.Equal(after, host.Prefs.GetInt("LevelsOfStory_One"));
        // Opening the results uses up the flags, so they cannot carry over into the next mission.
        Assert.False(Constants.isPlayerWin || Constants.isLevelMode || Constants.isGameStarted);

        FinishCounts(host);
        Assert.Equal(reward.ToString(System.Globalization.CultureInfo.InvariantCulture), host.TextOf(Window + "/CollectReward/RewardAmount"));
        // Collect moves on to the victory panel; the cash was already in the preferences when the
        // reward was read above.
        host.Click(Window + "/CollectReward/CollectButton");
        var panel = Window + (mission == 0 ? "/VictoryTutorial" : "/Victory");
        Assert.True(host.IsActive(panel));
        FinishCounts(host);
        if (mission != 0)
        {
            // The panel shows the balance from before the reward and the sum separately: a reward
            // of 137 reads 137, 500 and 637.
            Assert.Equal($"Reward : {reward}", host.TextOf(panel + "/CashReward"));
            Assert.Equal("Cash : 500", host.TextOf(panel + "/CurrentCash"));
            Assert.Equal($"Total : {500 + reward}", host.TextOf(panel + "/TotalCash"));
            Assert.False(host.IsActive(panel + "/Headshots"));
            Assert.Equal(next, host.IsActive(panel + "/NextButton"));
            Assert.Equal(!next, host.IsActive(panel + "/HomeButton"));
        }
        else
        {
            // The first mission ends on the tutorial panel, and winning it also writes these two
            // preferences.
            Assert.Equal(3, host.Prefs.GetInt("Tutorials"));
            Assert.Equal(3, host.Prefs.GetInt("AutoFireMode"));
        }
        // Comparing the whole list also proves that nothing was reported twice and that no failure
        // was sent.
        Assert.Equal(new[] { $"Map_01_Level_Start_{mission}", $"Map_01_Level_Complete_{mission}" }, Events(host));
        Assert.False(host.IsActive(PlayHost.Hud + "/PlayerControls"));
    }

    /// <summary>
    /// A win adds 100 and a loss adds nothing, and the new total must equal a table entry exactly.
    /// So 200 and a win makes 300, level 2, while 100 and a win makes 200, which is no entry. A
    /// loss at 300 still writes level 2, because the total is looked up whatever the outcome. Both
    /// 1400 and 1700 give level 6.
    /// </summary>
    [Theory]
    // experience before, won, level written (0: none)
    [InlineData(0, true, 1)]
    [InlineData(100, true, 0)]
    [InlineData(200, true, 2)]
    [InlineData(300, false, 2)]
    [InlineData(1300, true, 6)]
    [InlineData(1600, true, 6)]
    [InlineData(2900, true, 10)]
    [InlineData(3000, true, 0)]
    [InlineData(450, false, 0)]
    public void The_player_level_is_written_only_where_the_experience_total_lands_on_the_table(int before, bool won, int level)
    {
        using var host = Ended(4, won ? Won : Lost, before: h =>
        {
            h.Prefs.SetInt("Experience", before);
            // 99 and 0 are markers no row expects to be written: if they survive, the results left
            // both keys alone. A match replaces them with the level and 3.
            h.Prefs.SetInt("CurrentPlayerLevel", 99);
            h.Prefs.SetInt("LevelUp", 0);
        });
        Assert.Equal(before + (won ? 100 : 0), host.Prefs.GetInt("Experience"));
        Assert.Equal(level == 0 ? 99 : level, host.Prefs.GetInt("CurrentPlayerLevel"));
        Assert.Equal(level == 0 ? 0 : 3, host.Prefs.GetInt("LevelUp"));
    }

    /// <summary>
    /// The skip costs 500, and having exactly that is enough, while 499 is not. In the last row the
    /// cash would do, but with 8 unlocked the newest mission is index 7, not 4.
    /// </summary>
    [Theory]
    // cash, missions unlocked, skip offered
    [InlineData(600, 5, true)]
    [InlineData(500, 5, true)]
    [InlineData(499, 5, false)]
    [InlineData(900, 8, false)]
    public void A_failure_shows_the_cash_reports_the_mission_and_offers_the_skip_only_for_the_newest_mission_with_the_price(int cash, int unlocked, bool skip)
    {
        using var host = Ended(4, Lost, before: h => { h.Prefs.SetInt("Cash", cash); h.Prefs.SetInt("LevelsOfStory_One", unlocked); });
        FinishCounts(host);
        Assert.True(host.IsActive(Window + "/Failed"));
        Assert.Equal("MISSION FAILED", host.TextOf(Window + "/Failed/ReasonToFail"));
        Assert.Equal($"Cash : {cash}", host.TextOf(Window + "/Failed/TotalCash"));
        // A failure neither pays nor costs anything; the panel just shows the stored balance.
        Assert.Equal(cash, host.Prefs.GetInt("Cash"));
        Assert.Equal(skip, host.IsActive(Window + "/Failed/SkipButton"));
        Assert.Equal(new[] { "Map_01_Level_Start_4", "Map_01_Level_Fail_4" }, Events(host));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_second_story_unlocks_and_reports_with_its_own_keys(bool won)
    {
        // No map holds a second-story level yet: a first-story session stands in, counted as the second story.
        using var host = Ended(4, () =>
        {
            // The mode changes only at the end of play, after the start event has gone out under
            // the first story. That is why just the last event is checked below.
            PlayerPrefsManager.SetMode(2);
            if (won) Won();
            else Lost();
        }, before: h =>
        {
            // Index 2 with 3 unlocked is the newest second-story mission, so a win must raise the
            // count to 4 and a loss may offer the skip. The first-story count of 5 would also make
            // mission 4 its newest, which shows up any write to the wrong key.
            h.Prefs.SetInt("CurrentLevelOfStoryTwo", 2);
            h.Prefs.SetInt("LevelsOfStory_Two", 3);
            h.Prefs.SetInt("LevelsOfStory_One", 5);
            h.Prefs.SetInt("Cash", 1000);
        });
        Assert.Equal(won ? 4 : 3, host.Prefs.GetInt("LevelsOfStory_Two"));
        Assert.Equal(5, host.Prefs.GetInt("LevelsOfStory_One"));
        Assert.Equal(won ? "Map_02_Level_Complete_2" : "Map_02_Level_Fail_2", Events(host)[^1]);
        // The reward is the table's amount for the level plus a varying extra of 0 to 49. After a
        // loss the 1000 in cash covers the skip price.
        if (won) Assert.InRange(Results.RewardCash, GameData.Shared.levelCash_StoryTwo[2], GameData.Shared.levelCash_StoryTwo[2] + 49);
        else Assert.True(host.IsActive(Window + "/Failed/SkipButton"));
    }

    [Fact]
    public void The_clock_running_out_fails_the_mission_with_time_over()
    {
        using var host = Ended(14, TimeOver);
        FinishCounts(host);
        // The time flag changes the reason shown from the usual mission failure, and the results
        // clear it afterwards like the other flags.
        Assert.Equal("TIME OVER !", host.TextOf(Window + "/Failed/ReasonToFail"));
        Assert.False(Constants.isTimeOver);
    }

    [Fact]
    public void Skipping_takes_the_price_opens_the_next_mission_and_returns_to_level_selection_on_the_same_mission()
    {
        using var host = Ended(4, Lost, before: h => { h.Prefs.SetInt("Cash", 800); h.Prefs.SetInt("LevelsOfStory_One", 5); });
        // The first round answers No and must leave the cash alone, the second answers Yes: 800
        // less 500 leaves 300, and the unlocked count goes from 5 to 6. The current mission stays
        // at 4.
        host.Click(Window + "/Failed/SkipButton");
        Assert.True(host.IsActive(Screen + "/SkipMenu"));
        host.Click(Screen + "/SkipMenu/Window/NoButton");
        Assert.False(host.IsActive(Screen + "/SkipMenu"));
        Assert.Equal(800, host.Prefs.GetInt("Cash"));

        host.Click(Window + "/Failed/SkipButton");
        host.Click(Screen + "/SkipMenu/Window/YesButton");
        Assert.Equal(300, host.Prefs.GetInt("Cash"));
        Assert.Equal(6, host.Prefs.GetInt("LevelsOfStory_One"));
        Assert.Equal(4, host.Prefs.GetInt("CurrentLevelOfStoryOne"));
        Assert.Equal(1f, host.World.Time.timeScale);
        Assert.True(host.RunUntil(() => host.SceneName == MenuScene.Name, 60 * 30));
        // The menu scene needs a few frames after loading before it has opened the level
        // selection.
        host.RunFrames(5);
        Assert.True(host.IsActive(MenusHost.Canvas + "/Menus/LevelSelection"));
    }

    [Fact]
    public void Every_third_collect_of_a_run_asks_for_a_rating_unless_the_player_already_rated()
    {
        using var host = Ended(4, Won);
        var shown = new List<bool>();
        // The first round uses the win that Ended already produced; later rounds retry and win
        // again in the same host, so the count of collects carries on across scene loads.
        for (int i = 1; i <= 6; i++)
        {
            if (i > 1)
            {
                Results.OnClick_Retry();
                // The instance is static, so its world is compared too. Waiting for closed results
                // and a clickable Play button keeps the next press from reaching the screen being
                // left.
                Assert.True(host.RunUntil(() => HudMenuManager.instance is { } h && h.World == host.World && !h.gameOverMenu!.activeSelf && host.CanClick(PlayHost.PlayButton), 60 * 30));
                PlayHost.PressPlay(host);
                Won();
                HudMenuManager.instance!.GameOver();
                host.RunFrame();
            }
            host.Click(Window + "/CollectReward/CollectButton");
            shown.Add(host.IsActive(Screen + "/RateUs"));
            if (i == 3)
            {
                host.Click(Screen + "/RateUs/Window/Like/YesButton");
                Assert.True(host.IsActive(Screen + "/RateUs/Window/Rate"));
                host.Click(Screen + "/RateUs/Window/Rate/RateButton");
                Assert.Equal(3, host.Prefs.GetInt("RateGame"));
                Assert.Contains(host.App!.OpenedUrls, u => u.Contains("details?id=", StringComparison.Ordinal));
            }
        }
        // The sixth would ask again, but the player has rated.
        Assert.Equal(new[] { false, false, true, false, false, false }, shown);
    }

    [Fact]
    public void The_double_reward_pays_the_mission_amount_once_more_after_the_video_and_shows_it_doubled()
    {
        using var host = Ended(7, Won, ads: true, before: h => h.Prefs.SetInt("Cash", 1000));
        var ads = HouseAdService.instance!;
        // The balance already holds the first payment. With an amount of 320 it is 1320, and the
        // doubling must bring it to 1640, with 640 shown as the reward.
        int paid = host.Prefs.GetInt("Cash");
        host.Click(Window + "/CollectReward/CollectButton");
        // Gives an advertisement that follows Collect time to appear and closes it, so the
        // full-screen check below sees the rewarded video and not an earlier one.
        host.RunSeconds(3f);
        ads.Close();
        int amount = Results.RewardCash;
        Assert.InRange(amount, 300, 349);
        // Loading can fail by chance. If no rewarded video is ready, failures are switched off and
        // everything is loaded again, so the outcome does not depend on luck.
        if (!ads.IsLoaded(AdFormat.RewardedVideo)) { ads.settings.failureChance = 0f; ads.ReloadAll(); host.RunSeconds(3f); }

        host.Click(Window + "/Victory/DoubleRewardButton");
        Assert.Equal(AdFormat.RewardedVideo, ads.ShowingFullScreen);
        // The video has to run its full length before it is closed, as the payment is for having
        // watched it.
        host.RunSeconds(ads.settings.rewardedSeconds + 0.5f);
        ads.Close();
        host.RunFrame();
        Assert.Equal(paid + amount, host.Prefs.GetInt("Cash"));
        Assert.Equal($"Reward : {2 * amount}", host.TextOf(Window + "/Victory/CashReward"));
        Assert.Equal($"Total : {paid + amount}", host.TextOf(Window + "/Victory/TotalCash"));
        Assert.False(host.IsActive(Window + "/Victory/CurrentCash"));
        // With the button gone the same mission cannot be doubled a second time.
        Assert.False(host.IsActive(Window + "/Victory/DoubleRewardButton"));
    }

    /// <summary>
    /// False runs with no service at all, true with a service whose network is cut off. In both the
    /// click must leave the cash and the button as they were.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_the_advertising_service_or_the_network_the_double_reward_does_nothing(bool ads)
    {
        using var host = Ended(7, Won, ads: ads);
        if (ads)
        {
            host.RunSeconds(3f);
            HouseAdService.instance!.Close();
            host.App!.Reachability = NetworkReachability.NotReachable;
        }
        int cash = host.Prefs.GetInt("Cash");
        host.Click(Window + "/CollectReward/CollectButton");
        host.Click(Window + "/Victory/DoubleRewardButton");
        host.RunSeconds(1f);
        // The null-conditional lets one check cover both rows: no service, or a service that shows
        // nothing.
        Assert.Null(HouseAdService.instance?.ShowingFullScreen);
        Assert.Equal(cash, host.Prefs.GetInt("Cash"));
        Assert.True(host.IsActive(Window + "/Victory/DoubleRewardButton"));
    }

    /// <summary>
    /// Only Next moves the mission index, from 0 to 1, and mission 1 lies in the other scene. Retry
    /// keeps index 0 and its scene; Home and Weapons both load the menu and differ by the stored
    /// route.
    /// </summary>
    [Theory]
    // button, "Next" written, scene loaded, mission index after
    [InlineData("NextButton", 1, "StoryTwo_Levels", 1)]
    [InlineData("RetryButton", 3, "StoryOne_Levels", 0)]
    [InlineData("HomeButton", 0, "Menu", 0)]
    [InlineData("WeaponsButton", 2, "Menu", 0)]
    public void Each_way_out_writes_its_return_route_and_loads_its_scene(string button, int next, string scene, int missionAfter)
    {
        using var host = Ended(0, Won, before: h => h.Prefs.SetInt("LevelsOfStory_One", 1));
        host.Click(Window + "/CollectReward/CollectButton");
        var panel = Window + "/VictoryTutorial/";
        if (button == "NextButton" || button == "WeaponsButton") host.Click(panel + button);
        else if (button == "RetryButton") Results.OnClick_Retry();
        else Results.OnClick_Menu();
        Assert.Equal(next, host.Prefs.GetInt("Next"));
        Assert.Equal(missionAfter, host.Prefs.GetInt("CurrentLevelOfStoryOne"));
        Assert.Equal(1f, host.World.Time.timeScale);
        // A second press while the loader runs does nothing.
        Results.OnClick_Next();
        Assert.Equal(missionAfter, host.Prefs.GetInt("CurrentLevelOfStoryOne"));
        // The scene's name alone is not enough; it must also have finished loading.
        Assert.True(host.RunUntil(() => host.SceneName == scene && host.World.Scenes.ActiveScene.isLoaded, 60 * 30), $"still in {host.SceneName}");
    }

    [Fact]
    public void With_the_advertising_service_leaving_counts_down_in_real_time_then_asks_for_an_interstitial()
    {
        using var host = Ended(4, Lost, ads: true);
        Results.OnClick_Menu();
        host.RunFrame();
        var seen = new List<string>();
        int frames = 0;
        // The cap of 200 ends the loop if the notice never goes away. Texts are recorded only when
        // they change, so the list holds each number once however many frames it stays up.
        for (; frames < 200 && host.IsActive(Screen + "/ViewAd"); frames++)
        {
            var t = host.TextOf(Screen + "/ViewAd/Box/Countdown");
            if (seen.Count == 0 || seen[^1] != t) seen.Add(t);
            host.RunFrame();
        }
        // The last number is written as the notice goes, then the interstitial is asked for.
        seen.Add(Results.countdownText!.text);
        // Three steps of about 30 frames make 90, and the range allows a few frames either way.
        Assert.InRange(frames, 88, 93);
        Assert.Equal(new[] { "Viewing Advertisement.... 3", "Viewing Advertisement.... 2", "Viewing Advertisement.... 1", "Viewing Advertisement.... 0" }, seen);
    }

    /// <summary>
    /// The wave in progress is not paid for by itself: the reward is (wave - 1) * 100, so wave 4
    /// gives 300 and wave 1 gives nothing.
    /// </summary>
    [Theory]
    // mode, wave in progress, reward
    [InlineData(4, 1, 0)]
    [InlineData(4, 4, 300)]
    [InlineData(5, 3, 200)]
    public void A_wave_session_pays_a_hundred_for_every_wave_begun_after_the_first(int mode, int wave, int reward)
    {
        using var host = Ended(0, () =>
        {
            // Until the wave maps carry their wave controller, the test brings one.
            var waves = DefendBaseManager.instance ?? new GameObject("Waves").AddComponent<DefendBaseManager>();
            waves.waveCounter = wave;
            waves.enemiesKilledCounter = 7;
            Constants.isPlayerWin = true;
            // The session flag set here decides which result panel opens and which event is
            // reported.
            if (mode == 5) Constants.isZombieMode = true;
            else Constants.isDefendBaseMode = true;
        }, mode: mode, before: h => h.Prefs.SetInt("Cash", 1000));
        FinishCounts(host);
        Assert.Equal(1000 + reward, host.Prefs.GetInt("Cash"));
        var panel = Window + (mode == 4 ? "/DefendBaseResult" : "/ZombieResult");
        Assert.True(host.IsActive(panel));
        Assert.Equal($"Reward : {reward}", host.TextOf(panel + "/CashReward"));
        Assert.Equal(mode == 4 ? "Enemies defeated : 7" : "Zombies defeated : 7", host.TextOf(panel + (mode == 4 ? "/EnemyKilled" : "/ZombieKilled")));
        Assert.Equal(mode == 4 ? "defend_the_base_completed0" : "zombie_rush_completed0", Events(host)[^1]);
    }

    [Fact]
    public void A_result_with_no_panel_of_its_own_still_offers_the_way_back()
    {
        // A PvP win matches none of the result panels, so the fallback opens. It pays nothing, and
        // its button stores the same route as Home.
        using var host = Ended(4, () => { Constants.isPlayerWin = true; Constants.isPvPMode = true; }, before: h => h.Prefs.SetInt("Cash", 100));
        Assert.True(host.IsActive(Window + "/NoResult/MenuButton"));
        Assert.Equal(100, host.Prefs.GetInt("Cash"));
        host.Click(Window + "/NoResult/MenuButton");
        Assert.Equal(0, host.Prefs.GetInt("Next"));
    }

    [Fact]
    public void Asking_for_the_open_results_again_pays_nothing_more()
    {
        using var host = Ended(4, Won);
        int cash = host.Prefs.GetInt("Cash");
        // The first results cleared the flags, so the win is set again. Without that the second
        // call would have no win to pay for and the test would prove nothing.
        Won();
        HudMenuManager.instance!.GameOver();
        host.RunFrame();
        Assert.Equal(cash, host.Prefs.GetInt("Cash"));
    }
}
