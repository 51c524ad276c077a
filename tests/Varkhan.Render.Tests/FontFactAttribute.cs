/*
 * Lets a test name the font files it needs and be skipped where they are absent. Both attributes
 * pass their list to FontRequirement.Missing and store the result in Skip, which xUnit reads as a
 * reason to skip, or as permission to run when null.
 */
using Varkhan.Engine.Raylib;

namespace Varkhan.Render.Tests;

/// <summary>A test that needs some font files; skipped, naming them, on a machine that lacks them.</summary>
public sealed class FontFactAttribute : FactAttribute
{
    public FontFactAttribute(params string[] files) => Skip = FontRequirement.Missing(files);
}

public sealed class FontTheoryAttribute : TheoryAttribute
{
    public FontTheoryAttribute(params string[] files) => Skip = FontRequirement.Missing(files);
}

internal static class FontRequirement
{
    public const string Naskh = "NotoNaskhArabic-Regular.ttf";
    public const string Devanagari = "NotoSansDevanagari-Regular.ttf";
    public const string Cjk = "NotoSansCJK-Regular.ttc";

    public static string? Missing(string[] files)
    {
        // Only the files not found are listed; an empty request gives null, so the test runs.
        var missing = files.Where(f => FontLocator.FindFile(f) == null).ToList();
        return missing.Count == 0 ? null : "Fonts not installed: " + string.Join(", ", missing) + " (fonts-noto-core, fonts-noto-cjk)";
    }
}
