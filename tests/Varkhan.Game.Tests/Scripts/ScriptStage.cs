using Varkhan.Engine;
using Varkhan.Kit.ThirdPerson;

namespace Varkhan.Game.Tests.Scripts;

/// <summary>
/// A flat headless field for the mission scripts: ground, the player, a HUD whose results screen is a
/// plain object, the player's controls as plain buttons, and helpers to load a fixture scene file and
/// walk the player in and out of its zones.
/// </summary>
public sealed class ScriptStage : IDisposable
{
    public HeadlessHost Host { get; }
    public World World => Host.World;
    public GameObject Player { get; }
    public ThirdPersonController Controller => Player.GetComponent<ThirdPersonController>()!;
    public LockOn LockOn => Player.GetComponent<LockOn>()!;
    public HudMenuManager Hud { get; }
    public GameObject Results { get; }

    public ScriptStage(int mission = 0, int mode = 1)
    {
        Host = new HeadlessHost();
        World.MakeCurrent();
        World.Prefs.SetInt(PlayerPrefsManager.ModePref, mode);
        World.Prefs.SetInt(PlayerPrefsManager.CurrentLevelOfStoryOnePref, mission);
        var ground = new GameObject("Ground");
        ground.transform.position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>(b => b.size = new Vector3(200, 1, 200));
        Player = FighterFactory.CreatePlayer(0, new Vector3(0, 0, 20));
        Results = new GameObject("Results");
        Results.SetActive(false);
        Hud = new GameObject("HUD").AddComponent<HudMenuManager>(h => h.gameOverMenu = Results);
        new GameObject("PlayerSpawner").AddComponent<PlayerSpawnerMenuManager>(p => p.currentPlayer = Player);
    }

    public void Run(float seconds) => Host.RunSeconds(seconds);

    /// <summary>Builds a fixture file of the scripts' tests into the scene; it must load without a mistake.</summary>
    public SceneFileReport Load(string fixture)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Scripts", "Fixtures", fixture);
        var report = SceneFile.Load(World, path, GameSceneFiles.CreateCatalog());
        Assert.True(report.Ok, report.ToString());
        Host.RunFrame();
        return report;
    }

    public GameObject Get(string path) => World.FindObjectIncludingInactive(path) ?? throw new InvalidOperationException($"No object at '{path}'.");

    /// <summary>A box trigger at <paramref name="at"/>, 4 m across, carrying a component of type T.</summary>
    public T Zone<T>(Vector3 at, Action<T>? configure = null, float size = 4f) where T : Component, new()
    {
        var go = new GameObject(typeof(T).Name);
        go.transform.position = at;
        go.AddComponent<BoxCollider>(b => { b.isTrigger = true; b.size = new Vector3(size, 3, size); b.center = new Vector3(0, 1.5f, 0); });
        return configure == null ? go.AddComponent<T>() : go.AddComponent(configure);
    }

    /// <summary>An enemy that stands where it is put (its mind switched off unless <paramref name="thinking"/>).</summary>
    public GameObject Enemy(Vector3 at, bool thinking = false)
    {
        var e = FighterFactory.CreateEnemy(1, at, yaw: 180f);
        e.GetComponent<AIController>()!.enabled = thinking;
        return e;
    }

    /// <summary>Puts the player somewhere and lets a frame pass so zones hear of it.</summary>
    public void PlaceAt(Vector3 at)
    {
        Player.transform.position = at;
        Host.RunFrame();
    }

    public void PlaceAt(string path) => PlaceAt(Get(path).transform.position);

    /// <summary>Walks away from everything the fixtures place.</summary>
    public void Leave() => PlaceAt(new Vector3(0, 0, 90));

    public void Dispose() => Host.Dispose();
}
