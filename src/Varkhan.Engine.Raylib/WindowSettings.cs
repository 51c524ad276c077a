namespace Varkhan.Engine.Raylib;

public sealed class WindowSettings
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public bool Fullscreen { get; set; }
    public string? DataDir { get; set; }
    public int? Seed { get; set; }
    public int? Frames { get; set; }
    public float? Seconds { get; set; }
    public string? ScreenshotPath { get; set; }
    /// <summary>The wall clock the game sees (local time); the machine's when null.</summary>
    public Func<DateTime>? Clock { get; set; }
    public string Title { get; set; } = "Varkhan";
    /// <summary>Vsync and 60 frames a second for play; render tests turn it off and run as fast as they can.</summary>
    public bool LimitFrameRate { get; set; } = true;
}
