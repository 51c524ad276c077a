/*
 * Loads each of the two wave maps through the scene loader into a fresh headless world, then
 * checks what the wave controller finds there: three or more spawn points, each with a spawner of
 * at least two paths, and three or more points on each path.
 */
using Varkhan.Engine;

namespace Varkhan.Game.Tests;

public class WavesMapTests
{
    [Theory]
    [InlineData("DefendTheBase.scene.json")]
    [InlineData("ZombieMode.scene.json")]
    public void Each_wave_map_loads_without_mistakes_with_spawn_points_of_two_paths_or_more(string part)
    {
        using var host = new HeadlessHost();
        host.World.MakeCurrent();
        var catalog = GameSceneFiles.CreateCatalog();
        catalog.AddTemplates(WalkerTemplates.Named);
        var report = SceneFile.Load(host.World, Path.Combine(GameSceneFiles.Folder, part), catalog, GameSceneFiles.Folder);
        Assert.True(report.Ok, report.ToString());
        // Single throws when a map holds no wave controller or more than one.
        var waves = host.World.FindAll<DefendBaseManager>(true).Single();
        Assert.True(waves.enemySpawnPoints.Length >= 3);
        foreach (var point in waves.enemySpawnPoints)
        {
            var spawner = point.gameObject.GetComponent<EnemySpawner>()!;
            Assert.True(spawner.pathManagers.Length >= 2, point.name);
            Assert.All(spawner.pathManagers, p => Assert.True(p.Points.Count >= 3));
        }
        Assert.Equal(2, waves.gaintEnemies.Length);
    }
}
