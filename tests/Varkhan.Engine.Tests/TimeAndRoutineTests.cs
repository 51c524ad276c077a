/*
 * Checks how the engine clock drives fixed updates, coroutines and scheduled calls under a
 * changing time scale. Tests step a TestWorld by a known number of frames and compare counters or
 * the Runner's list of steps with the time that should have passed.
 */
using System.Collections;

namespace Varkhan.Engine.Tests;

public class TimeAndRoutineTests
{
    private sealed class Runner : Component
    {
        public readonly List<string> steps = new();

        public IEnumerator Waits()
        {
            steps.Add("start");
            yield return null;
            steps.Add("frame");
            yield return Wait.Seconds(1f);
            steps.Add("scaled");
            yield return Wait.RealSeconds(1f);
            steps.Add("real");
        }

        /// <summary>
        /// Does not end by itself, so the ticks stop only when something outside stops the routine.
        /// </summary>
        public IEnumerator Forever()
        {
            while (true)
            {
                steps.Add("tick");
                yield return null;
            }
        }
    }

    [Fact]
    public void Fixed_steps_follow_scaled_time_and_stop_at_time_scale_zero()
    {
        using var t = new TestWorld();
        int fixedCalls = 0;
        var go = new GameObject(t.World, "F");
        go.AddComponent<FixedCounter>(c => c.onFixed = () => fixedCalls++);
        // Fifty frames of 0.02 s yield one fixed step each. At half scale each frame adds 0.01 s,
        // giving 25 more and a total of 75; at scale zero no time builds up.
        t.Step(50, 0.02f);
        Assert.Equal(50, fixedCalls);
        t.World.Time.timeScale = 0.5f;
        t.Step(50, 0.02f);
        Assert.Equal(75, fixedCalls);
        t.World.Time.timeScale = 0f;
        t.Step(50, 0.02f);
        Assert.Equal(75, fixedCalls);
        Assert.Equal(0f, t.World.Time.deltaTime);
    }

    private sealed class FixedCounter : Component
    {
        public Action? onFixed;
        protected internal override void FixedUpdate() => onFixed?.Invoke();
    }

    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once_and_counts_scaled_and_real_time_as_asked()
    {
        using var t = new TestWorld();
        var r = new GameObject(t.World, "R").AddComponent<Runner>();
        r.StartCoroutine(r.Waits());
        Assert.Equal(new[] { "start" }, r.steps);
        t.Step();
        Assert.Equal(new[] { "start", "frame" }, r.steps);
        t.World.Time.timeScale = 0f;
        // Two real seconds pass here, twice the wait, yet the count stays at 2 because the scaled
        // clock stands still.
        t.Step(120);
        Assert.Equal(2, r.steps.Count); // scaled wait frozen
        t.World.Time.timeScale = 1f;
        t.Step(61);
        Assert.Contains("scaled", r.steps);
        t.World.Time.timeScale = 0f;
        // The real wait began during the previous run, when the scaled one ended, so another 61
        // frames are sure to cover its one second.
        t.Step(61);
        Assert.Contains("real", r.steps); // real wait runs at time scale 0
    }

    [Fact]
    public void Deactivating_the_owner_stops_its_routines_and_starting_one_on_an_inactive_object_does_nothing()
    {
        using var t = new TestWorld();
        var go = new GameObject(t.World, "R");
        var r = go.AddComponent<Runner>();
        r.StartCoroutine(r.Forever());
        t.Step(3);
        go.SetActive(false);
        go.SetActive(true);
        // Counted after the object is switched back on, so a routine that resumed on reactivation
        // would be caught.
        int ticks = r.steps.Count;
        t.Step(3);
        Assert.Equal(ticks, r.steps.Count);
        go.SetActive(false);
        Assert.Null(r.StartCoroutine(r.Forever()));
        Assert.True(t.World.Log.Contains("inactive"));
    }

    [Fact]
    public void Scheduled_calls_count_scaled_time_keep_running_while_inactive_and_can_be_cancelled()
    {
        using var t = new TestWorld();
        var go = new GameObject(t.World, "S");
        var c = go.AddComponent<Runner>();
        int hits = 0, cancelled = 0;
        c.Invoke(() => hits++, 1f);
        // Has the same delay as the call above, so the two differ only by the cancellation.
        var handle = c.Invoke(() => cancelled++, 1f);
        go.SetActive(false);
        t.World.Time.timeScale = 0f;
        t.Step(120);
        Assert.Equal(0, hits);
        t.World.Time.timeScale = 1f;
        handle.Cancel();
        // Ends one frame short of a second; the two frames that follow cross it.
        t.Step(59);
        Assert.Equal(0, hits);
        t.Step(2);
        Assert.Equal(1, hits);
        Assert.Equal(0, cancelled);
        // Adding 10 and not 1 shows which callback ran: 1 + 10 = 11. Half a second is 30 frames,
        // and one more allows for rounding.
        t.World.Scheduler.AfterRealSeconds(0.5f, () => hits += 10);
        t.World.Time.timeScale = 0f;
        t.Step(31);
        Assert.Equal(11, hits);
    }

    [Fact]
    public void A_long_frame_is_clamped()
    {
        using var t = new TestWorld();
        t.Step(1, 5f);
        Assert.True(t.World.Time.deltaTime <= t.World.Time.maximumDeltaTime + 1e-6f);
    }
}
