/*
 * Exercises the menu canvas: its stack of open menus, the popups over them, and the routes by
 * which a player arrives and leaves. Tests set preferences in the Start callback, MenusHost
 * reloads the scene so the canvas reads them on opening, and the test then presses keys, clicks
 * paths or calls the handler directly. The stack lists menus from the bottom up, and going back
 * takes an entry off it until the main menu is left, where back opens the exit popup. Menus and
 * popups are looked up by casting their enum names to list positions.
 */
using System.Globalization;
using Varkhan.Engine;

namespace Varkhan.Game.Tests;

public sealed class MenusCanvasTests
{
    /// <summary>
    /// Counts click sounds since the host's audio record began, so a test has to compare the count
    /// before and after an action.
    /// </summary>
    private static int Clicks(HeadlessHost host) => host.Audio.Played.Count(p => p.Source == "ButtonClick");

    /// <summary>
    /// The enum value is the position in menusList, so reordering either one alone makes this
    /// return the wrong menu.
    /// </summary>
    private static GameObject Menu(MenuNames m) => MenusHost.Handler.menusList[(int)m]!;

    /// <summary>
    /// Each row stores a "Next" value and names the menu it should open. A value without a route,
    /// such as 9, falls back to the main menu just as 0 does.
    /// </summary>
    [Theory]
    [InlineData(0, MenuNames.MAIN_MENU)]
    [InlineData(1, MenuNames.MAIN_MENU)]
    [InlineData(2, MenuNames.GEAR_SELECTION)]
    [InlineData(3, MenuNames.LEVEL_SELECTION)]
    [InlineData(4, MenuNames.MODE_SELECTION)]
    [InlineData(9, MenuNames.MAIN_MENU)]
    public void The_return_route_opens_its_menu_over_the_main_menu_and_back_walks_down_to_the_exit_popup(int next, MenuNames expected)
    {
        using var host = MenusHost.Start(h => h.Prefs.SetInt("Next", next));
        var c = MenusHost.Handler;
        // The route is used once: it is reset on opening, so a later visit to the menu does not
        // repeat it.
        Assert.Equal(0, host.Prefs.GetInt("Next"));
        // The main menu lies at the bottom even when it is also the target, so next = 0 gives a
        // stack with two MAIN_MENU entries. Tests that start without a route therefore need one
        // extra Escape to reach the exit popup.
        Assert.Equal(new[] { MenuNames.MAIN_MENU, expected }, c.menusStack);
        Assert.True(Menu(expected).activeSelf);
        Assert.Equal(1, c.menusList.Count(m => m!.activeSelf));

        host.PressKey(Key.Escape);
        Assert.Equal(new[] { MenuNames.MAIN_MENU }, c.menusStack);
        Assert.True(Menu(MenuNames.MAIN_MENU).activeSelf);
        Assert.False(c.exitPopup!.activeSelf);

        host.PressKey(Key.Escape);
        Assert.True(c.exitPopup.activeSelf);
        // The exit popup is separate from the popups in subMenusList, so showing it leaves
        // isSubMenuVisible false.
        Assert.False(c.isSubMenuVisible);
    }

    [Fact]
    public void Back_with_a_popup_open_closes_only_the_popup_with_two_clicks()
    {
        using var host = MenusHost.Start(h => h.Prefs.SetInt("Next", 3));
        var c = MenusHost.Handler;
        c.ShowSubMenu(SubMenuNames.SETTING_POPUP);
        c.ShowSubMenu(SubMenuNames.PRIVACY_POLICY); // opening another closes the first
        Assert.Equal(1, c.subMenusList.Count(p => p!.activeSelf));
        int before = Clicks(host);
        c.OnClick_HandleBackMenu();
        // The back action and the closing of the popup each play a click, hence two for one press.
        Assert.Equal(2, Clicks(host) - before);
        Assert.False(c.subMenusList[(int)SubMenuNames.PRIVACY_POLICY]!.activeSelf);
        Assert.True(Menu(MenuNames.LEVEL_SELECTION).activeSelf);
        Assert.Equal(2, c.menusStack.Count);
    }

    [Fact]
    public void Back_removes_the_first_copy_of_the_top_menu_from_the_stack()
    {
        using var host = MenusHost.Start();
        var c = MenusHost.Handler;
        c.menusStack.Clear();
        c.menusStack.Add(MenuNames.MAIN_MENU);
        c.ShowMenu(MenuNames.GEAR_SELECTION);
        c.ShowMenu(MenuNames.LEVEL_SELECTION);
        // The stack is now MAIN, GEAR, LEVEL, GEAR. Back takes the last entry's name and removes
        // its first occurrence, leaving MAIN, LEVEL, GEAR, while the screen changes to LEVEL. The
        // second back removes the remaining GEAR, and LEVEL stays on screen.
        c.ShowMenu(MenuNames.GEAR_SELECTION);

        c.OnClick_HandleBackMenu();
        Assert.Equal(new[] { MenuNames.MAIN_MENU, MenuNames.LEVEL_SELECTION, MenuNames.GEAR_SELECTION }, c.menusStack);
        Assert.True(Menu(MenuNames.LEVEL_SELECTION).activeSelf);
        Assert.False(Menu(MenuNames.GEAR_SELECTION).activeSelf);

        c.OnClick_HandleBackMenu();
        Assert.Equal(new[] { MenuNames.MAIN_MENU, MenuNames.LEVEL_SELECTION }, c.menusStack);
        Assert.Equal(MenuNames.LEVEL_SELECTION, c.currentMenuName);
        Assert.True(Menu(MenuNames.LEVEL_SELECTION).activeSelf);
    }

    [Fact]
    public void The_popup_list_has_fifteen_slots_and_the_loading_slot_is_the_eighth()
    {
        using var host = MenusHost.Start();
        var c = MenusHost.Handler;
        // Popups are found by enum position, so a missing or inserted slot would shift the ones
        // after it. The two names checked below pin the order as well as the count.
        Assert.Equal(15, c.subMenusList.Count);
        Assert.Equal(6, c.menusList.Count);
        Assert.All(c.subMenusList, p => Assert.NotNull(p));
        Assert.Equal("Loading", c.subMenusList[(int)SubMenuNames.LOADING]!.name);
        Assert.Equal("DailyReward", c.subMenusList[(int)SubMenuNames.DAILY_REWARD]!.name);
    }

    [Fact]
    public void A_due_level_up_opens_its_popup_over_the_routed_menu_and_pays_its_prize_once()
    {
        using var host = MenusHost.Start(h =>
        {
            // "LevelUp" marks a popup as due and "Next" routes to mode selection. Both are set
            // together to show that the popup opens over the routed menu instead of replacing it.
            h.Prefs.SetInt("LevelUp", 3);
            h.Prefs.SetInt("Next", 4);
            h.Prefs.SetInt("CurrentPlayerLevel", 7);
            h.Prefs.SetInt("TotalEnemyKilled", 42);
        });
        var c = MenusHost.Handler;
        // The mark is cleared when the popup opens, not when the prize is collected, so loading
        // the menu again cannot pay twice.
        Assert.Equal(0, host.Prefs.GetInt("LevelUp"));
        Assert.True(Menu(MenuNames.MODE_SELECTION).activeSelf);
        var popup = MenusHost.Popups + "/LevelUpPopup/Window";
        Assert.Equal("Level 7", host.TextOf(popup + "/CurrentLevel"));
        Assert.Equal("42", host.TextOf(popup + "/TotalKills"));
        Assert.Equal("100", host.TextOf(popup + "/Reward"));
        Assert.Contains(host.Audio.Played, p => p.Clip == "purchase");

        int cash = host.Prefs.GetInt("Cash");
        host.Click(popup + "/CollectButton");
        Assert.Equal(cash + 100, host.Prefs.GetInt("Cash"));
        Assert.False(c.isSubMenuVisible);
        Assert.True(Menu(MenuNames.MODE_SELECTION).activeSelf);
        Assert.Equal((cash + 100).ToString(CultureInfo.InvariantCulture), host.TextOf(MenusHost.Canvas + "/TopBar/Cash/CashText"));
    }

    [Fact]
    public void The_first_press_of_play_waits_for_a_story_scene_and_then_loads_it_directly()
    {
        using var host = MenusHost.Start();
        var c = MenusHost.Handler;
        var hints = PlayerDataController.instance!;
        // A scene name that cannot be loaded keeps the player in the menu with a notice. The
        // first-use flag stays unset, so the next press tries the story again.
        c.storySceneName_One = "NoSuchScene";
        c.OnClick_Play();
        host.RunFrames(2);
        Assert.Equal(MenuScene.Name, host.SceneName);
        Assert.True(c.subMenusList[(int)SubMenuNames.INFO_POPUP]!.activeSelf);
        Assert.Equal(CanvasHandler.SceneUnavailableMessage, host.TextOf(MenusHost.Popups + "/InfoPopup/Window/InfoText"));
        Assert.False(hints.playerData.usedMainMenuBefore);

        c.storySceneName_One = "StoryOne_Levels";
        c.OnClick_Play();
        Assert.True(c.Loading!.activeSelf);
        Assert.True(hints.playerData.usedMainMenuBefore);
        // The flag reaches the disk before the scene changes, so it is kept even if the game
        // closes during the load.
        Assert.Contains("\"usedMainMenuBefore\": true", File.ReadAllText(hints.FilePath));
        host.RunSeconds(0.5f);
        // Loading is shown as a timed fill: half a second in, the ring has to be partly full,
        // neither empty nor finished.
        Assert.InRange(c.loadingRadial!.fillAmount, 0.3f, 0.6f);
        Assert.True(host.RunUntil(() => host.SceneName == "StoryOne_Levels", 120));

        host.World.Scenes.LoadScene(MenuScene.Name);
        host.RunFrames(2);
        // The saved flag now sends Play to gear selection, not to the story scene.
        MenusHost.Handler.OnClick_Play();
        Assert.Equal(MenuNames.GEAR_SELECTION, MenusHost.Handler.currentMenuName);
    }

    [Fact]
    public void Exit_asks_first_and_quits_only_on_yes()
    {
        using var host = MenusHost.Start(h => PlayerDataController.instance!.playerData.claimedFirstDailyReward = true);
        // The button in the main menu requests the quit at once. The question comes by way of the
        // back key, which the second host covers.
        host.Click(MenusHost.Main + "/ExitButton");
        Assert.True(host.World.QuitRequested);

        using var second = MenusHost.Start(h => PlayerDataController.instance!.playerData.claimedFirstDailyReward = true);
        // The fresh stack holds the main menu twice: the first Escape removes one entry and the
        // second opens the exit popup. After No a single entry is left, so one Escape is enough to
        // ask again.
        second.PressKey(Key.Escape);
        second.PressKey(Key.Escape);
        second.Click(MenusHost.Canvas + "/ExitPopup/Window/NoButton");
        Assert.False(second.World.QuitRequested);
        second.PressKey(Key.Escape);
        second.Click(MenusHost.Canvas + "/ExitPopup/Window/YesButton");
        Assert.True(second.World.QuitRequested);
    }

    [Fact]
    public void Sharing_puts_the_message_with_the_store_page_in_a_mail_and_on_the_clipboard()
    {
        using var host = MenusHost.Start();
        MenusHost.Handler.OnCLick_WhatsAppShare();
        var url = Assert.Single(host.App!.OpenedUrls);
        // The mail address carries the message percent-encoded, with %20 for spaces, while the
        // clipboard gets the plain text.
        Assert.StartsWith("mailto:?subject=Quillmere&body=Varkhan%202020%20from%20Google%20Play%20Store.%20https%3A%2F%2Fplay.google.com%2Fstore%2Fapps%2Fdetails%3Fid%3D", url);
        Assert.Equal("Varkhan 2020 from Google Play Store. https://play.google.com/store/apps/details?id=com.varkhan.game", host.App.Clipboard);
    }
}
