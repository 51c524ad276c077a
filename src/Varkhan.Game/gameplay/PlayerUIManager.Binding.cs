/*
 * Keeps the on-screen controls in step with whichever player is currently spawned. Update compares
 * the player's controller with the bound one on each frame, and a change, including to or from
 * null, makes Bind drop the old event handlers and attach new ones. From then on the controller's
 * and item manager's events choose the control set, the action button and the bow aiming button.
 * OnDestroy in the other half of the class calls Unbind to let go of them.
 */
using Varkhan.Engine;
using Varkhan.Kit.Riding;
using Varkhan.Kit.ThirdPerson;

namespace Varkhan.Game;

// The character and horse controllers of the spawned player tell the controls what fits the moment:
// riding, on foot, swimming or climbing, an action in reach, the bow in hand or put away.
public partial class PlayerUIManager
{
    private ThirdPersonController? boundController;
    private ItemManager? boundItems;

    protected override void Update()
    {
        var controller = Player?.GetComponent<ThirdPersonController>();
        if (controller != boundController) Bind(controller);
        // The pause menu sets the time scale to 0, so the weapon key is ignored there, as it is
        // while the touch controls are hidden.
        if (Time.timeScale > 0f && touchControls is { activeInHierarchy: true } && Input.GetKeyDown(Key.GamepadDpadRight)) NextWeaponButton();
    }

    private void Bind(ThirdPersonController? controller)
    {
        Unbind();
        boundController = controller;
        if (controller == null) return;
        controller.onControlSetChanged += OnControlSet;
        controller.onMounted += OnMounted;
        controller.onDismounted += OnDismounted;
        controller.onActionAvailable += ShowActionButton;
        controller.onActionUnavailable += HideActionButton;
        // Remembered in a field so that Unbind detaches from the very manager subscribed to here,
        // even if the controller's items reference changes later.
        boundItems = controller.items ?? controller.GetComponent<ItemManager>();
        if (boundItems != null)
        {
            boundItems.onEquipped += OnEquipped;
            boundItems.onUnequipped += OnUnequipped;
        }
        // The events report only changes from now on, so the current control set, action and bow
        // state are applied once by hand.
        OnControlSet(controller.controlSet);
        if (controller.actionAvailable) ShowActionButton();
        else HideActionButton();
        if (boundItems?.Equipped(ItemManager.OffHandArea)?.kind == ItemKind.Bow) ShowBowZoomButton();
        else HideBowZoomButton();
    }

    private void Unbind()
    {
        if (boundController != null)
        {
            boundController.onControlSetChanged -= OnControlSet;
            boundController.onMounted -= OnMounted;
            boundController.onDismounted -= OnDismounted;
            boundController.onActionAvailable -= ShowActionButton;
            boundController.onActionUnavailable -= HideActionButton;
        }
        if (boundItems != null)
        {
            boundItems.onEquipped -= OnEquipped;
            boundItems.onUnequipped -= OnUnequipped;
        }
        boundController = null;
        boundItems = null;
    }

    private void OnControlSet(ControlSet set)
    {
        switch (set)
        {
            case ControlSet.Horse: ShowHorseControls(); break;
            case ControlSet.Swim: ShowSwimControls(); break;
            case ControlSet.Climb: ShowClimbControls(); break;
            default: ShowTPSControls(); break;
        }
    }

    private void OnMounted(HorseController horse) => ShowHorseControls();

    private void OnDismounted(HorseController horse) => ShowTPSControls();

    private void OnEquipped(int area, ItemDefinition item)
    {
        if (item.kind == ItemKind.Bow) ShowBowZoomButton();
    }

    private void OnUnequipped(int area)
    {
        // Only the off-hand area matters, the same one Bind checks for a bow. Hiding the button
        // also ends constant aiming.
        if (area == ItemManager.OffHandArea && bowZoomButton is { activeSelf: true }) HideBowZoomButton();
    }

    /// <summary>The gamepad's way through the weapon row: the next button that is shown and can be pressed.</summary>
    private void NextWeaponButton()
    {
        int start = (int)currentlyEquipedWeapon;
        // Starts one past the current weapon and wraps round: from Bow (6) with seven buttons, k =
        // 1 gives 7 % 7 = 0, the unarmed button. The last step comes back to the current weapon's
        // own button, so each slot is tried once.
        for (int k = 1; k <= weaponButtons.Length; k++)
        {
            var b = weaponButtons[(start + k) % weaponButtons.Length];
            if (b != null && b.Press()) return;
        }
    }
}
