/*
 * Drives the menu scene through MenusHost with house advertisements switched on or off, and checks
 * what the player can see and click. The service, the player data and the menu canvas are reached
 * through static instances, which belong to the host started last. State that must hold when the
 * menu opens goes into the Start callback, because MenusHost reloads the scene after running it.
 */
using Varkhan.Engine;
using Varkhan.Kit.Ads;

namespace Varkhan.Game.Tests;

public sealed class MenusAdsTests
{
    [Fact]
    public void The_medium_rectangle_follows_its_panel_only_if_it_had_loaded_when_the_panel_opened()
    {
        using var host = MenusHost.Start(ads: true);
        var ads = HouseAdService.instance!;
        ads.Close();
        ads.ReloadAll(); // nothing loaded for a moment
        var exit = MenusHost.Handler.exitPopup!;
        // The panel opens while nothing is loaded. The rectangle finishes loading within the next
        // two seconds but stays hidden, because the choice to show it falls when the panel opens.
        // Closing and reopening the panel makes that choice again, now with a loaded rectangle.
        exit.SetActive(true);
        host.RunSeconds(2f);
        Assert.True(ads.IsMediumRectangleLoaded);
        Assert.False(ads.IsMediumRectangleVisible);
        exit.SetActive(false);
        exit.SetActive(true);
        Assert.True(ads.IsMediumRectangleVisible);
        exit.SetActive(false);
        Assert.False(ads.IsMediumRectangleVisible);
    }

    [Fact]
    public void A_rewarded_video_over_the_menu_blocks_it_until_closed()
    {
        using var host = MenusHost.Start(h => PlayerDataController.instance!.playerData.claimedFirstDailyReward = true, ads: true);
        var ads = HouseAdService.instance!;
        host.RunSeconds(1.2f);
        // Closes whatever advertisement the launch brought up, so that the rewarded video is the
        // one covering the menu later.
        ads.Close();
        host.RunSeconds(2f);
        int earned = 0;
        // Leaves the counter as the sole listener, so a reward counted here runs no other reward
        // handler.
        ads.onRewardEarned.RemoveAllListeners();
        ads.onRewardEarned.AddListener(() => earned++);
        ads.ShowRewardedVideoIfReady();
        host.RunFrame();
        Assert.False(host.CanClick(MenusHost.Main + "/SettingsButton"));
        // One Escape closes the video and goes no further: the menu stack keeps its two entries
        // and the exit popup stays hidden. Leaving this way earns nothing.
        host.PressKey(Key.Escape); // the advertisement takes the back key
        Assert.False(MenusHost.Handler.exitPopup!.activeSelf);
        Assert.Equal(2, MenusHost.Handler.menusStack.Count);
        Assert.False(ads.IsShowingFullScreen);
        Assert.Equal(0, earned);
        Assert.True(host.CanClick(MenusHost.Main + "/SettingsButton"));
    }

    [Fact]
    public void With_advertisements_off_there_is_no_service_and_the_menu_works_without_it()
    {
        using var host = MenusHost.Start(h => PlayerDataController.instance!.playerData.claimedFirstDailyReward = true, ads: false);
        Assert.Null(HouseAdService.instance);
        Assert.False(DataConstants.isAppOpenShown);
        host.Click(MenusHost.Main + "/SettingsButton");
        MenusHost.Handler.exitPopup!.SetActive(true);
        Assert.DoesNotContain(host.Log.Lines, l => l.StartsWith("error", StringComparison.Ordinal));
    }

    [Fact]
    public void The_cross_promotion_shows_one_game_at_a_time_and_opens_its_store_page()
    {
        using var host = MenusHost.Start(h => PlayerDataController.instance!.playerData.claimedFirstDailyReward = true);
        var banner = host.Get(MenusHost.Main + "/CrossPromotion").GetComponent<CustomBannerAd>()!;
        Assert.Single(banner.ads, a => a.activeSelf);
        Assert.True(banner.ads[banner._value].activeSelf);
        // The object's name does double duty: it is a step in the path to the Get button and the
        // id in the store address.
        var shown = banner.ads[banner._value].name;
        host.Click(MenusHost.Main + "/CrossPromotion/" + shown + "/Get");
        Assert.Equal("https://play.google.com/store/apps/details?id=" + shown, Assert.Single(host.App!.OpenedUrls));
        Assert.Single(banner.ads, a => a.activeSelf);

        var lone = new GameObject(host.World, "Lone");
        var only = new GameObject(host.World, "OnlyAd");
        only.transform.SetParent(lone.transform, false);
        // Switched off before the component is added, so the list already has its entry when the
        // object is first activated.
        lone.SetActive(false);
        var single = lone.AddComponent<CustomBannerAd>();
        single.ads.Add(only);
        // With one entry, every activation has to land on index 0 again. Repeating it would expose
        // an index that runs past the end of the list.
        for (int i = 0; i < 5; i++) { lone.SetActive(true); Assert.Equal(0, single._value); Assert.True(only.activeSelf); lone.SetActive(false); }
    }

    [Fact]
    public void Only_one_game_services_object_lives_across_scene_loads()
    {
        using var host = MenusHost.Start();
        MenusHost.Reload(host);
        MenusHost.Reload(host);
        Assert.Single(host.World.FindAll<PlayServices>());
        Assert.NotNull(PlayServices.instance);
    }
}
