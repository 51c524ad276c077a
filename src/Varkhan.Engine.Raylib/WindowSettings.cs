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
    /// <summary>Steps the world by exactly 1/60 s a frame instead of the frame's real length (recording sessions
    /// do, so their replay is exact; with the usual 60 Hz display a player sees no difference).</summary>
    public bool FixedStep { get; set; }
    /// <summary>A replay's starting speed: 0.25, 0.5, 1, 2, 4, 8, 16 or 32 times real time.</summary>
    public float ReplaySpeed { get; set; } = 1f;
    /// <summary>Runs on the new world before the game boots (a recorder installs itself here).</summary>
    public Action<World>? BeforeBoot { get; set; }
    /// <summary>Runs on the world once the main loop has stopped, before the window closes.</summary>
    public Action<World>? AfterRun { get; set; }
}
