/*
 * Checks the free rewards a player earns by watching a video, from the menu store and from the
 * in-play HUD. WithAds starts the menus with an advertising service whose timings the tests
 * control, OpenStore waits for a loaded video before opening the store, and WatchToTheEnd lets it
 * run out and closes it. The reward is granted around the close, so cash, counts, popup text and
 * sounds are read only after that and one more frame.
 */
using System.Globalization;
using Varkhan.Engine;
using Varkhan.Game.Outfitting;
using Varkhan.Kit.Ads;

namespace Varkhan.Game.Tests;

public class OutfittingFreeRewardTests
{
    /// <summary>
    /// Sets both the length of the video and the waits below, so the two stay in step.
    /// </summary>
    private const float VideoSeconds = 3f;

    /// <summary>
    /// A failure chance of zero and a half-second load make a video dependably available soon after
    /// the start.
    /// </summary>
    private static OutfittingBench WithAds(Action<HeadlessHost>? setUp = null) =>
        OutfittingBench.Start(setUp, ads: true, adSettings: new AdServiceSettings { loadSeconds = 0.5f, failureChance = 0f, rewardedSeconds = VideoSeconds });

    /// <summary>
    /// Looked up on each use, since each test starts a new host; in the case without a service it
    /// must not be dereferenced.
    /// </summary>
    private static HouseAdService Ads => HouseAdService.instance!;

    private static void OpenStore(OutfittingBench b)
    {
        b.Host.RunUntil(() => Ads.IsLoaded(AdFormat.RewardedVideo), 600);
        b.Canvas.ShowSubMenu(SubMenuNames.STORE);
        b.Host.RunFrame();
    }

    /// <summary>
    /// Runs a tenth of a second past the end so that rounding in frame times cannot leave the video
    /// unfinished.
    /// </summary>
    private static void WatchToTheEnd(OutfittingBench b)
    {
        b.Host.RunSeconds(VideoSeconds + 0.1f);
        Assert.True(Ads.Close());
        b.Host.RunFrame();
    }

    [Fact]
    public void Two_free_coin_videos_watched_to_the_end_pay_five_hundred_each_and_say_so_each_time()
    {
        using var b = WithAds(h => h.Prefs.SetInt("Cash", 40));
        for (int video = 1; video <= 2; video++)
        {
            OpenStore(b);
            // Cleared on each pass, so the cue from the first video cannot satisfy the check for
            // the second.
            b.Host.Audio.Clear();
            b.Click(b.Store, "Window/Reward0/WatchButton");
            Assert.Equal(AdFormat.RewardedVideo, Ads.ShowingFullScreen);
            WatchToTheEnd(b);
            // 40 becomes 540 after the first video and 1040 after the second.
            Assert.Equal(40 + 500 * video, b.Cash);
            Assert.True(b.Info.activeSelf);
            Assert.Equal("You received coins 500 cash", b.Canvas.infoPanel!.infoText!.text);
            Assert.Equal((40 + 500 * video).ToString(CultureInfo.InvariantCulture), b.Canvas.topBar!.cashText!.text);
            Assert.Contains(b.Host.Audio.Played, p => p.Clip == AudioManager.instance!.gunPurchasedSound!.name);
            // Closes the popup so that the next pass has to raise it again.
            b.Canvas.OnClick_CloseSubMenu();
        }
    }

    [Fact]
    public void A_free_grenade_raises_the_gear_menus_grenade_count_at_once()
    {
        using var b = WithAds();
        b.Open(MenuNames.GEAR_SELECTION);
        OpenStore(b);
        b.Click(b.Store, "Window/Reward1/WatchButton");
        WatchToTheEnd(b);
        Assert.Equal(4, b.Host.Prefs.GetInt("GrenadeCount"));
        // The gear menu was opened before the store and is not reopened, so the label must have
        // been refreshed by the reward itself.
        Assert.Equal("4", b.TextOf(b.Gear, "Consumables/Grenades/Count"));
        Assert.Equal("You Collected One Grenade", b.Canvas.infoPanel!.infoText!.text);
    }

    [Fact]
    public void A_video_skipped_early_pays_nothing_and_the_next_press_alone_is_paid()
    {
        using var b = WithAds();
        OpenStore(b);
        b.Click(b.Store, "Window/Reward0/WatchButton");
        // Half of the three seconds: the page can already be closed, but the reward is not yet
        // earned.
        b.Host.RunSeconds(VideoSeconds / 2);
        Assert.True(Ads.Close());
        b.Host.RunFrame();
        Assert.Equal(100, b.Cash);
        Assert.False(b.Info.activeSelf);
        Assert.True(b.Store.activeSelf);

        OpenStore(b);
        // A different reward on purpose: if the skipped coin claim were still pending, cash would
        // read 600 here and not 100.
        b.Click(b.Store, "Window/Reward2/WatchButton");
        WatchToTheEnd(b);
        Assert.Equal(100, b.Cash);
        Assert.Equal(4, b.Host.Prefs.GetInt("HealthKitCount"));
        Assert.Equal("You Collected One HealthKit", b.Canvas.infoPanel!.infoText!.text);
    }

    [Theory]
    [InlineData("no network")]
    [InlineData("no service")]
    [InlineData("no video loaded")]
    public void Without_a_video_to_show_the_store_says_so_with_the_no_cash_cue_and_pays_nothing(string why)
    {
        // Only this case runs without the service; the other two start it and then take away the
        // network or the loaded video.
        using var b = why == "no service" ? OutfittingBench.Start() : WithAds();
        if (why == "no network") b.Host.App!.Reachability = NetworkReachability.NotReachable;
        // Loading starts over and takes half a second, so a click one frame later finds no video
        // ready.
        if (why == "no video loaded") Ads.ReloadAll();
        // Opened directly, because OpenStore would wait until a video had loaded.
        b.Canvas.ShowSubMenu(SubMenuNames.STORE);
        b.Host.RunFrame();
        b.Host.Audio.Clear();
        b.Click(b.Store, "Window/Reward0/WatchButton");
        Assert.True(b.Info.activeSelf);
        Assert.Equal("No video found! Try again later.", b.Canvas.infoPanel!.infoText!.text);
        Assert.Contains(b.Host.Audio.Played, p => p.Clip == AudioManager.instance!.noCashSound!.name);
        // The null-conditional lookup covers the case in which there is no service at all.
        Assert.Null(HouseAdService.instance?.ShowingFullScreen);
        // Longer than a whole video, so a payment that arrived late would be caught.
        b.Host.RunSeconds(VideoSeconds + 1);
        Assert.Equal(100, b.Cash);
    }

    [Fact]
    public void In_play_a_reward_shows_the_huds_dialog_and_refreshes_the_stores_beside_it()
    {
        using var b = WithAds(h => h.Prefs.SetInt("Cash", 10));
        // The HUD is put together by hand inside the menu scene. Its object names matter, because
        // the clicks and text lookups below go by paths such as Hud/InfoMenu/Text.
        var hudGo = new GameObject("Hud");
        hudGo.AddComponent<Canvas>();
        var hud = hudGo.AddComponent<HudMenuManager>();
        var dialog = OutfitUi.Node(hudGo.transform, "InfoMenu");
        dialog.AddComponent<InfoDialoge>(d => d.infoText = Ui.Value(dialog.transform, "Text"));
        // Hidden first, so finding it active later proves that the reward opened it.
        dialog.SetActive(false);
        hud.infoMenu = dialog;
        hud.grenadeStoreMenu = OutfittingScreens.BuildHudGrenadeStore(hudGo.transform);
        hud.healthKitStoreMenu = OutfittingScreens.BuildHudHealthKitStore(hudGo.transform);
        var store = OutfittingScreens.BuildHudFreeRewardsStore(hudGo.transform, hud);
        hud.grenadeStoreMenu.SetActive(true);
        store.SetActive(true);
        b.Host.RunUntil(() => Ads.IsLoaded(AdFormat.RewardedVideo), 600);

        b.Host.Click("Hud/Store/Window/Reward0/WatchButton");
        WatchToTheEnd(b);
        Assert.Equal(510, b.Cash);
        Assert.True(dialog.activeSelf);
        Assert.Equal("You received coins 500 cash", b.Host.TextOf("Hud/InfoMenu/Text"));
        // All three labels must show 10 + 500, which means the reward refreshes the two
        // neighbouring stores as well as its own.
        Assert.Equal("510", b.Host.TextOf("Hud/Store/Window/Cash/TotalCash"));
        Assert.Equal("510", hud.grenadeStoreMenu.GetComponent<GrenadeStore>()!.totalCashText!.text);
        Assert.Equal("510", hud.healthKitStoreMenu.GetComponent<HealthStore>()!.totalCashText!.text);
    }
}
