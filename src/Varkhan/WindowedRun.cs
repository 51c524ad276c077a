using Varkhan.Engine;
using Varkhan.Engine.Raylib;

namespace Varkhan;

/// <summary>Runs the game in a window; without a display it says so and stops cleanly.</summary>
public static class WindowedRun
{
    public static int Run(IGame game, GameOptions options, CommandLine cl)
    {
        if (!RaylibHost.DisplayAvailable(out var why))
        {
            Console.Error.WriteLine($"Varkhan: no display to open a window on ({why}). Run with --headless, or under a virtual screen (xvfb-run).");
            return 3;
        }
        return RaylibHost.Run(game, options, new WindowSettings
        {
            Width = cl.Width,
            Height = cl.Height,
            Fullscreen = cl.Fullscreen,
            DataDir = cl.DataDir,
            Seed = cl.Seed,
            Frames = cl.Frames,
            Seconds = cl.Seconds,
            ScreenshotPath = cl.Screenshot,
        }, Console.Error);
    }
}
