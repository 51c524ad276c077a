/*
 * Accumulates geometry in four lists and copies them into a Mesh on Build. Vertex positions,
 * normals and colours are parallel lists, one entry each per vertex, while the triangle list holds
 * indices into them. Box, Cylinder, Sphere and Append pass each vertex through V, which applies
 * the part's transform; Terrain writes its vertices directly, untransformed. Every shape indexes
 * relative to the vertices already present, so calls can be chained in any order. Triangles are
 * wound so that (second − first) × (third − first) points outward, or up for terrain.
 */
namespace Varkhan.Engine;

/// <summary>
/// Builds meshes from primitives. Parts are added with a local transform and a colour and come out as
/// one mesh, so a sword or a house is one draw.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> verts = new();
    private readonly List<Vector3> norms = new();
    private readonly List<Color> cols = new();
    private readonly List<int> tris = new();

    public int VertexCount => verts.Count;

    /// <summary>
    /// ToArray copies the lists, so the builder can go on adding parts afterwards without changing
    /// a mesh it already built.
    /// </summary>
    public Mesh Build(string name) => new(name, verts.ToArray(), norms.ToArray(), tris.ToArray(), cols.ToArray());

    private void Tri(int a, int b, int c) { tris.Add(a); tris.Add(b); tris.Add(c); }

    /// <summary>
    /// Returns the new vertex's index for use in Tri. The normal ignores translation and is
    /// normalised again because scale changes its length; one that collapses to nearly zero, as
    /// under a zero scale, becomes straight up instead of NaN.
    /// </summary>
    private int V(Vector3 p, Vector3 n, Color c, Matrix4x4 m)
    {
        verts.Add(Vector3.Transform(p, m));
        var tn = Vector3.TransformNormal(n, m);
        norms.Add(tn.LengthSquared() > 1e-12f ? Vector3.Normalize(tn) : Vector3.UnitY);
        cols.Add(c);
        return verts.Count - 1;
    }

    /// <summary>
    /// System.Numerics multiplies row vectors from the left, so the leftmost matrix acts first:
    /// scale, then rotation, then translation. Reordering would scale or rotate the offset too.
    /// </summary>
    public static Matrix4x4 TRS(Vector3 position, Vector3 eulerDegrees, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(MathUtil.Euler(eulerDegrees)) * Matrix4x4.CreateTranslation(position);

    public static Matrix4x4 At(float x, float y, float z) => Matrix4x4.CreateTranslation(x, y, z);

    /// <summary>A box of the given size centred at the origin of <paramref name="m"/>.</summary>
    public MeshBuilder Box(Vector3 size, Color c, Matrix4x4? m = null)
    {
        var mm = m ?? Matrix4x4.Identity;
        var h = size * 0.5f;
        // Each face gets its own four vertices, 24 per box, so normals stay flat and edges look
        // hard.
        Vector3[] n = { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var f in n)
        {
            // The in-plane axis must not be parallel to the face normal, or the cross product
            // below would be zero; Y faces therefore use X. For size (2, 4, 6) and the +X face,
            // center is (1, 0, 0), du (0, 2, 0) and dv (0, 0, 3).
            var u = MathF.Abs(f.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(f, u);
            var center = f * h;
            var du = u * h;
            var dv = v * h;
            int a = V(center - du - dv, f, c, mm), b = V(center + du - dv, f, c, mm), d = V(center + du + dv, f, c, mm), e = V(center - du + dv, f, c, mm);
            Tri(a, b, d); Tri(a, d, e);
        }
        return this;
    }

    /// <summary>A cylinder along Y from −height/2 to +height/2; different radii make a cone or frustum.</summary>
    public MeshBuilder Cylinder(float radiusBottom, float radiusTop, float height, Color c, Matrix4x4? m = null, int sides = 12, bool caps = true)
    {
        var mm = m ?? Matrix4x4.Identity;
        float y0 = -height * 0.5f, y1 = height * 0.5f;
        // Tilts side normals up when the shape narrows towards the top. Radii 0.5 and 0 with
        // height 1 give slope 0.5, so the normal at angle 0 is (1, 0.5, 0) normalised. The lower
        // limit on height avoids dividing by zero.
        float slope = (radiusBottom - radiusTop) / MathF.Max(height, 1e-4f);
        for (int i = 0; i < sides; i++)
        {
            float a0 = i * MathF.Tau / sides, a1 = (i + 1) * MathF.Tau / sides;
            var d0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            var n0 = Vector3.Normalize(d0 + new Vector3(0, slope, 0));
            var n1 = Vector3.Normalize(d1 + new Vector3(0, slope, 0));
            int p = V(d0 * radiusBottom + new Vector3(0, y0, 0), n0, c, mm);
            int q = V(d1 * radiusBottom + new Vector3(0, y0, 0), n1, c, mm);
            int r = V(d1 * radiusTop + new Vector3(0, y1, 0), n1, c, mm);
            int s = V(d0 * radiusTop + new Vector3(0, y1, 0), n0, c, mm);
            Tri(p, r, q); Tri(p, s, r);
            // Caps repeat the rim positions with vertical normals, since sharing the side vertices
            // would shade the edge as rounded. A zero radius gets no cap because its triangles
            // would have no area.
            if (caps)
            {
                if (radiusTop > 0f)
                {
                    int ct = V(new Vector3(0, y1, 0), Vector3.UnitY, c, mm);
                    int t0 = V(d0 * radiusTop + new Vector3(0, y1, 0), Vector3.UnitY, c, mm);
                    int t1 = V(d1 * radiusTop + new Vector3(0, y1, 0), Vector3.UnitY, c, mm);
                    Tri(ct, t1, t0);
                }
                if (radiusBottom > 0f)
                {
                    int cb = V(new Vector3(0, y0, 0), -Vector3.UnitY, c, mm);
                    int b0 = V(d0 * radiusBottom + new Vector3(0, y0, 0), -Vector3.UnitY, c, mm);
                    int b1 = V(d1 * radiusBottom + new Vector3(0, y0, 0), -Vector3.UnitY, c, mm);
                    Tri(cb, b0, b1);
                }
            }
        }
        return this;
    }

    /// <summary>
    /// Shares vertices between neighbouring faces for smooth shading. The defaults give 9 × 13 =
    /// 117 vertices: rows run from the top pole to the bottom, and the last column repeats the
    /// first one's positions to close the seam.
    /// </summary>
    public MeshBuilder Sphere(float radius, Color c, Matrix4x4? m = null, int rings = 8, int sectors = 12)
    {
        var mm = m ?? Matrix4x4.Identity;
        int start = verts.Count;
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            for (int s = 0; s <= sectors; s++)
            {
                float th = MathF.Tau * s / sectors;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(th), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(th));
                V(n * radius, n, c, mm);
            }
        }
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < sectors; s++)
            {
                // A row holds sectors + 1 vertices, so b lies directly below a, 13 further on by
                // default.
                int a = start + r * (sectors + 1) + s, b = a + sectors + 1;
                Tri(a, a + 1, b); Tri(a + 1, b + 1, b);
            }
        return this;
    }

    /// <summary>A flat grid on the XZ plane with heights from <paramref name="height"/>, coloured per vertex.</summary>
    public MeshBuilder Terrain(float sizeX, float sizeZ, int cells, Func<float, float, float> height, Func<float, float, float, Color> color)
    {
        int start = verts.Count;
        for (int i = 0; i <= cells; i++)
            for (int j = 0; j <= cells; j++)
            {
                float x = -sizeX / 2 + sizeX * i / cells, z = -sizeZ / 2 + sizeZ * j / cells;
                float y = height(x, z);
                // The normal comes from height differences half a cell to each side, using the
                // larger cell side. At border vertices this samples outside the grid, so the
                // height function must accept such points. A slope of 0.5 along X with e = 1 gives
                // (−1, 2, 0) before normalising.
                float e = MathF.Max(sizeX, sizeZ) / cells * 0.5f;
                var n = Vector3.Normalize(new Vector3(height(x - e, z) - height(x + e, z), 2 * e, height(x, z - e) - height(x, z + e)));
                verts.Add(new Vector3(x, y, z));
                norms.Add(n);
                cols.Add(color(x, y, z));
            }
        for (int i = 0; i < cells; i++)
            for (int j = 0; j < cells; j++)
            {
                int a = start + i * (cells + 1) + j, b = a + cells + 1;
                Tri(a, a + 1, b); Tri(a + 1, b + 1, b);
            }
        return this;
    }

    /// <summary>
    /// Copies a finished mesh in, shifting its indices past the existing vertices. Missing colours
    /// count as white and missing normals as up, which keeps the parallel lists equally long; a
    /// tint multiplies each colour.
    /// </summary>
    public MeshBuilder Append(Mesh mesh, Matrix4x4 m, Color? tint = null)
    {
        int start = verts.Count;
        for (int i = 0; i < mesh.vertices.Length; i++)
        {
            var c = mesh.colors != null && i < mesh.colors.Length ? mesh.colors[i] : Color.white;
            if (tint.HasValue) c *= tint.Value;
            V(mesh.vertices[i], mesh.normals.Length > i ? mesh.normals[i] : Vector3.UnitY, c, m);
        }
        foreach (var t in mesh.triangles) tris.Add(start + t);
        return this;
    }

    public static Mesh Cube(Color? c = null) => new MeshBuilder().Box(Vector3.One, c ?? Color.white).Build("Cube");
    public static Mesh SphereMesh(Color? c = null) => new MeshBuilder().Sphere(0.5f, c ?? Color.white).Build("Sphere");
    public static Mesh CylinderMesh(Color? c = null) => new MeshBuilder().Cylinder(0.5f, 0.5f, 1f, c ?? Color.white).Build("Cylinder");
}
