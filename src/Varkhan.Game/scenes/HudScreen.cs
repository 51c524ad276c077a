/*
 * Builds the complete HUD under one canvas and stores its parts in the HudMenuManager, which works
 * them during play. Build runs from bottom to top: what is made later lies above what was made
 * earlier, so the controls come first and the loading panel comes last. Each private helper makes
 * one part, wires its buttons to the manager and returns the object or component that Build
 * stores. Screens that open on demand are made here too, so opening one is a matter of activating
 * an object that already exists. Scene files reach the same Build through Template.
 */
using Varkhan.Engine;
using Varkhan.Game.Outfitting;
using Varkhan.Kit.Minimap;

namespace Varkhan.Game;

/// <summary>
/// The HUD of every gameplay scene, built in code: health, clock, kill counter, store and pause buttons,
/// the action controls, the minimap, and above play the objective screen, pause menu, stores, message
/// dialog, results screen and loading panel. Paths are stable ("HUD/LevelObjective/Campaign/PlayButton").
/// </summary>
public static class HudScreen
{
    public const string CanvasName = "HUD";
    public const string MenuSceneName = "Menu";
    public const string TemplateName = "GameplayHud";

    /// <summary>The HUD as a template, so a scene file places it (<c>{ "name": "HUD", "template": "GameplayHud" }</c>) and can refer to its parts.</summary>
    public static Prefab Template => new(TemplateName, world => Build(world.Scenes.ActiveScene.name).gameObject);

    /// <summary>
    /// The scene name is kept as GamePlaySceneName, so it has to be the name under which the
    /// running scene is registered. Template passes the active scene's name for that reason.
    /// </summary>
    public static HudMenuManager Build(string sceneName)
    {
        var canvas = Ui.Canvas(CanvasName, 10);
        var root = canvas.transform;
        // The manager comes before all parts, since they take it as an argument and bind their
        // buttons to its methods.
        var hud = canvas.gameObject.AddComponent<HudMenuManager>(h =>
        {
            h.gameData = GameplayTemplates.Data();
            h.canvasSceneName = MenuSceneName;
            h.GamePlaySceneName = sceneName;
        });

        // Under everything else, so the look area never covers a HUD button.
        var controls = SessionSeams.ActionControls(root, hud) ?? Ui.Node(root, "PlayerControls").gameObject;
        // Play begins with the controls hidden. This also covers the plain node used when no
        // action controls are supplied.
        controls.SetActive(false);
        hud.playerControlsMenu = controls;
        // The argument true includes inactive objects, which is needed because the controls were
        // switched off just above. With the plain node there is no such component, and playerUI
        // stays null.
        hud.playerUI = controls.GetComponentInChildren<PlayerUIManager>(true);

        HudHealth.Build(root);
        hud.enemyTotalKillCount = BuildKillCounter(root);
        hud.timeMenu = BuildClock(root, hud);
        BuildPlayButtons(root, hud);
        hud.instructionPopup = GameplayInstruction.Build(root);
        MissionHud.Build(root, hud);

        // The map's node is hidden, while the HUD keeps the display inside it. Showing the map
        // means activating this parent.
        var map = Ui.Node(root, "MiniMap");
        hud.miniMap = MinimapDisplay.Create(map.transform, 300f);
        map.gameObject.SetActive(false);

        var fade = Ui.Panel(root, "FadeImage", "", new Color(0.85f, 1f, 0.85f, 0.35f));
        fade.cornerRadius = 0f;
        // The flash covers the whole screen, so it must not catch touches meant for the controls
        // beneath it.
        fade.raycastTarget = false;
        // FadeFlash restarts its clock each time the object is enabled and switches it off after
        // 0.35 seconds of real time. To flash, it is enough to activate the object.
        fade.gameObject.AddComponent<FadeFlash>();
        fade.gameObject.SetActive(false);
        hud.fadeImage = fade.gameObject;

        // From here on come the screens that lie over play, so they are made after the play
        // widgets they have to cover.
        hud.levelObjectiveMenu = ObjectiveScreen.Build(root, hud);
        hud.gamePauseMenu = BuildPauseMenu(root, hud);
        hud.grenadeStoreMenu = OutfittingScreens.BuildHudGrenadeStore(root);
        hud.healthKitStoreMenu = OutfittingScreens.BuildHudHealthKitStore(root);
        hud.storeMenu = OutfittingScreens.BuildHudFreeRewardsStore(root, hud);
        hud.infoMenu = BuildInfoDialog(root);
        // When no results screen is supplied, an empty node takes its place, so the path
        // "HUD/GameOver" exists and gameOverMenu is never null.
        hud.gameOverMenu = SessionSeams.ResultsScreen(root, hud) ?? Ui.Node(root, "GameOver").gameObject;
        // Needed for the empty node, which nothing else has switched off.
        hud.gameOverMenu.SetActive(false);
        hud.noLevelMenu = BuildNoLevel(root, hud);
        // Made last so that it covers the other parts, open popups included.
        BuildLoading(root, hud);

        // HudHealth finds the player through this component's static instance and copes with there
        // being none, so it can be added after the health bar.
        hud.playerSpawnerMenuManager = canvas.gameObject.AddComponent<PlayerSpawnerMenuManager>(s => s.hudMenu = hud);
        return hud;
    }

    /// <summary>
    /// Sits under the health bar: the bar ends at y 30 + 40 = 70, this panel runs from 84 to 148,
    /// and the store buttons start at 166.
    /// </summary>
    private static KillCounter BuildKillCounter(Transform root)
    {
        var panel = Ui.Panel(root, "KillCounter", "panel", new Color(0.08f, 0.08f, 0.1f, 0.72f));
        Ui.At(panel, Vector2.Zero, new Vector2(30, 84), new Vector2(200, 64), Vector2.Zero);
        panel.raycastTarget = false;
        var icon = Ui.Icon(panel.transform, "Icon", "icon.skull", Ui.InkDim);
        Ui.At(icon, new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(44, 44), new Vector2(0, 0.5f));
        var count = Ui.Value(panel.transform, "Count", "0", 38, TextAnchor.MiddleLeft);
        count.fontStyle = FontStyle.Bold;
        Ui.At(count, new Vector2(0, 0.5f), new Vector2(70, 0), new Vector2(120, 56), new Vector2(0, 0.5f));
        return panel.gameObject.AddComponent<KillCounter>(k => k.countText = count);
    }

    /// <summary>
    /// The clock's component lives on the panel that is hidden here, so the caller has to activate
    /// its object before the time can be seen.
    /// </summary>
    private static TimeMenuManager BuildClock(Transform root, HudMenuManager hud)
    {
        var panel = Ui.Panel(root, "TimeMenu", "panel", new Color(0.08f, 0.08f, 0.1f, 0.75f));
        Ui.At(panel, new Vector2(0.5f, 0f), new Vector2(0, 24), new Vector2(260, 76), new Vector2(0.5f, 0f));
        panel.raycastTarget = false;
        var label = Ui.Value(panel.transform, "TimerLabel", "00 : 00", 46);
        label.fontStyle = FontStyle.Bold;
        label.color = Ui.Gold;
        var clock = panel.gameObject.AddComponent<TimeMenuManager>(t => { t.hudMenu = hud; t.timerLabel = label; });
        panel.gameObject.SetActive(false);
        return clock;
    }

    private static void BuildPlayButtons(Transform root, HudMenuManager hud)
    {
        var pause = Ui.Button(root, "PauseButton", "II", hud.OnClick_PauseMenu, fontSize: 44, dynamicLabel: true);
        Ui.At(pause, new Vector2(1, 0), new Vector2(-350, 30), new Vector2(96, 96), new Vector2(1, 0));
        // The same button answers to Escape, P and the gamepad's start button, so keyboard and
        // touch go through one control.
        pause.gameObject.AddComponent<Varkhan.Kit.Touch.TouchButton>(t => { t.action = "Pause"; t.keys = new[] { Key.Escape, Key.P, Key.GamepadStart }; });
        var stores = new (string name, string icon, Action open)[]
        {
            ("GrenadeStoreButton", "icon.grenade", hud.OpenGrenadeMenu),
            ("HealthStoreButton", "icon.medkit", hud.OpenHealthKitMenu),
            ("FreeRewardsButton", "icon.video", hud.OnClick_OpenStore),
        };
        // The index gives the place from the left: x is 30, 126 and 222. With 84 wide buttons that
        // leaves gaps of 12. The order of the entries above is thus the order on screen.
        for (int i = 0; i < stores.Length; i++)
        {
            var (name, icon, open) = stores[i];
            var b = Ui.IconButton(root, name, icon, open, 84);
            Ui.At(b, Vector2.Zero, new Vector2(30 + i * 96, 166), new Vector2(84, 84), Vector2.Zero);
        }
    }

    /// <summary>
    /// Returns the whole popup, not its inner window, because the HUD switches the popup as one
    /// object.
    /// </summary>
    private static GameObject BuildPauseMenu(Transform root, HudMenuManager hud)
    {
        var window = Ui.Popup(root, "PauseMenu", new Vector2(760, 640), "PAUSED");
        var popup = window.transform.parent!.gameObject;
        // Added before the buttons are listed, because their actions are methods of this
        // component.
        var pause = popup.AddComponent<PauseMenuManager>(p => p.hudMenu = hud);
        var w = window.transform;
        var buttons = new (string name, string label, Action act, string look)[]
        {
            ("ResumeButton", "RESUME", pause.OnClick_ResumeGame, "button.primary"),
            ("RetryButton", "RETRY", pause.OnClick_Retry, "button"),
            ("MenuButton", "MENU", pause.OnClick_Menu, "button"),
        };
        for (int i = 0; i < buttons.Length; i++)
        {
            var (name, label, act, look) = buttons[i];
            var b = Ui.Button(w, name, label, act, look: look, fontSize: 40);
            // Tops at 140, 270 and 400. The last button ends at 508 in a window 640 high, and the
            // advertisement notice below starts at 538, so a fourth button would run into it.
            Ui.At(b, new Vector2(0.5f, 0f), new Vector2(0, 140 + i * 130), new Vector2(460, 108), new Vector2(0.5f, 0f));
        }
        var notice = Ui.Panel(w, "ViewAd", "panel.dark");
        Ui.At(notice, new Vector2(0.5f, 1f), new Vector2(0, -28), new Vector2(680, 74), new Vector2(0.5f, 1f));
        var line = Ui.Value(notice.transform, "CountdownText", "", 32);
        line.color = Ui.Gold;
        notice.gameObject.SetActive(false);
        // The pause manager gets both the hidden notice and its text: one to show, the other to
        // count down in.
        pause.viewAdMenu = notice.gameObject;
        pause.countdownText = line;
        return popup;
    }

    /// <summary>
    /// One dialog serves every message: the text is empty here and is reached through the
    /// InfoDialoge component on the popup.
    /// </summary>
    private static GameObject BuildInfoDialog(Transform root)
    {
        var window = Ui.Popup(root, "InfoMenu", new Vector2(900, 360), "NOTICE");
        var popup = window.transform.parent!.gameObject;
        var text = Ui.Value(window.transform, "InfoText", "", 36);
        Ui.At(text, new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(820, 130), new Vector2(0.5f, 0f));
        // OK only hides the popup. The object remains and can be opened again with another text.
        var ok = Ui.Button(window.transform, "OkButton", "OK", () => popup.SetActive(false), look: "button.primary");
        Ui.At(ok, new Vector2(0.5f, 1f), new Vector2(0, -24), new Vector2(260, 90), new Vector2(0.5f, 1f));
        popup.AddComponent<InfoDialoge>(i => i.infoText = text);
        return popup;
    }

    // Shown when the scene has no level for the stored choice (the second story, or a level missing
    // from the map): the objective screen never opens, so the player is offered the main menu.
    private static GameObject BuildNoLevel(Transform root, HudMenuManager hud)
    {
        var window = Ui.Popup(root, "NoLevel", new Vector2(1000, 480), "NOT YET AVAILABLE");
        var popup = window.transform.parent!.gameObject;
        var text = Ui.Label(window.transform, "Message", CanvasHandler.SceneUnavailableMessage, 34);
        Ui.At(text, new Vector2(0.5f, 0f), new Vector2(0, 120), new Vector2(900, 180), new Vector2(0.5f, 0f));
        var menu = Ui.Button(window.transform, "MenuButton", "MENU", () =>
        {
            AudioManager.instance?.Play_ButtonClickSound();
            // Stored before the load is asked for, so the value is already 0 when the menu scene
            // comes in.
            PlayerPrefsManager.SetNext(0);
            hud.LoadMenuLevel();
        }, look: "button.primary");
        Ui.At(menu, new Vector2(0.5f, 1f), new Vector2(0, -36), new Vector2(320, 100), new Vector2(0.5f, 1f));
        return popup;
    }

    /// <summary>
    /// Makes the panel that hides the scene during a load and stores its three changing parts in
    /// the HUD: the bar's fill, the percentage and the message.
    /// </summary>
    private static void BuildLoading(Transform root, HudMenuManager hud)
    {
        var panel = Ui.Node(root, "Loading");
        var bg = Ui.Panel(panel.transform, "Background", "", new Color(0.05f, 0.06f, 0.08f));
        // Square corners, so the scene does not show through at the edges of the screen.
        bg.cornerRadius = 0f;
        var title = Ui.Value(panel.transform, "Title", "VARKHAN", 120);
        title.fontStyle = FontStyle.Bold;
        title.color = Ui.Gold;
        Ui.At(title, new Vector2(0.5f, 0.4f), Vector2.Zero, new Vector2(1200, 160));
        var bar = Ui.Panel(panel.transform, "Bar", "bar.back");
        bar.cornerRadius = 14f;
        Ui.At(bar, new Vector2(0.5f, 0.78f), Vector2.Zero, new Vector2(1100, 28));
        var fill = Ui.Icon(bar.transform, "Fill", "bar.fill");
        fill.preserveAspect = false;
        fill.type = ImageType.Filled;
        // Progress is shown by fillAmount, from 0 for empty to 1 for full, and not by resizing the
        // image. It starts at 0 to agree with the "0%" text.
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        var percent = Ui.Value(panel.transform, "Percent", "0%", 44);
        // Both texts share the bar's anchor at 0.78 of the height. As y points down, 62 puts the
        // percentage below the bar and -56 puts the message above it.
        Ui.At(percent, new Vector2(0.5f, 0.78f), new Vector2(0, 62), new Vector2(400, 60));
        var message = Ui.Value(panel.transform, "Message", "", 34);
        message.color = Ui.InkDim;
        Ui.At(message, new Vector2(0.5f, 0.78f), new Vector2(0, -56), new Vector2(1200, 50));
        panel.gameObject.SetActive(false);
        hud.Loading = panel.gameObject;
        hud.loadingSlider = fill;
        hud.loadingProgressText = percent;
        hud.loadingMessageText = message;
    }
}
