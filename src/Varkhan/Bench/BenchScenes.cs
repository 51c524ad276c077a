using Varkhan.Engine;
using Varkhan.Game;

namespace Varkhan;

/// <summary>
/// What the benchmark draws: each entry names a scene as a player meets it and says how to reach it on a
/// world the game has booted on. Gameplay scenes join this table as they land; an entry whose scene is
/// not there (yet) is reported as skipped.
/// </summary>
public static class BenchScenes
{
    public sealed record Entry(string Name, string Description, int Fighters, Func<World, bool> Open);

    public static IReadOnlyList<Entry> All(IReadOnlyList<int> fighters)
    {
        var list = new List<Entry>();
        foreach (int n in fighters)
            list.Add(new($"arena-{n}", $"the sandbox meadow with {n} more fighters in a fight nobody loses", n, w =>
            {
                BenchArena.Register(w, n, sustained: true);
                return Load(w, BenchArena.SceneName(n, true));
            }));
        list.Add(new("sandbox", "the sandbox fight as it starts", 0, w => Load(w, SandboxScene.Name)));
        list.Add(new("menu", "the main menu with the character preview", 0, w => Load(w, "Menu")));
        foreach (var (mode, mission, scene) in new[] { (1, 0, "StoryOne_Levels"), (1, 1, "StoryTwo_Levels"), (4, 0, "DefendTheBase"), (5, 0, "ZombieMode") })
            list.Add(new($"{scene}", $"mode {mode}, mission {mission}, as the level menu starts it", 0, w => StartMission(w, mode, mission, scene)));
        list.Add(new("zombie-wave-10", "zombie waves at wave 10: 30 walkers on the graveyard with the player", 30, w => ZombieWave(w, 10, 30)));
        return list;
    }

    private static bool Load(World world, string scene)
    {
        if (!world.Scenes.IsRegistered(scene)) return false;
        world.Scenes.LoadScene(scene);
        return true;
    }

    /// <summary>
    /// Zombie waves with play pressed at wave <paramref name="wave"/>, sized <paramref name="walkers"/>, after
    /// the wave has had time to spawn all of them along the paths. The chapel door lets them in here, so
    /// the session does not end before the frames are measured.
    /// </summary>
    private static bool ZombieWave(World world, int wave, int walkers)
    {
        // The scene may be the graveyard already (an earlier row): wait for the fresh copy.
        var before = HudMenuManager.instance;
        if (!StartMission(world, 5, 0, GameplayScene.ZombieMode)) return false;
        for (int i = 0; i < 60 * 10 && (HudMenuManager.instance == null || HudMenuManager.instance == before || world.Find<LevelObjectiveMenuManager>() == null); i++)
            world.Step(1f / 60f);
        var waves = world.Find<DefendBaseManager>();
        var objective = world.Find<LevelObjectiveMenuManager>();
        if (waves == null || objective == null) return false;
        foreach (var door in world.FindAll<EnemyLastPoint>(includeInactive: true)) door.enabled = false;
        waves.waveCounter = wave;
        waves.enemiesInWaveOne = walkers;
        objective.OnClick_PlayButton();
        // 2 s, then one walker every 1.5 to 2 s.
        for (int i = 0; i < 60 * (3 + walkers * 2); i++) world.Step(1f / 60f);
        return waves.currenteEnemiesInWave.Count == walkers;
    }

    private static bool StartMission(World world, int mode, int mission, string scene) =>
        world.Scenes.IsRegistered(scene) && MissionStart.Begin(world, mode, mission);
}
