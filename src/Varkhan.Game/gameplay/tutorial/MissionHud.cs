using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>
/// The mission scripts' part of the HUD: the message panel that signposts fill while touched
/// ("HUD/GameplayInfo") and the training mission's lesson cards ("HUD/TutorialMenu/Tutorial"), which the
/// player controls show only in the training mission.
/// </summary>
public static class MissionHud
{
    public const string TutorialMenuName = "TutorialMenu";

    public static void Build(Transform hudRoot, HudMenuManager hud)
    {
        MessagePanel.Build(hudRoot);
        var menu = Ui.Node(hudRoot, TutorialMenuName);
        TutorialScreen.Build(menu.transform, hud.playerUI);
        menu.gameObject.SetActive(false);
        if (hud.playerUI != null) hud.playerUI.tutorialMenu = menu.gameObject;
    }
}
