using Varkhan.Engine;
using Varkhan.Kit.Waypoints;

namespace Varkhan.Game.Tests;

/// <summary>
/// A small wave field without the rest of the game: flat ground, two spawn points with two paths each
/// that run 30 units to a base trigger, and a wave controller holding the real walker templates.
/// </summary>
public sealed class WavesField : IDisposable
{
    public HeadlessHost Host { get; }
    public World World => Host.World;
    public DefendBaseManager Waves { get; }
    public GameObject Base { get; }

    public WavesField(int seed = 7, int mode = 4, WalkerTemplates.People people = WalkerTemplates.People.Raider)
    {
        Host = new HeadlessHost(seed: seed);
        World.MakeCurrent();
        World.Prefs.SetInt("Mode", mode);
        var ground = new GameObject("Ground");
        ground.transform.position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>(b => b.size = new Vector3(200, 1, 200));

        Base = new GameObject("Base");
        Base.transform.position = new Vector3(0, 1, 0);
        Base.AddComponent<BoxCollider>(b => { b.isTrigger = true; b.size = new Vector3(6, 2, 6); });
        Base.AddComponent<EnemyLastPoint>();

        var points = new List<Transform>();
        for (int s = 0; s < 2; s++)
        {
            var point = new GameObject("Spawn" + s);
            point.transform.position = new Vector3(s == 0 ? -30 : 30, 0, -30);
            var paths = new List<WaypointPath>();
            for (int p = 0; p < 2; p++)
            {
                var start = point.transform.position;
                var path = new GameObject($"Spawn{s}Path{p}").AddComponent<WaypointPath>(w =>
                    w.points = new() { start, new Vector3(start.X * 0.5f, 0, p == 0 ? -20 : -10), Vector3.Zero });
                path.gameObject.SetActive(false);
                paths.Add(path);
            }
            point.AddComponent<EnemySpawner>(e => e.pathManagers = paths.ToArray());
            points.Add(point.transform);
        }
        var controller = new GameObject("WaveController");
        controller.SetActive(false);
        Waves = controller.AddComponent<DefendBaseManager>(m =>
        {
            m.normalEnemies = WalkerTemplates.Of(people, DefendBaseEnemyType.SimpleEnemy);
            m.runningEnemies = WalkerTemplates.Of(people, DefendBaseEnemyType.RunningEnemy);
            m.gaintEnemies = WalkerTemplates.Of(people, DefendBaseEnemyType.GaintEnemy);
            m.enemySpawnPoints = points.ToArray();
        });
        controller.SetActive(true);
        Host.RunFrame();
    }

    /// <summary>A single walker of the template, standing at <paramref name="at"/> and woken up.</summary>
    public DamageManager Walker(string template, Vector3 at = default)
    {
        var go = WalkerTemplates.Get(template).Instantiate(World, at);
        Host.RunFrame();
        return go.GetComponent<DamageManager>()!;
    }

    public List<DamageManager> Living => World.FindAll<DamageManager>().Where(d => d.currentHealth > 0).ToList();

    /// <summary>An arrow in the walker's head.</summary>
    public static void Headshot(DamageManager walker) =>
        WaveHooks.OnProjectileHit(walker.gameObject, walker.GetComponentsInChildren<HitBody>().Single(z => z.suffix == 0).GetComponent<Collider>()!);

    /// <summary>Arrows in the head until the walker falls (a giant takes two).</summary>
    public static void Kill(DamageManager walker)
    {
        for (int i = 0; i < 10 && walker.currentHealth > 0; i++) Headshot(walker);
    }

    public void Dispose() => Host.Dispose();
}
