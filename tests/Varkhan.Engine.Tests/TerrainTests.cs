/*
 * Checks that terrain collision matches the drawn terrain, that rays and a walking capsule meet
 * that surface, and that camera-only colliders stay out of ordinary queries. Build feeds one
 * height function to both the mesh and the collider, so a gap between them comes from how each
 * turns heights into triangles. Each test steps the world once after placing its objects and
 * before its first physics query.
 */
namespace Varkhan.Engine.Tests;

public class TerrainTests
{
    // Rolling hills with a steep rise near one corner, the kind of ground a map puts past its field.
    private static float Hills(float x, float z) =>
        MathF.Sin(x * 0.13f) * 3f + MathF.Cos(z * 0.09f) * 2f + MathF.Max(0f, x + z - 60f) * 0.6f;

    /// <summary>
    /// The collider follows the object to its position, but the mesh vertices stay local, so a
    /// caller comparing the two must add the same offset to the vertices. The size and grid
    /// arguments of both calls have to match.
    /// </summary>
    private static (TerrainCollider Collider, Mesh Mesh) Build(TestWorld t, Vector3 at)
    {
        var mesh = new MeshBuilder().Terrain(120f, 120f, 30, Hills, (_, _, _) => Color.white).Build("T");
        var go = new GameObject("Terrain");
        go.transform.position = at;
        var c = go.AddComponent<TerrainCollider>(c => c.SetHeights(120f, 120f, 30, Hills));
        return (c, mesh);
    }

    [Fact]
    public void The_solid_ground_is_the_drawn_ground_in_every_triangle_and_rays_land_on_it()
    {
        using var t = new TestWorld();
        var offset = new Vector3(5, -1, -3);
        var (terrain, mesh) = Build(t, offset);
        t.Step();
        // The fixed seed makes a failure repeat at the same points.
        var rnd = new Random(7);
        float worst = 0f;
        for (int tri = 0; tri < mesh.triangleCount; tri++)
        {
            var a = mesh.vertices[mesh.triangles[tri * 3]] + offset;
            var b = mesh.vertices[mesh.triangles[tri * 3 + 1]] + offset;
            var c = mesh.vertices[mesh.triangles[tri * 3 + 2]] + offset;
            for (int k = 0; k < 3; k++)
            {
                float u = (float)rnd.NextDouble(), v = (float)rnd.NextDouble();
                // Folds the half of the unit square that lies outside the triangle back into it:
                // (0.8, 0.6) sums to 1.4 and becomes (0.2, 0.4).
                if (u + v > 1f) { u = 1f - u; v = 1f - v; }
                var p = a + (b - a) * u + (c - a) * v;
                worst = MathF.Max(worst, MathF.Abs(terrain.HeightAt(p.X, p.Z) - p.Y));
            }
        }
        Assert.True(worst < 1e-3f, $"the collider strays {worst} m from the drawn triangles");

        // Straight down, slanting down a slope and looking along the ground from a hillside: each ray stops on the surface.
        foreach (var (from, dir) in new[]
        {
            (new Vector3(10, 40, 12), -Vector3.UnitY),
            (new Vector3(-40, 30, -40), new Vector3(1, -0.6f, 0.8f)),
            (new Vector3(50, 60, 50), new Vector3(-0.3f, -1f, -0.2f)),
            (new Vector3(-55, 8, 0), new Vector3(1, -0.05f, 0)),
        })
        {
            Assert.True(t.World.Physics.Raycast(from, dir, out var hit, 400f), $"a ray from {from} went through the ground");
            Assert.Same(terrain, hit.collider);
            Assert.InRange(hit.point.Y - terrain.HeightAt(hit.point.X, hit.point.Z), -2e-3f, 2e-3f);
        }
        Assert.False(t.World.Physics.Raycast(new Vector3(0, 50, 0), Vector3.UnitY, out _, 400f), "a ray up into the sky hit the ground");
    }

    [Fact]
    public void A_capsule_walking_over_the_hills_keeps_its_feet_on_the_surface_and_never_sinks_into_it()
    {
        using var t = new TestWorld();
        var (terrain, _) = Build(t, Vector3.Zero);
        t.Step();
        // The position is the capsule's centre, so its feet are half of 1.8, or 0.9, below it.
        var pos = new Vector3(-50, terrain.HeightAt(-50, -50) + 0.9f, -50);
        float lowest = float.MaxValue, highestAbove = 0f;
        for (int i = 0; i < 1200; i++)
        {
            // The small downward part keeps the capsule pressed to the ground on descents.
            // Unhindered, 1200 moves of 0.08 carry X from -50 to 46, and Z reaches 40, so the
            // route ends on the steep rise that begins where x + z passes 60.
            pos = t.World.Physics.MoveCapsule(pos, 0.35f, 1.8f, new Vector3(0.08f, -0.02f, 0.075f), Array.Empty<Collider>(), ~0, out bool grounded);
            float gap = pos.Y - 0.9f - terrain.HeightAt(pos.X, pos.Z);
            lowest = MathF.Min(lowest, gap);
            // Height above the ground counts only while the move reports grounded, as the capsule
            // may briefly leave the surface over a crest.
            if (grounded) highestAbove = MathF.Max(highestAbove, gap);
            t.Step();
        }
        Assert.True(pos.X > 40f, $"the walk stopped at {pos}");
        Assert.True(lowest > -0.02f, $"the feet went {-lowest} m into the ground");
        Assert.True(highestAbove < 0.06f, $"grounded while floating {highestAbove} m above it");
    }

    [Fact]
    public void Camera_only_colliders_stop_a_camera_sweep_and_nothing_else()
    {
        using var t = new TestWorld();
        var crown = new GameObject("Crown");
        crown.transform.position = new Vector3(0, 4, 0);
        crown.AddComponent<SphereCollider>(c => { c.radius = 1.5f; c.cameraOnly = true; });
        var zone = new GameObject("Zone");
        // This trigger spans -5 to 5 on each axis, so the queries below pass through it as well as
        // the crown and must ignore both.
        zone.AddComponent<BoxCollider>(b => { b.size = new Vector3(10, 10, 10); b.isTrigger = true; });
        t.Step();

        Assert.False(t.World.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out _, 20f));
        Assert.Empty(t.World.Physics.OverlapSphere(new Vector3(0, 4, 0), 0.5f, includeTriggers: false));
        Assert.False(t.World.Physics.SphereCast(new Vector3(-5, 4, 0), 0.2f, Vector3.UnitX, out _, 10f));
        Assert.True(t.World.Physics.SphereCast(new Vector3(-5, 4, 0), 0.2f, Vector3.UnitX, out var hit, 10f, includeCameraOnly: true));
        Assert.Same(crown.GetComponent<SphereCollider>(), hit.collider);
        // The capsule starts inside the crown's radius of 1.5. Arriving at -0.5 + 0.5 = 0 means
        // that the full move was allowed.
        var moved = t.World.Physics.MoveCapsule(new Vector3(-0.5f, 4, 0), 0.35f, 1.8f, new Vector3(0.5f, 0, 0), Array.Empty<Collider>(), ~0, out _);
        Assert.Equal(0f, moved.X, 3);
    }
}
