/*
 * Checks the main menu as a player meets it: the first prize that locks the other buttons,
 * payouts, the name popup, the character preview, the app-open page, outside links and the smaller
 * popups. A profile that has not claimed its first prize can click little else, so tests that need
 * the whole menu set claimedFirstDailyReward in the callback of MenusHost.Start. Actions are
 * clicks on object paths or direct calls to the menu components. Outcomes are read from shown
 * texts, preferences, the audio and log records, and the list of opened addresses.
 */
using Varkhan.Engine;
using Varkhan.Game.Localization;
using Varkhan.Kit.Ads;
using Varkhan.Kit.DailyRewards;

namespace Varkhan.Game.Tests;

public sealed class MenusMainMenuTests
{
    private const string Main = MenusHost.Main;
    private const string Info = MenusHost.Popups + "/InfoPopup/Window/InfoText";

    [Fact]
    public void A_new_player_can_only_claim_the_daily_prize_then_only_play()
    {
        using var host = MenusHost.Start();
        Assert.False(host.IsActive(MenusHost.Popups + "/NamePanel")); // the first run already named the player
        Assert.True(host.CanClick(Main + "/DailyRewardButton"));
        // The button's name is passed as the failure message, so a failing loop tells which one
        // was open.
        foreach (var locked in new[] { "PlayButton", "SettingsButton", "CharactersButton", "ExitButton" })
            Assert.False(host.CanClick(Main + "/" + locked), locked);
        Assert.False(host.CanClick(MenusHost.Canvas + "/TopBar/NameButton"));
        Assert.True(host.IsActive(Main + "/DailyRewardPointer"));

        host.Click(Main + "/DailyRewardButton");
        var popup = MenusHost.Popups + "/DailyReward/Window";
        // Neither close nor later works on the first prize, which leaves claiming as the way out
        // of the popup.
        Assert.False(host.CanClick(popup + "/Close"));
        Assert.False(host.CanClick(popup + "/LaterButton"));
        Assert.Equal("Day 1", host.TextOf(popup + "/Day1/DayText"));
        Assert.Equal("You can claim your reward!", host.TextOf(popup + "/Status"));

        host.Click(popup + "/ClaimButton");
        // A new profile starts with 100 coins and day 1 adds 250, so both the preference and the
        // top bar must show 350.
        Assert.Equal(100 + 250, host.Prefs.GetInt("Cash"));
        Assert.Equal("You got 250 Coins!", host.TextOf(Info));
        Assert.Equal("350", host.TextOf(MenusHost.Canvas + "/TopBar/Cash/CashText"));
        Assert.True(host.Log.Contains("First Time Prize Claimed"));
        Assert.True(PlayerDataController.instance!.playerData.claimedFirstDailyReward);

        host.Click(MenusHost.Popups + "/InfoPopup/Window/OkButton");
        Assert.True(host.CanClick(Main + "/PlayButton"));
        Assert.True(host.IsActive(Main + "/PlayPointer"));
        // Claiming moves the lock from the prize to play: the pointer now stands at the play
        // button and the prize button is closed.
        Assert.False(host.CanClick(Main + "/DailyRewardButton"));
        Assert.False(host.CanClick(Main + "/SettingsButton")); // still locked until the menu is loaded again

        // Leaving and returning within the same scene must not lift the remaining locks. Only the
        // reload below, which builds the menu anew with the claim already recorded, opens the
        // settings.
        MenusHost.Handler.ShowMenu(MenuNames.MODE_SELECTION);
        MenusHost.Handler.OnClick_HandleBackMenu(); // the main menu shown again in the same scene
        Assert.False(host.CanClick(Main + "/SettingsButton"));
        Assert.True(host.CanClick(Main + "/PlayButton"));
        Assert.True(host.IsActive(Main + "/PlayPointer"));
        MenusHost.Reload(host);
        Assert.True(host.CanClick(Main + "/SettingsButton"));
        Assert.False(host.IsActive(Main + "/DailyRewardPointer"));
    }

    [Fact]
    public void The_prize_and_level_messages_made_in_code_come_in_the_player_s_language()
    {
        using var host = MenusHost.Start(h =>
        {
            // Covers texts put together in code with a number or a unit, which must follow the
            // stored language just like fixed labels.
            h.Prefs.SetInt("Language", 6); // French
            h.Prefs.SetInt("CurrentPlayerLevel", 3);
        });
        Assert.Equal("Niveau 3", host.TextOf(MenusHost.Canvas + "/TopBar/Level/LevelText"));
        MenusHost.ClaimFirstPrize(host);
        Assert.Equal("Vous avez obtenu 250 Pièces !", host.TextOf(Info));
        Assert.Equal(100 + 250, host.Prefs.GetInt("Cash"));
        host.Click(MenusHost.Popups + "/InfoPopup/Window/OkButton");
        MenusHost.Handler.OnClick_OpenDailyReward();
        var popup = MenusHost.Popups + "/DailyReward/Window";
        Assert.Equal("Jour 2", host.TextOf(popup + "/Day2/DayText"));
        // Only the fixed beginning is compared, because the rest tells the time left until the
        // next prize.
        Assert.StartsWith("Revenez dans ", host.TextOf(popup + "/Status"));

        MenusHost.Handler.OnClick_OpenNamePopup();
        // The prompt is typed letter by letter, so time must pass before enough of it is there to
        // compare.
        host.RunSeconds(2.2f);
        Assert.StartsWith("Entrez v", host.TextOf(MenusHost.Popups + "/NamePanel/Window/Prompt"));

        // PlayLevel shows the unavailable message for an unknown scene, so an empty one is
        // registered to reach the loading panel.
        host.World.Scenes.Register("StoryOne_Levels", _ => new GameObject("Mission"));
        MenusHost.Handler.ShowMenu(MenuNames.LEVEL_SELECTION);
        MenusHost.Handler.levelSelection!.GetComponent<LevelSelect>()!.PlayLevel();
        host.RunFrames(2);
        Assert.Equal("Initialisation...", host.TextOf(MenusHost.Popups + "/Loading/Message"));

        // A label already on screen must change at once, without a reload. The level number 3 is
        // kept and only its wording changes.
        host.World.Find<LanguageSelectManager>(includeInactive: true)!.SetLanguage(4); // English, from the popup
        Assert.Equal("Level 3", host.TextOf(MenusHost.Canvas + "/TopBar/Level/LevelText"));
    }

    /// <summary>
    /// Columns are unit, amount, message, then the expected gain in coins, health kits and
    /// grenades. Units match by exact case, so "coins" pays nothing, and neither does the unknown
    /// "Gems", though both are still announced. An amount of 0 drops the number from the message.
    /// </summary>
    public static TheoryData<string, int, string, int, int, int> Payouts => new()
    {
        { "Coins", 250, "You got 250 Coins!", 250, 0, 0 },
        { "HealthKit", 2, "You got 2 HealthKit!", 0, 2, 0 },
        { "Grenade", 3, "You got 3 Grenade!", 0, 0, 3 },
        { "Gems", 5, "You got 5 Gems!", 0, 0, 0 },
        { "coins", 5, "You got 5 coins!", 0, 0, 0 },
        { "Coins", 0, "You got Coins!", 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Payouts))]
    public void A_claimed_prize_pays_by_its_unit_and_says_what_was_got(string unit, int amount, string message, int cash, int kits, int grenades)
    {
        using var host = MenusHost.Start(h => PlayerDataController.instance!.playerData.claimedFirstDailyReward = true);
        var rewards = MenusHost.Handler.dailyReward!;
        // Slot 0 is the prize due on a fresh profile, so replacing it decides what the claim below
        // pays.
        rewards.rewards[0] = new DailyReward(unit, amount, "icon.coin");
        // Gains are measured against these values because the profile does not start empty; it
        // already owns coins, for one.
        var before = (host.Prefs.GetInt("Cash"), host.Prefs.GetInt("HealthKitCount"), host.Prefs.GetInt("GrenadeCount"));
        int cues = host.Audio.Played.Count(p => p.Clip == "purchase");
        Assert.True(rewards.ClaimPrize());
        host.RunFrame();
        Assert.Equal(message, host.TextOf(Info));
        Assert.Equal((before.Item1 + cash, before.Item2 + kits, before.Item3 + grenades),
            (host.Prefs.GetInt("Cash"), host.Prefs.GetInt("HealthKitCount"), host.Prefs.GetInt("GrenadeCount")));
        // The cue depends on the amount alone: five "Gems" still sound once although nothing is
        // credited, and a prize of 0 stays silent.
        Assert.Equal(amount >= 1 ? 1 : 0, host.Audio.Played.Count(p => p.Clip == "purchase") - cues);
        Assert.Equal("button", MenusHost.Handler.mainMenuScreen!.GetComponent<MainMenu>()!.dailyRewardButton!.look);
    }

    [Fact]
    public void The_name_popup_types_its_prompt_and_refuses_an_empty_name()
    {
        using var host = MenusHost.Start(h =>
        {
            PlayerDataController.instance!.playerData.claimedFirstDailyReward = true;
            // The first run has already named the player, so the flag is cleared here to make the
            // popup open by itself.
            h.Prefs.SetInt("IsPlayerNameSet", 0);
        });
        var panel = MenusHost.Popups + "/NamePanel/Window";
        Assert.True(host.IsActive(panel));
        Assert.False(host.IsActive(panel + "/NameInput"));
        // After 0.65 seconds only the first letter has been typed. The input field appears once
        // the prompt is complete, within the next 1.5 seconds, and tests that use the popup
        // therefore wait 2.2 seconds before clicking it.
        host.RunSeconds(0.65f);
        Assert.Equal("E", host.TextOf(panel + "/Prompt"));
        host.RunSeconds(1.5f);
        Assert.True(host.IsActive(panel + "/NameInput"));
        Assert.Equal("Varkhan", host.TextOf(panel + "/NameInput/Placeholder"));
        Assert.Contains(host.Audio.Played, p => p.Clip == "typing");

        // The field is still empty, and the placeholder does not count as a name. The press
        // vibrates, shows the required note and leaves the flag at 0.
        host.Click(panel + "/OkButton");
        Assert.Equal(1, host.App!.Vibrations);
        Assert.True(host.IsActive(panel + "/Required"));
        Assert.Equal(0, host.Prefs.GetInt("IsPlayerNameSet"));

        host.Click(panel + "/NameInput");
        host.Type("Aru\u0007n the Bold");
        host.Click(panel + "/OkButton");
        Assert.Equal("Arun the Bold", host.Prefs.GetString("PlayerName"));
        // A true flag is stored as 3, not 1, so code that reads this preference must not compare
        // it with 1.
        Assert.Equal(3, host.Prefs.GetInt("IsPlayerNameSet"));
        Assert.False(host.IsActive(MenusHost.Popups + "/NamePanel"));
        Assert.Equal("Arun the Bold", host.TextOf(MenusHost.Canvas + "/TopBar/NameButton/Name"));
    }

    [Fact]
    public void The_preview_shows_the_chosen_character_with_one_camera_that_goes_with_the_menu()
    {
        using var host = MenusHost.Start(h =>
        {
            PlayerDataController.instance!.playerData.claimedFirstDailyReward = true;
            h.Prefs.SetInt("CurrentlySelectedCharacter", 2);
        });
        var menu = MenusHost.Handler.mainMenuScreen!.GetComponent<MainMenu>()!;
        // The stored index 2 switches on the third of six models and leaves the others off.
        Assert.Equal(new[] { false, false, true, false, false, false }, menu.character.Select(c => c!.activeSelf));
        // A second orbit camera would mean one was left over from an earlier build of the view.
        // The preview must also draw from this very camera.
        Assert.Single(host.World.FindAll<DragMouseOrbit>());
        Assert.Same(menu.cam!.GetComponent<Camera>(), menu.characterView!.camera);
        Assert.True(host.IsActive(Main + "/CharactersButton/Indicator"));

        // However far the player drags up or down, the view stays between the pitch limits.
        host.Drag(Main + "/Preview", new Vector2(0, 2000), frames: 20);
        host.RunSeconds(1f);
        var orbit = menu.cam.GetComponent<DragMouseOrbit>()!;
        Assert.InRange(orbit.rotationXAxis, -20f, 80f);
        // Pulls the opposite way to test the other pitch limit, and 300 sideways so that the yaw
        // has to leave zero.
        host.Drag(Main + "/Preview", new Vector2(300, -4000), frames: 20);
        host.RunSeconds(1f);
        Assert.InRange(orbit.rotationXAxis, -20f, 80f);
        Assert.NotEqual(0f, orbit.rotationYAxis);
        // The dot product of two unit vectors is 1 when the camera looks straight at the target. A
        // lower bound of 0.99 allows about 8 degrees of error, and the upper one leaves room for
        // rounding.
        var toTarget = menu.characterCameraViewPos!.position - menu.cam.transform.position;
        Assert.InRange(Vector3.Dot(Vector3.Normalize(toTarget), menu.cam.transform.forward), 0.99f, 1.01f);

        // Another menu must not keep the preview alive: the orbit camera has to be gone and the
        // models switched off one frame later.
        MenusHost.Handler.ShowMenu(MenuNames.MODE_SELECTION);
        host.RunFrame();
        Assert.Empty(host.World.FindAll<DragMouseOrbit>());
        Assert.All(menu.character, c => Assert.False(c!.activeSelf));
    }

    [Fact]
    public void The_app_open_advertisement_is_asked_for_once_per_run()
    {
        using var host = MenusHost.Start(ads: true);
        var service = HouseAdService.instance!;
        // A static flag, so it outlasts a rebuilt menu scene. That is what limits the page to one
        // showing per run.
        Assert.True(DataConstants.isAppOpenShown);
        Assert.Equal(AdFormat.AppOpen, service.ShowingFullScreen); // loaded during the start-up screen
        Assert.False(host.CanClick(Main + "/DailyRewardButton")); // the page is over the menu
        host.RunSeconds(1.2f);
        host.Click("HouseAdService/AdOverlay/FullScreen/Card/Close");
        Assert.True(host.CanClick(Main + "/DailyRewardButton"));

        host.RunSeconds(3f); // a new app-open page has loaded by now
        Assert.True(service.IsLoaded(AdFormat.AppOpen));
        // A page is loaded and ready at this point, so its absence after the reload comes from the
        // flag and not from a lack of anything to show.
        MenusHost.Reload(host);
        Assert.False(service.IsShowingFullScreen);
        Assert.False(service.IsBannerVisible);
    }

    [Fact]
    public void External_links_open_the_build_s_addresses()
    {
        using var host = MenusHost.Start(h => PlayerDataController.instance!.playerData.claimedFirstDailyReward = true);
        var menu = MenusHost.Handler.mainMenuScreen!.GetComponent<MainMenu>()!;
        host.Click(Main + "/RateButton");
        host.Click(Main + "/MoreGamesButton");
        host.Click(Main + "/SocialButton");
        // Promotion takes a bare package name and builds the store address around it, while
        // OpenURL hands its text on unchanged, space included.
        menu.Promotion("com.varkhan.embertide");
        menu.OpenURL("https://example.org/a b");
        // Compares the whole list in order, so an extra or repeated opening fails as well.
        Assert.Equal(new[]
        {
            "https://play.google.com/store/apps/details?id=com.varkhan.game",
            "https://play.google.com/store/apps/dev?id=VarkhanStudio",
            "https://www.facebook.com/varkhan.game",
            "https://play.google.com/store/apps/details?id=com.varkhan.embertide",
            "https://example.org/a b",
        }, host.App!.OpenedUrls);
    }

    [Fact]
    public void The_privacy_popup_shows_the_agreement_and_the_rate_popup_remembers_the_answer()
    {
        using var host = MenusHost.Start(h => PlayerDataController.instance!.playerData.claimedFirstDailyReward = true);
        host.Click(Main + "/PrivacyButton");
        Assert.Equal(MenuContent.ShippedPrivacyText, host.TextOf(MenusHost.Popups + "/PrivacyPolicy/Window/Agreement"));
        host.Click(MenusHost.Popups + "/PrivacyPolicy/Window/FullPolicyButton");
        // Assert.Single also proves that opening the popup itself opened no page.
        Assert.Equal("https://varkhan.game/privacy", Assert.Single(host.App!.OpenedUrls));

        // The popup is built by hand with both screens in the wrong state, like off and rate on,
        // so the component has to set each of them when it is added.
        var popup = new GameObject(host.World, "RatePopup");
        var like = new GameObject(host.World, "Like");
        var rate = new GameObject(host.World, "Rate");
        like.transform.SetParent(popup.transform, false);
        rate.transform.SetParent(popup.transform, false);
        like.SetActive(false);
        var rateUs = popup.AddComponent<RateUs>(r => { r.likeScreen = like; r.rateScreen = rate; });
        Assert.True(like.activeSelf);
        Assert.False(rate.activeSelf);
        rateUs.SetRatePref();
        Assert.Equal(3, host.Prefs.GetInt("RateGame"));
        rateUs.RateUsButton();
        Assert.False(popup.activeSelf);
        // The last entry is read because the privacy page is already in the list.
        Assert.Equal("https://play.google.com/store/apps/details?id=com.varkhan.game", host.App.OpenedUrls[^1]);
    }

    [Fact]
    public void A_player_whose_hints_were_lost_after_today_s_claim_is_not_locked_out_of_the_menu()
    {
        // Claims today's prize and then resets the player data, which leaves the hint flag false
        // while no prize can be claimed until the next day. Locking the menu on the flag alone
        // would leave nothing to click.
        using var host = MenusHost.Start(h =>
        {
            MenusHost.Handler.dailyReward!.ClaimPrize();
            PlayerDataController.instance!.LoadSaveDeafultData();
        });
        // Confirms the reset really cleared the flag; otherwise the two checks below would prove
        // nothing.
        Assert.False(PlayerDataController.instance!.playerData.claimedFirstDailyReward);
        Assert.True(host.CanClick(Main + "/SettingsButton"));
        Assert.True(host.CanClick(Main + "/PlayButton"));
    }
}
