using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Varkhan.Engine.Raylib;

/// <summary>
/// Least-recently-used textures of rasterized texts, bounded by their total size. Menus redraw the same
/// few hundred strings every frame, so almost every draw is a lookup.
/// </summary>
public sealed unsafe class TextTextureCache : IDisposable
{
    private readonly Dictionary<TextKey, TextTexture> entries = new();
    private readonly LinkedList<TextKey> order = new();
    private readonly long budgetBytes;
    private long bytes;

    public TextTextureCache(long budgetBytes = 48L * 1024 * 1024) => this.budgetBytes = budgetBytes;

    public int Count => entries.Count;
    public long Bytes => bytes;

    public TextTexture Get(TextKey key, Func<TextKey, (byte[] Pixels, int W, int H, float LayoutW, float LayoutH, Vector2 Offset)> build)
    {
        if (entries.TryGetValue(key, out var hit))
        {
            order.Remove(hit.Node!);
            order.AddFirst(hit.Node!);
            return hit;
        }
        var (pixels, w, h, lw, lh, offset) = build(key);
        var tex = Upload(pixels, w, h);
        var entry = new TextTexture { Texture = tex, Width = w, Height = h, LayoutWidth = lw, LayoutHeight = lh, Offset = offset, Live = true };
        entry.Node = order.AddFirst(key);
        entries[key] = entry;
        bytes += entry.Bytes;
        while (bytes > budgetBytes && order.Count > 1) Evict(order.Last!.Value);
        return entry;
    }

    /// <summary>Marks a texture still held from an earlier <see cref="Get"/> as just used, without looking it up again.</summary>
    public void Touch(TextTexture entry)
    {
        if (!entry.Live || entry.Node == null || entry.Node.List != order) return;
        order.Remove(entry.Node);
        order.AddFirst(entry.Node);
    }

    /// <summary>
    /// Runs the cache's bookkeeping once on a throwaway cache holding no texture, off the window's thread:
    /// the first frame then finds that code compiled.
    /// </summary>
    internal static void CompileBookkeeping()
    {
        var cache = new TextTextureCache();
        for (int size = 1; size <= 5; size++)
        {
            var key = new TextKey("", size, false, null, 0, 0f, 0);
            cache.entries.TryGetValue(key, out _);
            var entry = new TextTexture { Node = cache.order.AddFirst(key) };
            cache.entries[key] = entry;
            cache.entries.TryGetValue(key, out _);
            cache.order.Remove(entry.Node);
            cache.order.AddFirst(entry.Node);
        }
        cache.entries.Remove(cache.order.Last!.Value);
        cache.order.Clear();
    }

    private static Texture2D Upload(byte[] pixels, int w, int h)
    {
        fixed (byte* p = pixels)
        {
            var img = new Raylib_cs.Image { Data = p, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var tex = LoadTextureFromImage(img);
            SetTextureFilter(tex, TextureFilter.Bilinear);
            return tex;
        }
    }

    private void Evict(TextKey key)
    {
        if (!entries.Remove(key, out var e)) return;
        order.Remove(e.Node!);
        e.Live = false;
        bytes -= e.Bytes;
        // It may have been drawn earlier this frame: let the queued quads go out before it is freed.
        Rlgl.DrawRenderBatchActive();
        UnloadTexture(e.Texture);
    }

    public void Dispose()
    {
        foreach (var e in entries.Values)
        {
            e.Live = false;
            UnloadTexture(e.Texture);
        }
        entries.Clear();
        order.Clear();
        bytes = 0;
    }
}
