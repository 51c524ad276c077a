/*
 * Checks when components wake, enable, start and end, and how objects are found or built from
 * templates. Journal components write "id.Call" lines into a list owned by the test, so the
 * expected order can be read from the list. Some effects come at once, such as Awake on an active
 * object, while Start and destruction wait for a step, which is why the place of each Step call
 * matters.
 */
namespace Varkhan.Engine.Tests;

public class LifecycleTests
{
    [Fact]
    public void A_component_wakes_enables_starts_and_then_updates_in_frame_order()
    {
        using var t = new TestWorld();
        var log = new List<string>();
        var go = new GameObject(t.World, "A");
        go.AddComponent<Journal>(j => { j.log = log; j.id = "a"; });
        // Both calls come inside AddComponent, after the setup callback has filled in log and id;
        // Start waits for the first frame.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, log);
        log.Clear();
        t.Step(1, 0.02f);
        Assert.Equal(new[] { "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate" }, log);
    }

    [Fact]
    public void A_tree_built_in_one_batch_wakes_only_after_it_is_complete()
    {
        using var t = new TestWorld();
        var log = new List<string>();
        // Leaving this block ends the batch and releases the waiting Awake calls, so the final
        // check must stand after it.
        using (t.World.BeginBuild())
        {
            var parent = new GameObject(t.World, "P");
            parent.AddComponent<Journal>(j => { j.log = log; j.id = "p"; });
            Assert.Empty(log);
            var child = new GameObject(t.World, "C");
            child.transform.SetParent(parent.transform);
            child.AddComponent<Journal>(j => { j.log = log; j.id = "c"; });
        }
        // The parent gets both of its calls before the child gets its first.
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "c.Awake", "c.OnEnable" }, log);
    }

    [Fact]
    public void Awake_waits_for_first_activation_and_OnEnable_follows_every_activation()
    {
        using var t = new TestWorld();
        var log = new List<string>();
        var parent = new GameObject(t.World, "P");
        // The child's own switch stays on; it is inactive only because its parent is, and that is
        // enough to hold back Awake.
        parent.SetActive(false);
        var child = new GameObject(t.World, "C");
        child.transform.SetParent(parent.transform);
        child.AddComponent<Journal>(j => { j.log = log; j.id = "c"; });
        Assert.Empty(log);
        parent.SetActive(true);
        parent.SetActive(false);
        parent.SetActive(true);
        // On, off, on: Awake comes once, OnEnable twice.
        Assert.Equal(new[] { "c.Awake", "c.OnEnable", "c.OnDisable", "c.OnEnable" }, log);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_with_OnDisable_then_OnDestroy()
    {
        using var t = new TestWorld();
        var log = new List<string>();
        var go = new GameObject(t.World, "A");
        go.AddComponent<Journal>(j => { j.log = log; j.id = "a"; });
        t.Step();
        log.Clear();
        Component.Destroy(go);
        // Until the frame ends the object counts as alive and can still be found.
        Assert.False(go.IsDestroyed);
        Assert.NotNull(t.World.FindObject("A"));
        // A frame of zero length runs no fixed step, so the expected list begins with Update.
        t.Step(1, 0f);
        Assert.True(go.IsDestroyed);
        Assert.Null(t.World.FindObject("A"));
        Assert.Equal(new[] { "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy" }, log);
    }

    [Fact]
    public void A_disabled_component_gets_no_updates_and_a_component_that_never_woke_gets_no_OnDestroy()
    {
        using var t = new TestWorld();
        var log = new List<string>();
        var go = new GameObject(t.World, "A");
        // The callback switches the component off before it is enabled for the first time. Awake
        // still runs, as the object is active, but OnEnable, Start and the updates do not.
        var j = go.AddComponent<Journal>(c => { c.log = log; c.id = "a"; c.enabled = false; });
        t.Step(2);
        Assert.Equal(new[] { "a.Awake" }, log);
        var asleep = new GameObject(t.World, "B");
        // Switched off before the component is added, so Awake never runs and there is nothing for
        // OnDestroy to undo.
        asleep.SetActive(false);
        asleep.AddComponent<Journal>(c => { c.log = log; c.id = "b"; });
        Component.Destroy(asleep);
        t.Step();
        Assert.DoesNotContain("b.OnDestroy", log);
        Assert.False(j.isActiveAndEnabled);
    }

    [Fact]
    public void Finding_by_type_tag_and_path_sees_active_objects_only_unless_asked()
    {
        using var t = new TestWorld();
        var root = new GameObject(t.World, "Root");
        var a = new GameObject(t.World, "A") { tag = "Enemy" };
        a.transform.SetParent(root.transform);
        a.AddComponent<Journal>();
        var b = new GameObject(t.World, "B") { tag = "Enemy" };
        b.transform.SetParent(a.transform);
        Assert.Same(b, t.World.FindObject("Root/A/B"));
        Assert.Equal(2, t.World.FindObjectsWithTag("Enemy").Count);
        // B is not switched off itself; it drops out of the searches below because its parent A is
        // inactive.
        a.SetActive(false);
        Assert.Null(t.World.FindObject("Root/A/B"));
        Assert.Null(t.World.FindObject("B"));
        Assert.Empty(t.World.FindObjectsWithTag("Enemy"));
        // The only Journal sits on A, so the plain search finds nothing while A is off.
        Assert.Null(t.World.Find<Journal>());
        Assert.NotNull(t.World.Find<Journal>(includeInactive: true));
        Assert.Same(b, t.World.FindObjectIncludingInactive("Root/A/B"));
    }

    [Fact]
    public void Templates_build_a_fresh_tree_with_stable_child_names_each_time()
    {
        using var t = new TestWorld();
        // The function runs anew for each Instantiate and returns the root, so the two guards
        // share no objects.
        var prefab = new Prefab("Guard", w =>
        {
            var r = new GameObject(w, "Guard");
            var arm = new GameObject(w, "RightArm");
            arm.transform.SetParent(r.transform, false);
            return r;
        });
        var g1 = prefab.Instantiate(t.World, new Vector3(1, 0, 0));
        var g2 = prefab.Instantiate(t.World, new Vector3(5, 0, 0));
        Assert.NotSame(g1, g2);
        Assert.NotNull(g2.transform.Find("RightArm"));
        // The arm has no offset of its own, so its world x of 5 comes from the second guard's
        // root.
        Assert.Equal(5f, g2.transform.Find("RightArm")!.position.X, 3);
    }
}
