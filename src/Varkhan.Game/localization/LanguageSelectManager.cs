using Varkhan.Engine;

namespace Varkhan.Game.Localization;

/// <summary>The language popup's logic: stores the choice and re-translates every text on show at once.</summary>
public sealed class LanguageSelectManager : Component
{
    public GameObject? languagePanel;

    /// <summary>Raised after a language was chosen (the popup moves its highlight).</summary>
    public event Action<int>? languageChanged;

    /// <summary>Raised each time the popup is shown.</summary>
    public event Action? opened;

    protected override void OnEnable() => opened?.Invoke();

    /// <summary>Closes the popup through the menu canvas when there is one, so its popup bookkeeping stays right.</summary>
    public void OnClick_Close()
    {
        var canvas = CanvasHandler.instance;
        if (canvas != null && canvas.currentSubMenu == SubMenuNames.LANGUAGE_POPUP && canvas.isSubMenuVisible)
        {
            canvas.OnClick_CloseSubMenu();
            return;
        }
        AudioManager.instance?.Play_ButtonClickSound();
        if (languagePanel != null) languagePanel.SetActive(false);
    }

    /// <summary>Bound to the language buttons; <paramref name="value"/> is the language number plus one.</summary>
    public void SetLanguage(int value)
    {
        AudioManager.instance?.Play_ButtonClickSound();
        PlayerPrefsManager.SetLanguage(value);
        foreach (var text in World.FindAll<LocalizationText>()) text.InitLocalizeText();
        languageChanged?.Invoke(value);
    }
}
