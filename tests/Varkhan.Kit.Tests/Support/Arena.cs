using Varkhan.Engine;
using Varkhan.Kit.ThirdPerson;

namespace Varkhan.Kit.Tests.Support;

/// <summary>A headless world with flat ground, for putting fighters on and letting time run.</summary>
public sealed class Arena : IDisposable
{
    public HeadlessHost Host { get; }
    public World World => Host.World;
    public InputState Input => Host.Input;

    /// <summary>The kit hooks of the arena's scene.</summary>
    public KitHooks Hooks => KitHooks.For(World.Scenes.ActiveScene);

    public Arena()
    {
        Host = new HeadlessHost();
        Host.World.MakeCurrent();
        var ground = new GameObject("Ground");
        ground.transform.position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>(b => b.size = new Vector3(200, 1, 200));
    }

    public void Run(float seconds) => Host.RunSeconds(seconds);

    /// <summary>A fighter of the given side that stands still: no mind, just a body with health.</summary>
    public GameObject Dummy(Vector3 at, Team team = Team.Enemy)
    {
        var go = FighterFactory.CreateEnemy(1, at);
        go.GetComponent<AIController>()!.enabled = false;
        go.GetComponent<CharacterHealth>()!.team = team;
        return go;
    }

    public void Dispose()
    {
        Host.Dispose();
    }
}
