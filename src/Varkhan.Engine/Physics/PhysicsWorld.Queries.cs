namespace Varkhan.Engine;

/// <summary>The physics world's questions about space: rays, sphere casts and overlaps, and capsule moves.</summary>
public sealed partial class PhysicsWorld
{
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = 1000f, int layerMask = ~0,
        IReadOnlyCollection<Collider>? ignore = null, bool includeTriggers = false)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f) return false;
        var dir = Vector3.Normalize(direction);
        float best = float.MaxValue;
        // Short rays (ground probes, sight lines) only look at colliders near their path.
        IReadOnlyList<Collider> candidates = colliders;
        if (maxDistance <= 64f)
        {
            var end = origin + dir * maxDistance;
            candidates = Nearby(Vector3.Min(origin, end), Vector3.Max(origin, end));
        }
        // By index: an interface's foreach would allocate an enumerator for every ray.
        for (int i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (c.IsDestroyed || !c.isActiveAndEnabled || (c.isTrigger && !includeTriggers) || c.cameraOnly || !InMask(c, layerMask)) continue;
            if (ignore != null && ignore.Contains(c)) continue;
            if (c.Raycast(origin, dir, maxDistance, out var d, out var n) && d < best)
            {
                best = d;
                hit = new RaycastHit(c, origin + dir * d, n, d);
            }
        }
        return best < float.MaxValue;
    }

    public List<RaycastHit> RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = 1000f, int layerMask = ~0, bool includeTriggers = false)
    {
        var list = new List<RaycastHit>();
        if (direction.LengthSquared() < 1e-12f) return list;
        var dir = Vector3.Normalize(direction);
        foreach (var c in colliders)
        {
            if (c.IsDestroyed || !c.isActiveAndEnabled || (c.isTrigger && !includeTriggers) || c.cameraOnly || !InMask(c, layerMask)) continue;
            if (c.Raycast(origin, dir, maxDistance, out var d, out var n)) list.Add(new RaycastHit(c, origin + dir * d, n, d));
        }
        list.Sort((x, y) => x.distance.CompareTo(y.distance));
        return list;
    }

    /// <summary>
    /// The nearest solid surface straight below <paramref name="origin"/>, within <paramref name="maxDistance"/>:
    /// what a shadow falls on. Moving bodies (colliders with a rigidbody) and the colliders of
    /// <paramref name="skip"/> and its children are looked through. Looks only at colliders near the ray and
    /// allocates nothing, so it can run for every shadow of every frame.
    /// </summary>
    public bool GroundBelow(Vector3 origin, float maxDistance, Transform? skip, out float groundY)
    {
        groundY = 0f;
        float best = float.MaxValue;
        var down = -Vector3.UnitY;
        foreach (var c in Nearby(origin + down * maxDistance, origin))
        {
            // What only the camera feels (a tree's crown, a banner) is not ground for a shadow either.
            if (c.IsDestroyed || !c.isActiveAndEnabled || c.isTrigger || c.cameraOnly || c.attachedRigidbody != null) continue;
            if (skip != null && IsUnder(c.transform, skip)) continue;
            if (c.Raycast(origin, down, maxDistance, out var d, out _) && d < best) best = d;
        }
        if (best == float.MaxValue) return false;
        groundY = origin.Y - best;
        return true;
    }

    private static bool IsUnder(Transform t, Transform ancestor)
    {
        for (var x = t; x != null; x = x.parent)
            if (x == ancestor) return true;
        return false;
    }

    /// <summary>Every collider that touches a sphere.</summary>
    public List<Collider> OverlapSphere(Vector3 center, float radius, int layerMask = ~0, bool includeTriggers = true)
    {
        var list = new List<Collider>();
        // A small sphere (a rider looking for a horse in reach, every frame) looks only at colliders near it.
        IReadOnlyList<Collider> candidates = radius <= 32f ? Nearby(center - new Vector3(radius), center + new Vector3(radius)) : colliders;
        for (int i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (c.IsDestroyed || !c.isActiveAndEnabled || (c.isTrigger && !includeTriggers) || c.cameraOnly || !InMask(c, layerMask)) continue;
            if ((c.ClosestPoint(center) - center).LengthSquared() <= radius * radius) list.Add(c);
        }
        return list;
    }

    /// <summary>Sweeps a sphere along a direction; returns the first solid collider it would touch.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask = ~0,
        IReadOnlyCollection<Collider>? ignore = null, bool includeCameraOnly = false)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f) return false;
        var dir = Vector3.Normalize(direction);
        float stepLen = MathF.Max(radius * 0.5f, 0.05f);
        // A short sweep (the follow camera's, several a frame) looks only at colliders near its path: a map
        // holds hundreds of trees and rocks, and each step would otherwise test every one of them.
        IReadOnlyList<Collider> candidates = colliders;
        if (maxDistance <= 64f)
        {
            var end = origin + dir * maxDistance;
            candidates = Nearby(Vector3.Min(origin, end) - new Vector3(radius), Vector3.Max(origin, end) + new Vector3(radius)).ToArray();
        }
        for (float t = 0f; t <= maxDistance; t += stepLen)
        {
            var p = origin + dir * t;
            for (int i = 0; i < candidates.Count; i++)
            {
                var c = candidates[i];
                if (c.IsDestroyed || !c.isActiveAndEnabled || c.isTrigger || (c.cameraOnly && !includeCameraOnly) || !InMask(c, layerMask)) continue;
                if (ignore != null && ignore.Contains(c)) continue;
                var q = c.ClosestPoint(p);
                if ((q - p).LengthSquared() <= radius * radius)
                {
                    var n = (p - q).LengthSquared() > 1e-12f ? Vector3.Normalize(p - q) : -dir;
                    hit = new RaycastHit(c, q, n, t);
                    return true;
                }
            }
        }
        return false;
    }

    // Capsule moves and short rays look only at nearby colliders. The grid is rebuilt at most once a frame;
    // queries are widened by QueryMargin to allow for what moved since, and colliders created since the
    // rebuild are always looked at. The exact tests still use each collider's current shape. A collider
    // teleported further than the margin within a frame is found at its new place from the next frame.
    private const float QueryMargin = 1.5f;
    private const float QueryCell = 4f;
    private readonly Dictionary<(int, int), List<Collider>> queryGrid = new();
    private readonly List<Collider> queryBig = new();
    private readonly List<Collider> addedSinceQueryGrid = new();
    private readonly List<Collider> queryResult = new();
    private int queryGridFrame = -1, queryStamp;

    private void EnsureQueryGrid()
    {
        int frame = world.Time.frameCount;
        if (frame == queryGridFrame) return;
        queryGridFrame = frame;
        foreach (var list in queryGrid.Values) list.Clear();
        queryBig.Clear();
        addedSinceQueryGrid.Clear();
        foreach (var c in colliders)
        {
            if (c.IsDestroyed) continue;
            var bb = c.bounds;
            int x0 = (int)MathF.Floor(bb.min.X / QueryCell), x1 = (int)MathF.Floor(bb.max.X / QueryCell);
            int z0 = (int)MathF.Floor(bb.min.Z / QueryCell), z1 = (int)MathF.Floor(bb.max.Z / QueryCell);
            if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > 64) { queryBig.Add(c); continue; }
            for (int x = x0; x <= x1; x++)
                for (int z = z0; z <= z1; z++)
                {
                    if (!queryGrid.TryGetValue((x, z), out var l)) queryGrid[(x, z)] = l = new List<Collider>();
                    l.Add(c);
                }
        }
    }

    /// <summary>Colliders that may touch the box <paramref name="min"/>–<paramref name="max"/> (on the ground plane); reused list.</summary>
    internal List<Collider> Nearby(Vector3 min, Vector3 max)
    {
        EnsureQueryGrid();
        queryResult.Clear();
        int stamp = ++queryStamp;
        void Take(Collider c)
        {
            if (c.queryStamp == stamp) return;
            c.queryStamp = stamp;
            queryResult.Add(c);
        }
        int x0 = (int)MathF.Floor((min.X - QueryMargin) / QueryCell), x1 = (int)MathF.Floor((max.X + QueryMargin) / QueryCell);
        int z0 = (int)MathF.Floor((min.Z - QueryMargin) / QueryCell), z1 = (int)MathF.Floor((max.Z + QueryMargin) / QueryCell);
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > 256)
        {
            foreach (var c in colliders) Take(c);
            return queryResult;
        }
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
                if (queryGrid.TryGetValue((x, z), out var l))
                    foreach (var c in l) Take(c);
        foreach (var c in queryBig) Take(c);
        foreach (var c in addedSinceQueryGrid) Take(c);
        return queryResult;
    }

    private readonly List<Collider> moveNear = new();

    /// <summary>
    /// Moves an upright capsule by <paramref name="delta"/>, sliding along solid colliders and stepping onto
    /// ground. Returns the new centre; <paramref name="grounded"/> says whether ground is under it.
    /// </summary>
    public Vector3 MoveCapsule(Vector3 center, float radius, float height, Vector3 delta, IReadOnlyCollection<Collider> ignore,
        int layerMask, out bool grounded, float stepOffset = 0.35f)
    {
        var pos = center + delta;
        float half = MathF.Max(0f, height * 0.5f - radius);
        var reach = new Vector3(radius + 0.5f, height * 0.5f + stepOffset + 0.5f, radius + 0.5f);
        var sweep = new Bounds(Vector3.Min(center, pos) - reach, Vector3.Max(center, pos) + reach);
        // One list for every move: moves do not nest, and a crowd makes thousands a second.
        var near = moveNear;
        near.Clear();
        foreach (var c in Nearby(sweep.min, sweep.max))
            if (!c.IsDestroyed && c.isActiveAndEnabled && !c.isTrigger && !c.cameraOnly && InMask(c, layerMask) && !ignore.Contains(c) && c.bounds.Intersects(sweep)) near.Add(c);
        for (int iter = 0; iter < 4; iter++)
        {
            bool moved = false;
            var a = pos - Vector3.UnitY * half;
            var b = pos + Vector3.UnitY * half;
            foreach (var c in near)
            {
                // Ground of any shape is stood on (below), never a wall to be pushed out of.
                if (c is TerrainCollider) continue;
                if (c.IsDestroyed || !c.isActiveAndEnabled || c.isTrigger || !InMask(c, layerMask) || ignore.Contains(c)) continue;
                var bb = c.bounds;
                if (!bb.Intersects(new Bounds(Vector3.Min(a, b) - new Vector3(radius), Vector3.Max(a, b) + new Vector3(radius)))) continue;
                // Ground-like tops within a step are handled by the ground probe below, not pushed sideways.
                if (bb.max.Y <= pos.Y - height * 0.5f + stepOffset && bb.max.Y >= pos.Y - height * 0.5f - 0.05f) continue;
                var p = (a + b) * 0.5f;
                for (int i = 0; i < 3; i++) p = Shapes.ClosestOnSegment(a, b, c.ClosestPoint(p));
                var q = c.ClosestPoint(p);
                var d = p - q;
                float dist = d.Length();
                if (dist < radius)
                {
                    var push = dist > 1e-5f ? d / dist * (radius - dist) : Vector3.Normalize(MathUtil.Flat(-delta) + new Vector3(1e-4f, 0, 0)) * radius;
                    push.Y = 0f;
                    pos += push;
                    moved = true;
                }
            }
            if (!moved) break;
        }
        grounded = false;
        float footY = pos.Y - height * 0.5f;
        var probeFrom = new Vector3(pos.X, footY + stepOffset + 0.01f, pos.Z);
        if (Raycast(probeFrom, -Vector3.UnitY, out var hit, stepOffset * 2f + 0.05f, layerMask, ignore))
        {
            float groundY = hit.point.Y;
            if (footY <= groundY + 0.05f)
            {
                pos.Y = groundY + height * 0.5f;
                grounded = true;
            }
        }
        // Never under the drawn ground: a move that ends below a terrain (a steep rise, a spawn point set a
        // little low) stands on it instead of falling through.
        foreach (var c in near)
        {
            if (c is not TerrainCollider t || !t.Covers(pos.X, pos.Z)) continue;
            float h = t.HeightAt(pos.X, pos.Z);
            if (pos.Y - height * 0.5f < h - 0.01f)
            {
                pos.Y = h + height * 0.5f;
                grounded = true;
            }
        }
        return pos;
    }
}
