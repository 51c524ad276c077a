using System.Runtime.CompilerServices;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RImage = Varkhan.Engine.Image;

namespace Varkhan.Engine.Raylib;

/// <summary>The UI drawer's texts: fitting, laying out, the memo of what a label was drawn with, and labels waiting past shapes.</summary>
internal sealed partial class UiDrawer
{
    /// <summary>
    /// What a text widget was drawn with last time and what that gave, so a label that did not change (almost
    /// every label, almost every frame) is drawn again without fitting, laying out or hashing its string.
    /// </summary>
    private sealed class TextMemo
    {
        public string? Text;
        public bool Eastern, Bold, Wrap, BestFit;
        public int Full, Min, WrapWidth, FitGeneration;
        public float Width, Height, Ax, Ay;
        public string? Lang, Family;
        public bool Outline;
        public int Px, OutlinePx;
        public bool Blank;
        public TextTexture? Texture, OutlineTexture;
    }

    private readonly ConditionalWeakTable<Text, TextMemo> memos = new();
    private int fitGeneration;

    private void DrawText(Text t, Rectangle r, float alpha, float k, Rectangle? clip)
    {
        var field = FocusedFieldOf(t);
        if (string.IsNullOrEmpty(t.text) || t.color.a * alpha <= 0.002f)
        {
            if (field != null)
            {
                FlushTexts();
                SetClip(clip);
                DrawCaret(t, r, r.X + (r.Width) * Anchor(t.alignment).X, t.fontSize * k, alpha);
            }
            return;
        }
        bool bold = t.fontStyle == FontStyle.Bold;
        int wrap = t.wrap ? Math.Max(1, (int)MathF.Floor(r.Width)) : 0;
        // A popping label (a tween on its scale) grows its letters with its box.
        float scaled = k * Math.Clamp(MathF.Abs(t.rectTransform.scale.Y), 0.05f, 8f);
        int full = Math.Max(1, (int)MathF.Round(t.fontSize * scaled));
        int min = Math.Max(1, Math.Min(full, (int)MathF.Round(t.minFontSize * scaled)));
        var (ax, ay) = Anchor(t.alignment);
        string? family = t.font?.family;
        var m = memos.GetValue(t, _ => new TextMemo());
        // A label rewritten every frame with the same words is the same label.
        if (!ReferenceEquals(m.Text, t.text) && string.Equals(m.Text, t.text, StringComparison.Ordinal)) m.Text = t.text;
        bool same = ReferenceEquals(m.Text, t.text) && m.Eastern == easternDigits && m.Bold == bold && m.Wrap == t.wrap && m.BestFit == t.bestFit
            && m.Full == full && m.Min == min && m.WrapWidth == wrap && m.FitGeneration == fitGeneration && m.Width == r.Width && m.Height == r.Height
            && m.Ax == ax && m.Ay == ay && ReferenceEquals(m.Lang, t.language) && ReferenceEquals(m.Family, family) && m.Outline == t.outline
            && (m.Blank || (m.Texture is { Live: true } && (m.OutlinePx == 0 || m.OutlineTexture is { Live: true })));
        if (!same)
        {
            // A new texture may push old ones out of the cache and unload them: the waiting labels go out first.
            FlushTexts();
            m.Text = t.text;
            m.Eastern = easternDigits;
            m.Bold = bold;
            m.Wrap = t.wrap;
            m.BestFit = t.bestFit;
            m.Full = full;
            m.Min = min;
            m.WrapWidth = wrap;
            m.Width = r.Width;
            m.Height = r.Height;
            m.Ax = ax;
            m.Ay = ay;
            m.Lang = t.language;
            m.Family = family;
            m.Outline = t.outline;
            var shown = Shown(t);
            m.Px = FitSize(t, r, scaled, bold, wrap);
            m.FitGeneration = fitGeneration;
            var layout = text.Layout(shown, m.Px, bold, t.language, wrap, family);
            m.Blank = true;
            for (int i = 0; i < layout.Lines.Count; i++)
                if (layout.Lines[i].Runs.Count > 0) { m.Blank = false; break; }
            m.OutlinePx = t.outline ? Math.Max(1, (int)MathF.Round(m.Px * 0.08f)) : 0;
            m.Texture = m.OutlineTexture = null;
            if (!m.Blank)
            {
                var key = new TextKey(shown, m.Px, bold, t.language, wrap, ax, 0, family);
                m.Texture = textures.Get(key, build);
                if (m.OutlinePx > 0) m.OutlineTexture = textures.Get(key with { Outline = m.OutlinePx }, build);
                // Both may have pushed older textures out; the first is still wanted.
                if (!m.Texture.Live) m.Texture = textures.Get(key, build);
            }
        }
        else if (!m.Blank)
        {
            textures.Touch(m.Texture!);
            if (m.OutlineTexture != null) textures.Touch(m.OutlineTexture);
        }
        int px = m.Px;
        if (m.Blank)
        {
            FlushTexts();
            SetClip(clip);
            DrawWithBuiltInFont(t, r, px, ax, ay, alpha);
            return;
        }
        var tex = m.Texture!;
        var box = new Vector2(r.X + (r.Width - tex.LayoutWidth) * ax, r.Y + (r.Height - tex.LayoutHeight) * ay);
        var item = new PendingText { Texture = tex.Texture, At = Snap(box - tex.Offset), Ink = InkFor(t).ToRl(alpha) };
        item.Bounds = new Rectangle(item.At.X, item.At.Y, tex.Width, tex.Height);
        if (m.OutlineTexture is { } otex)
        {
            item.Outline = otex.Texture;
            item.OutlineAt = Snap(box - otex.Offset);
            item.OutlineInk = t.outlineColor.ToRl(alpha * t.color.a);
            item.HasOutline = true;
            item.Bounds = Union(item.Bounds, new Rectangle(item.OutlineAt.X, item.OutlineAt.Y, otex.Width, otex.Height));
        }
        Queue(item, clip);
        if (field != null)
        {
            FlushTexts();
            DrawCaret(t, r, box.X + tex.LayoutWidth + 2, px, alpha);
        }
    }

    // Texts wait to be drawn until a shape that may touch them comes, so that the shapes between them
    // stay in one batch with the colour-only shader instead of changing shaders twice for every label.
    // Only what does not overlap changes places, so every pixel is blended in the same order as before.
    private struct PendingText
    {
        public Texture2D Texture, Outline;
        public Vector2 At, OutlineAt;
        public Raylib_cs.Color Ink, OutlineInk;
        public bool HasOutline;
        public Rectangle Bounds;
    }

    private readonly List<PendingText> pending = new();
    private Rectangle? pendingClip;
    private Rectangle pendingBounds;

    private void Queue(PendingText item, Rectangle? clip)
    {
        if (pending.Count > 0 && !clip.Equals(pendingClip)) FlushTexts();
        pendingBounds = pending.Count == 0 ? item.Bounds : Union(pendingBounds, item.Bounds);
        pendingClip = clip;
        pending.Add(item);
    }

    /// <summary>Draws the waiting texts first if a shape within <paramref name="bounds"/> could cover any of them.</summary>
    private void MakeWayFor(Rectangle bounds)
    {
        if (pending.Count == 0 || !Overlap(bounds, pendingBounds)) return;
        foreach (var p in pending)
        {
            if (!Overlap(bounds, p.Bounds)) continue;
            FlushTexts();
            return;
        }
    }

    private void FlushTexts()
    {
        if (pending.Count == 0) return;
        SetClip(pendingClip);
        foreach (var p in pending)
        {
            if (p.HasOutline)
            {
                Textured(p.Outline.Id);
                DrawTextureV(p.Outline, p.OutlineAt, p.OutlineInk);
            }
            Textured(p.Texture.Id);
            DrawTextureV(p.Texture, p.At, p.Ink);
        }
        pending.Clear();
    }

    private static bool Overlap(Rectangle a, Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private static Rectangle Union(Rectangle a, Rectangle b)
    {
        float x0 = MathF.Min(a.X, b.X), y0 = MathF.Min(a.Y, b.Y);
        return new Rectangle(x0, y0, MathF.Max(a.X + a.Width, b.X + b.Width) - x0, MathF.Max(a.Y + a.Height, b.Y + b.Height) - y0);
    }


    /// <summary>
    /// Light text on a gold face would not read (1.7:1); a label on a gold button is written in dark ink,
    /// keeping its own alpha, whatever colour the screen gave it.
    /// </summary>
    private static Color InkFor(Text t)
    {
        var c = t.color;
        if (t.outline || 0.2126f * c.r + 0.7152f * c.g + 0.0722f * c.b < 0.5f) return c;
        for (var p = t.transform.parent; p != null; p = p.parent)
        {
            var img = p.gameObject.GetComponent<RImage>();
            if (img == null || !img.enabled) continue;
            if (Theme.IsGoldFace(img.look)) return Theme.InkOnGold.WithAlpha(c.a);
            if (img.look.Length > 0) break; // the nearest drawn face decides
        }
        return c;
    }

    private static InputField? FocusedFieldOf(Text t)
    {
        var f = t.transform.parent?.gameObject.GetComponent<InputField>();
        return f is { isFocused: true } && f.textComponent == t ? f : null;
    }

    private void DrawCaret(Text t, Rectangle r, float x, float px, float alpha)
    {
        if ((int)(theme.Time * 2f) % 2 == 1) return; // blinks twice a second
        float h = px * 1.1f;
        DrawRectangleRec(new Rectangle(MathF.Round(x), r.Y + (r.Height - h) / 2f, MathF.Max(2f, px / 14f), h), t.color.ToRl(alpha));
    }

    /// <summary>No font file at all on this machine: raylib's own small font still shows the words.</summary>
    private void DrawWithBuiltInFont(Text t, Rectangle r, int px, float ax, float ay, float alpha)
    {
        var font = GetFontDefault();
        Textured(font.Texture.Id);
        float spacing = MathF.Max(1, px / 10f);
        var size = MeasureTextEx(font, t.text, px, spacing);
        var pos = new Vector2(r.X + (r.Width - size.X) * ax, r.Y + (r.Height - size.Y) * ay);
        DrawTextEx(font, t.text, Snap(pos), px, spacing, t.color.ToRl(alpha));
    }

    private static Vector2 Snap(Vector2 v) => new(MathF.Round(v.X), MathF.Round(v.Y));

    private (byte[], int, int, float, float, Vector2) Build(TextKey key)
    {
        var layout = text.Layout(key.Text, key.PixelSize, key.Bold, key.Lang, key.WrapWidth, key.Family);
        var (pixels, w, h) = TextRasterizer.Render(layout, key.Align, key.Outline);
        var offset = new Vector2(TextRasterizer.Pad + key.Outline, TextRasterizer.PadY(layout) + key.Outline);
        return (pixels, w, h, layout.Width, layout.Height, offset);
    }

    // An array, not two chars: Split(' ', '\n', …) would read the newline as a count of ten pieces, leave the
    // rest of a paragraph in the last "word" and shrink every long text to its smallest size.
    private static readonly char[] WordBreaks = { ' ', '\n' };

    /// <summary>The font size in pixels: the widget's size, or with best fit the largest that fits its rectangle.</summary>
    private int FitSize(Text t, Rectangle r, float k, bool bold, int wrap)
    {
        int full = Math.Max(1, (int)MathF.Round(t.fontSize * k));
        if (!t.bestFit) return full;
        int min = Math.Max(1, Math.Min(full, (int)MathF.Round(t.minFontSize * k)));
        var shown = Shown(t);
        var key = (shown, full, min, (int)r.Width, (int)r.Height, bold, t.language, t.wrap, t.font?.family);
        if (fitCache.TryGetValue(key, out int cached)) return cached;
        if (fitCache.Count > 8000)
        {
            fitCache.Clear();
            fitGeneration++;
        }
        // Text that breaks only at spaces must not have a word cut in two: a long word (a German compound)
        // shrinks the size instead, as far as the smallest allowed size.
        var words = wrap > 0 && !shown.Any(c => Scripts.IsCjk(Scripts.Of(c)))
            ? shown.Split(WordBreaks, StringSplitOptions.RemoveEmptyEntries) : Array.Empty<string>();
        bool Fits(int px)
        {
            var l = text.Layout(shown, px, bold, t.language, wrap, t.font?.family);
            if (l.Height > r.Height + 0.5f || l.Width > r.Width + 0.5f) return false;
            foreach (var w in words)
                if (text.Layout(w, px, bold, t.language, 0, t.font?.family).Width > r.Width + 0.5f) return false;
            return true;
        }
        int result;
        if (Fits(full)) result = full;
        else
        {
            int lo = min, hi = full - 1;
            result = min;
            while (lo <= hi)
            {
                int mid = (lo + hi) / 2;
                if (Fits(mid)) { result = mid; lo = mid + 1; }
                else hi = mid - 1;
            }
        }
        fitCache[key] = result;
        return result;
    }

    private static (float X, float Y) Anchor(TextAnchor a) => a switch
    {
        TextAnchor.UpperLeft => (0f, 0f),
        TextAnchor.UpperCenter => (0.5f, 0f),
        TextAnchor.UpperRight => (1f, 0f),
        TextAnchor.MiddleLeft => (0f, 0.5f),
        TextAnchor.MiddleCenter => (0.5f, 0.5f),
        TextAnchor.MiddleRight => (1f, 0.5f),
        TextAnchor.LowerLeft => (0f, 1f),
        TextAnchor.LowerCenter => (0.5f, 1f),
        _ => (1f, 1f),
    };
}
