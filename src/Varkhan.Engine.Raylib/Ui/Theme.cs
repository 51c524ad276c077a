using Raylib_cs;
using static Raylib_cs.Raylib;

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
/// <item>"attention": a glowing gold ring round a control the player should press next, open in the middle.</item>
/// <item>"button", "button.primary" (gold, its labels in dark ink), "button.danger" (red), "button.icon" (round) — with normal,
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
public sealed partial class Theme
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

    public void Draw(string look, Rectangle r, Color tint, float alpha, float k, SelectionState state, float cornerRadius)
    {
        if (r.Width <= 0.5f || r.Height <= 0.5f) return;
        look = Alias(look);
        if (look.StartsWith("icon.", StringComparison.Ordinal))
        {
            if (!IconPainter.Draw(look, Square(r), Pick(IconPainter.DefaultColor(look), tint), alpha, Time)) Unknown(look, r, tint, alpha, k, cornerRadius);
            return;
        }
        switch (look)
        {
            case "":
                RoundedRect(r, cornerRadius * k, StateTint(tint, state), alpha);
                break;
            case "panel":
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
                RoundedRect(r, MathF.Min(r.Height, r.Width) / 2f, Pick(SlateDark, tint), alpha);
                Outline(r, MathF.Min(r.Height, r.Width) / 2f, Border.WithAlpha(0.8f), alpha, 1.5f * k);
                break;
            case "slider.fill":
            case "bar.fill":
                {
                    var c = Pick(Gold, tint);
                    RoundedRect(r, MathF.Min(r.Height, r.Width) / 2f, c, alpha);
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
                Outline(new Rectangle(r.X, r.Y, r.Width, r.Height - 3 * k), MathF.Min(14f * k, r.Height / 2f), Gold, alpha, 3f * k);
                break;
            case "button.flat":
                if (state is SelectionState.Highlighted or SelectionState.Pressed)
                    RoundedRect(r, MathF.Min(12f * k, r.Height / 2f), new Color(1, 1, 1, state == SelectionState.Pressed ? 0.14f : 0.08f), alpha);
                if (!IsWhite(tint)) Outline(r, MathF.Min(12f * k, r.Height / 2f), tint.WithAlpha(0.5f * tint.a), alpha, 1.5f * k);
                break;
            case "button.close":
                Button(r, Pick(Danger, tint), alpha, k, state, true);
                IconPainter.Draw("icon.close", Inset(Square(r), Square(r).Width * 0.26f), TextLight, alpha, Time);
                break;
            case "button.daily":
                Button(r, Pick(SlateLight, tint), alpha, k, state, false);
                break;
            case "button.daily.available":
                {
                    // A slow golden pulse says a prize is waiting.
                    float pulse = 0.5f + 0.5f * MathF.Sin(Time * 3.2f);
                    var glow = new Rectangle(r.X - 4 * k, r.Y - 4 * k, r.Width + 8 * k, r.Height + 8 * k);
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
                    Outline(Inset(r, -3 * k), rad + 3 * k, Pick(Gold, tint).WithAlpha(0.3f * tint.a), alpha, 3f * k);
                    break;
                }
            case "panel.header":
            case "panel.bar":
                {
                    float rad = look == "panel.bar" ? 0f : 12f * k;
                    var c = Pick(SlateDark.WithAlpha(0.94f), tint);
                    RoundedRect(new Rectangle(r.X, r.Y + 3 * k, r.Width, r.Height), rad, new Color(0, 0, 0, 0.3f * c.a), alpha);
                    RoundedRect(r, rad, c, alpha);
                    DrawRectangleRec(new Rectangle(r.X, r.Y + r.Height - 2 * k, r.Width, 2 * k), Gold.WithAlpha(0.55f * c.a).ToRl(alpha));
                    break;
                }
            case "slider":
                {
                    // A whole slider drawn by its background: the track through its middle.
                    float th = MathF.Min(r.Height, 14f * k);
                    var track = new Rectangle(r.X, r.Y + (r.Height - th) / 2f, r.Width, th);
                    RoundedRect(track, th / 2f, Pick(SlateDark, tint), alpha);
                    Outline(track, th / 2f, Border.WithAlpha(0.8f), alpha, 1.5f * k);
                    break;
                }
            case "input":
                {
                    float rad = MathF.Min(10f * k, r.Height / 2f);
                    RoundedRect(r, rad, Pick(SlateDark, tint), alpha);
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
                AdArt(r, Pick(AdOrange, tint), alpha, k);
                break;
            case "clear":
                break; // an invisible area that still takes the pointer
            case "minimap.back":
                {
                    var sq = Square(r);
                    var c = new Vector2(sq.X + sq.Width / 2, sq.Y + sq.Height / 2);
                    float rad = sq.Width / 2f;
                    DrawCircleV(c + new Vector2(0, 3 * k), rad, new Color(0, 0, 0, 0.3f).ToRl(alpha));
                    DrawCircleV(c, rad, Pick(SlateDark.WithAlpha(0.8f), tint).ToRl(alpha));
                    DrawRing(c, rad - 3 * k, rad, 0, 360, 48, Border.ToRl(alpha));
                    break;
                }
            case "minimap.player":
                {
                    var sq = Square(r);
                    var top = new Vector2(sq.X + sq.Width / 2, sq.Y);
                    var left = new Vector2(sq.X, sq.Y + sq.Height);
                    var right = new Vector2(sq.X + sq.Width, sq.Y + sq.Height);
                    var notch = new Vector2(sq.X + sq.Width / 2, sq.Y + sq.Height * 0.72f);
                    var col = Pick(TextLight, tint).ToRl(alpha);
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
                    DrawCircleV(c, sq.Width / 2f - MathF.Max(1f, 1.5f * k), Pick(look == "minimap.enemy" ? Danger : Success, tint).ToRl(alpha));
                    break;
                }
            case "minimap.waypoint":
                {
                    var sq = Square(r);
                    var c = new Vector2(sq.X + sq.Width / 2, sq.Y + sq.Height / 2);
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
                    DrawCircleV(c - new Vector2(rad * 0.25f, rad * 0.3f), rad * 0.35f, new Color(1, 1, 1, 0.25f).ToRl(alpha));
                    break;
                }
            case "touch.button":
                {
                    // Round on-screen action buttons: a pressed one sinks and darkens.
                    var sq = Square(r);
                    var c = new Vector2(sq.X + sq.Width / 2, sq.Y + sq.Height / 2);
                    float rad = sq.Width / 2f;
                    var body = StateTint(Pick(SlateLight.WithAlpha(0.85f), tint), state);
                    bool down = state == SelectionState.Pressed;
                    DrawCircleV(c + new Vector2(0, (down ? 1 : 3) * k), rad, new Color(0, 0, 0, 0.35f * body.a).ToRl(alpha));
                    DrawCircleV(c + new Vector2(0, down ? 2 * k : 0), rad, body.ToRl(alpha));
                    DrawRing(c + new Vector2(0, down ? 2 * k : 0), rad - 2 * k, rad, 0, 360, 40, Lighten(body, 0.25f).WithAlpha(0.6f * body.a).ToRl(alpha));
                    break;
                }
            case "dropdown.item":
                DrawRectangleRec(r, StateTint(Pick(Slate, tint), state).ToRl(alpha));
                DrawRectangleRec(new Rectangle(r.X, r.Y + r.Height - k, r.Width, k), Border.ToRl(alpha));
                break;
            case "dropdown.item.selected":
                DrawRectangleRec(r, StateTint(Pick(SlateLight, tint), state).ToRl(alpha));
                DrawRectangleRec(new Rectangle(r.X, r.Y, 5 * k, r.Height), Gold.ToRl(alpha));
                break;
            case "attention":
                {
                    // A glowing ring round the control, open in the middle, so the label under it stays readable.
                    var c = Pick(Gold, tint);
                    float rad = cornerRadius > 0 ? cornerRadius * k : MathF.Min(18f * k, r.Height / 2f);
                    float a = MathF.Min(1f, 0.45f + c.a * 1.5f);
                    Outline(Inset(r, -4 * k), rad + 4 * k, c.WithAlpha(0.35f * a), alpha, 6f * k);
                    Outline(r, rad, Lighten(c, 0.2f).WithAlpha(a), alpha, 3.5f * k);
                    break;
                }
            default:
                Unknown(look, r, tint, alpha, k, cornerRadius);
                break;
        }
    }

    /// <summary>
    /// Everything a look can paint lies inside this: its rectangle grown by what is drawn around it
    /// (shadows, glows, outlines outside the edge: at most ten reference pixels), an icon's by a quarter of
    /// its longer side as well (round line ends), a menu backdrop's by a quarter of its width to the sides
    /// (its ridges), and two pixels for rounding. The UI drawer lets a text
    /// wait past shapes whose reach it is clear of, so a look that paints further must grow this too.
    /// </summary>
    public static Rectangle Reach(string look, Rectangle r, float k)
    {
        float grow = 12f * k + 2f;
        if (look.StartsWith("icon.", StringComparison.Ordinal)) grow += 0.25f * MathF.Max(MathF.Abs(r.Width), MathF.Abs(r.Height));
        // The menus' distant ridges run past the sides of their backdrop (a fifth of its width at most).
        float growX = look is "backdrop.menu" or "backdrop.splash" ? grow + 0.25f * MathF.Abs(r.Width) : grow;
        float x0 = MathF.Min(r.X, r.X + r.Width), y0 = MathF.Min(r.Y, r.Y + r.Height);
        return new Rectangle(x0 - growX, y0 - grow, MathF.Abs(r.Width) + 2 * growX, MathF.Abs(r.Height) + 2 * grow);
    }

    /// <summary><see cref="Reach(string, Rectangle, float)"/> for a rectangle in pixels given as the engine's own.</summary>
    public static Rect Reach(string look, Rect r, float k)
    {
        var g = Reach(look, new Rectangle(r.x, r.y, r.width, r.height), k);
        return new Rect(g.X, g.Y, g.Width, g.Height);
    }

    /// <summary>The looks whose face is gold: labels on them are written in dark ink.</summary>
    public static bool IsGoldFace(string look) => look is "button.primary" or "button.daily.available";

    /// <summary>Ink for text on gold: over 9:1 against the gold face (cream on gold was 1.7:1).</summary>
    public static readonly Color InkOnGold = Color.Hex("#24180A");
}
