/*
 * Checks how the menu answers when something cannot be done directly, and how its shortcut keys,
 * number digits and lesson lock behave. Links without an opener, locked missions and typing into a
 * field are set up on a returning player's menu and observed through the info popup, the
 * clipboard, the recorded sounds and the screen's pending requests. The digit test starts from a
 * stored language, and the lesson test uses OutfittingBench with the tutorial unfinished.
 */
using Varkhan.Engine;

namespace Varkhan.Game.Tests;

public class MenusComfortTests
{
    private const string Info = MenusHost.Popups + "/InfoPopup/Window/InfoText";

    /// <summary>
    /// Starts the menu with the first daily prize claimed and character selection already visited.
    /// The extra callback runs after these flags and before the reload, so a test can add to them
    /// or override them.
    /// </summary>
    private static HeadlessHost Returning(Action<HeadlessHost>? more = null) => MenusHost.Start(h =>
    {
        PlayerDataController.instance!.playerData.claimedFirstDailyReward = true;
        PlayerDataController.instance.playerData.clickedCharacterSelection = true;
        more?.Invoke(h);
    });

    [Fact]
    public void Links_without_anything_to_open_them_put_the_address_in_the_info_popup_and_on_the_clipboard()
    {
        using var host = Returning();
        host.App!.HasOpener = false;
        foreach (var button in new[] { "RateButton", "MoreGamesButton", "SocialButton" })
        {
            // Takes the button directly under the main menu if there is one, and otherwise
            // searches the scene by name. Single makes the test fail if two buttons share that
            // name.
            var path = host.World.FindObject(MenusHost.Main + "/" + button) != null ? MenusHost.Main + "/" + button
                : host.World.FindAll<Button>().Single(b => b.gameObject.name == button).gameObject.Path;
            host.Click(path);
            host.RunFrames(2);
            // The address is recorded even when nothing can open it, so the newest entry is what
            // the notice and the clipboard must repeat.
            var url = host.App.OpenedUrls[^1];
            Assert.True(host.IsActive(Info), $"{button}: no notice");
            Assert.Contains(url, host.TextOf(Info));
            Assert.Equal(url, host.App.Clipboard);
            // Closes the notice so that the next button has to bring up its own.
            MenusHost.Handler.OnClick_CloseSubMenu();
            host.RunFrames(2);
        }

        // Share keeps its message on the clipboard when no mail program takes it.
        var share = host.World.FindAll<Button>().Single(b => b.gameObject.name == "ShareButton").gameObject.Path;
        host.Click(share);
        host.RunFrames(2);
        Assert.StartsWith("mailto:", host.App.OpenedUrls[^1]);
        Assert.Contains(LinkSettings.StorePage, host.App.Clipboard);
        Assert.Contains("share message is on the clipboard", host.TextOf(Info));
    }

    [Fact]
    public void A_locked_mission_answers_a_click_with_the_refusal_cue_a_shake_and_what_opens_it()
    {
        // With two missions recorded for story one, mission 3 is the next to play and mission 4 is
        // still locked, so the notice has to name mission 3.
        using var host = Returning(h => { h.Prefs.SetInt("Mode", 1); h.Prefs.SetInt("LevelsOfStory_One", 2); });
        MenusHost.Handler.ShowMenu(MenuNames.LEVEL_SELECTION);
        host.RunSeconds(0.5f);
        var mission4 = host.World.FindAll<Button>().Single(b => b.gameObject.name == "Mission4").gameObject.Path;
        int shakes = host.App!.Vibrations;
        host.Audio.Clear();
        // A locked button does not count as clickable, so the pointer is moved, pressed and
        // released by hand, with a frame after each step for the input to be seen.
        Assert.False(host.CanClick(mission4));
        host.Input.SetMousePosition(host.ScreenCenterOf(host.Get(mission4)));
        host.RunFrame();
        host.Input.SetMouseButton(0, true);
        host.RunFrame();
        host.Input.SetMouseButton(0, false);
        host.RunFrames(2);
        Assert.Equal("Complete mission 3 to unlock mission 4.", host.TextOf(Info));
        Assert.Equal(shakes + 1, host.App.Vibrations);
        Assert.Contains(host.Audio.Played, p => p.Clip == "no_cash");
        // The refused click must leave the recorded progress as it was.
        Assert.Equal(2, host.Prefs.GetInt("LevelsOfStory_One"));
    }

    [Fact]
    public void G_takes_a_picture_and_F11_switches_fullscreen_but_not_while_the_player_types_into_a_text_field()
    {
        using var host = Returning();
        var shot = host.World.FindAll<Screenshot>().Single();
        host.PressKey(Key.G);
        // Taking the capture also clears the request. That is why the same call can show further
        // down that a later key press asked for nothing.
        var first = host.World.Screen.TakeCapture();
        Assert.NotNull(first);
        Assert.Equal(Screenshot.Scale, first!.Scale);
        Assert.Equal(Path.Combine(host.DataPath, "screenshots", "Gun.png"), first.Path);
        host.PressKey(Key.F11);
        Assert.True(host.World.Screen.TakeFullscreenToggle());

        // The next name is free even when the first file is there; a name from a scene stays a plain file name.
        Directory.CreateDirectory(Path.Combine(host.DataPath, "screenshots"));
        File.WriteAllText(first.Path, "x");
        // Gun.png now exists, so the search moves on to Gun-2.png and does not overwrite the
        // picture.
        Assert.EndsWith("Gun-2.png", Screenshot.NextFreePath(Path.Combine(host.DataPath, "screenshots"), "Gun"));
        // Dots and slashes are dropped, which turns the path into one word and keeps the file in
        // its folder. A name with nothing printable left becomes "Gun".
        Assert.Equal("etcpasswd", Screenshot.PlainName("../../etc/passwd"));
        Assert.Equal("Gun", Screenshot.PlainName("\u0001\u0002"));

        MenusHost.Handler.ShowSubMenu(SubMenuNames.NAME_PANEL);
        var input = MenusHost.Popups + "/NamePanel/Window/NameInput";
        // The field appears some time after its panel opens, so the test waits up to 240 frames
        // before clicking it.
        Assert.True(host.RunUntil(() => host.IsActive(input), 60 * 4), "the name field never showed");
        host.Click(input);
        var field = host.Get(input).GetComponent<InputField>()!;
        // Focus is what turns the shortcuts off, so it is confirmed first. Otherwise the empty
        // requests below would prove nothing.
        Assert.Same(field, host.World.Ui.Focused);
        host.PressKey(Key.G);
        host.PressKey(Key.F11);
        Assert.Null(host.World.Screen.TakeCapture());
        Assert.False(host.World.Screen.TakeFullscreenToggle());
        Assert.NotNull(shot);
    }
}

public class NumberDigitsTests
{
    /// <summary>
    /// Stored values are one above the language enum, and 0 means no choice yet, which keeps
    /// western digits.
    /// </summary>
    [Theory]
    [InlineData(1, true)]   // Arabic
    [InlineData(16, true)]  // Urdu
    [InlineData(4, false)]  // English
    [InlineData(0, false)]  // none chosen yet
    public void Arabic_and_urdu_write_every_number_in_eastern_digits_and_the_other_languages_in_western(int storedLanguage, bool eastern)
    {
        using var host = MenusHost.Start(h => h.Prefs.SetInt("Language", storedLanguage));
        host.RunSeconds(0.5f);
        Assert.Equal(eastern, host.World.Ui.easternArabicDigits);
    }
}

public class GearTutorialBackButtonTests
{
    [Fact]
    public void During_the_gear_lesson_the_top_bar_back_button_that_shows_a_frame_later_cannot_leave_it()
    {
        using var b = OutfittingBench.Start(h => h.Prefs.SetInt("Cash", 200), tutorialDone: false);
        b.Open(MenuNames.GEAR_SELECTION);
        // The back button becomes visible a frame after the menu opens. Checking at once would
        // miss the moment when it could become clickable, so a few frames pass first.
        b.Host.RunFrames(5);
        const string back = MenusHost.Canvas + "/TopBar/BackButton";
        Assert.True(b.Host.IsActive(back), "the back button is not shown in the gear menu");
        Assert.False(b.Host.CanClick(back), "the back button leaves the lesson");
        Assert.True(b.Gear.GetComponent<GearSelectionTutorial>()!.clubButtonAnim!.activeSelf);
    }
}
