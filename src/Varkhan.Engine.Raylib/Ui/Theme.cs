/*
 * Draws the background, control or icon that a look name stands for into a rectangle. Draw
 * resolves aliases, sends names starting with "icon." to IconPainter and handles the rest in one
 * switch, much of it through shared builders such as Button, Card, Panel and Toggle, which finish
 * in RoundedRect and Outline. Pick settles the themed colour against the scene's tint, StateTint
 * then adjusts it for looks that react to input, and ToRl takes the alpha at the end. The factor k
 * scales fixed sizes such as borders and corner radii. Besides its log, an instance keeps the set
 * of unknown names, the current Time and the vignette texture.
 */
using Raylib_cs;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Varkhan.Engine.Raylib;

/// <summary>
/// The game's one look: deep slate panels, a warm gold accent and light, readable text, with rounded
/// corners, a thin border and a soft shadow. An <see cref="Image.look"/> names what to draw; a
/// non-white <see cref="Graphic.color"/> replaces the look's own colour (a red health bar, a green
/// buy button), so scenes can tint without new looks.
///
/// Looks:
/// <list type="bullet">
/// <item>"" — a plain rounded rectangle in the image's colour</item>
/// <item>"panel", "panel.dark" — raised slate panels with border and shadow</item>
/// <item>"button", "button.primary" (gold), "button.danger" (red), "button.icon" (round) — with normal,
///   highlighted, pressed and disabled states</item>
/// <item>"toggle", "toggle.on" — a toggle's normal and selected looks (a toggle that is on draws as
///   "toggle.on" by itself); small square toggles draw as check boxes</item>
/// <item>"slider.track", "slider.fill", "slider.handle"; "bar.back", "bar.fill"; "badge"</item>
/// <item>"icon.coin", "icon.xp", "icon.back", "icon.close", "icon.settings", "icon.lock", "icon.check",
///   "icon.star", "icon.gift", "icon.share", "icon.arrow.left", "icon.arrow.right", "icon.sound",
///   "icon.language", "icon.grenade", "icon.medkit", "icon.play", "icon.trophy", "icon.sword", "icon.axe", "icon.club", "icon.mace", "icon.hammer",
///   "icon.bow", "icon.horse", "icon.person" — drawn from shapes</item>
/// <item>"loading.ring" (spins), "vignette" (darkened edges), "backdrop" (full-screen dim)</item>
/// <item>"dropdown.item", "dropdown.item.selected"</item>
/// <item>Screens of the game also use: "button.selected", "button.flat", "button.close", "button.daily",
///   "button.daily.available" (pulses), "card", "card.selected", "tile", "tile.selected", "mission",
///   "frame.selected", "panel.header", "panel.bar", "slider", "input", "badge.new", "backdrop.menu",
///   "backdrop.splash", "backdrop.loading", "ad.art", "ad.mrec", "ad.banner", and the icons "icon.exit",
///   "icon.grid", "icon.plus", "icon.shield", "icon.social", "icon.video", "icon.helmet", "icon.skull",
///   "icon.flag", "icon.chest" ("icon.globe", "icon.healthkit" and "icon.user" are other names for
///   "icon.language", "icon.medkit" and "icon.person")</item>
/// <item>"clear" — draws nothing (an invisible area that takes the pointer)</item>
/// <item>In play: "minimap.back", "minimap.player", "minimap.companion", "minimap.enemy", "minimap.horse",
///   "minimap.waypoint", "joystick.base", "joystick.knob", "touch.button"</item>
/// </list>
/// Unknown looks draw as the plain rectangle and are logged once.
/// </summary>
public sealed class Theme
{
    public static readonly Color Slate = Color.Hex("#1E2633");
    public static readonly Color SlateDark = Color.Hex("#121821");
    public static readonly Color SlateLight = Color.Hex("#2C3849");
    public static readonly Color Border = Color.Hex("#3E4D63");
    public static readonly Color Gold = Color.Hex("#E8B04A");
    public static readonly Color GoldDark = Color.Hex("#B07A22");
    public static readonly Color Danger = Color.Hex("#C8443A");
    public static readonly Color TextLight = Color.Hex("#EEF1F5");
    public static readonly Color TextMuted = Color.Hex("#9AA6B8");
    public static readonly Color Success = Color.Hex("#5CBF6A");
    public static readonly Color Xp = Color.Hex("#7FA8FF");

    private readonly Log log;
    /// <summary>
    /// Names already warned about. A look is drawn again every frame, and this set keeps a wrong
    /// name from filling the log.
    /// </summary>
    private readonly HashSet<string> unknown = new();

    public Theme(Log log) => this.log = log;

    /// <summary>Seconds since start, for looks that move (the loading ring).</summary>
    public float Time { get; set; }

    /// <summary>
    /// White stands for "no tint". Alpha is ignored, so half-transparent white still counts, while
    /// a channel of 0.99 or less makes the colour a real tint.
    /// </summary>
    public static bool IsWhite(Color c) => c.r > 0.99f && c.g > 0.99f && c.b > 0.99f;

    /// <summary>The look's colour unless the scene tinted the image.</summary>
    public static Color Pick(Color themed, Color tint) => IsWhite(tint) ? themed with { a = themed.a * tint.a } : tint;

    /// <summary>
    /// Both k and alpha apply to the whole look. The cornerRadius argument matters only for the
    /// empty look and for unknown ones, since the others set their own radius, and state matters
    /// only to looks that pass it on or test it.
    /// </summary>
    public void Draw(string look, Rectangle r, Color tint, float alpha, float k, SelectionState state, float cornerRadius)
    {
        // Rectangles at or below half a pixel are dropped before anything else, so an unknown look
        // of that size isn't logged either.
        if (r.Width <= 0.5f || r.Height <= 0.5f) return;
        // This must come before the prefix test, so that the default colour, the painter and any
        // warning all see the same final name.
        look = Alias(look);
        if (look.StartsWith("icon.", StringComparison.Ordinal))
        {
            // The icon is fitted into the centred square of r so it isn't stretched. A false
            // result means nothing was drawn, and the fallback then fills the whole of r. State
            // isn't passed, so icons look the same when pressed or disabled.
            if (!IconPainter.Draw(look, Square(r), Pick(IconPainter.DefaultColor(look), tint), alpha, Time)) Unknown(look, r, tint, alpha, k, cornerRadius);
            return;
        }
        switch (look)
        {
            case "":
                // The tint is used directly rather than through Pick, because for the empty look
                // white means a white rectangle.
                RoundedRect(r, cornerRadius * k, StateTint(tint, state), alpha);
                break;
            case "panel":
                // Panel multiplies the radius by k itself, so it gets the unscaled 18 here.
                Panel(r, Pick(Slate.WithAlpha(0.97f), tint), alpha, k, 18f);
                break;
            case "panel.dark":
                Panel(r, Pick(SlateDark.WithAlpha(0.96f), tint), alpha, k, 14f);
                break;
            case "button":
                Button(r, Pick(SlateLight, tint), alpha, k, state, false);
                break;
            case "button.primary":
                Button(r, Pick(Gold, tint), alpha, k, state, false);
                break;
            case "button.danger":
                Button(r, Pick(Danger, tint), alpha, k, state, false);
                break;
            case "button.icon":
                Button(r, Pick(SlateLight, tint), alpha, k, state, true);
                break;
            case "toggle":
                Toggle(r, tint, alpha, k, state, false);
                break;
            case "toggle.on":
                Toggle(r, tint, alpha, k, state, true);
                break;
            case "slider.track":
            case "bar.back":
                // Half the shorter side as radius gives fully round ends, whether the bar lies
                // flat or stands upright.
                RoundedRect(r, MathF.Min(r.Height, r.Width) / 2f, Pick(SlateDark, tint), alpha);
                Outline(r, MathF.Min(r.Height, r.Width) / 2f, Border.WithAlpha(0.8f), alpha, 1.5f * k);
                break;
            case "slider.fill":
            case "bar.fill":
                {
                    var c = Pick(Gold, tint);
                    RoundedRect(r, MathF.Min(r.Height, r.Width) / 2f, c, alpha);
                    // A pale strip along the top adds gloss. The lower limit of 0 matters for a
                    // nearly empty bar: at k = 1, a fill 3 pixels wide would otherwise give a
                    // strip of width -1.
                    var top = new Rectangle(r.X + 2 * k, r.Y + 1.5f * k, MathF.Max(0, r.Width - 4 * k), r.Height * 0.35f);
                    RoundedRect(top, top.Height / 2f, new Color(1, 1, 1, 0.25f), alpha);
                    break;
                }
            case "slider.handle":
                {
                    var c = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
                    float rad = MathF.Min(r.Width, r.Height) / 2f;
                    DrawCircleV(c + new Vector2(0, 2 * k), rad, new Color(0, 0, 0, 0.35f).ToRl(alpha));
                    DrawCircleV(c, rad, Pick(TextLight, tint).ToRl(alpha));
                    // The ring is the only part of the handle that answers to state, turning to
                    // the darker gold while pressed.
                    DrawRing(c, rad * 0.55f, rad * 0.75f, 0, 360, 24, (state == SelectionState.Pressed ? GoldDark : Gold).ToRl(alpha));
                    break;
                }
            case "badge":
                {
                    float rad = MathF.Min(r.Width, r.Height) / 2f;
                    RoundedRect(r, rad, Pick(Danger, tint), alpha);
                    Outline(r, rad, TextLight.WithAlpha(0.9f), alpha, 2f * k);
                    break;
                }
            case "loading.ring":
                {
                    var s = Square(r);
                    var c = new Vector2(s.X + s.Width / 2, s.Y + s.Height / 2);
                    float outer = s.Width / 2f, inner = outer * 0.78f;
                    DrawRing(c, inner, outer, 0, 360, 48, SlateLight.ToRl(alpha * 0.8f));
                    // The arc turns 300 degrees a second, a full turn in 1.2 seconds, and the
                    // remainder keeps the start below 360. At Time 1.5 the product is 450, so the
                    // arc runs from 90 to 190.
                    float start = Time * 300f % 360f;
                    DrawRing(c, inner, outer, start, start + 100f, 32, Pick(Gold, tint).ToRl(alpha));
                    break;
                }
            case "vignette":
                Vignette(r, Pick(new Color(0, 0, 0, 0.6f), tint), alpha);
                break;
            case "backdrop":
                DrawRectangleRec(r, Pick(new Color(0.02f, 0.03f, 0.05f, 0.66f), tint).ToRl(alpha));
                break;
            case "button.selected":
                Button(r, Pick(SlateLight, tint), alpha, k, state, false);
                // The button's face at rest is 3 * k shorter than r to leave room for the lip, so
                // the gold outline is shortened by the same amount to follow the face.
                Outline(new Rectangle(r.X, r.Y, r.Width, r.Height - 3 * k), MathF.Min(14f * k, r.Height / 2f), Gold, alpha, 3f * k);
                break;
            case "button.flat":
                // A flat button has no body of its own at rest; only highlighting or pressing lays
                // a faint white film over what lies behind.
                if (state is SelectionState.Highlighted or SelectionState.Pressed)
                    RoundedRect(r, MathF.Min(12f * k, r.Height / 2f), new Color(1, 1, 1, state == SelectionState.Pressed ? 0.14f : 0.08f), alpha);
                // A tint colours just an outline here, at half its own alpha. With a white tint
                // there is no outline.
                if (!IsWhite(tint)) Outline(r, MathF.Min(12f * k, r.Height / 2f), tint.WithAlpha(0.5f * tint.a), alpha, 1.5f * k);
                break;
            case "button.close":
                Button(r, Pick(Danger, tint), alpha, k, state, true);
                // An inset of 26 percent on each side leaves the cross 48 percent of the square,
                // so 48 pixels in a 100 pixel button. The cross stays light whatever the tint.
                IconPainter.Draw("icon.close", Inset(Square(r), Square(r).Width * 0.26f), TextLight, alpha, Time);
                break;
            case "button.daily":
                Button(r, Pick(SlateLight, tint), alpha, k, state, false);
                break;
            case "button.daily.available":
                {
                    // A slow golden pulse says a prize is waiting.
                    float pulse = 0.5f + 0.5f * MathF.Sin(Time * 3.2f);
                    // The glow reaches 4 * k past r on every side and is drawn before the button,
                    // so only its margin remains visible.
                    var glow = new Rectangle(r.X - 4 * k, r.Y - 4 * k, r.Width + 8 * k, r.Height + 8 * k);
                    // The pulse moves between 0 and 1, which takes the glow's alpha from 0.18 to
                    // 0.40 and back about every two seconds.
                    RoundedRect(glow, 18f * k, Gold.WithAlpha(0.18f + 0.22f * pulse), alpha);
                    Button(r, Pick(Gold, tint), alpha, k, state, false);
                    break;
                }
            case "card":
            case "tile":
            case "mission":
                Card(r, Pick(SlateLight, tint), alpha, k, state, false);
                break;
            case "card.selected":
            case "tile.selected":
                Card(r, Pick(SlateLight, tint), alpha, k, state, true);
                break;
            case "frame.selected":
                {
                    float rad = MathF.Min(16f * k, MathF.Min(r.Width, r.Height) / 2f);
                    Outline(r, rad, Pick(Gold, tint), alpha, 4f * k);
                    // A negative inset grows the rectangle by 3 * k on each side. The radius grows
                    // by the same amount, so the faint outer line keeps an even distance around
                    // the corners.
                    Outline(Inset(r, -3 * k), rad + 3 * k, Pick(Gold, tint).WithAlpha(0.3f * tint.a), alpha, 3f * k);
                    break;
                }
            case "panel.header":
            case "panel.bar":
                {
                    float rad = look == "panel.bar" ? 0f : 12f * k;
                    var c = Pick(SlateDark.WithAlpha(0.94f), tint);
                    // The shadow's alpha is multiplied by the body's, so a panel faded by its tint
                    // fades its shadow with it.
                    RoundedRect(new Rectangle(r.X, r.Y + 3 * k, r.Width, r.Height), rad, new Color(0, 0, 0, 0.3f * c.a), alpha);
                    RoundedRect(r, rad, c, alpha);
                    DrawRectangleRec(new Rectangle(r.X, r.Y + r.Height - 2 * k, r.Width, 2 * k), Gold.WithAlpha(0.55f * c.a).ToRl(alpha));
                    break;
                }
            case "slider":
                {
                    // A whole slider drawn by its background: the track through its middle.
                    float th = MathF.Min(r.Height, 14f * k);
                    // The track is at most 14 * k thick and centred in height: in a 40 pixel high
                    // rectangle at k = 1 it is 14 pixels high and starts 13 down.
                    var track = new Rectangle(r.X, r.Y + (r.Height - th) / 2f, r.Width, th);
                    RoundedRect(track, th / 2f, Pick(SlateDark, tint), alpha);
                    Outline(track, th / 2f, Border.WithAlpha(0.8f), alpha, 1.5f * k);
                    break;
                }
            case "input":
                {
                    float rad = MathF.Min(10f * k, r.Height / 2f);
                    RoundedRect(r, rad, Pick(SlateDark, tint), alpha);
                    // Only the highlighted state changes the border, to gold; the body stays the
                    // same in all states.
                    Outline(r, rad, state == SelectionState.Highlighted ? Gold.WithAlpha(0.8f) : Border, alpha, 2f * k);
                    break;
                }
            case "badge.new":
                {
                    float rad = MathF.Min(r.Width, r.Height) / 2f;
                    RoundedRect(r, rad, Pick(Danger, tint), alpha);
                    Outline(r, rad, Lighten(Danger, 0.4f), alpha, 1.5f * k);
                    break;
                }
            case "backdrop.menu":
            case "backdrop.splash":
            case "backdrop.loading":
                Backdrop(r, tint, alpha, look);
                break;
            case "ad.art":
            case "ad.mrec":
            case "ad.banner":
                AdArt(r, Pick(Color.Hex("#D95F30"), tint), alpha, k);
                break;
            // Having its own case keeps this name out of the default branch, which would draw a
            // rectangle and log a warning.
            case "clear":
                break; // an invisible area that still takes the pointer
            case "minimap.back":
                {
                    var sq = Square(r);
                    var c = new Vector2(sq.X + sq.Width / 2, sq.Y + sq.Height / 2);
                    float rad = sq.Width / 2f;
                    DrawCircleV(c + new Vector2(0, 3 * k), rad, new Color(0, 0, 0, 0.3f).ToRl(alpha));
                    DrawCircleV(c, rad, Pick(SlateDark.WithAlpha(0.8f), tint).ToRl(alpha));
                    // The ring's outer radius equals the disc's, so the border grows inwards and
                    // the map stays within its square.
                    DrawRing(c, rad - 3 * k, rad, 0, 360, 48, Border.ToRl(alpha));
                    break;
                }
            case "minimap.player":
                {
                    var sq = Square(r);
                    var top = new Vector2(sq.X + sq.Width / 2, sq.Y);
                    var left = new Vector2(sq.X, sq.Y + sq.Height);
                    var right = new Vector2(sq.X + sq.Width, sq.Y + sq.Height);
                    // The notch lies on the middle line above the bottom edge, which turns the
                    // triangle into an arrowhead with a cut-in tail.
                    var notch = new Vector2(sq.X + sq.Width / 2, sq.Y + sq.Height * 0.72f);
                    var col = Pick(TextLight, tint).ToRl(alpha);
                    // DrawTriangle fills only counter-clockwise corners, and nothing sorts them
                    // here as Tri does in IconPainter. Top, left, notch and top, notch, right both
                    // have that order; swapping two points would make the half vanish.
                    DrawTriangle(top, left, notch, col);
                    DrawTriangle(top, notch, right, col);
                    break;
                }
            case "minimap.companion":
            case "minimap.enemy":
            case "minimap.horse":
                {
                    var sq = Square(r);
                    var c = new Vector2(sq.X + sq.Width / 2, sq.Y + sq.Height / 2);
                    DrawCircleV(c, sq.Width / 2f, new Color(0, 0, 0, 0.55f).ToRl(alpha));
                    // The coloured disc is smaller than the dark one beneath, which leaves a rim
                    // of at least one pixel however small k is. Enemies are red; companions and
                    // horses share the green.
                    DrawCircleV(c, sq.Width / 2f - MathF.Max(1f, 1.5f * k), Pick(look == "minimap.enemy" ? Danger : Success, tint).ToRl(alpha));
                    break;
                }
            case "minimap.waypoint":
                {
                    var sq = Square(r);
                    var c = new Vector2(sq.X + sq.Width / 2, sq.Y + sq.Height / 2);
                    // A four-sided polygon at rotation 0 has its corners to the right, bottom,
                    // left and top, so it appears as a diamond.
                    DrawPoly(c, 4, sq.Width / 2f, 0, new Color(0, 0, 0, 0.55f).ToRl(alpha));
                    DrawPoly(c, 4, sq.Width / 2f - MathF.Max(1f, 1.5f * k), 0, Pick(Gold, tint).ToRl(alpha));
                    break;
                }
            case "joystick.base":
                {
                    var sq = Square(r);
                    var c = new Vector2(sq.X + sq.Width / 2, sq.Y + sq.Height / 2);
                    float rad = sq.Width / 2f;
                    DrawCircleV(c, rad, Pick(new Color(0.1f, 0.1f, 0.12f, 0.45f), tint).ToRl(alpha));
                    DrawRing(c, rad - 3 * k, rad, 0, 360, 48, new Color(1, 1, 1, 0.25f).ToRl(alpha));
                    break;
                }
            case "joystick.knob":
                {
                    var sq = Square(r);
                    var c = new Vector2(sq.X + sq.Width / 2, sq.Y + sq.Height / 2);
                    float rad = sq.Width / 2f;
                    DrawCircleV(c + new Vector2(0, 3 * k), rad, new Color(0, 0, 0, 0.3f).ToRl(alpha));
                    DrawCircleV(c, rad, Pick(new Color(0.9f, 0.9f, 0.92f, 0.75f), tint).ToRl(alpha));
                    // The pale spot sits up and to the left of the centre, opposite the shadow
                    // below, which makes the knob look domed.
                    DrawCircleV(c - new Vector2(rad * 0.25f, rad * 0.3f), rad * 0.35f, new Color(1, 1, 1, 0.25f).ToRl(alpha));
                    break;
                }
            case "touch.button":
                {
                    // Round on-screen action buttons: a pressed one sinks and darkens.
                    var sq = Square(r);
                    var c = new Vector2(sq.X + sq.Width / 2, sq.Y + sq.Height / 2);
                    float rad = sq.Width / 2f;
                    // State is applied after the tint, so a tinted button still darkens when
                    // pressed. The shadow and rim below use this colour's alpha, so they fade
                    // along with a disabled button.
                    var body = StateTint(Pick(SlateLight.WithAlpha(0.85f), tint), state);
                    bool down = state == SelectionState.Pressed;
                    // At k = 1 the disc sits at 0 with its shadow 3 lower; pressed, the disc drops
                    // to 2 while the shadow moves up to 1 and is almost covered, as if the button
                    // had been pushed down.
                    DrawCircleV(c + new Vector2(0, (down ? 1 : 3) * k), rad, new Color(0, 0, 0, 0.35f * body.a).ToRl(alpha));
                    DrawCircleV(c + new Vector2(0, down ? 2 * k : 0), rad, body.ToRl(alpha));
                    DrawRing(c + new Vector2(0, down ? 2 * k : 0), rad - 2 * k, rad, 0, 360, 40, Lighten(body, 0.25f).WithAlpha(0.6f * body.a).ToRl(alpha));
                    break;
                }
            case "dropdown.item":
                DrawRectangleRec(r, StateTint(Pick(Slate, tint), state).ToRl(alpha));
                // The dividing line lies inside the bottom of r, so items stacked edge to edge
                // don't cover each other's line.
                DrawRectangleRec(new Rectangle(r.X, r.Y + r.Height - k, r.Width, k), Border.ToRl(alpha));
                break;
            case "dropdown.item.selected":
                DrawRectangleRec(r, StateTint(Pick(SlateLight, tint), state).ToRl(alpha));
                // The bar at the left edge marks the chosen item and stays gold whatever the tint
                // or state.
                DrawRectangleRec(new Rectangle(r.X, r.Y, 5 * k, r.Height), Gold.ToRl(alpha));
                break;
            default:
                Unknown(look, r, tint, alpha, k, cornerRadius);
                break;
        }
    }

    /// <summary>Other names the game's scenes use for looks drawn the same way.</summary>
    private static string Alias(string look) => look switch
    {
        "icon.globe" => "icon.language",
        "icon.healthkit" => "icon.medkit",
        "icon.user" => "icon.person",
        _ => look,
    };

    /// <summary>
    /// The body for cards, tiles and missions. A selected one differs only in its outline, gold and
    /// 4 * k thick in place of the thin border, so selecting it doesn't shift the layout.
    /// </summary>
    private static void Card(Rectangle r, Color c, float alpha, float k, SelectionState state, bool selected)
    {
        float rad = MathF.Min(16f * k, MathF.Min(r.Width, r.Height) / 2f);
        var body = StateTint(c, state);
        // The shadow is drawn first, moved 2 * k right and 5 * k down, so the body covers all but
        // its right and lower edge.
        RoundedRect(new Rectangle(r.X + 2 * k, r.Y + 5 * k, r.Width, r.Height), rad, new Color(0, 0, 0, 0.35f * c.a), alpha);
        RoundedRect(r, rad, body, alpha);
        var top = new Rectangle(r.X, r.Y, r.Width, r.Height * 0.45f);
        RoundedRect(top, rad, new Color(1, 1, 1, 0.05f), alpha);
        Outline(r, rad, selected ? Gold : Border.WithAlpha(0.8f * c.a), alpha, (selected ? 4f : 1.5f) * k);
    }

    private static void Backdrop(Rectangle r, Color tint, float alpha, string look)
    {
        // With a white tint both gradient ends are fixed colours; any other tint supplies both,
        // slightly lighter at the top and clearly darker at the bottom.
        var top = IsWhite(tint) ? Color.Hex("#1B2430") : Lighten(tint, 0.08f);
        var bottom = IsWhite(tint) ? Color.Hex("#0B0F15") : Lighten(tint, -0.35f);
        // This raylib call takes whole pixels. Rounding the size up keeps a strip at the far edge
        // from staying bare: a height of 719.4 becomes 720.
        DrawRectangleGradientV((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height), top.ToRl(alpha), bottom.ToRl(alpha));
        if (look == "backdrop.loading") return;
        // Two rows of distant ridges give the menus a sense of the land the game is set in. They are
        // opaque, so overlapping peaks merge instead of stacking into darker seams.
        float baseY = r.Y + r.Height * 0.8f;
        // Row 0 is the farther range, drawn first and closer to the sky's top colour. Row 1 stands
        // 5 percent of the height lower, is darker and has lower peaks, and it overlaps the first.
        for (int row = 0; row < 2; row++)
        {
            var ridge = Color.Lerp(bottom, top, row == 0 ? 0.78f : 0.45f).WithAlpha(1f);
            float rowBase = baseY + row * r.Height * 0.05f;
            for (int i = 0; i < 7; i++)
            {
                // Row 0 spreads seven peaks from the left edge to the right edge. Row 1 is shifted
                // by half a step, so its peaks stand in the gaps.
                float cx = r.X + r.Width * ((i + row * 0.5f) / 6f);
                // The height varies with the index alone, so the ridges look the same in each
                // frame. The sine part scales it between 0.7 and 1, which gives row 0 peaks of 9.8
                // to 14 percent of the height.
                float h = r.Height * (row == 0 ? 0.14f : 0.09f) * (0.7f + 0.3f * MathF.Abs(MathF.Sin(i * 1.7f + row)));
                float halfW = r.Width * (row == 0 ? 0.15f : 0.12f);
                DrawTriangle(new Vector2(cx, rowBase - h), new Vector2(cx - halfW, rowBase), new Vector2(cx + halfW, rowBase), ridge.ToRl(alpha));
            }
            // Fills from the feet of the peaks to the bottom of r. It starts half a pixel higher
            // so that no line of background shows between triangles and rectangle.
            DrawRectangleRec(new Rectangle(r.X, rowBase - 0.5f, r.Width, r.Y + r.Height - rowBase + 0.5f), ridge.ToRl(alpha));
        }
    }

    /// <summary>
    /// Paints a small landscape whose shades all derive from one colour, so a tint recolours the
    /// whole picture. The dark base goes first and stays visible below the sky as the ground.
    /// </summary>
    private static void AdArt(Rectangle r, Color c, float alpha, float k)
    {
        float rad = 10f * k;
        RoundedRect(r, rad, Lighten(c, -0.25f), alpha);
        var sky = new Rectangle(r.X, r.Y, r.Width, r.Height * 0.62f);
        DrawRectangleGradientV((int)sky.X, (int)sky.Y, (int)sky.Width, (int)sky.Height, Lighten(c, 0.35f).ToRl(alpha), c.ToRl(alpha));
        var sun = new Vector2(r.X + r.Width * 0.72f, r.Y + r.Height * 0.36f);
        DrawCircleV(sun, r.Height * 0.16f, Lighten(c, 0.7f).ToRl(alpha));
        float y = r.Y + r.Height * 0.62f;
        // The feet of both hills lie one pixel below the sky's lower edge, which hides the seam
        // there. The second hill is a little lighter and overlaps the first.
        DrawTriangle(new Vector2(r.X + r.Width * 0.28f, r.Y + r.Height * 0.3f), new Vector2(r.X, y + 1), new Vector2(r.X + r.Width * 0.6f, y + 1), Lighten(c, -0.45f).ToRl(alpha));
        DrawTriangle(new Vector2(r.X + r.Width * 0.62f, r.Y + r.Height * 0.4f), new Vector2(r.X + r.Width * 0.35f, y + 1), new Vector2(r.X + r.Width, y + 1), Lighten(c, -0.35f).ToRl(alpha));
        Outline(r, rad, Lighten(c, 0.3f).WithAlpha(0.6f), alpha, 2f * k);
    }

    /// <summary>
    /// The fallback for names neither Draw nor IconPainter knows. Add returns true only the first
    /// time a name is seen, so the warning comes once per Theme while the rectangle is drawn each
    /// time.
    /// </summary>
    private void Unknown(string look, Rectangle r, Color tint, float alpha, float k, float cornerRadius)
    {
        if (unknown.Add(look)) log.Warn($"The theme has no look called '{look}'; drawing a plain rectangle.");
        RoundedRect(r, cornerRadius * k, tint, alpha);
    }

    /// <summary>
    /// The largest centred square that fits: a 100 by 40 rectangle at (0, 0) gives a 40 by 40
    /// square at (30, 0).
    /// </summary>
    public static Rectangle Square(Rectangle r)
    {
        float s = MathF.Min(r.Width, r.Height);
        return new Rectangle(r.X + (r.Width - s) / 2f, r.Y + (r.Height - s) / 2f, s, s);
    }

    /// <summary>
    /// Highlighted and pressed change brightness only; disabled also lowers alpha to 55 percent,
    /// and callers that read the result's alpha fade their borders with it.
    /// </summary>
    private static Color StateTint(Color c, SelectionState state) => state switch
    {
        SelectionState.Highlighted => Lighten(c, 0.12f),
        SelectionState.Pressed => Lighten(c, -0.18f),
        SelectionState.Disabled => Desaturate(c) with { a = c.a * 0.55f },
        _ => c,
    };

    /// <summary>
    /// Positive amounts move each channel towards 1, negative ones scale it towards 0, and alpha
    /// stays as it is. A channel of 0.5 becomes 0.56 at 0.12 and 0.41 at -0.18. Keep the amount
    /// within -1 to 1, since the result isn't clamped here.
    /// </summary>
    public static Color Lighten(Color c, float amount) => amount >= 0
        ? new Color(c.r + (1 - c.r) * amount, c.g + (1 - c.g) * amount, c.b + (1 - c.b) * amount, c.a)
        : new Color(c.r * (1 + amount), c.g * (1 + amount), c.b * (1 + amount), c.a);

    private static Color Desaturate(Color c)
    {
        // A weighted brightness, with green counting most because the eye is most sensitive to it.
        float l = c.r * 0.3f + c.g * 0.59f + c.b * 0.11f;
        // Each channel goes halfway to that grey and is then dimmed to 80 percent. Pure red has a
        // grey of 0.3 and becomes (0.52, 0.12, 0.12), so a disabled button still hints at its
        // colour.
        return new Color((c.r + l) * 0.5f * 0.8f, (c.g + l) * 0.5f * 0.8f, (c.b + l) * 0.5f * 0.8f, c.a);
    }

    /// <summary>
    /// The radius is in pixels, already scaled by k, and may exceed what fits; it is then held to
    /// fully round ends.
    /// </summary>
    public static void RoundedRect(Rectangle r, float radius, Color c, float alpha)
    {
        // Skips fills that are as good as invisible, judged by colour alpha and overall alpha
        // together.
        if (c.a * alpha <= 0.002f) return;
        float m = MathF.Min(r.Width, r.Height);
        // Tiny radii and rectangles up to one pixel thick are drawn square. This also keeps a zero
        // side out of the division below.
        if (radius <= 0.5f || m <= 1f) { DrawRectangleRec(r, c.ToRl(alpha)); return; }
        // raylib wants roundness as a share of half the shorter side. For 200 by 40 with radius 10
        // that is 20 / 40 = 0.5; a radius of 30 would give 1.5 and is clamped to 1.
        float roundness = Math.Clamp(radius * 2f / m, 0f, 1f);
        DrawRectangleRounded(r, roundness, 8, c.ToRl(alpha));
    }

    /// <summary>
    /// Converts the radius the same way as RoundedRect, so an outline given the same rectangle and
    /// radius follows the fill's corners.
    /// </summary>
    public static void Outline(Rectangle r, float radius, Color c, float alpha, float thickness)
    {
        float m = MathF.Min(r.Width, r.Height);
        if (m <= 1f) return;
        float roundness = Math.Clamp(radius * 2f / m, 0f, 1f);
        // The thickness is never less than one pixel, so thin borders survive a small k.
        DrawRectangleRoundedLinesEx(r, roundness, 8, MathF.Max(1f, thickness), c.ToRl(alpha));
    }

    /// <summary>
    /// Expects an unscaled radius, unlike Outline and RoundedRect. The order is shadow, body,
    /// sheen, border, each lying over the one before.
    /// </summary>
    private static void Panel(Rectangle r, Color body, float alpha, float k, float radius)
    {
        float rad = radius * k;
        var shadow = new Rectangle(r.X + 2 * k, r.Y + 6 * k, r.Width, r.Height);
        RoundedRect(shadow, rad, new Color(0, 0, 0, 0.35f * body.a), alpha);
        RoundedRect(r, rad, body, alpha);
        // A lighter top edge reads as light falling on a raised surface.
        var sheen = new Rectangle(r.X + rad * 0.5f, r.Y + 1.5f * k, r.Width - rad, 2 * k);
        // The strip is shortened by half the corner radius at each end to keep it away from the
        // curve of the corners.
        DrawRectangleRec(sheen, new Color(1, 1, 1, 0.06f).ToRl(alpha));
        Outline(r, rad, Border.WithAlpha(0.75f * body.a), alpha, 1.5f * k);
    }

    /// <summary>
    /// Draws the raised body that the button looks share. State is applied to the base colour
    /// first, so lip, face and outline all change together.
    /// </summary>
    private static void Button(Rectangle r, Color baseColor, float alpha, float k, SelectionState state, bool round)
    {
        var c = StateTint(baseColor, state);
        // A round button takes half its shorter side as radius, which is a circle only if the face
        // is square; other buttons use 14 * k unless that is too much for their size.
        float rad = round ? MathF.Min(r.Width, r.Height) / 2f : MathF.Min(14f * k, MathF.Min(r.Width, r.Height) / 2f);
        bool pressed = state == SelectionState.Pressed;
        float lift = pressed ? 1 * k : 4 * k;
        // The face is always 3 * k shorter than r. For a height of 40 at k = 1 it covers 0 to 37
        // at rest, leaving 3 pixels of lip below; pressed, it covers 3 to 40 and reaches the lip's
        // lower edge.
        var body = pressed ? new Rectangle(r.X, r.Y + 3 * k, r.Width, r.Height - 3 * k) : new Rectangle(r.X, r.Y, r.Width, r.Height - 3 * k);
        // The darker lip under the face makes the button look pressable; it shrinks when pressed.
        RoundedRect(new Rectangle(r.X, r.Y + lift, r.Width, r.Height - lift), rad, Lighten(c, -0.45f), alpha);
        RoundedRect(body, rad, c, alpha);
        // The gloss is measured from the face rather than from r, so it moves down with a pressed
        // button. The lower limit keeps very narrow buttons from getting a negative width.
        var gloss = new Rectangle(body.X + 3 * k, body.Y + 3 * k, MathF.Max(0, body.Width - 6 * k), body.Height * 0.42f);
        RoundedRect(gloss, MathF.Max(0, rad - 3 * k), new Color(1, 1, 1, state == SelectionState.Disabled ? 0.04f : 0.12f), alpha);
        Outline(body, rad, Lighten(c, 0.25f).WithAlpha(0.55f * c.a), alpha, 1.5f * k);
    }

    private static void Toggle(Rectangle r, Color tint, float alpha, float k, SelectionState state, bool on)
    {
        // A toggle counts as a check box if both sides are under 90 * k and differ by less than 12
        // * k. At k = 1, 40 by 44 is a box, while 80 by 40 is drawn as a wide toggle.
        bool box = r.Width < 90 * k && r.Height < 90 * k && MathF.Abs(r.Width - r.Height) < 12 * k;
        if (box)
        {
            var s = Square(r);
            float rad = s.Width * 0.22f;
            // The tint reaches the box only while it is on; an empty box is always based on
            // SlateDark.
            RoundedRect(s, rad, StateTint(on ? Pick(Gold, tint) : SlateDark, state), alpha);
            Outline(s, rad, on ? Lighten(Gold, 0.3f) : Border, alpha, 2 * k);
            // The mark is inset by 18 percent on each side and dark, to stand out against the gold
            // fill.
            if (on) IconPainter.Draw("icon.check", Inset(s, s.Width * 0.18f), SlateDark, alpha, 0);
            return;
        }
        float radius = MathF.Min(14 * k, r.Height / 2f);
        var fill = on ? Lighten(Pick(SlateLight, tint), 0.06f) : Pick(Slate, tint);
        RoundedRect(r, radius, StateTint(fill, state), alpha);
        if (on)
        {
            Outline(r, radius, Gold, alpha, 3f * k);
            // The bar starts and ends one corner radius from the sides, so it lies along the
            // straight part of the lower edge.
            var bar = new Rectangle(r.X + radius, r.Y + r.Height - 6 * k, r.Width - radius * 2, 3 * k);
            DrawRectangleRec(bar, Gold.ToRl(alpha));
        }
        else Outline(r, radius, Border, alpha, 1.5f * k);
    }

    /// <summary>
    /// A negative d grows the rectangle, as the selection frame uses it. Sizes stop at 0, though
    /// the corner still moves by d.
    /// </summary>
    public static Rectangle Inset(Rectangle r, float d) => new(r.X + d, r.Y + d, MathF.Max(0, r.Width - 2 * d), MathF.Max(0, r.Height - 2 * d));

    /// <summary>
    /// Null until the first vignette is drawn, then kept by this Theme and used again in later
    /// frames.
    /// </summary>
    private Texture2D? vignette;

    private void Vignette(Rectangle r, Color c, float alpha)
    {
        // A radial gradient made once and stretched: smooth at any size, one quad to draw.
        if (vignette == null)
        {
            // The gradient goes from transparent white in the middle to opaque white at the edge.
            // Being white, it takes on whatever colour it is drawn with, so one texture serves
            // every tint.
            var img = GenImageGradientRadial(256, 256, 0.45f, new RColor(255, 255, 255, 0), RColor.White);
            vignette = LoadTextureFromImage(img);
            // The pixels have been uploaded to the GPU by now, so the copy in main memory can be
            // released.
            UnloadImage(img);
            SetTextureFilter(vignette.Value, TextureFilter.Bilinear);
        }
        var tex = vignette.Value;
        // The whole texture is stretched over r, so in a wide rectangle the clear middle becomes
        // an ellipse.
        DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), r, Vector2.Zero, 0, c.ToRl(alpha));
    }
}
