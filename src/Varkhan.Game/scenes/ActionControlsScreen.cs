/*
 * Builds the on-screen controls in one call. Build lays out the touch controls, hands their parts
 * to a PlayerUIManager on the same panel, then adds the weapon row, the health-kit button and the
 * bow toggle and hands those over too. The manager is made before these buttons because their
 * click handlers call it. A weapon's place in the row is its number throughout: for name, icon,
 * key and enum value.
 */
using Varkhan.Engine;
using Varkhan.Kit.Touch;

namespace Varkhan.Game;

/// <summary>
/// The action controls of the HUD: the kit's touch layout (stick, the four control sets, zoom and action
/// button) with the weapon row, the health-kit button and the bow aiming toggle laid over it, and the
/// <see cref="PlayerUIManager"/> that owns them. Paths: "HUD/PlayerControls/TouchControls/Weapons/Sword".
/// </summary>
public static class ActionControlsScreen
{
    /// <summary>Names of the weapon buttons, in the order of <see cref="PlayerUIManager.CurrentlyEquipedWeapon"/>.</summary>
    public static readonly string[] WeaponNames = { "UnArmed", "Axe", "Club", "Mace", "Sword", "Hammer", "Bow" };
    /// <summary>
    /// Runs parallel to WeaponNames: one index gives a button's name and its icon, so both arrays
    /// have to change together.
    /// </summary>
    private static readonly string[] WeaponIcons = { "icon.person", "icon.axe", "icon.club", "icon.mace", "icon.sword", "icon.hammer", "icon.bow" };

    private const float WeaponSize = 100f, WeaponGap = 14f;

    public static GameObject Build(Transform root, HudMenuManager hud)
    {
        var panel = Ui.Node(root, "PlayerControls").gameObject;
        var tc = TouchControls.Build(panel.transform);
        var touch = tc.transform;
        var ui = panel.AddComponent<PlayerUIManager>(p =>
        {
            p.hudMenu = hud;
            p.controlsPanel = panel;
            p.touchControls = tc.gameObject;
            p.thirdPersonControl = tc.onFoot;
            p.horseControl = tc.horse;
            p.swimControl = tc.swim;
            p.climbControl = tc.climb;
            p.actionButton = tc.actionButton;
            p.combatButton = tc.attack;
            p.combatButton2 = tc.heavyAttack;
            p.jumpButton = tc.jump;
            p.zoomButton = tc.zoom;
            p.lockOnButton = tc.lockOn;
            p.mountButton = tc.mount;
            p.disMountButton = tc.dismount;
            p.joystickButton = tc.joystick.gameObject;
        });

        // The HUD keeps its pause button and map in the top right corner: the zoom goes below them.
        tc.zoom.GetComponent<RectTransform>()!.Place(new Vector2(1, 1), new Vector2(-110, -700), new Vector2(90, 90), new Vector2(0.5f, 0.5f));

        var row = Ui.Node(touch, "Weapons").transform;
        // Seven buttons and six gaps: 7 * 100 + 6 * 14 = 784. The count 7 appears again in the
        // loop and has to match the two arrays above.
        float width = 7 * WeaponSize + 6 * WeaponGap;
        for (int i = 0; i < 7; i++)
        {
            // Each click handler needs its own copy. A lambda shares the loop variable, which is 7
            // once the loop ends, so without the copy a click on any button would equip 7.
            int index = i;
            var b = Ui.IconButton(row, WeaponNames[i], WeaponIcons[i], () => Equip(ui, index), WeaponSize);
            // The row is centred 130 left of the middle: the first button's centre is at -130 -
            // 392 + 50 = -472, each next one is 114 further right, and the bow's is at 212.
            Ui.At(b, new Vector2(0.5f, 1f), new Vector2(-130 - width / 2 + WeaponSize / 2 + i * (WeaponSize + WeaponGap), -70), new Vector2(WeaponSize, WeaponSize), new Vector2(0.5f, 0.5f));
            var key = Ui.Value(b.transform, "Key", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 22, TextAnchor.UpperLeft);
            key.color = Ui.InkDim;
            key.rectTransform.Stretch(8, 4, 8, 4);
            b.gameObject.AddComponent<TouchButton>(t => { t.action = ""; t.keys = new[] { Key.Alpha1 + index }; });
            ui.weaponButtons[i] = b;
        }
        // Index 6 is the bow. The arrow takes its place from this button, 95 further right at 307,
        // so the row has to be laid out first.
        var bowButton = ui.weaponButtons[6]!.rectTransform;
        var indicator = Ui.Icon(row, "BowIndicator", "icon.arrow.left", Ui.Gold);
        Ui.At(indicator, new Vector2(0.5f, 1f), bowButton.anchoredPosition + new Vector2(WeaponSize * 0.95f, 0), new Vector2(70, 70), new Vector2(0.5f, 0.5f));
        indicator.gameObject.SetActive(false);
        ui.bowIndicator = indicator.gameObject;

        var kit = Ui.IconButton(touch, "HealthKitButton", "icon.medkit", ui.OnClick_UseHealthKit, 112);
        Ui.At(kit, new Vector2(0f, 1f), new Vector2(120, -470), new Vector2(112, 112), new Vector2(0.5f, 0.5f));
        kit.gameObject.AddComponent<TouchButton>(t => { t.action = ""; t.keys = new[] { Key.H, Key.GamepadDpadLeft }; });
        var required = Ui.Icon(kit.transform, "RequiredHealthKit", "icon.plus", Ui.Gold);
        Ui.At(required, new Vector2(1f, 0f), new Vector2(6, -6), new Vector2(44, 44), new Vector2(1f, 0f));
        var badge = Ui.Panel(kit.transform, "HealthKitCount", "", Ui.DangerColor);
        badge.cornerRadius = 22f;
        badge.raycastTarget = false;
        Ui.At(badge, new Vector2(1f, 0f), new Vector2(10, -10), new Vector2(48, 44), new Vector2(1f, 0f));
        var count = Ui.Value(badge.transform, "Count", "0", 26);
        count.fontStyle = FontStyle.Bold;
        ui.healthKitButton = kit.gameObject;
        ui.requiredHealthKitImage = required.gameObject;
        ui.healthKitCountImage = badge.gameObject;
        ui.healthKitCountText = count;

        var zoom = Ui.Button(touch, "BowZoomButton", "Aim", ui.OnClick_BowZoom, iconLook: "icon.bow", fontSize: 24);
        Ui.At(zoom, new Vector2(1f, 1f), new Vector2(-700, -300), new Vector2(190, 84), new Vector2(0.5f, 0.5f));
        zoom.gameObject.AddComponent<TouchButton>(t => { t.action = ""; t.keys = new[] { Key.V, Key.GamepadSelect }; });
        zoom.gameObject.SetActive(false);
        ui.bowZoomButton = zoom.gameObject;
        return panel;
    }

    /// <summary>
    /// The cast turns the place in the row into the weapon, which holds only while the row keeps
    /// the enum's order.
    /// </summary>
    private static void Equip(PlayerUIManager ui, int index)
    {
        AudioManager.instance?.Play_ButtonClickSound();
        ui.Equip((PlayerUIManager.CurrentlyEquipedWeapon)index);
    }
}
