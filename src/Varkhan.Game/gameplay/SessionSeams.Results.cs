using Varkhan.Engine;

namespace Varkhan.Game;

// The action controls and the results screen of every HUD.
public static partial class SessionSeams
{
    static partial void BuildActionControls(Transform hud, HudMenuManager manager, ref GameObject? panel) =>
        panel = ActionControlsScreen.Build(hud, manager);

    static partial void BuildResultsScreen(Transform hud, HudMenuManager manager, ref GameObject? screen) =>
        screen = GameOverScreen.Build(hud, manager);
}
