using System.Text;

namespace Varkhan.Kit.TextShaping;

/// <summary>
/// Prepares Arabic and Urdu text for a renderer that draws code points one by one, left to right:
/// letters take their contextual forms (isolated, initial, medial, final), lam followed by alef becomes
/// one ligature, the line is put in display order (right to left, with runs of Latin text and numbers
/// kept left to right inside it), and optionally diacritics are dropped and Western digits become
/// Eastern Arabic digits. Each line of a multi-line text is ordered on its own.
/// </summary>
public static class ArabicShaper
{
    /// <summary>Shapes and orders <paramref name="text"/> for left-to-right drawing.</summary>
    public static string Shape(string? text, bool removeDiacritics = true, bool easternDigits = true)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var logical = JoinLetters(Prepare(lines[i], removeDiacritics, easternDigits));
            lines[i] = BidiLine.ToDisplayOrder(logical);
        }
        return string.Join('\n', lines);
    }

    /// <summary>True for the marks written above or below Arabic letters (vowels, shadda, sukun, Quranic signs).</summary>
    public static bool IsDiacritic(char c) =>
        c is >= '\u064B' and <= '\u065F' or '\u0670' or >= '\u0610' and <= '\u061A' or >= '\u06D6' and <= '\u06DC' or >= '\u06DF' and <= '\u06E4' or '\u06E7' or '\u06E8' or >= '\u06EA' and <= '\u06ED';

    /// <summary>True if the text holds any letter of the Arabic script (base or presentation form).</summary>
    public static bool ContainsArabic(string? text)
    {
        if (text == null) return false;
        foreach (var c in text) if (BidiLine.IsArabicScript(c)) return true;
        return false;
    }

    private static string Prepare(string line, bool removeDiacritics, bool easternDigits)
    {
        var sb = new StringBuilder(line.Length);
        foreach (var c in line)
        {
            if (removeDiacritics && IsDiacritic(c)) continue;
            sb.Append(easternDigits && c is >= '0' and <= '9' ? (char)('\u0660' + (c - '0')) : c);
        }
        return sb.ToString();
    }

    // Marks left in the text sit on their letter and do not break the join around it.
    private static bool IsTransparent(char c) => IsDiacritic(c);

    private static bool JoinsBackward(char c) => c == ArabicLetterForms.Tatweel || c == '\u200D'
        || (ArabicLetterForms.TryGet(c, out var f) && f.Final != 0);

    private static bool JoinsForward(char c) => c == ArabicLetterForms.Tatweel || c == '\u200D'
        || (ArabicLetterForms.TryGet(c, out var f) && f.JoinsForward);

    private static string JoinLetters(string s)
    {
        var sb = new StringBuilder(s.Length);
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            if (c is '\u200C' or '\u200D') continue; // joiner controls only steer the joins; the font has no glyph for them
            if (!ArabicLetterForms.TryGet(c, out var forms)) { sb.Append(c); continue; }

            int prev = Neighbour(s, i, -1);
            int next = Neighbour(s, i, +1);
            bool joinPrev = prev >= 0 && JoinsForward(s[prev]) && forms.Final != 0;

            if (c == ArabicLetterForms.Lam && next >= 0 && ArabicLetterForms.TryGetLamAlef(s[next], out var iso, out var fin))
            {
                sb.Append(joinPrev ? fin : iso);
                // Marks between the lam and its alef stay with the ligature.
                for (int k = i + 1; k < next; k++) sb.Append(s[k]);
                i = next;
                continue;
            }

            bool joinNext = next >= 0 && forms.JoinsForward && JoinsBackward(s[next]);
            sb.Append((joinPrev, joinNext) switch
            {
                (true, true) => forms.Medial,
                (true, false) => forms.Final,
                (false, true) => forms.Initial,
                _ => forms.Isolated,
            });
        }
        return sb.ToString();
    }

    /// <summary>The index of the nearest non-transparent character in a direction, or -1.</summary>
    private static int Neighbour(string s, int i, int step)
    {
        for (int k = i + step; k >= 0 && k < s.Length; k += step)
        {
            if (s[k] == '\u200C') return -1;
            if (!IsTransparent(s[k])) return k;
        }
        return -1;
    }
}
