/*
 * Drives a World by hand at a fixed time step and turns the outcome into the process's exit
 * status. Run passes control to Replay when a recording is named; otherwise it builds the world,
 * refuses an unreadable preference store, boots the game and steps it. Replay takes its seed and
 * step length from the recording and works in a temporary data folder. In both paths the recorder
 * or replay is attached to the world before Boot.
 */
using Varkhan.Engine;
using Varkhan.Game;

namespace Varkhan;

/// <summary>
/// Runs the game without a window: frames of 1/60 s of simulated time, as fast as the machine allows,
/// until the frame or second budget is spent or the game quits. It can record the run, or replay one.
/// </summary>
public static class HeadlessRun
{
    private const float Frame = 1f / 60f;

    public static int Run(IGame game, GameOptions options, CommandLine cl)
    {
        if (cl.Replay != null) return Replay(game, cl);
        // A recording needs a definite seed, because seed!.Value is read when the recorder starts;
        // without one, null is passed on.
        int? seed = cl.Record != null ? Recordings.SeedFor(cl) : cl.Seed;
        using var world = new World(new WorldOptions
        {
            DataPath = cl.DataDir,
            Seed = seed,
            App = null,
            ScreenWidth = cl.Width,
            ScreenHeight = cl.Height,
        });
        world.Log.Info("Headless run; data folder " + world.Storage.Path);
        // Without a window nobody could read the cannot-start screen: say it here and stop.
        if (world.Prefs.Health == StoreHealth.CannotRead)
        {
            Console.Error.WriteLine($"Varkhan: cannot start: the preference store {world.Prefs.Problem}. Nothing was changed.");
            return 1;
        }
        var recorder = cl.Record != null ? SessionRecorder.Start(world, seed!.Value, options, GameBuild.RecordingIdentity, GameBuild.SavedFiles, "headless") : null;
        game.Boot(world, options);
        // --frames wins over --seconds, and a part frame counts as a whole one: 0.02 s / (1/60 s)
        // = 1.2, so 2 frames.
        long maxFrames = cl.Frames ?? (cl.Seconds.HasValue ? (long)MathF.Ceiling(cl.Seconds.Value / Frame) : long.MaxValue);
        if (maxFrames == long.MaxValue) world.Log.Info("No --frames or --seconds given: running until the game quits.");
        try
        {
            for (long i = 0; i < maxFrames && !world.QuitRequested && !world.App.QuitRequested; i++) world.Step(Frame);
        }
        finally
        {
            // In the finally block, so a step that throws still leaves its recording.
            if (recorder != null) Recordings.Save(recorder, world, cl.Record!);
        }
        world.Log.Info($"Stopped after {world.Time.frameCount} frames ({world.Time.unscaledTime:0.00} s) in scene '{world.Scenes.ActiveScene.name}'.");
        return world.ExitCode;
    }

    private static int Replay(IGame game, CommandLine cl)
    {
        var rec = Recordings.Open(cl.Replay!);
        if (rec == null) return 2;
        var folder = Recordings.TemporaryDataFolder();
        try
        {
            var (w, h) = rec.ScreenAt(0);
            // Declared inside the try, so the world is disposed before the finally block deletes
            // its folder.
            using var world = new World(new WorldOptions
            {
                DataPath = folder,
                Seed = rec.Seed,
                ScreenWidth = w > 0 ? w : cl.Width,
                ScreenHeight = h > 0 ? h : cl.Height,
            });
            var replay = new SessionReplay(rec);
            replay.Prepare(world);
            game.Boot(world, rec.ToGameOptions(headless: true));
            long budget = cl.Frames ?? long.MaxValue;
            for (long i = 0; i < budget && !replay.Finished; i++) world.Step(rec.FrameSeconds);
            Console.WriteLine(replay.Report());
            // A divergence gives 1, a matching replay 0; 2 above means the recording did not open.
            return replay.Divergence != null ? 1 : 0;
        }
        finally
        {
            Recordings.DeleteQuietly(folder);
        }
    }
}
