/*
 * Checks that the third-person camera keeps clear of the scenery, looks over a companion in its
 * way and turns smoothly when the player locks on. The first test steers the player through
 * VirtualInput past a wall, a house, a tree and a hill, samples the camera after each frame and
 * asserts on the worst values at the end. The second samples points along the line from camera to
 * player, then measures how far the view turns in a single frame.
 */
using Varkhan.Engine;
using Varkhan.Kit.Tests.Support;
using Varkhan.Kit.ThirdPerson;
using Varkhan.Kit.Touch;
using Varkhan.Kit.Visuals;

namespace Varkhan.Kit.Tests;

public class CameraClearanceTests
{
    /// <summary>
    /// A cone centred on (10, -14) with a radius of 14 and a slope of 0.7, so its top is 9.8 high.
    /// Beyond the radius it is flat: the player starts at (0, 6), about 22.4 units from the centre,
    /// at height 0.
    /// </summary>
    private static float Hill(float x, float z) => MathF.Max(0f, 14f - MathF.Sqrt((x - 10) * (x - 10) + (z + 14) * (z + 14))) * 0.7f;

    [Fact]
    public void Along_a_walk_up_a_hill_past_a_wall_a_roof_and_a_tree_the_camera_is_never_inside_any_of_them()
    {
        using var arena = new Arena();
        var terrain = PropModels.Terrain(80f, 40, Hill).GetComponent<TerrainCollider>()!;
        var wall = new GameObject("Wall");
        wall.transform.position = new Vector3(5.5f, 1.5f, -5);
        wall.AddComponent<BoxCollider>(b => b.size = new Vector3(0.5f, 3f, 8f));
        var house = PropModels.Place(PropModels.House(), "House", new Vector3(3.5f, 0, 2), 90f);
        house.AddComponent<BoxCollider>(b => { b.size = new Vector3(6, 3, 5); b.center = new Vector3(0, 1.5f, 0); });
        PropModels.AddRoof(house);
        var tree = PropModels.Place(PropModels.Tree(1), "Tree", new Vector3(-1.5f, 0, -12), 0f);
        PropModels.AddCanopy(tree);

        var player = FighterFactory.CreatePlayer(0, new Vector3(0, 0, 6));
        var cam = new GameObject("Camera");
        var rig = cam.AddComponent<ThirdPersonCamera>(c => { c.target = player.transform; c.distance = 7f; });
        var input = VirtualInput.Of(arena.World);
        // Gathered once the scene is complete, so anything added later would go unchecked.
        // Triggers block nothing, the terrain is checked by height instead, and colliders
        // belonging to fighters are left out.
        var solids = arena.World.FindAll<Collider>().Where(c => !c.isTrigger && c is not TerrainCollider && c.GetComponentInParent<CharacterHealth>() == null).ToList();

        float worstGround = float.MaxValue, climbed = 0f;
        string? inside = null;
        for (int frame = 0; frame < 60 * 9; frame++)
        {
            // Along the wall and up the hill to the north-east, then round it with the view swinging about.
            input.move = frame < 60 * 5 ? new Vector2(0.5f, 1f) : new Vector2(-1f, 0.4f);
            // Sideways turning flips every 60 frames and tilting every 45, so the two drift out of
            // step and the view passes through many combinations.
            if (frame >= 60 * 4) input.look += new Vector2(frame % 120 < 60 ? 9f : -6f, frame % 90 < 45 ? -4f : 4f);
            arena.Host.RunFrame();
            var p = cam.transform.position;
            climbed = MathF.Max(climbed, player.transform.position.Y);
            worstGround = MathF.Min(worstGround, p.Y - terrain.HeightAt(p.X, p.Z));
            // A point within a solid is its own closest point, so a distance near zero means the
            // camera is inside or within 5 cm of the surface. Only the first such case is kept for
            // the message.
            foreach (var c in solids)
                if (Vector3.Distance(c.ClosestPoint(p), p) < 0.05f) inside ??= $"frame {frame}: the camera at {p} is inside {c.name}";
        }
        Assert.Null(inside);
        Assert.True(worstGround > 0.2f, $"the camera came within {worstGround} m of the ground (or under it)");
        // Guards the test itself: if the player got stuck on flat ground, the clearance checks
        // would pass without having tried the slope.
        Assert.True(climbed > 3f, $"the walk never climbed the hill (highest {climbed} m)");
    }

    [Fact]
    public void A_companion_between_the_camera_and_the_player_makes_the_view_rise_over_them_and_lock_on_eases_in()
    {
        using var arena = new Arena();
        var player = FighterFactory.CreatePlayer(0, Vector3.Zero);
        var friend = arena.Dummy(new Vector3(0, 0, 2.6f), Team.Player);
        var cam = new GameObject("Camera");
        var rig = cam.AddComponent<ThirdPersonCamera>(c => { c.target = player.transform; c.pitch = 8f; });
        arena.Run(1f);

        var eye = cam.transform.position;
        var chest = player.transform.position + new Vector3(0, 1.25f, 0);
        var f = friend.transform.position;
        float nearest = float.MaxValue;
        for (int i = 0; i <= 50; i++)
        {
            var q = Vector3.Lerp(eye, chest, i / 50f);
            // Only points lower than 1.8 above the companion's feet can be blocked by them, and
            // the distance is measured flat. A sight line passing wholly overhead leaves nearest
            // at its huge starting value and passes.
            if (q.Y < f.Y + 1.8f) nearest = MathF.Min(nearest, Vector3.Distance(new Vector3(q.X, 0, q.Z), new Vector3(f.X, 0, f.Z)));
        }
        Assert.True(nearest > 0.35f, $"the companion still hides the player (sight line passes {nearest} m from them, eye at {eye})");

        // Locking on turns the view over a few frames, not in one jump.
        var foe = arena.Dummy(new Vector3(6, 0, -6));
        player.GetComponent<LockOn>()!.SetLockOn(true);
        var before = cam.transform.forward;
        arena.Host.RunFrame();
        // Rounding can push the dot product of two nearly equal directions just above 1, where
        // Acos gives NaN; the clamp prevents that.
        float firstStep = MathF.Acos(Math.Clamp(Vector3.Dot(before, cam.transform.forward), -1f, 1f)) * MathUtil.Rad2Deg;
        arena.Run(1.5f);
        var to = Vector3.Normalize(MathUtil.Flat(foe.transform.position - cam.transform.position));
        Assert.True(player.GetComponent<LockOn>()!.target != null, "nothing to lock on to");
        Assert.True(firstStep < 4f, $"the view jumped {firstStep}° in the first frame of the lock");
        // A dot product of 0.8 allows the enemy to be up to about 37 degrees off the middle of the
        // view, height ignored.
        Assert.True(Vector3.Dot(Vector3.Normalize(MathUtil.Flat(cam.transform.forward)), to) > 0.8f, "the locked enemy is not in front of the view");
    }
}
