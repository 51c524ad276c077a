namespace Varkhan.Game.Localization;

/// <summary>A word's text in one language. Arabic and Urdu are kept in reading order; they are shaped when shown.</summary>
public sealed class WordTranslation
{
    public Languages country;
    public string meaning = "";
}
