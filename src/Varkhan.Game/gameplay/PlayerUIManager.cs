/*
 * Drives the player's action controls from the moment play starts. OnEnable hides the touch
 * controls and subscribes to the HUD's game start event; GameStarted then shows them and lays out
 * the weapon row and buttons that ControlLayout gives for the stored mode and mission. Every
 * weapon change goes through Equip, which locks the row, empties the hands and equips through the
 * player's item manager. The player is looked up through the spawner on demand, because it may not
 * exist yet or may have been destroyed. The binding half of the class calls the show and hide
 * methods here as the player's state changes.
 */
using System.Collections;
using System.Globalization;
using Varkhan.Engine;
using Varkhan.Kit.ThirdPerson;

namespace Varkhan.Game;

/// <summary>
/// The player's on-screen action controls during play: the four control sets, the attack, jump, zoom,
/// lock-on and riding buttons, the stick, the seven weapon buttons, the bow aiming toggle, the action
/// button and the health kits. Weapon buttons equip through the player's item manager and lock the row
/// for <see cref="WeaponLockSeconds"/>; the layout when play starts comes from <see cref="ControlLayout"/>.
/// </summary>
public partial class PlayerUIManager : Component
{
    /// <summary>The weapon in the player's hand: the <see cref="SelectedWeaponType"/> values plus one.</summary>
    public enum CurrentlyEquipedWeapon
    {
        /// <summary>
        /// These numbers are also indexes into weaponButtons, used by SetWeaponButton and
        /// NextWeaponButton. Reordering them means reordering the assigned buttons too: slot 0 is
        /// unarmed, slot 6 the bow.
        /// </summary>
        None = 0,
        Axe = 1,
        Club = 2,
        Mace = 3,
        Sword = 4,
        Hammer = 5,
        Bow = 6,
    }

    public const float WeaponLockSeconds = 1.3f;
    public const float ShieldDelaySeconds = 0.5f;
    /// <summary>
    /// Wait between the start of play and the equipping of the layout's first weapon.
    /// </summary>
    public const float StartEquipDelaySeconds = 0.5f;

    [ProcessWide]
    public static PlayerUIManager? instance;

    public HudMenuManager? hudMenu;
    public GameObject? healthKitButton;
    public GameObject? requiredHealthKitImage;
    public GameObject? healthKitCountImage;
    public Text? healthKitCountText;
    public GameObject? actionButton;
    public GameObject? bowZoomButton;
    public bool toggleZoom;
    public GameObject? mountButton, disMountButton;
    public GameObject? touchControls;
    public GameObject? horseControl, thirdPersonControl, swimControl, climbControl;
    public GameObject? combatButton, combatButton2;
    public GameObject? zoomButton;
    public GameObject? jumpButton;
    public GameObject? bowIndicator;
    public GameObject? joystickButton;
    public GameObject? lockOnButton;
    /// <summary>
    /// Indexed by CurrentlyEquipedWeapon. Empty slots are allowed, and each loop over the row skips
    /// them.
    /// </summary>
    public Button?[] weaponButtons = new Button?[7];
    public GameObject? tutorialMenu;
    public CurrentlyEquipedWeapon currentlyEquipedWeapon;
    /// <summary>
    /// Cached by FindItemManager, which searches again once this one is missing or destroyed; read
    /// it through that method.
    /// </summary>
    public ItemManager? itemManager;

    /// <summary>The panel all the controls sit on; the results screen hides it.</summary>
    public GameObject? controlsPanel;

    /// <summary>
    /// True while GameStarted is attached to the static start event, so it is attached at most once
    /// and removed only if attached.
    /// </summary>
    private bool subscribed;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        // Detaches from the player's controller and item manager, which could otherwise still call
        // into this destroyed component.
        Unbind();
    }

    protected override void OnEnable()
    {
        // Stays hidden until GameStarted, so no control can be used behind the objective screen.
        touchControls?.SetActive(false);
        if (!subscribed)
        {
            HudMenuManager.onGameStart += GameStarted;
            subscribed = true;
        }
        int mode = PlayerPrefsManager.GetMode();
        // The first mission of mode 1 has index 0; it alone opens the tutorial.
        if (PlayerPrefsManager.GetCurrentLevelOfStoryOne() == 0 && mode == 1)
        {
            tutorialMenu?.SetActive(true);
            lockOnButton?.SetActive(false);
        }
        if (mode == 4) lockOnButton?.SetActive(false);
        InitHealthKitCount();
    }

    protected override void OnDisable()
    {
        if (!subscribed) return;
        HudMenuManager.onGameStart -= GameStarted;
        subscribed = false;
    }

    // ---- start of play ---------------------------------------------------------------------

    public void GameStarted()
    {
        touchControls?.SetActive(true);
        ShowWeaponButtons();
        CheckForLevelButton();
    }

    public void ShowWeaponButtons()
    {
        var row = ControlLayout.WeaponRowFor(PlayerPrefsManager.GetMode(), PlayerPrefsManager.GetCurrentLevelOfStoryOne());
        // Without a row for this mode and mission, the buttons stay as they are and no weapon is
        // equipped.
        if (row == null) return;
        // Clears the whole row first, so that only the weapons listed by the layout remain
        // visible.
        HideWeaponButton(false);
        foreach (var w in row.Value.shown) SetWeaponButton(w, true);
        // A row may name no weapon to equip, in which case the player keeps what is in hand.
        if (row.Value.equip is { } equip) Invoke(() => Equip(equip), StartEquipDelaySeconds);
    }

    public void CheckForLevelButton()
    {
        var row = ControlLayout.ButtonRowFor(PlayerPrefsManager.GetMode(), PlayerPrefsManager.GetCurrentLevelOfStoryOne());
        if (row == null) return;
        var r = row.Value;
        Set(combatButton, r.combat);
        Set(combatButton2, r.combat2);
        Set(jumpButton, r.jump);
        Set(zoomButton, r.zoom);
        Set(mountButton, r.mount);
        // Mounting and dismounting share one layout flag, so the two buttons appear or vanish
        // together.
        Set(disMountButton, r.mount);
        Set(joystickButton, r.joystick);
    }

    /// <summary>
    /// A null flag means the layout has no opinion and the button keeps its present state; only
    /// true or false changes it.
    /// </summary>
    private static void Set(GameObject? button, bool? shown)
    {
        if (button != null && shown is { } s) button.SetActive(s);
    }

    private void SetWeaponButton(CurrentlyEquipedWeapon w, bool shown)
    {
        int i = (int)w;
        if (i >= 0 && i < weaponButtons.Length) weaponButtons[i]?.gameObject.SetActive(shown);
    }

    /// <summary>
    /// The value is passed straight to SetActive: false hides all the weapon buttons and true shows
    /// them, despite the method's name.
    /// </summary>
    public void HideWeaponButton(bool value)
    {
        foreach (var b in weaponButtons) b?.gameObject.SetActive(value);
    }

    // ---- equipping -------------------------------------------------------------------------

    public void EquipWeapon_UnArmed() => Equip(CurrentlyEquipedWeapon.None);
    public void EquipWeapon_Axe() => Equip(CurrentlyEquipedWeapon.Axe);
    public void EquipWeapon_Club() => Equip(CurrentlyEquipedWeapon.Club);
    public void EquipWeapon_Mace() => Equip(CurrentlyEquipedWeapon.Mace);
    public void EquipWeapon_Sword() => Equip(CurrentlyEquipedWeapon.Sword);
    public void EquipWeapon_Hammer() => Equip(CurrentlyEquipedWeapon.Hammer);
    public void EquipWeapon_Bow() => Equip(CurrentlyEquipedWeapon.Bow);

    /// <summary>Runs the equip operation of <paramref name="weapon"/> (its row of <see cref="ControlLayout.Equips"/>).</summary>
    public void Equip(CurrentlyEquipedWeapon weapon)
    {
        // With no item manager, the row is not locked and currentlyEquipedWeapon keeps its value;
        // only the bow indicator below is still updated.
        var items = FindItemManager();
        if (items != null)
        {
            DisableWeaponButtons();
            currentlyEquipedWeapon = weapon;
            // Everything comes off before the new item goes on, so the previous weapon or shield
            // does not stay equipped beside it.
            items.UnequipAll();
            var how = ControlLayout.EquipOf(weapon);
            // A negative item number means this weapon's row has nothing to put in hand. The
            // shield is a separate step and follows after its own delay.
            if (how.item >= 0) items.EquipItem(how.item, how.area);
            if (how.shield) items.EquipShield(ShieldDelaySeconds);
        }
        if (weapon == CurrentlyEquipedWeapon.Bow) bowIndicator?.SetActive(false);
    }

    public void WeaponBeforeAction() => EquipWeapon_UnArmed();

    public void WeaponAfterAction()
    {
        var w = currentlyEquipedWeapon;
        // The field is public and may hold a number outside the enum, such as 9; that is treated
        // as None.
        Equip(Enum.IsDefined(w) ? w : CurrentlyEquipedWeapon.None);
    }

    private ItemManager? FindItemManager()
    {
        if (itemManager != null && !itemManager.IsDestroyed) return itemManager;
        var player = Player;
        // Looks on the player itself first and then through its children, inactive ones included.
        // Without a player the cache is reset to null.
        itemManager = player == null ? null : player.GetComponent<ItemManager>() ?? player.GetComponentInChildren<ItemManager>(includeInactive: true);
        return itemManager;
    }

    /// <summary>The spawned player, reached through the HUD's player spawner.</summary>
    public GameObject? Player
    {
        get
        {
            var spawner = (hudMenu ?? HudMenuManager.instance)?.playerSpawnerMenuManager ?? PlayerSpawnerMenuManager.instance;
            var p = spawner?.currentPlayer;
            // A destroyed player is reported as null, so callers need only a null check.
            return p == null || p.IsDestroyed ? null : p;
        }
    }

    public void DisableWeaponButtons()
    {
        foreach (var b in weaponButtons)
            if (b != null) b.interactable = false;
        StartCoroutine(EnableWeaponButtons());
    }

    // Each lock runs out on its own: a later equip neither cancels nor delays an earlier one.
    private IEnumerator EnableWeaponButtons()
    {
        // Equips at 0 s and 1 s therefore end their locks at 1.3 s and 2.3 s, and the first end
        // already makes the row pressable.
        yield return Wait.Seconds(WeaponLockSeconds);
        foreach (var b in weaponButtons)
            if (b != null) b.interactable = true;
    }

    // ---- bow aiming ------------------------------------------------------------------------

    public void OnClick_BowZoom()
    {
        toggleZoom = !toggleZoom;
        SetAlwaysAim(toggleZoom);
    }

    public void ShowBowZoomButton() => bowZoomButton?.SetActive(true);

    public void HideBowZoomButton()
    {
        bowZoomButton?.SetActive(false);
        // Aiming is switched off along with its button, since the player would have no button left
        // to stop it.
        SetAlwaysAim(false);
    }

    private void SetAlwaysAim(bool on)
    {
        // With no player, or one without CharacterCombat, the request is dropped and not
        // remembered for a later player.
        var combat = Player?.GetComponent<CharacterCombat>();
        if (combat != null) combat.alwaysAim = on;
    }

    // ---- control sets and the other buttons ------------------------------------------------

    public void ShowHorseControls() => ShowSet(horseControl);
    public void ShowTPSControls() => ShowSet(thirdPersonControl);
    public void ShowSwimControls() => ShowSet(swimControl);
    public void ShowClimbControls() => ShowSet(climbControl);

    private void ShowSet(GameObject? shown)
    {
        // Switches on the requested set and switches off the other three in one pass. If the
        // requested set is unassigned, the assigned ones all end up hidden.
        foreach (var set in new[] { horseControl, thirdPersonControl, swimControl, climbControl })
            set?.SetActive(set == shown);
    }

    public void ShowActionButton() => actionButton?.SetActive(true);
    public void HideActionButton() => actionButton?.SetActive(false);

    public void HideMoutButton()
    {
        mountButton?.SetActive(false);
        disMountButton?.SetActive(false);
    }

    public void ShowJoyStickButton() => joystickButton?.SetActive(true);

    /// <summary>Takes every control off the screen (the session is over), so no key of theirs acts any more.</summary>
    public void HideControls() => (controlsPanel ?? touchControls)?.SetActive(false);

    // ---- health kits -----------------------------------------------------------------------

    public void InitHealthKitCount()
    {
        // Reads the stored count afresh. At zero or below the "required" image replaces the count
        // image, so exactly one of the two is meant to be visible.
        int count = PlayerPrefsManager.GetHealthCountCount();
        if (healthKitCountText != null) healthKitCountText.text = count.ToString(CultureInfo.InvariantCulture);
        requiredHealthKitImage?.SetActive(count <= 0);
        healthKitCountImage?.SetActive(count > 0);
    }

    public void OnClick_UseHealthKit()
    {
        // With no kits left, the press opens the health kit menu and heals nothing.
        if (PlayerPrefsManager.GetHealthCountCount() <= 0)
        {
            (hudMenu ?? HudMenuManager.instance)?.OpenHealthKitMenu();
            return;
        }
        // A kit cannot bring back the fallen: it stays in the bag.
        var health = Player?.GetComponent<CharacterHealth>();
        // Checked before anything is spent, so a missing or dead player costs no kit.
        if (health == null || health.isDead) return;
        health.HealToMax();
        AudioManager.instance?.Play_Medkit();
        UsedAHealthKit();
    }

    public void UsedAHealthKit()
    {
        PlayerPrefsManager.SetHealthCount(-1);
        (hudMenu ?? HudMenuManager.instance)?.OpenFadeImage();
        // Must follow the change to the stored count, because it re-reads that count to refresh
        // the number and images.
        InitHealthKitCount();
    }
}
