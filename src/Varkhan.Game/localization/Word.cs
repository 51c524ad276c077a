namespace Varkhan.Game.Localization;

/// <summary>One entry of the vocabulary: a lower-case lookup key and its translations.</summary>
public sealed class Word
{
    public string word = "";
    public List<WordTranslation> wordTranslation = new();
}
