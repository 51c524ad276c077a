using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>The game: registers its scenes and starts in the start-up scene.</summary>
public sealed class VarkhanGame : IGame
{
    public const string StartupScene = "Splash";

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
