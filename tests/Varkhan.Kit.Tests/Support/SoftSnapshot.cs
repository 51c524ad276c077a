/*
 * Draws meshes into an in-memory RGB image and saves it as a PNG, with no graphics device
 * involved. Render projects each triangle to pixels, fills it against a depth buffer that lives
 * for that one call, then hands the finished colour bytes to WritePng. WritePng lays out the PNG
 * container itself, using Chunk for the length, type, data and checksum framing and BE for
 * big-endian numbers. No state is kept between calls.
 */
using System.IO.Compression;
using Varkhan.Engine;

namespace Varkhan.Kit.Tests.Support;

/// <summary>
/// A tiny z-buffered rasteriser for looking at models without a window: flat-shaded, back faces culled
/// the way the real renderer culls them, written as PNG. Good enough to see a silhouette is right.
/// </summary>
public static class SoftSnapshot
{
    public static void Render(IEnumerable<GameObject> roots, Vector3 eye, Vector3 target, string path, int width = 960, int height = 540, float fovDeg = 40f)
    {
        var color = new byte[width * height * 3];
        var depth = new float[width * height];
        // The buffer starts at the farthest value so the first surface at a pixel wins; left at
        // zero it would reject everything.
        Array.Fill(depth, float.MaxValue);
        for (int i = 0; i < width * height; i++) { color[i * 3] = 70; color[i * 3 + 1] = 90; color[i * 3 + 2] = 110; }
        var view = Matrix4x4.CreateLookAt(eye, target, Vector3.UnitY);
        var proj = Matrix4x4.CreatePerspectiveFieldOfView(fovDeg * MathF.PI / 180f, (float)width / height, 0.05f, 200f);
        var light = Vector3.Normalize(new Vector3(-0.4f, 0.8f, -0.5f));
        foreach (var root in roots)
            foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
            {
                // A renderer without a mesh adds nothing to the picture.
                if (r.mesh == null) continue;
                var world = r.transform.localToWorldMatrix;
                var mvp = world * view * proj;
                var m = r.mesh;
                var clip = new Vector4[m.vertices.Length];
                for (int i = 0; i < clip.Length; i++) clip[i] = Vector4.Transform(new Vector4(m.vertices[i], 1), mvp);
                for (int t = 0; t < m.triangles.Length; t += 3)
                {
                    int a = m.triangles[t], b = m.triangles[t + 1], c = m.triangles[t + 2];
                    // W is the distance in front of the eye. A triangle with a corner nearer than
                    // the 0.05 near plane is dropped whole, not clipped, which keeps the divisions
                    // by W below away from zero and negative values.
                    if (clip[a].W < 0.05f || clip[b].W < 0.05f || clip[c].W < 0.05f) continue;
                    // Maps -1..1 to pixels with y flipped: at 960 by 540, (0, 0) lands on (480,
                    // 270) and (-1, 1) on (0, 0).
                    Vector3 S(Vector4 v) => new((v.X / v.W * 0.5f + 0.5f) * width, (0.5f - v.Y / v.W * 0.5f) * height, v.Z / v.W);
                    var p0 = S(clip[a]); var p1 = S(clip[b]); var p2 = S(clip[c]);
                    float area = (p1.X - p0.X) * (p2.Y - p0.Y) - (p2.X - p0.X) * (p1.Y - p0.Y);
                    // Zero area is skipped as well, so the divisions by area below are never by
                    // zero.
                    if (area >= 0) continue; // screen y points down: counter-clockwise fronts have negative area
                    var w0 = Vector3.Transform(m.vertices[a], world); var w1 = Vector3.Transform(m.vertices[b], world); var w2 = Vector3.Transform(m.vertices[c], world);
                    // The normal comes from the transformed corners, so uneven scale in the world
                    // matrix needs no special handling.
                    var n = Vector3.Normalize(Vector3.Cross(w1 - w0, w2 - w0));
                    // Surfaces turned from the light keep 0.35 of their colour; a dot product of
                    // 0.5 gives 0.675.
                    float shade = 0.35f + 0.65f * MathF.Max(0, Vector3.Dot(n, light));
                    // The first corner's colour fills the whole triangle.
                    var col = m.colors != null ? m.colors[a] : Color.white;
                    col *= r.material.color;
                    byte R = (byte)Math.Clamp(col.r * shade * 255, 0, 255), G = (byte)Math.Clamp(col.g * shade * 255, 0, 255), B = (byte)Math.Clamp(col.b * shade * 255, 0, 255);
                    // The box is clamped to the image, so a triangle wholly off screen gives an
                    // empty loop and no index leaves the buffers.
                    int minX = Math.Max(0, (int)MathF.Floor(MathF.Min(p0.X, MathF.Min(p1.X, p2.X))));
                    int maxX = Math.Min(width - 1, (int)MathF.Ceiling(MathF.Max(p0.X, MathF.Max(p1.X, p2.X))));
                    int minY = Math.Max(0, (int)MathF.Floor(MathF.Min(p0.Y, MathF.Min(p1.Y, p2.Y))));
                    int maxY = Math.Min(height - 1, (int)MathF.Ceiling(MathF.Max(p0.Y, MathF.Max(p1.Y, p2.Y))));
                    for (int y = minY; y <= maxY; y++)
                        for (int x = minX; x <= maxX; x++)
                        {
                            float px = x + 0.5f, py = y + 0.5f;
                            // Each weight is the share of the area opposite its corner. Area is
                            // negative here, and dividing by it makes all three weights positive
                            // inside the triangle.
                            float e0 = ((p1.X - px) * (p2.Y - py) - (p2.X - px) * (p1.Y - py)) / area;
                            float e1 = ((p2.X - px) * (p0.Y - py) - (p0.X - px) * (p2.Y - py)) / area;
                            float e2 = 1 - e0 - e1;
                            if (e0 < 0 || e1 < 0 || e2 < 0) continue;
                            // Z was already divided by W, so it varies linearly across the screen
                            // and plain weights suffice.
                            float z = e0 * p0.Z + e1 * p1.Z + e2 * p2.Z;
                            int idx = y * width + x;
                            if (z >= depth[idx]) continue;
                            depth[idx] = z;
                            color[idx * 3] = R; color[idx * 3 + 1] = G; color[idx * 3 + 2] = B;
                        }
                }
            }
        WritePng(path, width, height, color);
    }

    private static void WritePng(string path, int w, int h, byte[] rgb)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var fs = File.Create(path);
        fs.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        var ihdr = new byte[13];
        // Eight bits per channel, colour type 2 (RGB); the other header bytes stay zero.
        BE(ihdr, 0, w); BE(ihdr, 4, h); ihdr[8] = 8; ihdr[9] = 2;
        Chunk(fs, "IHDR", ihdr);
        using var raw = new MemoryStream();
        // The compressor must be disposed before raw is read, since that writes out its last data.
        // Each row starts with a zero byte, meaning no PNG filter.
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
            for (int y = 0; y < h; y++) { z.WriteByte(0); z.Write(rgb, y * w * 3, w * 3); }
        Chunk(fs, "IDAT", raw.ToArray());
        Chunk(fs, "IEND", Array.Empty<byte>());
    }

    private static void BE(byte[] b, int o, int v) { b[o] = (byte)(v >> 24); b[o + 1] = (byte)(v >> 16); b[o + 2] = (byte)(v >> 8); b[o + 3] = (byte)v; }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4]; BE(len, 0, data.Length); s.Write(len);
        // Type and data are joined because the checksum covers both, but not the length.
        var td = System.Text.Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        s.Write(td);
        uint crc = 0xFFFFFFFF;
        foreach (var x in td) { crc ^= x; for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1; }
        var c = new byte[4]; BE(c, 0, (int)~crc); s.Write(c);
    }
}
