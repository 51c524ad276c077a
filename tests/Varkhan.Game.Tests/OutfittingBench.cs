using Varkhan.Engine;
using Varkhan.Kit.Ads;

namespace Varkhan.Game.Tests;

/// <summary>
/// Launches the game into its menu scene and reaches the outfitting screens in their slots of the menu
/// canvas. Tests drive them by clicking, as a player would.
/// </summary>
public sealed class OutfittingBench : IDisposable
{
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

    /// <summary>
    /// A first-run player past the guided first visit of the main menu; <paramref name="setUp"/> may change
    /// the store before the menu scene opens again on it. With <paramref name="ads"/> the advertising service
    /// runs with <paramref name="adSettings"/>.
    /// </summary>
    public static OutfittingBench Start(Action<HeadlessHost>? setUp = null, bool tutorialDone = true, bool ads = false, AdServiceSettings? adSettings = null)
    {
        var host = MenusHost.Start(h =>
        {
            var hints = PlayerDataController.instance!.playerData;
            hints.claimedFirstDailyReward = true;
            hints.usedMainMenuBefore = true;
            hints.usedWeaponSelectionBefore = tutorialDone;
            var service = HouseAdService.instance;
            if (service != null && adSettings != null)
            {
                service.settings = adSettings;
                service.ReloadAll();
            }
            setUp?.Invoke(h);
        }, ads: ads);
        // The main menu greets the run with an app-open page; close it as a player would.
        var shown = HouseAdService.instance;
        if (shown != null && shown.IsShowingFullScreen)
        {
            host.RunUntil(() => shown.CanClose, 600);
            shown.Close();
            host.RunFrame();
        }
        return new OutfittingBench(host);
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
