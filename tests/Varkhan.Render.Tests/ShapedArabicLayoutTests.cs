using Varkhan.Engine;
using Varkhan.Engine.Raylib;
using Varkhan.Kit.TextShaping;

namespace Varkhan.Render.Tests;

[Collection("Window")]
public class ShapedArabicLayoutTests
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
        var prefixes = Enumerable.Range(1, words.Length - 1)
            .Select(k => Glyphs(text.Layout(ArabicShaper.Shape(string.Join(' ', words.Take(k))), 40, false, "ar", 0).Lines[0]));
        Assert.Contains(prefixes, p => p.SequenceEqual(first));
    }

    [RenderFact]
    public void Letters_already_joined_keep_their_own_glyphs_with_no_ligature_across_display_neighbours()
    {
        using var text = new TextSystem(new Log { Echo = false });
        if (!text.Fonts.HasGlyphsFor("ar")) return;
        // "Next": once in display order an initial lam stands beside the final alef of the letter before
        // it, and the bold face's ligatures used to fuse the two into a letter that is not in the word.
        var shaped = ArabicShaper.Shape("التالي");
        foreach (bool bold in new[] { false, true })
        {
            var runs = text.Layout(shaped, 40, bold, "ar", 0).Lines[0].Runs;
            var drawn = runs.SelectMany(r => r.Glyphs).ToArray();
            var face = runs[0].Face;
            var own = shaped.Select(c => face.Shaper.TryGetNominalGlyph(c, out var g) ? (ushort)g : (ushort)0).ToArray();
            Assert.Equal(own, drawn);
        }
    }
}
