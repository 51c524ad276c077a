/*
 * Paints an icon chosen by name into a pixel rectangle. Draw wraps the rectangle in a Pen, derives
 * a darker and a lighter shade of the caller's colour, and picks a case that stacks raylib shapes
 * from back to front. Pen turns fractions into pixels, and the helpers after Draw build on that:
 * Fan and Star cut outlines into triangles for Tri, which puts the corners in the order raylib
 * fills, and Line adds round ends. Nothing is kept from one call to the next; the static colours
 * and outlines are only read.
 */
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Varkhan.Engine.Raylib;

/// <summary>
/// The theme's icons, drawn from circles, rings, lines and triangles inside a square, so they stay sharp
/// at every window size. Coordinates below are fractions of that square (0,0 top-left).
/// </summary>
internal static class IconPainter
{
    // Read once: parsing a colour name allocates, and icons are drawn every frame.
    private static readonly Color ShieldSteel = Color.Hex("#8FA3BF");
    private static readonly Color GrenadeGreen = Color.Hex("#6E8B4E");
    private static readonly Color GiftRed = Color.Hex("#D9534F");
    /// <summary>
    /// From here down the colours are painted straight into parts of icons, so the caller's colour
    /// does not change those parts. The three above are only defaults, handed out by DefaultColor.
    /// </summary>
    private static readonly Color Steel = Color.Hex("#D7DEE8");
    /// <summary>
    /// Shared by the sword, axe, mace and hammer, so a change here shows in all four.
    /// </summary>
    private static readonly Color Haft = Color.Hex("#7A5230");
    private static readonly Color ClubWood = Color.Hex("#9A6A3C");
    private static readonly Color ClubHaft = Color.Hex("#6E4A2A");
    private static readonly Color MaceSteel = Color.Hex("#C9D1DC");
    private static readonly Color HammerSteel = Color.Hex("#B8C2CF");
    /// <summary>
    /// Used for the chest's wood; the bow itself is drawn in the caller's colour.
    /// </summary>
    private static readonly Color BowWood = Color.Hex("#8B5A2B");

    // Outlines in fractions of the square, made once.
    private static readonly Vector2[] HorseOutline =
    {
        new(0.1f, 0.52f), new(0.12f, 0.42f), new(0.3f, 0.26f), new(0.42f, 0.14f), new(0.46f, 0.04f),
        new(0.52f, 0.14f), new(0.6f, 0.12f), new(0.74f, 0.22f), new(0.84f, 0.42f), new(0.9f, 0.66f),
        new(0.9f, 0.94f), new(0.56f, 0.94f), new(0.52f, 0.7f), new(0.42f, 0.56f), new(0.26f, 0.6f), new(0.14f, 0.62f),
    };
    /// <summary>
    /// Corners run clockwise on screen from the top point. Fan joins each to the next and the last
    /// to the first, so their order matters but a closing point is not needed.
    /// </summary>
    private static readonly Vector2[] ShieldOutline = { new(0.5f, 0.06f), new(0.88f, 0.2f), new(0.84f, 0.56f), new(0.5f, 0.94f), new(0.16f, 0.56f), new(0.12f, 0.2f) };
    /// <summary>
    /// Starts at the very point that Draw passes to Fan as the hub (0.5, 0.45). The first and last
    /// triangles therefore have no area, and only the right half of the shield is covered, which
    /// gives the lit side. Moving the hub means moving this point too.
    /// </summary>
    private static readonly Vector2[] ShieldInner = { new(0.5f, 0.45f), new(0.5f, 0.16f), new(0.76f, 0.26f), new(0.73f, 0.54f), new(0.5f, 0.82f) };
    private static readonly float[] ChatDots = { 0.32f, 0.5f, 0.68f };

    /// <summary>
    /// Suggests a colour for a look; Draw does not call it, so the caller chooses whether to use
    /// it. Both medkit names are listed here, but Draw knows only "icon.medkit": the other has to
    /// go through Theme.Alias first.
    /// </summary>
    public static Color DefaultColor(string look) => look switch
    {
        "icon.coin" or "icon.star" or "icon.trophy" or "icon.chest" => Theme.Gold,
        "icon.shield" => ShieldSteel,
        "icon.xp" => Theme.Xp,
        "icon.medkit" or "icon.healthkit" => Theme.Danger,
        "icon.grenade" => GrenadeGreen,
        "icon.gift" => GiftRed,
        _ => Theme.TextLight,
    };

    /// <summary>
    /// Carries the target square to the helpers so that each case can be written in fractions. As a
    /// ref struct it lives on the stack, so drawing an icon allocates nothing for it.
    /// </summary>
    private ref struct Pen
    {
        /// <summary>
        /// The target in pixels. P scales x by its width and y by its height, but L scales every
        /// length by the width alone, so circles and strokes only match the positions when the
        /// rectangle is square. In a 64 pixel square at (100, 200), P(0.5, 0.25) is (132, 216) and
        /// L(0.25) is 16.
        /// </summary>
        public Rectangle S;
        public float A;
        public Vector2 P(float x, float y) => new(S.X + x * S.Width, S.Y + y * S.Height);
        public float L(float v) => v * S.Width;
    }

    /// <summary>
    /// Matches the name exactly and returns true once the icon is drawn. Later shapes cover earlier
    /// ones, so the order of the calls inside a case is part of the picture.
    /// </summary>
    public static bool Draw(string look, Rectangle s, Color c, float alpha, float time)
    {
        var p = new Pen { S = s, A = alpha };
        var col = c.ToRl(alpha);
        // Both shades keep the hue's alpha and move each channel 45% of the way to black or to
        // white: a channel of 0.6 becomes 0.33 here and 0.78 in the light shade.
        var dark = Theme.Lighten(c, -0.45f).ToRl(alpha);
        var light = Theme.Lighten(c, 0.45f).ToRl(alpha);
        // The common stroke width, already in pixels: about 7 in a 64 pixel square. Cases multiply
        // it to make bolder or finer strokes.
        float w = p.L(0.11f);
        switch (look)
        {
            case "icon.coin":
                // The dark disc is larger and sits lower than the coloured one, so it shows as a
                // thick lower rim: the dark edge ends at 0.96 and the coloured one at 0.91, while
                // at the top the coloured disc covers it.
                DrawCircleV(p.P(0.5f, 0.5f), p.L(0.46f), dark);
                DrawCircleV(p.P(0.5f, 0.47f), p.L(0.44f), col);
                DrawRing(p.P(0.5f, 0.47f), p.L(0.30f), p.L(0.35f), 0, 360, 32, dark);
                Star(p, 0.5f, 0.47f, 0.2f, 0.09f, dark);
                DrawCircleV(p.P(0.33f, 0.3f), p.L(0.05f), light);
                break;
            case "icon.xp":
                DrawPoly(p.P(0.5f, 0.5f), 6, p.L(0.47f), 0, dark);
                DrawPoly(p.P(0.5f, 0.48f), 6, p.L(0.43f), 0, col);
                // Two chevrons of the same shape, the second 0.18 lower. Each is two strokes that
                // share their upper corner, where the round ends merge into a smooth joint.
                Line(p, 0.28f, 0.58f, 0.5f, 0.38f, w, light);
                Line(p, 0.5f, 0.38f, 0.72f, 0.58f, w, light);
                Line(p, 0.28f, 0.76f, 0.5f, 0.56f, w, light);
                Line(p, 0.5f, 0.56f, 0.72f, 0.76f, w, light);
                break;
            case "icon.back":
                Line(p, 0.2f, 0.5f, 0.82f, 0.5f, w * 1.1f, col);
                Line(p, 0.2f, 0.5f, 0.46f, 0.24f, w * 1.1f, col);
                Line(p, 0.2f, 0.5f, 0.46f, 0.76f, w * 1.1f, col);
                break;
            case "icon.close":
                Line(p, 0.22f, 0.22f, 0.78f, 0.78f, w * 1.15f, col);
                Line(p, 0.78f, 0.22f, 0.22f, 0.78f, w * 1.15f, col);
                break;
            case "icon.settings":
                {
                    var centre = p.P(0.5f, 0.5f);
                    for (int i = 0; i < 8; i++)
                    {
                        float a = i * 45f;
                        // The bar is 0.9 long and turns about its own middle, because the origin
                        // passed below is half its size. It reaches 0.45 from the centre while the
                        // disc drawn over it stops at 0.34, so 0.11 is left standing out as a
                        // tooth at each end.
                        var tooth = new Rectangle(centre.X, centre.Y, p.L(0.18f), p.L(0.9f));
                        DrawRectanglePro(tooth, new Vector2(p.L(0.09f), p.L(0.45f)), a, col);
                    }
                    DrawCircleV(centre, p.L(0.34f), col);
                    DrawCircleV(centre, p.L(0.15f), new Raylib_cs.Color(0, 0, 0, 0));
                    // With an inner radius of zero the ring is a full disc, which paints the hub
                    // dark.
                    DrawRing(centre, p.L(0.0f), p.L(0.15f), 0, 360, 24, dark);
                    break;
                }
            case "icon.lock":
                // raylib measures angles clockwise from the right, since y points down, so 180 to
                // 360 is the upper half. The ring's band covers x from 0.23 to 0.32 on the left
                // and 0.68 to 0.77 on the right, exactly where the two rectangles below continue
                // it as straight legs. They end at 0.48, just inside the body that starts at 0.46.
                DrawRing(p.P(0.5f, 0.42f), p.L(0.18f), p.L(0.27f), 180, 360, 24, col);
                DrawRectangleRec(new Rectangle(p.P(0.23f, 0.38f).X, p.P(0, 0.38f).Y, p.L(0.09f), p.L(0.1f)), col);
                DrawRectangleRec(new Rectangle(p.P(0.68f, 0.38f).X, p.P(0, 0.38f).Y, p.L(0.09f), p.L(0.1f)), col);
                Theme.RoundedRect(new Rectangle(p.P(0.16f, 0.46f).X, p.P(0, 0.46f).Y, p.L(0.68f), p.L(0.46f)), p.L(0.08f), c, alpha);
                DrawCircleV(p.P(0.5f, 0.64f), p.L(0.07f), dark);
                Line(p, 0.5f, 0.66f, 0.5f, 0.79f, p.L(0.06f), dark);
                break;
            case "icon.check":
                Line(p, 0.16f, 0.52f, 0.4f, 0.76f, w * 1.3f, col);
                Line(p, 0.4f, 0.76f, 0.86f, 0.26f, w * 1.3f, col);
                break;
            case "icon.star":
                Star(p, 0.5f, 0.54f, 0.48f, 0.2f, dark);
                Star(p, 0.5f, 0.52f, 0.45f, 0.19f, col);
                break;
            case "icon.gift":
                {
                    var ribbon = Theme.Gold.ToRl(alpha);
                    DrawRectangleRec(R(p, 0.14f, 0.44f, 0.72f, 0.48f), col);
                    // The lid is wider than the box and overlaps its top by 0.02, so no gap can
                    // open between them when the sizes fall between pixels.
                    DrawRectangleRec(R(p, 0.08f, 0.3f, 0.84f, 0.16f), Theme.Lighten(c, 0.15f).ToRl(alpha));
                    DrawRectangleRec(R(p, 0.44f, 0.3f, 0.12f, 0.62f), ribbon);
                    DrawRing(p.P(0.37f, 0.22f), p.L(0.06f), p.L(0.12f), 0, 360, 20, ribbon);
                    DrawRing(p.P(0.63f, 0.22f), p.L(0.06f), p.L(0.12f), 0, 360, 20, ribbon);
                    break;
                }
            case "icon.share":
                Line(p, 0.28f, 0.5f, 0.72f, 0.24f, w * 0.6f, col);
                Line(p, 0.28f, 0.5f, 0.72f, 0.76f, w * 0.6f, col);
                DrawCircleV(p.P(0.28f, 0.5f), p.L(0.13f), col);
                DrawCircleV(p.P(0.72f, 0.24f), p.L(0.13f), col);
                DrawCircleV(p.P(0.72f, 0.76f), p.L(0.13f), col);
                break;
            case "icon.arrow.left":
                Line(p, 0.64f, 0.16f, 0.3f, 0.5f, w * 1.4f, col);
                Line(p, 0.3f, 0.5f, 0.64f, 0.84f, w * 1.4f, col);
                break;
            // The left arrow mirrored: each x is one minus its counterpart (0.64 becomes 0.36, 0.3
            // becomes 0.7). Change the two together to keep them a pair.
            case "icon.arrow.right":
                Line(p, 0.36f, 0.16f, 0.7f, 0.5f, w * 1.4f, col);
                Line(p, 0.7f, 0.5f, 0.36f, 0.84f, w * 1.4f, col);
                break;
            case "icon.sound":
                DrawRectangleRec(R(p, 0.1f, 0.37f, 0.16f, 0.26f), col);
                // This triangle and the next share a diagonal and together make the four-sided
                // cone of the speaker.
                Tri(p.P(0.22f, 0.37f), p.P(0.48f, 0.14f), p.P(0.48f, 0.86f), col);
                Tri(p.P(0.22f, 0.37f), p.P(0.48f, 0.86f), p.P(0.22f, 0.63f), col);
                // Both waves are centred on the cone's wide end, and angles around zero open them
                // to the right.
                DrawRing(p.P(0.48f, 0.5f), p.L(0.16f), p.L(0.22f), -50, 50, 16, col);
                DrawRing(p.P(0.48f, 0.5f), p.L(0.32f), p.L(0.38f), -55, 55, 20, col);
                break;
            case "icon.language":
                {
                    var centre = p.P(0.5f, 0.5f);
                    float t = p.L(0.055f);
                    DrawRing(centre, p.L(0.42f) - t, p.L(0.42f), 0, 360, 40, col);
                    Ellipse(centre, p.L(0.17f), p.L(0.42f), t, col);
                    Line(p, 0.08f, 0.5f, 0.92f, 0.5f, t, col);
                    Line(p, 0.5f, 0.08f, 0.5f, 0.92f, t, col);
                    // At this height the globe's ring covers x from about 0.13 to 0.2 on the left,
                    // so a line starting at 0.16 ends inside the ring's band and its round cap
                    // stays hidden. The right side and the lower line mirror this.
                    Line(p, 0.16f, 0.3f, 0.84f, 0.3f, t * 0.8f, col);
                    Line(p, 0.16f, 0.7f, 0.84f, 0.7f, t * 0.8f, col);
                    break;
                }
            case "icon.grenade":
                DrawCircleV(p.P(0.47f, 0.6f), p.L(0.32f), dark);
                DrawCircleV(p.P(0.47f, 0.58f), p.L(0.3f), col);
                Line(p, 0.3f, 0.58f, 0.64f, 0.58f, p.L(0.03f), dark);
                Line(p, 0.47f, 0.32f, 0.47f, 0.86f, p.L(0.03f), dark);
                DrawRectangleRec(R(p, 0.38f, 0.18f, 0.2f, 0.14f), Theme.TextMuted.ToRl(alpha));
                Line(p, 0.56f, 0.2f, 0.84f, 0.4f, p.L(0.06f), Theme.TextMuted.ToRl(alpha));
                DrawRing(p.P(0.7f, 0.16f), p.L(0.06f), p.L(0.1f), 0, 360, 20, Theme.Gold.ToRl(alpha));
                break;
            case "icon.medkit":
                Theme.RoundedRect(R(p, 0.36f, 0.14f, 0.28f, 0.2f), p.L(0.05f), Theme.TextMuted, alpha);
                Theme.RoundedRect(R(p, 0.1f, 0.26f, 0.8f, 0.62f), p.L(0.1f), c, alpha);
                // The two bars of the cross share the centre (0.5, 0.57), which is also the centre
                // of the case.
                DrawRectangleRec(R(p, 0.43f, 0.36f, 0.14f, 0.42f), Theme.TextLight.ToRl(alpha));
                DrawRectangleRec(R(p, 0.29f, 0.5f, 0.42f, 0.14f), Theme.TextLight.ToRl(alpha));
                break;
            case "icon.play":
                Tri(p.P(0.28f, 0.16f), p.P(0.28f, 0.84f), p.P(0.84f, 0.5f), col);
                break;
            case "icon.trophy":
                // The left handle uses 90 to 270 degrees, the left half of a ring, and the right
                // one -90 to 90.
                DrawRing(p.P(0.22f, 0.34f), p.L(0.09f), p.L(0.15f), 90, 270, 16, col);
                DrawRing(p.P(0.78f, 0.34f), p.L(0.09f), p.L(0.15f), -90, 90, 16, col);
                // Angles 0 to 180 give the lower half of a disc. Its width, 0.2 to 0.8, and its
                // flat top at 0.3 match the rectangle below, so the two read as one cup.
                DrawCircleSector(p.P(0.5f, 0.3f), p.L(0.3f), 0, 180, 24, col);
                DrawRectangleRec(R(p, 0.2f, 0.12f, 0.6f, 0.18f), col);
                DrawRectangleRec(R(p, 0.44f, 0.58f, 0.12f, 0.16f), dark);
                Theme.RoundedRect(R(p, 0.26f, 0.74f, 0.48f, 0.14f), p.L(0.04f), c, alpha);
                DrawCircleV(p.P(0.4f, 0.26f), p.L(0.04f), light);
                break;
            case "icon.sword":
                {
                    var steel = Steel.ToRl(alpha);
                    Tri(p.P(0.84f, 0.1f), p.P(0.76f, 0.12f), p.P(0.88f, 0.24f), steel);
                    // Blade, grip and pommel all lie on the diagonal where x + y = 1, and the
                    // guard crosses it at a right angle at (0.35, 0.65). Moving one part off that
                    // line bends the sword.
                    Line(p, 0.82f, 0.18f, 0.36f, 0.64f, p.L(0.1f), steel);
                    Line(p, 0.22f, 0.52f, 0.48f, 0.78f, p.L(0.08f), Theme.Gold.ToRl(alpha));
                    Line(p, 0.34f, 0.66f, 0.18f, 0.82f, p.L(0.08f), Haft.ToRl(alpha));
                    DrawCircleV(p.P(0.15f, 0.85f), p.L(0.07f), Theme.Gold.ToRl(alpha));
                    break;
                }
            case "icon.axe":
                {
                    var steel = Steel.ToRl(alpha);
                    Line(p, 0.2f, 0.88f, 0.7f, 0.16f, p.L(0.08f), Haft.ToRl(alpha));
                    // A bearded blade on one side of the haft, a short spike on the other.
                    Tri(p.P(0.6f, 0.22f), p.P(0.9f, 0.16f), p.P(0.86f, 0.52f), steel);
                    // Shares an edge with the triangle above, so the two form one four-sided
                    // blade.
                    Tri(p.P(0.6f, 0.22f), p.P(0.86f, 0.52f), p.P(0.56f, 0.36f), steel);
                    Tri(p.P(0.62f, 0.3f), p.P(0.46f, 0.16f), p.P(0.54f, 0.34f), steel);
                    break;
                }
            case "icon.club":
                {
                    var wood = ClubWood.ToRl(alpha);
                    Line(p, 0.2f, 0.86f, 0.5f, 0.5f, p.L(0.08f), ClubHaft.ToRl(alpha));
                    Line(p, 0.44f, 0.58f, 0.76f, 0.2f, p.L(0.2f), wood);
                    DrawCircleV(p.P(0.58f, 0.34f), p.L(0.03f), dark);
                    DrawCircleV(p.P(0.68f, 0.3f), p.L(0.025f), dark);
                    break;
                }
            case "icon.mace":
                {
                    var steel = MaceSteel.ToRl(alpha);
                    Line(p, 0.18f, 0.88f, 0.56f, 0.44f, p.L(0.08f), Haft.ToRl(alpha));
                    var c0 = p.P(0.66f, 0.32f);
                    float r = p.L(0.17f);
                    // Eight spikes, 45 degrees apart. Each has its tip at 1.55 radii and its base
                    // corners at 0.9 radii, inside the ball, so the ball has to be drawn
                    // afterwards to hide the bases. The base spans 0.7 radians of the 0.785
                    // between spikes, so neighbours do not touch.
                    for (int i = 0; i < 8; i++)
                    {
                        float a0 = i * MathF.Tau / 8f;
                        var tip = c0 + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * r * 1.55f;
                        var l = c0 + new Vector2(MathF.Cos(a0 - 0.35f), MathF.Sin(a0 - 0.35f)) * r * 0.9f;
                        var rr = c0 + new Vector2(MathF.Cos(a0 + 0.35f), MathF.Sin(a0 + 0.35f)) * r * 0.9f;
                        Tri(tip, l, rr, steel);
                    }
                    DrawCircleV(c0, r, steel);
                    DrawCircleV(c0 - new Vector2(r * 0.3f, r * 0.3f), r * 0.25f, light);
                    break;
                }
            case "icon.hammer":
                {
                    var steel = HammerSteel.ToRl(alpha);
                    Line(p, 0.24f, 0.9f, 0.6f, 0.36f, p.L(0.08f), Haft.ToRl(alpha));
                    Line(p, 0.42f, 0.2f, 0.8f, 0.46f, p.L(0.22f), steel);
                    Line(p, 0.46f, 0.2f, 0.78f, 0.42f, p.L(0.05f), light);
                    break;
                }
            case "icon.bow":
                // The arc opens to the left and its ends come close to the string at x = 0.52, so
                // the angles, the radii and the string's position have to change together.
                DrawRing(p.P(0.3f, 0.5f), p.L(0.38f), p.L(0.46f), -62, 62, 24, col);
                Line(p, 0.52f, 0.1f, 0.52f, 0.9f, p.L(0.025f), light);
                Line(p, 0.1f, 0.5f, 0.9f, 0.5f, p.L(0.04f), col);
                Tri(p.P(0.96f, 0.5f), p.P(0.82f, 0.42f), p.P(0.82f, 0.58f), col);
                // The two small triangles make the arrow's tail; they are split at the shaft,
                // leaving a notch between them.
                Tri(p.P(0.1f, 0.5f), p.P(0.02f, 0.42f), p.P(0.16f, 0.5f), col);
                Tri(p.P(0.1f, 0.5f), p.P(0.16f, 0.5f), p.P(0.02f, 0.58f), col);
                break;
            case "icon.horse":
                {
                    // A head and neck in profile, facing left: a fan from the cheek covers the outline.
                    var hub = p.P(0.52f, 0.42f);
                    // The modulo joins the last point back to the first. Every outline point has
                    // to be in plain view of the hub, or triangles would spill outside the head.
                    for (int i = 0; i < HorseOutline.Length; i++)
                    {
                        var a = HorseOutline[i];
                        var b = HorseOutline[(i + 1) % HorseOutline.Length];
                        Tri(hub, p.P(a.X, a.Y), p.P(b.X, b.Y), col);
                    }
                    Line(p, 0.56f, 0.16f, 0.86f, 0.56f, p.L(0.06f), dark);
                    DrawCircleV(p.P(0.38f, 0.34f), p.L(0.035f), dark);
                    break;
                }
            case "icon.chat":
                // A speech bubble with its tail at the lower left and three dots: talk with the community.
                Theme.RoundedRect(R(p, 0.1f, 0.14f, 0.8f, 0.56f), p.L(0.16f), c, alpha);
                // The tail's upper corners lie above the bubble's lower edge at 0.7, so the two
                // shapes join without a gap.
                Tri(p.P(0.22f, 0.62f), p.P(0.18f, 0.9f), p.P(0.46f, 0.66f), col);
                foreach (float x in ChatDots) DrawCircleV(p.P(x, 0.42f), p.L(0.06f), dark);
                break;
            case "icon.person":
                DrawCircleV(p.P(0.5f, 0.3f), p.L(0.19f), col);
                // Only the upper half of the disc is drawn, as shoulders. Their top is at 0.54 and
                // the head ends at 0.49, which leaves a narrow gap between them.
                DrawCircleSector(p.P(0.5f, 0.92f), p.L(0.38f), 180, 360, 28, col);
                break;
            case "icon.exit":
                Theme.RoundedRect(R(p, 0.14f, 0.1f, 0.42f, 0.8f), p.L(0.05f), c, alpha);
                DrawRectangleRec(R(p, 0.21f, 0.18f, 0.28f, 0.64f), dark);
                // The arrow starts inside the dark doorway and is drawn last, so it appears to
                // come out of it.
                Line(p, 0.44f, 0.5f, 0.88f, 0.5f, w, col);
                Line(p, 0.88f, 0.5f, 0.72f, 0.34f, w, col);
                Line(p, 0.88f, 0.5f, 0.72f, 0.66f, w, col);
                break;
            case "icon.grid":
                // The remainder gives the column and the whole-number division the row. For i = 5
                // that is column 2, row 1, so the cell starts at (0.68, 0.39). The last column
                // ends at 0.9, matching the margin of 0.1 on the left.
                for (int i = 0; i < 9; i++)
                    Theme.RoundedRect(R(p, 0.1f + i % 3 * 0.29f, 0.1f + i / 3 * 0.29f, 0.22f, 0.22f), p.L(0.04f), c, alpha);
                break;
            case "icon.plus":
                Line(p, 0.5f, 0.18f, 0.5f, 0.82f, w * 1.4f, col);
                Line(p, 0.18f, 0.5f, 0.82f, 0.5f, w * 1.4f, col);
                break;
            case "icon.shield":
                {
                    Fan(p, 0.5f, 0.45f, ShieldOutline, col);
                    Fan(p, 0.5f, 0.45f, ShieldInner, light);
                    break;
                }
            case "icon.social":
                DrawCircleV(p.P(0.34f, 0.32f), p.L(0.14f), col);
                DrawCircleSector(p.P(0.34f, 0.84f), p.L(0.28f), 180, 360, 24, col);
                // The second figure is drawn later and in the lighter shade, so it stands in front
                // of the first and stays distinct where they overlap.
                DrawCircleV(p.P(0.68f, 0.36f), p.L(0.12f), light);
                DrawCircleSector(p.P(0.7f, 0.86f), p.L(0.24f), 180, 360, 24, light);
                break;
            case "icon.video":
                Theme.RoundedRect(R(p, 0.08f, 0.26f, 0.6f, 0.48f), p.L(0.08f), c, alpha);
                Tri(p.P(0.66f, 0.5f), p.P(0.92f, 0.3f), p.P(0.92f, 0.7f), col);
                Tri(p.P(0.28f, 0.38f), p.P(0.28f, 0.62f), p.P(0.48f, 0.5f), dark);
                break;
            case "icon.helmet":
                // A round helm: the dome, a dark eye slit, and the nose guard between the eyes.
                DrawCircleSector(p.P(0.5f, 0.56f), p.L(0.38f), 180, 360, 28, col);
                // As wide as the dome (0.12 to 0.88) and starting 0.02 above the dome's flat edge,
                // so no seam shows. The slit has to come after it, and the nose guard after the
                // slit, to split it into two eyes.
                DrawRectangleRec(R(p, 0.12f, 0.54f, 0.76f, 0.34f), col);
                DrawRectangleRec(R(p, 0.22f, 0.5f, 0.56f, 0.12f), dark);
                DrawRectangleRec(R(p, 0.45f, 0.46f, 0.1f, 0.32f), light);
                Line(p, 0.5f, 0.2f, 0.5f, 0.4f, p.L(0.05f), light);
                break;
            case "icon.skull":
                DrawCircleV(p.P(0.5f, 0.42f), p.L(0.34f), col);
                DrawRectangleRec(R(p, 0.3f, 0.56f, 0.4f, 0.3f), col);
                DrawCircleV(p.P(0.37f, 0.44f), p.L(0.09f), dark);
                DrawCircleV(p.P(0.63f, 0.44f), p.L(0.09f), dark);
                Tri(p.P(0.5f, 0.56f), p.P(0.45f, 0.66f), p.P(0.55f, 0.66f), dark);
                // Three dark gaps, starting at 0.37, 0.47 and 0.57, cut the lower edge of the jaw
                // into teeth.
                for (int i = 0; i < 3; i++) DrawRectangleRec(R(p, 0.37f + i * 0.1f, 0.74f, 0.04f, 0.12f), dark);
                break;
            case "icon.flag":
                Line(p, 0.22f, 0.1f, 0.22f, 0.92f, p.L(0.07f), col);
                // The cloth keeps the theme's danger colour whatever colour is passed in; only the
                // pole follows the caller.
                Tri(p.P(0.26f, 0.12f), p.P(0.26f, 0.52f), p.P(0.86f, 0.32f), Theme.Danger.ToRl(alpha));
                break;
            case "icon.chest":
                {
                    var wood = BowWood;
                    // The lid's radius of 0.38 matches half the box's width, and it is a little
                    // lighter than the box. The caller's colour only reaches the band and the
                    // latch.
                    DrawCircleSector(p.P(0.5f, 0.44f), p.L(0.38f), 180, 360, 24, Theme.Lighten(wood, 0.1f).ToRl(alpha));
                    DrawRectangleRec(R(p, 0.12f, 0.44f, 0.76f, 0.42f), wood.ToRl(alpha));
                    DrawRectangleRec(R(p, 0.12f, 0.42f, 0.76f, 0.06f), col);
                    DrawRectangleRec(R(p, 0.44f, 0.4f, 0.12f, 0.18f), col);
                    break;
                }
            default:
                // No shape has been drawn at this point, so a caller can still put something else
                // in the rectangle.
                return false;
        }
        return true;
    }

    /// <summary>
    /// Takes a corner and a size in fractions. The height also goes through L, so it scales with
    /// the square's width.
    /// </summary>
    private static Rectangle R(Pen p, float x, float y, float w, float h)
    {
        var a = p.P(x, y);
        return new Rectangle(a.X, a.Y, p.L(w), p.L(h));
    }

    /// <summary>
    /// The end points are fractions, but the width is in pixels, so callers pass it through Pen.L
    /// first. The discs at both ends make the stroke half a width longer at each end and fill the
    /// notch where two strokes meet, as at the elbow of the tick.
    /// </summary>
    private static void Line(Pen p, float x0, float y0, float x1, float y1, float width, Raylib_cs.Color c)
    {
        var a = p.P(x0, y0);
        var b = p.P(x1, y1);
        DrawLineEx(a, b, width, c);
        DrawCircleV(a, width / 2f, c);
        DrawCircleV(b, width / 2f, c);
    }

    private static void Tri(Vector2 a, Vector2 b, Vector2 c, Raylib_cs.Color col)
    {
        // raylib fills only counter-clockwise triangles; order the corners so every icon fills.
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        // With y pointing down, a positive cross product means the corners run clockwise on
        // screen: (0,0), (1,0), (0,1) gives 1. Swapping the last two reverses that.
        if (cross > 0) DrawTriangle(a, c, b, col);
        else DrawTriangle(a, b, c, col);
    }

    /// <summary>
    /// Fills an outline with one triangle per edge, all meeting at the hub. It works for outlines
    /// whose every edge can be seen from the hub; a hub outside, or behind a dent, would paint
    /// areas beyond the shape.
    /// </summary>
    private static void Fan(Pen p, float cx, float cy, Vector2[] outline, Raylib_cs.Color col)
    {
        var hub = p.P(cx, cy);
        for (int i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Length];
            Tri(hub, p.P(a.X, a.Y), p.P(b.X, b.Y), col);
        }
    }

    private static void Star(Pen p, float cx, float cy, float outer, float inner, Raylib_cs.Color col)
    {
        var centre = p.P(cx, cy);
        for (int i = 0; i < 10; i++)
        {
            // Ten corners, 36 degrees apart, start at -90, which is straight up. Even ones lie on
            // the outer radius and odd ones on the inner, so i = 0 joins the top tip to the notch
            // at -54 degrees, and i = 9 ends at 270, the top tip again.
            float a0 = (-90f + i * 36f) * MathUtil.Deg2Rad, a1 = (-90f + (i + 1) * 36f) * MathUtil.Deg2Rad;
            float r0 = i % 2 == 0 ? outer : inner, r1 = i % 2 == 0 ? inner : outer;
            var v0 = p.P(cx + MathF.Cos(a0) * r0, cy + MathF.Sin(a0) * r0);
            var v1 = p.P(cx + MathF.Cos(a1) * r1, cy + MathF.Sin(a1) * r1);
            Tri(centre, v0, v1, col);
        }
    }

    /// <summary>
    /// Unlike Star, this takes its centre and radii in pixels. It strokes 36 straight pieces of 10
    /// degrees each, with half the thickness falling on either side of the curve.
    /// </summary>
    private static void Ellipse(Vector2 c, float rx, float ry, float thickness, Raylib_cs.Color col)
    {
        const int n = 36;
        for (int i = 0; i < n; i++)
        {
            float a0 = i * MathF.Tau / n, a1 = (i + 1) * MathF.Tau / n;
            DrawLineEx(c + new Vector2(MathF.Cos(a0) * rx, MathF.Sin(a0) * ry), c + new Vector2(MathF.Cos(a1) * rx, MathF.Sin(a1) * ry), thickness, col);
        }
    }
}
