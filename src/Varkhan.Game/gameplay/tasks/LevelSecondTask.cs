using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>
/// The second task zone: a fixed archery post (bow in hand, one attack button) that is spent on arrival.
/// In missions 3 and 16 the joystick goes too, in 17 it stays; in every other mission arriving here wins
/// one second later.
/// </summary>
public sealed class LevelSecondTask : Component
{
    public const float WinDelay = 1f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        var ui = ControlButtons.Controls(this);
        if (ui != null)
        {
            ui.HideWeaponButton(false);
            ui.EquipWeapon_Bow();
            // The sword's button, as the post has always shown it; the bow is already in hand.
            ControlButtons.ShowWeapon(ui, ControlButtons.SwordButton, true);
            ControlButtons.ShowPostControls(ui);
        }
        gameObject.SetActive(false);

        int m = MissionRules.Mission;
        if (ui != null && (m == 3 || m == 16)) ControlButtons.Show(ui.joystickButton, false);
        if (ui != null && m == 17) ControlButtons.Show(ui.joystickButton, true);
        if (m is not (3 or 12 or 16 or 17)) MissionRules.Win(this, WinDelay);
    }
}
