using Varkhan.Engine;

namespace Varkhan.Kit.Scenery;

/// <summary>
/// Stands its object on the map's terrain when it wakes: the height written for it becomes a lift above
/// the ground. For spawn points, fighters and markers on rolling ground.
/// </summary>
public sealed class OnGround : Component
{
    protected override void Awake() => Ground.Snap(transform, World);
}

/// <summary>Where the ground is: the terrain of the map if it has one.</summary>
public static class Ground
{
    public static Terrain? Of(World world) => world.Find<Terrain>(includeInactive: true);

    /// <summary>The ground's height at (x, z), or <paramref name="fallback"/> off the terrain or without one.</summary>
    public static float HeightAt(World world, float x, float z, float fallback = 0f)
    {
        var t = Of(world);
        return t != null && t.Covers(x, z) ? t.HeightAt(x, z) : fallback;
    }

    /// <summary>Moves <paramref name="t"/> onto the ground, keeping its own local height as a lift.</summary>
    public static void Snap(Transform t, World world)
    {
        var terrain = Of(world);
        if (terrain == null) return;
        var p = t.position;
        if (!terrain.Covers(p.X, p.Z)) return;
        t.position = new Vector3(p.X, terrain.HeightAt(p.X, p.Z) + t.localPosition.Y, p.Z);
    }
}
