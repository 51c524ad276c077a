/*
 * Checks the advertisement service by letting simulated time pass through its loading, showing,
 * closing and retrying. Make creates a service with short, known times: one second to load, two
 * before a retry and five for a rewarded video. An advertisement can be shown only once loaded,
 * and showing one uses it up, so the next must load first. Waits in the tests run slightly past
 * these times.
 */
using Varkhan.Engine;
using Varkhan.Kit.Ads;

namespace Varkhan.Kit.Tests;

public sealed class HouseAdServiceTests
{
    private static HouseAdService Make(HeadlessHost host, float failure = 0f)
    {
        var s = HouseAdService.Create(host.World, new AdServiceSettings { loadSeconds = 1f, failureChance = failure, retrySeconds = 2f, rewardedSeconds = 5f });
        // Runs a frame before handing the service over, so the waits in the tests are counted
        // after its first update.
        host.RunFrame();
        return s;
    }

    [Fact]
    public void A_rewarded_video_pays_only_when_watched_to_its_end_and_a_skipped_one_reports_no_reward()
    {
        using var host = new HeadlessHost();
        var ads = Make(host);
        int earned = 0, noReward = 0, noVideo = 0;
        ads.onRewardEarned.AddListener(() => earned++);
        ads.onClosedWithoutReward.AddListener(() => noReward++);
        ads.onNoVideo.AddListener(() => noVideo++);

        ads.ShowRewardedVideoIfReady(); // still loading
        Assert.Equal(1, noVideo);
        Assert.False(ads.IsShowingFullScreen);

        host.RunSeconds(1.1f);
        ads.ShowRewardedVideoIfReady();
        Assert.Equal(AdFormat.RewardedVideo, ads.ShowingFullScreen);
        host.World.Time.timeScale = 0f; // a paused game still counts the video down
        // Three of the five seconds, so closing now is a skip: no reward, and a new video starts
        // loading at once.
        host.RunSeconds(3f);
        host.Click("HouseAdService/AdOverlay/FullScreen/Card/Close");
        Assert.Equal((0, 1), (earned, noReward));
        Assert.Equal(AdLoadState.Loading, ads.StateOf(AdFormat.RewardedVideo));

        host.RunSeconds(1.1f);
        ads.ShowRewardedVideoIfReady();
        // Time scale is still 0, so both the reload before this and the whole second video ran on
        // real time.
        host.RunSeconds(5.1f);
        Assert.Equal(1, earned);
        Assert.Equal("Reward earned!", host.TextOf("HouseAdService/AdOverlay/FullScreen/Card/Countdown"));
        ads.Close();
        // The single missed reward is from the first video; closing one watched to its end does
        // not add another.
        Assert.Equal((1, 1), (earned, noReward));
    }

    [Fact]
    public void A_full_screen_advertisement_blocks_the_controls_beneath_until_it_is_closed()
    {
        using var host = new HeadlessHost();
        var canvas = new GameObject(host.World, "Game");
        canvas.AddComponent<Canvas>();
        var buttonGo = new GameObject(host.World, "Play");
        buttonGo.transform.SetParent(canvas.transform, false);
        buttonGo.AddComponent<Image>();
        // Fills the canvas, so an overlay anywhere on screen lies above part of the button.
        buttonGo.GetComponent<RectTransform>()!.Stretch();
        buttonGo.AddComponent<Button>();
        var ads = Make(host);
        host.RunSeconds(1.1f);

        ads.ShowInterstitialIfReady();
        host.RunFrame();
        Assert.False(host.CanClick("Game/Play"));
        Assert.False(ads.Close()); // not before its close delay
        host.RunSeconds(1.1f);
        // Escape closes the advertisement once the delay that refused Close has passed.
        host.PressKey(Key.Escape);
        Assert.False(ads.IsShowingFullScreen);
        Assert.True(host.CanClick("Game/Play"));
        ads.ShowInterstitialIfReady(); // used up: the next one is still loading
        Assert.False(ads.IsShowingFullScreen);
    }

    [Fact]
    public void Without_a_network_nothing_loads_and_loading_is_retried_until_it_comes_back()
    {
        using var host = new HeadlessHost();
        // Set before the service exists, so that its first load already finds no network.
        host.App!.Reachability = NetworkReachability.NotReachable;
        var ads = Make(host);
        // Asked for while nothing is loaded. The request is remembered, as the banner appears
        // later without a second call.
        ads.ShowBanner();
        host.RunSeconds(1.1f);
        Assert.Equal(AdLoadState.Failed, ads.StateOf(AdFormat.Banner));
        Assert.False(ads.IsBannerVisible);
        Assert.False(ads.IsMediumRectangleLoaded);

        host.App.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        // Two seconds of waiting and one of loading make three, and the extra 0.2 covers the
        // frames between.
        host.RunSeconds(3.2f); // retry wait, then a fresh load
        Assert.True(ads.IsBannerVisible);
        ads.HideBanner();
        // Hiding a banner that is already hidden must do no harm.
        ads.HideBanner();
        Assert.False(ads.IsBannerVisible);
    }
}
