using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>
/// A mission zone with four switches set in the scene. When something enters, the set switches run in
/// this order: the bow-only layout (for the player only), the sword, the win, the joystick. The win and
/// the joystick answer to anything that enters (an enemy walking in wins too). Beside the enemy registry
/// the same component brings in the next group through <see cref="EnableObjects"/>.
/// </summary>
public sealed class LevelTaskController : Component
{
    public const float WinDelay = 1f;

    public bool bowLevel;
    public bool equipSword;
    public bool levelTaskComplete;
    public bool joystickDisplay;
    public GameObject?[] enableObjects = Array.Empty<GameObject?>();
    public GameObject?[] disableObjects = Array.Empty<GameObject?>();
    /// <summary>Not used.</summary>
    public bool joystickSetActive;

    protected override void OnTriggerEnter(Collider other)
    {
        if (bowLevel) BowLevel(other);
        if (equipSword) EquipSword();
        if (levelTaskComplete) LevelTaskComplete();
        if (joystickDisplay) JoystickDisplay();
    }

    public void EnableObjects()
    {
        MissionRules.SetAll(enableObjects, true);
        MissionRules.SetAll(disableObjects, false);
    }

    /// <summary>The bow-only layout: bow in hand, its button and hint, one attack button, nothing else; the zone is spent.</summary>
    public void BowLevel(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        var ui = ControlButtons.Controls(this);
        if (ui != null)
        {
            ui.EquipWeapon_Bow();
            ui.HideWeaponButton(false);
            ControlButtons.ShowWeapon(ui, ControlButtons.BowButton, true);
            ControlButtons.Show(ui.bowIndicator, true);
            ControlButtons.ShowPostControls(ui);
            ControlButtons.Show(ui.joystickButton, false);
        }
        gameObject.SetActive(false);
    }

    public void EquipSword()
    {
        var ui = ControlButtons.Controls(this);
        if (ui == null) return;
        ui.EquipWeapon_Sword();
        ui.HideWeaponButton(false);
        ControlButtons.Show(ui.combatButton, true);
        ControlButtons.Show(ui.joystickButton, true);
    }

    public void LevelTaskComplete() => MissionRules.Win(this, WinDelay);

    public void JoystickDisplay()
    {
        var ui = ControlButtons.Controls(this);
        if (ui != null) ControlButtons.Show(ui.joystickButton, true);
    }
}
