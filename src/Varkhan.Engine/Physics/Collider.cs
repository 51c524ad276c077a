namespace Varkhan.Engine;

/// <summary>
/// Base of the box, sphere and capsule colliders. A trigger collider reports objects entering and
/// leaving it instead of blocking them. Sizes are in the object's local space and follow its scale.
/// </summary>
public abstract class Collider : Component
{
    public bool isTrigger;
    public Vector3 center;
    /// <summary>
    /// Stops only the follow camera (a tree's canopy, the roof over a room one walks into): characters,
    /// arrows, grenades and zones pass through it as if it were not there.
    /// </summary>
    public bool cameraOnly;

    // Marks the collider as already visited by the current query, so one spanning several cells counts once.
    internal int queryStamp;

    /// <summary>The rigidbody this collider moves with (on the same object or an ancestor), if any.</summary>
    public Rigidbody? attachedRigidbody => GetComponentInParent<Rigidbody>();

    internal override void RegisterSystems() => World.Physics.Add(this);
    internal override void UnregisterSystems() => World.Physics.Remove(this);

    /// <summary>World-space bounds, used by the broad phase.</summary>
    public abstract Bounds bounds { get; }

    /// <summary>The nearest point of this collider to <paramref name="p"/> (p itself when inside).</summary>
    public abstract Vector3 ClosestPoint(Vector3 p);

    internal abstract bool Raycast(Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal);

    /// <summary>Segment and radius of a round collider; boxes return false.</summary>
    internal virtual bool AsCapsule(out Vector3 a, out Vector3 b, out float radius)
    {
        a = b = default;
        radius = 0f;
        return false;
    }
}

public readonly record struct Bounds(Vector3 min, Vector3 max)
{
    public Vector3 center => (min + max) * 0.5f;
    public Vector3 size => max - min;
    public bool Intersects(Bounds o) =>
        min.X <= o.max.X && max.X >= o.min.X && min.Y <= o.max.Y && max.Y >= o.min.Y && min.Z <= o.max.Z && max.Z >= o.min.Z;
    public bool Contains(Vector3 p) => p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y && p.Z >= min.Z && p.Z <= max.Z;
}
