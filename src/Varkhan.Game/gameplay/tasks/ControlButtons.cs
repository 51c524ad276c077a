using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>The player's controls as the mission zones change them: shown or hidden buttons, by object.</summary>
internal static class ControlButtons
{
    public const int SwordButton = (int)PlayerUIManager.CurrentlyEquipedWeapon.Sword;
    public const int BowButton = (int)PlayerUIManager.CurrentlyEquipedWeapon.Bow;

    /// <summary>The scene's player controls, or null with a log line naming the zone (a scene set-up error).</summary>
    public static PlayerUIManager? Controls(Component zone)
    {
        var ui = PlayerUIManager.instance;
        if (ui == null) zone.World.Log.Warn($"{zone.name} found no player controls in the scene; it changes no buttons.");
        return ui;
    }

    public static void Show(GameObject? button, bool shown) => button?.SetActive(shown);

    /// <summary>An archery post's controls: one attack button, no second attack, jump, zoom or mounting.</summary>
    public static void ShowPostControls(PlayerUIManager ui)
    {
        Show(ui.combatButton, true);
        Show(ui.combatButton2, false);
        Show(ui.jumpButton, false);
        Show(ui.zoomButton, false);
        Show(ui.mountButton, false);
        Show(ui.disMountButton, false);
    }

    public static void ShowWeapon(PlayerUIManager ui, int index, bool shown)
    {
        if (ui.weaponButtons != null && index >= 0 && index < ui.weaponButtons.Length) ui.weaponButtons[index]?.gameObject.SetActive(shown);
    }
}
