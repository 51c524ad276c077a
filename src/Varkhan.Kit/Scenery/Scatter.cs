using Varkhan.Engine;

namespace Varkhan.Kit.Scenery;

/// <summary>
/// Scenery from a rule instead of a list: <see cref="count"/> props of <see cref="models"/> strewn over a
/// rectangle <see cref="area"/> centred on the object (or the ring of it beyond <see cref="innerRadius"/>),
/// at least <see cref="spacing"/> apart, on ground between <see cref="minHeight"/> and <see cref="maxHeight"/>
/// no steeper than <see cref="maxSlope"/>, away from the circles of <see cref="clear"/>. The same seed lays
/// out the same forest every time.
/// </summary>
public sealed class Scatter : Component
{
    public List<PropKind> models = new() { PropKind.Pine };
    [Range(0, 5000)] public int count = 40;
    public int seed = 1;
    public Vector2 area = new(100, 100);
    [Range(0, 2000)] public float innerRadius;
    /// <summary>Smallest and largest scale.</summary>
    public Vector2 scale = new(0.85f, 1.3f);
    [Range(0, 100)] public float spacing = 3f;
    public float minHeight = -1000f;
    public float maxHeight = 1000f;
    /// <summary>Rise per metre of run the ground may have where a prop stands.</summary>
    [Range(0, 10)] public float maxSlope = 0.7f;
    /// <summary>Circles kept clear, [x, z, radius] relative to the object: roads, yards, fighting ground.</summary>
    public List<Vector3> clear = new();
    /// <summary>Props are solid (trunks, rocks) only this close to the object, where fighters go.</summary>
    [Range(0, 5000)] public float solidWithin = 5000f;
    /// <summary>Small things the lowest quality leaves out.</summary>
    public bool detail;

    protected override void Awake()
    {
        if (models.Count == 0 || count == 0) return;
        var terrain = Ground.Of(World);
        var rng = new Random(seed);
        var placed = new List<Vector2>();
        var centre = transform.position;
        int tries = count * 30;
        for (int t = 0; t < tries && placed.Count < count; t++)
        {
            var local = new Vector2(((float)rng.NextDouble() - 0.5f) * area.X, ((float)rng.NextDouble() - 0.5f) * area.Y);
            float kind = (float)rng.NextDouble(), s = (float)rng.NextDouble(), yaw = (float)rng.NextDouble() * 360f;
            if (innerRadius > 0 && local.Length() < innerRadius) continue;
            if (clear.Any(c => Vector2.Distance(local, new Vector2(c.X, c.Y)) < c.Z)) continue;
            if (placed.Any(p => Vector2.DistanceSquared(p, local) < spacing * spacing)) continue;
            float x = centre.X + local.X, z = centre.Z + local.Y;
            float y = centre.Y;
            if (terrain != null && terrain.Covers(x, z))
            {
                y = terrain.HeightAt(x, z);
                float gx = terrain.HeightAt(x + 1f, z) - terrain.HeightAt(x - 1f, z), gz = terrain.HeightAt(x, z + 1f) - terrain.HeightAt(x, z - 1f);
                if (MathF.Sqrt(gx * gx + gz * gz) / 2f > maxSlope) continue;
            }
            if (y < minHeight || y > maxHeight) continue;
            placed.Add(local);
            var model = models[Math.Min(models.Count - 1, (int)(kind * models.Count))];
            var go = new GameObject(World, model.ToString());
            go.transform.SetParent(transform, false);
            // Trees sink a little so a trunk on a slope does not float on its downhill side.
            go.transform.position = new Vector3(x, y - (IsTree(model) ? 0.2f : 0f), z);
            go.transform.rotation = MathUtil.Euler(0, yaw, 0);
            go.transform.localScale = new Vector3(scale.X + (scale.Y - scale.X) * s);
            var prop = go.AddComponent<Prop>(p =>
            {
                p.model = model;
                p.variant = (int)(kind * 997) % 3;
                p.onGround = false;
                p.solid = local.Length() <= solidWithin;
            });
            prop.Build();
            if (detail && go.GetComponent<MeshRenderer>() is { } r) r.detail = true;
        }
        if (placed.Count < count)
            World.Log.Info($"{gameObject.Path}: room for {placed.Count} of {count} props under its rules.");
    }

    private static bool IsTree(PropKind k) => k is PropKind.Pine or PropKind.Oak or PropKind.Birch or PropKind.DeadTree;
}
