namespace Varkhan.Engine;

/// <summary>
/// Solid ground over a height grid, centred on its object (translation only). It is the same surface the
/// terrain mesh draws, triangle for triangle: every cell is split along the diagonal from its (x, z+1)
/// corner to its (x+1, z) corner, exactly as <see cref="MeshBuilder.Terrain"/> lays its triangles, so the
/// player stands on the ground they see everywhere, not just on the flat part of a map.
/// </summary>
public sealed class TerrainCollider : Collider
{
    private float[] heights = new float[4];
    private int cells = 1;
    private float sizeX = 1f, sizeZ = 1f, minY, maxY;

    public int Cells => cells;
    public float SizeX => sizeX;
    public float SizeZ => sizeZ;

    /// <summary>Samples <paramref name="height"/> at the grid's corners, the way the terrain mesh does.</summary>
    public void SetHeights(float sizeX, float sizeZ, int cells, Func<float, float, float> height)
    {
        cells = Math.Max(1, cells);
        this.sizeX = MathF.Max(1e-3f, sizeX);
        this.sizeZ = MathF.Max(1e-3f, sizeZ);
        this.cells = cells;
        heights = new float[(cells + 1) * (cells + 1)];
        minY = float.MaxValue;
        maxY = float.MinValue;
        for (int i = 0; i <= cells; i++)
            for (int j = 0; j <= cells; j++)
            {
                float x = -this.sizeX / 2 + this.sizeX * i / cells, z = -this.sizeZ / 2 + this.sizeZ * j / cells;
                float y = height(x, z);
                if (!float.IsFinite(y)) y = 0f;
                heights[i * (cells + 1) + j] = y;
                minY = MathF.Min(minY, y);
                maxY = MathF.Max(maxY, y);
            }
    }

    private Vector3 Origin => transform.position + center;

    public override Bounds bounds
    {
        get
        {
            var o = Origin;
            return new Bounds(new Vector3(o.X - sizeX / 2, o.Y + minY - 0.01f, o.Z - sizeZ / 2), new Vector3(o.X + sizeX / 2, o.Y + maxY + 0.01f, o.Z + sizeZ / 2));
        }
    }

    /// <summary>True when (x, z) lies over the grid.</summary>
    public bool Covers(float x, float z)
    {
        var o = Origin;
        return MathF.Abs(x - o.X) <= sizeX / 2 && MathF.Abs(z - o.Z) <= sizeZ / 2;
    }

    /// <summary>The surface height at world (x, z), clamped to the grid's edge outside it.</summary>
    public float HeightAt(float x, float z) => HeightAt(x, z, out _);

    public float HeightAt(float x, float z, out Vector3 normal)
    {
        var o = Origin;
        float gx = MathUtil.Clamp((x - o.X + sizeX / 2) / sizeX * cells, 0f, cells);
        float gz = MathUtil.Clamp((z - o.Z + sizeZ / 2) / sizeZ * cells, 0f, cells);
        int i = Math.Min(cells - 1, (int)gx), j = Math.Min(cells - 1, (int)gz);
        float u = gx - i, v = gz - j;
        float h00 = H(i, j), h10 = H(i + 1, j), h01 = H(i, j + 1), h11 = H(i + 1, j + 1);
        float cx = sizeX / cells, cz = sizeZ / cells;
        float y, dx, dz;
        if (u + v <= 1f)
        {
            dx = h10 - h00;
            dz = h01 - h00;
            y = h00 + u * dx + v * dz;
        }
        else
        {
            dx = h11 - h01;
            dz = h11 - h10;
            y = h11 - (1f - u) * dx - (1f - v) * dz;
        }
        normal = Vector3.Normalize(new Vector3(-dx / cx, 1f, -dz / cz));
        return o.Y + y;
    }

    private float H(int i, int j) => heights[i * (cells + 1) + j];

    public override Vector3 ClosestPoint(Vector3 p)
    {
        if (!Covers(p.X, p.Z))
        {
            var o = Origin;
            p = new Vector3(MathUtil.Clamp(p.X, o.X - sizeX / 2, o.X + sizeX / 2), p.Y, MathUtil.Clamp(p.Z, o.Z - sizeZ / 2, o.Z + sizeZ / 2));
        }
        float h = HeightAt(p.X, p.Z, out var n);
        if (p.Y <= h) return p; // under the surface counts as inside
        // Over a locally flat patch the nearest point is straight along the normal, not straight down.
        float above = (p.Y - h) * n.Y;
        var c = p - n * above;
        if (!Covers(c.X, c.Z)) return new Vector3(p.X, h, p.Z);
        c.Y = MathF.Max(c.Y, HeightAt(c.X, c.Z));
        return c;
    }

    internal override bool Raycast(Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.UnitY;
        var b = bounds;
        // Clip the ray to the grid's box, then march in steps under half a cell and bisect the crossing.
        if (!Clip(origin, dir, b, maxDistance, out float t0, out float t1)) return false;
        float step = MathF.Min(sizeX, sizeZ) / cells * 0.45f;
        float Gap(float t) { var p = origin + dir * t; return p.Y - HeightAt(p.X, p.Z); }
        float prevT = t0, prev = Gap(t0);
        if (prev <= 0f)
        {
            if (t0 > 0f) { distance = t0; HeightAt(origin.X + dir.X * t0, origin.Z + dir.Z * t0, out normal); return true; }
            return false; // starting underground: nothing to hit on the way out
        }
        for (float t = MathF.Min(t1, t0 + step); ; t = MathF.Min(t1, t + step))
        {
            float g = Gap(t);
            if (g <= 0f)
            {
                float lo = prevT, hi = t;
                for (int k = 0; k < 24; k++)
                {
                    float mid = (lo + hi) * 0.5f;
                    if (Gap(mid) > 0f) lo = mid; else hi = mid;
                }
                distance = hi;
                var p = origin + dir * hi;
                HeightAt(p.X, p.Z, out normal);
                return true;
            }
            prevT = t;
            if (t >= t1) return false;
        }
    }

    private static bool Clip(Vector3 o, Vector3 d, Bounds b, float max, out float t0, out float t1)
    {
        t0 = 0f;
        t1 = max;
        for (int i = 0; i < 3; i++)
        {
            float oi = i == 0 ? o.X : i == 1 ? o.Y : o.Z, di = i == 0 ? d.X : i == 1 ? d.Y : d.Z;
            float lo = i == 0 ? b.min.X : i == 1 ? b.min.Y : b.min.Z, hi = i == 0 ? b.max.X : i == 1 ? b.max.Y : b.max.Z;
            if (i == 1) hi = float.MaxValue; // everything above the grid can still come down onto it
            if (MathF.Abs(di) < 1e-9f)
            {
                if (i == 1 ? oi < lo : oi < lo || oi > hi) return false;
                continue;
            }
            float a = (lo - oi) / di, c = (hi - oi) / di;
            if (a > c) (a, c) = (c, a);
            t0 = MathF.Max(t0, a);
            t1 = MathF.Min(t1, c);
            if (t0 > t1) return false;
        }
        return true;
    }
}
