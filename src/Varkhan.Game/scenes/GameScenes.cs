using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>Every scene of the game, by name.</summary>
public static class GameScenes
{
    public static void RegisterAll(World world, GameOptions options)
    {
        GameAnalytics.Configure(options);
        world.Scenes.Register(SplashScene.Name, SplashScene.Build);
        MenuScene.Register(world, options);
        world.Scenes.Register(SandboxScene.Name, SandboxScene.Build);
        GameplayScene.RegisterAll(world, options);
        // The advertising service starts with the game, so its first advertisements have loaded by the menu.
        GameAds.Ensure(world, options);
    }
}
