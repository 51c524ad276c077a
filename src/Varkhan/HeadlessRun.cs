using Varkhan.Engine;

namespace Varkhan;

/// <summary>
/// Runs the game without a window: frames of 1/60 s of simulated time, as fast as the machine allows,
/// until the frame or second budget is spent or the game quits.
/// </summary>
public static class HeadlessRun
{
    public static int Run(IGame game, GameOptions options, CommandLine cl)
    {
        ProcessState.Reset(null, game.GetType().Assembly);
        using var world = new World(new WorldOptions
        {
            DataPath = cl.DataDir,
            Seed = cl.Seed,
            App = null,
            ScreenWidth = cl.Width,
            ScreenHeight = cl.Height,
        });
        world.Log.Info("Headless run; data folder " + world.Storage.Path);
        game.Boot(world, options);
        const float frame = 1f / 60f;
        long maxFrames = cl.Frames ?? (cl.Seconds.HasValue ? (long)MathF.Ceiling(cl.Seconds.Value / frame) : long.MaxValue);
        if (maxFrames == long.MaxValue) world.Log.Info("No --frames or --seconds given: running until the game quits.");
        for (long i = 0; i < maxFrames && !world.QuitRequested && !world.App.QuitRequested; i++) world.Step(frame);
        world.Log.Info($"Stopped after {world.Time.frameCount} frames ({world.Time.unscaledTime:0.00} s) in scene '{world.Scenes.ActiveScene.name}'.");
        return 0;
    }
}
