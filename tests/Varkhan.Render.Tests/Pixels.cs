using Varkhan.Engine.Raylib;

namespace Varkhan.Render.Tests;

/// <summary>Reads saved screenshots back, for checks a person would make by looking.</summary>
public static class Pixels
{
    /// <summary>Mean brightness (0..1) of a ring of pixels at distance <paramref name="radius"/> around a point.</summary>
    public static float Brightness(string png, int cx, int cy, int radius)
    {
        using var img = ImageFile.Load(png);
        float sum = 0;
        int n = 0;
        for (int a = 0; a < 360; a += 15)
        {
            var c = img.GetPixel(cx + (int)(MathF.Cos(a * MathF.PI / 180) * radius), cy + (int)(MathF.Sin(a * MathF.PI / 180) * radius));
            sum += (c.r + c.g + c.b) / 3f;
            n++;
        }
        return sum / n;
    }
}
