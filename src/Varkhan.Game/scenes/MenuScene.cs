using Varkhan.Engine;
using Varkhan.Game.Localization;
using Varkhan.Game.Outfitting;
using Varkhan.Kit.DailyRewards;
using Varkhan.Kit.Tweening;
using Varkhan.Kit.Visuals;

namespace Varkhan.Game;

/// <summary>
/// The menu scene "Menu": the canvas with its six menus, fifteen popup slots, top bar, exit popup and
/// first-mission loading panel, the 3D stage of the character preview, and the run's services.
/// Object names are stable: tests and the keyboard reach controls by their paths.
/// </summary>
public static class MenuScene
{
    public const string Name = "Menu";
    public const string CanvasName = "MenuCanvas";

    /// <summary>Where the preview stage stands, far from anything else in the scene.</summary>
    public static readonly Vector3 StagePosition = new(0, 0, -200);

    public const string AgreementText =
        "Varkhan keeps your progress, settings and purchases on this computer only, in your user data folder. " +
        "Game events for improving the game are written to a local file and are not sent anywhere unless you " +
        "choose to. The game shows its own advertisements for other games of its maker; they collect nothing " +
        "about you. By playing you agree to these terms. The full policy is on our website.";

    public static void Register(World world, GameOptions options) => world.Scenes.Register(Name, scene => Build(scene, options));

    public static void Build(Scene scene, GameOptions options)
    {
        scene.Render.drawSky = false;
        scene.Render.fog = false;
        ProcessServices.Place();
        GameAds.Ensure(World.Current, options);
        new GameObject("PlayServices").AddComponent<PlayServices>();

        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.AddComponent<Camera>(c => { c.clearToSky = false; c.backgroundColor = new Color(0.06f, 0.07f, 0.09f); });

        var stage = BuildStage(out var characters, out var lookAt);

        var canvas = Ui.Canvas(CanvasName);
        var root = canvas.transform;
        var bg = Ui.Panel(root, "Background", "", new Color(0.08f, 0.09f, 0.12f));
        bg.cornerRadius = 0f;
        bg.raycastTarget = false;
        var vignette = Ui.Icon(root, "Vignette", "vignette", new Color(0, 0, 0, 0.5f));
        vignette.preserveAspect = false;

        var rewardsGo = new GameObject("DailyRewards");
        var rewards = rewardsGo.AddComponent<DailyRewardsComponent>(d =>
        {
            d.rewards.AddRange(Prizes());
        });

        var menus = Ui.Node(root, "Menus").transform;
        var mainMenu = BuildMainMenu(menus, characters, lookAt, rewards);
        var gear = OutfittingScreens.BuildGearSelection(menus);
        var mode = BuildModeSelection(menus);
        var level = BuildLevelSelection(menus);
        var character = OutfittingScreens.BuildCharacterSelection(menus);
        var horse = OutfittingScreens.BuildHorseSelection(menus);

        var topBar = BuildTopBar(root);

        var popups = Ui.Node(root, "Popups").transform;
        var list = new GameObject?[15];
        list[(int)SubMenuNames.NAME_PANEL] = BuildNamePopup(popups);
        list[(int)SubMenuNames.PRIVACY_POLICY] = BuildPrivacyPopup(popups);
        list[(int)SubMenuNames.LANGUAGE_POPUP] = LanguagePopup.Build(popups);
        list[(int)SubMenuNames.SETTING_POPUP] = BuildSettingsPopup(popups, out var settings);
        list[(int)SubMenuNames.STORE] = OutfittingScreens.BuildFreeRewardsStore(popups);
        list[(int)SubMenuNames.INFO_POPUP] = BuildInfoPopup(popups, out var info);
        list[6] = Unused(popups, 6);
        list[(int)SubMenuNames.LOADING] = BuildLoadingPopup(popups, out var loadFill, out var loadPercent, out var loadMessage);
        list[8] = Unused(popups, 8);
        list[9] = Unused(popups, 9);
        list[10] = Unused(popups, 10);
        list[(int)SubMenuNames.GRENADE_STORE] = OutfittingScreens.BuildGrenadeStore(popups);
        list[(int)SubMenuNames.HEALTH_KIT_STORE] = OutfittingScreens.BuildHealthKitStore(popups);
        list[(int)SubMenuNames.DAILY_REWARD] = BuildDailyRewardPopup(popups, rewards, mainMenu.menu);
        list[(int)SubMenuNames.LEVEL_UP_POPUP] = BuildLevelUpPopup(popups);

        var exitPopup = BuildExitPopup(root);
        var direct = BuildDirectLoading(root, out var radial, out var radialText);

        mainMenu.menu.topBar = topBar;
        mainMenu.menu.settings = settings;
        mainMenu.menu.dailyReward = rewards;

        var levelSelect = level.GetComponent<LevelSelect>()!;
        levelSelect.Loading = list[(int)SubMenuNames.LOADING];
        levelSelect.loadingSlider = loadFill;
        levelSelect.loadingProgressText = loadPercent;
        levelSelect.loadingMessageText = loadMessage;
        var modeSelect = mode.GetComponent<ModeSelectionMenuManager>()!;
        modeSelect.Loading = list[(int)SubMenuNames.LOADING];
        modeSelect.loadingSlider = loadFill;
        modeSelect.loadingProgressText = loadPercent;
        modeSelect.loadingMessageText = loadMessage;

        var handler = canvas.gameObject.AddComponent<CanvasHandler>(h =>
        {
            h.gameData = GameData.Shared;
            h.topBar = topBar;
            h.mainMenuScreen = mainMenu.menu.gameObject;
            h.levelSelection = level;
            h.gearSelection = gear;
            h.characterSelection = character;
            h.dailyReward = rewards;
            h.infoPanel = info;
            h.storePanel = list[(int)SubMenuNames.STORE];
            h.languagePanel = list[(int)SubMenuNames.LANGUAGE_POPUP];
            h.namePanel = list[(int)SubMenuNames.NAME_PANEL];
            h.settingsPanel = list[(int)SubMenuNames.SETTING_POPUP];
            h.menusList.AddRange(new[] { mainMenu.menu.gameObject, gear, mode, level, character, horse });
            h.subMenusList.AddRange(list);
            h.Loading = direct;
            h.loadingRadial = radial;
            h.loadingText = radialText;
            h.exitPopup = exitPopup;
        });
        mainMenu.menu.canvasHandler = handler;
        modeSelect.canvasHandler = handler;
        levelSelect.canvasHandler = handler;
        foreach (var lu in list[(int)SubMenuNames.LEVEL_UP_POPUP]!.GetComponentsInChildren<LevelUpMenuManager>(true)) lu.canvasHandler = handler;
        WireButtons(canvas.gameObject, handler);
        _ = stage;
    }

    // ---- content ------------------------------------------------------------------------------

    /// <summary>The week of daily prizes.</summary>
    public static IEnumerable<DailyReward> Prizes() => new[]
    {
        new DailyReward("Coins", 250, "icon.coin"),
        new DailyReward("Grenade", 1, "icon.grenade"),
        new DailyReward("Coins", 500, "icon.coin"),
        new DailyReward("HealthKit", 2, "icon.medkit"),
        new DailyReward("Coins", 750, "icon.coin"),
        new DailyReward("Grenade", 3, "icon.grenade"),
        new DailyReward("Coins", 1500, "icon.trophy"),
    };

    // ---- 3D preview stage ---------------------------------------------------------------------

    private static GameObject BuildStage(out List<GameObject?> characters, out Transform lookAt)
    {
        var stage = new GameObject("PreviewStage");
        stage.transform.position = StagePosition;
        var plinth = new GameObject("Plinth");
        plinth.transform.SetParent(stage.transform, false);
        var plinthMesh = new MeshBuilder()
            .Cylinder(1.1f, 1.0f, 0.16f, new Color(0.26f, 0.24f, 0.22f), MeshBuilder.At(0, -0.08f, 0), sides: 32)
            .Cylinder(1.0f, 1.0f, 0.02f, new Color(0.55f, 0.42f, 0.22f), MeshBuilder.At(0, 0.005f, 0), sides: 32)
            .Build("plinth");
        plinth.AddComponent<MeshRenderer>(r => r.mesh = plinthMesh);
        var light = new GameObject("PreviewLight");
        light.transform.SetParent(stage.transform, false);
        light.transform.rotation = MathUtil.Euler(-40f, 30f, 0f);
        light.AddComponent<Light>(l => { l.intensity = 1.15f; l.shadows = false; });

        characters = new List<GameObject?>();
        for (int i = 0; i < CharacterLooks.Count; i++)
        {
            var c = CharacterLooks.Build(i);
            c.transform.SetParent(stage.transform, false);
            // The figures face −Z; the preview camera looks at them from +Z.
            c.transform.localRotation = MathUtil.Euler(0f, 180f, 0f);
            c.SetActive(false);
            characters.Add(c);
        }
        var target = new GameObject("CharacterCameraViewPos");
        target.transform.SetParent(stage.transform, false);
        target.transform.localPosition = new Vector3(0, 1.0f, 0);
        lookAt = target.transform;
        return stage;
    }

    /// <summary>The preview camera template: a camera drawn into the main menu's preview widget, orbiting by drag.</summary>
    public static Prefab PreviewCamera(string name = "CharacterCamera") => new(name, w =>
    {
        var go = new GameObject(w, name);
        go.transform.position = StagePosition + new Vector3(0, 1.9f, 4.4f);
        go.transform.rotation = MathUtil.Euler(-11f, 0f, 0f);
        go.AddComponent<Camera>(c =>
        {
            c.rendersToView = true;
            c.fieldOfView = 32f;
            c.clearToSky = false;
            c.backgroundColor = new Color(0.11f, 0.12f, 0.15f);
            c.farClipPlane = 60f;
        });
        go.AddComponent<DragMouseOrbit>(o => { o.distance = 4.5f; o.distanceMin = 2.5f; o.distanceMax = 8f; });
        return go;
    });

    // ---- main menu ----------------------------------------------------------------------------

    private sealed record MainMenuParts(MainMenu menu);

    private static MainMenuParts BuildMainMenu(Transform menus, List<GameObject?> characters, Transform lookAt, DailyRewardsComponent rewards)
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
        for (int i = 0; i < left.Count; i++)
            Ui.At(left[i], Vector2.Zero, new Vector2(60, 170 + i * 116), new Vector2(380, 96), Vector2.Zero);
        var indicator = Ui.Icon(left[0].transform, "Indicator", "badge");
        Ui.At(indicator, new Vector2(1f, 0f), new Vector2(10, -10), new Vector2(34, 34), new Vector2(1f, 0f));

        // Right column: the daily prize first, then the small things.
        var daily = Ui.Button(t, "DailyRewardButton", "Daily Reward", iconLook: "icon.gift");
        Ui.At(daily, new Vector2(1f, 0f), new Vector2(-60, 170), new Vector2(380, 110), new Vector2(1f, 0f));
        var pulse = daily.gameObject.AddComponent<ScaleTween>(s =>
        {
            s.from = Vector2.One;
            s.to = new Vector2(1.07f, 1.07f);
            s.duration = 0.6f;
            s.loop = TweenLoop.PingPong;
            s.ease = Ease.InOutSine;
            s.playOnEnable = false;
        });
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
        var playPointer = Pointer(t, "PlayPointer", new Vector2(1f, 1f), new Vector2(-590, -135), true);
        playPointer.SetActive(false);

        var exit = Ui.Button(t, "ExitButton", "Exit", look: "button.danger", iconLook: "icon.close");
        Ui.At(exit, new Vector2(0f, 1f), new Vector2(60, -60), new Vector2(260, 90), new Vector2(0f, 1f));
        var social = Ui.IconButton(t, "SocialButton", "icon.person", size: 90);
        Ui.At(social, new Vector2(0f, 1f), new Vector2(340, -60), new Vector2(90, 90), new Vector2(0f, 1f));

        var promo = BuildPromotion(t);

        var menu = node.gameObject.AddComponent<MainMenu>(m =>
        {
            m.character.AddRange(characters);
            m.characterCamera = PreviewCamera();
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
        right[3].GetComponent<Button>()!.onClick.AddListener(menu.RateUs);
        right[4].GetComponent<Button>()!.onClick.AddListener(menu.MoreGames);
        var promoComponent = promo.GetComponent<CustomBannerAd>()!;
        foreach (var ad in promoComponent.ads)
        {
            var id = ad.name;
            ad.GetComponentInChildren<Button>(true)!.onClick.AddListener(() => promoComponent.DownloadButton(id));
        }
        node.gameObject.SetActive(false);
        return new MainMenuParts(menu);
    }

    /// <summary>A bobbing arrow that points at a button the player should press next.</summary>
    private static GameObject Pointer(Transform parent, string name, Vector2 anchor, Vector2 pos, bool pointsRight)
    {
        var arrow = Ui.Icon(parent, name, pointsRight ? "icon.arrow.right" : "icon.arrow.left", Ui.Gold);
        Ui.At(arrow, anchor, pos, new Vector2(72, 72), new Vector2(0.5f, 0.5f));
        arrow.gameObject.AddComponent<MoveTween>(m =>
        {
            m.from = pos;
            m.to = pos + new Vector2(pointsRight ? -24 : 24, 0);
            m.duration = 0.45f;
            m.loop = TweenLoop.PingPong;
            m.ease = Ease.InOutSine;
        });
        return arrow.gameObject;
    }

    private static GameObject BuildPromotion(Transform parent)
    {
        var card = Ui.Panel(parent, "CrossPromotion", "panel");
        Ui.At(card, new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(640, 110), new Vector2(0.5f, 1f));
        var tag = Ui.Label(card.transform, "Tag", "More Games", 24, TextAnchor.MiddleLeft);
        tag.color = Ui.InkDim;
        Ui.At(tag, new Vector2(0f, 0f), new Vector2(116, 8), new Vector2(300, 34), Vector2.Zero);
        var banner = card.gameObject.AddComponent<CustomBannerAd>();
        foreach (var (id, title, color) in new[]
        {
            ("com.varkhan.embertide", "Ember Tide", new Color(0.85f, 0.36f, 0.18f)),
            ("com.varkhan.stoneward", "Stoneward Keep", new Color(0.36f, 0.52f, 0.78f)),
            ("com.varkhan.windrider", "Windrider Trails", new Color(0.38f, 0.66f, 0.34f)),
        })
        {
            var ad = Ui.Node(card.transform, id);
            var art = Ui.Icon(ad.transform, "Art", "", color);
            art.preserveAspect = false;
            Ui.At(art, new Vector2(0f, 0.5f), new Vector2(16, 0), new Vector2(84, 84), new Vector2(0f, 0.5f));
            var name = Ui.Value(ad.transform, "Name", title, 34, TextAnchor.MiddleLeft);
            name.fontStyle = FontStyle.Bold;
            Ui.At(name, new Vector2(0f, 0f), new Vector2(116, 44), new Vector2(330, 50), Vector2.Zero);
            var get = Ui.Button(ad.transform, "Get", "Get", look: "button.primary", fontSize: 30);
            Ui.At(get, new Vector2(1f, 0.5f), new Vector2(-18, 0), new Vector2(150, 70), new Vector2(1f, 0.5f));
            banner.ads.Add(ad.gameObject);
            banner.adsName.Add(title);
            ad.gameObject.SetActive(false);
        }
        return card.gameObject;
    }

    // ---- top bar ------------------------------------------------------------------------------

    private static TopBarScript BuildTopBar(Transform root)
    {
        var bar = Ui.Panel(root, "TopBar", "panel.dark");
        bar.cornerRadius = 0f;
        Ui.At(bar, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1920, 110), new Vector2(0.5f, 0f));
        var t = bar.transform;
        var back = Ui.IconButton(t, "BackButton", "icon.back", size: 84);
        Ui.At(back, new Vector2(0f, 0.5f), new Vector2(24, 0), new Vector2(84, 84), new Vector2(0f, 0.5f));

        var nameButton = Ui.Button(t, "NameButton", "", iconLook: "icon.person");
        Ui.At(nameButton, new Vector2(0f, 0.5f), new Vector2(130, 0), new Vector2(420, 80), new Vector2(0f, 0.5f));
        var nameText = Ui.Value(nameButton.transform, "Name", "", 34, TextAnchor.MiddleLeft);
        Ui.Fill(nameText, 92, 0, 16, 0);

        var levelBox = Ui.Panel(t, "Level", "panel");
        Ui.At(levelBox, new Vector2(0f, 0.5f), new Vector2(570, 0), new Vector2(230, 80), new Vector2(0f, 0.5f));
        var levelText = Ui.Value(levelBox.transform, "LevelText", "", 32);

        var cash = Ui.Panel(t, "Cash", "panel");
        Ui.At(cash, new Vector2(1f, 0.5f), new Vector2(-130, 0), new Vector2(320, 80), new Vector2(1f, 0.5f));
        var coin = Ui.Icon(cash.transform, "Coin", "icon.coin");
        Ui.At(coin, new Vector2(0f, 0.5f), new Vector2(14, 0), new Vector2(56, 56), new Vector2(0f, 0.5f));
        var cashText = Ui.Value(cash.transform, "CashText", "", 38, TextAnchor.MiddleRight);
        cashText.fontStyle = FontStyle.Bold;
        Ui.Fill(cashText, 80, 0, 20, 0);
        var plus = Ui.Button(t, "AddCashButton", "+", look: "button.primary", fontSize: 56, dynamicLabel: true);
        Ui.At(plus, new Vector2(1f, 0.5f), new Vector2(-30, 0), new Vector2(80, 80), new Vector2(1f, 0.5f));

        return bar.gameObject.AddComponent<TopBarScript>(b =>
        {
            b.nameText = nameText;
            b.cashText = cashText;
            b.levelText = levelText;
            b.backButton = back.gameObject;
        });
    }

    // ---- mode selection -----------------------------------------------------------------------

    private static GameObject BuildModeSelection(Transform menus)
    {
        var node = Ui.Node(menus, "ModeSelection");
        var t = node.transform;
        var title = Ui.Label(t, "Title", "SELECT MODE", 64);
        title.fontStyle = FontStyle.Bold;
        title.color = Ui.Gold;
        Ui.At(title, new Vector2(0.5f, 0f), new Vector2(0, 140), new Vector2(1200, 90), new Vector2(0.5f, 0f));

        var campaign = ModeCard(t, "CampaignButton", "Campaign", "Twenty missions of the first story.", "icon.sword", 0, true);
        var defend = ModeCard(t, "DefendButton", "Defend the Base", "Hold the gate against waves of raiders.", "icon.bow", 1, true);
        var zombie = ModeCard(t, "ZombieButton", "Zombie Waves", "Survive the horde of the walking dead.", "icon.grenade", 2, true);
        var pvp = ModeCard(t, "TeamBattleButton", "Team Battle", "Not yet available", "icon.person", 3, false);

        var next = Ui.Button(t, "NextButton", "NEXT", look: "button.primary", iconLook: "icon.play", fontSize: 48);
        Ui.At(next, new Vector2(1f, 1f), new Vector2(-60, -60), new Vector2(400, 130), new Vector2(1f, 1f));

        var m = node.gameObject.AddComponent<ModeSelectionMenuManager>(c =>
        {
            c.campaignButton = campaign.GetComponent<Image>();
            c.defendModeButton = defend.GetComponent<Image>();
            c.zombieButton = zombie.GetComponent<Image>();
            c.pvpButton = pvp.GetComponent<Image>();
        });
        campaign.onClick.AddListener(() => m.OnClick_SelectMode(1));
        defend.onClick.AddListener(() => m.OnClick_SelectMode(4));
        zombie.onClick.AddListener(() => m.OnClick_SelectMode(5));
        next.onClick.AddListener(m.OnClick_Next);
        node.gameObject.SetActive(false);
        return node.gameObject;
    }

    private static Button ModeCard(Transform parent, string name, string title, string description, string icon, int slot, bool available)
    {
        var b = Ui.Button(parent, name, "");
        float x = -645 + slot * 430;
        Ui.At(b, new Vector2(0.5f, 0.5f), new Vector2(x, 30), new Vector2(400, 560));
        var art = Ui.Icon(b.transform, "Icon", icon, available ? Color.white : Ui.InkDim);
        Ui.At(art, new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(180, 180), new Vector2(0.5f, 0f));
        var t = Ui.Label(b.transform, "Title", title, 44);
        t.fontStyle = FontStyle.Bold;
        Ui.At(t, new Vector2(0.5f, 0f), new Vector2(0, 280), new Vector2(360, 70), new Vector2(0.5f, 0f));
        var d = Ui.Label(b.transform, "Description", description, 30);
        d.color = Ui.InkDim;
        Ui.At(d, new Vector2(0.5f, 0f), new Vector2(0, 360), new Vector2(340, 140), new Vector2(0.5f, 0f));
        if (!available)
        {
            b.interactable = false;
            var tag = Ui.Panel(b.transform, "Soon", "badge");
            Ui.At(tag, new Vector2(0.5f, 0f), new Vector2(0, 20), new Vector2(240, 44), new Vector2(0.5f, 0f));
            Ui.Fill(Ui.Label(tag.transform, "Text", "Coming soon", 26));
        }
        return b;
    }

    // ---- level selection ----------------------------------------------------------------------

    private static GameObject BuildLevelSelection(Transform menus)
    {
        var node = Ui.Node(menus, "LevelSelection");
        var t = node.transform;
        var title = Ui.Label(t, "Title", "SELECT MISSION", 64);
        title.fontStyle = FontStyle.Bold;
        title.color = Ui.Gold;
        Ui.At(title, new Vector2(0f, 0f), new Vector2(80, 140), new Vector2(1100, 90), Vector2.Zero);
        title.alignment = TextAnchor.MiddleLeft;

        var grid = Ui.Panel(t, "Missions", "panel");
        Ui.At(grid, Vector2.Zero, new Vector2(60, 250), new Vector2(1140, 640), Vector2.Zero);
        var pages = new List<GameObject>();
        var buttons = new List<GameObject>();
        var data = GameData.Shared;
        for (int p = 0; p < 4; p++)
        {
            var page = Ui.Node(grid.transform, "Page" + (p + 1));
            for (int k = 0; k < 5; k++)
            {
                int index = p * 5 + k;
                var b = Ui.Button(page.transform, "Mission" + (index + 1), "", fontSize: 72, dynamicLabel: true);
                Ui.At(b, Vector2.Zero, new Vector2(110 + (k % 3) * 320 + (k >= 3 ? 160 : 0), 40 + (k >= 3 ? 290 : 0)), new Vector2(280, 260), Vector2.Zero);
                var label = b.transform.GetChild(0).gameObject.GetComponent<Text>()!;
                Ui.Fill(label, 0, 10, 0, 90);
                var lockIcon = Ui.Icon(b.transform, "Lock", "icon.lock");
                Ui.At(lockIcon, new Vector2(1f, 0f), new Vector2(-14, 14), new Vector2(64, 64), new Vector2(1f, 0f));
                var marker = Ui.Icon(b.transform, "Selected", "icon.star");
                Ui.At(marker, Vector2.Zero, new Vector2(14, 14), new Vector2(52, 52), Vector2.Zero);
                var mission = Ui.Value(b.transform, "Name", index < data.levelName_StoryOne.Length ? data.levelName_StoryOne[index] : "", 24);
                mission.color = Ui.InkDim;
                Ui.At(mission, new Vector2(0.5f, 1f), new Vector2(0, -16), new Vector2(260, 70), new Vector2(0.5f, 1f));
                buttons.Add(b.gameObject);
            }
            pages.Add(page.gameObject);
        }
        var prev = Ui.IconButton(t, "PreviousButton", "icon.arrow.left", size: 96);
        Ui.At(prev, Vector2.Zero, new Vector2(60, 910), new Vector2(96, 96), Vector2.Zero);
        var nextPage = Ui.IconButton(t, "NextPageButton", "icon.arrow.right", size: 96);
        Ui.At(nextPage, Vector2.Zero, new Vector2(1104, 910), new Vector2(96, 96), Vector2.Zero);
        var pageText = Ui.Value(t, "PageText", "1 / 4", 40);
        Ui.At(pageText, Vector2.Zero, new Vector2(480, 920), new Vector2(300, 76), Vector2.Zero);

        // Objective panel.
        var panel = Ui.Panel(t, "Objective", "panel");
        Ui.At(panel, new Vector2(1f, 0f), new Vector2(-60, 250), new Vector2(620, 760), new Vector2(1f, 0f));
        var p2 = panel.transform;
        var missionNo = Ui.Value(p2, "MissionNumber", "", 38, TextAnchor.UpperLeft);
        missionNo.fontStyle = FontStyle.Bold;
        missionNo.color = Ui.Gold;
        Ui.At(missionNo, Vector2.Zero, new Vector2(36, 36), new Vector2(548, 110), Vector2.Zero);
        var objLabel = Ui.Label(p2, "ObjectiveLabel", "Objective", 28, TextAnchor.MiddleLeft);
        objLabel.color = Ui.InkDim;
        Ui.At(objLabel, Vector2.Zero, new Vector2(36, 150), new Vector2(548, 40), Vector2.Zero);
        var objective = Ui.Value(p2, "ObjectiveText", "", 34, TextAnchor.UpperLeft);
        Ui.At(objective, Vector2.Zero, new Vector2(36, 196), new Vector2(548, 250), Vector2.Zero);
        var typewriter = objective.gameObject.AddComponent<Typewriter>(w => w.text = objective);
        var exp = Ui.Value(p2, "ExpText", "", 36, TextAnchor.MiddleLeft);
        Ui.At(exp, Vector2.Zero, new Vector2(36, 470), new Vector2(260, 60), Vector2.Zero);
        var cash = Ui.Value(p2, "RewardText", "", 36, TextAnchor.MiddleLeft);
        cash.color = Ui.Gold;
        Ui.At(cash, Vector2.Zero, new Vector2(300, 470), new Vector2(290, 60), Vector2.Zero);
        var play = Ui.Button(p2, "PlayButton", "PLAY", look: "button.primary", iconLook: "icon.play", fontSize: 52);
        Ui.At(play, new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(520, 130), new Vector2(0.5f, 1f));

        var select = node.gameObject.AddComponent<LevelSelect>(l =>
        {
            l.levelsPage.AddRange(pages);
            l.levelsOfStoryOne.AddRange(buttons);
            l.pageText = pageText;
        });
        var lo = panel.gameObject.AddComponent<LevelObjective>(o =>
        {
            o.levelSelection = select;
            o.missionCounterText = missionNo;
            o.expText = exp;
            o.levelCashText = cash;
            o.objectiveText = typewriter;
        });
        select.lvlObjective = lo;
        for (int i = 0; i < buttons.Count; i++)
        {
            int id = i;
            buttons[i].GetComponent<Button>()!.onClick.AddListener(() => select.LoadLevel(id));
        }
        prev.onClick.AddListener(select.PreviousButton);
        nextPage.onClick.AddListener(select.NextButton);
        play.onClick.AddListener(select.PlayLevel);
        node.gameObject.SetActive(false);
        return node.gameObject;
    }

    // ---- popups -------------------------------------------------------------------------------

    private static GameObject Unused(Transform popups, int index)
    {
        var go = Ui.Node(popups, "Unused" + index).gameObject;
        go.SetActive(false);
        return go;
    }

    private static GameObject BuildNamePopup(Transform popups)
    {
        var window = Ui.Popup(popups, "NamePanel", new Vector2(960, 560), "NAME", onClose: () => CanvasHandler.instance?.OnClick_CloseSubMenu());
        var w = window.transform;
        var prompt = Ui.Value(w, "Prompt", "", 40);
        Ui.At(prompt, new Vector2(0.5f, 0f), new Vector2(0, 130), new Vector2(860, 70), new Vector2(0.5f, 0f));
        var typewriter = prompt.gameObject.AddComponent<Typewriter>(tw => tw.text = prompt);
        var field = Ui.InputField(w, "NameInput", "", characterLimit: 16);
        Ui.At(field, new Vector2(0.5f, 0f), new Vector2(0, 230), new Vector2(700, 100), new Vector2(0.5f, 0f));
        var required = Ui.Label(w, "Required", "Please enter a name", 30);
        required.color = new Color(1f, 0.45f, 0.4f);
        Ui.At(required, new Vector2(0.5f, 0f), new Vector2(0, 340), new Vector2(700, 50), new Vector2(0.5f, 0f));
        var ok = Ui.Button(w, "OkButton", "OK", look: "button.primary");
        Ui.At(ok, new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(300, 100), new Vector2(0.5f, 1f));
        var popup = window.transform.parent!.gameObject;
        var manager = popup.AddComponent<NameManager>(n =>
        {
            n.nameText = typewriter;
            n.nameInput = field.gameObject;
            n.okButton = ok.gameObject;
            n.placeholderText = field.placeholder!.gameObject;
            n.required = required.gameObject;
        });
        ok.onClick.AddListener(manager.SetName);
        field.onEndEdit.AddListener(_ => { if (World.Current.Input.GetKeyDown(Key.Enter)) manager.SetName(); });
        return popup;
    }

    private static GameObject BuildPrivacyPopup(Transform popups)
    {
        var window = Ui.Popup(popups, "PrivacyPolicy", new Vector2(1200, 760), "PRIVACY POLICY", onClose: () => CanvasHandler.instance?.OnClick_CloseSubMenu());
        var w = window.transform;
        var text = Ui.Value(w, "Agreement", "", 34, TextAnchor.UpperLeft);
        Ui.At(text, new Vector2(0.5f, 0f), new Vector2(0, 130), new Vector2(1080, 420), new Vector2(0.5f, 0f));
        var full = Ui.Button(w, "FullPolicyButton", "Read the full policy", iconLook: "icon.globe", fontSize: 30);
        Ui.At(full, new Vector2(0f, 1f), new Vector2(60, -50), new Vector2(480, 100), new Vector2(0f, 1f));
        var accept = Ui.Button(w, "AcceptButton", "Accept", look: "button.primary", onClick: () => CanvasHandler.instance?.OnClick_CloseSubMenu());
        Ui.At(accept, new Vector2(1f, 1f), new Vector2(-60, -50), new Vector2(320, 100), new Vector2(1f, 1f));
        var popup = window.transform.parent!.gameObject;
        var policy = popup.AddComponent<PrivacyPolicy>(p => { p.m_Text_privacyPolicy = text; p.AgrementText = AgreementText; });
        full.onClick.AddListener(policy.OnClick_OpenFullPolicy);
        return popup;
    }

    private static GameObject BuildSettingsPopup(Transform popups, out Settings settings)
    {
        var window = Ui.Popup(popups, "SettingsPopup", new Vector2(1100, 780), "SETTINGS", onClose: () => CanvasHandler.instance?.OnClick_CloseSubMenu());
        var w = window.transform;
        var sound = Ui.Toggle(w, "SoundToggle", "Sound");
        Ui.At(sound, new Vector2(0.5f, 0f), new Vector2(0, 130), new Vector2(900, 84), new Vector2(0.5f, 0f));
        var bloom = Ui.Toggle(w, "BloomToggle", "Bloom colours");
        Ui.At(bloom, new Vector2(0.5f, 0f), new Vector2(0, 230), new Vector2(900, 84), new Vector2(0.5f, 0f));

        var qLabel = Ui.Label(w, "QualityLabel", "Graphics quality", 34, TextAnchor.MiddleLeft);
        Ui.At(qLabel, new Vector2(0.5f, 0f), new Vector2(0, 330), new Vector2(900, 50), new Vector2(0.5f, 0f));
        var low = Ui.Button(w, "LowQuality", "Low", fontSize: 32);
        var medium = Ui.Button(w, "MediumQuality", "Medium", fontSize: 32);
        var high = Ui.Button(w, "HighQuality", "High", fontSize: 32);
        Ui.Row(new Component[] { low, medium, high }, new Vector2(100, 390), 280, 90, 30);
        var warning = Ui.Label(w, "QualityWarning", "Graphics quality changed", 28);
        warning.color = Ui.Gold;
        Ui.At(warning, new Vector2(0.5f, 0f), new Vector2(0, 486), new Vector2(900, 40), new Vector2(0.5f, 0f));
        warning.gameObject.SetActive(false);

        var sLabel = Ui.Label(w, "SensitivityLabel", "Look sensitivity", 32, TextAnchor.MiddleLeft);
        Ui.At(sLabel, Vector2.Zero, new Vector2(100, 560), new Vector2(330, 60), Vector2.Zero);
        var sens = Ui.Slider(w, "SensitivitySlider", 0.5f, 5f, 1.5f);
        Ui.At(sens, Vector2.Zero, new Vector2(450, 576), new Vector2(540, 28), Vector2.Zero);
        var fLabel = Ui.Label(w, "ViewDistanceLabel", "View distance", 32, TextAnchor.MiddleLeft);
        Ui.At(fLabel, Vector2.Zero, new Vector2(100, 660), new Vector2(330, 60), Vector2.Zero);
        var far = Ui.Slider(w, "ViewDistanceSlider", 100f, 600f, 250f);
        Ui.At(far, Vector2.Zero, new Vector2(450, 676), new Vector2(540, 28), Vector2.Zero);

        var popup = window.transform.parent!.gameObject;
        settings = popup.AddComponent<Settings>(s =>
        {
            s.lowQuality = low.GetComponent<Image>();
            s.mediumQuality = medium.GetComponent<Image>();
            s.highQuality = high.GetComponent<Image>();
            s.qualityWarning = warning.gameObject;
            s.soundToggle = sound;
            s.bloomToggle = bloom;
            s.sensitivitySlider = sens;
        });
        var sliders = popup.AddComponent<SlidersScript>(s => s.farSlider = far);
        var st = settings;
        sound.onValueChanged.AddListener(_ => st.OnClick_ToggleSound());
        bloom.onValueChanged.AddListener(_ => st.OnClick_BloomColors());
        low.onClick.AddListener(() => st.OnClick_SetQuality(0));
        medium.onClick.AddListener(() => st.OnClick_SetQuality(3));
        high.onClick.AddListener(() => st.OnClick_SetQuality(5));
        sens.onValueChanged.AddListener(_ => st.OnClick_ChangeSensitivity());
        far.onValueChanged.AddListener(_ => sliders.OnChangeFOV());
        return popup;
    }

    private static GameObject BuildInfoPopup(Transform popups, out InfoDialoge info)
    {
        var window = Ui.Popup(popups, "InfoPopup", new Vector2(960, 480), "NOTICE");
        var w = window.transform;
        var text = Ui.Value(w, "InfoText", "", 38);
        Ui.At(text, new Vector2(0.5f, 0f), new Vector2(0, 120), new Vector2(860, 200), new Vector2(0.5f, 0f));
        var ok = Ui.Button(w, "OkButton", "OK", look: "button.primary", onClick: () => CanvasHandler.instance?.OnClick_CloseSubMenu());
        Ui.At(ok, new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(300, 100), new Vector2(0.5f, 1f));
        var popup = window.transform.parent!.gameObject;
        info = popup.AddComponent<InfoDialoge>(i => i.infoText = text);
        return popup;
    }

    private static GameObject BuildLoadingPopup(Transform popups, out Image fill, out Text percent, out Text message)
    {
        var root = Ui.Node(popups, "Loading");
        var bg = Ui.Panel(root.transform, "Background", "", new Color(0.05f, 0.06f, 0.08f));
        bg.cornerRadius = 0f;
        var vignette = Ui.Icon(root.transform, "Vignette", "vignette");
        vignette.preserveAspect = false;
        var emblem = Ui.Icon(root.transform, "Emblem", "icon.sword", Ui.Gold);
        Ui.At(emblem, new Vector2(0.5f, 0.26f), Vector2.Zero, new Vector2(150, 150));
        var title = Ui.Value(root.transform, "Title", "VARKHAN", 120);
        title.fontStyle = FontStyle.Bold;
        title.color = Ui.Gold;
        Ui.At(title, new Vector2(0.5f, 0.4f), Vector2.Zero, new Vector2(1200, 160));
        var bar = Ui.Panel(root.transform, "Bar", "bar.back");
        bar.cornerRadius = 14f;
        Ui.At(bar, new Vector2(0.5f, 0.78f), Vector2.Zero, new Vector2(1100, 28));
        fill = Ui.Icon(bar.transform, "Fill", "bar.fill");
        fill.preserveAspect = false;
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        percent = Ui.Value(root.transform, "Percent", "0%", 44);
        percent.fontStyle = FontStyle.Bold;
        Ui.At(percent, new Vector2(0.5f, 0.78f), new Vector2(0, 62), new Vector2(400, 60));
        message = Ui.Value(root.transform, "Message", "", 34);
        message.color = Ui.InkDim;
        Ui.At(message, new Vector2(0.5f, 0.78f), new Vector2(0, -56), new Vector2(1200, 50));
        root.gameObject.SetActive(false);
        return root.gameObject;
    }

    private static GameObject BuildDailyRewardPopup(Transform popups, DailyRewardsComponent rewards, MainMenu mainMenu)
    {
        var window = Ui.Popup(popups, "DailyReward", new Vector2(1500, 760), "DAILY REWARDS", onClose: () => CanvasHandler.instance?.OnClick_CloseSubMenu());
        var w = window.transform;
        var tiles = new List<DailyRewardTile>();
        var prizes = Prizes().ToList();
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
            var unit = Ui.Label(bg.transform, "Unit", prizes[i].unit == "HealthKit" ? "Health Kit" : prizes[i].unit, 24);
            unit.color = Ui.InkDim;
            Ui.At(unit, new Vector2(0.5f, 0f), new Vector2(0, 246), new Vector2(170, 36), new Vector2(0.5f, 0f));
            var claimed = Ui.Icon(bg.transform, "Claimed", "icon.check");
            Ui.At(claimed, new Vector2(1f, 0f), new Vector2(-8, 8), new Vector2(48, 48), new Vector2(1f, 0f));
            var glow = Ui.Icon(bg.transform, "Available", "bar.fill");
            glow.preserveAspect = false;
            Ui.At(glow, new Vector2(0.5f, 1f), new Vector2(0, -8), new Vector2(120, 8), new Vector2(0.5f, 1f));
            tiles.Add(new DailyRewardTile { background = bg, dayText = day, amountText = amount, icon = icon, claimedMarker = claimed.gameObject, availableMarker = glow.gameObject });
        }
        var status = Ui.Value(w, "Status", "", 36);
        Ui.At(status, new Vector2(0.5f, 0f), new Vector2(0, 470), new Vector2(1300, 60), new Vector2(0.5f, 0f));
        var claim = Ui.Button(w, "ClaimButton", "CLAIM", look: "button.primary", iconLook: "icon.gift", fontSize: 44);
        Ui.At(claim, new Vector2(0.5f, 1f), new Vector2(-120, -50), new Vector2(420, 120), new Vector2(0.5f, 1f));
        var later = Ui.Button(w, "LaterButton", "Later", fontSize: 34, onClick: () => CanvasHandler.instance?.OnClick_CloseSubMenu());
        Ui.At(later, new Vector2(0.5f, 1f), new Vector2(420, -60), new Vector2(280, 100), new Vector2(0.5f, 1f));
        var pointer = Ui.Icon(w, "ClaimPointer", "icon.arrow.left", Ui.Gold);
        var pointerPos = new Vector2(150, -110);
        Ui.At(pointer, new Vector2(0.5f, 1f), pointerPos, new Vector2(72, 72));
        pointer.gameObject.AddComponent<MoveTween>(m => { m.from = pointerPos; m.to = pointerPos + new Vector2(24, 0); m.duration = 0.45f; m.loop = TweenLoop.PingPong; m.ease = Ease.InOutSine; });

        var popup = window.transform.parent!.gameObject;
        var view = popup.AddComponent<DailyRewardsInterface>(v =>
        {
            v.dailyRewards = rewards;
            v.tiles.AddRange(tiles);
            v.statusText = status;
            v.buttonClaim = claim;
            v.buttonClose = window.transform.Find("Close")!.gameObject.GetComponent<Button>();
            v.buttonClose2 = later;
            v.buttonClaimAnimation = pointer.gameObject;
            v.format = Varkhan.Game.Localization.LanguageManager.Localize;
        });
        popup.AddComponent<DailyRewardMenuManager>(d => { d.rewardsInterface = view; d.dailyReward = rewards; d.mainMenu = mainMenu; }).Listen();
        return popup;
    }

    private static GameObject BuildLevelUpPopup(Transform popups)
    {
        var window = Ui.Popup(popups, "LevelUpPopup", new Vector2(960, 700), "LEVEL UP!");
        var w = window.transform;
        var level = Ui.Value(w, "CurrentLevel", "", 72);
        level.fontStyle = FontStyle.Bold;
        level.color = Ui.Gold;
        Ui.At(level, new Vector2(0.5f, 0f), new Vector2(0, 120), new Vector2(800, 100), new Vector2(0.5f, 0f));
        Text Row(string name, string label, float y, string icon)
        {
            var l = Ui.Label(w, name + "Label", label, 34, TextAnchor.MiddleLeft);
            Ui.At(l, Vector2.Zero, new Vector2(180, y), new Vector2(440, 60), Vector2.Zero);
            var ic = Ui.Icon(w, name + "Icon", icon);
            Ui.At(ic, Vector2.Zero, new Vector2(100, y + 4), new Vector2(52, 52), Vector2.Zero);
            var v = Ui.Value(w, name, "", 38, TextAnchor.MiddleRight);
            v.fontStyle = FontStyle.Bold;
            Ui.At(v, Vector2.Zero, new Vector2(620, y), new Vector2(240, 60), Vector2.Zero);
            return v;
        }
        var reward = Row("Reward", "Reward", 250, "icon.coin");
        var kills = Row("TotalKills", "Enemies defeated", 330, "icon.sword");
        var zombies = Row("ZombieKills", "Zombies defeated", 410, "icon.grenade");
        var collect = Ui.Button(w, "CollectButton", "COLLECT", look: "button.primary", iconLook: "icon.coin", fontSize: 44);
        Ui.At(collect, new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(420, 120), new Vector2(0.5f, 1f));
        var popup = window.transform.parent!.gameObject;
        var manager = popup.AddComponent<LevelUpMenuManager>(l =>
        {
            l.rewardText = reward;
            l.currentLevelText = level;
            l.totalKills = kills;
            l.totalZombieKills = zombies;
        });
        collect.onClick.AddListener(manager.OnClick_CollectReward);
        return popup;
    }

    private static GameObject BuildExitPopup(Transform root)
    {
        var window = Ui.Popup(root, "ExitPopup", new Vector2(960, 460), "EXIT GAME?");
        var w = window.transform;
        var text = Ui.Label(w, "Question", "Do you really want to leave the battlefield?", 38);
        Ui.At(text, new Vector2(0.5f, 0f), new Vector2(0, 130), new Vector2(860, 140), new Vector2(0.5f, 0f));
        var yes = Ui.Button(w, "YesButton", "Yes", look: "button.danger", onClick: () => CanvasHandler.instance?.OnClick_ExitGame());
        Ui.At(yes, new Vector2(0.5f, 1f), new Vector2(-180, -40), new Vector2(300, 100), new Vector2(0.5f, 1f));
        var no = Ui.Button(w, "NoButton", "No", look: "button.primary", onClick: () => CanvasHandler.instance?.OnClick_CloseExitPopup());
        Ui.At(no, new Vector2(0.5f, 1f), new Vector2(180, -40), new Vector2(300, 100), new Vector2(0.5f, 1f));
        var popup = window.transform.parent!.gameObject;
        popup.AddComponent<MRECViewer>();
        return popup;
    }

    private static GameObject BuildDirectLoading(Transform root, out Image radial, out Text text)
    {
        var node = Ui.Node(root, "DirectLoading");
        var bg = Ui.Panel(node.transform, "Background", "", new Color(0.05f, 0.06f, 0.08f));
        bg.cornerRadius = 0f;
        var ring = Ui.Icon(node.transform, "Ring", "loading.ring");
        Ui.At(ring, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(260, 260));
        radial = Ui.Icon(node.transform, "Radial", "", new Color(0.91f, 0.69f, 0.29f, 0.35f));
        radial.type = ImageType.Filled;
        radial.fillMethod = FillMethod.Radial360;
        radial.fillAmount = 0f;
        Ui.At(radial, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(260, 260));
        text = Ui.Value(node.transform, "Percent", "", 48);
        text.fontStyle = FontStyle.Bold;
        Ui.At(text, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(240, 80));
        var label = Ui.Label(node.transform, "Message", "Riding out to the first mission...", 36);
        label.color = Ui.InkDim;
        Ui.At(label, new Vector2(0.5f, 0.5f), new Vector2(0, 200), new Vector2(1200, 60));
        node.gameObject.SetActive(false);
        return node.gameObject;
    }

    // ---- wiring -------------------------------------------------------------------------------

    private static void WireButtons(GameObject canvas, CanvasHandler h)
    {
        void On(string path, Action a)
        {
            var go = canvas.transform.Find(path)?.gameObject ?? throw new InvalidOperationException("Menu scene has no " + path);
            go.GetComponent<Button>()!.onClick.AddListener(a);
        }
        On("Menus/MainMenu/PlayButton", h.OnClick_Play);
        On("Menus/MainMenu/CharactersButton", h.OnClick_CharacterSelection);
        On("Menus/MainMenu/HorsesButton", h.OnClick_HorseSelection);
        On("Menus/MainMenu/GearButton", () => h.ShowMenu(MenuNames.GEAR_SELECTION));
        On("Menus/MainMenu/StoreButton", h.OnClick_OpenStorePopup);
        On("Menus/MainMenu/GrenadesButton", h.OnClick_OpenGrenadePopup);
        On("Menus/MainMenu/HealthKitsButton", h.OnClick_OpenHealthKitPopup);
        On("Menus/MainMenu/DailyRewardButton", h.OnClick_OpenDailyReward);
        On("Menus/MainMenu/SettingsButton", h.OnClick_OpenSettings);
        On("Menus/MainMenu/LanguageButton", h.OnClick_OpenLanguagePopup);
        On("Menus/MainMenu/ShareButton", h.OnCLick_WhatsAppShare);
        On("Menus/MainMenu/PrivacyButton", h.OnClick_OpenPrivacyPolicy);
        On("TopBar/BackButton", h.OnClick_HandleBackMenu);
        On("TopBar/NameButton", h.OnClick_OpenNamePopup);
        On("TopBar/AddCashButton", h.OnClick_OpenStorePopup);
    }
}
