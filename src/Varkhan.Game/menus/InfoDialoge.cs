using Varkhan.Engine;
using Varkhan.Game.Localization;

namespace Varkhan.Game;

/// <summary>
/// The small message popup; callers fill it and then show it themselves. Messages the word database
/// knows are shown in the player's language.
/// </summary>
public sealed class InfoDialoge : Component
{
    public Text? infoText;

    public void ShowInformation(string msg)
    {
        if (infoText != null) infoText.text = LanguageManager.Localize(msg);
    }
}
