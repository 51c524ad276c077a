using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>The four quick-pick buttons of the character and horse menus: each an image with two looks.</summary>
public static class QuickPick
{
    /// <summary>Index 0–3 lights that button; 4 and 5 light none; anything else leaves the looks alone.</summary>
    public static void Highlight(int index, params (Image? Image, string[] Sprites)[] buttons)
    {
        if (index is < 0 or > 5) return;
        for (int k = 0; k < buttons.Length; k++)
        {
            var (image, sprites) = buttons[k];
            if (image == null || sprites.Length < 2) continue;
            image.look = sprites[k == index ? 1 : 0];
        }
    }
}
