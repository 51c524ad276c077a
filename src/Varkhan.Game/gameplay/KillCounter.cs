/*
 * Writes the given kill total into a HUD text, culture-independently, and does nothing when no
 * text is assigned.
 */
using System.Globalization;
using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>The HUD's count of enemies killed.</summary>
public sealed class KillCounter : Component
{
    public Text? countText;

    public void SetCounter(int value)
    {
        if (countText != null) countText.text = value.ToString(CultureInfo.InvariantCulture);
    }
}
