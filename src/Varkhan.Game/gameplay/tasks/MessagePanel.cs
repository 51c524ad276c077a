using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>
/// The HUD's message panel that a <see cref="MsgOnCollider"/> fills while the player touches its object:
/// a banner in the middle of the lower screen, above the controls. Scene files reach it as
/// "HUD/GameplayInfo" and its text as "HUD/GameplayInfo/Text".
/// </summary>
public static class MessagePanel
{
    public const string Name = "GameplayInfo";

    public static GameObject Build(Transform parent)
    {
        var panel = Ui.Panel(parent, Name, "panel", new Color(0.08f, 0.08f, 0.1f, 0.86f));
        panel.raycastTarget = false;
        Ui.At(panel, new Vector2(0.5f, 1f), new Vector2(0, -330), new Vector2(980, 130), new Vector2(0.5f, 1f));
        var edge = Ui.Panel(panel.transform, "Edge", "", Ui.Gold);
        edge.cornerRadius = 4f;
        edge.raycastTarget = false;
        Ui.At(edge, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(980, 8), new Vector2(0.5f, 0f));
        var text = Ui.Value(panel.transform, "Text", "", 38);
        text.rectTransform.Stretch(30, 14, 30, 10);
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }
}
