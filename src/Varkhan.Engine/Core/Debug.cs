/*
 * Looks up the running world on each call and writes to its log, or straight to standard error
 * when there is none, so logging also works before a world exists; a null message is logged as
 * "null" there.
 */
namespace Varkhan.Engine;

/// <summary>Game code's way into the log of the running world.</summary>
public static class Debug
{
    public static void Log(object? message)
    {
        var w = World.CurrentOrNull;
        if (w != null) w.Log.Info(message?.ToString() ?? "null");
        else Console.Error.WriteLine("[varkhan] " + message);
    }

    public static void LogWarning(object? message)
    {
        var w = World.CurrentOrNull;
        if (w != null) w.Log.Warn(message?.ToString() ?? "null");
        else Console.Error.WriteLine("[varkhan] warning: " + message);
    }

    public static void LogError(object? message)
    {
        var w = World.CurrentOrNull;
        if (w != null) w.Log.Error(message?.ToString() ?? "null");
        else Console.Error.WriteLine("[varkhan] error: " + message);
    }
}
