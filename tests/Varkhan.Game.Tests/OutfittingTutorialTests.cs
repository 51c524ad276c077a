/*
 * Drives the gear menu's first-visit tutorial by clicking the same buttons a player would: club
 * category, club 1, buy, equip, next. At each step the tests check which buttons accept a click
 * and which highlight object is active, both read from the GearSelectionTutorial on the gear
 * panel. Progress is judged by preferences for cash and the chosen club, and by the
 * usedWeaponSelectionBefore flag, which is set when next is pressed. Other tests cover too little
 * cash, leaving midway, steps already done and a finished tutorial.
 */
using Varkhan.Engine;

namespace Varkhan.Game.Tests;

public class OutfittingTutorialTests
{
    /// <summary>
    /// These paths are relative to the gear panel, so the bench clicks them with b.Gear while a
    /// bare host needs the panel's own path put in front.
    /// </summary>
    private const string ClubCategory = "Categories/ClubButton";
    private const string AxeCategory = "Categories/AxeButton";
    private const string Club1 = "GearList/ClubGears/Content/Gear1";
    private const string Club3 = "GearList/ClubGears/Content/Gear3";
    private const string Buy = "Details/Purchase/BuyButton";
    private const string Equip = "Details/Purchase/EquipButton";
    private const string Next = "NextButton";

    /// <summary>What a new player holds on the first visit to the gear menu: first-run cash and the least the first mission pays.</summary>
    private const int NewPlayerCash = 100 + 100;

    /// <summary>
    /// Looked up on the gear panel itself, so the component has to sit on that object; a missing
    /// one gives null and fails at first use.
    /// </summary>
    private static GearSelectionTutorial Tutorial(OutfittingBench b) => b.Gear.GetComponent<GearSelectionTutorial>()!;

    [Fact]
    public void A_new_player_is_walked_through_buying_and_equipping_club_one_and_everything_unlocks_at_the_end()
    {
        using var b = OutfittingBench.Start(h => h.Prefs.SetInt("Cash", NewPlayerCash), tutorialDone: false);
        b.Open(MenuNames.GEAR_SELECTION);
        var t = Tutorial(b);

        // Only the club category can be pressed, and it is highlighted.
        Assert.True(b.CanClick(b.Gear, ClubCategory));
        Assert.False(b.CanClick(b.Gear, AxeCategory));
        Assert.False(b.CanClick(b.Gear, Next));
        Assert.False(b.CanClick(b.Gear, "GearList/AxeGears/Content/Gear2"));
        // Locking the buttons is not enough to hold the player on the club step, so the axe list's
        // scrolling is switched off as well.
        Assert.False(t.axeScrollRect!.enabled);
        Assert.True(t.clubButtonAnim!.activeSelf);

        b.Click(b.Gear, ClubCategory);
        Assert.False(t.clubButtonAnim.activeSelf);
        Assert.True(t.clubUpgrableAnimation!.activeSelf);
        Assert.True(b.CanClick(b.Gear, Club1));
        Assert.False(b.CanClick(b.Gear, Club3));
        // The lock moves along with the step: the category just pressed is closed again, and only
        // then does club 1 accept a click.
        Assert.False(b.CanClick(b.Gear, ClubCategory));

        b.Click(b.Gear, Club1);
        Assert.True(t.buyButtonAnim!.activeSelf);
        Assert.False(b.CanClick(b.Gear, Club1));

        b.Click(b.Gear, Buy);
        // The price comes from the shared game data, so the test survives a price change as long
        // as club 1 costs no more than the 200 a new player holds.
        Assert.Equal(NewPlayerCash - GameData.Shared.clubPrices[1], b.Cash);
        Assert.True(t.equipButtonAnim!.activeSelf);
        Assert.False(t.buyButtonAnim.activeSelf);

        b.Click(b.Gear, Equip);
        Assert.Equal(1, b.Host.Prefs.GetInt("CurrentlySelectedClub"));
        Assert.True(t.nextButtonAnim!.activeSelf);
        // Equipping stores the club but doesn't finish the tutorial; the flag waits for the next
        // button, so a player who stops here hasn't completed it.
        Assert.False(PlayerDataController.instance!.playerData.usedWeaponSelectionBefore);

        b.Click(b.Gear, Next);
        Assert.True(PlayerDataController.instance.playerData.usedWeaponSelectionBefore);
        // Reads the file back to prove the flag was saved and not just set in memory. The match is
        // on text, so it also depends on the space after the colon.
        Assert.Contains("\"usedWeaponSelectionBefore\": true", File.ReadAllText(PlayerDataController.instance.FilePath));
        Assert.False(t.nextButtonAnim.activeSelf);
        Assert.True(t.axeScrollRect.enabled && t.clubScrollRect!.enabled);
        // A button may appear in more than one of these lists, which does no harm here; the path
        // is passed along so that a failure names the button left locked.
        Assert.All(t.allButtons.Concat(t.axeButtons).Concat(t.clubButtons), button => Assert.True(button.interactable, button.gameObject.Path));

        // The next button keeps its listener, which now finds the flag set and changes nothing.
        b.Open(MenuNames.GEAR_SELECTION);
        Assert.True(b.CanClick(b.Gear, AxeCategory));
        Assert.False(t.clubButtonAnim.activeSelf);
    }

    [Fact]
    public void From_a_fresh_install_the_first_daily_prize_alone_pays_for_the_tutorials_club()
    {
        using var host = MenusHost.Start();
        MenusHost.ClaimFirstPrize(host);
        // Back from the first mission by its weapons button: the menu opens on gear selection.
        host.Prefs.SetInt("Next", 2);
        // The menu picks its opening panel from the preference while it loads, so the value has to
        // be written before this reload.
        MenusHost.Reload(host);
        var gear = MenusHost.Handler.gearSelection!;
        Assert.True(gear.activeSelf);
        // Taken after the prize and before the purchase, so the check below isolates the club's
        // price from whatever the prize paid.
        int cash = host.Prefs.GetInt("Cash");
        // A step that is still locked or can't be afforded leaves the later ones undone, and the
        // flag, cash and club checks below would show it.
        foreach (var step in new[] { ClubCategory, Club1, Buy, Equip, Next }) host.Click(gear.Path + "/" + step);
        Assert.True(PlayerDataController.instance!.playerData.usedWeaponSelectionBefore);
        Assert.Equal(cash - GameData.Shared.clubPrices[1], host.Prefs.GetInt("Cash"));
        Assert.Equal(1, host.Prefs.GetInt("CurrentlySelectedClub"));
        // Next does two jobs in one click: it completes the tutorial and moves the player on to
        // mode selection.
        Assert.Equal(MenuNames.MODE_SELECTION, MenusHost.Handler.currentMenuName);
    }

    [Fact]
    public void With_too_little_cash_for_club_one_the_store_opens_and_the_tutorial_waits_on_the_buy_step()
    {
        // One less than the price is the largest amount that must still be refused.
        using var b = OutfittingBench.Start(h => h.Prefs.SetInt("Cash", GameData.Shared.clubPrices[1] - 1), tutorialDone: false);
        b.Open(MenuNames.GEAR_SELECTION);
        b.Click(b.Gear, ClubCategory);
        b.Click(b.Gear, Club1);
        b.Click(b.Gear, Buy);
        Assert.True(b.Store.activeSelf);
        // The buy highlight stays on and equip stays locked, so the player can come back with more
        // cash and press buy again.
        Assert.True(Tutorial(b).buyButtonAnim!.activeSelf);
        Assert.False(Tutorial(b).equipButton!.interactable);
    }

    [Fact]
    public void Leaving_the_gear_menu_mid_tutorial_unlocks_the_other_menus_and_the_next_visit_starts_over()
    {
        using var b = OutfittingBench.Start(tutorialDone: false);
        b.Open(MenuNames.GEAR_SELECTION);
        // The locks reach beyond the gear panel to the top bar, which is why leaving has to
        // release them.
        Assert.False(b.Host.CanClick(MenusHost.Canvas + "/TopBar/AddCashButton"));
        b.Click(b.Gear, ClubCategory);
        // Escape leaves one step in, with club 1 highlighted, so the restart below can be told
        // from a resume.
        b.Host.PressKey(Key.Escape);
        Assert.False(b.Gear.activeSelf);
        Assert.True(b.Host.CanClick(MenusHost.Canvas + "/TopBar/AddCashButton"));
        Assert.True(b.Host.CanClick(MenusHost.Main + "/PlayButton"));
        Assert.False(PlayerDataController.instance!.playerData.usedWeaponSelectionBefore);

        b.Open(MenuNames.GEAR_SELECTION);
        // The second visit highlights the category again and not club 1: only the finished flag is
        // kept, not the step reached.
        Assert.True(Tutorial(b).clubButtonAnim!.activeSelf);
        Assert.False(Tutorial(b).clubUpgrableAnimation!.activeSelf);
        Assert.False(b.CanClick(b.Gear, AxeCategory));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_player_who_already_owns_club_one_skips_straight_past_the_steps_already_done(bool alreadyEquipped)
    {
        using var b = OutfittingBench.Start(h =>
        {
            // 3 is the value the preferences use for true, so this marks club 1 as owned without a
            // purchase.
            h.Prefs.SetInt("UnlockClub1", 3);
            if (alreadyEquipped) h.Prefs.SetInt("CurrentlySelectedClub", 1);
        }, tutorialDone: false);
        b.Open(MenuNames.GEAR_SELECTION);
        b.Click(b.Gear, ClubCategory);
        // Showing the club category shows the chosen club; when that is club 1 its step is done too.
        if (!alreadyEquipped) b.Click(b.Gear, Club1);
        var t = Tutorial(b);
        // Ownership skips the buy step: the highlight goes straight to equip, or to next when the
        // club is already equipped.
        Assert.False(t.buyButtonAnim!.activeSelf);
        if (!alreadyEquipped)
        {
            Assert.True(t.equipButtonAnim!.activeSelf);
            b.Click(b.Gear, Equip);
        }
        Assert.True(t.nextButtonAnim!.activeSelf);
        b.Click(b.Gear, Next);
        Assert.True(PlayerDataController.instance!.playerData.usedWeaponSelectionBefore);
    }

    [Fact]
    public void A_player_who_finished_the_tutorial_finds_nothing_locked_and_nothing_highlighted()
    {
        using var b = OutfittingBench.Start(tutorialDone: true);
        b.Open(MenuNames.GEAR_SELECTION);
        var t = Tutorial(b);
        Assert.True(b.CanClick(b.Gear, AxeCategory));
        Assert.True(b.CanClick(b.Gear, Next));
        b.Click(b.Gear, ClubCategory);
        b.Click(b.Gear, Club1);
        Assert.True(b.CanClick(b.Gear, Club3));
        // Checked after clicking the category and club 1, the clicks that would move an unfinished
        // tutorial on to its buy highlight.
        Assert.All(new[] { t.clubButtonAnim, t.clubUpgrableAnimation, t.buyButtonAnim, t.equipButtonAnim, t.nextButtonAnim }, a => Assert.False(a!.activeSelf));
    }
}
