using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>
/// Loads a story map the way the game does (a headless world, the scene files, the level loader switching
/// on the stored mission) and reads the plan of one mission from it. Nothing of the player's is touched: the
/// world keeps its preferences in a temporary folder that goes with it.
/// </summary>
public static class MissionPlanLoader
{
    /// <summary>The plan, or null with <paramref name="error"/> saying in one line why there is none.</summary>
    public static MissionPlan? Load(string scene, int mission, out string error)
    {
        error = "";
        if (mission < 0 || mission >= GameData.MissionCount)
        {
            error = $"there is no mission {mission}: missions are 0 to {GameData.MissionCount - 1}";
            return null;
        }
        var options = new GameOptions { Headless = true, StartScene = scene, AdsDisabled = true, AnalyticsDisabled = true };
        using var host = new HeadlessHost(new VarkhanGame(), options: options, beforeBoot: w =>
        {
            // A player who has been through the first run, with this mission chosen.
            w.Prefs.SetInt(PlayerPrefsManager.FirstRunPref, 3);
            w.Prefs.SetInt("Mode", 1);
            w.Prefs.SetInt("CurrentLevelOfStoryOne", mission);
        });
        var registered = host.World.Scenes.RegisteredNames.ToList();
        if (!registered.Contains(scene, StringComparer.Ordinal))
        {
            error = $"there is no scene '{scene}' (the scenes are {string.Join(", ", registered.OrderBy(n => n, StringComparer.Ordinal))})";
            return null;
        }
        host.RunUntil(() => host.SceneName == scene && host.World.Find<LevelLoader>() != null, 60 * 20);
        host.RunFrames(2);
        var loader = host.World.Find<LevelLoader>(includeInactive: true);
        var level = loader != null && mission < loader.levels.Length ? loader.levels[mission] : null;
        if (host.SceneName != scene || level == null)
        {
            error = $"mission {mission} is not on '{scene}'; it is played on '{LevelSelect.SceneOfMission(mission)}'";
            return null;
        }
        var data = GameData.Shared;
        var name = mission < data.levelName_StoryOne.Length ? data.levelName_StoryOne[mission] : "";
        return MissionPlan.Read(host.World, level, scene, mission, name);
    }
}
