using static Raylib_cs.Raylib;

namespace Varkhan.Engine.Raylib;

/// <summary>
/// Plays a recording back in a window for a person to watch: the world sees only the recorded input,
/// while the keyboard drives the playback. Space pauses, the right arrow steps one frame while paused,
/// the up and down arrows double and halve the speed (1/4× to 32×); the title shows where it is.
/// </summary>
public static class ReplayWindow
{
    private static readonly float[] Speeds = { 0.25f, 0.5f, 1f, 2f, 4f, 8f, 16f, 32f };

    /// <returns>The replay's report; <paramref name="exitCode"/> is 0 when it matched, 1 when it diverged.</returns>
    public static string Run(IGame game, SessionReplay replay, WindowSettings settings, out int exitCode)
    {
        exitCode = 3;
        if (!RaylibHost.DisplayAvailable(out var why)) return $"No display to open a window on ({why}).";
        var rec = replay.Recording;
        var (w0, h0) = rec.ScreenAt(0);
        if (w0 > 0 && h0 > 0)
        {
            settings.Width = w0;
            settings.Height = h0;
        }
        using var win = WindowedGame.Open(settings);
        var world = win.World;
        replay.Prepare(world);
        game.Boot(world, rec.ToGameOptions(headless: false));
        int speed = Array.IndexOf(Speeds, settings.ReplaySpeed) is var i and >= 0 ? i : 2;
        bool paused = false;
        float owed = 0f;
        long drawn = 0;
        double started = GetTime();
        while (!win.CloseRequested)
        {
            if (settings.Frames is { } maxFrames && drawn >= maxFrames) break;
            if (settings.Seconds is { } maxSeconds && GetTime() - started >= maxSeconds) break;
            if (replay.Finished && settings.ScreenshotPath != null) break;
            if (WindowedGame.DeviceKeyPressed(Key.Space)) paused = !paused;
            if (WindowedGame.DeviceKeyPressed(Key.Up)) speed = Math.Min(Speeds.Length - 1, speed + 1);
            if (WindowedGame.DeviceKeyPressed(Key.Down)) speed = Math.Max(0, speed - 1);
            int steps = 0;
            if (!replay.Finished)
            {
                if (paused) steps = WindowedGame.DeviceKeyPressed(Key.Right) ? 1 : 0;
                else
                {
                    owed += Speeds[speed];
                    steps = (int)owed;
                    owed -= steps;
                }
            }
            for (int s = 0; s < steps && !replay.Finished; s++)
            {
                KeepWindowAtRecordedSize(win, rec, replay.Frame);
                win.Frame(rec.FrameSeconds, sampleDevices: false, draw: s == steps - 1);
            }
            if (steps == 0) win.Redraw();
            drawn++;
            string state = replay.Finished ? (replay.Divergence != null ? "finished: DIVERGED" : "finished: matches") : paused ? "paused" : $"{Speeds[speed]:0.##}x";
            win.SetTitle($"Varkhan replay: frame {replay.Frame} of {rec.FrameCount}, {state} (Space pause, Right step, Up/Down speed)");
        }
        if (settings.ScreenshotPath != null) win.Renderer.SaveScreenshot(settings.ScreenshotPath);
        exitCode = replay.Divergence != null ? 1 : 0;
        return replay.Report();
    }

    private static void KeepWindowAtRecordedSize(WindowedGame win, SessionRecording rec, long frame)
    {
        var (w, h) = rec.ScreenAt(frame);
        if (w > 0 && h > 0 && (w != GetScreenWidth() || h != GetScreenHeight())) win.Resize(w, h);
    }
}
