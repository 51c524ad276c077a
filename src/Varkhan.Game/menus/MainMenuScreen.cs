/*
 * Creates the main menu's widgets, adds the MainMenu component that runs them, and returns that
 * component with its object inactive. The daily-reward and play buttons, their pointers and the
 * pulse are handed over as fields, because MainMenu switches them as the player's state changes.
 * Just some buttons get their click listeners here; the rest are left without one when Build
 * returns. Pointer is a helper for the arrows that guide a new player.
 */
using Varkhan.Engine;
using Varkhan.Kit.DailyRewards;
using Varkhan.Kit.Tweening;

namespace Varkhan.Game;

/// <summary>Builds the main menu: title, character preview, outfitting and store buttons, the daily prize, the small links, play and exit, wired to <see cref="MainMenu"/>.</summary>
public static class MainMenuScreen
{
    public static MainMenu Build(Transform menus, List<GameObject?> characters, Transform lookAt, DailyRewardsComponent rewards)
    {
        var node = Ui.Node(menus, "MainMenu");
        var t = node.transform;

        // The game's name is the same in every language.
        var title = Ui.Value(t, "Title", "VARKHAN", 96);
        title.fontStyle = FontStyle.Bold;
        title.color = Ui.Gold;
        title.outline = true;
        Ui.At(title, new Vector2(0.5f, 0f), new Vector2(0, 96), new Vector2(900, 110), new Vector2(0.5f, 0f));

        var stageFrame = Ui.Panel(t, "PreviewFrame", "panel.dark");
        Ui.At(stageFrame, new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(660, 700));
        var previewGo = new GameObject("Preview");
        previewGo.transform.SetParent(t, false);
        // The view shares the frame's centre and is 20 smaller each way, which leaves a border of
        // 10 on all sides. It shows nothing until MainMenu assigns it a camera.
        var view = previewGo.AddComponent<RenderView>();
        view.color = Color.white;
        Ui.At(view, new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(640, 680));

        // Left column: outfitting and stores.
        var left = new List<Component>
        {
            Ui.Button(t, "CharactersButton", "Characters", iconLook: "icon.person"),
            Ui.Button(t, "HorsesButton", "Horses", iconLook: "icon.horse"),
            Ui.Button(t, "GearButton", "Weapons", iconLook: "icon.sword"),
            Ui.Button(t, "StoreButton", "Free Rewards", iconLook: "icon.play"),
            Ui.Button(t, "GrenadesButton", "Grenades", iconLook: "icon.grenade"),
            Ui.Button(t, "HealthKitsButton", "Health Kits", iconLook: "icon.medkit"),
        };
        // Each step of 116 is a 96 high button and a gap of 20, so the sixth starts at y = 750.
        for (int i = 0; i < left.Count; i++)
            Ui.At(left[i], Vector2.Zero, new Vector2(60, 170 + i * 116), new Vector2(380, 96), Vector2.Zero);
        // Attached to the first entry of the left column, so the Characters button must stay at
        // index 0 for the badge to appear on it.
        var indicator = Ui.Icon(left[0].transform, "Indicator", "badge");
        Ui.At(indicator, new Vector2(1f, 0f), new Vector2(10, -10), new Vector2(34, 34), new Vector2(1f, 0f));

        // Right column: the daily prize first, then the small things.
        var daily = Ui.Button(t, "DailyRewardButton", "Daily Reward", iconLook: "icon.gift");
        Ui.At(daily, new Vector2(1f, 0f), new Vector2(-60, 170), new Vector2(380, 110), new Vector2(1f, 0f));
        // Does not play by itself: MainMenu starts the pulse when a prize is available and resets
        // it to the start otherwise.
        var pulse = daily.gameObject.AddComponent<ScaleTween>(s =>
        {
            s.from = Vector2.One;
            s.to = new Vector2(1.07f, 1.07f);
            s.duration = 0.6f;
            s.loop = TweenLoop.PingPong;
            s.ease = Ease.InOutSine;
            s.playOnEnable = false;
        });
        // Aims at the daily button's left edge: that edge is at x = -60 - 380 = -440, the arrow's
        // centre 50 further left, and y = 225 is the button's middle (170 + 110 / 2).
        var dailyPointer = Pointer(t, "DailyRewardPointer", new Vector2(1f, 0f), new Vector2(-490, 225), true);

        var right = new List<Component>
        {
            Ui.Button(t, "SettingsButton", "Settings", iconLook: "icon.settings"),
            Ui.Button(t, "LanguageButton", "Language", iconLook: "icon.language"),
            Ui.Button(t, "ShareButton", "Share", iconLook: "icon.share"),
            Ui.Button(t, "RateButton", "Rate Us", iconLook: "icon.star"),
            Ui.Button(t, "MoreGamesButton", "More Games", iconLook: "icon.trophy"),
            Ui.Button(t, "PrivacyButton", "Privacy Policy", iconLook: "icon.lock", fontSize: 30),
        };
        for (int i = 0; i < right.Count; i++)
            Ui.At(right[i], new Vector2(1f, 0f), new Vector2(-60, 300 + i * 92), new Vector2(380, 80), new Vector2(1f, 0f));

        var play = Ui.Button(t, "PlayButton", "PLAY", look: "button.primary", iconLook: "icon.play", fontSize: 60);
        Ui.At(play, new Vector2(1f, 1f), new Vector2(-60, -60), new Vector2(480, 150), new Vector2(1f, 1f));
        // Placed like the daily pointer: the play button's left edge is at -60 - 480 = -540, and
        // its middle at -60 - 75 = -135.
        var playPointer = Pointer(t, "PlayPointer", new Vector2(1f, 1f), new Vector2(-590, -135), true);
        // Must start hidden, because on a guided visit MainMenu.OnEnable shows the daily pointer
        // and does not touch this one; OnClaimPrize reveals it later.
        playPointer.SetActive(false);

        var exit = Ui.Button(t, "ExitButton", "Exit", look: "button.danger", iconLook: "icon.close");
        Ui.At(exit, new Vector2(0f, 1f), new Vector2(60, -60), new Vector2(260, 90), new Vector2(0f, 1f));
        var social = Ui.IconButton(t, "SocialButton", "icon.chat", size: 90);
        Ui.At(social, new Vector2(0f, 1f), new Vector2(340, -60), new Vector2(90, 90), new Vector2(0f, 1f));

        var promo = PromotionBanner.Build(t);

        // The fields canvasHandler, topBar and settings are not set here; MainMenu checks them for
        // null before use.
        var menu = node.gameObject.AddComponent<MainMenu>(m =>
        {
            m.character.AddRange(characters);
            m.characterCamera = MenuStage.PreviewCamera();
            m.characterCameraViewPos = lookAt;
            m.characterView = view;
            m.dailyRewardButton = daily.GetComponent<Image>();
            m.dailyRewardAnimation = pulse;
            m.dailyRwdButton = daily;
            m.dailyRewardAnimObj = dailyPointer;
            m.playButton = play;
            m.playButtonAnimation = playPointer;
            m.exitButton = exit.gameObject;
            m.characterSelectionIndicator = indicator.gameObject;
            m.dailyReward = rewards;
        });
        exit.onClick.AddListener(menu.Exit);
        social.onClick.AddListener(menu.FaceBook);
        // These two lookups go by position in the right column: 3 is Rate Us and 4 is More Games.
        // Reordering that list would connect the wrong buttons without any error.
        right[3].GetComponent<Button>()!.onClick.AddListener(menu.RateUs);
        right[4].GetComponent<Button>()!.onClick.AddListener(menu.MoreGames);
        var promoComponent = promo.GetComponent<CustomBannerAd>()!;
        foreach (var ad in promoComponent.ads)
        {
            // The name is read once, at build time, and serves as the id for DownloadButton, so
            // renaming an ad object later does not change what its button asks for. The search
            // includes inactive children, so ads that are hidden at this point are wired too.
            var id = ad.name;
            ad.GetComponentInChildren<Button>(true)!.onClick.AddListener(() => promoComponent.DownloadButton(id));
        }
        node.gameObject.SetActive(false);
        return menu;
    }

    /// <summary>A bobbing arrow that points at a button the player should press next.</summary>
    public static GameObject Pointer(Transform parent, string name, Vector2 anchor, Vector2 pos, bool pointsRight)
    {
        var arrow = Ui.Icon(parent, name, pointsRight ? "icon.arrow.right" : "icon.arrow.left", Ui.Gold);
        Ui.At(arrow, anchor, pos, new Vector2(72, 72), new Vector2(0.5f, 0.5f));
        arrow.gameObject.AddComponent<MoveTween>(m =>
        {
            m.from = pos;
            // Swings 24 units away from the target and back, never nearer than pos. The daily
            // pointer moves between x = -490 and -514; being 72 wide, its right edge stops at
            // -454, short of the button at -440.
            m.to = pos + new Vector2(pointsRight ? -24 : 24, 0);
            m.duration = 0.45f;
            m.loop = TweenLoop.PingPong;
            m.ease = Ease.InOutSine;
        });
        return arrow.gameObject;
    }
}
