namespace Varkhan.Engine;

/// <summary>
/// Triangle geometry kept on the CPU; the backend uploads it once and draws it with transforms.
/// Vertex colours let one mesh carry several materials (a weapon's blade, grip and guard).
/// </summary>
public sealed class Mesh
{
    [KeepAcrossGames("mesh ids stay unique for the process: the renderer caches its uploads by id")]
    private static int nextId = 1;

    public Mesh(string name, Vector3[] vertices, Vector3[] normals, int[] triangles, Color[]? colors = null)
    {
        this.name = name;
        this.vertices = vertices;
        this.normals = normals;
        this.triangles = triangles;
        this.colors = colors;
        id = Interlocked.Increment(ref nextId);
    }

    public string name { get; }
    public readonly int id;
    public Vector3[] vertices { get; }
    public Vector3[] normals { get; }
    public int[] triangles { get; }
    public Color[]? colors { get; }
    public int triangleCount => triangles.Length / 3;

    public Bounds LocalBounds
    {
        get
        {
            if (vertices.Length == 0) return new Bounds(Vector3.Zero, Vector3.Zero);
            var min = vertices[0];
            var max = vertices[0];
            foreach (var v in vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
            return new Bounds(min, max);
        }
    }
}
