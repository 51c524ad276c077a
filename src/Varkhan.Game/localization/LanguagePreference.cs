namespace Varkhan.Game.Localization;

/// <summary>The stored language choice: the language number plus one, 0 (or anything above 16) for none.</summary>
public static class LanguagePreference
{
    public const string Key = PlayerPrefsManager.LanguagePref;

    /// <summary>The chosen language, or null when none was chosen.</summary>
    public static Languages? Chosen
    {
        get
        {
            int v = PlayerPrefsManager.GetLanguage();
            return v >= 1 && v <= LanguageInfo.Count ? (Languages)(v - 1) : null;
        }
    }
}
