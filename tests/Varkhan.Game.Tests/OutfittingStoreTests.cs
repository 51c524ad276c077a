/*
 * Checks buying grenades and health kits, both from the menu's store panels and from a store
 * opened over play. Each purchase is followed from the click to the stored cash and item count,
 * then to the message and the labels that repeat them. The message hides itself after two seconds,
 * so several tests step the host's clock to just before and just after that moment. Starting cash
 * is chosen close to a price or as a round sum, which makes the remaining balance easy to trace.
 */
using System.Globalization;
using Varkhan.Engine;
using Varkhan.Game.Outfitting;

namespace Varkhan.Game.Tests;

public class OutfittingStoreTests
{
    private const string Info = "Window/InfoPopup";

    /// <summary>
    /// Item counts start at 3, so Pack3 gives 3 + 3 = 6. The grenade row with 451 cash leaves 1,
    /// which shows that the price of 450 is taken and not the whole balance; the other rows pay
    /// with the exact price.
    /// </summary>
    [Theory]
    [InlineData("GrenadeStore", 600, "Pack3", 0, "GrenadeCount", 6, "You purchased 3 Grenade")]
    [InlineData("GrenadeStore", 451, "Pack2", 1, "GrenadeCount", 5, "You purchased 2 Grenade")]
    [InlineData("HealthKitStore", 300, "Pack1", 0, "HealthKitCount", 4, "You purchased 1 HealthKit")]
    [InlineData("HealthKitStore", 700, "Pack3", 0, "HealthKitCount", 6, "You purchased 3 HealthKit")]
    public void A_pack_bought_with_enough_cash_adds_its_items_takes_its_price_and_says_so(string store, int cash, string pack, int cashAfter, string key, int countAfter, string message)
    {
        using var b = OutfittingBench.Start(h => h.Prefs.SetInt("Cash", cash));
        var panel = store == "GrenadeStore" ? b.GrenadeStore : b.HealthStore;
        b.Canvas.ShowSubMenu(store == "GrenadeStore" ? SubMenuNames.GRENADE_STORE : SubMenuNames.HEALTH_KIT_STORE);
        b.Host.RunFrame();
        Assert.Equal(cash.ToString(CultureInfo.InvariantCulture), b.TextOf(panel, "Window/Cash/TotalCash"));
        // Cleared just before the click, so sounds from opening the store cannot be mistaken for
        // the purchase cue.
        b.Host.Audio.Clear();
        b.Click(panel, $"Window/{pack}/BuyButton");
        Assert.Equal(cashAfter, b.Cash);
        Assert.Equal(countAfter, b.Host.Prefs.GetInt(key));
        Assert.Equal(message, b.TextOf(panel, Info + "/InfoText"));
        Assert.Equal(cashAfter.ToString(CultureInfo.InvariantCulture), b.TextOf(panel, "Window/Cash/TotalCash"));
        Assert.Equal(cashAfter.ToString(CultureInfo.InvariantCulture), b.Canvas.topBar!.cashText!.text);
        // Only the grenade store sounds the purchase cue.
        Assert.Equal(store == "GrenadeStore", b.Host.Audio.Played.Any(p => p.Clip == AudioManager.instance!.gunPurchasedSound!.name));
    }

    [Fact]
    public void Too_little_cash_says_so_with_the_no_cash_cue_and_the_message_closes_after_two_seconds()
    {
        // Pack1 of health kits costs 300, so 299 is one short.
        using var b = OutfittingBench.Start(h => h.Prefs.SetInt("Cash", 299));
        b.Canvas.ShowSubMenu(SubMenuNames.HEALTH_KIT_STORE);
        b.Host.RunFrame();
        b.Host.Audio.Clear();
        b.Click(b.HealthStore, "Window/Pack1/BuyButton");
        Assert.Equal("You don't have enough cash", b.TextOf(b.HealthStore, Info + "/InfoText"));
        Assert.Contains(b.Host.Audio.Played, p => p.Clip == AudioManager.instance!.noCashSound!.name);
        Assert.Equal(299, b.Cash);
        Assert.Equal(3, b.Host.Prefs.GetInt("HealthKitCount"));
        // 1.8 s is inside the two-second limit, and the further 0.3 s brings the total to 2.1 s,
        // just past it.
        b.Host.RunSeconds(1.8f);
        Assert.True(b.Shows(b.HealthStore, Info));
        b.Host.RunSeconds(0.3f);
        Assert.False(b.Shows(b.HealthStore, Info));
    }

    [Fact]
    public void In_play_the_store_pauses_the_game_its_message_still_closes_and_back_resumes_at_normal_speed()
    {
        using var b = OutfittingBench.Start(h => h.Prefs.SetInt("Cash", 1000));
        var hud = new GameObject("Hud");
        hud.AddComponent<Canvas>();
        var store = OutfittingScreens.BuildHudHealthKitStore(hud.transform);
        var count = new GameObject("HealthKitCount").AddComponent<Text>();
        // The count label is handed over while the component is being added, and the frame that
        // follows runs before the store opens, so the controls are in place when the purchase
        // updates the label.
        var controls = new GameObject("PlayerControls").AddComponent<PlayerUIManager>(p => p.healthKitCountText = count);
        b.Host.RunFrame();
        store.SetActive(true);
        b.Host.RunFrame();
        Assert.Equal(0f, b.Host.World.Time.timeScale);

        b.Host.Click("Hud/HealthKitStore/Window/Pack2/BuyButton");
        Assert.Equal(5, b.Host.Prefs.GetInt("HealthKitCount"));
        Assert.Equal("5", count.text);
        // The time scale is 0 here, so the message can close only if its delay runs on unscaled
        // time; a scaled delay would leave it up for as long as the store is open.
        b.Host.RunSeconds(2.1f);
        Assert.False(b.Host.IsActive("Hud/HealthKitStore/Window/InfoPopup"));

        b.Host.Click("Hud/HealthKitStore/Window/Close");
        Assert.False(store.activeSelf);
        Assert.Equal(1f, b.Host.World.Time.timeScale);
    }

    [Fact]
    public void A_second_purchase_within_two_seconds_is_hidden_when_the_first_message_times_out()
    {
        using var b = OutfittingBench.Start(h => h.Prefs.SetInt("Cash", 1000));
        b.Canvas.ShowSubMenu(SubMenuNames.GRENADE_STORE);
        b.Host.RunFrame();
        b.Click(b.GrenadeStore, "Window/Pack1/BuyButton");
        b.Host.RunSeconds(1.5f);
        b.Click(b.GrenadeStore, "Window/Pack1/BuyButton");
        // 1.5 + 0.5 s reaches the first message's limit, although the second has been up for only
        // 0.5 s. The first timer is not cancelled by the second purchase, so it hides the newer
        // message.
        b.Host.RunSeconds(0.5f);
        Assert.False(b.Shows(b.GrenadeStore, Info));
        // Both purchases went through at 250 each: 1000 - 2 × 250 = 500.
        Assert.Equal(500, b.Cash);
    }
}
