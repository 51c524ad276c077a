using Varkhan.Engine;
using Varkhan.Game.Localization;

namespace Varkhan.Game;

/// <summary>
/// A sentence of a lesson, shown in the player's language (as written in sentence case, not upper-cased
/// like a label) each time its panel appears.
/// </summary>
public sealed class LessonText : Component
{
    public string message = "";

    protected override void OnEnable()
    {
        var text = GetComponent<Text>();
        if (text == null) return;
        text.text = LanguageManager.Localize(message);
        var chosen = LanguagePreference.Chosen;
        if (chosen != null) text.language = LanguageInfo.CodeOf(chosen.Value).ToString();
        // Right-to-left lessons start from the right edge, like the language reads.
        bool rtl = chosen != null && LanguageInfo.IsArabicScript(chosen.Value);
        text.alignment = (text.alignment, rtl) switch
        {
            (TextAnchor.UpperLeft, true) => TextAnchor.UpperRight,
            (TextAnchor.UpperRight, false) => TextAnchor.UpperLeft,
            (var a, _) => a,
        };
    }
}
