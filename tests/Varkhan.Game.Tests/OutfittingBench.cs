using Varkhan.Engine;
using Varkhan.Game.Outfitting;

namespace Varkhan.Game.Tests;

/// <summary>
/// Boots the game (so the first-run defaults and the process services are real), then opens a scene
/// holding a menu canvas with the outfitting screens in their slots. Tests drive it by clicking.
/// </summary>
public sealed class OutfittingBench : IDisposable
{
    public const string SceneName = "OutfittingBench";

    public HeadlessHost Host { get; }
    public CanvasHandler Canvas => CanvasHandler.instance!;
    public GameObject Gear => Canvas.menusList[(int)MenuNames.GEAR_SELECTION]!;
    public GameObject Characters => Canvas.menusList[(int)MenuNames.CHARACTER_SELECTION]!;
    public GameObject Horses => Canvas.menusList[(int)MenuNames.HORSE_SELECTION]!;
    public GameObject Store => Canvas.subMenusList[(int)SubMenuNames.STORE]!;
    public GameObject Info => Canvas.subMenusList[(int)SubMenuNames.INFO_POPUP]!;
    public GameObject GrenadeStore => Canvas.subMenusList[(int)SubMenuNames.GRENADE_STORE]!;
    public GameObject HealthStore => Canvas.subMenusList[(int)SubMenuNames.HEALTH_KIT_STORE]!;

    private OutfittingBench(HeadlessHost host) => Host = host;

    /// <summary>A first-run player; <paramref name="setUp"/> may change the store before the menus open.</summary>
    public static OutfittingBench Start(Action<HeadlessHost>? setUp = null, bool tutorialDone = true)
    {
        var host = GameHost.Start();
        host.RunFrames(3);
        PlayerDataController.instance!.playerData.usedWeaponSelectionBefore = tutorialDone;
        setUp?.Invoke(host);
        host.World.Scenes.Register(SceneName, Build);
        host.World.Scenes.LoadScene(SceneName);
        host.RunFrames(2);
        return new OutfittingBench(host);
    }

    private static void Build(Scene scene)
    {
        scene.Render.drawSky = false;
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.AddComponent<Camera>(c => c.clearToSky = false);
        var canvasGo = new GameObject("Canvas");
        canvasGo.AddComponent<Canvas>();
        var handler = canvasGo.AddComponent<CanvasHandler>();

        var top = OutfitUi.Node(canvasGo.transform, "TopBar").At(0, 0, 1920, 100);
        handler.topBar = top.AddComponent<TopBarScript>(t => t.cashText = Ui.Value(top.transform, "Cash", "0"));

        GameObject Empty(string name)
        {
            var go = OutfitUi.Node(canvasGo.transform, name);
            go.SetActive(false);
            return go;
        }

        handler.menusList.AddRange(new[]
        {
            Empty("MainMenu"),
            OutfittingScreens.BuildGearSelection(canvasGo.transform),
            Empty("ModeSelection"),
            Empty("LevelSelection"),
            OutfittingScreens.BuildCharacterSelection(canvasGo.transform),
            OutfittingScreens.BuildHorseSelection(canvasGo.transform),
        });
        handler.gearSelection = handler.menusList[1];
        handler.characterSelection = handler.menusList[4];
        var popups = new GameObject?[15];
        popups[(int)SubMenuNames.STORE] = OutfittingScreens.BuildFreeRewardsStore(canvasGo.transform);
        var info = Empty("InfoPopup");
        handler.infoPanel = info.AddComponent<InfoDialoge>(d => d.infoText = Ui.Value(info.transform, "InfoText"));
        popups[(int)SubMenuNames.INFO_POPUP] = info;
        popups[(int)SubMenuNames.GRENADE_STORE] = OutfittingScreens.BuildGrenadeStore(canvasGo.transform);
        popups[(int)SubMenuNames.HEALTH_KIT_STORE] = OutfittingScreens.BuildHealthKitStore(canvasGo.transform);
        handler.subMenusList.AddRange(popups);
        handler.storePanel = popups[(int)SubMenuNames.STORE];
        
    }

    public void Open(MenuNames menu)
    {
        Canvas.ShowMenu(menu);
        Host.RunFrame();
    }

    public void Click(GameObject root, string path) => Host.Click(root.Path + "/" + path);

    public bool CanClick(GameObject root, string path) => Host.CanClick(root.Path + "/" + path);

    public bool Shows(GameObject root, string path) => Host.IsActive(root.Path + "/" + path);

    public string TextOf(GameObject root, string path) => Host.TextOf(root.Path + "/" + path);

    public int Cash => Host.Prefs.GetInt("Cash");

    public void Dispose() => Host.Dispose();
}
