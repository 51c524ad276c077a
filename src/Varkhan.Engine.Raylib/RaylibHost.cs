namespace Varkhan.Engine.Raylib;

/// <summary>The windowed host: opens the window, runs the main loop and draws every frame.</summary>
public static class RaylibHost
{
    /// <summary>raylib crashes the process when there is no display, so look before creating a window.</summary>
    public static bool DisplayAvailable(out string reason)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) { reason = ""; return true; }
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(display) && string.IsNullOrEmpty(wayland)) { reason = "DISPLAY is not set"; return false; }
        reason = "";
        return true;
    }

    public static int Run(IGame game, GameOptions options, WindowSettings settings)
    {
        throw new NotImplementedException("The windowed backend is being written.");
    }
}
