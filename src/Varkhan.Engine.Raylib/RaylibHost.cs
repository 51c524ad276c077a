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
        // A DISPLAY naming a local server that is gone crashes just the same; look for its socket.
        if (string.IsNullOrEmpty(wayland) && display!.StartsWith(':'))
        {
            var socket = "/tmp/.X11-unix/X" + display[1..].Split('.')[0];
            if (!CanConnect(socket))
            {
                reason = $"no X server is listening on {display}";
                return false;
            }
        }
        reason = "";
        return true;
    }

    /// <summary>
    /// Runs the game in a window until it is closed, the game quits, or the frame or (real) second budget
    /// of the command line is spent; then saves the last frame if a screenshot path was given.
    /// </summary>
    private static bool CanConnect(string socketPath)
    {
        if (!File.Exists(socketPath)) return false;
        // Straight through the C library: loading the managed socket stack for this one question costs a
        // noticeable part of the start.
        if (UnixSocket.CanConnect(socketPath) is { } answer) return answer;
        try
        {
            using var s = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.Unix, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Unspecified);
            s.Connect(new System.Net.Sockets.UnixDomainSocketEndPoint(socketPath));
            return true;
        }
        catch (System.Net.Sockets.SocketException)
        {
            return false;
        }
    }

    private const float FirstStep = 1f / 60f;

    /// <param name="errors">Where the lines for a person go when there is no window to be had (the
    /// executable passes standard error).</param>
    public static int Run(IGame game, GameOptions options, WindowSettings settings, TextWriter errors)
    {
        if (!DisplayAvailable(out var why))
        {
            errors.WriteLine($"Varkhan: no display to open a window on ({why}).");
            return 3;
        }
        // The game boots and takes its first step while the window opens (a fullscreen window's size is
        // known only once it is open, so that start steps first in the window).
        bool steppedEarly = false;
        System.Runtime.ExceptionServices.ExceptionDispatchInfo? bootFailed = null;
        WindowedGame win;
        try
        {
            win = WindowedGame.Open(settings, prepare: world =>
            {
                try
                {
                    settings.BeforeBoot?.Invoke(world);
                    game.Boot(world, options);
                    StartupTrace.Mark("booted");
                    if (settings.Fullscreen) return;
                    world.Step(FirstStep);
                    steppedEarly = true;
                    StartupTrace.Mark("first step");
                }
                catch (Exception e)
                {
                    bootFailed = System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e);
                }
            });
        }
        catch (InvalidOperationException e)
        {
            errors.WriteLine("Varkhan: " + e.Message + " Run with --headless, or under a virtual screen (xvfb-run).");
            return 3;
        }
        using var _ = win;
        // A game that cannot boot (or take its first step) fails as it would have with the window open.
        bootFailed?.Throw();
        var world = win.World;
        long frames = 0;
        bool firstFrameProbe = Environment.GetEnvironmentVariable("VARKHAN_FIRST_FRAME_PROBE") == "1";
        double started = Raylib_cs.Raylib.GetTime();
        while (!win.CloseRequested && !world.QuitRequested && !world.App.QuitRequested)
        {
            if (settings.Frames is { } maxFrames && frames >= maxFrames) break;
            if (settings.Seconds is { } maxSeconds && Raylib_cs.Raylib.GetTime() - started >= maxSeconds) break;
            float dt = Raylib_cs.Raylib.GetFrameTime();
            // The first frame was stepped already: it is only drawn.
            if (frames == 0 && steppedEarly) win.Redraw();
            else win.Frame(settings.FixedStep || dt <= 0f ? FirstStep : dt);
            frames++;
            // The benchmark times start-up from outside: it waits for this line.
            if (frames == 1)
            {
                StartupTrace.Mark("first frame");
                if (firstFrameProbe) { errors.WriteLine("Varkhan: first frame drawn"); errors.Flush(); }
                foreach (var (what, ms) in StartupTrace.Marks) errors.WriteLine($"Varkhan: start-up {ms,7:0.0} ms  {what}");
            }
        }
        world.Log.Info($"Stopped after {frames} frames in scene '{world.Scenes.ActiveScene.name}'.");
        settings.AfterRun?.Invoke(world);
        if (settings.ScreenshotPath != null && !win.Renderer.SaveScreenshot(settings.ScreenshotPath)) return 1;
        return world.ExitCode;
    }
}
