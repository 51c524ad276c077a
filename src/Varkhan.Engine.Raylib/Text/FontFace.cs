/*
 * Opens the same font file twice, once in Skia for drawing and once in HarfBuzz for shaping, with
 * the same face index, so that glyph numbers from shaping can be handed to Skia as they are. Load
 * is the way in, since the constructor is private; a failed load becomes a logged warning and
 * null. Whoever holds the face disposes it, which releases both halves.
 */
using SkiaSharp;
using HB = HarfBuzzSharp;

namespace Varkhan.Engine.Raylib;

/// <summary>One loaded face: the Skia typeface that draws it and the HarfBuzz font that shapes it.</summary>
public sealed class FontFace : IDisposable
{
    private readonly HB.Blob blob;
    private readonly HB.Face face;

    private FontFace(string name, SKTypeface typeface, HB.Blob blob, HB.Face face, bool syntheticBold)
    {
        Name = name;
        Typeface = typeface;
        this.blob = blob;
        this.face = face;
        Shaper = new HB.Font(face);
        UnitsPerEm = Math.Max(1, face.UnitsPerEm);
        // With the scale set to the em size, HarfBuzz reports advances in font units, and
        // TextShaper multiplies them by px / UnitsPerEm. At 1000 units per em and 20 px, an
        // advance of 500 becomes 10 px.
        Shaper.SetScale(UnitsPerEm, UnitsPerEm);
        SyntheticBold = syntheticBold;
    }

    public string Name { get; }
    public SKTypeface Typeface { get; }
    public HB.Font Shaper { get; }
    public int UnitsPerEm { get; }
    /// <summary>True when no bold file was found and Skia thickens the regular face instead.</summary>
    public bool SyntheticBold { get; }

    public static FontFace? Load(string name, FontFile file, bool syntheticBold, Log log)
    {
        try
        {
            var tf = SKTypeface.FromFile(file.Path, file.Index);
            if (tf == null)
            {
                log.Warn($"Font '{file.Path}' (face {file.Index}) could not be read; {name} text falls back.");
                return null;
            }
            var blob = HB.Blob.FromFile(file.Path);
            var face = new HB.Face(blob, file.Index);
            return new FontFace(name, tf, blob, face, syntheticBold);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException)
        {
            log.Warn($"Font '{file.Path}' could not be loaded ({e.Message}); {name} text falls back.");
            return null;
        }
    }

    public bool Covers(int codepoint) => Shaper.TryGetNominalGlyph((uint)codepoint, out _);

    public void Dispose()
    {
        // Reverse of creation: the HarfBuzz font uses the face, which uses the blob.
        Shaper.Dispose();
        face.Dispose();
        blob.Dispose();
        Typeface.Dispose();
    }
}
