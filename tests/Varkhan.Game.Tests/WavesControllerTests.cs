/*
 * Drives the wave controller through WavesField, which supplies the world, the templates and the
 * spawn points. GameStarted begins the spawning and the host's clock carries it on. Each kill
 * takes a walker off currenteEnemiesInWave, and a kill report that finds the list empty starts the
 * next wave, whether or not the current one has finished spawning. A walker that arrives at the
 * base ends the session through the flags in Constants.
 */
using Varkhan.Engine;
using Varkhan.Kit.Waypoints;

namespace Varkhan.Game.Tests;

public class WavesControllerTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_first_wave_sends_three_walkers_and_the_second_four_or_five(int seed)
    {
        using var field = new WavesField(seed);
        field.Waves.GameStarted();

        // 2 s, then 1.5–2 s before each walker.
        field.Host.RunSeconds(2f + 3 * 2f + 0.2f);
        // The longest case is 2 + 3 * 2 = 8 s, with 0.2 s to spare, so the count holds for any
        // gaps drawn.
        Assert.Equal(3, field.Waves.currenteEnemiesInWave.Count);
        Assert.Equal(3, field.Waves.enemiesInCurrentWave);
        foreach (var w in field.Waves.currenteEnemiesInWave)
        {
            var mover = w.GetComponent<WaypointMover>()!;
            Assert.True(mover.isMoving);
            Assert.True(mover.path!.gameObject.activeSelf);
        }
        // A gap lasts 2 s at most, so a fourth walker would have shown up within these 3 s.
        field.Host.RunSeconds(3f);
        Assert.Equal(3, field.Waves.currenteEnemiesInWave.Count);

        // Loops over a copy, because each kill removes its walker from the list.
        foreach (var w in field.Waves.currenteEnemiesInWave.ToArray()) WavesField.Kill(w.GetComponent<DamageManager>()!);
        Assert.Equal(2, field.Waves.waveCounter);
        Assert.Equal(3, field.Waves.enemiesKilledCounter);
        Assert.InRange(field.Waves.enemiesInCurrentWave, 4, 5);
        // The second size is drawn, so the wait has to follow it: 10.2 s for four walkers, 12.2 s
        // for five.
        int second = field.Waves.enemiesInCurrentWave;
        field.Host.RunSeconds(2f + second * 2f + 0.2f);
        Assert.Equal(second, field.Waves.currenteEnemiesInWave.Count);
    }

    [Fact]
    public void A_wave_cleared_while_it_still_spawns_starts_the_next_and_both_routines_spawn_to_the_larger_size()
    {
        using var field = new WavesField(5);
        field.Waves.GameStarted();
        Assert.True(field.Host.RunUntil(() => field.Waves.currenteEnemiesInWave.Count == 1, 60 * 5));
        field.Host.RunFrame();

        // The only walker out so far dies: wave 1 counts as cleared with two still to come.
        WavesField.Kill(field.Waves.currenteEnemiesInWave[0].GetComponent<DamageManager>()!);
        Assert.Equal(2, field.Waves.waveCounter);
        int size = field.Waves.enemiesInCurrentWave;
        Assert.InRange(size, 4, 5);

        // Long enough for the newer routine, which starts last. With a size of 4, the earlier
        // routine has sent one walker and sends three more while the newer one sends four, which
        // leaves 7 on the list; the dead walker is no longer there.
        field.Host.RunSeconds(2f + size * 2f + 0.5f);
        // Each routine counts its own walkers up to the new size; the earlier one was ahead by one.
        Assert.Equal(2 * size - 1, field.Waves.currenteEnemiesInWave.Count);
        Assert.Equal(1, field.Waves.enemiesKilledCounter);
    }

    [Fact]
    public void A_death_reported_for_a_stranger_counts_nothing_but_still_checks_the_wave()
    {
        using var field = new WavesField();
        // The stranger is not on the list, so no kill is counted. The list is also empty, since
        // GameStarted was not called, and the check that follows takes that for a cleared wave and
        // moves on to wave 2.
        field.Waves.EnemyKilled(new GameObject("Stranger"));
        Assert.Equal(0, field.Waves.enemiesKilledCounter);
        Assert.Equal(2, field.Waves.waveCounter);
    }

    [Fact]
    public void Entries_a_scene_file_left_empty_are_passed_over_and_the_wave_still_comes()
    {
        using var field = new WavesField();
        var w = field.Waves;
        // Each array keeps one usable entry beside a null, placed first in some and last in
        // others, so a pick has to cope with both positions.
        w.normalEnemies = new[] { null!, w.normalEnemies[0] };
        w.runningEnemies = new[] { w.runningEnemies[0], null! };
        w.gaintEnemies = new[] { null!, w.gaintEnemies[1] };
        w.enemySpawnPoints = new[] { null!, w.enemySpawnPoints[0] };
        // Index 1 now holds what was the first spawn point, because the array was replaced on the
        // line before.
        var spawner = w.enemySpawnPoints[1].gameObject.GetComponent<EnemySpawner>()!;
        // Leaves a single usable path, which is why every walker can be checked against it below.
        spawner.pathManagers = new[] { null!, spawner.pathManagers[1] };
        w.GameStarted();
        field.Host.RunSeconds(2f + 3 * 2f + 0.2f);
        Assert.Equal(3, w.currenteEnemiesInWave.Count);
        Assert.All(w.currenteEnemiesInWave, e => Assert.Same(spawner.pathManagers[1], e.GetComponent<WaypointMover>()!.path));
    }

    [Fact]
    public void Without_templates_or_spawn_points_the_wave_logs_and_stops_spawning()
    {
        using var field = new WavesField();
        field.Waves.normalEnemies = field.Waves.runningEnemies = field.Waves.gaintEnemies = Array.Empty<Prefab>();
        field.Waves.GameStarted();
        // Goes past the 2 s start and the longest first gap, so a walker would be out by now if
        // one could be made.
        field.Host.RunSeconds(5f);
        Assert.Empty(field.Waves.currenteEnemiesInWave);
        Assert.True(field.Host.Log.Contains("the wave stops spawning"));
    }

    [Fact]
    public void A_walker_reaching_the_base_decides_the_result_by_mode_and_nothing_after_the_player_fell()
    {
        foreach (var (mode, fallen) in new[] { (4, false), (5, false), (5, true) })
        {
            using var field = new WavesField(mode: mode);
            // Stands for a player who has already fallen: the arrival must then leave the win and
            // mode flags alone.
            if (fallen) { Constants.isGameOver = true; Constants.isLevelMode = true; }
            var walker = field.Walker("Raider_Runner", new Vector3(0, 0, -8));
            var mover = walker.GetComponent<WaypointMover>()!;
            // A straight path of 8 units to the origin, which the runner has to finish within the
            // 4 s below.
            mover.path = new GameObject("Straight").AddComponent<WaypointPath>(p => p.points = new() { new Vector3(0, 0, -8), Vector3.Zero });
            mover.StartMoving();
            field.Host.RunSeconds(4f);

            // Reaching the base counts as a win in both wave modes; the mode flag that goes with
            // it tells which kind of session ended.
            Assert.Equal(!fallen, Constants.isPlayerWin);
            Assert.Equal(mode == 4, Constants.isDefendBaseMode);
            Assert.Equal(mode == 5 && !fallen, Constants.isZombieMode);
        }
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(4, true)]
    [InlineData(5, true)]
    public void The_wave_controller_plugs_projectile_hits_into_its_own_scene_only_in_the_wave_modes(int mode, bool installed)
    {
        using var field = new WavesField(mode: mode);
        // The null-conditional lets a world with no hooks at all pass as one without this hook.
        Assert.Equal(installed, Varkhan.Kit.ThirdPerson.KitHooks.Of(field.World)?.projectileHit != null);
    }
}
