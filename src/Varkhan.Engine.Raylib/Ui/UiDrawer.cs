using System.Runtime.CompilerServices;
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
    private readonly Dictionary<(string, int, int, int, int, bool, string?, bool, string?), int> fitCache = new();
    private Rectangle? scissor;
    private int targetHeight;

    public UiDrawer(TextSystem text, TextTextureCache textures, Theme theme)
    {
        this.text = text;
        this.textures = textures;
        this.theme = theme;
        build = Build;
    }

    private readonly Func<TextKey, (byte[], int, int, float, float, Vector2)> build;

    /// <summary>Draw calls of the last UI pass: raylib batches quads until the texture, the shader or the clip changes.</summary>
    public int DrawCalls { get; private set; }

    private uint batchTexture = uint.MaxValue;

    private void Batch(uint texture)
    {
        if (texture == batchTexture) return;
        batchTexture = texture;
        DrawCalls++;
    }

    // Shapes are flat colours: raylib draws them through its textured shader with a white texel, which
    // software GL pays for at every pixel (the lookup) and every triangle (its coordinates). A shader that
    // only passes the colour on draws the same pixels (white times colour is the colour) for about a
    // quarter less. Textures (texts, camera views, the vignette) keep raylib's own shader.
    private const string ColourOnly = "#version 330\nin vec4 fragColor;\nout vec4 finalColor;\nvoid main() { finalColor = fragColor; }\n";
    private Shader? colourOnly;
    private bool colourOnlyOn;

    private void Shapes()
    {
        if (colourOnly is { } sh && !colourOnlyOn)
        {
            BeginShaderMode(sh);
            colourOnlyOn = true;
            batchTexture = uint.MaxValue;
        }
        Batch(0);
    }

    private void Textured(uint texture)
    {
        if (colourOnlyOn)
        {
            EndShaderMode();
            colourOnlyOn = false;
            batchTexture = uint.MaxValue;
        }
        Batch(texture);
    }

    private void LoadColourOnly()
    {
        if (colourOnly != null) return;
        var sh = LoadShaderFromMemory(null, ColourOnly);
        // Without it (a driver that refuses it) every shape simply keeps raylib's shader.
        colourOnly = sh.Id != 0 && sh.Id != Rlgl.GetShaderIdDefault() ? sh : null;
        colourOnlyTried = true;
    }

    private bool colourOnlyTried;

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
        this.views = views;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        if (!colourOnlyTried) LoadColourOnly();
        colourOnlyOn = false;
        world.Ui.SortedCanvases(canvases);
        foreach (var canvas in canvases)
        {
            if (!canvas.isActiveAndEnabled) continue;
            k = canvas.ScaleFactor;
            // Fades and masks above the canvas count as well, outermost first.
            groups.Clear();
            masks.Clear();
            for (var up = canvas.transform.parent; up != null; up = up.parent)
            {
                if (up.gameObject.GetComponent<CanvasGroup>() is { } cg) groups.Insert(0, cg.alpha);
                if (up.gameObject.GetComponent<RectMask>() != null) masks.Insert(0, Scaled(up.gameObject.GetComponent<RectTransform>()!.CanvasRect));
            }
            var rt = canvas.GetComponent<RectTransform>();
            DrawNode(canvas.transform, rt?.CanvasRect ?? default, Fold(masks));
        }
        canvases.Clear();
        this.views = null;
        FlushTexts();
        SetClip(null);
        if (colourOnlyOn)
        {
            EndShaderMode();
            colourOnlyOn = false;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private readonly List<Canvas> canvases = new();
    // The canvas groups' alphas and the masks' rectangles (in pixels) from the root down to the node being drawn.
    private readonly List<float> groups = new();
    private readonly List<Rectangle> masks = new();
    private float k;
    private Func<RenderView, Texture2D?>? views;

    private Rectangle Scaled(Rect cr) => new(cr.x * k, cr.y * k, cr.width * k, cr.height * k);

    /// <summary>The clip of everything under the masks: the innermost intersected with each one further out.</summary>
    private static Rectangle? Fold(List<Rectangle> masks)
    {
        if (masks.Count == 0) return null;
        var clip = masks[^1];
        for (int i = masks.Count - 2; i >= 0; i--) clip = Intersect(clip, masks[i]);
        return clip;
    }

    /// <summary>
    /// Draws one object's graphics and then its children's, parents first and siblings in order, working
    /// out each rectangle from its parent's and the fades and clips on the way down instead of climbing to
    /// the root for every graphic. A nested canvas is drawn in its own turn.
    /// </summary>
    private void DrawNode(Transform t, Rect rect, Rectangle? clip)
    {
        var go = t.gameObject;
        if (!go.activeSelf || go.IsDestroyed) return;
        var comps = go.Components;
        CanvasGroup? group = null;
        bool mask = false, hasRect = false;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            if (c is CanvasGroup cg) group ??= cg;
            else if (c is RectMask) mask = true;
            else if (c is RectTransform) hasRect = true;
        }
        if (group != null) groups.Add(group.alpha);
        float alpha = 1f;
        for (int i = groups.Count - 1; i >= 0; i--) alpha *= groups[i];
        if (alpha > 0.002f && !(clip is { } c0 && (c0.Width <= 0 || c0.Height <= 0)))
        {
            var r = Scaled(rect);
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Graphic { IsDestroyed: false } g && g.enabled) DrawGraphic(g, r, alpha, clip);
        }
        var childClip = clip;
        if (mask)
        {
            masks.Add(Scaled(rect));
            childClip = Fold(masks);
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var cgo = child.gameObject;
            if (cgo.GetComponent<Canvas>() != null) continue; // nested canvases sort on their own
            var crt = cgo.GetComponent<RectTransform>();
            var cr = crt == null ? default : hasRect ? crt.RectInside(rect) : crt.RootRect();
            DrawNode(child, cr, childClip);
        }
        if (mask) masks.RemoveAt(masks.Count - 1);
        if (group != null) groups.RemoveAt(groups.Count - 1);
    }

    private void DrawGraphic(Graphic g, Rectangle r, float alpha, Rectangle? clip)
    {
        switch (g)
        {
            case RImage img:
                DrawImage(img, r, alpha, k, clip);
                break;
            case Text t:
                DrawText(t, r, alpha, k, clip);
                break;
            case RenderView v:
                FlushTexts();
                SetClip(clip);
                if (views!(v) is { } tex && Note(tex.Id))
                    DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, -tex.Height), r, Vector2.Zero, 0, g.color.ToRl(alpha));
                break;
        }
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
        Textured(texture);
        return true;
    }

    private void DrawImage(RImage img, Rectangle r, float alpha, float k, Rectangle? clip)
    {
        var look = img.look;
        if (Theme.IsTextured(look)) FlushTexts();
        else MakeWayFor(Theme.Reach(look, r, k));
        if (look == "toggle" && img.GetComponent<Toggle>() is { isOn: true }) look = "toggle.on";
        var state = StateOf(img);
        if (img.type == ImageType.Filled)
        {
            float f = MathUtil.Clamp01(img.fillAmount);
            if (f <= 0f) return;
            if (img.fillMethod == FillMethod.Radial360 && f < 1f)
            {
                SetClip(clip);
                Shapes();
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
                DrawLook(look, r, img, alpha, k, state);
                return;
            }
        }
        SetClip(clip);
        DrawLook(look, r, img, alpha, k, state);
    }

    private void DrawLook(string look, Rectangle r, RImage img, float alpha, float k, SelectionState state)
    {
        if (Theme.IsTextured(look)) Textured(theme.VignetteTexture);
        else Shapes();
        theme.Draw(look, r, img.color, alpha, k, state, img.cornerRadius);
    }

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
