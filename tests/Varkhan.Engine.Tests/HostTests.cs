/*
 * Checks the order in which the headless host starts a game, and how FrameDriver counts steps and
 * draws. The game and the driver's callbacks only take notes, which the tests compare.
 */
namespace Varkhan.Engine.Tests;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other.
/// </summary>
[Collection("ProcessState")]
public class HostTests
{
    private sealed class RecordingGame : IGame
    {
        public readonly List<string> steps = new();
        public DateTime? sawNow;

        public void Boot(World world, GameOptions options)
        {
            // Reads the preference the hook writes, so "boot:7" shows that the hook's change was
            // there before Boot.
            steps.Add("boot:" + world.Prefs.GetInt("Before"));
            sawNow = world.Now;
        }
    }

    [Fact]
    public void The_host_runs_its_hook_on_the_new_world_before_boot_and_the_game_sees_the_host_clock()
    {
        var game = new RecordingGame();
        var day = new DateTime(2026, 3, 1, 9, 30, 0);

        // The lambda captures the variable, not its value, so changing day later moves the world's
        // clock too.
        using var host = new HeadlessHost(game, clock: () => day, beforeBoot: w => { game.steps.Add("before"); w.Prefs.SetInt("Before", 7); });

        Assert.Equal(new[] { "before", "boot:7" }, game.steps);
        Assert.Equal(day, game.sawNow);
        day = day.AddDays(1);
        Assert.Equal(new DateTime(2026, 3, 2, 9, 30, 0), host.World.Now);
    }

    [Fact]
    public void The_frame_driver_checks_before_each_frame_and_draws_only_what_is_looked_at()
    {
        using var t = new TestWorld();
        int steps = 0, draws = 0;
        var driver = new FrameDriver(t.World, () => { steps++; t.World.Step(FrameDriver.FrameSeconds); }, () => draws++);

        Assert.True(driver.RunUntil(() => steps == 5, maxFrames: 100));
        // The condition first holds on the check after the fifth step, and one picture is drawn at
        // the end.
        Assert.Equal((5, 1), (steps, draws));
        Assert.True(driver.RunUntil(() => true));
        Assert.Equal((5, 2), (steps, draws)); // already true: no frame, one picture of the state
        Assert.False(driver.RunUntil(() => false, maxFrames: 3));
        // The limit adds three steps, 5 + 3 = 8, and the last state is drawn even though the
        // condition never held.
        Assert.Equal((8, 3), (steps, draws));

        driver.RunFrames(4);
        driver.Skip(2);
        // 8 + 4 + 2 = 14 steps, while the two calls together add just one draw.
        Assert.Equal((14, 4), (steps, draws));
    }
}
