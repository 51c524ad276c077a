using Varkhan.Engine;

namespace Varkhan.Kit.TextShaping;

/// <summary>
/// The contextual presentation forms of the Arabic letters used by Arabic and Urdu, and how each letter
/// joins its neighbours. Letters missing their initial and medial forms join only to the letter before them.
/// </summary>
internal static class ArabicLetterForms
{
    /// <summary>Isolated, final, initial and medial form; 0 where the letter has none.</summary>
    internal readonly record struct Forms(char Isolated, char Final, char Initial, char Medial)
    {
        public bool JoinsForward => Initial != 0 && Medial != 0;
    }

    [KeepAcrossGames("a fixed table of letter forms, filled once and only read")]
    private static readonly Dictionary<char, Forms> table = Build();

    public static bool TryGet(char c, out Forms forms) => table.TryGetValue(c, out forms);

    public const char Tatweel = '\u0640';
    public const char Lam = '\u0644';

    /// <summary>Lam followed by one of the alefs draws as one ligature; isolated and final forms.</summary>
    public static bool TryGetLamAlef(char alef, out char isolated, out char final)
    {
        (isolated, final) = alef switch
        {
            '\u0622' => ('\uFEF5', '\uFEF6'),
            '\u0623' => ('\uFEF7', '\uFEF8'),
            '\u0625' => ('\uFEF9', '\uFEFA'),
            '\u0627' => ('\uFEFB', '\uFEFC'),
            _ => ('\0', '\0'),
        };
        return isolated != '\0';
    }

    private static Dictionary<char, Forms> Build()
    {
        var t = new Dictionary<char, Forms>();
        // Two-form letters (join only to the letter before them).
        void Right(char letter, int isolated) => t[letter] = new Forms((char)isolated, (char)(isolated + 1), '\0', '\0');
        // Four-form letters, laid out isolated, final, initial, medial in the presentation blocks.
        void Dual(char letter, int isolated) => t[letter] = new Forms((char)isolated, (char)(isolated + 1), (char)(isolated + 2), (char)(isolated + 3));

        t['\u0621'] = new Forms('\uFE80', '\0', '\0', '\0'); // hamza joins nothing
        Right('\u0622', 0xFE81);
        Right('\u0623', 0xFE83);
        Right('\u0624', 0xFE85);
        Right('\u0625', 0xFE87);
        Dual('\u0626', 0xFE89);
        Right('\u0627', 0xFE8D);
        Dual('\u0628', 0xFE8F);
        Right('\u0629', 0xFE93);
        Dual('\u062A', 0xFE95);
        Dual('\u062B', 0xFE99);
        Dual('\u062C', 0xFE9D);
        Dual('\u062D', 0xFEA1);
        Dual('\u062E', 0xFEA5);
        Right('\u062F', 0xFEA9);
        Right('\u0630', 0xFEAB);
        Right('\u0631', 0xFEAD);
        Right('\u0632', 0xFEAF);
        Dual('\u0633', 0xFEB1);
        Dual('\u0634', 0xFEB5);
        Dual('\u0635', 0xFEB9);
        Dual('\u0636', 0xFEBD);
        Dual('\u0637', 0xFEC1);
        Dual('\u0638', 0xFEC5);
        Dual('\u0639', 0xFEC9);
        Dual('\u063A', 0xFECD);
        Dual('\u0641', 0xFED1);
        Dual('\u0642', 0xFED5);
        Dual('\u0643', 0xFED9);
        Dual('\u0644', 0xFEDD);
        Dual('\u0645', 0xFEE1);
        Dual('\u0646', 0xFEE5);
        Dual('\u0647', 0xFEE9);
        Right('\u0648', 0xFEED);
        // Alef maksura keeps its isolated and final forms in the B block and its rarer joining forms in the A block.
        t['\u0649'] = new Forms('\uFEEF', '\uFEF0', '\uFBE8', '\uFBE9');
        Dual('\u064A', 0xFEF1);

        // Letters of Urdu (and Persian) from Presentation Forms-A.
        Right('\u0671', 0xFB50);
        Dual('\u067B', 0xFB52);
        Dual('\u067E', 0xFB56);
        Dual('\u0680', 0xFB5A);
        Dual('\u067A', 0xFB5E);
        Dual('\u067F', 0xFB62);
        Dual('\u0679', 0xFB66);
        Dual('\u06A4', 0xFB6A);
        Dual('\u06A6', 0xFB6E);
        Dual('\u0684', 0xFB72);
        Dual('\u0683', 0xFB76);
        Dual('\u0686', 0xFB7A);
        Dual('\u0687', 0xFB7E);
        Right('\u068D', 0xFB82);
        Right('\u068C', 0xFB84);
        Right('\u068E', 0xFB86);
        Right('\u0688', 0xFB88);
        Right('\u0698', 0xFB8A);
        Right('\u0691', 0xFB8C);
        Dual('\u06A9', 0xFB8E);
        Dual('\u06AF', 0xFB92);
        Dual('\u06B3', 0xFB96);
        Dual('\u06B1', 0xFB9A);
        // Noon ghunna only ends a word; it has no joining forms of its own.
        Right('\u06BA', 0xFB9E);
        Dual('\u06BB', 0xFBA0);
        Right('\u06C0', 0xFBA4);
        Dual('\u06C1', 0xFBA6);
        Dual('\u06BE', 0xFBAA);
        Right('\u06D2', 0xFBAE);
        Right('\u06D3', 0xFBB0);
        Dual('\u06AD', 0xFBD3);
        Right('\u06C7', 0xFBD7);
        Right('\u06C6', 0xFBD9);
        Right('\u06C8', 0xFBDB);
        Right('\u06CB', 0xFBDE);
        Right('\u06C5', 0xFBE0);
        Right('\u06C9', 0xFBE2);
        Dual('\u06D0', 0xFBE4);
        Dual('\u06CC', 0xFBFC);
        return t;
    }
}
