namespace Varkhan.Engine;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

public enum FontStyle { Normal, Bold }

/// <summary>
/// A text label. Text that is already in display order (shaped Arabic or Urdu) is drawn left to right as
/// given; the renderer shapes everything else itself.
/// </summary>
public sealed class Text : Graphic
{
    public string text = "";
    public int fontSize = 32;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public FontStyle fontStyle = FontStyle.Normal;
    /// <summary>The typeface to draw with; null uses the game's face for the script.</summary>
    public Font? font;
    public bool wrap = true;
    /// <summary>Shrinks the font (down to <see cref="minFontSize"/>) until the text fits its rectangle.</summary>
    public bool bestFit = true;
    public int minFontSize = 12;
    public bool outline;
    public Color outlineColor = new(0, 0, 0, 0.6f);
    private bool localizedField;

    /// <summary>
    /// True for text whose fixed wording is translated. Marking a shown text raises the same notice as
    /// enabling it, so widgets built in code (enabled first, worded and marked after) are not missed.
    /// </summary>
    public bool localized
    {
        get => localizedField;
        set
        {
            if (localizedField == value) return;
            localizedField = value;
            if (value && gameObject != null && isActiveAndEnabled) World.Ui.RaiseTextEnabled(this);
        }
    }
    /// <summary>
    /// The language code of the text when known ("ja", "zh_CN"), so the renderer can pick the right face for
    /// characters that several scripts share; null means guess from the characters.
    /// </summary>
    public string? language;

    public Text() => raycastTarget = false;

    protected internal override void OnEnable() => World.Ui.RaiseTextEnabled(this);
}
