using Varkhan.Engine;

namespace Varkhan.Render.Tests;

/// <summary>A one-scene game built by a test, for small render fixtures.</summary>
public sealed class SceneGame(Action<World> build) : IGame
{
    public void Boot(World world, GameOptions options)
    {
        world.MakeCurrent();
        world.Scenes.Register("Fixture", _ => build(world));
        world.Scenes.LoadScene("Fixture");
    }
}
