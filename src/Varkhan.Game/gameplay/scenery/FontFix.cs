using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>Puts its text in <see cref="theFont"/> every time it is shown (a sign, a title in a face of its own).</summary>
public sealed class FontFix : Component
{
    public Font? theFont;

    protected override void OnEnable()
    {
        var text = GetComponent<Text>();
        if (text == null)
        {
            World.Log.Warn($"FontFix on {name} has no text to set the font of.");
            return;
        }
        if (theFont == null || string.IsNullOrWhiteSpace(theFont.family))
        {
            World.Log.Warn($"FontFix on {name} names no font; the text keeps the game's face.");
            return;
        }
        text.font = theFont;
        text.fontStyle = theFont.style;
    }
}
