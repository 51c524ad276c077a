/*
 * Drives the gear menu by clicks and keys and checks what it shows, sells, equips and stores. Each
 * test starts its own OutfittingBench, usually seeding cash or a chosen weapon before the menu
 * scene reopens, then opens the gear menu and picks a category before a weapon. Results are read
 * from three places that must agree: the widgets on screen, the preview models and camera, and the
 * stored preferences. Looking at a weapon, owning it and having it chosen are separate states
 * throughout.
 */
using System.Globalization;
using Varkhan.Engine;

namespace Varkhan.Game.Tests;

public class OutfittingGearTests
{
    /// <summary>
    /// These paths are relative to the gear menu's root object; the bench puts the root's own path
    /// in front.
    /// </summary>
    private const string Buy = "Details/Purchase/BuyButton";
    private const string Equip = "Details/Purchase/EquipButton";
    private const string Badge = "Details/Purchase/EquipedBadge";
    private const string PriceLabel = "Details/Purchase/Price";
    private const string Lock = "Preview/Lock";

    /// <summary>
    /// The enum member's name is part of the path and the index counts from zero: Sword and 3 give
    /// GearList/SwordGears/Content/Gear3.
    /// </summary>
    private static string GearButton(SelectedWeaponType type, int i) => $"GearList/{type}Gears/Content/Gear{i}";
    private static string CategoryButton(SelectedWeaponType type) => $"Categories/{type}Button";

    private static GearSelection Menu(OutfittingBench b) => b.Gear.GetComponent<GearSelection>()!;

    [Fact]
    public void Every_category_opens_on_its_first_run_weapon_owned_and_chosen()
    {
        using var b = OutfittingBench.Start();
        b.Open(MenuNames.GEAR_SELECTION);
        for (int c = 0; c < 6; c++)
        {
            // The loop casts 0 to 5, so it depends on the six categories having those values.
            var type = (SelectedWeaponType)c;
            b.Click(b.Gear, CategoryButton(type));
            Assert.True(b.Shows(b.Gear, Badge), type + ": chosen badge");
            // An owned weapon shows neither buy button, price nor lock; the badge and the list
            // marker are what show that it is also chosen.
            Assert.False(b.Shows(b.Gear, Buy), type + ": buy button");
            Assert.False(b.Shows(b.Gear, PriceLabel), type + ": price label");
            Assert.False(b.Shows(b.Gear, Lock), type + ": lock");
            Assert.True(b.Shows(b.Gear, GearButton(type, 0) + "/Equiped"), type + ": marker on gear 0");
            Assert.Equal(OutfittingContent.Shared.GearNames(type)[0], b.TextOf(b.Gear, "Details/GearName"));
        }
    }

    [Fact]
    public void Cash_equal_to_the_price_buys_the_weapon_which_stays_unchosen_until_equipped()
    {
        // Taken from the game data, so the test keeps working when prices change. Cash is set to
        // exactly this amount to check that an equal sum is enough.
        int price = GameData.Shared.swordPrices[3];
        using var b = OutfittingBench.Start(h => h.Prefs.SetInt("Cash", price));
        b.Open(MenuNames.GEAR_SELECTION);
        b.Click(b.Gear, CategoryButton(SelectedWeaponType.Sword));
        b.Click(b.Gear, GearButton(SelectedWeaponType.Sword, 3));
        // Clicking a locked weapon only puts it on show; nothing is bought yet.
        Assert.True(b.Shows(b.Gear, Lock));
        Assert.Equal(price.ToString(CultureInfo.InvariantCulture), b.TextOf(b.Gear, PriceLabel + "/PriceText"));

        Assert.True(b.Shows(b.Gear, GearButton(SelectedWeaponType.Sword, 3) + "/Locked"));
        Assert.False(b.Shows(b.Gear, GearButton(SelectedWeaponType.Sword, 0) + "/Locked"));
        b.Host.Audio.Clear();
        b.Click(b.Gear, Buy);
        Assert.Equal(0, b.Cash);
        Assert.False(b.Shows(b.Gear, GearButton(SelectedWeaponType.Sword, 3) + "/Locked"));
        // The unlock entry is expected to hold the weapon's own index, here 3, and not a plain 1.
        Assert.Equal(3, b.Host.Prefs.GetInt("UnlockSword3"));
        Assert.Equal("0", b.Canvas.topBar!.cashText!.text);
        Assert.Contains(b.Host.Audio.Played, p => p.Clip == AudioManager.instance!.gunPurchasedSound!.name);
        Assert.False(b.Shows(b.Gear, Lock));
        Assert.True(b.Shows(b.Gear, Equip));
        Assert.False(b.Shows(b.Gear, Badge));
        // Buying leaves the first-run choice in place; only the equip click below changes it.
        Assert.Equal(0, b.Host.Prefs.GetInt("CurrentlySelectedSword"));

        b.Click(b.Gear, Equip);
        Assert.Equal(3, b.Host.Prefs.GetInt("CurrentlySelectedSword"));
        Assert.True(b.Shows(b.Gear, Badge));
        Assert.False(b.Shows(b.Gear, Equip));
        Assert.True(b.Shows(b.Gear, GearButton(SelectedWeaponType.Sword, 3) + "/Equiped"));
        // The marker has to move, not just appear: the weapon chosen before must lose it.
        Assert.False(b.Shows(b.Gear, GearButton(SelectedWeaponType.Sword, 0) + "/Equiped"));
    }

    [Fact]
    public void Too_little_cash_plays_the_no_cash_cue_opens_the_store_and_keeps_the_same_weapon_on_show()
    {
        int price = GameData.Shared.bowPrices[2];
        // One coin short, the nearest amount that must be refused.
        using var b = OutfittingBench.Start(h => h.Prefs.SetInt("Cash", price - 1));
        b.Open(MenuNames.GEAR_SELECTION);
        b.Click(b.Gear, CategoryButton(SelectedWeaponType.Bow));
        b.Click(b.Gear, GearButton(SelectedWeaponType.Bow, 2));
        b.Host.Audio.Clear();
        b.Click(b.Gear, Buy);

        Assert.True(b.Store.activeSelf);
        Assert.Contains(b.Host.Audio.Played, p => p.Clip == AudioManager.instance!.noCashSound!.name);
        Assert.Equal(price - 1, b.Cash);
        Assert.Equal(0, b.Host.Prefs.GetInt("UnlockBow2"));
        // The store opens over the gear menu, which must keep both its index and its model on the
        // bow the player wanted.
        Assert.Equal(2, Menu(b).currentGearIndex);
        Assert.True(Menu(b).bowGear[2]!.activeSelf);
    }

    [Fact]
    public void The_bow_category_puts_the_preview_character_in_its_bow_pose_and_every_other_category_takes_it_out()
    {
        using var b = OutfittingBench.Start();
        b.Open(MenuNames.GEAR_SELECTION);
        var animator = Menu(b).characterAnimator!;
        b.Click(b.Gear, CategoryButton(SelectedWeaponType.Bow));
        Assert.True(animator.GetBool("IsBowEquiped"));
        foreach (var other in new[] { SelectedWeaponType.Axe, SelectedWeaponType.Club, SelectedWeaponType.Mace, SelectedWeaponType.Sword, SelectedWeaponType.Hammer })
        {
            // Going back to the bow each time makes every other category clear the pose itself;
            // without this only the first of them would be tested.
            b.Click(b.Gear, CategoryButton(SelectedWeaponType.Bow));
            b.Click(b.Gear, CategoryButton(other));
            Assert.False(animator.GetBool("IsBowEquiped"), other.ToString());
        }
    }

    /// <summary>
    /// The four numbers are bar fill amounts between 0 and 1, in the order damage, accuracy, fire
    /// rate, stability.
    /// </summary>
    [Theory]
    [InlineData(SelectedWeaponType.Axe, 3, 0.7f, 0.5f, 1f, 0.6f)]
    [InlineData(SelectedWeaponType.Club, 5, 0.9f, 0.8f, 0.85f, 0.9f)]
    [InlineData(SelectedWeaponType.Sword, 3, 0.8f, 0.65f, 1f, 0.4f)]
    [InlineData(SelectedWeaponType.Hammer, 1, 0.5f, 0.75f, 0.8f, 0.75f)]
    [InlineData(SelectedWeaponType.Bow, 5, 0.85f, 0.9f, 0.9f, 0.65f)]
    public void A_weapon_shows_its_bars_and_weapon_zero_afterwards_changes_only_the_name(SelectedWeaponType type, int index, float damage, float accuracy, float fireRate, float stability)
    {
        using var b = OutfittingBench.Start();
        b.Open(MenuNames.GEAR_SELECTION);
        var specs = b.Gear.GetComponentInChildren<GearSpecManager>()!;
        b.Click(b.Gear, CategoryButton(type));
        b.Click(b.Gear, GearButton(type, index));
        // Must list the bars in the same order as the parameters, since the arrays are compared
        // element by element and exactly.
        var shown = new[] { specs.damageImg!.fillAmount, specs.accuracyImg!.fillAmount, specs.fireRateImg!.fillAmount, specs.stabilityImg!.fillAmount };
        Assert.Equal(new[] { damage, accuracy, fireRate, stability }, shown);
        Assert.Equal(OutfittingContent.Shared.GearNames(type)[index], specs.gunsNameLabel!.text);

        // Weapon zero brings its own name but leaves the bars as they were: after axe 3 the damage
        // bar still reads 0.7.
        b.Click(b.Gear, GearButton(type, 0));
        Assert.Equal(OutfittingContent.Shared.GearNames(type)[0], specs.gunsNameLabel.text);
        Assert.Equal(shown, new[] { specs.damageImg.fillAmount, specs.accuracyImg.fillAmount, specs.fireRateImg.fillAmount, specs.stabilityImg.fillAmount });
    }

    [Fact]
    public void Each_weapon_shown_gets_a_fresh_preview_camera_and_closing_the_menu_removes_it_and_the_models()
    {
        using var b = OutfittingBench.Start();
        b.Open(MenuNames.GEAR_SELECTION);
        var menu = Menu(b);
        // Kept before the clicks, because the menu replaces its camera and the old one must then
        // be found destroyed.
        var first = menu.cam!;
        b.Click(b.Gear, CategoryButton(SelectedWeaponType.Mace));
        b.Click(b.Gear, GearButton(SelectedWeaponType.Mace, 4));
        Assert.True(first.IsDestroyed);
        Assert.Same(menu.cam!.GetComponent<Camera>(), menu.previewView!.camera);
        // Exactly one orbit component in the world means that no earlier preview camera was left
        // behind.
        Assert.Single(b.Host.World.FindAll<DragMouseOrbit>());
        Assert.True(menu.maceGear[4]!.activeSelf);

        // Held in a local so that the same camera can still be asked about after the menu has
        // closed.
        var cam = menu.cam;
        b.Open(MenuNames.MODE_SELECTION);
        Assert.True(cam.IsDestroyed);
        Assert.False(menu.character!.activeSelf);
        Assert.All(menu.maceGear, g => Assert.False(g!.activeSelf));
    }

    [Fact]
    public void A_category_index_outside_the_six_only_reshows_the_current_categorys_chosen_weapon()
    {
        using var b = OutfittingBench.Start(h => h.Prefs.SetInt("CurrentlySelectedHammer", 0));
        b.Open(MenuNames.GEAR_SELECTION);
        b.Click(b.Gear, CategoryButton(SelectedWeaponType.Hammer));
        b.Click(b.Gear, GearButton(SelectedWeaponType.Hammer, 4));
        var toggle = b.Gear.GetComponent<GearsButtonsToggle>()!;
        // Valid categories run from 0 to 5. With 9 the category stays on Hammer, and the preview
        // goes back from hammer 4, which was only looked at, to the stored choice, 0.
        toggle.OnClick_ChangeWeaponContainer(9);
        Assert.Equal(SelectedWeaponType.Hammer, toggle.selectedWeaponType);
        Assert.Equal(0, Menu(b).currentGearIndex);
        Assert.True(Menu(b).hammerGear[0]!.activeSelf);
        Assert.False(Menu(b).hammerGear[4]!.activeSelf);
    }

    [Fact]
    public void Grenades_bought_in_the_menu_store_show_at_once_in_the_gear_menu_counts()
    {
        using var b = OutfittingBench.Start(h => h.Prefs.SetInt("Cash", 1000));
        b.Open(MenuNames.GEAR_SELECTION);
        Assert.Equal("3", b.TextOf(b.Gear, "Consumables/Grenades/Count"));
        b.Click(b.Gear, "Consumables/Grenades/AddButton");
        Assert.True(b.GrenadeStore.activeSelf);
        b.Click(b.GrenadeStore, "Window/Pack2/BuyButton");
        // The pack adds two grenades to the first-run three and costs 450 of the 1000 cash. The
        // label changes while the gear menu stays open.
        Assert.Equal("5", b.TextOf(b.Gear, "Consumables/Grenades/Count"));
        Assert.Equal(550, b.Cash);
    }

    [Fact]
    public void The_arrow_keys_step_through_weapons_and_categories_and_enter_buys_what_is_on_show()
    {
        using var b = OutfittingBench.Start(h => h.Prefs.SetInt("Cash", 5000));
        b.Open(MenuNames.GEAR_SELECTION);
        var menu = Menu(b);
        b.Host.PressKey(Key.Right);
        b.Host.PressKey(Key.Right);
        Assert.Equal(2, menu.currentGearIndex);
        // Down moves on to Club at its chosen weapon, 0, which is why a single Right is enough to
        // reach weapon 1.
        b.Host.PressKey(Key.Down);
        Assert.Equal(SelectedWeaponType.Club, b.Gear.GetComponent<GearsButtonsToggle>()!.selectedWeaponType);
        b.Host.PressKey(Key.Right);
        b.Host.PressKey(Key.Enter);
        Assert.True(GearPrefs.IsUnlocked(SelectedWeaponType.Club, 1));
        // The same key acts on the state of the weapon shown: the first Enter bought it, and this
        // one equips it.
        b.Host.PressKey(Key.Enter);
        Assert.Equal(1, b.Host.Prefs.GetInt("CurrentlySelectedClub"));
        // Two presses from weapon 1: the first reaches 0 and the second has to stay there, not
        // wrap round to the last weapon.
        b.Host.PressKey(Key.Left);
        b.Host.PressKey(Key.Left);
        Assert.Equal(0, menu.currentGearIndex);
    }

    [Fact]
    public void A_chosen_weapon_index_beyond_the_list_opens_with_a_log_line_and_sells_nothing()
    {
        // Plenty of cash rules out a refusal for lack of money, so an unchanged balance can only
        // mean that there was nothing to sell.
        using var b = OutfittingBench.Start(h => { h.Prefs.SetInt("CurrentlySelectedSword", 42); h.Prefs.SetInt("Cash", 99999); });
        b.Open(MenuNames.GEAR_SELECTION);
        b.Click(b.Gear, CategoryButton(SelectedWeaponType.Sword));
        // The stored index is kept as it is, not clamped; the missing price shows as a dash and
        // leaves an error line in the log.
        Assert.Equal(42, Menu(b).currentGearIndex);
        Assert.Equal("-", b.TextOf(b.Gear, PriceLabel + "/PriceText"));
        Assert.Contains(b.Host.Log.Lines, l => l.StartsWith("error", StringComparison.Ordinal) && l.Contains("No price for Sword 42"));
        b.Click(b.Gear, Buy);
        Assert.Equal(99999, b.Cash);
        // A weapon without a price is not treated as one the player cannot afford, so the store
        // stays shut.
        Assert.False(b.Store.activeSelf);
        // Choosing a weapon that exists must bring the menu back to normal after the bad index.
        b.Click(b.Gear, GearButton(SelectedWeaponType.Sword, 2));
        Assert.True(Menu(b).swordGear[2]!.activeSelf);
    }

    [Fact]
    public void Dragging_on_the_preview_turns_its_camera_and_moving_over_the_buttons_does_not()
    {
        using var b = OutfittingBench.Start();
        b.Open(MenuNames.GEAR_SELECTION);
        // Lets the new preview camera settle before its yaw is taken as the starting value.
        b.Host.RunFrames(2);
        var orbit = Menu(b).cam!.GetComponent<DragMouseOrbit>()!;
        float yaw = orbit.rotationYAxis;
        // The drag that must do nothing comes first, so the same starting yaw serves both checks.
        b.Host.Drag(b.Gear.Path + "/Details", new Vector2(300, 0));
        Assert.Equal(yaw, orbit.rotationYAxis, 3);
        b.Host.Drag(b.Gear.Path + "/Preview/View", new Vector2(300, 0));
        Assert.NotEqual(yaw, orbit.rotationYAxis);
    }
}
