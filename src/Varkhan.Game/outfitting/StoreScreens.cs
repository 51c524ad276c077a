/*
 * Assembles the three store popups in code and connects their buttons to the store components.
 * Each Build method opens a popup, adds the store component to its root, fills the panel with a
 * cash display and three cards, and returns the root for the caller to show or hide. Positions are
 * fixed numbers within a 1100 by 700 panel, so a change to the panel, card or banner size has to
 * be checked against the others.
 */
using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>
/// Builds the consumable stores (grenades, health kits) and the free-rewards store, each as a popup
/// over a dimmed screen, for the menu scene or the HUD.
/// </summary>
public static class StoreScreens
{
    private const float PanelW = 1100, PanelH = 700;

    public static GameObject BuildGrenadeStore(Transform parent, StoreType type)
    {
        // Declared before the popup because the close handler needs the store, while the store can
        // only be added once the popup exists. The lambda captures the variable, not its value, so
        // a later click finds the component assigned below.
        GrenadeStore? store = null;
        var root = Popup(parent, "GrenadeStore", "GRENADES", () => store?.OnClick_Back(), out var panel);
        store = root.AddComponent<GrenadeStore>();
        store.grenadeStoreType = type;
        store.totalCashText = CashDisplay(panel);
        // The count, caption and price are display only: the buy handler receives none of them.
        // They must agree with what GrenadeStore charges and hands out, so change both together.
        Pack(panel, 0, "icon.grenade", 1, "1 Grenade", 250, store.OnClick_BuyOneGrenade);
        Pack(panel, 1, "icon.grenade", 2, "2 Grenades", 450, store.OnClick_BuyTwoGrenade);
        Pack(panel, 2, "icon.grenade", 3, "3 Grenades", 600, store.OnClick_BuyThreeGrenade);
        // The banner starts hidden, and the store gets both the banner and its text so that it can
        // fill and show it.
        store.infoPopup = InfoBanner(panel, out store.infoText);
        return root;
    }

    public static GameObject BuildHealthKitStore(Transform parent, StoreType type)
    {
        HealthStore? store = null;
        var root = Popup(parent, "HealthKitStore", "HEALTH KITS", () => store?.OnClick_Back(), out var panel);
        store = root.AddComponent<HealthStore>();
        store.healthStoreType = type;
        store.totalCashText = CashDisplay(panel);
        // As with the grenades, these amounts are only printed and must match what HealthStore's
        // handlers do.
        Pack(panel, 0, "icon.medkit", 1, "1 Health Kit", 300, store.OnClick_BuyOneHealthKit);
        Pack(panel, 1, "icon.medkit", 2, "2 Health Kits", 550, store.OnClick_BuyTwoHealthKit);
        Pack(panel, 2, "icon.medkit", 3, "3 Health Kits", 700, store.OnClick_BuyThreeHealthKit);
        store.infoPopup = InfoBanner(panel, out store.infoText);
        return root;
    }

    /// <summary>
    /// The free-rewards store. In the menu scene its close button closes the canvas's popup; in the HUD
    /// it simply hides itself.
    /// </summary>
    public static GameObject BuildFreeRewardsStore(Transform parent, StoreType type, HudMenuManager? hud = null)
    {
        GameObject? self = null;
        var root = Popup(parent, "Store", "FREE REWARDS", () =>
        {
            // The canvas must close its own popup so that its record of what is open stays right;
            // it also plays the click sound. The other branch, which also serves a menu store
            // without a canvas, does both steps itself.
            if (type == StoreType.Menu && CanvasHandler.instance != null) CanvasHandler.instance.OnClick_CloseSubMenu();
            else
            {
                AudioManager.instance?.Play_ButtonClickSound();
                self?.SetActive(false);
            }
        }, out var panel);
        // Gives the close handler its target; until this assignment its SetActive call would do
        // nothing.
        self = root;
        var store = root.AddComponent<StoreManager>();
        store.storeType = type;
        // May be null; StoreManager then looks for the registered HUD when it has a message to
        // show.
        store.hudMenus = hud;
        store.totalCashText = CashDisplay(panel);
        Reward(panel, 0, "icon.coin", "500 Coins", store.OnClick_GetFreeCoins);
        Reward(panel, 1, "icon.grenade", "1 Grenade", store.OnClick_GetFreeGrenade);
        Reward(panel, 2, "icon.medkit", "1 Health Kit", store.OnClick_GetFreeHealthKit);
        OutfitUi.Label(panel, "Note", "Watch a short video to the end to collect", 28, localized: true, color: OutfitUi.Muted).gameObject.At(60, 620, PanelW - 120, 50);
        return root;
    }

    private static GameObject Popup(Transform parent, string name, string title, Action onClose, out Transform panel)
    {
        var window = Ui.Popup(parent, name, new Vector2(PanelW, PanelH), title, onClose);
        panel = window.transform;
        // The window's parent is returned, not the window, so hiding the result removes the whole
        // popup, while content goes into panel.
        return window.transform.parent!.gameObject;
    }

    private static Text CashDisplay(Transform panel)
    {
        // Starts at 1100 - 330 = 770 and ends at 1050, in line with the right edge of the last
        // card. The "0" stays until the store writes the real total.
        var cash = OutfitUi.Panel(panel, "Cash", "panel", OutfitUi.WellColor, raycast: false).At(PanelW - 330, 112, 280, 60);
        OutfitUi.Icon(cash.transform, "Coin", "icon.coin", 12, 8, 44, OutfitUi.Gold);
        var text = OutfitUi.Label(cash.transform, "TotalCash", "0", 36, localized: false, TextAnchor.MiddleLeft, OutfitUi.Gold, bold: true);
        text.gameObject.At(68, 0, 200, 60);
        return text;
    }

    private static Transform Card(Transform panel, int slot, string name)
    {
        const float w = 310, gap = 35;
        // Slots 0, 1 and 2 start at 50, 395 and 740; the last ends at 1050, leaving equal margins
        // of 50. A slot 3 would start at 1085 and run off the panel.
        var card = OutfitUi.Panel(panel, name, "panel", OutfitUi.WellColor).At(50 + slot * (w + gap), 190, w, 400);
        return card.transform;
    }

    private static void Pack(Transform panel, int slot, string icon, int count, string caption, int price, Action buy)
    {
        var card = Card(panel, slot, "Pack" + count);
        // Centres the row of 90-wide icons in the card: one starts at 110, two at 65, three at 20.
        // Four would start at -25, outside the card. The 310 repeats the width in Card and must
        // change with it.
        for (int i = 0; i < count; i++) OutfitUi.Icon(card, "Icon" + i, icon, (310 - count * 90) / 2f + i * 90, 30, 90, Color.white);
        OutfitUi.Label(card, "Caption", caption, 34, localized: true, bold: true).gameObject.At(10, 140, 290, 60);
        var priceRow = OutfitUi.Node(card, "Price").At(60, 210, 190, 60);
        OutfitUi.Icon(priceRow.transform, "Coin", "icon.coin", 0, 8, 44, OutfitUi.Gold);
        OutfitUi.Label(priceRow.transform, "Amount", price.ToString(System.Globalization.CultureInfo.InvariantCulture), 38, localized: false, TextAnchor.MiddleLeft, OutfitUi.Gold, bold: true).gameObject.At(56, 0, 134, 60);
        OutfitUi.Button(card, "BuyButton", "BUY", buy, primary: true, fontSize: 38).gameObject.At(30, 300, 250, 76);
    }

    private static void Reward(Transform panel, int slot, string icon, string caption, Action watch)
    {
        var card = Card(panel, slot, "Reward" + slot);
        // The 120-wide icon has 95 on either side, which centres it in the 310-wide card.
        OutfitUi.Icon(card, "Icon", icon, 95, 24, 120, Color.white);
        OutfitUi.Label(card, "Caption", caption, 36, localized: true, bold: true).gameObject.At(10, 156, 290, 60);
        OutfitUi.Label(card, "Free", "FREE", 30, localized: true, color: OutfitUi.Good, bold: true).gameObject.At(10, 222, 290, 44);
        var b = OutfitUi.Button(card, "WatchButton", "WATCH", watch, primary: true, fontSize: 36);
        b.gameObject.At(30, 300, 250, 76);
    }

    private static GameObject InfoBanner(Transform panel, out Text? text)
    {
        // Lies below the cards, which end at 590, and spans 604 to 684 of the 700-high panel. The
        // free-rewards store puts its note in this strip instead of a banner.
        var banner = OutfitUi.Panel(panel, "InfoPopup", "panel", new Color(0.05f, 0.06f, 0.08f, 0.97f), raycast: false).At(150, 604, PanelW - 300, 80);
        text = OutfitUi.Label(banner.transform, "InfoText", "", 36, localized: false, color: OutfitUi.Ink, bold: true);
        text.gameObject.Fill(10);
        banner.SetActive(false);
        return banner;
    }
}
