/*
 * Checks that a world answers font questions through the IFontCoverage in its options, and that a
 * headless world reports nothing missing.
 */
namespace Varkhan.Engine.Tests;

public class FontCoverageTests
{
    /// <summary>
    /// Refuses one language only, so its answers differ from the headless ones and show which
    /// object was asked.
    /// </summary>
    private sealed class NoArabic : IFontCoverage
    {
        public bool HasGlyphsFor(string languageCode) => languageCode != "ar";
        public string? MissingFontPackage(string languageCode) => languageCode == "ar" ? "fonts-noto-core" : null;
    }

    [Fact]
    public void A_headless_world_counts_every_language_as_covered_and_a_backend_can_replace_the_answer()
    {
        using var headless = new HeadlessHost();
        Assert.True(headless.World.Fonts.HasGlyphsFor("ar"));
        Assert.Null(headless.World.Fonts.MissingFontPackage("hi"));

        using var world = new World(new WorldOptions { Prefs = new MemoryPreferenceStore(), DataPath = headless.DataPath, FontCoverage = new NoArabic(), Log = new Log { Echo = false } });
        Assert.False(world.Fonts.HasGlyphsFor("ar"));
        Assert.Equal("fonts-noto-core", world.Fonts.MissingFontPackage("ar"));
        // Russian still passes, so the answer depends on the language.
        Assert.True(world.Fonts.HasGlyphsFor("ru"));
    }
}
