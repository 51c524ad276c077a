using Raylib_cs;
using static Raylib_cs.Raylib;
using RImage = Varkhan.Engine.Image;

namespace Varkhan.Engine.Raylib;

/// <summary>
/// Draws every canvas over the 3D, in the event system's order (so what is drawn on top is what takes
/// the pointer): canvas by canvas, graphics parents-first, each scaled by its canvas, faded by its
/// canvas groups and clipped by its rect masks.
/// </summary>
internal sealed class UiDrawer
{
    private readonly TextSystem text;
    private readonly TextTextureCache textures;
    private readonly Theme theme;
    private readonly List<Graphic> scratch = new();
    private readonly Dictionary<(string, int, int, int, int, bool, string?, bool, string?), int> fitCache = new();
    private Rectangle? scissor;
    private int targetHeight;

    public UiDrawer(TextSystem text, TextTextureCache textures, Theme theme)
    {
        this.text = text;
        this.textures = textures;
        this.theme = theme;
    }

    /// <summary>Draw calls of the last UI pass: raylib batches quads until the texture or the clip changes.</summary>
    public int DrawCalls { get; private set; }

    private uint batchTexture = uint.MaxValue;

    private void Batch(uint texture)
    {
        if (texture == batchTexture) return;
        batchTexture = texture;
        DrawCalls++;
    }

    private bool easternDigits;

    /// <summary>
    /// The text as drawn: in Arabic and Urdu every number is written in Eastern Arabic digits, in the
    /// translated messages and in the counts the game writes itself (cash, level, timers) alike.
    /// </summary>
    private string Shown(Text t)
    {
        var s = t.text;
        if (!easternDigits || s.Length == 0) return s;
        bool any = false;
        foreach (char c in s) if (c is >= '0' and <= '9') { any = true; break; }
        if (!any) return s;
        var chars = s.ToCharArray();
        for (int i = 0; i < chars.Length; i++) if (chars[i] is >= '0' and <= '9') chars[i] = (char)('\u0660' + (chars[i] - '0'));
        return new string(chars);
    }

    /// <summary>The pixel size a text is drawn at in its box now (after best fit), for checks of readability.</summary>
    public int PixelSizeOf(Text t)
    {
        var canvas = t.rectTransform.canvas;
        float k = canvas?.ScaleFactor ?? 1f;
        var cr = t.rectTransform.CanvasRect;
        var r = new Rectangle(cr.x * k, cr.y * k, cr.width * k, cr.height * k);
        int wrap = t.wrap ? Math.Max(1, (int)MathF.Floor(r.Width)) : 0;
        return FitSize(t, r, k * Math.Clamp(MathF.Abs(t.rectTransform.scale.Y), 0.05f, 8f), t.fontStyle == FontStyle.Bold, wrap);
    }

    /// <summary>The ink a text is drawn in (dark on gold faces).</summary>
    public static Color InkOf(Text t) => InkFor(t);

    /// <summary>Draws the UI into the current target; <paramref name="views"/> finds a camera's picture.</summary>
    public void Draw(World world, int height, Func<RenderView, Texture2D?> views)
    {
        DrawCalls = 0;
        easternDigits = world.Ui.easternArabicDigits;
        batchTexture = uint.MaxValue;
        targetHeight = height;
        theme.Time = world.Time.unscaledTime;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        foreach (var canvas in world.Ui.SortedCanvases())
        {
            if (!canvas.isActiveAndEnabled) continue;
            float k = canvas.ScaleFactor;
            scratch.Clear();
            EventSystem.CollectDrawOrder(canvas.transform, scratch);
            foreach (var g in scratch)
            {
                if (!g.isActiveAndEnabled) continue;
                float alpha = GroupAlpha(g);
                if (alpha <= 0.002f) continue;
                var cr = g.rectTransform.CanvasRect;
                var r = new Rectangle(cr.x * k, cr.y * k, cr.width * k, cr.height * k);
                var clip = MaskOf(g, k);
                if (clip is { } c && (c.Width <= 0 || c.Height <= 0)) continue;
                switch (g)
                {
                    case RImage img:
                        DrawImage(img, r, alpha, k, clip);
                        break;
                    case Text t:
                        SetClip(clip);
                        DrawText(t, r, alpha, k);
                        break;
                    case RenderView v:
                        SetClip(clip);
                        if (views(v) is { } tex && Note(tex.Id))
                            DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, -tex.Height), r, Vector2.Zero, 0, g.color.ToRl(alpha));
                        break;
                }
            }
        }
        SetClip(null);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Canvas-group fades multiply; the graphic's own alpha is applied by whoever draws it.</summary>
    private static float GroupAlpha(Graphic g)
    {
        float a = 1f;
        for (var t = g.transform; t != null; t = t.parent)
        {
            var cg = t.gameObject.GetComponent<CanvasGroup>();
            if (cg != null) a *= cg.alpha;
        }
        return a;
    }

    private static Rectangle? MaskOf(Graphic g, float k)
    {
        Rectangle? clip = null;
        for (var t = g.transform.parent; t != null; t = t.parent)
        {
            if (t.gameObject.GetComponent<RectMask>() == null) continue;
            var cr = t.gameObject.GetComponent<RectTransform>()!.CanvasRect;
            var r = new Rectangle(cr.x * k, cr.y * k, cr.width * k, cr.height * k);
            clip = clip is { } c ? Intersect(c, r) : r;
        }
        return clip;
    }

    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.X + a.Width, b.X + b.Width), y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    private void SetClip(Rectangle? clip)
    {
        if (clip.Equals(scissor)) return;
        Rlgl.DrawRenderBatchActive();
        batchTexture = uint.MaxValue;
        if (scissor != null) EndScissorMode();
        scissor = clip;
        if (clip is { } c) BeginScissorMode((int)MathF.Floor(c.X), (int)MathF.Floor(c.Y), (int)MathF.Ceiling(c.Width), (int)MathF.Ceiling(c.Height));
    }

    private static SelectionState StateOf(Graphic g)
    {
        var sel = g.GetComponent<Selectable>();
        if (sel != null && (sel.targetGraphic == null || sel.targetGraphic == g)) return sel.VisualState;
        var parentSel = g.transform.parent?.gameObject.GetComponent<Selectable>();
        return parentSel != null && parentSel.targetGraphic == g ? parentSel.VisualState : SelectionState.Normal;
    }

    private bool Note(uint texture)
    {
        Batch(texture);
        return true;
    }

    private void DrawImage(RImage img, Rectangle r, float alpha, float k, Rectangle? clip)
    {
        Batch(0);
        var look = img.look;
        if (look == "toggle" && img.GetComponent<Toggle>() is { isOn: true }) look = "toggle.on";
        var state = StateOf(img);
        if (img.type == ImageType.Filled)
        {
            float f = MathUtil.Clamp01(img.fillAmount);
            if (f <= 0f) return;
            if (img.fillMethod == FillMethod.Radial360 && f < 1f)
            {
                SetClip(clip);
                // Radial fills sweep clockwise from the top, like a cooldown clock.
                var s = Theme.Square(r);
                var centre = new Vector2(s.X + s.Width / 2f, s.Y + s.Height / 2f);
                var c = Theme.Pick(Theme.Gold, img.color);
                DrawCircleSector(centre, s.Width / 2f, -90f, -90f + 360f * f, Math.Max(8, (int)(48 * f)), c.ToRl(alpha));
                return;
            }
            if (f < 1f)
            {
                var part = img.fillMethod == FillMethod.Vertical
                    ? new Rectangle(r.X, r.Y + r.Height * (1f - f), r.Width, r.Height * f)
                    : new Rectangle(r.X, r.Y, r.Width * f, r.Height);
                SetClip(clip is { } m ? Intersect(m, part) : part);
                theme.Draw(look, r, img.color, alpha, k, state, img.cornerRadius);
                return;
            }
        }
        SetClip(clip);
        theme.Draw(look, r, img.color, alpha, k, state, img.cornerRadius);
    }

    private void DrawText(Text t, Rectangle r, float alpha, float k)
    {
        var field = FocusedFieldOf(t);
        if (string.IsNullOrEmpty(t.text) || t.color.a * alpha <= 0.002f)
        {
            if (field != null) DrawCaret(t, r, r.X + (r.Width) * Anchor(t.alignment).X, t.fontSize * k, alpha);
            return;
        }
        bool bold = t.fontStyle == FontStyle.Bold;
        int wrap = t.wrap ? Math.Max(1, (int)MathF.Floor(r.Width)) : 0;
        // A popping label (a tween on its scale) grows its letters with its box.
        float scaled = k * Math.Clamp(MathF.Abs(t.rectTransform.scale.Y), 0.05f, 8f);
        int px = FitSize(t, r, scaled, bold, wrap);
        var (ax, ay) = Anchor(t.alignment);
        var layout = text.Layout(Shown(t), px, bold, t.language, wrap, t.font?.family);
        if (layout.Lines.All(l => l.Runs.Count == 0))
        {
            DrawWithBuiltInFont(t, r, px, ax, ay, alpha);
            return;
        }
        int outline = t.outline ? Math.Max(1, (int)MathF.Round(px * 0.08f)) : 0;
        var key = new TextKey(Shown(t), px, bold, t.language, wrap, ax, 0, t.font?.family);
        var tex = textures.Get(key, Build);
        var box = new Vector2(r.X + (r.Width - tex.LayoutWidth) * ax, r.Y + (r.Height - tex.LayoutHeight) * ay);
        if (outline > 0)
        {
            var otex = textures.Get(key with { Outline = outline }, Build);
            Batch(otex.Texture.Id);
            DrawTextureV(otex.Texture, Snap(box - otex.Offset), t.outlineColor.ToRl(alpha * t.color.a));
        }
        Batch(tex.Texture.Id);
        DrawTextureV(tex.Texture, Snap(box - tex.Offset), InkFor(t).ToRl(alpha));
        if (field != null) DrawCaret(t, r, box.X + tex.LayoutWidth + 2, px, alpha);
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
    private static void DrawWithBuiltInFont(Text t, Rectangle r, int px, float ax, float ay, float alpha)
    {
        var font = GetFontDefault();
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
        if (fitCache.Count > 8000) fitCache.Clear();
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
