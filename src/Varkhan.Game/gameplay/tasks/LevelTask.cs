using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>
/// A task zone: what the player's arrival does depends on the mission. In 3 it takes
/// <see cref="EnableAfterComplete"/> away and stays; in 4, 5, 6, 12 and 16 it brings it in and is spent;
/// in 19 it also hands the player the sword set-up.
/// </summary>
public sealed class LevelTask : Component
{
    public GameObject? EnableAfterComplete;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        switch (MissionRules.Mission)
        {
            case 3:
                ControlButtons.Show(EnableAfterComplete, false);
                break;
            case 4:
            case 5:
            case 6:
            case 12:
            case 16:
                ControlButtons.Show(EnableAfterComplete, true);
                gameObject.SetActive(false);
                break;
            case 19:
                var ui = ControlButtons.Controls(this);
                if (ui != null)
                {
                    ui.HideWeaponButton(false);
                    ui.EquipWeapon_Sword();
                    ControlButtons.ShowWeapon(ui, ControlButtons.SwordButton, true);
                    ControlButtons.Show(ui.combatButton, true);
                    ControlButtons.Show(ui.zoomButton, true);
                    ControlButtons.Show(ui.combatButton2, false);
                    ControlButtons.Show(ui.jumpButton, false);
                    ControlButtons.Show(ui.mountButton, false);
                    ControlButtons.Show(ui.disMountButton, false);
                }
                ControlButtons.Show(EnableAfterComplete, true);
                gameObject.SetActive(false);
                break;
        }
    }
}
