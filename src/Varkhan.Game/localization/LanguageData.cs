namespace Varkhan.Game.Localization;

/// <summary>A word waiting to be translated; bit n of <see cref="translatedTo"/> asks for language number n.</summary>
public sealed class LanguageData
{
    public string word = "";
    public long translatedTo;
}
