using System.Globalization;
using Varkhan.Engine;
using Varkhan.Game.Localization;

namespace Varkhan.Game;

/// <summary>The bar across the top of the menus: the player's name, cash and level.</summary>
public sealed class TopBarScript : Component
{
    public Text? nameText;
    public Text? cashText;
    public Text? levelText;
    /// <summary>The bar's back button; hidden on the main menu, where back would only offer to quit.</summary>
    public GameObject? backButton;

    protected override void OnEnable() => Initialization();

    public void Initialization()
    {
        if (cashText != null) cashText.text = PlayerPrefsManager.GetCash().ToString(CultureInfo.InvariantCulture);
        if (nameText != null) nameText.text = PlayerPrefsManager.GetPlayerName();
        if (levelText != null) levelText.text = LanguageManager.Localize("Level {0}", PlayerPrefsManager.GetCurrentPlayerLevel());
    }

    protected override void Update()
    {
        var canvas = CanvasHandler.instance;
        if (backButton != null && canvas != null)
        {
            bool show = canvas.currentMenuName != MenuNames.MAIN_MENU;
            if (backButton.activeSelf != show) backButton.SetActive(show);
        }
    }
}
