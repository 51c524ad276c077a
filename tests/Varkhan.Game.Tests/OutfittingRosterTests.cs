/*
 * Drives the character and horse menus through a started bench: open a menu, click a pick, then
 * read back the screen, the stored preferences and the components behind them. A purchase moves
 * through three states that the tests read separately, namely locked, owned and equipped. Expected
 * prices and names come from the shared game data and content, so most checks follow a change in
 * those tables. The specification bars and the unlock value are written out as literals and must
 * be updated by hand. Starting preferences have to be passed to the bench's start, before its
 * menus open.
 */
using System.Globalization;
namespace Varkhan.Game.Tests;

public class OutfittingRosterTests
{
    private const string Buy = "Details/Purchase/BuyButton";
    private const string Equip = "Details/Purchase/EquipButton";
    private const string Badge = "Details/Purchase/EquipedBadge";

    [Fact]
    public void A_first_run_player_owns_and_rides_character_and_horse_zero()
    {
        using var b = OutfittingBench.Start();
        // Both menus share the same child paths, so one loop can check either root; the menu name
        // passed to the assertions tells which of the two failed.
        foreach (var (menu, root) in new[] { (MenuNames.CHARACTER_SELECTION, b.Characters), (MenuNames.HORSE_SELECTION, b.Horses) })
        {
            b.Open(menu);
            Assert.True(b.Shows(root, Badge), menu.ToString());
            Assert.False(b.Shows(root, Buy), menu.ToString());
            Assert.False(b.Shows(root, "Preview/Lock"), menu.ToString());
        }
        Assert.Equal(OutfittingContent.Shared.horseNames[0], b.TextOf(b.Horses, "Details/Name"));
    }

    [Fact]
    public void Cash_equal_to_a_characters_price_buys_it_and_equipping_makes_it_the_one_played()
    {
        // Starting with exactly the price tests the boundary: equal cash is enough, and the
        // balance must end at 0.
        int price = GameData.Shared.characterPrices[2];
        using var b = OutfittingBench.Start(h => h.Prefs.SetInt("Cash", price));
        b.Open(MenuNames.CHARACTER_SELECTION);
        b.Click(b.Characters, "Picks/Pick2");
        Assert.Equal(price.ToString(CultureInfo.InvariantCulture), b.TextOf(b.Characters, "Details/Purchase/Price/PriceText"));
        Assert.True(b.Shows(b.Characters, "Preview/Lock"));
        Assert.True(b.Shows(b.Characters, "Picks/Pick2/Locked"));
        b.Click(b.Characters, Buy);
        Assert.Equal(0, b.Cash);
        Assert.False(b.Shows(b.Characters, "Picks/Pick2/Locked"));
        // The unlock entry holds 3 for index 2, so it is not a plain 0 or 1 flag; code that reads
        // it must not compare it with 1.
        Assert.Equal(3, b.Host.Prefs.GetInt("UnlockCharacter2"));
        // Buying alone does not equip: the stored selection stays at 0 until the equip button is
        // clicked, which then writes 2.
        Assert.Equal(0, b.Host.Prefs.GetInt("CurrentlySelectedCharacter"));
        b.Click(b.Characters, Equip);
        Assert.Equal(2, b.Host.Prefs.GetInt("CurrentlySelectedCharacter"));
        Assert.True(b.Shows(b.Characters, Badge));
    }

    [Fact]
    public void Too_little_cash_for_a_horse_opens_the_store_and_buys_nothing()
    {
        int price = GameData.Shared.horsePrices[5];
        // One unit below the price is the largest balance that must be refused. Together with the
        // equal-cash purchase of a character, it pins the comparison from both sides.
        using var b = OutfittingBench.Start(h => h.Prefs.SetInt("Cash", price - 1));
        b.Open(MenuNames.HORSE_SELECTION);
        b.Click(b.Horses, "Picks/Pick5");
        b.Click(b.Horses, Buy);
        Assert.True(b.Store.activeSelf);
        Assert.Equal(price - 1, b.Cash);
        Assert.Equal(0, b.Host.Prefs.GetInt("UnlockHorse5"));
        // The refused purchase leaves horse 5 on view, so the player returns from the store to the
        // same choice.
        Assert.Equal(5, b.Horses.GetComponent<HorseSelection>()!.currentHorseIndex);
    }

    [Fact]
    public void Quick_picks_light_their_own_button_and_picks_five_and_six_light_none()
    {
        using var b = OutfittingBench.Start();
        b.Open(MenuNames.CHARACTER_SELECTION);
        var toggle = b.Characters.GetComponent<CharacterButtonToggle>()!;
        // A lambda rather than an array, so each call reads the looks afresh. The order follows
        // the indices: Pick3 must light the fourth entry, Character_Four.
        var looks = () => new[] { toggle.Character_One!.look, toggle.Character_Two!.look, toggle.Character_Three!.look, toggle.Character_Four!.look };
        b.Click(b.Characters, "Picks/Pick3");
        Assert.Equal(new[] { "button", "button", "button", "toggle.on" }, looks());
        b.Click(b.Characters, "Picks/Pick4");
        // Pick4 is the fifth character and has no entry among these four buttons, so the one lit
        // before must go back to its plain look while the selection still moves to index 4.
        Assert.Equal(new[] { "button", "button", "button", "button" }, looks());
        var selection = b.Characters.GetComponent<CharacterSelection>()!;
        Assert.Equal(4, selection.currentCharacterIndex);
        Assert.True(selection.characters[4]!.activeSelf);
        Assert.Equal(OutfittingContent.Shared.characterNames[4], b.TextOf(b.Characters, "Details/Name"));
    }

    [Fact]
    public void Showing_character_zero_changes_the_name_but_leaves_the_bars_of_the_one_before()
    {
        using var b = OutfittingBench.Start();
        b.Open(MenuNames.CHARACTER_SELECTION);
        var specs = b.Characters.GetComponentInChildren<CharacterSpecsManager>()!;
        b.Click(b.Characters, "Picks/Pick3");
        // The fill amounts are copied as numbers here, so they can be compared after the next
        // click has had its chance to change the images.
        var bars = new[] { specs.damageImg!.fillAmount, specs.accuracyImg!.fillAmount, specs.fireRateImg!.fillAmount, specs.stabilityImg!.fillAmount };
        Assert.Equal(new[] { 0.8f, 0.5f, 1f, 0.4f }, bars);
        b.Click(b.Characters, "Picks/Pick0");
        Assert.Equal(OutfittingContent.Shared.characterNames[0], specs.characterNameLabel!.text);
        // Character zero updates the label but not the bars, so they still show character 3's 0.8,
        // 0.5, 1 and 0.4.
        Assert.Equal(bars, new[] { specs.damageImg.fillAmount, specs.accuracyImg.fillAmount, specs.fireRateImg.fillAmount, specs.stabilityImg.fillAmount });
    }

    [Fact]
    public void The_first_opening_of_the_character_menu_sets_its_hint_once_and_the_horse_menu_never_touches_the_hints()
    {
        using var b = OutfittingBench.Start();
        var hints = PlayerDataController.instance!;
        var file = hints.FilePath;
        // A backdated write time makes a save visible: any write would move the stamp to the
        // present. The horse menu has to be opened first, because the character menu sets the flag
        // and saves the file.
        var untouched = DateTime.UtcNow.AddHours(-3);
        File.SetLastWriteTimeUtc(file, untouched);
        b.Open(MenuNames.HORSE_SELECTION);
        Assert.False(hints.playerData.clickedCharacterSelection);
        Assert.Equal(untouched, File.GetLastWriteTimeUtc(file));

        b.Open(MenuNames.CHARACTER_SELECTION);
        Assert.True(hints.playerData.clickedCharacterSelection);
        Assert.Contains("\"clickedCharacterSelection\": true", File.ReadAllText(file));

        // The stamp is set back again after the expected save, so that a second save on reopening
        // would show. Passing through the main menu makes the next opening a real one.
        var saved = DateTime.UtcNow.AddHours(-2);
        File.SetLastWriteTimeUtc(file, saved);
        b.Open(MenuNames.MAIN_MENU);
        b.Open(MenuNames.CHARACTER_SELECTION);
        Assert.Equal(saved, File.GetLastWriteTimeUtc(file));
    }
}
