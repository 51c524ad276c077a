using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>The game: registers its scenes and starts in the start-up scene.</summary>
public sealed class VarkhanGame : IGame
{
    public const string StartupScene = "Splash";

    /// <summary>
    /// Starts on workers what the first frame needs and no window has to wait for: the search for
    /// process-wide state, the database library and the loading screen's music. The executable calls it
    /// first thing; nothing depends on it being called.
    /// </summary>
    public static void PrepareInBackground()
    {
        // Even loading the types involved takes a while: a thread of its own does that too.
        new Thread(() =>
        {
            ProcessState.FindMarksInBackground();
            CueSynth.MakeMusicInBackground();
            SqlitePreferenceStore.WarmUp();
        })
        { IsBackground = true, Name = "start-up preparation" }.Start();
    }

    public void Boot(World world, GameOptions options)
    {
        world.MakeCurrent();
        Localization.LocalizationSetup.Install(world);
        GameScenes.RegisterAll(world, options);
        var first = MissionShortcut.FirstScene(world, options) ?? options.StartScene ?? StartupScene;
        if (!world.Scenes.IsRegistered(first))
        {
            world.Log.Error($"There is no scene called '{first}'; starting in '{StartupScene}'.");
            first = StartupScene;
        }
        world.Scenes.LoadScene(first);
    }
}
