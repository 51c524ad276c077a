using Varkhan.Engine;

namespace Varkhan.Game.Localization;

/// <summary>
/// Shows a fixed interface text in the player's language, in upper case. The authored text is the lookup
/// key and never changes, so switching languages back and forth always translates from the original.
/// </summary>
public sealed class LocalizationText : Component
{
    public Text? myText;
    public string sourceText = "";
    /// <summary>The language this widget shows; kept when the preference names no language.</summary>
    public Languages currentLanguage = Languages.English;

    private bool captured;

    protected override void Awake() => Capture();

    /// <summary>Finds the widget and remembers its authored text; runs once, when the component is created.</summary>
    internal void Capture()
    {
        if (captured) return;
        captured = true;
        if (myText == null)
        {
            myText = GetComponent<Text>();
            if (myText == null && transform.childCount > 0) myText = transform.GetChild(0).gameObject.GetComponent<Text>();
        }
        if (myText == null) return;
        myText.localized = true;
        sourceText = myText.text;
    }

    protected override void OnEnable() => InitLocalizeText();

    /// <summary>Re-reads the language choice and shows this text in it.</summary>
    public void InitLocalizeText()
    {
        Capture();
        if (myText == null) return;
        var manager = LanguageManager.instance;
        if (manager == null) return;
        CheckForLanguage();
        // Tells the renderer which face to use where scripts share characters (Japanese and Chinese).
        myText.language = LanguageInfo.CodeOf(currentLanguage).ToString();
        myText.text = LanguageInfo.ToUpper(manager.GetMeaning(sourceText, currentLanguage), currentLanguage);
    }

    /// <summary>Takes the language from the preference "Language" when it names one (1–16).</summary>
    public void CheckForLanguage()
    {
        int v = PlayerPrefsManager.GetLanguage();
        if (v >= 1 && v <= LanguageInfo.Count) currentLanguage = (Languages)(v - 1);
    }
}
