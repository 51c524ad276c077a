/*
 * Checks text shaping, font choice, wrapping, measuring and rasterizing by comparing glyph ids,
 * face names and sizes. The constructor makes one TextSystem per test, writing to a log that the
 * test can search, and Dispose releases it. Glyphs flattens a finished layout and Nominal looks up
 * the same characters without shaping, so comparing the two shows what shaping changed. Tests that
 * depend on particular fonts declare them in their attribute.
 */
using Varkhan.Engine;
using Varkhan.Engine.Raylib;

namespace Varkhan.Render.Tests;

/// <summary>Shaping and layout run on the CPU (HarfBuzz and Skia): these need fonts, not a window.</summary>
public class TextShapingTests : IDisposable
{
    private readonly Log log = new() { Echo = false };
    private readonly TextSystem text;

    public TextShapingTests() => text = new TextSystem(log);

    public void Dispose() => text.Dispose();

    /// <summary>
    /// Keeps line, run and glyph order, so the result reads as the text is drawn. Ids are widened
    /// to uint to compare directly with Nominal.
    /// </summary>
    private static uint[] Glyphs(TextLayout l) => l.Lines.SelectMany(x => x.Runs).SelectMany(r => r.Glyphs).Select(g => (uint)g).ToArray();

    /// <summary>
    /// Looks up one glyph per code point in the regular face, with no joining, reordering or
    /// ligatures. A surrogate pair counts once, and a character the face lacks gives 0. The role
    /// must have a face, or the lookup throws.
    /// </summary>
    private uint[] Nominal(string roleName, string s)
    {
        var face = text.Fonts.Get(roleName, false)!;
        return s.EnumerateRunes().Select(r => face.Shaper.TryGetNominalGlyph((uint)r.Value, out var g) ? g : 0u).ToArray();
    }

    [FontFact(FontRequirement.Naskh)]
    public void Arabic_already_in_presentation_forms_is_laid_out_left_to_right_exactly_as_given()
    {
        var visual = ShowcaseGame.SettingsWords.First(w => w.Code == "ar").Text;
        var layout = text.Layout(visual, 40, false, "ar", 0);
        // Reversing, joining or fusing letters would each change this sequence, so equality shows
        // the text went through untouched.
        Assert.Equal(Nominal("arabic", visual), Glyphs(layout));
        var xs = layout.Lines[0].Runs.SelectMany(r => r.Positions).Select(p => p.X).ToArray();
        Assert.True(xs.Zip(xs.Skip(1)).All(p => p.First < p.Second), "glyphs must advance to the right");
    }

    [FontFact(FontRequirement.Naskh)]
    public void Plain_arabic_letters_are_shaped_right_to_left()
    {
        // Alef, dal, reh never join to the left, so shaping keeps their isolated glyphs: only the order changes.
        const string logical = "\u0627\u062F\u0631";
        var layout = text.Layout(logical, 40, false, "ar", 0);
        // The expected drawing order from the left is reh, dal, alef.
        Assert.Equal(Nominal("arabic", logical).Reverse(), Glyphs(layout));
    }

    [FontFact(FontRequirement.Devanagari)]
    public void Hindi_is_shaped_with_the_vowel_sign_before_its_consonant()
    {
        // "कि": the i-sign is written after ka but drawn before it.
        var layout = text.Layout("\u0915\u093F", 40, false, "hi", 0);
        var glyphs = Glyphs(layout);
        var nominal = Nominal("devanagari", "\u0915\u093F");
        // The second glyph must be the plain ka. The first is only required to differ from it,
        // because a font may pick a variant of the vowel sign that is not its nominal glyph.
        Assert.Equal(2, glyphs.Length);
        Assert.NotEqual(nominal[0], glyphs[0]);
        Assert.Equal(nominal[0], glyphs[1]);
    }

    /// <summary>
    /// The rows with a null hint test the guess: the one with kana must go to the Japanese face,
    /// and the one with only Han characters to the Chinese face.
    /// </summary>
    [FontTheory(FontRequirement.Cjk, FontRequirement.Devanagari)]
    [InlineData("\u8BBE\u7F6E", "zh_CN", "cjk-zh")]
    [InlineData("\u8A2D\u5B9A", "ja", "cjk-ja")]
    [InlineData("\u30B2\u30FC\u30E0\u8A2D\u5B9A", null, "cjk-ja")]
    [InlineData("\u8BBE\u7F6E", null, "cjk-zh")]
    [InlineData("hi \u0938\u0947\u091F\u093F\u0902\u0917\u094D\u0938", "hi", "devanagari")]
    public void Each_script_gets_its_own_face_chosen_by_hint_or_by_kana(string s, string? lang, string expectedFace)
    {
        var faces = text.Layout(s, 32, false, lang, 0).Lines[0].Runs.Select(r => r.Face.Name).ToList();
        // Contains is used because a line can mix faces: the Hindi row also holds the Latin word
        // "hi". The next check keeps out the other CJK face, or the Japanese one for the Hindi
        // row.
        Assert.Contains(expectedFace, faces);
        Assert.DoesNotContain(expectedFace == "cjk-ja" ? "cjk-zh" : "cjk-ja", faces);
    }

    [FontFact(FontRequirement.Cjk)]
    public void Wrapped_text_breaks_at_spaces_or_between_cjk_characters_and_stays_inside_the_width()
    {
        var latin = text.Layout("Cross the river before nightfall and defeat the raiders waiting at the old mill.", 30, false, null, 300);
        Assert.True(latin.Lines.Count >= 3);
        Assert.All(latin.Lines, l => Assert.True(l.Width <= 300.5f, $"line of {l.Width}px is wider than 300"));

        // This sentence has no spaces, so it can only break between characters. Its 14 full-width
        // characters at about 30 px each need roughly 420 px, well over the 150 allowed. The extra
        // half pixel below absorbs rounding.
        var cjk = text.Layout("\u6E21\u6CB3\u540E\u51FB\u8D25\u78E8\u574A\u91CC\u7B49\u5F85\u7684\u5F3A\u76D7\u3002", 30, false, "zh_CN", 150);
        Assert.True(cjk.Lines.Count >= 2);
        Assert.All(cjk.Lines, l => Assert.True(l.Width <= 150.5f));
    }

    [Fact]
    public void Measuring_gives_real_widths_that_grow_with_the_text_and_the_size()
    {
        var a = text.Measure("Settings", 32);
        var b = text.Measure("Einstellungen", 32);
        var c = text.Measure("Settings", 64);
        Assert.InRange(a.X, 60, 200);
        Assert.True(b.X > a.X);
        // Doubling the size should about double the width; the range leaves room for hinting and
        // rounding.
        Assert.InRange(c.X / a.X, 1.8f, 2.2f);
        Assert.Equal(2 * text.Measure("x", 32).Y, text.Measure("x\ny", 32).Y, 1);
        Assert.Equal(0, text.Measure("", 32).X);
    }

    [FontFact(FontRequirement.Cjk, FontRequirement.Naskh, FontRequirement.Devanagari)]
    public void Every_language_of_the_game_is_covered_by_the_installed_fonts()
    {
        foreach (var code in new[] { "ar", "zh_CN", "nl", "en", "tl", "fr", "de", "hi", "id", "it", "ja", "pt_BR", "ru", "es", "tr", "ur" })
        {
            // The two answers must agree: a covered language has glyphs and no package to suggest.
            Assert.True(text.Fonts.HasGlyphsFor(code), code);
            Assert.Null(text.Fonts.MissingFontPackage(code));
        }
    }

    [Fact]
    public void Odd_input_lays_out_and_rasterizes_without_failing()
    {
        // These cover empty text, control characters, half a surrogate pair, a line far too long
        // for one picture, mixed line endings with trailing blank lines, and marks that have no
        // ink.
        string[] odd = { "", "\u0001\u0002\u0007 name", "\uD800 lone surrogate", new string('W', 20000), "a\r\nb\n\n", "\u200F\u200E\uFEFF" };
        foreach (var s in odd)
        {
            var layout = text.Layout(s, 40, false, null, 0);
            var (pixels, w, h) = TextRasterizer.Render(layout, 0.5f, 2);
            // Even text with nothing to draw must give a picture of at least 1x1, and the long
            // line must be held to MaxSide. The buffer has four entries per pixel.
            Assert.InRange(w, 1, TextRasterizer.MaxSide);
            Assert.InRange(h, 1, TextRasterizer.MaxSide);
            Assert.Equal(w * h * 4, pixels.Length);
        }
    }

    [Fact]
    public void Without_any_fonts_text_still_lays_out_and_coverage_names_the_packages_to_install()
    {
        // The second system writes to the same log as the fixture's own, so the count at the end
        // covers both.
        using var bare = new TextSystem(log, useSystemFonts: false);
        var layout = bare.Layout("Settings \u0627\u062F\u0631 \u8A2D\u5B9A", 32, true, null, 100);
        Assert.NotEmpty(layout.Lines);
        Assert.True(layout.Height > 0);
        // With no face the width is zero, yet the layout above still has lines and a height, so
        // callers can place it.
        Assert.Equal(0, bare.Measure("Settings", 32).X);
        Assert.Equal("fonts-noto-core", bare.Fonts.MissingFontPackage("ar"));
        Assert.Equal("fonts-noto-core", bare.Fonts.MissingFontPackage("hi"));
        Assert.Equal("fonts-noto-cjk", bare.Fonts.MissingFontPackage("ja"));
        Assert.Equal("fonts-dejavu-core", bare.Fonts.MissingFontPackage("en"));
        Assert.False(bare.Fonts.HasGlyphsFor("ru"));
        // One line per missing script, however often it is asked for.
        bare.Layout("\u0627\u062F\u0631", 20, false, null, 0);
        Assert.Single(log.Lines, l => l.Contains("No font for Arabic text"));
    }
    [FontFact("DejaVuSerif.ttf")]
    public void A_text_that_asks_for_a_family_is_set_in_it_and_a_missing_family_falls_back_with_a_log_line()
    {
        var serif = text.Layout("Varkhan", 40, false, null, 0, "DejaVu Serif");
        Assert.All(serif.Lines.SelectMany(l => l.Runs), r => Assert.Equal("DejaVu Serif", r.Face.Name));

        var missing = text.Layout("Varkhan", 40, false, null, 0, "No Such Family Anywhere");
        Assert.All(missing.Lines.SelectMany(l => l.Runs), r => Assert.Equal("latin", r.Face.Name));
        Assert.Single(log.Lines, l => l.Contains("No Such Family Anywhere", StringComparison.Ordinal));
        // Different words force a new layout, and the log must still hold just one line about the
        // missing family.
        text.Layout("Varkhan again", 40, false, null, 0, "No Such Family Anywhere");
        Assert.Single(log.Lines, l => l.Contains("No Such Family Anywhere", StringComparison.Ordinal));
    }
}
