namespace Varkhan.Engine;

/// <summary>
/// Milestones of a start, from the process's own start, for the benchmark's start-up figure:
/// with VARKHAN_STARTUP_TRACE=1 each milestone is noted, and the executable prints them.
/// </summary>
public static class StartupTrace
{
    [KeepAcrossGames("a start happens once per process")]
    private static readonly List<(string What, double Ms)> marks = new();
    [KeepAcrossGames("a start happens once per process")]
    private static readonly bool on = Environment.GetEnvironmentVariable("VARKHAN_STARTUP_TRACE") == "1";

    public static bool On => on;

    public static void Mark(string what)
    {
        if (!on) return;
        var since = DateTime.UtcNow - System.Diagnostics.Process.GetCurrentProcess().StartTime.ToUniversalTime();
        lock (marks) marks.Add((what, since.TotalMilliseconds));
    }

    public static IReadOnlyList<(string What, double Ms)> Marks
    {
        get { lock (marks) return marks.ToArray(); }
    }
}
