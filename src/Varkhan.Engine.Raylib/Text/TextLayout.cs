using SkiaSharp;

namespace Varkhan.Engine.Raylib;

/// <summary>Glyphs of one face, positioned in pixels from the start of their line on its baseline.</summary>
public sealed record GlyphRun(FontFace Face, ushort[] Glyphs, SKPoint[] Positions, float X, float Width);

public sealed record TextLine(IReadOnlyList<GlyphRun> Runs, float Width);

/// <summary>Shaped, wrapped text at one pixel size: what gets rasterized and what layout measures.</summary>
public sealed record TextLayout(IReadOnlyList<TextLine> Lines, float Width, float LineHeight, float Ascent, float PixelSize, bool Bold)
{
    public float Height => Lines.Count * LineHeight;
}
