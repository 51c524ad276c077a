/*
 * Turns the parsed command line into window settings and runs the game as a plain, a recorded or a
 * replayed session. The display is checked before anything else, so a missing one is reported
 * before a recording is opened. A replay is chosen before recording, so it wins when both are
 * asked for. The exit code is 3 without a display or when a replay throws
 * InvalidOperationException, 2 when the recording cannot be opened, and otherwise the one the host
 * or the replay gives.
 */
using Varkhan.Engine;
using Varkhan.Engine.Raylib;
using Varkhan.Game;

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
        var settings = new WindowSettings
        {
            Width = cl.Width,
            Height = cl.Height,
            Fullscreen = cl.Fullscreen,
            DataDir = cl.DataDir,
            Seed = cl.Seed,
            Frames = cl.Frames,
            Seconds = cl.Seconds,
            ScreenshotPath = cl.Screenshot,
            ReplaySpeed = cl.ReplaySpeed,
        };
        if (cl.Replay != null) return Replay(game, cl, settings);
        if (cl.Record != null)
        {
            int seed = Recordings.SeedFor(cl);
            SessionRecorder? recorder = null;
            // The same number goes to the host and into the recording; if they differed, a replay
            // would start from another seed than the run did.
            settings.Seed = seed;
            settings.FixedStep = true;
            // The recorder needs a world, which only the host makes, so it is started in this hook
            // and reaches AfterRun through the captured local.
            settings.BeforeBoot = world => recorder = SessionRecorder.Start(world, seed, options, GameBuild.RecordingIdentity, GameBuild.SavedFiles, "window");
            settings.AfterRun = world => Recordings.Save(recorder!, world, cl.Record);
        }
        return RaylibHost.Run(game, options, settings, new ErrorWriter());
    }

    private static int Replay(IGame game, CommandLine cl, WindowSettings settings)
    {
        var rec = Recordings.Open(cl.Replay!);
        if (rec == null) return 2;
        var folder = Recordings.TemporaryDataFolder();
        // Overrides the folder and seed from the command line: a replay takes its seed from the
        // recording.
        settings.DataDir = folder;
        settings.Seed = rec.Seed;
        try
        {
            var report = ReplayWindow.Run(game, new SessionReplay(rec), settings, out int code);
            Console.WriteLine(report);
            return code;
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine("Varkhan: " + e.Message);
            return 3;
        }
        finally
        {
            // Reached on return and on exception alike, so the temporary folder does not pile up.
            Recordings.DeleteQuietly(folder);
        }
    }
}

/// <summary>Standard error, opened on the first line written: the window's start need not wait for it.</summary>
internal sealed class ErrorWriter : TextWriter
{
    public override System.Text.Encoding Encoding => Console.Error.Encoding;
    public override void Write(char value) => Console.Error.Write(value);
    public override void Write(string? value) => Console.Error.Write(value);
    public override void WriteLine(string? value) => Console.Error.WriteLine(value);
    public override void Flush() => Console.Error.Flush();
}
