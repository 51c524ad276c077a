using SkiaSharp;

namespace Varkhan.Engine.Raylib;

/// <summary>White glyphs on transparent pixels (RGBA, straight alpha), tinted when drawn.</summary>
public static class TextRasterizer
{
    public const int Pad = 3;
    public const int MaxSide = 8192;

    /// <summary>Room above and below the lines for marks and tall scripts that reach past the line box.</summary>
    public static int PadY(TextLayout layout) => Pad + (int)MathF.Ceiling(layout.PixelSize * 0.45f);

    /// <summary>
    /// Rasterizes a layout; lines are placed inside the layout's width by <paramref name="align"/>
    /// (0 left, 0.5 centre, 1 right). With <paramref name="outline"/> only the glyphs' outline stroke is drawn.
    /// </summary>
    public static (byte[] Pixels, int Width, int Height) Render(TextLayout layout, float align, float outline = 0f)
    {
        int pad = Pad + (int)MathF.Ceiling(outline);
        int padY = PadY(layout) + (int)MathF.Ceiling(outline);
        // GL textures stop at a few thousand pixels; what lies beyond is off any screen anyway.
        int w = Math.Clamp((int)MathF.Ceiling(layout.Width) + pad * 2, 1, MaxSide);
        int h = Math.Clamp((int)MathF.Ceiling(layout.Height) + padY * 2, 1, MaxSide);
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
            if (outline > 0)
            {
                paint.Style = SKPaintStyle.Stroke;
                paint.StrokeWidth = outline * 2f;
                paint.StrokeJoin = SKStrokeJoin.Round;
            }
            for (int li = 0; li < layout.Lines.Count; li++)
            {
                var line = layout.Lines[li];
                float x0 = pad + (layout.Width - line.Width) * align;
                float baseline = padY + li * layout.LineHeight + layout.Ascent;
                foreach (var run in line.Runs)
                {
                    if (run.Glyphs.Length == 0) continue;
                    using var font = new SKFont(run.Face.Typeface, layout.PixelSize)
                    {
                        Edging = SKFontEdging.Antialias,
                        Subpixel = true,
                        Hinting = SKFontHinting.Slight,
                        Embolden = run.Face.SyntheticBold && layout.Bold,
                    };
                    using var builder = new SKTextBlobBuilder();
                    var buffer = builder.AllocatePositionedRun(font, run.Glyphs.Length);
                    buffer.SetGlyphs(run.Glyphs);
                    buffer.SetPositions(run.Positions);
                    using var blob = builder.Build();
                    if (blob != null) canvas.DrawText(blob, x0, baseline, paint);
                }
            }
        }
        return (bitmap.Bytes, w, h);
    }
}
