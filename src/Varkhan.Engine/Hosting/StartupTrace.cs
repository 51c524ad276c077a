using System.Diagnostics;

namespace Varkhan.Engine;

/// <summary>
/// Milestones of a start, from the process's own start, for the benchmark's start-up figure:
/// with VARKHAN_STARTUP_TRACE=1 each milestone is noted, and the executable prints them.
/// A mark only reads the clock; how long after the process's start that was is worked out when the
/// marks are read, so the trace does not slow the start it measures.
/// </summary>
public static class StartupTrace
{
    [KeepAcrossGames("a start happens once per process")]
    private static readonly List<(string What, long Ticks)> marks = new();
    [KeepAcrossGames("a start happens once per process")]
    private static readonly bool on = Environment.GetEnvironmentVariable("VARKHAN_STARTUP_TRACE") == "1";

    public static bool On => on;

    public static void Mark(string what)
    {
        if (!on) return;
        long now = Stopwatch.GetTimestamp();
        lock (marks) marks.Add((what, now));
    }

    /// <summary>The marks so far, in milliseconds from the process's start.</summary>
    public static IReadOnlyList<(string What, double Ms)> Marks
    {
        get
        {
            (string What, long Ticks)[] taken;
            lock (marks) taken = marks.ToArray();
            if (taken.Length == 0) return Array.Empty<(string, double)>();
            long now = Stopwatch.GetTimestamp();
            double sinceStart = (DateTime.UtcNow - Process.GetCurrentProcess().StartTime.ToUniversalTime()).TotalMilliseconds;
            return taken.Select(m => (m.What, sinceStart - Stopwatch.GetElapsedTime(m.Ticks, now).TotalMilliseconds)).ToArray();
        }
    }
}
