namespace Varkhan.Engine;

public enum SleepTimeout { SystemSetting = -2, NeverSleep = -1 }

/// <summary>The window (or virtual screen) size in pixels, kept up to date by the backend.</summary>
public sealed class ScreenInfo
{
    internal ScreenInfo(int width, int height)
    {
        this.width = width;
        this.height = height;
    }

    public int width { get; set; }
    public int height { get; set; }
    public bool fullScreen { get; set; }
    public SleepTimeout sleepTimeout { get; set; } = SleepTimeout.SystemSetting;
    /// <summary>True while the pointer is captured for looking around.</summary>
    public bool cursorLocked { get; set; }
    public bool cursorVisible { get; set; } = true;
}
