/*
 * Decodes a picture with Skia into a bitmap that it owns until Dispose, and hands out pixels as
 * float colours.
 */
using SkiaSharp;

namespace Varkhan.Engine.Raylib;

/// <summary>Reads saved pictures back (screenshots in render tests), without needing a window.</summary>
public sealed class ImageFile : IDisposable
{
    private readonly SKBitmap bitmap;

    private ImageFile(SKBitmap bitmap) => this.bitmap = bitmap;

    public int Width => bitmap.Width;
    public int Height => bitmap.Height;

    public static ImageFile Load(string path) =>
        new(SKBitmap.Decode(path) ?? throw new InvalidDataException("Not a picture Skia can read: " + path));

    /// <summary>
    /// Coordinates outside the picture read the nearest edge pixel, so x = -5 reads column 0.
    /// </summary>
    public Color GetPixel(int x, int y)
    {
        var c = bitmap.GetPixel(Math.Clamp(x, 0, Width - 1), Math.Clamp(y, 0, Height - 1));
        return new Color(c.Red / 255f, c.Green / 255f, c.Blue / 255f, c.Alpha / 255f);
    }

    public void Dispose() => bitmap.Dispose();
}
