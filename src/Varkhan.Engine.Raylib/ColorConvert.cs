/*
 * Turns engine colours with float channels into raylib's byte colours or plain vectors.
 */
namespace Varkhan.Engine.Raylib;

internal static class ColorConvert
{
    /// <summary>
    /// 0.5 gives 127.5, rounded to 128; 1.2 gives 306, clamped to 255.
    /// </summary>
    public static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public static Raylib_cs.Color ToRl(this Color c) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    public static Raylib_cs.Color ToRl(this Color c, float alphaScale) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a * alphaScale));

    public static Vector3 Rgb(this Color c) => new(c.r, c.g, c.b);
}
