using Varkhan.Engine;
using Varkhan.Kit.Scenery;
using Varkhan.Kit.ThirdPerson;
using Varkhan.Kit.Waypoints;

namespace Varkhan.Game;

/// <summary>What a mark on a mission's plan stands for.</summary>
public enum PlanKind { Start, Companion, Horse, Enemy, Flag, Zone, Prop, Water, Patrol, CameraPath, GuideArrow, Sign }

/// <summary>A point on the plan: who or what stands there. <see cref="Later"/>: it comes in during play (its object starts switched off).</summary>
public sealed record PlanMark(PlanKind Kind, string Label, Vector2 At, bool Later = false, bool Asleep = false);

/// <summary>An outline on the plan (a zone, a building, a stretch of water), corners in world x/z.</summary>
public sealed record PlanOutline(PlanKind Kind, string Label, Vector2[] Corners, bool Later = false, string ZoneKind = "");

/// <summary>A path on the plan (a patrol, the opening's camera, the guide arrow's line), points in world x/z.</summary>
public sealed record PlanLine(PlanKind Kind, string Label, Vector2[] Points, bool Later = false);

/// <summary>
/// A mission's plan seen from above, read from its map as the game loads it: the mission's level object
/// with its spawns, enemies, zones, flags and paths, and the map's buildings, props and water around it.
/// Positions are world x and z; <see cref="ToPicture"/> places them on a picture of a given size.
/// </summary>
public sealed class MissionPlan
{
    /// <summary>The zone kinds, by the component that gives a trigger its meaning, in the order the legend lists them.</summary>
    public static readonly (string Component, string Label)[] ZoneKinds =
    {
        ("LevelTask", "task zone"),
        ("LevelSecondTask", "weapon post (second task)"),
        ("LevelTaskController", "task controller"),
        ("NinjaUIControl", "control layout"),
        ("TutorialTrigger", "lesson"),
        ("vActiveEnemyFromStealth", "stealth (wakes a sleeper)"),
        ("AutoLockTrigger", "auto lock-on"),
        ("DontTouchThisObject", "guarded: do not leave"),
        ("OnTriggerEnabler", "switch on pass"),
        ("SceneEvent", "scene event"),
        ("MsgOnCollider", "message"),
    };

    public string Scene { get; init; } = "";
    public int Mission { get; init; }
    public string Name { get; init; } = "";
    /// <summary>The square of the world shown: its lower corner (min x, min z) and side in metres.</summary>
    public Vector2 AreaMin { get; init; }
    public float AreaSide { get; init; }
    /// <summary>The ground height at world x/z for shading, or null when the map has no terrain.</summary>
    public Func<float, float, float>? Height { get; init; }
    public List<PlanMark> Marks { get; } = new();
    public List<PlanOutline> Outlines { get; } = new();
    public List<PlanLine> Lines { get; } = new();

    /// <summary>Where the plan is drawn in a picture: the square in pixels the area fills (north, +z, up).</summary>
    public static (float Left, float Top, float Side) MapBox(int width, int height)
    {
        float side = Math.Min(height - 2 * Margin, width - LegendWidth - 3 * Margin);
        return (Margin, Margin, side);
    }

    public const int Margin = 16, LegendWidth = 330;

    /// <summary>A world x/z on a picture of the given size.</summary>
    public Vector2 ToPicture(Vector2 world, int width, int height)
    {
        var (left, top, side) = MapBox(width, height);
        float s = side / AreaSide;
        return new Vector2(left + (world.X - AreaMin.X) * s, top + (AreaMin.Y + AreaSide - world.Y) * s);
    }

    /// <summary>Metres per pixel on a picture of the given size.</summary>
    public float MetresPerPixel(int width, int height) => AreaSide / MapBox(width, height).Side;

    // ---- reading a loaded level -----------------------------------------------------------------

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    private static bool Later(GameObject go, GameObject level)
    {
        for (var t = go.transform; t != null && t.gameObject != level; t = t.parent)
            if (!t.gameObject.activeSelf) return true;
        return false;
    }

    /// <summary>Reads the plan of a level object that the level loader has switched on in the current world.</summary>
    public static MissionPlan Read(World world, GameObject level, string scene, int mission, string name)
    {
        var marks = new List<PlanMark>();
        var outlines = new List<PlanOutline>();
        var lines = new List<PlanLine>();
        var manager = level.GetComponent<LevelManager>();
        if (manager?.playerInsPos is { } start) marks.Add(new PlanMark(PlanKind.Start, "start", Flat(start.transform.position)));
        foreach (var c in manager?.companionInsPosition ?? Array.Empty<GameObject?>())
            if (c != null) marks.Add(new PlanMark(PlanKind.Companion, "companion", Flat(c.transform.position)));
        foreach (var h in manager?.horseInsPositions ?? Array.Empty<GameObject?>())
            if (h != null) marks.Add(new PlanMark(PlanKind.Horse, "horse", Flat(h.transform.position)));

        var all = new List<GameObject>();
        void Walk(Transform t)
        {
            all.Add(t.gameObject);
            for (int i = 0; i < t.childCount; i++) Walk(t.GetChild(i));
        }
        Walk(level.transform);
        foreach (var go in all)
        {
            bool later = Later(go, level);
            var at = Flat(go.transform.position);
            if (go.tag == "Enemy")
            {
                var ai = go.GetComponent<AIController>();
                marks.Add(new PlanMark(PlanKind.Enemy, go.name, at, later, ai?.startSleeping == true));
                if (ai != null && ai.patrolPoints.Count >= 2) lines.Add(new PlanLine(PlanKind.Patrol, go.name + " patrol", ai.patrolPoints.Select(Flat).ToArray(), later));
                continue;
            }
            if (go.tag == "Companion") marks.Add(new PlanMark(PlanKind.Companion, go.name, at, later));
            if (go.tag == "Horse") marks.Add(new PlanMark(PlanKind.Horse, go.name, at, later));
            if (go.GetComponent<CompanionIns>() != null) marks.Add(new PlanMark(PlanKind.Companion, go.name + " (joins)", at, later));
            if (go.GetComponent<LevelFlag>() != null) marks.Add(new PlanMark(PlanKind.Flag, go.name, at, later));
            if (go.GetComponent<WaypointPath>() is { } path && path.points.Count >= 2)
                lines.Add(new PlanLine(PlanKind.Patrol, go.name, path.points.Select(Flat).ToArray(), later));
            if (go.GetComponent<CutSceneCamera>() is { } cam && cam.points.Count >= 2)
                lines.Add(new PlanLine(PlanKind.CameraPath, "opening camera", cam.points.Select(Flat).ToArray(), later));
            if (go.GetComponent<GuideArrow>() is { target: { } target })
            {
                var from = manager?.playerInsPos != null ? Flat(manager.playerInsPos.transform.position) : at;
                lines.Add(new PlanLine(PlanKind.GuideArrow, "guide arrow", new[] { from, Flat(target.position) }, later));
            }
            var kind = ZoneKindOf(go);
            if (kind == null) continue;
            foreach (var col in go.GetComponents<Collider>())
            {
                if (!col.isTrigger && kind != "message") continue;
                outlines.Add(new PlanOutline(kind == "message" ? PlanKind.Sign : PlanKind.Zone, go.name, Footprint(col), later, kind));
            }
        }

        // The area: everything the mission places, with room around it; at least 50 m across.
        var points = marks.Select(m => m.At).Concat(outlines.SelectMany(o => o.Corners)).Concat(lines.Where(l => l.Kind != PlanKind.CameraPath).SelectMany(l => l.Points)).ToList();
        if (points.Count == 0) points.Add(Flat(level.transform.position));
        var min = new Vector2(points.Min(p => p.X), points.Min(p => p.Y));
        var max = new Vector2(points.Max(p => p.X), points.Max(p => p.Y));
        float sideM = Math.Max(50f, Math.Max(max.X - min.X, max.Y - min.Y) + 24f);
        var centre = (min + max) / 2;
        var areaMin = centre - new Vector2(sideM / 2);

        // The map around it: buildings and props as outlines, water as filled shapes.
        bool InArea(Vector2 p) => p.X >= areaMin.X - 20 && p.X <= areaMin.X + sideM + 20 && p.Y >= areaMin.Y - 20 && p.Y <= areaMin.Y + sideM + 20;
        foreach (var prop in world.FindAll<Prop>(includeInactive: true))
        {
            var go = prop.gameObject;
            if (!InArea(Flat(go.transform.position))) continue;
            var cols = go.GetComponents<Collider>().Where(c => !c.isTrigger).ToList();
            bool later = Within(go.transform, level.transform) && Later(go, level);
            if (cols.Count == 0) outlines.Add(new PlanOutline(PlanKind.Prop, prop.model.ToString(), Square(Flat(go.transform.position), 0.6f), later));
            foreach (var c in cols) outlines.Add(new PlanOutline(PlanKind.Prop, prop.model.ToString(), Footprint(c), later));
        }
        foreach (var water in world.FindAll<WaterBody>(includeInactive: true))
        {
            var t = water.transform;
            var h = new Vector3(water.size.X / 2, 0, water.size.Y / 2);
            var corners = new[] { new Vector3(-h.X, 0, -h.Z), new Vector3(h.X, 0, -h.Z), new Vector3(h.X, 0, h.Z), new Vector3(-h.X, 0, h.Z) }
                .Select(c => Flat(t.TransformPoint(c))).ToArray();
            // A long stretch of river can cross the area with every corner outside it.
            bool crosses = corners.Min(c => c.X) <= areaMin.X + sideM && corners.Max(c => c.X) >= areaMin.X
                && corners.Min(c => c.Y) <= areaMin.Y + sideM && corners.Max(c => c.Y) >= areaMin.Y;
            if (crosses) outlines.Insert(0, new PlanOutline(PlanKind.Water, "water", corners));
        }
        var terrain = world.Find<Terrain>(includeInactive: true);
        var plan = new MissionPlan
        {
            Scene = scene,
            Mission = mission,
            Name = name,
            AreaMin = areaMin,
            AreaSide = sideM,
            Height = terrain == null ? null : SampledHeights(terrain, areaMin, sideM),
        };
        plan.Outlines.AddRange(outlines);
        plan.Marks.AddRange(marks);
        plan.Lines.AddRange(lines);
        return plan;
    }

    /// <summary>The ground's height over the area, sampled once while the map is loaded (the plan outlives the world).</summary>
    private static Func<float, float, float> SampledHeights(Terrain terrain, Vector2 min, float side)
    {
        const int n = 256;
        var h = new float[n * n];
        for (int j = 0; j < n; j++)
            for (int i = 0; i < n; i++)
                h[j * n + i] = terrain.HeightAt(min.X + (i + 0.5f) * side / n, min.Y + (j + 0.5f) * side / n);
        float At(int i, int j) => h[Math.Clamp(j, 0, n - 1) * n + Math.Clamp(i, 0, n - 1)];
        return (x, z) =>
        {
            float gx = (x - min.X) / side * n - 0.5f, gz = (z - min.Y) / side * n - 0.5f;
            int i = (int)MathF.Floor(gx), j = (int)MathF.Floor(gz);
            float u = gx - i, v = gz - j;
            return (At(i, j) * (1 - u) + At(i + 1, j) * u) * (1 - v) + (At(i, j + 1) * (1 - u) + At(i + 1, j + 1) * u) * v;
        };
    }

    private static bool Within(Transform t, Transform root)
    {
        for (var p = t; p != null; p = p.parent)
            if (p == root) return true;
        return false;
    }

    private static string? ZoneKindOf(GameObject go)
    {
        foreach (var (component, label) in ZoneKinds)
            if (go.GetComponents<Component>().Any(c => c.GetType().Name == component)) return label;
        return null;
    }

    private static Vector2[] Square(Vector2 c, float h) => new[] { c + new Vector2(-h, -h), c + new Vector2(h, -h), c + new Vector2(h, h), c + new Vector2(-h, h) };

    /// <summary>A collider's outline on the ground: a box's four corners as turned, a sphere's or capsule's circle.</summary>
    private static Vector2[] Footprint(Collider c)
    {
        var t = c.transform;
        if (c is BoxCollider box)
        {
            var h = box.size / 2;
            var corners = new[] { new Vector3(-h.X, 0, -h.Z), new Vector3(h.X, 0, -h.Z), new Vector3(h.X, 0, h.Z), new Vector3(-h.X, 0, h.Z) };
            return corners.Select(k => Flat(t.TransformPoint(box.center + k))).ToArray();
        }
        float r = c is SphereCollider s ? s.radius : c is CapsuleCollider cap ? cap.radius : 0.5f;
        r *= Math.Max(t.lossyScale.X, t.lossyScale.Z);
        var centre = Flat(t.TransformPoint(c.center));
        return Enumerable.Range(0, 16).Select(i => centre + new Vector2(MathF.Cos(i * MathF.PI / 8), MathF.Sin(i * MathF.PI / 8)) * r).ToArray();
    }
}
