using System.Globalization;
using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>
/// Switches on the one level object of the gameplay scene that the stored mode and mission choose, and
/// reports the mission start. Every level object is authored inactive.
/// </summary>
public sealed class LevelLoader : Component
{
    public int levelToLoad;
    public GameObject?[] levels = Array.Empty<GameObject?>();
    public GameObject? teamBattle;
    public GameObject? defendTheBase;
    public GameObject? zombieMode;
    public bool testingGame;
    public int levelNumber = 1;

    /// <summary>The level object switched on at start, if any.</summary>
    public GameObject? ActiveLevel { get; private set; }

    protected override void Start()
    {
        if (testingGame)
        {
            ActiveLevel = LevelAt(levelNumber - 1);
            if (ActiveLevel != null) ActiveLevel.SetActive(true);
            else NoLevel($"testing level {levelNumber}");
            return;
        }

        int mode = PlayerPrefsManager.GetMode();
        GameObject? level;
        string prefix;
        switch (mode)
        {
            case 1:
                levelToLoad = PlayerPrefsManager.GetCurrentLevelOfStoryOne();
                level = LevelAt(levelToLoad);
                prefix = "Map_01_Level_Start_";
                break;
            case 3:
                level = teamBattle;
                prefix = "pvp_city_start";
                break;
            case 4:
                level = defendTheBase;
                prefix = "defend_the_base_start";
                break;
            case 5:
                level = zombieMode;
                prefix = "zombie_rush_start";
                break;
            default:
                // The second story and unknown modes have no level in these scenes.
                NoLevel($"mode {mode}");
                return;
        }
        if (level == null)
        {
            NoLevel(mode == 1 ? $"mission {levelToLoad}" : $"mode {mode}");
            return;
        }
        ActiveLevel = level;
        level.SetActive(true);
        SessionSeams.MissionStarted(prefix + PlayerPrefsManager.GetCurrentLevelOfStoryOne().ToString(CultureInfo.InvariantCulture));
    }

    private GameObject? LevelAt(int index) => index >= 0 && index < levels.Length ? levels[index] : null;

    // Without a level no objective screen would ever open; the HUD offers the way back instead.
    private void NoLevel(string what)
    {
        World.Log.Info($"Scene '{gameObject.scene.name}' has no level for {what}.");
        HudMenuManager.instance?.ShowNoLevel();
    }

    public void HideAllLevels()
    {
        foreach (var l in levels) l?.SetActive(false);
        teamBattle?.SetActive(false);
        defendTheBase?.SetActive(false);
        zombieMode?.SetActive(false);
    }
}
