/*
 * Paints a 64 by 64 icon in memory from circles, lines and a triangle, later shapes covering
 * earlier ones, and hands it to the window, which must already be open.
 */
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Varkhan.Engine.Raylib;

/// <summary>The window's icon, drawn in code like the rest of the theme: a gold sword on slate.</summary>
internal static unsafe class WindowIcon
{
    public static void Apply()
    {
        var img = GenImageColor(64, 64, new RColor(0, 0, 0, 0));
        var slate = Theme.Slate.ToRl();
        ImageDrawCircle(&img, 32, 32, 31, Theme.Border.ToRl());
        // Two pixels smaller in radius than the disc beneath, so a thin border ring stays visible.
        ImageDrawCircle(&img, 32, 32, 29, slate);
        var steel = Color.Hex("#D7DEE8").ToRl();
        var gold = Theme.Gold.ToRl();
        ImageDrawLineEx(&img, new Vector2(46, 18), new Vector2(24, 40), 6, steel);
        ImageDrawTriangle(&img, new Vector2(50, 14), new Vector2(43, 17), new Vector2(47, 21), steel);
        ImageDrawLineEx(&img, new Vector2(17, 33), new Vector2(31, 47), 5, gold);
        ImageDrawLineEx(&img, new Vector2(24, 40), new Vector2(16, 48), 5, Color.Hex("#7A5230").ToRl());
        ImageDrawCircle(&img, 15, 49, 4, gold);
        SetWindowIcon(img);
        // The image is unmanaged memory, so it must be released here, after the window has taken
        // the icon.
        UnloadImage(img);
    }
}
