using Raylib_cs;
using static Raylib_cs.Raylib;
using RImage = Varkhan.Engine.Image;

namespace Varkhan.Engine.Raylib;

/// <summary>
/// Draws every canvas over the 3D, in the event system's order (so what is drawn on top is what takes
/// the pointer): canvas by canvas, graphics parents-first, each scaled by its canvas, faded by its
/// canvas groups and clipped by its rect masks.
/// </summary>
internal sealed partial class UiDrawer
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
        // Rectangles that don't meet would give a negative size, so it stops at zero: spans 0 to
        // 100 and 150 to 200 give x0 = 150, x1 = 100 and width 0.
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

    /// <summary>
    /// Finds the state to show for a graphic. A Selectable on the same object counts if it targets
    /// this graphic or has no target; one on the direct parent counts only if it names this
    /// graphic. Anything else looks Normal.
    /// </summary>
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
}
