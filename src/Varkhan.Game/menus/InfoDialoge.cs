using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>The small message popup; callers fill it and then show it themselves.</summary>
public sealed class InfoDialoge : Component
{
    public Text? infoText;

    public void ShowInformation(string msg)
    {
        if (infoText != null) infoText.text = msg;
    }
}
