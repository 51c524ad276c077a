using Varkhan.Engine;
using Varkhan.Kit.Ads;
using Varkhan.Kit.Analytics;
using Varkhan.Kit.ThirdPerson;

namespace Varkhan.Game.Tests;

/// <summary>Starts play sessions the way a launch does: through the start-up screen and the menu, then into a mission's map.</summary>
public static class PlayHost
{
    public const string Hud = HudScreen.CanvasName;
    public const string Objective = Hud + "/LevelObjective";
    public const string PlayButton = Objective + "/Campaign/PlayButton";
    public const string Pause = Hud + "/PauseMenu";

    /// <summary>Boots to the menu, stores the mode and mission and loads the map that holds it; returns once the scene runs.</summary>
    public static HeadlessHost Mission(int mission, int mode = 1, Action<HeadlessHost>? before = null, bool ads = false, string? scene = null)
    {
        var host = MenusHost.Start(ads: ads);
        host.Prefs.SetInt("Mode", mode);
        host.Prefs.SetInt("CurrentLevelOfStoryOne", mission);
        before?.Invoke(host);
        host.World.Scenes.LoadScene(scene ?? LevelSelect.SceneOfMission(mission));
        host.RunFrames(3);
        return host;
    }

    /// <summary>Presses play on the objective screen as a player would, waiting for the button if a cut-scene holds it back.</summary>
    public static void PressPlay(HeadlessHost host, string button = PlayButton)
    {
        // An advertisement the menu put up (the app-open one) is closed the way a player closes it.
        var ads = HouseAdService.instance;
        if (ads != null && ads.IsShowingFullScreen)
        {
            host.RunUntil(() => ads.CanClose, 60 * 10);
            ads.Close();
            host.RunFrame();
        }
        if (!host.RunUntil(() => host.CanClick(button), 60 * 30)) throw new InvalidOperationException("The play button never came.");
        host.Click(button);
    }

    public static HudMenuManager HudOf() => HudMenuManager.instance ?? throw new InvalidOperationException("No HUD.");

    public const string Results = Hud + "/GameOver";

    public static bool ResultsShown(HeadlessHost host) => host.IsActive(Results);

    /// <summary>The panel the results screen shows ("CollectReward", "Failed", "DefendBaseResult", …), or null.</summary>
    public static string? ResultPanel(HeadlessHost host)
    {
        var window = host.Find(Results + "/Window");
        if (window == null) return null;
        for (int i = 0; i < window.transform.childCount; i++)
            if (window.transform.GetChild(i).gameObject.activeSelf) return window.transform.GetChild(i).gameObject.name;
        return null;
    }

    /// <summary>A blow that takes all of a fighter's health, as a fight would end it (the kit's death rules run).</summary>
    public static void Kill(GameObject fighter)
    {
        var h = fighter.GetComponent<CharacterHealth>() ?? throw new InvalidOperationException($"'{fighter.name}' cannot be hurt.");
        h.TakeDamage(new DamageInfo(h.maxHealth * 10f, null, fighter.transform.position));
    }

    public static GameObject Player => PlayerSpawnerMenuManager.instance?.currentPlayer ?? throw new InvalidOperationException("No player.");

    /// <summary>The lines of the analytics file, event names only.</summary>
    public static List<string> AnalyticsEvents(HeadlessHost host)
    {
        var path = host.World.Storage.PathOf(LocalAnalyticsService.FileName);
        if (!File.Exists(path)) return new();
        return File.ReadAllLines(path).Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement.GetProperty("event").GetString() ?? "").ToList();
    }
}
