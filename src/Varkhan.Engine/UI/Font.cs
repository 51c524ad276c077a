namespace Varkhan.Engine;

/// <summary>
/// A typeface a text asks for by family name ("DejaVu Serif"), with its weight. A family the machine does
/// not have falls back to the game's own face for the script, so a text is never left unreadable.
/// </summary>
public sealed class Font
{
    public string family = "";
    public FontStyle style = FontStyle.Normal;
}
