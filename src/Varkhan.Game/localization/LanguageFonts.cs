using Varkhan.Engine;

namespace Varkhan.Game.Localization;

/// <summary>Whether the running renderer can draw a language's script, so the popup can mark those it cannot.</summary>
public static class LanguageFonts
{
    /// <summary>The font package to install when the language's script has no font here, else null.</summary>
    public static string? MissingPackage(World world, Languages language)
    {
        var code = LanguageInfo.CodeOf(language).ToString();
        if (world.Fonts.HasGlyphsFor(code)) return null;
        return world.Fonts.MissingFontPackage(code) ?? "a font for " + language;
    }
}
