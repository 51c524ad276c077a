/*
 * Loads the game's real scene data and fails with a list of what is wrong. The theories take their
 * cases from the scene folder and from the mission count, so a new file or mission is covered
 * without touching the tests. One test goes through the menu host and its log, one loads the files
 * directly to collect their includes, and one starts each mission and inspects the level that
 * comes on.
 */
using Varkhan.Engine;
using Varkhan.Kit.ThirdPerson;

namespace Varkhan.Game.Tests;

/// <summary>
/// Holds the game's scene files together: every file loads without a mistake and is used, and every
/// mission's level lies on the map the level menu sends it to, with its spawn, its enemy registry and
/// enemies that register when the level comes on.
/// </summary>
public class SceneFilesLintTests
{
    private static string Folder => GameSceneFiles.Folder;

    /// <summary>
    /// Sorted by ordinal comparison, so the cases come in the same order whatever order the file
    /// system lists them in.
    /// </summary>
    public static TheoryData<string> SceneFiles =>
        new(Directory.GetFiles(Folder, "*" + SceneFile.SceneSuffix).Select(Path.GetFileName).OfType<string>().OrderBy(f => f, StringComparer.Ordinal));

    [Theory]
    [MemberData(nameof(SceneFiles))]
    public void A_scene_file_of_the_game_loads_without_a_mistake_and_names_Menu_as_its_menu_scene(string file)
    {
        using var host = MenusHost.Start();
        var scene = file[..^SceneFile.SceneSuffix.Length];
        // Remembers where the log stood, so errors written while the menu host started are not
        // blamed on this scene.
        int before = host.Log.Lines.Count;
        host.World.Scenes.LoadScene(scene);
        host.RunFrames(3);
        Assert.Equal(scene, host.SceneName);
        var problems = host.Log.Lines.Skip(before).Where(l => l.StartsWith("error:", StringComparison.Ordinal)).ToList();
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
        // Inactive objects are searched too, as the menu manager may be switched off when the
        // scene comes up.
        var hud = host.World.Find<HudMenuManager>(includeInactive: true);
        Assert.NotNull(hud);
        Assert.Equal("Menu", hud.canvasSceneName);
        Assert.Equal(scene, hud.GamePlaySceneName);
    }

    [Fact]
    public void Every_part_of_the_scene_folder_is_included_by_a_scene()
    {
        using var host = new HeadlessHost();
        var used = new HashSet<string>(StringComparer.Ordinal);
        foreach (var scene in Directory.GetFiles(Folder, "*" + SceneFile.SceneSuffix))
        {
            var report = SceneFile.Load(host.World, scene, GameSceneFiles.CreateCatalog(), Folder);
            // Collects the files of all scenes before comparing, because a part counts as used if
            // a single scene includes it.
            used.UnionWith(report.Files);
        }
        var parts = Directory.GetFiles(Folder, "*.json", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(Folder, f).Replace('\\', '/'));
        // Both sides are paths relative to the folder with forward slashes; the replacement above
        // makes that hold on Windows as well.
        var unused = parts.Where(p => !used.Contains(p)).ToList();
        Assert.True(unused.Count == 0, "not included by any scene: " + string.Join(", ", unused));
    }

    public static TheoryData<int> Missions => new(Enumerable.Range(0, GameData.MissionCount));

    [Theory]
    [MemberData(nameof(Missions))]
    public void Each_mission_lies_on_its_map_with_a_spawn_a_registry_and_registered_enemies(int mission)
    {
        using var host = PlayHost.Mission(mission);
        Assert.Equal(LevelSelect.SceneOfMission(mission), host.SceneName);
        var loader = host.World.Find<LevelLoader>()!;
        Assert.Equal("Level_" + mission, loader.ActiveLevel?.name);
        // The other map's missions have no level here: only this map's are filled in.
        var onThisMap = Enumerable.Range(0, GameData.MissionCount).Where(m => LevelSelect.SceneOfMission(m) == host.SceneName).ToList();
        // The levels array is indexed by mission number and has null where a mission belongs to
        // the other map. Comparing the index lists finds both a missing level and one placed on
        // the wrong map.
        Assert.Equal(onThisMap, Enumerable.Range(0, loader.levels.Length).Where(i => loader.levels[i] != null).ToList());

        var level = loader.ActiveLevel!.GetComponent<LevelManager>()!;
        Assert.NotNull(level.playerInsPos);
        Assert.NotNull(loader.ActiveLevel.GetComponent<EnemyManager>());
        // Works in both directions: a horse level needs a place for a horse, and other level types
        // must have none.
        Assert.Equal(level.horseInsPositions.Length > 0, level.levelType == LevelType.WarriorWithHorse);
        var enemies = EnemyManager.instance!.currentEnemies;
        Assert.NotEmpty(enemies);
        // The slash matters: without it, enemies under Level_10 would also pass as belonging to
        // Level_1.
        Assert.All(enemies, e => Assert.StartsWith(loader.ActiveLevel.Path + "/", e.Path));

        // Everyone stands inside the map, on dry ground, within reach of the first fight.
        var ground = Kit.Scenery.Ground.Of(host.World)!;
        var spawn = level.playerInsPos!.transform.position;
        // The player's spawn is appended to the enemies' positions so that it meets the same
        // rules.
        foreach (var p in enemies.Select(e => e.transform.position).Append(spawn))
        {
            Assert.True(ground.Covers(p.X, p.Z), $"{p} is off the map");
            Assert.InRange(p.Y - ground.HeightAt(p.X, p.Z), -0.3f, 0.3f);
            // The point tested is half a unit above the feet, and the surface must lie higher than
            // that, so standing in shallow water is allowed.
            Assert.DoesNotContain(host.World.FindAll<WaterVolume>(), w => w.SurfaceY > p.Y + 0.5f && w.GetComponent<Collider>()!.bounds.Contains(p + Vector3.UnitY * 0.5f));
        }
        // Only the nearest enemy counts: at least 6 away, so the player does not start in a fight,
        // and at most 30, so one can be reached.
        Assert.InRange(enemies.Min(e => Vector3.Distance(e.transform.position, spawn)), 6f, 30f);
    }
}
