using System.Text;

namespace Varkhan.Kit.TextShaping;

/// <summary>
/// A small bidirectional reordering for one line of a right-to-left paragraph: Arabic letters run right
/// to left, runs of Latin letters and numbers stay left to right inside them, and spaces and punctuation
/// take the direction of the text around them (right to left where the two sides disagree).
/// Brackets in right-to-left runs are mirrored so that they still open towards their content.
/// </summary>
internal static class BidiLine
{
    private enum Kind { Rtl, Ltr, Number, NumberSeparator, NumberSuffix, Neutral }

    public static bool IsArabicScript(char c) =>
        c is >= '\u0600' and <= '\u06FF' or >= '\u0750' and <= '\u077F' or >= '\uFB50' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFF';

    private static Kind Classify(char c)
    {
        if (c is >= '0' and <= '9' or >= '\u0660' and <= '\u0669' or >= '\u06F0' and <= '\u06F9') return Kind.Number;
        if (IsArabicScript(c) && c is not ('\u060C' or '\u061B' or '\u061F' or '\u066A' or '\u066B' or '\u066C' or '\u06D4')) return Kind.Rtl;
        if (c is '\u0590' or >= '\u05D0' and <= '\u05FF') return Kind.Rtl;
        if (c is '.' or ',' or ':' or '/' or '+' or '-' or '\u066B' or '\u066C') return Kind.NumberSeparator;
        if (c is '%' or '$' or '#' or '\u00B0' or '\u066A' or '\u20AC' or '\u00A3') return Kind.NumberSuffix;
        if (char.IsLetter(c)) return Kind.Ltr;
        return Kind.Neutral;
    }

    public static string ToDisplayOrder(string line)
    {
        if (line.Length == 0) return line;
        int n = line.Length;
        var kinds = new Kind[n];
        for (int i = 0; i < n; i++) kinds[i] = Classify(line[i]);

        // A separator between two digits ("1.5", "3,000") and currency or percent signs next to a number belong to it.
        for (int i = 1; i < n - 1; i++)
        {
            if (kinds[i] == Kind.NumberSeparator && kinds[i - 1] == Kind.Number && kinds[i + 1] == Kind.Number) kinds[i] = Kind.Number;
        }
        for (int i = 0; i < n; i++)
        {
            if (kinds[i] != Kind.NumberSuffix) continue;
            int j = i;
            while (j < n && kinds[j] == Kind.NumberSuffix) j++;
            bool touchesNumber = (i > 0 && kinds[i - 1] == Kind.Number) || (j < n && kinds[j] == Kind.Number);
            for (int k = i; k < j; k++) kinds[k] = touchesNumber ? Kind.Number : Kind.Neutral;
            i = j - 1;
        }

        // Numbers count as right-to-left for the neutrals around them unless Latin text came before them,
        // as in the standard algorithm; a neutral stretch is left to right only between two left-to-right sides.
        var strongLtr = new bool?[n];
        bool lastLetterLtr = false;
        for (int i = 0; i < n; i++)
        {
            switch (kinds[i])
            {
                case Kind.Ltr: strongLtr[i] = true; lastLetterLtr = true; break;
                case Kind.Rtl: strongLtr[i] = false; lastLetterLtr = false; break;
                case Kind.Number: strongLtr[i] = lastLetterLtr; break;
            }
        }
        var ltr = new bool[n];
        for (int i = 0; i < n; i++)
        {
            if (kinds[i] is Kind.Ltr or Kind.Number) { ltr[i] = true; continue; }
            if (kinds[i] == Kind.Rtl) continue;
            int a = i - 1; while (a >= 0 && strongLtr[a] == null) a--;
            int b = i + 1; while (b < n && strongLtr[b] == null) b++;
            ltr[i] = a >= 0 && b < n && strongLtr[a] == true && strongLtr[b] == true;
        }

        // Reverse the whole line, then put each left-to-right run back in reading order.
        var chars = new char[n];
        var flags = new bool[n];
        for (int i = 0; i < n; i++)
        {
            chars[n - 1 - i] = ltr[i] ? line[i] : Mirror(line[i]);
            flags[n - 1 - i] = ltr[i];
        }
        for (int i = 0; i < n; i++)
        {
            if (!flags[i]) continue;
            int j = i;
            while (j < n && flags[j]) j++;
            Array.Reverse(chars, i, j - i);
            i = j - 1;
        }
        // Reversing put each mark before its letter; a mark is drawn after the letter it sits on.
        for (int i = 0; i < n; i++)
        {
            if (flags[i] || !ArabicShaper.IsDiacritic(chars[i])) continue;
            int j = i;
            while (j < n && !flags[j] && ArabicShaper.IsDiacritic(chars[j])) j++;
            if (j == n) break;
            var letter = chars[j];
            Array.Copy(chars, i, chars, i + 1, j - i);
            chars[i] = letter;
            i = j;
        }
        return new StringBuilder(n).Append(chars).ToString();
    }

    private static char Mirror(char c) => c switch
    {
        '(' => ')',
        ')' => '(',
        '[' => ']',
        ']' => '[',
        '{' => '}',
        '}' => '{',
        '<' => '>',
        '>' => '<',
        '\u00AB' => '\u00BB',
        '\u00BB' => '\u00AB',
        _ => c,
    };
}
