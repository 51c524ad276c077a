using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>Every scene of the game, by name.</summary>
public static class GameScenes
{
    public static void RegisterAll(World world, GameOptions options)
    {
        world.Scenes.Register(SplashScene.Name, SplashScene.Build);
        world.Scenes.Register(SandboxScene.Name, SandboxScene.Build);

        if (!world.Scenes.IsRegistered("Menu")) world.Scenes.Register("Menu", PlaceholderMenuScene.Build);
    }
}
