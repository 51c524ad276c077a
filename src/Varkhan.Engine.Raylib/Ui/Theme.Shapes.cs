/*
 * Draws the theme's widgets from a few layered shapes: shadow first, then body, shine and outline,
 * so that each layer covers the one before. The painters take a rectangle in pixels, a scale k
 * that multiplies their fixed sizes, and an alpha that fades the whole widget. StateTint turns a
 * base colour into the one for the current state through Lighten and Desaturate, and RoundedRect
 * and Outline convert pixel radii for raylib. Two things outlast a call: the set of unknown looks
 * already reported and the vignette texture, made on its first draw.
 */
using Raylib_cs;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Varkhan.Engine.Raylib;

/// <summary>The theme's shapes: panels, buttons, toggles, cards and backdrops, and the colour helpers they share.</summary>
public sealed partial class Theme
{
    /// <summary>Other names the game's scenes use for looks drawn the same way.</summary>
    private static string Alias(string look) => look switch
    {
        "icon.globe" => "icon.language",
        "icon.healthkit" => "icon.medkit",
        "icon.user" => "icon.person",
        _ => look,
    };

    private static void Card(Rectangle r, Color c, float alpha, float k, SelectionState state, bool selected)
    {
        // Capped at half the shorter side: at k = 1 a card 20 high gets a radius of 10 instead of
        // 16.
        float rad = MathF.Min(16f * k, MathF.Min(r.Width, r.Height) / 2f);
        var body = StateTint(c, state);
        RoundedRect(new Rectangle(r.X + 2 * k, r.Y + 5 * k, r.Width, r.Height), rad, new Color(0, 0, 0, 0.35f * c.a), alpha);
        RoundedRect(r, rad, body, alpha);
        var top = new Rectangle(r.X, r.Y, r.Width, r.Height * 0.45f);
        RoundedRect(top, rad, new Color(1, 1, 1, 0.05f), alpha);
        Outline(r, rad, selected ? Gold : Border.WithAlpha(0.8f * c.a), alpha, (selected ? 4f : 1.5f) * k);
    }

    private static readonly Color BackdropTop = Color.Hex("#1B2430"), BackdropBottom = Color.Hex("#0B0F15"), AdOrange = Color.Hex("#D95F30");

    /// <summary>
    /// A white tint counts as no tint and selects the fixed dark colours; another tint supplies
    /// both ends of the gradient itself.
    /// </summary>
    private static void Backdrop(Rectangle r, Color tint, float alpha, string look)
    {
        var top = IsWhite(tint) ? BackdropTop : Lighten(tint, 0.08f);
        var bottom = IsWhite(tint) ? BackdropBottom : Lighten(tint, -0.35f);
        DrawRectangleGradientV((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height), top.ToRl(alpha), bottom.ToRl(alpha));
        if (look == "backdrop.loading") return;
        // Two rows of distant ridges give the menus a sense of the land the game is set in. They are
        // opaque, so overlapping peaks merge instead of stacking into darker seams.
        float baseY = r.Y + r.Height * 0.8f;
        for (int row = 0; row < 2; row++)
        {
            // The far row is closer to the upper colour and the near row darker, which gives
            // depth. The tint's own alpha is dropped here, while the fade in alpha still applies
            // below.
            var ridge = Color.Lerp(bottom, top, row == 0 ? 0.78f : 0.45f).WithAlpha(1f);
            float rowBase = baseY + row * r.Height * 0.05f;
            for (int i = 0; i < 7; i++)
            {
                // The far row's peaks stand at 0, 1/6, up to 6/6 of the width; the near row is
                // shifted by half a step, so its peaks fall between them.
                float cx = r.X + r.Width * ((i + row * 0.5f) / 6f);
                // The sine varies the heights between 70% and 100% of the row's maximum. It
                // depends only on i and row, so the ridges keep their shape from frame to frame.
                float h = r.Height * (row == 0 ? 0.14f : 0.09f) * (0.7f + 0.3f * MathF.Abs(MathF.Sin(i * 1.7f + row)));
                float halfW = r.Width * (row == 0 ? 0.15f : 0.12f);
                // Tip, left, right is counter-clockwise on screen, the order raylib fills.
                DrawTriangle(new Vector2(cx, rowBase - h), new Vector2(cx - halfW, rowBase), new Vector2(cx + halfW, rowBase), ridge.ToRl(alpha));
            }
            // Fills from the ridge line to the bottom of the rectangle, starting half a pixel
            // higher to hide the seam under the peaks.
            DrawRectangleRec(new Rectangle(r.X, rowBase - 0.5f, r.Width, r.Y + r.Height - rowBase + 0.5f), ridge.ToRl(alpha));
        }
    }

    private static void AdArt(Rectangle r, Color c, float alpha, float k)
    {
        float rad = 10f * k;
        // This first layer remains visible below the sky, where it serves as the ground.
        RoundedRect(r, rad, Lighten(c, -0.25f), alpha);
        var sky = new Rectangle(r.X, r.Y, r.Width, r.Height * 0.62f);
        DrawRectangleGradientV((int)sky.X, (int)sky.Y, (int)sky.Width, (int)sky.Height, Lighten(c, 0.35f).ToRl(alpha), c.ToRl(alpha));
        var sun = new Vector2(r.X + r.Width * 0.72f, r.Y + r.Height * 0.36f);
        DrawCircleV(sun, r.Height * 0.16f, Lighten(c, 0.7f).ToRl(alpha));
        float y = r.Y + r.Height * 0.62f;
        // Both hills reach one pixel below the horizon, so whole-pixel rounding of the sky leaves
        // no gap.
        DrawTriangle(new Vector2(r.X + r.Width * 0.28f, r.Y + r.Height * 0.3f), new Vector2(r.X, y + 1), new Vector2(r.X + r.Width * 0.6f, y + 1), Lighten(c, -0.45f).ToRl(alpha));
        DrawTriangle(new Vector2(r.X + r.Width * 0.62f, r.Y + r.Height * 0.4f), new Vector2(r.X + r.Width * 0.35f, y + 1), new Vector2(r.X + r.Width, y + 1), Lighten(c, -0.35f).ToRl(alpha));
        Outline(r, rad, Lighten(c, 0.3f).WithAlpha(0.6f), alpha, 2f * k);
    }

    private void Unknown(string look, Rectangle r, Color tint, float alpha, float k, float cornerRadius)
    {
        // Add is true only the first time a name is seen, so a look drawn every frame is logged
        // once.
        if (unknown.Add(look)) log.Warn($"The theme has no look called '{look}'; drawing a plain rectangle.");
        RoundedRect(r, cornerRadius * k, tint, alpha);
    }

    /// <summary>
    /// Centres the largest square that fits: 100 by 60 at the origin becomes 60 by 60 at (20, 0).
    /// </summary>
    public static Rectangle Square(Rectangle r)
    {
        float s = MathF.Min(r.Width, r.Height);
        return new Rectangle(r.X + (r.Width - s) / 2f, r.Y + (r.Height - s) / 2f, s, s);
    }

    private static Color StateTint(Color c, SelectionState state) => state switch
    {
        SelectionState.Highlighted => Lighten(c, 0.12f),
        SelectionState.Pressed => Lighten(c, -0.18f),
        SelectionState.Disabled => Desaturate(c) with { a = c.a * 0.55f },
        _ => c,
    };

    /// <summary>
    /// Amount runs from -1 (black) through 0 (unchanged) to 1 (white) and is not clamped. A channel
    /// of 0.6 becomes 0.8 at 0.5 and 0.3 at -0.5; alpha is kept.
    /// </summary>
    public static Color Lighten(Color c, float amount) => amount >= 0
        ? new Color(c.r + (1 - c.r) * amount, c.g + (1 - c.g) * amount, c.b + (1 - c.b) * amount, c.a)
        : new Color(c.r * (1 + amount), c.g * (1 + amount), c.b * (1 + amount), c.a);

    /// <summary>
    /// Averages each channel with the colour's weighted brightness, then darkens by a fifth. Pure
    /// red has brightness 0.3 and becomes (0.52, 0.12, 0.12).
    /// </summary>
    private static Color Desaturate(Color c)
    {
        float l = c.r * 0.3f + c.g * 0.59f + c.b * 0.11f;
        return new Color((c.r + l) * 0.5f * 0.8f, (c.g + l) * 0.5f * 0.8f, (c.b + l) * 0.5f * 0.8f, c.a);
    }

    public static void RoundedRect(Rectangle r, float radius, Color c, float alpha)
    {
        if (c.a * alpha <= 0.002f) return;
        float m = MathF.Min(r.Width, r.Height);
        // Leaving here for very thin rectangles also keeps the division below away from zero.
        if (radius <= 0.5f || m <= 1f) { DrawRectangleRec(r, c.ToRl(alpha)); return; }
        // raylib wants roundness as a share of the shorter side: a radius of 14 on a side of 56 is
        // 0.5, and anything past half the side is clamped to 1.
        float roundness = Math.Clamp(radius * 2f / m, 0f, 1f);
        DrawRectangleRounded(r, roundness, 8, c.ToRl(alpha));
    }

    /// <summary>
    /// Uses the same roundness as RoundedRect, so an edge given the same radius follows its body's
    /// corners. The thickness never drops under one pixel, which keeps borders visible at small
    /// scales.
    /// </summary>
    public static void Outline(Rectangle r, float radius, Color c, float alpha, float thickness)
    {
        float m = MathF.Min(r.Width, r.Height);
        if (m <= 1f) return;
        float roundness = Math.Clamp(radius * 2f / m, 0f, 1f);
        DrawRectangleRoundedLinesEx(r, roundness, 8, MathF.Max(1f, thickness), c.ToRl(alpha));
    }

    private static void Panel(Rectangle r, Color body, float alpha, float k, float radius)
    {
        float rad = radius * k;
        var shadow = new Rectangle(r.X + 2 * k, r.Y + 6 * k, r.Width, r.Height);
        RoundedRect(shadow, rad, new Color(0, 0, 0, 0.35f * body.a), alpha);
        RoundedRect(r, rad, body, alpha);
        // A lighter top edge reads as light falling on a raised surface.
        var sheen = new Rectangle(r.X + rad * 0.5f, r.Y + 1.5f * k, r.Width - rad, 2 * k);
        // The strip is shortened by half the radius at each end to keep off the rounded corners.
        DrawRectangleRec(sheen, new Color(1, 1, 1, 0.06f).ToRl(alpha));
        Outline(r, rad, Border.WithAlpha(0.75f * body.a), alpha, 1.5f * k);
    }

    private static void Button(Rectangle r, Color baseColor, float alpha, float k, SelectionState state, bool round)
    {
        var c = StateTint(baseColor, state);
        float rad = round ? MathF.Min(r.Width, r.Height) / 2f : MathF.Min(14f * k, MathF.Min(r.Width, r.Height) / 2f);
        bool pressed = state == SelectionState.Pressed;
        float lift = pressed ? 1 * k : 4 * k;
        // At k = 1 and a height of 50, the released face covers 0 to 47 and the lip shows 3 pixels
        // below it. Pressed, the face covers 3 to 50 and reaches the lip's lower edge, so the
        // button sinks without leaving its rectangle.
        var body = pressed ? new Rectangle(r.X, r.Y + 3 * k, r.Width, r.Height - 3 * k) : new Rectangle(r.X, r.Y, r.Width, r.Height - 3 * k);
        // The darker lip under the face makes the button look pressable; it shrinks when pressed.
        RoundedRect(new Rectangle(r.X, r.Y + lift, r.Width, r.Height - lift), rad, Lighten(c, -0.45f), alpha);
        RoundedRect(body, rad, c, alpha);
        var gloss = new Rectangle(body.X + 3 * k, body.Y + 3 * k, MathF.Max(0, body.Width - 6 * k), body.Height * 0.42f);
        // The radius shrinks by the same 3 units as the inset, so the shine's corners run parallel
        // to the face's.
        RoundedRect(gloss, MathF.Max(0, rad - 3 * k), new Color(1, 1, 1, state == SelectionState.Disabled ? 0.04f : 0.12f), alpha);
        Outline(body, rad, Lighten(c, 0.25f).WithAlpha(0.55f * c.a), alpha, 1.5f * k);
    }

    private static void Toggle(Rectangle r, Color tint, float alpha, float k, SelectionState state, bool on)
    {
        // Small and nearly square means a tick box, anything else a wide option: at k = 1, 40 by
        // 48 is a box but 40 by 60 is not.
        bool box = r.Width < 90 * k && r.Height < 90 * k && MathF.Abs(r.Width - r.Height) < 12 * k;
        if (box)
        {
            var s = Square(r);
            float rad = s.Width * 0.22f;
            RoundedRect(s, rad, StateTint(on ? Pick(Gold, tint) : SlateDark, state), alpha);
            Outline(s, rad, on ? Lighten(Gold, 0.3f) : Border, alpha, 2 * k);
            if (on) IconPainter.Draw("icon.check", Inset(s, s.Width * 0.18f), SlateDark, alpha, 0);
            return;
        }
        float radius = MathF.Min(14 * k, r.Height / 2f);
        var fill = on ? Lighten(Pick(SlateLight, tint), 0.06f) : Pick(Slate, tint);
        RoundedRect(r, radius, StateTint(fill, state), alpha);
        if (on)
        {
            Outline(r, radius, Gold, alpha, 3f * k);
            // Inset by the corner radius on both sides, and 3 units clear of the lower edge.
            var bar = new Rectangle(r.X + radius, r.Y + r.Height - 6 * k, r.Width - radius * 2, 3 * k);
            DrawRectangleRec(bar, Gold.ToRl(alpha));
        }
        else Outline(r, radius, Border, alpha, 1.5f * k);
    }

    /// <summary>
    /// The size stops at zero when d is more than half a side, but the corner still moves by d.
    /// </summary>
    public static Rectangle Inset(Rectangle r, float d) => new(r.X + d, r.Y + d, MathF.Max(0, r.Width - 2 * d), MathF.Max(0, r.Height - 2 * d));

    private Texture2D? vignette;

    /// <summary>The looks drawn from a texture rather than from flat shapes.</summary>
    public static bool IsTextured(string look) => look == "vignette";

    /// <summary>The vignette's texture (made on its first draw), to count the draw calls it breaks.</summary>
    public uint VignetteTexture => vignette?.Id ?? uint.MaxValue - 1;

    private void Vignette(Rectangle r, Color c, float alpha)
    {
        // A radial gradient made once and stretched: smooth at any size, one quad to draw.
        if (vignette == null)
        {
            // White, clear in the middle and solid towards the rim, so the colour passed to the
            // draw call alone decides the tint.
            var img = GenImageGradientRadial(256, 256, 0.45f, new RColor(255, 255, 255, 0), RColor.White);
            vignette = LoadTextureFromImage(img);
            // The pixels are on the GPU by now, so the copy in main memory can go.
            UnloadImage(img);
            SetTextureFilter(vignette.Value, TextureFilter.Bilinear);
        }
        var tex = vignette.Value;
        DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), r, Vector2.Zero, 0, c.ToRl(alpha));
    }
}
