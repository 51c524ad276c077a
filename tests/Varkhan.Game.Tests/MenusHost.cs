using Varkhan.Engine;

namespace Varkhan.Game.Tests;

/// <summary>Boots the game through its start-up screen into the menu scene, as a player's launch would.</summary>
public static class MenusHost
{
    public const string Canvas = MenuScene.CanvasName;
    public const string Main = Canvas + "/Menus/MainMenu";
    public const string Popups = Canvas + "/Popups";

    /// <summary>The day menu tests live on unless they move the calendar themselves.</summary>
    public static readonly DateTime FixedNow = new(2026, 5, 4, 10, 0, 0);

    /// <summary>
    /// Launches to the menu. <paramref name="before"/> runs once the first-run defaults exist and may change
    /// stored state; the menu scene is then loaded again so it opens on that state.
    /// </summary>
    public static HeadlessHost Start(Action<HeadlessHost>? before = null, bool ads = false, Func<DateTime>? clock = null, string? dataPath = null)
    {
        var host = new HeadlessHost(new VarkhanGame(), dataPath, options: new GameOptions { Headless = true, AdsDisabled = !ads },
            clock: clock ?? (() => FixedNow));
        if (!host.RunUntil(() => host.SceneName == MenuScene.Name, 60 * 20)) throw new InvalidOperationException("The menu never came.");
        host.RunFrames(2);
        if (before != null)
        {
            before(host);
            Reload(host);
        }
        return host;
    }

    public static void Reload(HeadlessHost host)
    {
        host.World.Scenes.LoadScene(MenuScene.Name);
        host.RunFrames(2);
    }

    public static CanvasHandler Handler => CanvasHandler.instance ?? throw new InvalidOperationException("No menu canvas.");

    /// <summary>Claims the first daily prize through the popup, as a new player is led to.</summary>
    public static void ClaimFirstPrize(HeadlessHost host)
    {
        host.Click(Main + "/DailyRewardButton");
        host.Click(Popups + "/DailyReward/Window/ClaimButton");
    }
}
