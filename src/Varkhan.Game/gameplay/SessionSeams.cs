using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>
/// Where the play session reaches pieces that live beside it: the analytics log, the mission scripts'
/// task controller, the results screen and the action controls. Each piece fills its method in a file of
/// its own (<c>static partial void …</c>); until one does, the call does nothing and the HUD builds a plain
/// stand-in.
/// </summary>
public static partial class SessionSeams
{
    /// <summary>The level loader reports a mission start (the event name with its index).</summary>
    public static void MissionStarted(string eventName) => AnalyticsManager.Instance?.LogMissionStart(eventName);

    /// <summary>The registry brings in the next group: the task controller beside it switches its objects.</summary>
    public static void EnableTaskObjects(GameObject registryObject) => EnableObjectsOf(registryObject);

    /// <summary>The results screen under the HUD, or null when none is built in.</summary>
    public static GameObject? ResultsScreen(Transform hud, HudMenuManager manager)
    {
        GameObject? screen = null;
        BuildResultsScreen(hud, manager, ref screen);
        return screen;
    }

    /// <summary>The action controls' panel under the HUD, or null when none is built in.</summary>
    public static GameObject? ActionControls(Transform hud, HudMenuManager manager)
    {
        GameObject? panel = null;
        BuildActionControls(hud, manager, ref panel);
        return panel;
    }

    static partial void EnableObjectsOf(GameObject registryObject);
    static partial void BuildResultsScreen(Transform hud, HudMenuManager manager, ref GameObject? screen);
    static partial void BuildActionControls(Transform hud, HudMenuManager manager, ref GameObject? panel);
}
