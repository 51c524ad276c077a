/*
 * Plays whole wave sessions in a headless host, from the menu's play button to the result panel,
 * for modes 4 and 5. Wave sets up the mission and presses play; each test then steps time until
 * walkers appear, kills them through WavesField or lets them walk on, and reads the HUD text, the
 * static flags in Constants and the saved cash. The managers are reached through static instances,
 * so they are fetched only after Wave has returned.
 */
using Varkhan.Engine;
using Varkhan.Kit.Waypoints;

namespace Varkhan.Game.Tests;

public class WavesSessionTests
{
    public const string DefendPlay = PlayHost.Objective + "/DefendBase/PlayButton";
    public const string ZombiePlay = PlayHost.Objective + "/Zombie/PlayButton";
    public const string Clock = PlayHost.Hud + "/TimeMenu/TimerLabel";
    public const string Banner = PlayHost.Hud + "/InstructionPopup/InstructionText";
    public static readonly Vector3 Longhouse = new(-5, 0, -3), ChapelDoor = new(0, 0, 2.2f);

    /// <summary>A wave session started from the menu as a player does, past its objective screen.</summary>
    public static HeadlessHost Wave(int mode, int seed = 21)
    {
        // The fixed seed goes in through the before callback, so two runs with one seed draw the
        // same numbers. A mode other than 4 gets the ZombieMode scene.
        var host = PlayHost.Mission(0, mode, before: h => h.World.Random = new Random(seed), scene: mode == 4 ? GameplayScene.DefendTheBase : GameplayScene.ZombieMode);
        PlayHost.PressPlay(host, mode == 4 ? DefendPlay : ZombiePlay);
        return host;
    }

    /// <summary>
    /// ToList takes a snapshot, so a caller can kill walkers while looping over the result.
    /// </summary>
    private static List<DamageManager> Walkers(HeadlessHost host) => host.World.FindAll<DamageManager>().Where(d => d.currentHealth > 0).ToList();

    [Fact]
    public void Play_announces_wave_one_in_both_modes_and_sends_its_walkers_from_the_spawn_points()
    {
        foreach (int mode in new[] { 4, 5 })
        {
            using var host = Wave(mode);
            var waves = DefendBaseManager.instance!;
            Assert.Equal("Zombie Wave 1", host.TextOf(Banner));
            // A message stays up for three seconds, so 3.1 is just past its end.
            host.RunSeconds(3.1f);
            Assert.False(host.IsActive(PlayHost.Hud + "/InstructionPopup"));
            Assert.True(host.RunUntil(() => waves.currenteEnemiesInWave.Count == 3, 60 * 8));
            var starts = waves.enemySpawnPoints.Select(p => p.position).ToList();
            Assert.All(waves.currenteEnemiesInWave, w => Assert.True(w.GetComponent<WaypointMover>()!.isMoving));
            // Walkers leave one after another, so the first may be well on its way when the third
            // appears. The start of its path is compared for that reason, not its present
            // position.
            Assert.All(waves.currenteEnemiesInWave, w => Assert.Contains(starts, s => Vector3.Distance(s, w.GetComponent<WaypointMover>()!.path!.Points[0]) < 1.5f));
        }
    }

    [Fact]
    public void A_kill_in_a_timed_wave_gives_its_seconds_back_and_the_next_wave_starts_with_the_full_time()
    {
        using var host = Wave(4);
        var waves = DefendBaseManager.instance!;
        var clock = HudMenuManager.instance!.timeMenu!;
        float full = HudMenuManager.instance.currentlyActiveLevel!.time;
        Assert.True(host.RunUntil(() => waves.currenteEnemiesInWave.Count == 3, 60 * 8));
        host.RunFrame();
        // With ten seconds left, a walker killed gives back its three: thirteen left.
        clock.time = full - 10f;
        host.RunFrames(2);
        float before = clock.tempTime;
        WavesField.Kill(waves.currenteEnemiesInWave[0].GetComponent<DamageManager>()!);
        host.RunFrames(2);
        // Three seconds come back while two frames run off, a gain of about 2.97. From roughly
        // 9.97 the clock reaches 12.93, which the label cuts down to 12.
        Assert.True(clock.tempTime > before + 2.9f && clock.tempTime < before + 3.01f, $"{before} -> {clock.tempTime}");
        Assert.Equal("00 : 12", host.TextOf(Clock));

        // Out of time in a wave mode: the clock stands at zero and nothing ends.
        host.RunSeconds(14f);
        Assert.Equal("00 : 00", host.TextOf(Clock));
        Assert.False(Constants.isTimeOver);
        Assert.True(Constants.isGameStarted);

        foreach (var w in Walkers(host)) WavesField.Kill(w);
        // No frame has run since the last kill, so the kill itself must move the counter on. The
        // clock and banner are read one frame later.
        Assert.Equal(2, waves.waveCounter);
        host.RunFrame();
        Assert.InRange(clock.tempTime, full - 0.1f, full);
        Assert.Equal("Intruders Wave 2", host.TextOf(Banner));
    }

    /// <summary>
    /// The expected rewards fit 100 for each wave cleared before the last: a walker let through in
    /// wave 4 leaves three cleared, so 300, and one in wave 1 leaves nothing.
    /// </summary>
    [Theory]
    [InlineData(4, 1, 0)]
    [InlineData(4, 4, 300)]
    [InlineData(5, 3, 200)]
    public void A_walker_reaching_the_base_ends_the_session_a_second_later_with_the_result_of_its_mode(int mode, int wave, int reward)
    {
        using var host = Wave(mode);
        var waves = DefendBaseManager.instance!;
        // The waves before are cleared as they come; the walkers of the last one are let through.
        while (waves.waveCounter < wave)
        {
            // Walkers not yet moving are left for a later pass. The loop has no time limit of its
            // own: it ends only when the counter reaches the wanted wave.
            host.RunSeconds(0.5f);
            foreach (var w in Walkers(host).Where(w => w.GetComponent<WaypointMover>()!.isMoving)) WavesField.Kill(w);
        }
        // Read before the walkers get through, so that the reward is the whole difference at the
        // end.
        int cash = host.Prefs.GetInt("Cash");
        Assert.True(host.RunUntil(() => mode == 4 ? Constants.isDefendBaseMode : Constants.isZombieMode, 60 * 90));
        Assert.True(Constants.isPlayerWin);
        Assert.False(host.IsActive(PlayHost.Hud + "/GameOver"));
        host.RunSeconds(1.05f);
        Assert.True(host.IsActive(PlayHost.Hud + "/GameOver"));
        Assert.Equal(0f, host.World.Time.timeScale);
        Assert.Equal(wave, waves.waveCounter);
        Assert.Equal(reward, waves.WaveReward);
        Assert.Equal(mode == 4 ? "DefendBaseResult" : "ZombieResult", PlayHost.ResultPanel(host));
        Assert.Equal(cash + reward, host.Prefs.GetInt("Cash"));
    }

    [Fact]
    public void A_walker_reaching_the_chapel_after_the_player_fell_leaves_the_session_lost()
    {
        using var host = Wave(5);
        var waves = DefendBaseManager.instance!;
        Assert.True(host.RunUntil(() => waves.currenteEnemiesInWave.Count == 1, 60 * 6));
        PlayHost.Kill(PlayHost.Player);
        // The results wait three seconds; a runner sent straight at the door arrives within them.
        var walker = waves.currenteEnemiesInWave[0].GetComponent<WaypointMover>()!;
        // The path is 5.4 units long, and at speed 4 that takes about 1.35 seconds, well inside
        // the three-second wait. The arrival must not turn the loss into a win.
        walker.transform.position = new Vector3(0, 0, -3);
        walker.path = new GameObject("ToTheDoor").AddComponent<WaypointPath>(p => p.points = new() { new Vector3(0, 0, -3), new Vector3(0, 0, 2.4f) });
        walker.speed = 4f;
        walker.StartMoving();
        Assert.True(host.RunUntil(() => PlayHost.ResultsShown(host), 60 * 5));
        Assert.Equal("Failed", PlayHost.ResultPanel(host));
    }
}
