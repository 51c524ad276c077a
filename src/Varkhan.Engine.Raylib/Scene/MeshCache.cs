/*
 * Turns engine meshes into raylib meshes on first request and keeps them by mesh id, in one
 * dictionary for plain drawing and another for instanced drawing. TryGet and TryGetInstanced stamp
 * the id with the current frame number, and EndFrame advances that number and frees copies whose
 * stamp has grown old. Both copies share one stamp, so using either keeps both. Because the id is
 * the only key, a mesh edited after its upload keeps its old geometry and bounds here.
 */
using static Raylib_cs.Raylib;
using RMesh = Raylib_cs.Mesh;

namespace Varkhan.Engine.Raylib;

/// <summary>
/// GPU copies of engine meshes, uploaded once per <see cref="Varkhan.Engine.Mesh.id"/>. Meshes over
/// 65 535 vertices (raylib's 16-bit indices) are uploaded unindexed instead of being cut short.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    private readonly Dictionary<int, RMesh> uploaded = new();
    private readonly Dictionary<int, long> lastUsed = new();
    private long frame;
    private readonly Log log;

    public MeshCache(Log log) => this.log = log;

    private readonly Dictionary<int, Bounds> bounds = new();
    private readonly Dictionary<int, RMesh> instancedCopies = new();

    /// <summary>A second GPU copy of the mesh, used only for instanced drawing.</summary>
    public bool TryGetInstanced(Varkhan.Engine.Mesh mesh, out RMesh gpu)
    {
        lastUsed[mesh.id] = frame;
        if (!instancedCopies.TryGetValue(mesh.id, out gpu))
        {
            gpu = Upload(mesh);
            // A failed upload is stored too, as a mesh with no vertices, so a bad mesh is not
            // checked and logged again on each request.
            instancedCopies[mesh.id] = gpu;
        }
        return gpu.VertexCount > 0;
    }

    public int Count => uploaded.Count;

    /// <summary>Local bounds per mesh, worked out once (walking the vertices every frame adds up over a crowd).</summary>
    public Bounds BoundsOf(Varkhan.Engine.Mesh mesh)
    {
        if (!bounds.TryGetValue(mesh.id, out var b))
        {
            b = mesh.LocalBounds;
            bounds[mesh.id] = b;
        }
        return b;
    }

    public bool TryGet(Varkhan.Engine.Mesh mesh, out RMesh gpu)
    {
        lastUsed[mesh.id] = frame;
        if (uploaded.TryGetValue(mesh.id, out gpu)) return gpu.VertexCount > 0;
        gpu = Upload(mesh);
        uploaded[mesh.id] = gpu;
        return gpu.VertexCount > 0;
    }

    /// <summary>
    /// Returns an empty mesh when there is nothing valid to draw; callers recognise it by
    /// VertexCount 0. Both checks come before the first MemAlloc, so an early return leaves nothing
    /// to free.
    /// </summary>
    private RMesh Upload(Varkhan.Engine.Mesh m)
    {
        var gpu = new RMesh();
        int nv = m.vertices.Length;
        var tris = m.triangles;
        if (nv == 0 || tris.Length < 3)
        {
            return gpu;
        }
        foreach (var t in tris)
        {
            // The unsigned cast catches negative indices as well: -1 becomes 4294967295, which is
            // beyond any vertex count.
            if ((uint)t >= (uint)nv)
            {
                log.Warn($"Mesh '{m.name}' has a triangle index {t} outside its {nv} vertices; it is not drawn.");
                return gpu;
            }
        }
        bool indexed = nv <= ushort.MaxValue;
        // Unindexed meshes get one vertex per triangle corner, with leftover indices dropped:
        // 70,000 vertices and 300,001 indices give 300,000 vertices and 100,000 triangles.
        int count = indexed ? nv : tris.Length - tris.Length % 3;
        gpu.VertexCount = count;
        gpu.TriangleCount = (tris.Length / 3);
        // The buffers come from raylib's allocator because UnloadMesh later frees them with the
        // matching call.
        gpu.Vertices = (float*)MemAlloc((uint)(count * 3 * sizeof(float)));
        gpu.Normals = (float*)MemAlloc((uint)(count * 3 * sizeof(float)));
        gpu.Colors = (byte*)MemAlloc((uint)(count * 4));
        for (int i = 0; i < count; i++)
        {
            int src = indexed ? i : tris[i];
            var p = m.vertices[src];
            // Missing normals point up and missing colours are white, so short or absent arrays
            // are never read past their end.
            var n = src < m.normals.Length ? m.normals[src] : Vector3.UnitY;
            var c = m.colors != null && src < m.colors.Length ? m.colors[src] : Color.white;
            gpu.Vertices[i * 3] = p.X; gpu.Vertices[i * 3 + 1] = p.Y; gpu.Vertices[i * 3 + 2] = p.Z;
            gpu.Normals[i * 3] = n.X; gpu.Normals[i * 3 + 1] = n.Y; gpu.Normals[i * 3 + 2] = n.Z;
            gpu.Colors[i * 4] = ColorConvert.Byte(c.r); gpu.Colors[i * 4 + 1] = ColorConvert.Byte(c.g);
            gpu.Colors[i * 4 + 2] = ColorConvert.Byte(c.b); gpu.Colors[i * 4 + 3] = ColorConvert.Byte(c.a);
        }
        if (indexed)
        {
            int ni = tris.Length - tris.Length % 3;
            gpu.Indices = (ushort*)MemAlloc((uint)(ni * sizeof(ushort)));
            for (int i = 0; i < ni; i++) gpu.Indices[i] = (ushort)tris[i];
        }
        UploadMesh(ref gpu, false);
        return gpu;
    }

    /// <summary>
    /// Called once per frame. Scene changes build fresh meshes, so copies not drawn for half a minute
    /// are released rather than piling up on the GPU.
    /// </summary>
    public void EndFrame()
    {
        frame++;
        // Stale copies are looked for only every 600 calls, so one goes between 1801 and 2400
        // calls after its last use. A mesh stamped at 0 survives the check at 1800, where the age
        // is not above 1800, and goes at 2400.
        if (frame % 600 != 0) return;
        // ToList fixes the ids before the loop removes entries from the dictionary being queried.
        var stale = lastUsed.Where(p => frame - p.Value > 1800).Select(p => p.Key).ToList();
        foreach (var id in stale)
        {
            lastUsed.Remove(id);
            bounds.Remove(id);
            if (instancedCopies.Remove(id, out var copy) && copy.VertexCount > 0) UnloadMesh(copy);
            if (uploaded.Remove(id, out var gpu) && gpu.VertexCount > 0) UnloadMesh(gpu);
        }
    }

    public void Dispose()
    {
        // Empty entries stand for failed uploads and own no GPU buffers, so they are skipped.
        foreach (var gpu in uploaded.Values.Concat(instancedCopies.Values))
            if (gpu.VertexCount > 0) UnloadMesh(gpu);
        uploaded.Clear();
        instancedCopies.Clear();
    }
}
