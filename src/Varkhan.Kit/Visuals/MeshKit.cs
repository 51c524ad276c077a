using Varkhan.Engine;

namespace Varkhan.Kit.Visuals;

/// <summary>
/// Shapes the engine's primitives do not offer: a cylinder between two points, a flat polygon with
/// thickness (blades, axe heads) and a tube along a curve (bows). All of them land in one builder so a
/// weapon stays one mesh and one draw.
/// </summary>
public static class MeshKit
{
    /// <summary>A cylinder (or cone) from <paramref name="a"/> to <paramref name="b"/>, transformed by <paramref name="m"/>.</summary>
    public static MeshBuilder Segment(this MeshBuilder b, Vector3 a, Vector3 c, float radiusA, float radiusB, Color col, Matrix4x4? m = null, int sides = 6)
    {
        var d = c - a;
        float len = d.Length();
        if (len < 1e-5f) return b;
        var rot = FromToY(d / len);
        var mat = Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation((a + c) * 0.5f);
        if (m.HasValue) mat *= m.Value;
        return b.Cylinder(radiusA, radiusB, len, col, mat, sides);
    }

    /// <summary>A box whose centre and size are given, turned by Euler degrees, transformed by <paramref name="m"/>.</summary>
    public static MeshBuilder BoxAt(this MeshBuilder b, Vector3 center, Vector3 size, Color col, Vector3 euler = default, Matrix4x4? m = null)
    {
        var mat = Matrix4x4.CreateFromQuaternion(MathUtil.Euler(euler)) * Matrix4x4.CreateTranslation(center);
        if (m.HasValue) mat *= m.Value;
        return b.Box(size, col, mat);
    }

    /// <summary>
    /// A flat shape drawn in the XY plane (counter-clockwise or not), extruded along Z by
    /// <paramref name="thickness"/> and centred on Z = 0. The outline may be concave (bearded axes).
    /// </summary>
    public static MeshBuilder Plate(this MeshBuilder b, IReadOnlyList<Vector2> outline, float thickness, Color col, Matrix4x4? m = null)
    {
        b.Append(PlateMesh(outline, thickness, col), m ?? Matrix4x4.Identity);
        return b;
    }

    /// <summary>A tube through <paramref name="points"/>, tapering from <paramref name="r0"/> to <paramref name="r1"/>.</summary>
    public static MeshBuilder Tube(this MeshBuilder b, IReadOnlyList<Vector3> points, float r0, float r1, Color col, Matrix4x4? m = null, int sides = 5)
    {
        for (int i = 0; i + 1 < points.Count; i++)
        {
            float t0 = (float)i / (points.Count - 1), t1 = (float)(i + 1) / (points.Count - 1);
            b.Segment(points[i], points[i + 1], r0 + (r1 - r0) * t0, r0 + (r1 - r0) * t1, col, m, sides);
        }
        return b;
    }

    /// <summary>The rotation that turns +Y onto <paramref name="dir"/> (a unit vector).</summary>
    public static Quaternion FromToY(Vector3 dir)
    {
        var up = Vector3.UnitY;
        float dot = Vector3.Dot(up, dir);
        if (dot > 0.99999f) return Quaternion.Identity;
        if (dot < -0.99999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(up, dir));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }

    public static Mesh PlateMesh(IReadOnlyList<Vector2> outline, float thickness, Color col)
    {
        var pts = outline.ToList();
        if (SignedArea(pts) < 0) pts.Reverse();
        int n = pts.Count;
        float hz = thickness * 0.5f;
        var verts = new List<Vector3>();
        var norms = new List<Vector3>();
        var tris = new List<int>();
        var cap = Triangulate(pts);
        // Front (+Z) and back (−Z) faces.
        foreach (var (z, nz) in new[] { (hz, 1f), (-hz, -1f) })
        {
            int start = verts.Count;
            foreach (var p in pts) { verts.Add(new Vector3(p.X, p.Y, z)); norms.Add(new Vector3(0, 0, nz)); }
            for (int i = 0; i < cap.Count; i += 3)
            {
                if (nz > 0) { tris.Add(start + cap[i]); tris.Add(start + cap[i + 1]); tris.Add(start + cap[i + 2]); }
                else { tris.Add(start + cap[i]); tris.Add(start + cap[i + 2]); tris.Add(start + cap[i + 1]); }
            }
        }
        // Rim: outward normals for a counter-clockwise outline.
        for (int i = 0; i < n; i++)
        {
            var p = pts[i];
            var q = pts[(i + 1) % n];
            var e = q - p;
            var nrm = Vector3.Normalize(new Vector3(e.Y, -e.X, 0) + new Vector3(0, 0, 1e-6f));
            int s = verts.Count;
            verts.Add(new Vector3(p.X, p.Y, hz)); verts.Add(new Vector3(q.X, q.Y, hz));
            verts.Add(new Vector3(q.X, q.Y, -hz)); verts.Add(new Vector3(p.X, p.Y, -hz));
            for (int k = 0; k < 4; k++) norms.Add(nrm);
            tris.Add(s); tris.Add(s + 3); tris.Add(s + 2);
            tris.Add(s); tris.Add(s + 2); tris.Add(s + 1);
        }
        var cols = Enumerable.Repeat(col, verts.Count).ToArray();
        return new Mesh("Plate", verts.ToArray(), norms.ToArray(), tris.ToArray(), cols);
    }

    private static float SignedArea(List<Vector2> p)
    {
        float a = 0;
        for (int i = 0; i < p.Count; i++)
        {
            var u = p[i];
            var v = p[(i + 1) % p.Count];
            a += u.X * v.Y - v.X * u.Y;
        }
        return a * 0.5f;
    }

    /// <summary>Ear clipping for a counter-clockwise simple polygon; small outlines only.</summary>
    private static List<int> Triangulate(List<Vector2> p)
    {
        var idx = Enumerable.Range(0, p.Count).ToList();
        var result = new List<int>();
        int guard = 0;
        while (idx.Count > 3 && guard++ < 1000)
        {
            bool clipped = false;
            for (int i = 0; i < idx.Count; i++)
            {
                int a = idx[(i + idx.Count - 1) % idx.Count], b = idx[i], c = idx[(i + 1) % idx.Count];
                if (Cross(p[b] - p[a], p[c] - p[b]) <= 0) continue;
                bool inside = false;
                foreach (int j in idx)
                {
                    if (j == a || j == b || j == c) continue;
                    if (InTriangle(p[j], p[a], p[b], p[c])) { inside = true; break; }
                }
                if (inside) continue;
                result.Add(a); result.Add(b); result.Add(c);
                idx.RemoveAt(i);
                clipped = true;
                break;
            }
            if (!clipped) break;
        }
        if (idx.Count >= 3)
            for (int i = 1; i + 1 < idx.Count; i++) { result.Add(idx[0]); result.Add(idx[i]); result.Add(idx[i + 1]); }
        return result;
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = Cross(b - a, p - a), d2 = Cross(c - b, p - b), d3 = Cross(a - c, p - c);
        return d1 >= 0 && d2 >= 0 && d3 >= 0;
    }
}
