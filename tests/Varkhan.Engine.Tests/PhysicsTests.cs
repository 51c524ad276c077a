/*
 * Checks triggers, rays, thrown bodies and capsule moves against small scenes with known sizes.
 * Trigger results are read from a Journal on the zone, and the other results from what the physics
 * calls return or from the body itself. Trigger pairs are worked out during a step, while capsule
 * moves and rays answer at once and must see changes made since the last step.
 */
namespace Varkhan.Engine.Tests;

public class PhysicsTests
{
    [Fact]
    public void A_trigger_reports_enter_and_exit_once_per_pair()
    {
        using var t = new TestWorld();
        var log = new List<string>();
        var zone = new GameObject(t.World, "Zone");
        zone.AddComponent<BoxCollider>(b => { b.isTrigger = true; b.size = new Vector3(4, 4, 4); });
        zone.AddComponent<Journal>(j => { j.log = log; j.id = "zone"; });
        var walker = new GameObject(t.World, "Walker");
        walker.transform.position = new Vector3(-10, 0, 0);
        walker.AddComponent<CapsuleCollider>();
        // The kinematic body makes the walker a mover; two colliders without one form no trigger
        // pair.
        walker.AddComponent<Rigidbody>(r => { r.isKinematic = true; });
        t.Step();
        // Forty moves of 0.5 take the walker from x = -10 to 10, right through a zone that spans
        // -2 to 2.
        for (int i = 0; i < 40; i++)
        {
            walker.transform.position += new Vector3(0.5f, 0, 0);
            t.Step();
        }
        Assert.Equal(1, log.Count(l => l == "zone.Enter:Walker"));
        Assert.Equal(1, log.Count(l => l == "zone.Exit:Walker"));
        Assert.True(log.IndexOf("zone.Enter:Walker") < log.IndexOf("zone.Exit:Walker"));
    }

    /// <summary>
    /// The rows vary width and length apart, so that a small zone, a long thin one, a middling one
    /// and a huge one all have to give the same single message.
    /// </summary>
    [Theory]
    [InlineData(4f, 4f)]
    [InlineData(4f, 2500f)]   // a long thin zone (a river bank): too many cells for the grid, little area
    [InlineData(120f, 130f)]  // spans more cells than the grid takes though its area is modest
    [InlineData(3000f, 3000f)]
    public void A_trigger_of_any_size_or_shape_reports_who_enters_it(float width, float length)
    {
        using var t = new TestWorld();
        var log = new List<string>();
        var zone = new GameObject(t.World, "Zone");
        zone.transform.position = new Vector3(3f, 0, 5f); // off the grid's lines, as a designer would place it
        zone.AddComponent<BoxCollider>(b => { b.isTrigger = true; b.size = new Vector3(width, 4, length); });
        zone.AddComponent<Journal>(j => { j.log = log; j.id = "zone"; });
        var walker = new GameObject(t.World, "Walker");
        // Two units outside the low x side: with width 4 the zone begins at x = 1 and the walker
        // stands at -1.
        walker.transform.position = new Vector3(3f - width / 2 - 2f, 0, 5f);
        walker.AddComponent<CapsuleCollider>();
        walker.AddComponent<Rigidbody>(r => r.isKinematic = true);
        t.Step();
        // The walker is near but outside, so an entry here would mean the zone is taken as larger
        // than it is.
        Assert.DoesNotContain(log, l => l.Contains("Walker", StringComparison.Ordinal));

        // A jump straight to the centre: the zone must notice who is inside, even if nobody was
        // seen crossing its edge.
        walker.transform.position = new Vector3(3f, 0, 5f);
        t.Step();

        Assert.Equal(new[] { "zone.Enter:Walker" }, log.Where(l => l.Contains("Walker", StringComparison.Ordinal)));
    }

    [Fact]
    public void Two_static_colliders_never_form_a_trigger_pair_and_a_disabled_occupant_leaves()
    {
        using var t = new TestWorld();
        var log = new List<string>();
        var zone = new GameObject(t.World, "Zone");
        zone.AddComponent<BoxCollider>(b => { b.isTrigger = true; b.size = new Vector3(4, 4, 4); });
        zone.AddComponent<Journal>(j => { j.log = log; j.id = "zone"; });
        // The rock lies inside the zone, but neither of them has a Rigidbody, so they must not
        // pair up.
        new GameObject(t.World, "Rock").AddComponent<SphereCollider>();
        var mover = new GameObject(t.World, "Mover");
        mover.AddComponent<SphereCollider>();
        mover.AddComponent<Rigidbody>(r => r.isKinematic = true);
        t.Step(3);
        Assert.DoesNotContain("zone.Enter:Rock", log);
        Assert.Contains("zone.Enter:Mover", log);
        mover.SetActive(false);
        // The exit is reported during SetActive, without another step.
        Assert.Contains("zone.Exit:Mover", log);
    }

    [Fact]
    public void Rays_hit_the_nearest_solid_collider_and_skip_triggers()
    {
        using var t = new TestWorld();
        var near = new GameObject(t.World, "Near");
        near.transform.position = new Vector3(0, 0, -5);
        near.AddComponent<BoxCollider>();
        var far = new GameObject(t.World, "Far");
        far.transform.position = new Vector3(0, 0, -10);
        far.AddComponent<SphereCollider>();
        var trig = new GameObject(t.World, "Trig");
        // Closer than both solid colliders, so the ray would stop here if triggers counted.
        trig.transform.position = new Vector3(0, 0, -2);
        trig.AddComponent<SphereCollider>(s => s.isTrigger = true);
        t.Step();
        Assert.True(t.World.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, out var hit, 100f));
        Assert.Equal("Near", hit.gameObject.name);
        // The box's centre is 5 away and its half size is 0.5, so its face is met at 4.5.
        Assert.Equal(4.5f, hit.distance, 2);
        // The normal points back along the ray, towards +Z.
        Assert.Equal(1f, hit.normal.Z, 2);
        Assert.False(t.World.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 100f));
    }

    [Fact]
    public void A_thrown_body_falls_under_gravity_and_stops_on_what_it_hits()
    {
        using var t = new TestWorld();
        var wall = new GameObject(t.World, "Wall");
        wall.transform.position = new Vector3(0, 0, -20);
        wall.AddComponent<BoxCollider>(b => b.size = new Vector3(10, 10, 1));
        var arrow = new GameObject(t.World, "Arrow");
        arrow.AddComponent<Rigidbody>(r => r.velocity = new Vector3(0, 2, -40));
        // At 40 units a second the wall is about half a second away and the run lasts 2.4 seconds.
        // Each step covers 0.8 units, so the hit falls between two positions, and the arrow must
        // be set back to the face.
        t.Step(120, 0.02f);
        var rb = arrow.GetComponent<Rigidbody>()!;
        Assert.True(rb.HasHit);
        // The face is at z = -20 + 0.5 = -19.5; the range leaves 0.1 on either side.
        Assert.InRange(arrow.transform.position.Z, -19.6f, -19.4f);
    }

    [Fact]
    public void A_moving_capsule_slides_along_a_wall_and_stands_on_the_ground()
    {
        using var t = new TestWorld();
        var ground = new GameObject(t.World, "Ground");
        ground.transform.position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>(b => b.size = new Vector3(50, 1, 50));
        var wall = new GameObject(t.World, "Wall");
        wall.transform.position = new Vector3(0, 1, -3);
        wall.AddComponent<BoxCollider>(b => b.size = new Vector3(10, 2, 1));
        t.Step();
        // The ground's top is at y = 0, so a capsule 1.8 high stands on it with its centre at 0.9.
        var pos = new Vector3(0, 0.9f, 0);
        // The moves add up to 3 along x and -6 along z. The wall's face at z = -2.5 stops the
        // second part, while the first must go on.
        for (int i = 0; i < 60; i++)
            pos = t.World.Physics.MoveCapsule(pos, 0.4f, 1.8f, new Vector3(0.05f, 0, -0.1f), Array.Empty<Collider>(), ~0, out _);
        Assert.True(pos.Z > -2.5f - 0.01f, $"went into the wall: {pos}");
        // Allows for some loss out of the 3 units asked for, but not for a capsule that sticks to
        // the wall.
        Assert.True(pos.X > 2f, $"did not slide: {pos}");
        // A move of zero length changes nothing that is checked; it only asks whether there is
        // ground below.
        t.World.Physics.MoveCapsule(pos, 0.4f, 1.8f, Vector3.Zero, Array.Empty<Collider>(), ~0, out var grounded);
        Assert.True(grounded);
    }

    [Fact]
    public void Capsule_moves_and_short_rays_see_colliders_made_or_slid_since_the_frame_began()
    {
        using var t = new TestWorld();
        var ground = new GameObject(t.World, "Ground");
        ground.transform.position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>(b => b.size = new Vector3(200, 1, 200));
        var moved = new GameObject(t.World, "Moved");
        moved.transform.position = new Vector3(0, 1, 4);
        moved.AddComponent<BoxCollider>(b => b.size = new Vector3(4, 2, 1));
        t.Step();
        var physics = t.World.Physics;
        // Prime this frame's lookups, then change the world under them within the same frame.
        physics.MoveCapsule(new Vector3(0, 0.9f, 0), 0.4f, 1.8f, Vector3.Zero, Array.Empty<Collider>(), ~0, out _);
        // From here on the world is not stepped, so the calls below must find this wall and the
        // moved one by themselves.
        var fresh = new GameObject(t.World, "Fresh");
        fresh.transform.position = new Vector3(0, 1, -3);
        fresh.AddComponent<BoxCollider>(b => b.size = new Vector3(4, 2, 1));
        // Slid a metre closer, as a door or a fighter moves within a frame.
        moved.transform.position = new Vector3(0, 1, 3);

        // The full 3 units would end at z = -3, in the middle of the new wall, whose face is at
        // -2.5.
        var forward = physics.MoveCapsule(new Vector3(0, 0.9f, 0), 0.4f, 1.8f, new Vector3(0, 0, -3f), Array.Empty<Collider>(), ~0, out _);
        // The moved wall's face is now at z = 2.5. At its old place it was at 3.5, and a lookup
        // still using that would let the capsule run on to about 3 and fail the check.
        var back = physics.MoveCapsule(new Vector3(0, 0.9f, 0), 0.4f, 1.8f, new Vector3(0, 0, 3f), Array.Empty<Collider>(), ~0, out _);

        Assert.True(forward.Z > -2.5f - 0.01f, $"went into the new wall: {forward}");
        Assert.True(back.Z < 2.5f + 0.01f, $"went into the moved wall: {back}");
        Assert.True(physics.Raycast(new Vector3(0, 1, 0), -Vector3.UnitZ, out var hit, 10f));
        // The ray runs at y = 1, level with the new wall's centre, and has to return that very
        // object.
        Assert.Same(fresh, hit.collider.gameObject);
    }
}
