using System.Globalization;
using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>
/// Starts a first-story mission straight from the command line (<c>--mission N</c>, with or without
/// <c>--scene</c>), for designers and tests. On a data folder that has been played before the mission's map
/// is the first scene; a fresh folder passes through the start-up screen first, so the first-run defaults
/// (grenades, kits, the warrior) are there, and the mission starts as soon as the menu is reached.
/// </summary>
public sealed class MissionShortcut : Component
{
    public const string Setting = "mission";

    public int mission;
    public string scene = "";

    /// <summary>The scene to start in for a requested mission, or null when none was asked for (or it cannot be played).</summary>
    public static string? FirstScene(World world, GameOptions options)
    {
        if (!options.Settings.TryGetValue(Setting, out var text)) return null;
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int mission) || mission >= GameData.MissionCount)
        {
            world.Log.Error($"There is no mission '{text}': missions are 0 to {GameData.MissionCount - 1}.");
            return null;
        }
        var scene = options.StartScene ?? LevelSelect.SceneOfMission(mission);
        if (!world.Scenes.IsRegistered(scene))
        {
            world.Log.Error($"Mission {mission} cannot start: there is no scene called '{scene}'.");
            return null;
        }
        if (scene != LevelSelect.SceneOfMission(mission))
            world.Log.Warn($"Mission {mission} is played on '{LevelSelect.SceneOfMission(mission)}', not on '{scene}'.");
        if (PlayerPrefsManager.GetFirstRun() != 0)
        {
            Store(mission);
            return scene;
        }
        var go = new GameObject("MissionShortcut");
        DontDestroyOnLoad(go);
        go.AddComponent<MissionShortcut>(s => { s.mission = mission; s.scene = scene; });
        return VarkhanGame.StartupScene;
    }

    private static void Store(int mission)
    {
        PlayerPrefsManager.SetMode(1);
        PlayerPrefsManager.SetCurrentLevelOfStoryOne(mission);
    }

    protected override void Update()
    {
        if (World.Scenes.ActiveScene.name != HudScreen.MenuSceneName) return;
        Store(mission);
        World.Scenes.LoadScene(scene);
        Destroy(gameObject);
    }
}
