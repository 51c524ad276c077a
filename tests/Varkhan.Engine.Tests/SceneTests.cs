/*
 * Tests scene changes in a TestWorld: replacing objects, holding back an asynchronous load, and
 * asking for an unknown scene. Scenes are registered as a name with a builder function, and a test
 * then requests a load and calls Step to let the world carry it out. Results are read from the
 * active scene, from object lookups, and from the callbacks a Journal writes into a shared list.
 */
namespace Varkhan.Engine.Tests;

public class SceneTests
{
    [Fact]
    public void Loading_a_scene_replaces_the_current_objects_but_keeps_the_surviving_ones()
    {
        using var t = new TestWorld();
        var log = new List<string>();
        t.World.Scenes.Register("One", s =>
        {
            new GameObject("Local").AddComponent<Journal>(j => { j.log = log; j.id = "local"; });
            var keep = new GameObject("Keeper");
            keep.AddComponent<Journal>(j => { j.log = log; j.id = "keep"; });
            Component.DontDestroyOnLoad(keep);
        });
        t.World.Scenes.Register("Two", s => new GameObject("Second"));
        t.World.Scenes.LoadScene("One");
        t.Step();
        Assert.Equal("One", t.World.Scenes.ActiveScene.name);
        t.World.Scenes.LoadScene("Two");
        t.Step();
        Assert.Equal("Two", t.World.Scenes.ActiveScene.name);
        Assert.Null(t.World.FindObject("Local"));
        Assert.NotNull(t.World.FindObject("Keeper"));
        Assert.NotNull(t.World.FindObject("Second"));
        Assert.Contains("local.OnDisable", log);
        Assert.Contains("local.OnDestroy", log);
        // The keeper must be carried over without being switched off on the way; surviving by name
        // alone would not be enough.
        Assert.DoesNotContain("keep.OnDisable", log);
    }

    [Fact]
    public void An_async_load_holds_at_point_nine_until_activation_is_allowed()
    {
        using var t = new TestWorld();
        t.World.Scenes.Register("Slow", s => new GameObject("SlowThing"), loadSeconds: 2f);
        var op = t.World.Scenes.LoadSceneAsync("Slow")!;
        op.allowSceneActivation = false;
        t.Step(60);
        Assert.InRange(op.progress, 0.4f, 0.5f);
        // Sixty steps brought the load about halfway, so 600 more are ample; what holds progress
        // at 0.9 is the refused activation, and the builder has not run.
        t.Step(600);
        Assert.Equal(0.9f, op.progress);
        Assert.False(op.isDone);
        Assert.Null(t.World.FindObject("SlowThing"));
        op.allowSceneActivation = true;
        t.Step();
        Assert.True(op.isDone);
        Assert.NotNull(t.World.FindObject("SlowThing"));
    }

    [Fact]
    public void Loading_an_unknown_scene_logs_and_returns_nothing()
    {
        using var t = new TestWorld();
        // An unknown name gives null rather than an exception, so callers have to check the result
        // before using it.
        Assert.Null(t.World.Scenes.LoadSceneAsync("Nowhere"));
        Assert.True(t.World.Log.Contains("Nowhere"));
    }
}
