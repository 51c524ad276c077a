using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>
/// The registry of a story mission's enemies and companions. Enemies register through their minimap
/// markers; when a death empties the list, the mission index decides whether the mission is won, whether
/// the next group comes in, or whether the mission goes on (some are won by their scripts instead).
/// </summary>
public sealed class EnemyManager : Component
{
    [ProcessWide]
    public static EnemyManager? instance;

    /// <summary>Raised each time a death report leaves the enemy list empty.</summary>
    [ProcessWide]
    public static event Action? onEnemyDead;

    public List<GameObject> currentEnemies = new();
    public List<GameObject> currentCompanion = new();
    public int Waves;
    public bool waveCheck;
    public GameObject? level20;

    /// <summary>Registered enemies killed since the scene started (the HUD's kill counter shows it).</summary>
    public int killedThisSession { get; private set; }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void AddEnemy(GameObject enemy) => currentEnemies.Add(enemy);

    public void AddCompanion(GameObject companion) => currentCompanion.Add(companion);

    public void EnemyKilled(GameObject enemy)
    {
        if (currentEnemies.Remove(enemy))
        {
            PlayerPrefsManager.SetTotalEnemyKilled(1);
            killedThisSession++;
            HudMenuManager.instance?.enemyTotalKillCount?.SetCounter(killedThisSession);
        }
        if (currentEnemies.Count > 0) return;

        int m = PlayerPrefsManager.GetCurrentLevelOfStoryOne();
        switch (m)
        {
            case 12:
                SessionSeams.EnableTaskObjects(gameObject);
                if (waveCheck) Win();
                Waves--;
                if (Waves == 0) waveCheck = true;
                break;
            case 19:
                SessionSeams.EnableTaskObjects(gameObject);
                break;
            case 7:
            case 9:
                break;
            default:
                Win();
                break;
        }
        onEnemyDead?.Invoke();
    }

    private static void Win()
    {
        Constants.isPlayerWin = true;
        Constants.isLevelMode = true;
        HudMenuManager.instance?.GameOver(3f);
    }

    public void CompanionKilled(GameObject companion) => HudMenuManager.instance?.LevelFail();

    public void PlayerKilled() => HudMenuManager.instance?.LevelFail();
}
