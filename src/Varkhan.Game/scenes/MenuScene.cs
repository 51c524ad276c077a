/*
 * Builds the whole menu scene in code, through the callback that Register hands to the scene
 * system. Build works in dependency order: process services and camera, then the preview stage
 * whose outputs the main menu takes, then menus, top bar and popups, and last the references
 * between them. CanvasHandler is the hub: it is added once the screens exist, receives them, and
 * is then handed back to those that keep a reference to it. WireButtons comes at the end because
 * it finds controls by path among objects already built.
 */
using Varkhan.Engine;
using Varkhan.Game.Localization;
using Varkhan.Game.Outfitting;
using Varkhan.Kit.DailyRewards;

namespace Varkhan.Game;

/// <summary>
/// The menu scene "Menu": the canvas with its six menus, fifteen popup slots, top bar, exit popup and
/// first-mission loading panel, the 3D stage of the character preview, and the run's services. Each
/// screen has its builder (menus/ and outfitting/); this puts them together and wires them to the
/// canvas. Object names are stable: tests and the keyboard reach controls by their paths.
/// </summary>
public static class MenuScene
{
    /// <summary>
    /// SandboxDirector.MenuSceneName repeats this text as a constant of its own. Change both
    /// together, or its BackToMenu finds no registered scene and only logs a warning.
    /// </summary>
    public const string Name = "Menu";
    public const string CanvasName = "MenuCanvas";

    /// <summary>Where the preview stage stands, far from anything else in the scene.</summary>
    public static readonly Vector3 StagePosition = new(0, 0, -200);

    /// <summary>
    /// The callback closes over options, so each build of the scene gets the same options object.
    /// </summary>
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

        MenuStage.Build(out var characters, out var lookAt);

        var canvas = Ui.Canvas(CanvasName);
        var root = canvas.transform;
        var bg = Ui.Panel(root, "Background", "", new Color(0.08f, 0.09f, 0.12f));
        bg.cornerRadius = 0f;
        bg.raycastTarget = false;
        var vignette = Ui.Icon(root, "Vignette", "vignette", new Color(0, 0, 0, 0.5f));
        vignette.preserveAspect = false;

        var rewardsGo = new GameObject("DailyRewards");
        // Created ahead of the screens because both MainMenuScreen and DailyRewardScreen take this
        // one component; the prizes are added in its set-up callback, before either screen sees
        // it.
        var rewards = rewardsGo.AddComponent<DailyRewardsComponent>(d =>
        {
            d.rewards.AddRange(MenuContent.Shared.Prizes());
        });

        var menus = Ui.Node(root, "Menus").transform;
        var mainMenu = MainMenuScreen.Build(menus, characters, lookAt, rewards);
        var gear = OutfittingScreens.BuildGearSelection(menus);
        var mode = ModeSelectionScreen.Build(menus);
        var level = LevelSelectionScreen.Build(menus);
        var character = OutfittingScreens.BuildCharacterSelection(menus);
        var horse = OutfittingScreens.BuildHorseSelection(menus);

        var topBar = TopBarScreen.Build(root);

        var popups = Ui.Node(root, "Popups").transform;
        // A popup's slot is its SubMenuNames value, so build order does not matter but the numbers
        // do. Eleven slots are named and 6, 8, 9 and 10 get fillers, which leaves none of the
        // fifteen null. A new enum value of 15 would throw here until the array grows, and one
        // equal to a filler's number needs that filler line removed, or the later assignment wins.
        var list = new GameObject?[15];
        list[(int)SubMenuNames.NAME_PANEL] = MenuPopups.Name(popups);
        list[(int)SubMenuNames.PRIVACY_POLICY] = MenuPopups.Privacy(popups);
        list[(int)SubMenuNames.LANGUAGE_POPUP] = LanguagePopup.Build(popups);
        list[(int)SubMenuNames.SETTING_POPUP] = SettingsScreen.Build(popups, out var settings);
        list[(int)SubMenuNames.STORE] = OutfittingScreens.BuildFreeRewardsStore(popups);
        list[(int)SubMenuNames.INFO_POPUP] = MenuPopups.Info(popups, out var info);
        list[6] = MenuPopups.Unused(popups, 6);
        // The fill, percent and message controls come out of this single build and are later given
        // to both LevelSelect and ModeSelectionMenuManager, so the two drive the same loading
        // popup.
        list[(int)SubMenuNames.LOADING] = LoadingScreen.Build(popups, out var loadFill, out var loadPercent, out var loadMessage);
        list[8] = MenuPopups.Unused(popups, 8);
        list[9] = MenuPopups.Unused(popups, 9);
        list[10] = MenuPopups.Unused(popups, 10);
        list[(int)SubMenuNames.GRENADE_STORE] = OutfittingScreens.BuildGrenadeStore(popups);
        list[(int)SubMenuNames.HEALTH_KIT_STORE] = OutfittingScreens.BuildHealthKitStore(popups);
        list[(int)SubMenuNames.DAILY_REWARD] = DailyRewardScreen.Build(popups, rewards, mainMenu);
        list[(int)SubMenuNames.LEVEL_UP_POPUP] = LevelUpScreen.Build(popups);

        var exitPopup = MenuPopups.Exit(root);
        // A second loading panel, outside the popup list, with its own radial and text. It goes to
        // the CanvasHandler only; the level and mode menus use the LOADING popup instead.
        var direct = LoadingScreen.BuildDirect(root, out var radial, out var radialText);

        mainMenu.topBar = topBar;
        mainMenu.settings = settings;
        mainMenu.dailyReward = rewards;

        // The null-forgiving mark checks nothing at run time: if the level screen's root lost its
        // LevelSelect, the next line would throw a NullReferenceException. The same holds for the
        // mode screen below.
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

        canvas.gameObject.AddComponent<AddressFallback>();
        var handler = canvas.gameObject.AddComponent<CanvasHandler>(h =>
        {
            h.gameData = GameData.Shared;
            h.topBar = topBar;
            h.mainMenuScreen = mainMenu.gameObject;
            h.levelSelection = level;
            h.gearSelection = gear;
            h.characterSelection = character;
            h.dailyReward = rewards;
            h.infoPanel = info;
            h.storePanel = list[(int)SubMenuNames.STORE];
            h.languagePanel = list[(int)SubMenuNames.LANGUAGE_POPUP];
            h.namePanel = list[(int)SubMenuNames.NAME_PANEL];
            h.settingsPanel = list[(int)SubMenuNames.SETTING_POPUP];
            h.menusList.AddRange(new[] { mainMenu.gameObject, gear, mode, level, character, horse });
            // AddRange keeps the order, so slot i of the array is appended as the i-th popup.
            // Skipping or sorting entries here would break the match with SubMenuNames.
            h.subMenusList.AddRange(list);
            h.Loading = direct;
            h.loadingRadial = radial;
            h.loadingText = radialText;
            h.exitPopup = exitPopup;
        });
        // Screens and handler refer to each other, so this half of the link has to wait until the
        // handler exists.
        mainMenu.canvasHandler = handler;
        modeSelect.canvasHandler = handler;
        levelSelect.canvasHandler = handler;
        // The true argument includes inactive objects, so a level-up manager is reached even while
        // its popup is hidden.
        foreach (var lu in list[(int)SubMenuNames.LEVEL_UP_POPUP]!.GetComponentsInChildren<LevelUpMenuManager>(true)) lu.canvasHandler = handler;
        WireButtons(canvas.gameObject, handler);
    }

    /// <summary>
    /// Connects main menu and top bar buttons to the handler's methods. Paths start below the
    /// canvas, so "TopBar/BackButton" is the BackButton child of the canvas's TopBar child;
    /// renaming any object on a path breaks its line.
    /// </summary>
    private static void WireButtons(GameObject canvas, CanvasHandler h)
    {
        void On(string path, Action a)
        {
            // A missing object stops the scene build with the path in the message, instead of
            // leaving a button that silently does nothing.
            var go = canvas.transform.Find(path)?.gameObject ?? throw new InvalidOperationException("Menu scene has no " + path);
            go.GetComponent<Button>()!.onClick.AddListener(a);
        }
        On("Menus/MainMenu/PlayButton", h.OnClick_Play);
        On("Menus/MainMenu/CharactersButton", h.OnClick_CharacterSelection);
        On("Menus/MainMenu/HorsesButton", h.OnClick_HorseSelection);
        // ShowMenu needs an argument, hence the lambda; the other handlers match Action and are
        // passed directly.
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

