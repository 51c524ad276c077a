namespace Varkhan.Engine;

/// <summary>Game code's way into the log of the running world (with no world, a log of its own on standard error).</summary>
public static class Debug
{
    public static void Log(object? message)
    {
        var w = World.CurrentOrNull;
        if (w != null) w.Log.Info(message?.ToString() ?? "null");
        else new Log().Info(message?.ToString() ?? "null");
    }

    public static void LogWarning(object? message)
    {
        var w = World.CurrentOrNull;
        if (w != null) w.Log.Warn(message?.ToString() ?? "null");
        else new Log().Warn(message?.ToString() ?? "null");
    }

    public static void LogError(object? message)
    {
        var w = World.CurrentOrNull;
        if (w != null) w.Log.Error(message?.ToString() ?? "null");
        else new Log().Error(message?.ToString() ?? "null");
    }
}
