namespace Varkhan.Engine;

/// <summary>
/// Physics without a solver: colliders, trigger volumes with enter/exit once per pair, contacts of
/// characters (a kinematic body's solid collider touching another solid collider, enter/exit once per
/// pair, to both sides), ray and sphere casts, flying bodies under gravity, and kinematic capsule moves
/// that slide along solid colliders. A uniform grid keeps pair finding linear in the number of colliders.
/// </summary>
public sealed partial class PhysicsWorld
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

    /// <summary>
    /// Layer 3 tests the bit with value 8. Layers wrap at 32, so layer 35 would test the same bit.
    /// </summary>
    private static bool InMask(Collider c, int mask) => (mask & (1 << (c.gameObject.layer & 31))) != 0;

    private readonly List<Rigidbody> bodiesPass = new();

    // Apart from the flight loop, so the callbacks' closures are made only when something is hit.
    private void Hit(Rigidbody b, RaycastHit hit, IReadOnlyList<Collider> own)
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

    internal void FixedStep(float dt)
    {
        bodiesPass.Clear();
        bodiesPass.AddRange(bodies);
        foreach (var b in bodiesPass)
        {
            if (b.isKinematic || b.IsDestroyed || !b.isActiveAndEnabled || b.HasHit && b.stopOnHit) continue;
            if (b.useGravity) b.velocity += gravity * dt;
            var from = b.transform.position;
            var step = b.velocity * dt;
            float len = step.Length();
            if (len < 1e-7f) continue;
            var dir = step / len;
            var own = b.gameObject.GetComponentsInChildren<Collider>();
            if (Raycast(from, dir, out var hit, len, b.collisionMask, ignore: own, includeTriggers: false)) Hit(b, hit, own);
            else
            {
                b.transform.position = from + step;
                b.transform.forward = dir;
            }
        }
    }

    /// <summary>Puts each collider into the cells it covers; one too large for that goes into <paramref name="big"/>.</summary>
    private void BuildGrid(List<Collider> of, List<Collider> big)
    {
        foreach (var list in grid.Values) list.Clear();
        big.Clear();
        foreach (var c in of)
        {
            var bb = c.bounds;
            int x0 = (int)MathF.Floor(bb.min.X / CellSize), x1 = (int)MathF.Floor(bb.max.X / CellSize);
            int z0 = (int)MathF.Floor(bb.min.Z / CellSize), z1 = (int)MathF.Floor(bb.max.Z / CellSize);
            // Huge colliders (ground planes, long river banks) would fill hundreds of cells: they are
            // checked against everything directly instead. The same test decides both, so none is lost.
            if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > 256)
            {
                big.Add(c);
                continue;
            }
            for (int x = x0; x <= x1; x++)
                for (int z = z0; z <= z1; z++)
                {
                    if (!grid.TryGetValue((x, z), out var l)) grid[(x, z)] = l = new List<Collider>();
                    l.Add(c);
                }
        }
    }

    // The pair sets and lists of the trigger pass are kept and cleared each frame rather than made anew:
    // with a crowd, the pairs of one frame are hundreds of kilobytes.
    private HashSet<(Collider, Collider)> overlapsNext = new(), touchesNext = new();
    private readonly HashSet<(Collider, Collider)> seenPairs = new();
    private readonly List<Collider> livePass = new(), bigPass = new();

    internal void UpdateTriggers()
    {
        colliders.RemoveAll(c => c.IsDestroyed || !c.isActiveAndEnabled);
        // What only the camera sees takes no part in zones or contacts.
        var live = livePass;
        live.Clear();
        foreach (var c in colliders)
            if (!c.cameraOnly) live.Add(c);
        if (live.Count == 0 && overlapping.Count == 0 && touching.Count == 0) return;
        var now = overlapsNext;
        var touchNow = touchesNext;
        now.Clear();
        touchNow.Clear();
        seenPairs.Clear();
        bodyOf.Clear();
        foreach (var c in live) bodyOf[c] = c.attachedRigidbody;
        BuildGrid(live, bigPass);
        foreach (var cell in grid.Values)
            for (int i = 0; i < cell.Count; i++)
                for (int j = i + 1; j < cell.Count; j++) Consider(cell[i], cell[j], now, touchNow);
        foreach (var g in bigPass)
            foreach (var c in live) Consider(g, c, now, touchNow);

        var previous = overlapping;
        overlapping = now;
        overlapsNext = previous;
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
        touchesNext = touchedBefore;
        foreach (var pair in touchNow)
            if (!touchedBefore.Contains(pair)) { SendContact(pair.Item1, pair.Item2, true); SendContact(pair.Item2, pair.Item1, true); }
        foreach (var pair in touchedBefore)
            if (!touchNow.Contains(pair))
            {
                if (!pair.Item1.IsDestroyed) SendContact(pair.Item1, pair.Item2, false);
                if (!pair.Item2.IsDestroyed) SendContact(pair.Item2, pair.Item1, false);
            }
    }

    private void Consider(Collider a, Collider b, HashSet<(Collider, Collider)> now, HashSet<(Collider, Collider)> touchNow)
    {
        if (a == b || a.gameObject == b.gameObject) return;
        var ra = bodyOf[a];
        var rb = bodyOf[b];
        if (ra == null && rb == null) return;
        bool contact = !a.isTrigger && !b.isTrigger;
        // A contact is a character's: a kinematic body's collider against anything solid but itself.
        if (contact && (ra == rb || !(ra?.isKinematic == true || rb?.isKinematic == true))) return;
        var key = a.GetHashCode() < b.GetHashCode() ? (a, b) : (b, a);
        if (!seenPairs.Add(key)) return;
        if (!contact) { if (Overlaps(a, b)) now.Add(key); }
        else if (Overlaps(a, b, ContactSkin)) touchNow.Add(key);
    }

    private void SendContact(Collider to, Collider other, bool enter) =>
        Notify(to, enter ? "OnContactEnter" : "OnContactExit", enter ? c => c.OnContactEnter(other) : c => c.OnContactExit(other));

    private void Send(Collider to, Collider other, bool enter) =>
        Notify(to, enter ? "OnTriggerEnter" : "OnTriggerExit", enter ? c => c.OnTriggerEnter(other) : c => c.OnTriggerExit(other));

    /// <summary>Calls every enabled component of the collider's object, and of the body it moves with.</summary>
    private void Notify(Collider to, string what, Action<Component> call)
    {
        var targets = new List<GameObject> { to.gameObject };
        var rb = to.attachedRigidbody;
        if (rb != null && rb.gameObject != to.gameObject) targets.Add(rb.gameObject);
        foreach (var go in targets)
            foreach (var comp in go.GetComponents<Component>())
                if (comp.isActiveAndEnabled) world.Guard(comp, what, () => call(comp));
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
        // ClosestPoint returns p itself when p is inside, so a segment running into the box gives
        // distance zero and counts as overlapping.
        var q = box.ClosestPoint(p);
        return (p - q).LengthSquared() <= r * r;
    }
}
