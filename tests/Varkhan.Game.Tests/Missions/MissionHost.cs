using Varkhan.Engine;

namespace Varkhan.Game.Tests;

/// <summary>A recorded session booted to the menu, then into a mission's map as the level menu would load it.</summary>
public static class MissionHost
{
    public const int Seed = 16;

    public static HeadlessHost Start(int mission, Action<HeadlessHost>? before = null)
    {
        var host = RecordedPlay.Start(seed: Seed, clock: () => MenusHost.FixedNow, ads: false);
        if (!host.RunUntil(() => host.SceneName == MenuScene.Name, 60 * 20)) throw new InvalidOperationException("The menu never came.");
        host.Prefs.SetInt("Mode", 1);
        host.Prefs.SetInt("CurrentLevelOfStoryOne", mission);
        before?.Invoke(host);
        host.World.Scenes.LoadScene(LevelSelect.SceneOfMission(mission));
        host.RunFrames(3);
        return host;
    }
}
