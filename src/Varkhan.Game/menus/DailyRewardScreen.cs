/*
 * Lays out the daily prize popup in code and connects it to the two components that run it. Build
 * first makes one tile per prize, then the status line and buttons, and hands them all to a
 * DailyRewardsInterface. It then adds a DailyRewardMenuManager, which needs that view and so comes
 * second. The manager pays claims and decides on enable whether the player may close the popup
 * before claiming.
 */
using Varkhan.Engine;
using Varkhan.Kit.DailyRewards;
using Varkhan.Kit.Tweening;

namespace Varkhan.Game;

/// <summary>Builds the daily rewards popup: a tile per day of the week's prizes, the status line, claim and later, wired to <see cref="DailyRewardMenuManager"/>.</summary>
public static class DailyRewardScreen
{
    public static GameObject Build(Transform popups, DailyRewardsComponent rewards, MainMenu mainMenu)
    {
        var window = Ui.Popup(popups, "DailyReward", new Vector2(1500, 760), "DAILY REWARDS", onClose: () => CanvasHandler.instance?.OnClick_CloseSubMenu());
        var w = window.transform;
        var tiles = new List<DailyRewardTile>();
        var prizes = rewards.rewards;
        // Each tile is 186 wide on a step of 202, which leaves a gap of 16. Seven prizes end at 50
        // + 6 * 202 + 186 = 1448, inside the window's width of 1500; an eighth would run past it.
        for (int i = 0; i < prizes.Count; i++)
        {
            var bg = Ui.Panel(w, "Day" + (i + 1), "panel.dark");
            Ui.At(bg, Vector2.Zero, new Vector2(50 + i * 202, 140), new Vector2(186, 300), Vector2.Zero);
            var day = Ui.Value(bg.transform, "DayText", "", 30);
            Ui.At(day, new Vector2(0.5f, 0f), new Vector2(0, 14), new Vector2(170, 44), new Vector2(0.5f, 0f));
            var icon = Ui.Icon(bg.transform, "Icon", prizes[i].sprite);
            Ui.At(icon, new Vector2(0.5f, 0f), new Vector2(0, 74), new Vector2(110, 110), new Vector2(0.5f, 0f));
            var amount = Ui.Value(bg.transform, "Amount", "", 36);
            amount.fontStyle = FontStyle.Bold;
            amount.color = Ui.Gold;
            Ui.At(amount, new Vector2(0.5f, 0f), new Vector2(0, 196), new Vector2(170, 50), new Vector2(0.5f, 0f));
            // Only the caption gets the space. The prize's unit must stay "HealthKit", because
            // OnClaimPrize switches on that exact text to choose what to pay.
            var unit = Ui.Label(bg.transform, "Unit", prizes[i].unit == "HealthKit" ? "Health Kit" : prizes[i].unit, 24);
            unit.color = Ui.InkDim;
            Ui.At(unit, new Vector2(0.5f, 0f), new Vector2(0, 246), new Vector2(170, 36), new Vector2(0.5f, 0f));
            var claimed = Ui.Icon(bg.transform, "Claimed", "icon.check");
            Ui.At(claimed, new Vector2(1f, 0f), new Vector2(-8, 8), new Vector2(48, 48), new Vector2(1f, 0f));
            var glow = Ui.Icon(bg.transform, "Available", "bar.fill");
            // Without this the picture would keep its own proportions instead of filling the flat
            // 120 by 8 strip.
            glow.preserveAspect = false;
            Ui.At(glow, new Vector2(0.5f, 1f), new Vector2(0, -8), new Vector2(120, 8), new Vector2(0.5f, 1f));
            tiles.Add(new DailyRewardTile { background = bg, dayText = day, amountText = amount, icon = icon, claimedMarker = claimed.gameObject, availableMarker = glow.gameObject });
        }
        var status = Ui.Value(w, "Status", "", 36);
        Ui.At(status, new Vector2(0.5f, 0f), new Vector2(0, 470), new Vector2(1300, 60), new Vector2(0.5f, 0f));
        // No click handler is given here; the button goes to the view as buttonClaim.
        var claim = Ui.Button(w, "ClaimButton", "CLAIM", look: "button.primary", iconLook: "icon.gift", fontSize: 44);
        Ui.At(claim, new Vector2(0.5f, 1f), new Vector2(-120, -50), new Vector2(420, 120), new Vector2(0.5f, 1f));
        var later = Ui.Button(w, "LaterButton", "Later", fontSize: 34, onClick: () => CanvasHandler.instance?.OnClick_CloseSubMenu());
        Ui.At(later, new Vector2(0.5f, 1f), new Vector2(420, -60), new Vector2(280, 100), new Vector2(0.5f, 1f));
        var pointer = Ui.Icon(w, "ClaimPointer", "icon.arrow.left", Ui.Gold);
        var pointerPos = new Vector2(150, -110);
        Ui.At(pointer, new Vector2(0.5f, 1f), pointerPos, new Vector2(72, 72));
        // The tween starts from the placed position, so the arrow does not jump; it swings between
        // x 150 and 174, taking 0.45 seconds each way.
        pointer.gameObject.AddComponent<MoveTween>(m => { m.from = pointerPos; m.to = pointerPos + new Vector2(24, 0); m.duration = 0.45f; m.loop = TweenLoop.PingPong; m.ease = Ease.InOutSine; });

        // Ui.Popup returns the inner window. The components go on its parent, the object that is
        // returned to the caller.
        var popup = window.transform.parent!.gameObject;
        var view = popup.AddComponent<DailyRewardsInterface>(v =>
        {
            v.dailyRewards = rewards;
            v.tiles.AddRange(tiles);
            v.statusText = status;
            v.buttonClaim = claim;
            // The lookup relies on Ui.Popup naming its close button "Close"; another name would
            // make this line throw. The manager disables this button and Later together while the
            // first prize must be claimed.
            v.buttonClose = window.transform.Find("Close")!.gameObject.GetComponent<Button>();
            v.buttonClose2 = later;
            v.buttonClaimAnimation = pointer.gameObject;
            v.format = Varkhan.Game.Localization.LanguageManager.Localize;
        });
        // Listen is called at once, so claims are paid even if the popup is never opened.
        popup.AddComponent<DailyRewardMenuManager>(d => { d.rewardsInterface = view; d.dailyReward = rewards; d.mainMenu = mainMenu; }).Listen();
        return popup;
    }
}
