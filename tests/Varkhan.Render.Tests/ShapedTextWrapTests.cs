/*
 * Checks that Arabic already turned into display order still wraps from the sentence's start, by
 * comparing the glyphs of the first line with those of its opening words.
 */
using Varkhan.Engine;
using Varkhan.Engine.Raylib;
using Varkhan.Kit.TextShaping;

namespace Varkhan.Render.Tests;

[Collection("Window")]
public class ShapedTextWrapTests
{
    [RenderFact]
    public void Arabic_already_in_display_order_wraps_with_its_first_words_on_the_first_line()
    {
        using var text = new TextSystem(new Log { Echo = false });
        if (!text.Fonts.HasGlyphsFor("ar")) return;
        var words = "هل تريد حقا مغادرة ساحة المعركة؟".Split(' ');
        var full = text.Layout(ArabicShaper.Shape(string.Join(' ', words)), 40, false, "ar", 330);
        Assert.True(full.Lines.Count >= 2, "the sentence should need more than one line at this width");

        static ushort[] Glyphs(TextLine line) => line.Runs.SelectMany(r => r.Glyphs).ToArray();
        var first = Glyphs(full.Lines[0]);
        // Where the break falls depends on the font, so any prefix of one to five words will do,
        // each laid out at width 0, which does not wrap.
        var prefixes = Enumerable.Range(1, words.Length - 1)
            .Select(k => Glyphs(text.Layout(ArabicShaper.Shape(string.Join(' ', words.Take(k))), 40, false, "ar", 0).Lines[0]));
        Assert.Contains(prefixes, p => p.SequenceEqual(first));
    }
}
