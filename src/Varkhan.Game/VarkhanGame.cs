using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>The game: registers its scenes and starts in the start-up scene.</summary>
public sealed class VarkhanGame : IGame
{
    public const string StartupScene = "Splash";

    /// <summary>
    /// Gets ready what the first frame needs and no window has to wait for: starts the search for
    /// process-wide state and the loading screen's music on workers, and loads the database library. The
    /// executable calls it first thing on a thread of its own (even loading the types involved takes a
    /// while); nothing depends on it being called.
    /// </summary>
    public static void Prepare()
    {
        ProcessState.FindMarksInBackground();
        CueSynth.MakeMusicInBackground();
        SqlitePreferenceStore.WarmUp();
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
