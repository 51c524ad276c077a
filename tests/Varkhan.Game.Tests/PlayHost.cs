using Varkhan.Engine;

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
        if (!host.RunUntil(() => host.CanClick(button), 60 * 30)) throw new InvalidOperationException("The play button never came.");
        host.Click(button);
    }

    public static HudMenuManager HudOf() => HudMenuManager.instance ?? throw new InvalidOperationException("No HUD.");
}
