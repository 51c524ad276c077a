using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>
/// Starts a mode and mission the way the menus do, without walking through them: it stores "Mode" and
/// "CurrentLevelOfStoryOne" and loads the scene the menus would load (the level menu's map for a story
/// mission, the wave map for the wave modes). For tests, tools and the command line.
/// </summary>
public static class MissionStart
{
    public const string DefendTheBase = "DefendTheBase";
    public const string ZombieMode = "ZombieMode";

    /// <summary>The scene mode <paramref name="mode"/> (1–5) plays <paramref name="mission"/> in.</summary>
    public static string SceneOf(int mode, int mission) => mode switch
    {
        1 or 2 => LevelSelect.SceneOfMission(mission),
        3 or 4 => DefendTheBase,
        _ => ZombieMode,
    };

    /// <summary>
    /// Stores the mode and mission and loads their scene at the end of the frame. False, with a log line and
    /// nothing stored, when the mode is not 1–5, the mission not 0–19, or the scene is not registered.
    /// </summary>
    public static bool Begin(World world, int mode, int mission)
    {
        if (mode is < 1 or > 5)
        {
            world.Log.Error($"There is no mode {mode}: modes are 1 to 5.");
            return false;
        }
        if (mission < 0 || mission >= GameData.MissionCount)
        {
            world.Log.Error($"There is no mission {mission}: missions are 0 to {GameData.MissionCount - 1}.");
            return false;
        }
        var scene = SceneOf(mode, mission);
        if (!world.Scenes.IsRegistered(scene))
        {
            world.Log.Error($"Mode {mode} mission {mission} is played in '{scene}', which is not in this build.");
            return false;
        }
        world.Prefs.SetInt(PlayerPrefsManager.ModePref, mode);
        world.Prefs.SetInt(PlayerPrefsManager.CurrentLevelOfStoryOnePref, mission);
        world.Scenes.LoadScene(scene);
        return true;
    }
}
