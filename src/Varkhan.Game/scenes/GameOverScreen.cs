/*
 * Builds the results screen once and gives a GameOverMenuManager the references it needs to fill
 * and open it. Build makes the window, then a panel for each outcome through Panel, Line and
 * Buttons, then the popups that lie above the window. The manager is added before the panels
 * because the buttons are bound to its methods as they are made. Positive y points down, so text
 * is placed downwards from a panel's top edge and buttons upwards from its bottom edge. The panels
 * start hidden, and which one to show is not decided here.
 */
using Varkhan.Engine;
using Varkhan.Kit.Tweening;

namespace Varkhan.Game;

/// <summary>
/// The results screen of the HUD, built inactive: the HUD shows it to open it. One window holds the
/// panels (collect, victory, tutorial victory, wave and zombie results, failure, no result); the skip and
/// rating popups and the advertisement notice sit above. Paths: "HUD/GameOver/Window/Victory/NextButton".
/// </summary>
public static class GameOverScreen
{
    public const string Name = "GameOver";
    /// <summary>
    /// The width limits the button rows: four buttons take 1032 of the 1100, a fifth would not fit.
    /// </summary>
    private static readonly Vector2 WindowSize = new(1100, 760);

    public static GameObject Build(Transform root, HudMenuManager hud)
    {
        var screen = Ui.Node(root, Name).gameObject;
        // Switched off before anything is added, so the screen is never seen half built and stays
        // closed until it is activated from outside.
        screen.SetActive(false);
        var backdrop = Ui.Panel(screen.transform, "Backdrop", "backdrop");
        backdrop.cornerRadius = 0f;
        var window = Ui.Panel(screen.transform, "Window", "panel");
        Ui.At(window, new Vector2(0.5f, 0.5f), Vector2.Zero, WindowSize);
        var w = window.transform;

        // Has to come before the panels: each m.OnClick_ method passed below is bound to this
        // instance.
        var m = screen.AddComponent<GameOverMenuManager>(g => g.hudMenu = hud);
        int cash = 0;

        // Collect: the reward and one button.
        var collect = Panel(w, "CollectReward", "Reward");
        var coin = Ui.Icon(collect, "Coin", "icon.coin");
        Ui.At(coin, new Vector2(0.5f, 0f), new Vector2(-150, 250), new Vector2(130, 130), new Vector2(0.5f, 0f));
        // Only a first text of 0. The returned tween is kept by the manager, so the real amount
        // can be set and counted later. The line is larger than the others (110 high type in a 140
        // high box) and sits 90 right of the middle to leave room for the coin.
        m.collectRewardText = Line(collect, "RewardAmount", cash.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(90, 250), 110, 140);
        m.collectRewardText.text!.color = Ui.Gold;
        Buttons(collect, ("CollectButton", "Collect", m.OnClick_CollectReward, "button.primary"));
        m.collectRewardMenu = collect.gameObject;

        // Victory: the reward lines and the ways on.
        var victory = Panel(w, "Victory", "Mission complete");
        m.lvlCompleteHeadshotsText = Line(victory, "Headshots", "Headshots : 0", new Vector2(0, 140));
        m.lvlCompleteEnemyKilledText = Line(victory, "EnemyKilled", "Enemies defeated : 0", new Vector2(0, 200));
        m.lvlCompleteCashRewardText = Line(victory, "CashReward", "Reward : 0", new Vector2(0, 180));
        m.lvlCompleteCurrentCashText = Line(victory, "CurrentCash", "Cash : 0", new Vector2(0, 260));
        m.lvlCompleteTotalCashText = Line(victory, "TotalCash", "Total : 0", new Vector2(0, 340));
        var doubleReward = Ui.Button(victory, "DoubleRewardButton", "Double reward", m.OnClick_DoubleReward, iconLook: "icon.video", fontSize: 30);
        Ui.At(doubleReward, new Vector2(0.5f, 0f), new Vector2(0, 430), new Vector2(440, 96), new Vector2(0.5f, 0f));
        m.doubleRewardButton = doubleReward.gameObject;
        // The result is indexed below, so the order of these entries matters: 2 is Home and 3 is
        // Next. A button added in front of them shifts both numbers.
        var ways = Buttons(victory, ("WeaponsButton", "Weapons", m.OnClick_Weapons, "button"), ("RetryButton", "Retry", m.OnClick_Retry, "button"),
            ("HomeButton", "Home", m.OnClick_Menu, "button"), ("NextButton", "Next", m.OnClick_Next, "button.primary"));
        m.homeButton = ways[2];
        m.nextButton = ways[3];
        // Next and home share a place: only one of them is offered.
        Ui.At(ways[2].GetComponent<Button>()!, new Vector2(0.5f, 1f), ways[3].GetComponent<RectTransform>()!.anchoredPosition, new Vector2(240, 96), new Vector2(0.5f, 1f));
        // Home starts hidden and Next visible. Buttons had put Home at x 132 and Next at 396; Home
        // has just been moved to 396, so whoever shows one has to hide the other.
        ways[2].SetActive(false);
        m.victoryMenu = victory.gameObject;

        var tutorial = Panel(w, "VictoryTutorial", "Tutorial");
        var done = Ui.Label(tutorial, "Done", "Mission complete", 56);
        done.fontStyle = FontStyle.Bold;
        Ui.At(done, new Vector2(0.5f, 0f), new Vector2(0, 220), new Vector2(900, 120), new Vector2(0.5f, 0f));
        Buttons(tutorial, ("WeaponsButton", "Weapons", m.OnClick_Weapons, "button"), ("NextButton", "Next", m.OnClick_Next, "button.primary"));
        m.victoryTutorialMenu = tutorial.gameObject;

        var wave = Panel(w, "DefendBaseResult", "Base destroyed");
        // This line starts with the mode's name instead of a headshot count, although its object
        // and field are named for headshots.
        m.resultDefendBaseHeadshotsText = Line(wave, "Headshots", "Defend the base", new Vector2(0, 130));
        m.resultDefendBaseEnemyKilledText = Line(wave, "EnemyKilled", "Enemies defeated : 0", new Vector2(0, 200));
        m.resultDefendBaseCashRewardText = Line(wave, "CashReward", "Reward : 0", new Vector2(0, 270));
        m.resultDefendBaseCurrentCashText = Line(wave, "CurrentCash", "Cash : 0", new Vector2(0, 340));
        m.resultDefendBaseTotalCashText = Line(wave, "TotalCash", "Total : 0", new Vector2(0, 410));
        Buttons(wave, ("RetryButton", "Retry", m.OnClick_Retry, "button"), ("MenuButton", "Menu", m.OnClick_Menu, "button.primary"));
        m.resultDefendBaseMenu = wave.gameObject;

        var zombie = Panel(w, "ZombieResult", "Zombie waves");
        m.resulTotalZombieKilledText = Line(zombie, "ZombieKilled", "Zombies defeated : 0", new Vector2(0, 170));
        m.resultZombieCashRewardText = Line(zombie, "CashReward", "Reward : 0", new Vector2(0, 250));
        m.resultZombieCurrentCashText = Line(zombie, "CurrentCash", "Cash : 0", new Vector2(0, 330));
        m.resultZombieTotalCashText = Line(zombie, "TotalCash", "Total : 0", new Vector2(0, 410));
        Buttons(zombie, ("RetryButton", "Retry", m.OnClick_Retry, "button"), ("MenuButton", "Menu", m.OnClick_Menu, "button.primary"));
        m.resultZombieMenu = zombie.gameObject;

        // No title is passed, because the reason line below serves as the heading.
        var failed = Panel(w, "Failed", null);
        // The one line created visible, so the panel has a heading even before a reason is filled
        // in.
        m.reasonToFailText = Line(failed, "ReasonToFail", "MISSION FAILED", new Vector2(0, 40), 64, 130, shown: true);
        m.reasonToFailText.text!.color = Ui.DangerColor;
        m.reasonToFailText.text.fontStyle = FontStyle.Bold;
        m.resultRewardTotalCashText = Line(failed, "RewardTotal", "No reward", new Vector2(0, 200));
        // The field's name does not match its use here: it holds the line that starts as "Try
        // again", and the field above holds "No reward".
        m.resultEnemyKilledTotalCashText = Line(failed, "TryAgain", "Try again", new Vector2(0, 270));
        m.resultFailedTotalCashText = Line(failed, "TotalCash", "Cash : 0", new Vector2(0, 340));
        var skip = Ui.Button(failed, "SkipButton", "Skip level", m.OnClick_ShowSkipMenu, iconLook: "icon.coin", fontSize: 30);
        Ui.At(skip, new Vector2(0.5f, 0f), new Vector2(0, 430), new Vector2(440, 96), new Vector2(0.5f, 0f));
        // Skipping is offered only when something else switches this button on. Its click goes to
        // OnClick_ShowSkipMenu; the yes and no answers are in SkipPopup.
        skip.gameObject.SetActive(false);
        m.skipButton = skip.gameObject;
        Buttons(failed, ("WeaponsButton", "Weapons", m.OnClick_Weapons, "button"), ("MenuButton", "Menu", m.OnClick_Menu, "button"),
            ("RetryButton", "Retry", m.OnClick_Retry, "button.primary"));
        m.failedMenu = failed.gameObject;

        var none = Panel(w, "NoResult", "Game over");
        Buttons(none, ("MenuButton", "Menu", m.OnClick_Menu, "button.primary"));
        m.noResultMenu = none.gameObject;

        // The popups are children of the screen, not of the window, and are made after it. They
        // can therefore cover the window, and they disappear with the screen.
        m.skipMenu = SkipPopup(screen.transform, m, hud);
        m.RateUsMenu = RatePopup(screen.transform);
        m.viewAdMenu = AdNotice(screen.transform, out var countdown);
        m.countdownText = countdown;
        return screen;
    }

    /// <summary>
    /// Makes one hidden panel under the window and returns its transform for the caller to fill. A
    /// null title leaves the heading out.
    /// </summary>
    private static Transform Panel(Transform window, string name, string? title)
    {
        var panel = Ui.Node(window, name).transform;
        if (title != null)
        {
            var t = Ui.Label(panel, "Title", title, 60);
            t.fontStyle = FontStyle.Bold;
            t.color = Ui.Gold;
            Ui.At(t, new Vector2(0.5f, 0f), new Vector2(0, 30), new Vector2(1000, 100), new Vector2(0.5f, 0f));
        }
        panel.gameObject.SetActive(false);
        return panel;
    }

    /// <summary>A counting line; hidden until the screen shows it, unless <paramref name="shown"/>.</summary>
    private static TextTween Line(Transform panel, string name, string sceneText, Vector2 at, int fontSize = 44, float height = 64, bool shown = false)
    {
        var text = Ui.Value(panel, name, sceneText, fontSize);
        Ui.At(text, new Vector2(0.5f, 0f), at, new Vector2(900, height), new Vector2(0.5f, 0f));
        // The tween sits on the text's own object, so hiding the line hides both. With
        // playOnEnable off, showing the line does not start the count; that takes a separate call
        // on the returned tween.
        var tween = text.gameObject.AddComponent<TextTween>(t =>
        {
            t.text = text;
            t.targetText = sceneText;
            t.duration = 0.8f;
            t.playOnEnable = false;
            // The screen stops the game: its lines count in real time.
            t.ignoreTimeScale = true;
        });
        // Set last and on the text alone. A line shown this way still stays out of sight until its
        // panel is activated.
        text.gameObject.SetActive(shown);
        return tween;
    }

    /// <summary>
    /// Lays out a centred row along the panel's bottom edge and returns the objects in the order of
    /// the arguments, so callers can pick one by index.
    /// </summary>
    private static GameObject[] Buttons(Transform panel, params (string name, string label, Action act, string look)[] buttons)
    {
        const float width = 240, gap = 24;
        // One button gives 240, two give 504, three 768 and four 1032. Three is the limit for the
        // 820 wide popups.
        float total = buttons.Length * width + (buttons.Length - 1) * gap;
        var made = new GameObject[buttons.Length];
        for (int i = 0; i < buttons.Length; i++)
        {
            var (name, label, act, look) = buttons[i];
            var b = Ui.Button(panel, name, label, act, look: look, fontSize: 34);
            // The x is the button's centre. For two buttons it is -252 + 120 = -132 and then 132;
            // for a single button it is 0.
            Ui.At(b, new Vector2(0.5f, 1f), new Vector2(-total / 2 + width / 2 + i * (width + gap), -40), new Vector2(width, 96), new Vector2(0.5f, 1f));
            made[i] = b.gameObject;
        }
        return made;
    }

    private static GameObject SkipPopup(Transform parent, GameOverMenuManager m, HudMenuManager hud)
    {
        // OnClick_NoSkip goes to the popup itself as well as to the No button, so both ways of
        // declining end in the same method.
        var window = Ui.Popup(parent, "SkipMenu", new Vector2(820, 500), "Skip level", m.OnClick_NoSkip);
        var w = window.transform;
        var ask = Ui.Label(w, "Question", "Do you want to skip this level?", 40);
        Ui.At(ask, new Vector2(0.5f, 0f), new Vector2(0, 130), new Vector2(740, 110), new Vector2(0.5f, 0f));
        var coin = Ui.Icon(w, "Coin", "icon.coin");
        Ui.At(coin, new Vector2(0.5f, 0f), new Vector2(-70, 250), new Vector2(64, 64), new Vector2(0.5f, 0f));
        // The price is read once, when the screen is built; a later change to the game data does
        // not reach this text. The shared data stands in when the HUD has none. The invariant
        // culture keeps the digits the same on every system language.
        var price = Ui.Value(w, "Price", (hud.gameData ?? GameData.Shared).skipLevelPrice.ToString(System.Globalization.CultureInfo.InvariantCulture), 48, TextAnchor.MiddleLeft);
        price.color = Ui.Gold;
        Ui.At(price, new Vector2(0.5f, 0f), new Vector2(60, 250), new Vector2(200, 64), new Vector2(0.5f, 0f));
        Buttons(w, ("NoButton", "No", m.OnClick_NoSkip, "button"), ("YesButton", "Yes", m.OnClick_YesSkip, "button.primary"));
        // Ui.Popup returns the inner window. Its parent is the whole popup, and that is the object
        // to switch on and off.
        return window.transform.parent!.gameObject;
    }

    // The menus' rating request: a question first, then the way to the store page.
    private static GameObject RatePopup(Transform parent)
    {
        var window = Ui.Popup(parent, "RateUs", new Vector2(820, 460), "Rate us");
        var popup = window.transform.parent!.gameObject;
        // Placed on the popup and made before the buttons, whose handlers capture it. Its two
        // screen fields are filled only at the end of the method, which works because the handlers
        // read them at the moment of the click.
        var rate = popup.AddComponent<RateUs>();
        var like = Ui.Node(window.transform, "Like").transform;
        var ask = Ui.Label(like, "Question", "Enjoying Varkhan?", 44);
        Ui.At(ask, new Vector2(0.5f, 0f), new Vector2(0, 140), new Vector2(740, 110), new Vector2(0.5f, 0f));
        // No closes the popup. Yes keeps it open and swaps the question for the second page, where
        // RateUsButton is called.
        Buttons(like, ("NoButton", "No", () => { Click(); popup.SetActive(false); }, "button"),
            ("YesButton", "Yes", () => { Click(); rate.likeScreen?.SetActive(false); rate.rateScreen?.SetActive(true); }, "button.primary"));
        var ask2 = Ui.Node(window.transform, "Rate").transform;
        var stars = Ui.Icon(ask2, "Stars", "icon.star", Ui.Gold);
        Ui.At(stars, new Vector2(0.5f, 0f), new Vector2(0, 130), new Vector2(120, 120), new Vector2(0.5f, 0f));
        Buttons(ask2, ("LaterButton", "Later", () => { Click(); popup.SetActive(false); }, "button"),
            ("RateButton", "Rate us", () => { Click(); rate.RateUsButton(); }, "button.primary"));
        rate.likeScreen = like.gameObject;
        rate.rateScreen = ask2.gameObject;
        return popup;
    }

    /// <summary>
    /// Plays nothing when no audio manager exists, so the popup's buttons still work without one.
    /// </summary>
    private static void Click() => AudioManager.instance?.Play_ButtonClickSound();

    /// <summary>
    /// Returns the notice hidden and hands its text out separately, because the manager needs both:
    /// one to show, one to write the countdown into.
    /// </summary>
    private static GameObject AdNotice(Transform parent, out Text countdown)
    {
        var notice = Ui.Node(parent, "ViewAd").transform;
        var dim = Ui.Panel(notice, "Backdrop", "backdrop");
        dim.cornerRadius = 0f;
        var box = Ui.Panel(notice, "Box", "panel.dark");
        Ui.At(box, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760, 160));
        countdown = Ui.Value(box.transform, "Countdown", "", 40);
        notice.gameObject.SetActive(false);
        return notice.gameObject;
    }
}
