using System.Collections;
using Varkhan.Engine;
using Varkhan.Game.Localization;

namespace Varkhan.Game;

/// <summary>
/// The wave controller of a wave scene. Play starts wave 1; each wave sends its walkers one by one from
/// random spawn points, and a kill that leaves none of them standing announces the next wave, one or two
/// walkers larger, at once, even while an earlier wave is still spawning. There is no last wave.
/// </summary>
public sealed class DefendBaseManager : Component
{
    [ProcessWide] public static DefendBaseManager? instance;

    public Prefab[] normalEnemies = Array.Empty<Prefab>();
    public Prefab[] runningEnemies = Array.Empty<Prefab>();
    public Prefab[] gaintEnemies = Array.Empty<Prefab>();
    public Transform[] enemySpawnPoints = Array.Empty<Transform>();
    public List<GameObject> currenteEnemiesInWave = new();
    public int enemiesKilledCounter;
    public int enemiesInWaveOne = 3;
    public int enemiesInCurrentWave;
    public int waveCounter;

    /// <summary>What the wave result (and the zombie result) pays: 100 for every wave begun after the first.</summary>
    public int WaveReward => Math.Max(0, waveCounter * 100 - 100);

    protected override void Awake()
    {
        instance = this;
        WaveHooks.Install(this);
    }

    protected override void OnEnable()
    {
        waveCounter = 1;
        HudMenuManager.onGameStart += GameStarted;
        PlayerUIManager.instance?.lockOnButton?.SetActive(false);
    }

    protected override void OnDisable() => HudMenuManager.onGameStart -= GameStarted;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void GameStarted()
    {
        // The action controls wake only when play shows them, after this controller was enabled: the
        // lock-on button is hidden again now that they are there.
        PlayerUIManager.instance?.lockOnButton?.SetActive(false);
        Announce("Zombie Wave {0}");
        enemiesInCurrentWave = enemiesInWaveOne;
        StartCoroutine(SpawnWave());
    }

    public IEnumerator SpawnWave()
    {
        yield return Wait.Seconds(2f);
        int i = 0;
        while (i < enemiesInCurrentWave)
        {
            yield return Wait.Seconds(1.5f + (float)World.Random.NextDouble() * 0.5f);
            var kind = World.Random.Next(1, 4);
            // A list entry the scene file got wrong is left empty: draw only from what is there.
            var templates = Present(kind switch { 3 => gaintEnemies, 2 => runningEnemies, _ => normalEnemies });
            var points = Present(enemySpawnPoints);
            if (templates.Length == 0 || points.Length == 0)
            {
                World.Log.Warn($"{name}: no {(kind == 3 ? "giant" : kind == 2 ? "running" : "simple")} walker template or no spawn point; the wave stops spawning.");
                yield break;
            }
            var template = templates[World.Random.Next(templates.Length)];
            var point = points[World.Random.Next(points.Length)];
            var copy = template.Instantiate(World, point.position, point.rotation);
            var spawner = point.gameObject.GetComponent<EnemySpawner>();
            if (spawner != null) spawner.DecidePath(copy);
            else World.Log.Warn($"{point.name}: a spawn point without an EnemySpawner; {copy.name} stands still.");
            currenteEnemiesInWave.Add(copy);
            i++;
        }
    }

    private static T[] Present<T>(T?[] items) where T : class => items.Where(t => t != null).ToArray()!;

    public void EnemyKilled(GameObject enemy)
    {
        if (currenteEnemiesInWave.Remove(enemy))
        {
            enemiesKilledCounter++;
            // The HUD's kill counter shows the walkers of this session brought down.
            HudMenuManager.instance?.enemyTotalKillCount?.SetCounter(enemiesKilledCounter);
        }
        CheckForWaveComplete();
    }

    public void CheckForWaveComplete()
    {
        if (currenteEnemiesInWave.Count > 0) return;
        currenteEnemiesInWave.Clear();
        CalculateNextWave();
    }

    public void CalculateNextWave()
    {
        waveCounter++;
        AudioManager.instance?.Play_WaveSound();
        Announce("Intruders Wave {0}");
        HudMenuManager.instance?.timeMenu?.ResetTimeAfterWave();
        enemiesInCurrentWave += World.Random.Next(1, 3);
        StartCoroutine(SpawnWave());
    }

    /// <summary>"Zombie Wave " or "Intruders Wave " and the wave's number, in the player's language.</summary>
    private void Announce(string pattern)
    {
        var text = LanguageManager.Localize(pattern, waveCounter);
        var popup = HudMenuManager.instance?.instructionPopup;
        if (popup != null) popup.ShowInstruction(text);
        else World.Log.Info($"{name}: {text}");
    }
}
