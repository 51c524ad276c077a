using System.Globalization;

namespace Varkhan.Game.Localization;

/// <summary>What the interface needs to know about each language beyond its number.</summary>
public static class LanguageInfo
{
    public const int Count = 16;

    public static IReadOnlyList<Languages> All { get; } = Enum.GetValues<Languages>();

    /// <summary>Arabic and Urdu are written right to left in joined letters and need shaping before drawing.</summary>
    public static bool IsArabicScript(Languages language) => language is Languages.Arabic or Languages.Urdu;

    public static LanguageCodes CodeOf(Languages language) => (LanguageCodes)(int)language;

    /// <summary>The code as the endpoint and font lookups spell it: "zh_CN" becomes "zh-CN".</summary>
    public static string TagOf(Languages language) => CodeOf(language).ToString().Replace('_', '-');

    /// <summary>The language's own name for itself, as its speakers look for it in a list.</summary>
    public static string NativeName(Languages language) => language switch
    {
        Languages.Arabic => "العربية",
        Languages.Chinese => "中文",
        Languages.Dutch => "Nederlands",
        Languages.English => "English",
        Languages.Filipino => "Filipino",
        Languages.French => "Français",
        Languages.German => "Deutsch",
        Languages.Hindi => "हिन्दी",
        Languages.Indonesian => "Bahasa Indonesia",
        Languages.Italian => "Italiano",
        Languages.Japanese => "日本語",
        Languages.Portuguese => "Português",
        Languages.Russian => "Русский",
        Languages.Spanish => "Español",
        Languages.Turkish => "Türkçe",
        Languages.Urdu => "اردو",
        _ => language.ToString(),
    };

    /// <summary>
    /// Upper case by the language's own rules (Turkish "i" becomes "İ", not "I").
    /// </summary>
    public static string ToUpper(string text, Languages language)
    {
        var culture = language switch
        {
            Languages.Turkish => "tr-TR",
            Languages.Dutch => "nl-NL",
            Languages.German => "de-DE",
            Languages.Russian => "ru-RU",
            _ => null,
        };
        if (culture == null) return text.ToUpperInvariant();
        try { return CultureInfo.GetCultureInfo(culture).TextInfo.ToUpper(text); }
        catch (CultureNotFoundException) { return text.ToUpperInvariant(); }
    }
}
