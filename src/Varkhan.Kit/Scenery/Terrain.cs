using Varkhan.Engine;

namespace Varkhan.Kit.Scenery;

/// <summary>
/// The ground of a map as a few numbers: a square <see cref="size"/> across, gently rolling
/// (<see cref="noise"/>), rising into hills past <see cref="rimStart"/> toward the edge, with hills and
/// hollows, levelled yards and carved rivers (with fords and their water). The drawn mesh and the solid
/// ground come from the same grid, so a fighter stands exactly on what is drawn. It is placed by its
/// position only; turning or scaling it is not supported.
/// </summary>
public sealed class Terrain : Component
{
    [Range(10, 2000)] public float size = 300f;
    [Range(2, 256)] public int cells = 100;
    public float baseHeight;
    /// <summary>Height of the gentle roll of open ground, in metres.</summary>
    [Range(0, 50)] public float noise = 0.8f;
    /// <summary>Distance between the crests of that roll, in metres.</summary>
    [Range(1, 1000)] public float noiseScale = 45f;
    /// <summary>The noise differs per seed, so two maps with the same shapes still differ.</summary>
    public int seed = 1;
    /// <summary>Distance from the centre (along x or z) where the hills of the map's rim begin.</summary>
    [Range(0, 1000)] public float rimStart = 110f;
    /// <summary>How high the rim rises by the edge.</summary>
    [Range(0, 200)] public float rimHeight = 20f;
    public List<TerrainHill> hills = new();
    public List<TerrainFlat> flats = new();
    public List<TerrainRiver> rivers = new();

    public Color grass = Color.Hex("#5E8A3C");
    public Color dryGrass = Color.Hex("#8A8A48");
    /// <summary>How much of the open ground is the dry colour, 0 to 1.</summary>
    [Range(0, 1)] public float dryness = 0.35f;
    public Color rock = Color.Hex("#7E7668");
    public Color snow = Color.Hex("#E8ECEE");
    public Color shore = Color.Hex("#A89A72");
    public Color riverbed = Color.Hex("#6A5A40");
    /// <summary>Ground above this height turns to rock (and above <see cref="snowHeight"/> to snow).</summary>
    public float rockHeight = 9f;
    public float snowHeight = 30f;
    public Color waterColor = new(0.45f, 0.68f, 0.82f, 0.8f);

    private bool built;

    /// <summary>
    /// The height of the ground at world (x, z) as drawn and stood on: the grid's triangles, split the way
    /// the mesh and its collider split them. Usable before the terrain is built.
    /// </summary>
    public float HeightAt(float x, float z)
    {
        var o = transform.position;
        float cell = size / cells;
        float gx = MathUtil.Clamp((x - o.X + size / 2) / cell, 0f, cells), gz = MathUtil.Clamp((z - o.Z + size / 2) / cell, 0f, cells);
        int i = Math.Min(cells - 1, (int)gx), j = Math.Min(cells - 1, (int)gz);
        float u = gx - i, v = gz - j;
        float X(int k) => -size / 2 + size * k / cells;
        float Z(int k) => -size / 2 + size * k / cells;
        if (u + v <= 1f)
        {
            float h00 = LocalHeight(X(i), Z(j));
            return o.Y + h00 + u * (LocalHeight(X(i + 1), Z(j)) - h00) + v * (LocalHeight(X(i), Z(j + 1)) - h00);
        }
        float h11 = LocalHeight(X(i + 1), Z(j + 1));
        return o.Y + h11 - (1f - u) * (h11 - LocalHeight(X(i), Z(j + 1))) - (1f - v) * (h11 - LocalHeight(X(i + 1), Z(j)));
    }

    public bool Covers(float x, float z) =>
        MathF.Abs(x - transform.position.X) <= size / 2 && MathF.Abs(z - transform.position.Z) <= size / 2;

    protected override void Awake() => Build();

    public void Build()
    {
        if (built) return;
        built = true;
        var mesh = new MeshBuilder().Terrain(size, size, cells, LocalHeight, Colour).Build(name);
        gameObject.AddComponent<MeshRenderer>(r => { r.mesh = mesh; r.castShadows = false; });
        gameObject.AddComponent<TerrainCollider>(t => t.SetHeights(size, size, cells, LocalHeight));
        for (int i = 0; i < rivers.Count; i++)
            if (rivers[i].water && rivers[i].points.Count >= 2) BuildWater(i, rivers[i]);
    }

    // ---- heights -----------------------------------------------------------------------------

    private static float Smooth(float t)
    {
        t = MathUtil.Clamp01(t);
        return t * t * (3f - 2f * t);
    }

    private static float Hash(int x, int z, int salt)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + z * 668265263 + salt * 982451653);
            h = (h ^ (h >> 13)) * 1274126177u;
            return (h ^ (h >> 16)) / (float)uint.MaxValue;
        }
    }

    /// <summary>Smooth value noise from 0 to 1, the same for the same seed everywhere.</summary>
    private float Noise(float x, float z, float scale, int salt)
    {
        x /= scale;
        z /= scale;
        int ix = (int)MathF.Floor(x), iz = (int)MathF.Floor(z);
        float fx = Smooth(x - ix), fz = Smooth(z - iz);
        int s = seed * 31 + salt;
        float a = Hash(ix, iz, s), b = Hash(ix + 1, iz, s), c = Hash(ix, iz + 1, s), d = Hash(ix + 1, iz + 1, s);
        return a + (b - a) * fx + (c - a) * fz + (a - b - c + d) * fx * fz;
    }

    private static Vector2 Turn(Vector2 v, float yawDegrees)
    {
        float r = -yawDegrees * MathUtil.Deg2Rad, c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    /// <summary>Height from the terrain's own centre, before rivers cut in.</summary>
    private float Land(float x, float z)
    {
        float h = baseHeight + (Noise(x, z, noiseScale, 1) * 0.7f + Noise(x, z, noiseScale * 0.37f, 2) * 0.3f - 0.5f) * 2f * noise;
        var p = new Vector2(x, z);
        foreach (var hill in hills)
        {
            var q = Turn(p - hill.at, hill.yaw);
            float d = MathF.Sqrt(Sq(q.X / MathF.Max(0.1f, hill.size.X)) + Sq(q.Y / MathF.Max(0.1f, hill.size.Y)));
            if (d >= 1f) continue;
            float f = Sq(1f - d * d);
            float crag = hill.rough > 0 ? 1f + hill.rough * (Noise(x, z, 9f, 3) - 0.5f) * 1.2f * MathF.Min(1f, f * 2f) : 1f;
            h += hill.height * f * crag;
        }
        float edge = MathF.Max(MathF.Abs(x), MathF.Abs(z));
        if (rimHeight > 0 && edge > rimStart && size / 2 > rimStart)
            h += rimHeight * Smooth((edge - rimStart) / (size / 2 - rimStart)) * (0.7f + 0.6f * Noise(x, z, 30f, 4));
        foreach (var flat in flats)
        {
            var q = Turn(p - flat.at, flat.yaw);
            float dx = MathF.Max(0f, MathF.Abs(q.X) - flat.size.X / 2), dz = MathF.Max(0f, MathF.Abs(q.Y) - flat.size.Y / 2);
            float d = MathF.Sqrt(dx * dx + dz * dz);
            float w = d <= 0f ? 1f : flat.blend > 0f ? 1f - Smooth(d / flat.blend) : 0f;
            if (w > 0f) h += (flat.height - h) * w;
        }
        return h;
    }

    private static float Sq(float v) => v * v;

    private float LocalHeight(float x, float z)
    {
        float h = Land(x, z);
        foreach (var river in rivers)
        {
            if (river.points.Count < 2) continue;
            float d = DistanceToRiver(river, x, z);
            float half = river.width / 2;
            if (d > half + river.bank) continue;
            float bed = river.level - river.depth;
            foreach (var ford in river.fords)
            {
                float w = 1f - Smooth(Vector2.Distance(ford, new Vector2(x, z)) / (river.width * 0.9f));
                if (w > 0f) bed = MathF.Max(bed, bed + (river.level - river.fordDepth - bed) * w);
            }
            float top = river.level + 0.1f;
            float channel = d < half
                ? bed + (top - bed) * Smooth((d / half - 0.55f) / 0.45f)
                : top + MathF.Max(0f, h - top) * Smooth((d - half) / MathF.Max(0.01f, river.bank));
            h = MathF.Min(h, channel);
        }
        return h;
    }

    private static float DistanceToRiver(TerrainRiver river, float x, float z)
    {
        var p = new Vector2(x, z);
        float best = float.MaxValue;
        for (int i = 0; i + 1 < river.points.Count; i++)
        {
            var a = river.points[i];
            var ab = river.points[i + 1] - a;
            float t = ab.LengthSquared() < 1e-6f ? 0f : MathUtil.Clamp01(Vector2.Dot(p - a, ab) / ab.LengthSquared());
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
        }
        return best;
    }

    // ---- colour ------------------------------------------------------------------------------

    private Color Colour(float x, float y, float z)
    {
        float n = Noise(x, z, 7f, 5) * 0.6f + Noise(x, z, 23f, 6) * 0.4f;
        var c = Color.Lerp(grass, dryGrass, dryness + (n - 0.5f) * 0.9f);
        float gx = LocalHeight(x + 1f, z) - LocalHeight(x - 1f, z), gz = LocalHeight(x, z + 1f) - LocalHeight(x, z - 1f);
        float slope = MathF.Sqrt(gx * gx + gz * gz) / 2f;
        float rocky = MathF.Max(Smooth((slope - 0.45f) / 0.35f), Smooth((y - baseHeight - rockHeight) / 6f));
        c = Color.Lerp(c, rock * (0.9f + 0.2f * n), rocky);
        c = Color.Lerp(c, snow, Smooth((y - baseHeight - snowHeight) / 4f) * (1f - Smooth((slope - 0.9f) / 0.4f)));
        foreach (var river in rivers)
        {
            if (river.points.Count < 2) continue;
            float d = DistanceToRiver(river, x, z);
            if (d > river.width / 2 + river.bank) continue;
            if (y < river.level + 0.9f) c = Color.Lerp(c, shore, Smooth((river.level + 0.9f - y) / 0.6f));
            if (y < river.level - 0.15f) c = Color.Lerp(c, riverbed, Smooth((river.level - 0.15f - y) / 0.8f));
        }
        return c;
    }

    // ---- water -------------------------------------------------------------------------------

    /// <summary>The river's water: one surface along its course, and a swimmable volume over each stretch.</summary>
    private void BuildWater(int index, TerrainRiver river)
    {
        var holder = new GameObject(World, "River" + index);
        holder.transform.SetParent(transform, false);
        holder.transform.position = new Vector3(transform.position.X, river.level, transform.position.Z);
        float w = river.width + river.bank * 0.5f;
        var pts = river.points;
        var b = new MeshBuilder();
        var verts = new List<Vector3>();
        for (int i = 0; i < pts.Count; i++)
        {
            var dir = Vector2.Normalize(pts[Math.Min(i + 1, pts.Count - 1)] - pts[Math.Max(i - 1, 0)] + new Vector2(1e-5f, 0));
            var side = new Vector2(-dir.Y, dir.X) * (w / 2);
            verts.Add(new Vector3(pts[i].X + side.X, 0, pts[i].Y + side.Y));
            verts.Add(new Vector3(pts[i].X - side.X, 0, pts[i].Y - side.Y));
        }
        var tris = new List<int>();
        for (int i = 0; i + 1 < pts.Count; i++)
        {
            int a = i * 2;
            // Both windings: the surface shows from above and, to a swimmer who dives, from below.
            tris.AddRange(new[] { a, a + 2, a + 1, a + 1, a + 2, a + 3, a, a + 1, a + 2, a + 1, a + 3, a + 2 });
        }
        var mesh = new Mesh("RiverWater", verts.ToArray(), verts.Select(_ => Vector3.UnitY).ToArray(), tris.ToArray(), verts.Select(_ => Color.white).ToArray());
        holder.AddComponent<MeshRenderer>(r =>
        {
            r.mesh = mesh;
            r.material = new Material(waterColor) { transparent = true };
            r.castShadows = false;
        });
        for (int i = 0; i + 1 < pts.Count; i++)
        {
            var a = pts[i];
            var ab = pts[i + 1] - a;
            var mid = a + ab / 2;
            var seg = new GameObject(World, "Stretch" + i);
            seg.transform.SetParent(holder.transform, false);
            seg.transform.localPosition = new Vector3(mid.X, 0, mid.Y);
            seg.transform.localRotation = MathUtil.Euler(0, MathUtil.YawOf(new Vector3(ab.X, 0, ab.Y)), 0);
            seg.AddComponent<WaterBody>(wb =>
            {
                wb.size = new Vector2(w, ab.Length() + river.width * 0.5f);
                wb.depth = river.depth + 0.5f;
                wb.surface = false;
            });
        }
    }
}
