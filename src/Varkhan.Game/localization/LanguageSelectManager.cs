using Varkhan.Engine;

namespace Varkhan.Game.Localization;

/// <summary>The language popup's logic: stores the choice and re-translates every text on show at once.</summary>
public sealed class LanguageSelectManager : Component
{
    public GameObject? languagePanel;

    /// <summary>Raised after a language was chosen (the popup moves its highlight).</summary>
    public event Action<int>? languageChanged;

    /// <summary>Bound to the language buttons; <paramref name="value"/> is the language number plus one.</summary>
    public void SetLanguage(int value)
    {
        PlayerPrefs.SetInt(LanguagePreference.Key, value);
        foreach (var text in World.FindAll<LocalizationText>()) text.InitLocalizeText();
        languageChanged?.Invoke(value);
    }
}
