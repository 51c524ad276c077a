using Varkhan.Engine;
using Varkhan.Game.Localization;

namespace Varkhan.Game;

/// <summary>
/// A name from the game's content (a weapon's) shown in the player's language, as written (not in upper
/// case like the fixed labels); refreshed whenever it is shown, so a language chosen since is followed.
/// </summary>
public sealed class LocalizedName : Component
{
    public string source = "";

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        var t = GetComponent<Text>();
        if (t != null) t.text = LanguageManager.Localize(source);
    }
}
