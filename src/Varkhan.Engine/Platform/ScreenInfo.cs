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

    /// <summary>Asks the window to switch between fullscreen and a window after this frame.</summary>
    public void RequestFullscreenToggle() => fullscreenToggles++;

    private int fullscreenToggles;

    /// <summary>The backend takes the waiting switch (an even number of them cancels out).</summary>
    public bool TakeFullscreenToggle()
    {
        bool toggle = fullscreenToggles % 2 == 1;
        fullscreenToggles = 0;
        return toggle;
    }

    /// <summary>A capture waiting for the next drawn frame; a newer request replaces it.</summary>
    public CaptureRequest? pendingCapture { get; private set; }

    /// <summary>
    /// Asks the window to save its next frame to <paramref name="path"/> at <paramref name="scale"/> times its
    /// size. <paramref name="done"/> hears whether the file was written (never, without a window).
    /// </summary>
    public void RequestCapture(string path, int scale = 1, Action<bool>? done = null) =>
        pendingCapture = new CaptureRequest(path, Math.Clamp(scale, 1, 4), done);

    /// <summary>The backend takes the waiting capture to fulfil it.</summary>
    public CaptureRequest? TakeCapture()
    {
        var r = pendingCapture;
        pendingCapture = null;
        return r;
    }
}

public sealed record CaptureRequest(string Path, int Scale, Action<bool>? Done);
