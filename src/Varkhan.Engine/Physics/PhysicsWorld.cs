namespace Varkhan.Engine;

/// <summary>
/// Physics without a solver: colliders, trigger volumes with enter/exit once per pair, contacts of
/// characters (a kinematic body's solid collider touching another solid collider, enter/exit once per
/// pair, to both sides), ray and sphere casts, flying bodies under gravity, and kinematic capsule moves
/// that slide along solid colliders. A uniform grid keeps pair finding linear in the number of colliders.
/// </summary>
public sealed class PhysicsWorld
{
    public const float CellSize = 8f;
    private readonly World world;
    private readonly List<Collider> colliders = new();
    private readonly List<Rigidbody> bodies = new();
    private HashSet<(Collider, Collider)> overlapping = new();
    private HashSet<(Collider, Collider)> touching = new();
    private readonly Dictionary<Collider, Rigidbody?> bodyOf = new();

    /// <summary>How close two solid colliders count as touching: a character's move stops right at a wall.</summary>
    public const float ContactSkin = 0.05f;
    private readonly Dictionary<(int, int), List<Collider>> grid = new();

    internal PhysicsWorld(World world) => this.world = world;

    public Vector3 gravity = new(0f, -9.81f, 0f);
    public IReadOnlyList<Collider> Colliders => colliders;

    internal void Add(Collider c)
    {
        if (colliders.Contains(c)) return;
        colliders.Add(c);
        addedSinceQueryGrid.Add(c);
    }
    internal void Remove(Collider c)
    {
        colliders.Remove(c);
        // Leaving by being disabled reports an exit, so zones never keep a stale occupant.
        foreach (var pair in overlapping.Where(p => p.Item1 == c || p.Item2 == c).ToArray())
        {
            overlapping.Remove(pair);
            var other = pair.Item1 == c ? pair.Item2 : pair.Item1;
            if (!other.IsDestroyed && other.isActiveAndEnabled) Send(other, c, enter: false);
        }
        foreach (var pair in touching.Where(p => p.Item1 == c || p.Item2 == c).ToArray())
        {
            touching.Remove(pair);
            var other = pair.Item1 == c ? pair.Item2 : pair.Item1;
            if (!other.IsDestroyed && other.isActiveAndEnabled) SendContact(other, c, enter: false);
        }
    }

    internal void AddBody(Rigidbody b) { if (!bodies.Contains(b)) bodies.Add(b); }
    internal void RemoveBody(Rigidbody b) => bodies.Remove(b);

    private static bool InMask(Collider c, int mask) => (mask & (1 << (c.gameObject.layer & 31))) != 0;

    internal void FixedStep(float dt)
    {
        foreach (var b in bodies.ToArray())
        {
            if (b.isKinematic || b.IsDestroyed || !b.isActiveAndEnabled || b.HasHit && b.stopOnHit) continue;
            if (b.useGravity) b.velocity += gravity * dt;
            var from = b.transform.position;
            var step = b.velocity * dt;
            float len = step.Length();
            if (len < 1e-7f) continue;
            var dir = step / len;
            var own = b.gameObject.GetComponentsInChildren<Collider>();
            if (Raycast(from, dir, out var hit, len, b.collisionMask, ignore: own, includeTriggers: false))
            {
                b.transform.position = hit.point;
                if (b.velocity.LengthSquared() > 1e-6f) b.transform.forward = Vector3.Normalize(b.velocity);
                b.HasHit = true;
                if (b.stopOnHit) b.velocity = Vector3.Zero;
                var mine = own.Count > 0 ? own[0] : null;
                foreach (var comp in b.gameObject.GetComponents<Component>()) world.Guard(comp, "OnCollisionEnter", () => comp.OnCollisionEnter(hit.collider));
                if (mine != null)
                    foreach (var comp in hit.collider.gameObject.GetComponents<Component>()) world.Guard(comp, "OnCollisionEnter", () => comp.OnCollisionEnter(mine));
            }
            else
            {
                b.transform.position = from + step;
                b.transform.forward = dir;
            }
        }
    }

    private void BuildGrid(List<Collider> of)
    {
        foreach (var list in grid.Values) list.Clear();
        foreach (var c in of)
        {
            var bb = c.bounds;
            int x0 = (int)MathF.Floor(bb.min.X / CellSize), x1 = (int)MathF.Floor(bb.max.X / CellSize);
            int z0 = (int)MathF.Floor(bb.min.Z / CellSize), z1 = (int)MathF.Floor(bb.max.Z / CellSize);
            // Huge colliders (ground planes) would fill thousands of cells: clamp them, they are checked directly.
            if ((x1 - x0 + 1) * (z1 - z0 + 1) > 256) continue;
            for (int x = x0; x <= x1; x++)
                for (int z = z0; z <= z1; z++)
                {
                    if (!grid.TryGetValue((x, z), out var l)) grid[(x, z)] = l = new List<Collider>();
                    l.Add(c);
                }
        }
    }

    internal void UpdateTriggers()
    {
        var now = new HashSet<(Collider, Collider)>();
        var touchNow = new HashSet<(Collider, Collider)>();
        var kept = colliders.Where(c => !c.IsDestroyed && c.isActiveAndEnabled).ToList();
        colliders.Clear();
        colliders.AddRange(kept);
        // What only the camera sees takes no part in zones or contacts.
        var live = kept.Where(c => !c.cameraOnly).ToList();
        if (live.Count == 0 && overlapping.Count == 0 && touching.Count == 0) return;
        bodyOf.Clear();
        foreach (var c in live) bodyOf[c] = c.attachedRigidbody;
        BuildGrid(live);
        var big = live.Where(c => { var s = c.bounds.size; return s.X * s.Z > 256 * CellSize * CellSize; }).ToList();
        var seen = new HashSet<(Collider, Collider)>();
        void Consider(Collider a, Collider b)
        {
            if (a == b || a.gameObject == b.gameObject) return;
            var ra = bodyOf[a];
            var rb = bodyOf[b];
            if (ra == null && rb == null) return;
            bool contact = !a.isTrigger && !b.isTrigger;
            // A contact is a character's: a kinematic body's collider against anything solid but itself.
            if (contact && (ra == rb || !(ra?.isKinematic == true || rb?.isKinematic == true))) return;
            var key = a.GetHashCode() < b.GetHashCode() ? (a, b) : (b, a);
            if (!seen.Add(key)) return;
            if (!contact) { if (Overlaps(a, b)) now.Add(key); }
            else if (Overlaps(a, b, ContactSkin)) touchNow.Add(key);
        }
        foreach (var cell in grid.Values)
            for (int i = 0; i < cell.Count; i++)
                for (int j = i + 1; j < cell.Count; j++) Consider(cell[i], cell[j]);
        foreach (var g in big)
            foreach (var c in live) Consider(g, c);

        var previous = overlapping;
        overlapping = now;
        foreach (var pair in now)
            if (!previous.Contains(pair)) { Send(pair.Item1, pair.Item2, true); Send(pair.Item2, pair.Item1, true); }
        foreach (var pair in previous)
            if (!now.Contains(pair))
            {
                if (!pair.Item1.IsDestroyed) Send(pair.Item1, pair.Item2, false);
                if (!pair.Item2.IsDestroyed) Send(pair.Item2, pair.Item1, false);
            }

        var touchedBefore = touching;
        touching = touchNow;
        foreach (var pair in touchNow)
            if (!touchedBefore.Contains(pair)) { SendContact(pair.Item1, pair.Item2, true); SendContact(pair.Item2, pair.Item1, true); }
        foreach (var pair in touchedBefore)
            if (!touchNow.Contains(pair))
            {
                if (!pair.Item1.IsDestroyed) SendContact(pair.Item1, pair.Item2, false);
                if (!pair.Item2.IsDestroyed) SendContact(pair.Item2, pair.Item1, false);
            }
    }

    private void SendContact(Collider to, Collider other, bool enter)
    {
        var targets = new List<GameObject> { to.gameObject };
        var rb = to.attachedRigidbody;
        if (rb != null && rb.gameObject != to.gameObject) targets.Add(rb.gameObject);
        foreach (var go in targets)
            foreach (var comp in go.GetComponents<Component>())
            {
                if (!comp.isActiveAndEnabled) continue;
                if (enter) world.Guard(comp, "OnContactEnter", () => comp.OnContactEnter(other));
                else world.Guard(comp, "OnContactExit", () => comp.OnContactExit(other));
            }
    }

    private void Send(Collider to, Collider other, bool enter)
    {
        var targets = new List<GameObject> { to.gameObject };
        var rb = to.attachedRigidbody;
        if (rb != null && rb.gameObject != to.gameObject) targets.Add(rb.gameObject);
        foreach (var go in targets)
            foreach (var comp in go.GetComponents<Component>())
            {
                if (!comp.isActiveAndEnabled) continue;
                if (enter) world.Guard(comp, "OnTriggerEnter", () => comp.OnTriggerEnter(other));
                else world.Guard(comp, "OnTriggerExit", () => comp.OnTriggerExit(other));
            }
    }

    /// <summary>True when two colliders touch or overlap, or come within <paramref name="skin"/> of each other.</summary>
    public static bool Overlaps(Collider a, Collider b, float skin = 0f)
    {
        var ab = a.bounds;
        if (!new Bounds(ab.min - new Vector3(skin), ab.max + new Vector3(skin)).Intersects(b.bounds)) return false;
        bool ra = a.AsCapsule(out var a0, out var a1, out var ar);
        bool rb = b.AsCapsule(out var b0, out var b1, out var br);
        ar += skin;
        if (ra && rb)
        {
            var (p, q) = Shapes.ClosestSegmentSegment(a0, a1, b0, b1);
            return (p - q).LengthSquared() <= (ar + br) * (ar + br);
        }
        if (ra) return SegmentNearCollider(a0, a1, ar, b);
        if (rb) return SegmentNearCollider(b0, b1, br + skin, a);
        return true; // two boxes: their bounds already overlap
    }

    private static bool SegmentNearCollider(Vector3 s0, Vector3 s1, float r, Collider box)
    {
        // Alternate closest points a few times; converges quickly for a convex box.
        var p = (s0 + s1) * 0.5f;
        for (int i = 0; i < 4; i++)
        {
            var onBox = box.ClosestPoint(p);
            p = Shapes.ClosestOnSegment(s0, s1, onBox);
        }
        var q = box.ClosestPoint(p);
        return (p - q).LengthSquared() <= r * r;
    }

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
        foreach (var c in candidates)
        {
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

    /// <summary>Every collider that touches a sphere.</summary>
    public List<Collider> OverlapSphere(Vector3 center, float radius, int layerMask = ~0, bool includeTriggers = true)
    {
        var list = new List<Collider>();
        foreach (var c in colliders)
        {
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
        for (float t = 0f; t <= maxDistance; t += stepLen)
        {
            var p = origin + dir * t;
            foreach (var c in colliders)
            {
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
        var near = new List<Collider>();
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
