/*
 * Turns a MissionPlan into a PNG of fixed size. Save owns the bitmap and the fonts, has Draw paint
 * everything, and only then encodes and writes the file. Draw works from the back to the front:
 * ground, water, props, zones, lines and marks inside the map's square, then frame, compass, scale
 * bar and legend. P takes world positions to pixels, while HeightAtPixel goes from pixels back to
 * the world for the ground. Map and legend share Symbol, ZoneColor and the colour fields, so a
 * change there reaches both. The path and paint helpers return disposable objects that the caller
 * must dispose.
 */
using System.Globalization;
using SkiaSharp;
using Varkhan.Engine;
using Varkhan.Engine.Raylib;
using Varkhan.Game;
using EColor = Varkhan.Engine.Color;

namespace Varkhan;

/// <summary>
/// Draws a mission's plan into a picture on the CPU (Skia's raster canvas, the one the backend draws its
/// text with): no window, no display and no GPU, so it runs on a build machine. The ground is shaded by
/// height, water is filled, buildings and props are outlines, zones are tinted by kind, what comes in during
/// play is dashed or hollow, and a legend on the right says what each mark is.
/// </summary>
public static class PlanPainter
{
    /// <summary>
    /// MapBox, ToPicture and MetresPerPixel are all given this size. They must keep getting the
    /// same one, or the marks, the frame and the scale bar no longer agree.
    /// </summary>
    public const int Width = 1280, Height = 900;

    private static readonly SKColor Ink = new(34, 30, 26), Paper = new(246, 241, 228);
    public static readonly SKColor StartColor = new(40, 170, 70), CompanionColor = new(50, 110, 220), HorseColor = new(150, 95, 40),
        EnemyColor = new(210, 40, 40), FlagColor = new(240, 190, 20), PropColor = new(60, 56, 50), WaterColor = new(70, 130, 200),
        PatrolColor = new(210, 40, 40), CameraColor = new(150, 70, 190), ArrowColor = new(235, 150, 20);

    /// <summary>
    /// Picked by a kind's position in MissionPlan.ZoneKinds, so reordering that table recolours the
    /// zones.
    /// </summary>
    private static readonly SKColor[] ZoneColors =
    {
        new(255, 140, 0), new(0, 160, 160), new(200, 0, 160), new(120, 80, 220), new(0, 150, 60), new(90, 90, 90),
        new(230, 60, 120), new(220, 30, 30), new(40, 120, 255), new(150, 120, 0), new(120, 120, 60),
    };

    public static SKColor ZoneColor(string kind)
    {
        // FindIndex gives -1 for an unknown label, which Max turns into 0, the first colour. The
        // remainder wraps round when there are more kinds than the 11 colours: index 12 takes
        // colour 1.
        int i = Array.FindIndex(MissionPlan.ZoneKinds, z => z.Label == kind);
        return ZoneColors[Math.Max(0, i) % ZoneColors.Length];
    }

    /// <summary>Draws the plan and writes it as a PNG; false with the reason when the file cannot be written.</summary>
    public static bool Save(MissionPlan plan, string path, Log log, out string error)
    {
        error = "";
        using var bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            // The typefaces belong to this set, so it has to live until Draw returns. A missing
            // bold face falls back to the regular one, and a missing regular one to Skia's
            // default.
            using var fonts = new FontSet(log);
            var face = fonts.Get("latin", false)?.Typeface ?? SKTypeface.Default;
            var bold = fonts.Get("latin", true)?.Typeface ?? face;
            Draw(canvas, plan, face, bold);
        }
        try
        {
            using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
            var full = Path.GetFullPath(path);
            // Written beside the target and then moved over it, so a write that fails halfway
            // leaves an earlier picture whole.
            var temp = full + ".part";
            // The braces of this using matter: the stream must be closed before the move, since
            // Windows will not rename a file that is held open this way.
            using (var f = File.Create(temp)) data.SaveTo(f);
            File.Move(temp, full, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error = e.Message;
            return false;
        }
    }

    private static SKPoint P(MissionPlan plan, Vector2 world)
    {
        var p = plan.ToPicture(world, Width, Height);
        return new SKPoint(p.X, p.Y);
    }

    private static SKPath PathOf(MissionPlan plan, IEnumerable<Vector2> points, bool close) => Poly(points.Select(w => P(plan, w)), close);

    /// <summary>
    /// The first point starts the outline and the others are joined to it in order, so corners must
    /// come in drawing order. No points give an empty path, which draws nothing.
    /// </summary>
    private static SKPath Poly(IEnumerable<SKPoint> points, bool close)
    {
        using var b = new SKPathBuilder();
        bool first = true;
        foreach (var p in points)
        {
            if (first) b.MoveTo(p); else b.LineTo(p);
            first = false;
        }
        if (close) b.Close();
        return b.Detach();
    }

    /// <summary>
    /// Widths and dashes are in pixels: a dash of 7, then a gap of 5.
    /// </summary>
    private static SKPaint Stroke(SKColor c, float width, bool dashed = false) => new()
    {
        Color = c,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        IsAntialias = true,
        PathEffect = dashed ? SKPathEffect.CreateDash(new[] { 7f, 5f }, 0) : null,
    };

    private static SKPaint Fill(SKColor c) => new() { Color = c, Style = SKPaintStyle.Fill, IsAntialias = true };

    private static void Draw(SKCanvas canvas, MissionPlan plan, SKTypeface face, SKTypeface bold)
    {
        canvas.Clear(Paper);
        var (left, top, side) = MissionPlan.MapBox(Width, Height);
        var box = new SKRect(left, top, left + side, top + side);
        // Shapes may reach beyond the mapped area, and the clip cuts them at the box. Save here
        // pairs with the Restore below.
        canvas.Save();
        canvas.ClipRect(box);
        Ground(canvas, plan, box);
        using var font = new SKFont(face, 13);
        using var small = new SKFont(face, 11);

        foreach (var o in plan.Outlines.Where(o => o.Kind == PlanKind.Water))
        {
            using var path = PathOf(plan, o.Corners, true);
            using var fill = Fill(WaterColor.WithAlpha(200));
            canvas.DrawPath(path, fill);
        }
        foreach (var o in plan.Outlines.Where(o => o.Kind == PlanKind.Prop))
        {
            using var path = PathOf(plan, o.Corners, true);
            using var fill = Fill(new SKColor(255, 255, 255, 70));
            using var line = Stroke(PropColor, 1.4f, o.Later);
            canvas.DrawPath(path, fill);
            canvas.DrawPath(path, line);
        }
        foreach (var o in plan.Outlines.Where(o => o.Kind is PlanKind.Zone or PlanKind.Sign))
        {
            var c = ZoneColor(o.ZoneKind);
            using var path = PathOf(plan, o.Corners, true);
            // Something that comes later gets half the tint as well as a dashed edge.
            using var fill = Fill(c.WithAlpha(o.Later ? (byte)40 : (byte)80));
            using var line = Stroke(c, 2f, o.Later);
            canvas.DrawPath(path, fill);
            canvas.DrawPath(path, line);
            // The mean of the corners is the middle of a rectangle; for a lopsided shape it is
            // only near it. Average throws on an empty list, so a zone needs corners. The 4 pixels
            // added below lower the baseline, so the text sits about the middle.
            var centre = P(plan, new Vector2(o.Corners.Average(k => k.X), o.Corners.Average(k => k.Y)));
            Label(canvas, o.Label, centre + new SKPoint(0, 4), small, c.WithAlpha(255), centred: true);
        }
        foreach (var l in plan.Lines)
        {
            var c = l.Kind switch { PlanKind.CameraPath => CameraColor, PlanKind.GuideArrow => ArrowColor, _ => PatrolColor };
            using var path = PathOf(plan, l.Points, false);
            // Patrols and camera paths are dashed whether or not they come later; only for a guide
            // arrow does the dash carry that meaning. The legend's line rows repeat this choice
            // and must change with it.
            using var line = Stroke(c, l.Kind == PlanKind.GuideArrow ? 3f : 2f, dashed: l.Kind != PlanKind.GuideArrow || l.Later);
            canvas.DrawPath(path, line);
            // The head points along the last segment, so a line needs at least two points; with
            // one, the index from the end throws.
            Arrowhead(canvas, P(plan, l.Points[^2]), P(plan, l.Points[^1]), c);
        }
        foreach (var m in plan.Marks) Mark(canvas, plan, m, font);
        // The clip must go before the rest is drawn: it would cut off the outer half of the
        // frame's stroke and the whole legend, which starts to the right of the box.
        canvas.Restore();
        using (var frame = Stroke(Ink, 2f)) canvas.DrawRect(box, frame);
        Compass(canvas, box, bold);
        ScaleBar(canvas, plan, box, font);
        Legend(canvas, plan, box.Right + MissionPlan.Margin, face, bold);
    }

    /// <summary>The ground shaded by height with light from the north-west, so hills and banks read at a glance.</summary>
    private static void Ground(SKCanvas canvas, MissionPlan plan, SKRect box)
    {
        if (plan.Height == null)
        {
            using var plain = Fill(new SKColor(170, 185, 140));
            canvas.DrawRect(box, plain);
            return;
        }
        const int cell = 4;
        // Metres covered by one cell of 4 pixels, the unit the slope below is measured in.
        float m = plan.AreaSide / box.Width * cell;
        var heights = new List<float>();
        for (float y = box.Top; y < box.Bottom; y += cell)
            for (float x = box.Left; x < box.Right; x += cell) heights.Add(HeightAtPixel(plan, box, x, y));
        // The range is at least 1 m, which avoids dividing by zero on level ground and keeps small
        // bumps faint: with heights from 3.0 to 3.2, hi is 4.0 and the top gets t = 0.2.
        float lo = heights.Min(), hi = Math.Max(lo + 1f, heights.Max());
        using var paint = new SKPaint { Style = SKPaintStyle.Fill };
        for (float y = box.Top; y < box.Bottom; y += cell)
        {
            for (float x = box.Left; x < box.Right; x += cell)
            {
                float h = HeightAtPixel(plan, box, x, y);
                // Differences run from one cell before to one cell after, two cells in all, hence
                // the 2 * m below. At the border this asks for heights just outside the area, so
                // plan.Height must answer there too.
                float dx = HeightAtPixel(plan, box, x + cell, y) - HeightAtPixel(plan, box, x - cell, y);
                float dz = HeightAtPixel(plan, box, x, y + cell) - HeightAtPixel(plan, box, x, y - cell);
                // Ground that rises to the right or down the picture is darkened, and ground that
                // falls that way is lightened. A rise of 1 m in 2 m to the right alone gives 1 -
                // 0.5 * 0.6 = 0.7. The limits keep cliffs from going black or burning out.
                float shade = Math.Clamp(1f - (dx + dz) / (2f * m) * 0.6f, 0.55f, 1.35f);
                float t = (h - lo) / (hi - lo);
                var low = new EColor(0.56f, 0.68f, 0.42f);
                var high = new EColor(0.74f, 0.66f, 0.50f);
                var c = EColor.Lerp(low, high, t);
                paint.Color = new SKColor(Byte(c.r * shade), Byte(c.g * shade), Byte(c.b * shade));
                canvas.DrawRect(x, y, cell, cell, paint);
            }
        }
    }

    /// <summary>
    /// Cuts off the fraction and then limits the result: 0.5 becomes 127, and values outside 0 to 1
    /// end at 0 or 255.
    /// </summary>
    private static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255f), 0, 255);

    private static float HeightAtPixel(MissionPlan plan, SKRect box, float x, float y)
    {
        float s = plan.AreaSide / box.Width;
        // Picture y grows downwards and world Y upwards, so the axis is flipped: the top row reads
        // AreaMin.Y + AreaSide, the bottom edge AreaMin.Y. Height must not be null, which Ground
        // checks before calling.
        return plan.Height!(plan.AreaMin.X + (x - box.Left) * s, plan.AreaMin.Y + plan.AreaSide - (y - box.Top) * s);
    }

    /// <summary>The marker of each kind, the same in the legend as on the map.</summary>
    public static void Symbol(SKCanvas canvas, PlanKind kind, SKPoint p, bool later, bool asleep = false)
    {
        using var outline = Stroke(Ink, 1.5f);
        switch (kind)
        {
            case PlanKind.Start:
                {
                    using var path = Poly(new[] { new SKPoint(p.X, p.Y - 11), new SKPoint(p.X + 9, p.Y + 7), new SKPoint(p.X - 9, p.Y + 7) }, true);
                    using var fill = Fill(StartColor);
                    canvas.DrawPath(path, fill);
                    canvas.DrawPath(path, outline);
                    break;
                }
            case PlanKind.Flag:
                {
                    using var pole = Stroke(Ink, 2f);
                    canvas.DrawLine(p.X - 5, p.Y + 9, p.X - 5, p.Y - 10, pole);
                    using var path = Poly(new[] { new SKPoint(p.X - 5, p.Y - 10), new SKPoint(p.X + 9, p.Y - 5), new SKPoint(p.X - 5, p.Y) }, true);
                    // Despite its name this is a dashed stroke for a later flag, and the solid
                    // outline is then left out, as it would cover the dashes.
                    using var fill = later ? Stroke(FlagColor, 2f, true) : Fill(FlagColor);
                    canvas.DrawPath(path, fill);
                    if (!later) canvas.DrawPath(path, outline);
                    break;
                }
            default:
                {
                    // Any kind without a case of its own ends up as an enemy-coloured dot, so a
                    // new kind of mark needs an entry here and in the legend's list.
                    var c = kind switch { PlanKind.Companion => CompanionColor, PlanKind.Horse => HorseColor, _ => EnemyColor };
                    float r = kind == PlanKind.Enemy ? 7f : 6f;
                    if (later)
                    {
                        using var ring = Stroke(c, 2.5f, true);
                        canvas.DrawCircle(p, r, ring);
                    }
                    else
                    {
                        using var fill = Fill(c);
                        canvas.DrawCircle(p, r, fill);
                        canvas.DrawCircle(p, r, outline);
                    }
                    if (asleep)
                    {
                        // Three strokes form a small z above and to the right of the dot: top,
                        // diagonal, bottom.
                        using var z = Stroke(Ink, 1.5f);
                        canvas.DrawLine(p.X + 8, p.Y - 14, p.X + 14, p.Y - 14, z);
                        canvas.DrawLine(p.X + 14, p.Y - 14, p.X + 8, p.Y - 8, z);
                        canvas.DrawLine(p.X + 8, p.Y - 8, p.X + 14, p.Y - 8, z);
                    }
                    break;
                }
        }
    }

    private static void Mark(SKCanvas canvas, MissionPlan plan, PlanMark m, SKFont font)
    {
        var p = P(plan, m.At);
        Symbol(canvas, m.Kind, p, m.Later, m.Asleep);
        // Companions and horses get no text on the map; their colour and the legend identify them.
        if (m.Kind is PlanKind.Enemy or PlanKind.Flag or PlanKind.Start)
            Label(canvas, m.Label + (m.Asleep ? " (asleep)" : ""), p + new SKPoint(11, 16), font, Ink);
    }

    private static void Label(SKCanvas canvas, string text, SKPoint at, SKFont font, SKColor color, bool centred = false)
    {
        var align = centred ? SKTextAlign.Center : SKTextAlign.Left;
        // The pale halo goes down first and the letters over it, which keeps them legible on dark
        // ground. In the other order the halo would eat into the letters. The point given is on
        // the text's baseline, not its top.
        using var halo = new SKPaint { Color = new SKColor(255, 255, 255, 200), Style = SKPaintStyle.Stroke, StrokeWidth = 3f, IsAntialias = true };
        using var ink = Fill(color);
        canvas.DrawText(text, at.X, at.Y, align, font, halo);
        canvas.DrawText(text, at.X, at.Y, align, font, ink);
    }

    private static void Arrowhead(SKCanvas canvas, SKPoint from, SKPoint to, SKColor c)
    {
        var d = to - from;
        float len = MathF.Sqrt(d.X * d.X + d.Y * d.Y);
        // Points less than a pixel apart give no usable direction, and equal ones would divide by
        // zero.
        if (len < 1f) return;
        var u = new SKPoint(d.X / len, d.Y / len);
        // u runs along the line and n across it; the head is 12 pixels long and 6 to each side.
        // From (50,50) to (100,50), u is (1,0) and n is (0,1), so the back corners are (88,56) and
        // (88,44).
        var n = new SKPoint(-u.Y, u.X);
        using var path = Poly(new[] { to, new SKPoint(to.X - u.X * 12 + n.X * 6, to.Y - u.Y * 12 + n.Y * 6), new SKPoint(to.X - u.X * 12 - n.X * 6, to.Y - u.Y * 12 - n.Y * 6) }, true);
        using var fill = Fill(c);
        canvas.DrawPath(path, fill);
    }

    private static void Compass(SKCanvas canvas, SKRect box, SKTypeface bold)
    {
        var c = new SKPoint(box.Right - 30, box.Top + 40);
        // Always points straight up, which holds because the map puts the largest world Y at the
        // top.
        using var path = Poly(new[] { new SKPoint(c.X, c.Y - 18), new SKPoint(c.X + 8, c.Y + 6), c, new SKPoint(c.X - 8, c.Y + 6) }, true);
        using var fill = Fill(Ink);
        canvas.DrawPath(path, fill);
        using var f = new SKFont(bold, 14);
        Label(canvas, "N", c + new SKPoint(0, 24), f, Ink, centred: true);
    }

    private static void ScaleBar(SKCanvas canvas, MissionPlan plan, SKRect box, SKFont font)
    {
        float mpp = plan.MetresPerPixel(Width, Height);
        // Takes the shortest round length that fills at least 70 pixels. At 0.2 m per pixel, 5 m
        // is 25 pixels, 10 m is 50 and 20 m is 100, so 20 m is chosen. The test for 50 lets the
        // last entry through at any scale, so First cannot throw.
        float metres = new[] { 5f, 10f, 20f, 50f }.First(v => v / mpp >= 70f || v == 50f);
        float px = metres / mpp;
        var a = new SKPoint(box.Left + 20, box.Bottom - 24);
        using var bar = Stroke(Ink, 3f);
        canvas.DrawLine(a, a + new SKPoint(px, 0), bar);
        canvas.DrawLine(a + new SKPoint(0, -6), a + new SKPoint(0, 6), bar);
        canvas.DrawLine(a + new SKPoint(px, -6), a + new SKPoint(px, 6), bar);
        Label(canvas, metres.ToString(CultureInfo.InvariantCulture) + " m", a + new SKPoint(px / 2, -10), font, Ink, centred: true);
    }

    private static void Legend(SKCanvas canvas, MissionPlan plan, float x, SKTypeface face, SKTypeface bold)
    {
        using var title = new SKFont(bold, 20);
        using var heading = new SKFont(bold, 15);
        using var font = new SKFont(face, 14);
        // The baseline of the next line of text. The local functions below share and advance it,
        // so the order of the calls is the order of the rows.
        float y = MissionPlan.Margin + 24;
        using var ink = Fill(Ink);
        canvas.DrawText("Mission " + plan.Mission.ToString(CultureInfo.InvariantCulture), x, y, SKTextAlign.Left, title, ink);
        y += 26;
        foreach (var line in Wrap(plan.Name, 26)) { canvas.DrawText(line, x, y, SKTextAlign.Left, heading, ink); y += 20; }
        canvas.DrawText(plan.Scene, x, y, SKTextAlign.Left, font, ink);
        y += 34;

        // Calls the symbol's drawing at once, centred 5 pixels above the baseline to line up with
        // the text, and then moves down a row.
        void Row(string text, Action<SKPoint> symbol)
        {
            symbol(new SKPoint(x + 12, y - 5));
            canvas.DrawText(text, x + 34, y, SKTextAlign.Left, font, ink);
            y += 24;
        }
        int Count(PlanKind k, bool later) => plan.Marks.Count(m => m.Kind == k && m.Later == later);
        foreach (var (kind, name) in new[] { (PlanKind.Start, "player start"), (PlanKind.Companion, "companion"), (PlanKind.Horse, "horse"), (PlanKind.Enemy, "enemy"), (PlanKind.Flag, "flag") })
        {
            // Present and later marks are counted apart and a zero count gets no row: three
            // enemies at the start and two later give "enemy ×3" and "enemy, comes later ×2".
            int now = Count(kind, false), later = Count(kind, true);
            if (now > 0) Row($"{name} ×{now}", p => Symbol(canvas, kind, p, false));
            if (later > 0) Row($"{name}, comes later ×{later}", p => Symbol(canvas, kind, p, true));
        }
        // Sleepers are already in the counts above; this row only explains the z.
        if (plan.Marks.Any(m => m.Asleep)) Row("asleep until woken", p => Symbol(canvas, PlanKind.Enemy, p, false, asleep: true));
        // One row for each kind, in the order the plan first uses it. The text is also the key
        // ZoneColor looks up, so the swatch matches the map.
        foreach (var kind in plan.Outlines.Where(o => o.Kind is PlanKind.Zone or PlanKind.Sign).Select(o => o.ZoneKind).Distinct())
        {
            var c = ZoneColor(kind);
            Row(kind, p =>
            {
                using var fill = Fill(c.WithAlpha(80));
                using var line = Stroke(c, 2f);
                var r = new SKRect(p.X - 10, p.Y - 7, p.X + 10, p.Y + 7);
                canvas.DrawRect(r, fill);
                canvas.DrawRect(r, line);
            });
        }
        void LineRow(string text, SKColor c, bool dashed) => Row(text, p =>
        {
            using var line = Stroke(c, 2.5f, dashed);
            canvas.DrawLine(p.X - 11, p.Y, p.X + 11, p.Y, line);
        });
        if (plan.Lines.Any(l => l.Kind == PlanKind.Patrol)) LineRow("patrol", PatrolColor, true);
        if (plan.Lines.Any(l => l.Kind == PlanKind.CameraPath)) LineRow("opening camera", CameraColor, true);
        if (plan.Lines.Any(l => l.Kind == PlanKind.GuideArrow)) LineRow("guide arrow", ArrowColor, false);
        if (plan.Outlines.Any(o => o.Kind == PlanKind.Prop)) Row("building / prop", p =>
        {
            using var line = Stroke(PropColor, 1.4f);
            canvas.DrawRect(new SKRect(p.X - 10, p.Y - 7, p.X + 10, p.Y + 7), line);
        });
        if (plan.Outlines.Any(o => o.Kind == PlanKind.Water)) Row("water", p =>
        {
            using var fill = Fill(WaterColor.WithAlpha(200));
            canvas.DrawRect(new SKRect(p.X - 10, p.Y - 7, p.X + 10, p.Y + 7), fill);
        });
        y += 8;
        canvas.DrawText("Dashed or hollow: switched off at the", x, y, SKTextAlign.Left, font, ink);
        y += 18;
        canvas.DrawText("start, brought in during play.", x, y, SKTextAlign.Left, font, ink);
    }

    /// <summary>
    /// Breaks only between words, and counts characters rather than pixels. At width 10, "Long
    /// river crossing" gives "Long river" (4 + 1 + 5 = 10 still fits) and "crossing". A word longer
    /// than the width keeps a line to itself, and blank text gives no lines.
    /// </summary>
    private static IEnumerable<string> Wrap(string text, int width)
    {
        var line = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (line.Length > 0 && line.Length + 1 + word.Length > width) { yield return line; line = word; }
            else line = line.Length == 0 ? word : line + " " + word;
        }
        if (line.Length > 0) yield return line;
    }
}
