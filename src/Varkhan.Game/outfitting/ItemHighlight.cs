using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>Gives the button of the item on show its selected look, so the row says which one the preview is.</summary>
public sealed class ItemHighlight : Component
{
    public Image[] buttons = Array.Empty<Image>();
    public Func<int> current = () => -1;
    public string normalLook = "button";
    public string selectedLook = "toggle.on";

    protected override void LateUpdate()
    {
        int shown = current();
        for (int i = 0; i < buttons.Length; i++) buttons[i].look = i == shown ? selectedLook : normalLook;
    }
}
