using Varkhan.Engine;

namespace Varkhan.Game.Tests;

/// <summary>Boots the real game headlessly; the host starts it with fresh process-wide state.</summary>
public static class GameHost
{
    public static HeadlessHost Start(string? dataPath = null, string? scene = null, Func<DateTime>? clock = null, Action<World>? beforeBoot = null) =>
        new(new VarkhanGame(), dataPath, options: new GameOptions { Headless = true, StartScene = scene }, clock: clock, beforeBoot: beforeBoot);

    /// <summary>
    /// Launches as a player would (start-up screen, first-run defaults, the menu), then starts the mode and
    /// mission as the menus do and runs until its scene is on. Throws if the mission cannot start.
    /// </summary>
    public static HeadlessHost StartMission(int mode, int mission, Action<World>? beforeBoot = null)
    {
        var host = new HeadlessHost(new VarkhanGame(), options: new GameOptions { Headless = true, AdsDisabled = true }, beforeBoot: beforeBoot);
        try
        {
            if (!host.RunUntil(() => host.SceneName == MenuScene.Name, 60 * 20)) throw new InvalidOperationException("The menu never came.");
            if (!MissionStart.Begin(host.World, mode, mission))
                throw new InvalidOperationException($"Mode {mode} mission {mission} cannot start: {host.Log.Lines.LastOrDefault()}");
            var scene = MissionStart.SceneOf(mode, mission);
            if (!host.RunUntil(() => host.SceneName == scene, 10)) throw new InvalidOperationException($"'{scene}' never loaded.");
            return host;
        }
        catch
        {
            host.Dispose();
            throw;
        }
    }
}
