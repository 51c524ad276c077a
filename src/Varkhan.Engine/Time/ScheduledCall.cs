/*
 * Holds one deferred action with its timing; the settings are fixed at construction, while
 * Remaining and HasRun are updated by engine code as time passes.
 */
namespace Varkhan.Engine;

/// <summary>A call waiting for its time. Cancel it to drop it.</summary>
public sealed class ScheduledCall
{
    internal ScheduledCall(Component? owner, Action action, float delay, float repeat, bool realTime, bool endOfFrame)
    {
        Owner = owner;
        Action = action;
        Remaining = delay;
        Repeat = repeat;
        RealTime = realTime;
        EndOfFrame = endOfFrame;
    }

    public Component? Owner { get; }
    internal Action Action { get; }
    internal float Remaining { get; set; }
    internal float Repeat { get; }
    internal bool RealTime { get; }
    internal bool EndOfFrame { get; }
    public bool IsCancelled { get; private set; }
    public bool HasRun { get; internal set; }

    /// <summary>
    /// Only sets a flag that cannot be cleared; an action already running is not interrupted.
    /// </summary>
    public void Cancel() => IsCancelled = true;
}
