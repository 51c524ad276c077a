/*
 * Checks the touch and part messages between a kinematic capsule and a solid wall. WalkerAndWall
 * builds the scene and gives both objects a Journal that writes into one shared list. Walk then
 * moves the walker and steps the world after each move, and the tests read the list.
 */
namespace Varkhan.Engine.Tests;

public class ContactTests
{
    /// <summary>
    /// The wall's near face is at x = 3 - 0.5 = 2.5. The walker starts at -3 with radius 0.4, so
    /// its front has 5.1 units to go before it touches.
    /// </summary>
    private static (GameObject Walker, List<string> Log) WalkerAndWall(TestWorld t)
    {
        var log = new List<string>();
        var wall = new GameObject(t.World, "Wall");
        wall.transform.position = new Vector3(3, 1, 0);
        wall.AddComponent<BoxCollider>(b => b.size = new Vector3(1, 2, 6));
        wall.AddComponent<Journal>(j => { j.log = log; j.id = "wall"; });
        var walker = new GameObject(t.World, "Walker");
        walker.transform.position = new Vector3(-3, 1, 0);
        walker.AddComponent<CapsuleCollider>(c => { c.radius = 0.4f; c.height = 1.8f; });
        walker.AddComponent<Rigidbody>(r => { r.isKinematic = true; r.useGravity = false; });
        walker.AddComponent<Journal>(j => { j.log = log; j.id = "walker"; });
        t.Step();
        return (walker, log);
    }

    private static void Walk(TestWorld t, GameObject walker, float dx, int frames)
    {
        var own = walker.GetComponents<Collider>();
        for (int i = 0; i < frames; i++)
        {
            // The radius and height are passed as numbers and must match the capsule made in
            // WalkerAndWall.
            walker.transform.position = t.World.Physics.MoveCapsule(walker.transform.position, 0.4f, 1.8f, new Vector3(dx, 0, 0), own, ~0, out _);
            t.Step();
        }
    }

    [Fact]
    public void A_character_pressing_against_a_wall_touches_it_once_and_both_sides_hear_the_touch_and_the_parting()
    {
        using var t = new TestWorld();
        var (walker, log) = WalkerAndWall(t);

        Walk(t, walker, 0.1f, 80); // reaches the wall after ~50 frames, then keeps pushing
        // Twenty frames back off up to 2 units, which opens a clear gap and brings the parting.
        Walk(t, walker, -0.1f, 20);

        foreach (var entry in new[] { "walker.Touch:Wall", "wall.Touch:Walker", "walker.Part:Wall", "wall.Part:Walker" })
            Assert.Equal(1, log.Count(l => l == entry));
        Assert.True(log.IndexOf("walker.Touch:Wall") < log.IndexOf("walker.Part:Wall"));
        Assert.DoesNotContain(log, l => l.Contains("Enter:", StringComparison.Ordinal));
    }

    [Fact]
    public void Switching_off_what_a_character_touches_parts_them_and_still_colliders_never_touch()
    {
        using var t = new TestWorld();
        var (walker, log) = WalkerAndWall(t);
        var rock = new GameObject(t.World, "Rock");
        rock.transform.position = new Vector3(3, 1, 3.4f); // against the wall's end: two still colliders
        rock.AddComponent<SphereCollider>(s => s.radius = 0.5f);
        // Up to 7 units of push against a gap of 5.1, so the walker is still pressing when the
        // wall goes.
        Walk(t, walker, 0.1f, 70);
        Assert.Contains("walker.Touch:Wall", log);

        t.World.FindObjectIncludingInactive("Wall")!.SetActive(false);

        // There is no step in between: the parting has to be reported during SetActive itself.
        Assert.Contains("walker.Part:Wall", log);
        // The rock reaches down to z = 2.9 and the wall ends at 3, so they overlap by 0.1. The
        // wall's Journal would name the rock if that counted.
        Assert.DoesNotContain(log, l => l.Contains("Rock", StringComparison.Ordinal));
    }
}
