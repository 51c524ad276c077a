using SkiaSharp;
using HB = HarfBuzzSharp;

namespace Varkhan.Engine.Raylib;

/// <summary>
/// Turns a string into positioned glyphs: splits it into runs of one script and one face, shapes each
/// run with HarfBuzz, wraps at spaces (and between any two CJK characters), and orders the runs of a
/// right-to-left paragraph. Arabic already shaped into presentation forms is in display order and is
/// laid out left to right untouched.
/// </summary>
public sealed class TextShaper
{
    private readonly FontSet fonts;

    public TextShaper(FontSet fonts) => this.fonts = fonts;

    private readonly record struct Item(int Start, int Length, FontFace Face, bool Rtl, ScriptKind Kind);

    // The face a text asked for by family, while its layout is made; characters it lacks fall back as usual.
    private FontFace? preferred;

    public TextLayout Layout(string text, float px, bool bold, string? lang, float maxWidth, string? family = null)
    {
        preferred = string.IsNullOrWhiteSpace(family) ? null : fonts.Family(family, bold);
        try { return LayoutWith(text, px, bold, lang, maxWidth); }
        finally { preferred = null; }
    }

    private TextLayout LayoutWith(string text, float px, bool bold, string? lang, float maxWidth)
    {
        px = MathF.Max(1f, px);
        bool japanese = lang == "ja" || (lang is not ("zh_CN" or "zh") && Scripts.HasKana(text));
        var lines = new List<TextLine>();
        var usedFaces = new HashSet<FontFace>();
        foreach (var paragraph in text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
        {
            bool preShaped = Scripts.IsPreShaped(paragraph);
            bool rtl = !preShaped && FirstStrongIsArabic(paragraph);
            if (maxWidth <= 0 || paragraph.Length == 0)
            {
                lines.Add(ShapeLine(paragraph, px, bold, lang, japanese, preShaped, rtl, usedFaces));
                continue;
            }
            foreach (var (s, e) in Wrap(paragraph, px, bold, lang, japanese, preShaped, rtl, maxWidth))
                lines.Add(ShapeLine(preShaped ? paragraph[s..e].Trim() : paragraph[s..e].TrimEnd(), px, bold, lang, japanese, preShaped, rtl, usedFaces));
        }
        float ascent = 0, descent = 0;
        if (usedFaces.Count == 0 && fonts.Get("latin", bold) is { } latin) usedFaces.Add(latin);
        foreach (var f in usedFaces)
        {
            using var font = new SKFont(f.Typeface, px);
            var m = font.Metrics;
            // Naskh and Nastaliq declare very tall lines; taken as they are, one Arabic word makes its
            // label shrink under best fit. Their ink may rise above the line: the rasterizer pads for it.
            bool isLatin = f.Name == "latin";
            ascent = MathF.Max(ascent, isLatin ? -m.Ascent : MathF.Min(-m.Ascent, px * 1.0f));
            descent = MathF.Max(descent, isLatin ? m.Descent : MathF.Min(m.Descent, px * 0.32f));
        }
        if (ascent <= 0) { ascent = px * 0.9f; descent = px * 0.25f; }
        // Tall scripts (Devanagari marks, Nastaliq) widen the line; Latin keeps a comfortable 1.2 em.
        float lineHeight = MathF.Max(px * 1.2f, ascent + descent);
        float top = (lineHeight - (ascent + descent)) / 2f + ascent;
        return new TextLayout(lines, lines.Count == 0 ? 0 : lines.Max(l => l.Width), lineHeight, top, px, bold);
    }

    private static bool FirstStrongIsArabic(string s)
    {
        foreach (var r in s.EnumerateRunes())
        {
            var k = Scripts.Of(r.Value);
            if (k == ScriptKind.Arabic) return true;
            if (k is not (ScriptKind.Common or ScriptKind.Other)) return false;
        }
        return false;
    }

    private List<Item> Itemize(string s, bool bold, string? lang, bool japanese, bool preShaped)
    {
        var items = new List<Item>();
        FontFace? face = null;
        bool rtl = false;
        ScriptKind kind = ScriptKind.Common;
        int start = 0;
        int i = 0;
        foreach (var r in s.EnumerateRunes())
        {
            var k = Scripts.Of(r.Value);
            // Eastern Arabic digits are Arabic script but numbers read left to right, as in "١٠٠".
            bool digit = r.Value is >= 0x0660 and <= 0x0669 or >= 0x06F0 and <= 0x06F9;
            bool charRtl = !preShaped && k == ScriptKind.Arabic && !digit;
            bool neutral = k == ScriptKind.Common;
            FontFace? f;
            if (neutral && face != null && face.Covers(r.Value)) { f = face; charRtl = rtl; }
            else if (preferred != null && !charRtl && preferred.Covers(r.Value)) f = preferred;
            else f = fonts.FaceFor(r.Value, k, bold, lang, japanese) ?? face ?? fonts.Get("latin", bold);
            if (f == null) { i += r.Utf16SequenceLength; continue; }
            if (face == null) { face = f; rtl = charRtl; kind = k; start = i; }
            else if (f != face || charRtl != rtl)
            {
                items.Add(new Item(start, i - start, face, rtl, kind));
                face = f; rtl = charRtl; kind = k; start = i;
            }
            else if (kind == ScriptKind.Common) kind = k;
            i += r.Utf16SequenceLength;
        }
        if (face != null && i > start) items.Add(new Item(start, i - start, face, rtl, kind));
        return items;
    }

    private static readonly HB.Feature[] PreShapedFeatures =
        new[] { "-liga", "-clig", "-dlig", "-rlig", "-calt" }.Select(HB.Feature.Parse).ToArray();

    private static HB.Buffer Shape(string s, Item item, string? lang, bool preShaped)
    {
        var buffer = new HB.Buffer();
        buffer.AddUtf16(s, item.Start, item.Length);
        buffer.GuessSegmentProperties();
        if (preShaped && item.Kind is ScriptKind.ArabicPresentation or ScriptKind.Arabic)
        {
            // Already joined and ordered for display: shape as plain left-to-right glyphs.
            buffer.Direction = HB.Direction.LeftToRight;
            buffer.Script = HB.Script.Common;
        }
        else if (item.Rtl) buffer.Direction = HB.Direction.RightToLeft;
        else buffer.Direction = HB.Direction.LeftToRight;
        if (lang != null) buffer.Language = new HB.Language(lang.Replace('_', '-'));
        if (preShaped && item.Kind is ScriptKind.ArabicPresentation or ScriptKind.Arabic)
        {
            // Neighbours in display order are not neighbours in the word: a font ligature between them
            // (an initial lam beside the final alef of the next letter) would draw a letter that is not there.
            item.Face.Shaper.Shape(buffer, PreShapedFeatures);
            return buffer;
        }
        item.Face.Shaper.Shape(buffer);
        return buffer;
    }

    private TextLine ShapeLine(string s, float px, bool bold, string? lang, bool japanese, bool preShaped, bool rtl, HashSet<FontFace> used)
    {
        var runs = new List<GlyphRun>();
        var items = Itemize(s, bold, lang, japanese, preShaped);
        if (rtl) items.Reverse();
        float x = 0;
        foreach (var item in items)
        {
            using var buffer = Shape(s, item, lang, preShaped);
            var infos = buffer.GetGlyphInfoSpan();
            var pos = buffer.GetGlyphPositionSpan();
            float k = px / item.Face.UnitsPerEm;
            var glyphs = new ushort[infos.Length];
            var points = new SKPoint[infos.Length];
            float pen = 0;
            for (int g = 0; g < infos.Length; g++)
            {
                glyphs[g] = (ushort)infos[g].Codepoint;
                points[g] = new SKPoint(x + pen + pos[g].XOffset * k, -pos[g].YOffset * k);
                pen += pos[g].XAdvance * k;
            }
            runs.Add(new GlyphRun(item.Face, glyphs, points, x, pen));
            used.Add(item.Face);
            x += pen;
        }
        return new TextLine(runs, x);
    }

    /// <summary>Line ranges of a paragraph no wider than <paramref name="maxWidth"/> where a break allows.</summary>
    private List<(int Start, int End)> Wrap(string s, float px, bool bold, string? lang, bool japanese, bool preShaped, bool rtl, float maxWidth)
    {
        var advance = new float[s.Length + 1];
        foreach (var item in Itemize(s, bold, lang, japanese, preShaped))
        {
            using var buffer = Shape(s, item, lang, preShaped);
            var infos = buffer.GetGlyphInfoSpan();
            var pos = buffer.GetGlyphPositionSpan();
            float k = px / item.Face.UnitsPerEm;
            for (int g = 0; g < infos.Length; g++)
            {
                int c = (int)infos[g].Cluster;
                if (c >= 0 && c < s.Length) advance[c] += pos[g].XAdvance * k;
            }
        }
        if (!preShaped) return Greedy(s, advance, maxWidth);
        // Text in display order reads from the right: its first line is the rightmost stretch, so the
        // breaks are found on the reversed string and mapped back, first line first.
        var reversed = s.ToCharArray();
        Array.Reverse(reversed);
        var reversedAdvance = new float[s.Length + 1];
        for (int i = 0; i < s.Length; i++) reversedAdvance[i] = advance[s.Length - 1 - i];
        var lines = Greedy(new string(reversed), reversedAdvance, maxWidth);
        return lines.Select(l => (s.Length - l.End, s.Length - l.Start)).ToList();
    }

    private static List<(int Start, int End)> Greedy(string s, float[] advance, float maxWidth)
    {
        var result = new List<(int, int)>();
        int lineStart = 0, lastBreak = -1;
        float width = 0, widthAtBreak = 0;
        for (int i = 0; i < s.Length; i++)
        {
            bool cjk = Scripts.IsCjk(Scripts.Of(s[i]));
            if (i > lineStart && (s[i - 1] == ' ' || cjk || Scripts.IsCjk(Scripts.Of(s[i - 1]))) && !char.IsLowSurrogate(s[i]) && !IsClosingPunctuation(s[i]))
            {
                lastBreak = i;
                widthAtBreak = width;
            }
            width += advance[i];
            if (width > maxWidth && i > lineStart && s[i] != ' ')
            {
                int cut = lastBreak > lineStart ? lastBreak : i; // a word longer than the line is cut where it overflows
                result.Add((lineStart, cut));
                width = cut == i ? advance[i] : width - widthAtBreak;
                lineStart = cut;
                while (lineStart < s.Length && s[lineStart] == ' ' && lineStart <= i) { width -= advance[lineStart]; lineStart++; }
                lastBreak = -1;
            }
        }
        if (lineStart < s.Length) result.Add((lineStart, s.Length));
        if (result.Count == 0) result.Add((0, s.Length));
        return result;
    }

    // Characters no line may begin with: closing punctuation, the Japanese long-vowel mark and small kana.
    private static bool IsClosingPunctuation(char c) => c is '\u3001' or '\u3002' or '\uFF0C' or '\uFF01' or '\uFF1F' or '!' or '?' or '.' or ',' or ')' or '\u0964'
        or '\u30FC' or '\u30FB' or '\u300D' or '\u300F' or '\uFF09' or '\u3063' or '\u30C3'
        or '\u3041' or '\u3043' or '\u3045' or '\u3047' or '\u3049' or '\u3083' or '\u3085' or '\u3087'
        or '\u30A1' or '\u30A3' or '\u30A5' or '\u30A7' or '\u30A9' or '\u30E3' or '\u30E5' or '\u30E7';
}
