using static Raylib_cs.Raylib;
using RMaterial = Raylib_cs.Material;
using RMesh = Raylib_cs.Mesh;

namespace Varkhan.Engine.Raylib;

/// <summary>
/// Silhouettes of parts that have no crowd of copies to be drawn with (a prop's pieces, a character's own
/// head or torso), squashed onto the ground here and sent as one mesh: on a software renderer every draw
/// costs about as much as a few thousand triangles, and a scene near the camera has a hundred such parts.
/// Only the positions and the alpha the shadow shader reads are kept.
/// </summary>
internal sealed unsafe class SilhouetteBatch : IDisposable
{
    private float[] positions = new float[3 * 4096];
    private byte[] alphas = new byte[4 * 4096];
    private int count;
    private RMesh gpu;
    private int capacity;

    public int Triangles => count / 3;

    public void Clear() => count = 0;

    /// <summary>Adds the mesh's triangles, placed by <paramref name="world"/> (the part's matrix, then the squash).</summary>
    public void Add(Varkhan.Engine.Mesh mesh, Matrix4x4 world)
    {
        var v = mesh.vertices;
        var t = mesh.triangles;
        var colors = mesh.colors;
        int n = t.Length - t.Length % 3, start = count;
        Grow(count + n);
        for (int i = 0; i < n; i++)
        {
            int k = t[i];
            if ((uint)k >= (uint)v.Length)
            {
                count = start; // a broken mesh is not drawn at all (the cache says so once)
                return;
            }
            var p = Vector3.Transform(v[k], world);
            int at = count * 3;
            positions[at] = p.X;
            positions[at + 1] = p.Y;
            positions[at + 2] = p.Z;
            // The colour is unused; the alpha fades the mark as the part's own vertex alpha did.
            alphas[count * 4 + 3] = colors != null && k < colors.Length ? ColorConvert.Byte(colors[k].a) : (byte)255;
            count++;
        }
    }

    private void Grow(int vertices)
    {
        if (vertices * 3 <= positions.Length) return;
        int size = Math.Max(vertices, positions.Length / 3 * 2);
        Array.Resize(ref positions, size * 3);
        Array.Resize(ref alphas, size * 4);
    }

    /// <summary>Sends what was added as one draw with <paramref name="material"/>.</summary>
    public void Draw(RMaterial material)
    {
        if (count == 0) return;
        if (count > capacity) Reserve(Math.Max(count, capacity * 2));
        fixed (float* p = positions) UpdateMeshBuffer(gpu, 0, p, count * 3 * sizeof(float), 0);
        fixed (byte* a = alphas) UpdateMeshBuffer(gpu, 3, a, count * 4, 0);
        var drawn = gpu;
        drawn.VertexCount = count;
        drawn.TriangleCount = count / 3;
        DrawMesh(drawn, material, Matrix4x4.Identity);
    }

    /// <summary>A GPU mesh of room for <paramref name="vertices"/>, its buffers rewritten every frame.</summary>
    private void Reserve(int vertices)
    {
        if (capacity > 0) UnloadMesh(gpu);
        gpu = new RMesh { VertexCount = vertices, TriangleCount = vertices / 3 };
        gpu.Vertices = (float*)MemAlloc((uint)(vertices * 3 * sizeof(float)));
        gpu.Colors = (byte*)MemAlloc((uint)(vertices * 4));
        UploadMesh(ref gpu, true);
        capacity = vertices;
    }

    public void Dispose()
    {
        if (capacity > 0) UnloadMesh(gpu);
        capacity = 0;
    }
}
