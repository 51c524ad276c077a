using System.Globalization;
using Varkhan.Kit.TextShaping;

namespace Varkhan.Kit.Tests;

public class TextShapingTests
{
    private static string U(params int[] codes) => new(codes.Select(c => (char)c).ToArray());

    public static TheoryData<string, string, string> KnownWords => new()
    {
        // Lam-alef after a joining letter takes its final form; meem after alef stands alone.
        { "salam", "سلام", U(0xFEE1, 0xFEFC, 0xFEB3) },
        { "marhaba", "مرحبا", U(0xFE8E, 0xFE92, 0xFEA3, 0xFEAE, 0xFEE3) },
        // Vowel marks are dropped and do not break the joins around them.
        { "marhaba with vowels", "مَرْحَبًا", U(0xFE8E, 0xFE92, 0xFEA3, 0xFEAE, 0xFEE3) },
        { "lam-alef alone", "لا", U(0xFEFB) },
        { "lam-alef after ain", "إعلان", U(0xFEE5, 0xFEFC, 0xFECB, 0xFE87) },
        // Urdu letters: kaf, do-chashmi heh, farsi yeh, noon ghunna.
        { "urdu play", "کھیلیں", U(0xFB9F, 0xFBFF, 0xFEE0, 0xFBFF, 0xFBAD, 0xFB90) },
        { "urdu settings", "ترتیبات", U(0xFE95, 0xFE8E, 0xFE92, 0xFBFF, 0xFE97, 0xFEAE, 0xFE97) },
    };

    [Theory]
    [MemberData(nameof(KnownWords))]
    public void Known_words_take_their_joined_forms_in_display_order(string what, string logical, string display)
    {
        Assert.True(display == ArabicShaper.Shape(logical), what);
    }

    public static TheoryData<string, string, string> MixedLines => new()
    {
        // Numbers become Eastern Arabic digits and keep their own left-to-right order at the left of the line.
        { "level number", "المستوى 12", U(0x0661, 0x0662, ' ', 0xFEEF, 0xFEEE, 0xFE98, 0xFEB4, 0xFEE4, 0xFEDF, 0xFE8D) },
        { "decimal and percent", "ب 1.5 50%", "٥٠% ١.٥ " + U(0xFE8F) },
        // Latin words and the number after them stay one left-to-right run.
        { "latin run", "العب VARKHAN 2", "VARKHAN ٢ " + U(0xFE90, 0xFECC, 0xFEDF, 0xFE8D) },
        { "brackets mirror", "(مرحبا)", "(" + U(0xFE8E, 0xFE92, 0xFEA3, 0xFEAE, 0xFEE3) + ")" },
        { "lines ordered one by one", "لا\nسلام", U(0xFEFB) + "\n" + U(0xFEE1, 0xFEFC, 0xFEB3) },
        { "no arabic at all", "OK", "OK" },
        { "empty", "", "" },
    };

    [Theory]
    [MemberData(nameof(MixedLines))]
    public void Mixed_lines_keep_numbers_and_latin_readable(string what, string logical, string display)
    {
        Assert.True(display == ArabicShaper.Shape(logical), $"{what}: got {Dump(ArabicShaper.Shape(logical))}");
    }

    [Fact]
    public void Digits_and_marks_stay_when_the_caller_asks_for_them()
    {
        var shaped = ArabicShaper.Shape("بَ 7", removeDiacritics: false, easternDigits: false);
        Assert.Equal("7 " + U(0xFE8F, 0x064E), shaped);
    }

    [Fact]
    public void A_null_text_shapes_to_empty()
    {
        Assert.Equal("", ArabicShaper.Shape(null));
    }

    private static string Dump(string s) => string.Join(' ', s.Select(c => ((int)c).ToString("X4", CultureInfo.InvariantCulture)));
}
