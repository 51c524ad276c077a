namespace Varkhan.Engine;

/// <summary>
/// Whether the machine has fonts for a language's script, so the language popup can mark languages
/// that would show as boxes. Codes are the game's language codes ("ar", "zh_CN", "hi", "ja", …).
/// </summary>
public interface IFontCoverage
{
    bool HasGlyphsFor(string languageCode);

    /// <summary>The system package that would provide the missing font, or null when nothing is missing.</summary>
    string? MissingFontPackage(string languageCode);
}

/// <summary>Without a screen nothing is drawn, so every language counts as covered.</summary>
public sealed class AllFontsCovered : IFontCoverage
{
    public bool HasGlyphsFor(string languageCode) => true;
    public string? MissingFontPackage(string languageCode) => null;
}
