/*
 * Steps routines and timed callbacks for one world. Start registers a routine and runs it to its
 * first wait; later RunRoutines passes, each for one phase, call Advance, which settles the
 * pending wait and then moves the enumerator on top of the routine's stack. RunScheduledCalls
 * counts down delayed calls and finishes with the end-of-frame ones. Stopping and cancelling only
 * set flags: entries leave the lists at the end of a RunRoutines or RunScheduledCalls pass, so the
 * passes test those flags before running anything.
 */
using System.Collections;

namespace Varkhan.Engine;

internal enum RoutinePhase { FixedStep, Frame, EndOfFrame }

/// <summary>Runs routines and scheduled calls for a world, counting scaled or real time as each asks.</summary>
public sealed class Scheduler
{
    private readonly World world;
    private readonly List<Routine> routines = new();
    private readonly List<ScheduledCall> calls = new();

    internal Scheduler(World world) => this.world = world;

    /// <summary>
    /// Finished routines stay listed until a RunRoutines pass ends, so they are filtered out here.
    /// </summary>
    public int RoutineCount => routines.Count(r => !r.IsDone);

    internal Routine Start(Component? owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        routines.Add(r);
        // A routine runs up to its first wait at once, as in the frame that started it.
        Advance(r, RoutinePhase.Frame, firstRun: true);
        return r;
    }

    /// <summary>Starts a routine that belongs to no component (it runs until it ends or is stopped).</summary>
    public Routine StartDetached(IEnumerator body) => Start(null, body);

    public ScheduledCall Schedule(Component? owner, Action action, float delay, float repeat, bool realTime, bool endOfFrame = false)
    {
        var c = new ScheduledCall(owner, action, delay, repeat, realTime, endOfFrame);
        calls.Add(c);
        return c;
    }

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of real time, whatever the time scale.</summary>
    public ScheduledCall AfterRealSeconds(float seconds, Action action) => Schedule(null, action, seconds, 0f, realTime: true);

    public ScheduledCall AfterSeconds(float seconds, Action action) => Schedule(null, action, seconds, 0f, realTime: false);

    internal void StopRoutinesOf(Component c)
    {
        // Only marks them and leaves the list unchanged, so a running routine can cause this
        // without upsetting the pass that is moving it.
        foreach (var r in routines) if (r.Owner == c) r.IsDone = true;
    }

    internal void CancelCallsOf(Component c)
    {
        foreach (var k in calls) if (k.Owner == c) k.Cancel();
    }

    internal bool HasCallsOf(Component c) => calls.Any(k => k.Owner == c && !k.IsCancelled && !k.HasRun);

    internal void RunRoutines(RoutinePhase phase)
    {
        // Loops over a copy because a routine may call Start, which adds to the list. A routine
        // added that way has already had its first step.
        var snapshot = routines.ToArray();
        foreach (var r in snapshot)
        {
            if (r.IsDone) continue;
            // An inactive or disabled owner ends the routine for good; enabling the owner again
            // does not resume it.
            if (r.Owner != null && (r.Owner.IsDestroyed || !r.Owner.isActiveAndEnabled)) { r.IsDone = true; continue; }
            // A routine moves at most once per frame (and once per fixed step), counting from the step that last moved it.
            if (phase == RoutinePhase.Frame && r.lastFrame == world.Time.frameCount) continue;
            if (phase == RoutinePhase.FixedStep && r.lastFixed == world.Time.fixedStepIndex) continue;
            Advance(r, phase, firstRun: false);
        }
        routines.RemoveAll(r => r.IsDone);
    }

    /// <summary>
    /// Each yield sets up at most one wait, and that wait is settled before the next MoveNext, so
    /// the order of the tests below does not hide a second one.
    /// </summary>
    private void Advance(Routine r, RoutinePhase phase, bool firstRun)
    {
        if (!firstRun)
        {
            // A fixed-step wait ends only in a FixedStep pass, and routines without one ignore
            // those passes.
            if (r.waitFixed)
            {
                if (phase != RoutinePhase.FixedStep) return;
                r.waitFixed = false;
            }
            else if (phase == RoutinePhase.FixedStep) return;
            else if (r.waitLeft > 0f)
            {
                r.waitLeft -= r.waitReal ? world.Time.unscaledDeltaTime : world.Time.deltaTime;
                // The tolerance absorbs float rounding: a 0.1 s wait at 0.05 s per frame ends on
                // the second countdown even if a tiny residue is left.
                if (r.waitLeft > 1e-6f) return;
                r.waitLeft = 0f;
            }
            else if (r.waitCondition != null)
            {
                if (!SafeCondition(r)) return;
                r.waitCondition = null;
            }
            else if (!r.started)
            {
                // started in this very frame after routines ran: nothing to do yet
            }
        }
        r.started = true;
        // Stamped only when the body is about to move; a pass that is still waiting has returned
        // above.
        r.lastFrame = world.Time.frameCount;
        r.lastFixed = world.Time.fixedStepIndex;

        while (!r.IsDone && r.stack.Count > 0)
        {
            var top = r.stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                world.Log.Error($"Routine of {r.Owner?.GetType().Name ?? "world"} failed: {e}");
                // Ends the whole stack: an exception in a nested enumerator is logged here and
                // does not reach the enumerator that yielded it.
                r.IsDone = true;
                return;
            }
            if (!moved)
            {
                // When a nested enumerator ends, the one below it continues in this same pass,
                // without costing an extra frame.
                r.stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    return;
                case IEnumerator nested:
                    r.stack.Push(nested);
                    continue;
                case Wait.WaitSeconds ws:
                    r.waitLeft = ws.Duration;
                    r.waitReal = ws.RealTime;
                    // Zero or less leaves no countdown pending, so it waits like a yielded null.
                    if (r.waitLeft <= 0f) return;
                    return;
                case Wait.WaitFixedStep:
                    r.waitFixed = true;
                    return;
                case Wait.WaitEndOfFrame:
                    return;
                case Wait.WaitUntil wu:
                    r.waitCondition = wu.Condition;
                    // Tested at once, yet even a true result resumes only in a later pass;
                    // clearing the condition means it is not tested again there.
                    if (SafeCondition(r)) { r.waitCondition = null; return; }
                    return;
                case AsyncOperation op:
                    r.waitCondition = () => op.isDone;
                    return;
                default:
                    return;
            }
        }
        if (r.stack.Count == 0) r.IsDone = true;
    }

    /// <summary>
    /// A throwing condition counts as false and also ends the routine, so it is not polled and
    /// logged again on later passes.
    /// </summary>
    private bool SafeCondition(Routine r)
    {
        try { return r.waitCondition!(); }
        catch (Exception e)
        {
            world.Log.Error("Routine condition failed: " + e);
            r.IsDone = true;
            return false;
        }
    }

    internal void RunScheduledCalls()
    {
        var snapshot = calls.ToArray();
        foreach (var c in snapshot)
        {
            if (c.IsCancelled || c.HasRun || c.EndOfFrame) continue;
            // Unlike routines, calls keep counting while their owner is merely disabled; only
            // destruction cancels them.
            if (c.Owner != null && c.Owner.IsDestroyed) { c.Cancel(); continue; }
            c.Remaining -= c.RealTime ? world.Time.unscaledDeltaTime : world.Time.deltaTime;
            if (c.Remaining > 1e-6f) continue;
            // Adding the period keeps the overshoot: with Repeat 1, a Remaining of -0.03 becomes
            // 0.97, so the rhythm does not drift. One pass runs a call at most once.
            if (c.Repeat > 0f) c.Remaining += c.Repeat;
            else c.HasRun = true;
            try { c.Action(); }
            catch (Exception e) { world.Log.Error("Scheduled call failed: " + e); }
        }
        RunEndOfFrameCalls();
        calls.RemoveAll(c => c.IsCancelled || c.HasRun);
    }

    /// <summary>
    /// Delay and repeat play no part here; each call runs once. The fresh copy includes calls
    /// queued by the ordinary calls just run, while those queued from inside this loop wait for the
    /// next one.
    /// </summary>
    internal void RunEndOfFrameCalls()
    {
        foreach (var c in calls.ToArray())
        {
            if (!c.EndOfFrame || c.IsCancelled || c.HasRun) continue;
            c.HasRun = true;
            try { c.Action(); }
            catch (Exception e) { world.Log.Error("End-of-frame call failed: " + e); }
        }
    }
}
