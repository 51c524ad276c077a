using Varkhan.Engine;
using Varkhan.Kit.Visuals;

namespace Varkhan.Game;

/// <summary>
/// A guarded zone the player must not leave: walking out of its trigger fails the mission one second
/// later, whatever else was about to happen (coming back in that second does not help). Its edge is
/// marked in the world with painted ground, posts and a rope, built from its own trigger's shape.
/// </summary>
public sealed class DontTouchThisObject : Component
{
    public const float FailDelay = 1f;

    /// <summary>Whether to build the painted edge (a zone hidden inside a building may not want one).</summary>
    public bool markEdge = true;
    public float postSpacing = 3f;

    protected override void Awake()
    {
        if (!markEdge) return;
        var outline = Outline();
        if (outline == null)
        {
            World.Log.Warn($"The guarded zone {name} has no box or sphere trigger; its edge is not marked.");
            return;
        }
        var edge = new GameObject(World, "GuardedEdge");
        edge.transform.SetParent(transform, false);
        edge.AddComponent<MeshRenderer>(r => { r.mesh = BuildEdge(outline.Value.points, outline.Value.ground, postSpacing, GroundAt); r.castShadows = false; });
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        Constants.isPlayerWin = false;
        Constants.isLevelMode = true;
        var hud = HudMenuManager.instance;
        if (hud != null) hud.GameOver(FailDelay);
        else World.Log.Warn($"The player left the guarded zone {name}, but there is no HUD to end the mission.");
    }

    // The zone's edge in its own space, on the floor of its trigger.
    private (List<Vector3> points, float ground)? Outline()
    {
        if (GetComponent<BoxCollider>() is { isTrigger: true } box)
        {
            var h = box.size * 0.5f;
            var c = box.center;
            float y = c.Y - h.Y;
            return (new List<Vector3>
            {
                new(c.X - h.X, y, c.Z - h.Z), new(c.X + h.X, y, c.Z - h.Z), new(c.X + h.X, y, c.Z + h.Z), new(c.X - h.X, y, c.Z + h.Z),
            }, y);
        }
        if (GetComponent<SphereCollider>() is { isTrigger: true } sphere)
        {
            int n = Math.Clamp((int)(MathF.Tau * sphere.radius / 2f), 12, 64);
            var list = new List<Vector3>();
            for (int i = 0; i < n; i++)
            {
                float a = i * MathF.Tau / n;
                list.Add(sphere.center + new Vector3(MathF.Cos(a) * sphere.radius, 0, MathF.Sin(a) * sphere.radius));
            }
            return (list, sphere.center.Y);
        }
        return null;
    }

    /// <summary>
    /// The height (in the zone's own space) of the ground under a point of the edge, so the posts stand on a
    /// slope or a river bed rather than on the trigger's flat floor. Terrain is preferred; without it the first
    /// solid surface that is not a character; with nothing below, the trigger's floor.
    /// </summary>
    private float GroundAt(Vector3 local, float floor)
    {
        var top = transform.TransformPoint(new Vector3(local.X, floor + 12f, local.Z));
        float? found = null;
        foreach (var hit in World.Physics.RaycastAll(top, -Vector3.UnitY, 40f))
        {
            if (hit.collider.attachedRigidbody != null || hit.collider.gameObject == gameObject) continue;
            if (hit.collider is TerrainCollider) { found = hit.point.Y; break; }
            found ??= hit.point.Y;
        }
        return found is { } y ? transform.InverseTransformPoint(new Vector3(top.X, y, top.Z)).Y : floor;
    }

    private static Mesh BuildEdge(List<Vector3> ring, float ground, float spacing, Func<Vector3, float, float> groundAt)
    {
        var b = new MeshBuilder();
        var red = new Color(0.78f, 0.14f, 0.1f);
        // Cream rather than white: a white stripe in full sun blooms into a glow.
        var white = new Color(0.7f, 0.66f, 0.58f);
        var wood = new Color(0.42f, 0.28f, 0.16f);
        var rope = new Color(0.86f, 0.72f, 0.42f);
        var posts = new List<Vector3>();
        int stripe = 0;
        for (int i = 0; i < ring.Count; i++)
        {
            var a = ring[i];
            var c = ring[(i + 1) % ring.Count];
            float len = Vector3.Distance(a, c);
            int steps = Math.Max(1, (int)MathF.Round(len / MathF.Max(0.5f, spacing)));
            for (int s = 0; s < steps; s++) posts.Add(Vector3.Lerp(a, c, (float)s / steps));
            // Painted ground: alternating red and white dashes, a metre each, just above the floor.
            int dashes = Math.Max(1, (int)MathF.Round(len));
            var dir = (c - a) / len;
            float yaw = MathF.Atan2(dir.X, dir.Z) * MathUtil.Rad2Deg;
            for (int d = 0; d < dashes; d++)
            {
                var mid = Vector3.Lerp(a, c, (d + 0.5f) / dashes);
                mid.Y = groundAt(mid, ground) + 0.03f;
                b.BoxAt(mid, new Vector3(0.35f, 0.04f, len / dashes), stripe++ % 2 == 0 ? red : white, new Vector3(0, yaw, 0));
            }
        }
        var feet = posts.Select(p => groundAt(p, ground)).ToList();
        for (int i = 0; i < posts.Count; i++)
        {
            var p = posts[i];
            var q = posts[(i + 1) % posts.Count];
            float y = feet[i], yq = feet[(i + 1) % posts.Count];
            b.Cylinder(0.07f, 0.06f, 1.1f, wood, MeshBuilder.At(p.X, y + 0.55f, p.Z), 6);
            b.Cylinder(0.09f, 0.09f, 0.12f, red, MeshBuilder.At(p.X, y + 1.12f, p.Z), 6);
            // The rope sags a little between posts.
            var top0 = new Vector3(p.X, y + 0.95f, p.Z);
            var top1 = new Vector3(q.X, yq + 0.95f, q.Z);
            var sag = (top0 + top1) * 0.5f - new Vector3(0, 0.12f, 0);
            b.Tube(new[] { top0, sag, top1 }, 0.025f, 0.025f, rope);
        }
        return b.Build("GuardedEdge");
    }
}
