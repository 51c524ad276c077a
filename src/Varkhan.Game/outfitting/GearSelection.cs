/*
 * Drives the weapon preview through one shared number, currentGearIndex, which picks the model,
 * name, price and saved state within the category that the toggle reports. Enabling the menu loads
 * the chosen axe; after that, gear clicks and category resets both pass through
 * OnClick_SelectGearByIndex, which swaps the model, refreshes the details and renews the camera.
 * Buying and choosing write to the preferences first and then call CheckForLocks, which reads them
 * back to decide which buttons show. While the tutorial is running, steps on club 1 are also
 * reported to it.
 */
using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>
/// The gear menu: shows one weapon of the category on show as a turnable 3D model held by the preview
/// character, with its name, bars, price and lock, and buys and chooses weapons for cash. Unlocks and
/// choices live only in the preference store; every opening starts on the chosen axe.
/// </summary>
public sealed class GearSelection : Component
{
    public CanvasHandler? canvasHandler;
    public GearSelectionTutorial? selectionTutorial;
    public Prefab? gearCamera;
    public Transform? gearCameraViewPos;
    public GameObject? cam;
    public GameObject? character;
    public PreviewAnimator? characterAnimator;

    /// <summary>
    /// Each array is indexed by gear index and holds the turning showcase models. The copy in the
    /// character's hand is not listed here; it hangs on the showcase model's PreviewTurntable.
    /// </summary>
    public GameObject?[] axeGear = Array.Empty<GameObject?>();
    public GameObject?[] clubGear = Array.Empty<GameObject?>();
    public GameObject?[] maceGear = Array.Empty<GameObject?>();
    public GameObject?[] swordGear = Array.Empty<GameObject?>();
    public GameObject?[] hammerGear = Array.Empty<GameObject?>();
    public GameObject?[] bowGear = Array.Empty<GameObject?>();

    public SelectedArmor? selectedArmor;
    public GearSpecManager? gearSpecs;
    public GearsButtonsToggle? gearsButtonsToggle;
    /// <summary>
    /// Index within the current category, not across categories. The screen's key handling and
    /// button highlight read it too, so a change here shows there without a call.
    /// </summary>
    public int currentGearIndex;
    public Text? grenadeCountText;
    public Text? healthKitCountText;
    public GameObject? rotHand;
    public GameObject? lockImage;
    public GameObject? equipGearButton;
    public GameObject? equipedGearButton;
    public GameObject? purchaseGearButton;
    public Text? gearPriceText;

    /// <summary>The panel that shows the preview camera's picture.</summary>
    public RenderView? previewView;

    public const string BowPoseParameter = PreviewAnimator.IsBowEquiped;

    /// <summary>
    /// Without a toggle the menu behaves as if the axe category were open.
    /// </summary>
    private SelectedWeaponType Category => gearsButtonsToggle?.selectedWeaponType ?? SelectedWeaponType.Axe;

    private GameData Data => canvasHandler?.gameData ?? GameData.Shared;

    /// <summary>
    /// UsedBefore counts as true when there is no player data controller, so the tutorial is then
    /// off and no step is reported.
    /// </summary>
    private static bool TutorialRunning => !GearSelectionTutorial.UsedBefore;

    protected override void Awake()
    {
        // Keeps a handler that is already wired. OnEnable tries again, for the case where the
        // instance is not there yet.
        canvasHandler ??= CanvasHandler.instance;
    }

    protected override void OnEnable()
    {
        canvasHandler ??= CanvasHandler.instance;
        if (canvasHandler != null) canvasHandler.activeMenu = MenuNames.GEAR_SELECTION;
        // The order matters: hiding comes first because it would also hide the axe shown next, and
        // FirstWeaponInitialization sets the index that UpdatePrices and CheckForLocks read.
        HideAllGears();
        FirstWeaponInitialization();
        UpdatePrices();
        InitGrenadeAndHealthKit();
        CheckForLocks();
        rotHand?.SetActive(true);
    }

    protected override void OnDisable()
    {
        if (cam != null) Destroy(cam);
        // Cleared with the object, so that the next opening does not hand a destroyed camera to
        // RenewCamera.
        cam = null;
        character?.SetActive(false);
        HideAllGears();
    }

    /// <summary>
    /// An unknown category gives an empty array, so loops over the result simply do nothing.
    /// </summary>
    public GameObject?[] GearsOf(SelectedWeaponType type) => type switch
    {
        SelectedWeaponType.Axe => axeGear,
        SelectedWeaponType.Club => clubGear,
        SelectedWeaponType.Mace => maceGear,
        SelectedWeaponType.Sword => swordGear,
        SelectedWeaponType.Hammer => hammerGear,
        SelectedWeaponType.Bow => bowGear,
        _ => Array.Empty<GameObject?>(),
    };

    public void HideAllGears()
    {
        // The cast relies on the six categories having the values 0 to 5; a new category needs a
        // higher limit here.
        for (int t = 0; t <= 5; t++) PreviewCamera.HideAll(GearsOf((SelectedWeaponType)t));
    }

    public void FirstWeaponInitialization()
    {
        currentGearIndex = PlayerPrefsManager.GetCurrentlySelectedAxe();
        gearSpecs?.SetAxeSpecs(currentGearIndex);
        PreviewCamera.Show(axeGear, currentGearIndex, true);
        RenewCamera();
        character?.SetActive(true);
    }

    public void UpdatePrices()
    {
        // Reads the axe price list whatever the category, so it fits only the opening state. Later
        // selections set the price through CurrentPrice.
        if (gearPriceText != null) gearPriceText.text = Price.Show(Price.At(Data.axePrices, currentGearIndex, "axe"));
    }

    public void InitGrenadeAndHealthKit()
    {
        if (grenadeCountText != null) grenadeCountText.text = PlayerPrefsManager.GetGrenadeCount().ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (healthKitCountText != null) healthKitCountText.text = PlayerPrefsManager.GetHealthCountCount().ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Moves to the chosen gear of the category the toggle now reports, so the toggle must have
    /// changed its type first. All models are hidden because the one on show belongs to the
    /// previous category, which OnClick_SelectGearByIndex would not reach.
    /// </summary>
    public void ResetGearIndex()
    {
        HideAllGears();
        var type = Category;
        if (GearPrefs.IsKnown(type))
        {
            characterAnimator?.SetBool(BowPoseParameter, type == SelectedWeaponType.Bow);
            currentGearIndex = GearPrefs.GetChosen(type);
        }
        OnClick_SelectGearByIndex(currentGearIndex);
    }

    public void OnClick_SelectGearByIndex(int i)
    {
        AudioManager.instance?.Play_ButtonClickSound();
        var type = Category;
        if (type == SelectedWeaponType.Club && i == 1 && TutorialRunning) selectionTutorial?.ClubWeaponClicked();
        if (GearPrefs.IsKnown(type))
        {
            var gears = GearsOf(type);
            // Uses the old index to hide the old model before the new one is stored. Going from
            // gear 2 to gear 4 hides 2, stores 4 and shows 4. After ResetGearIndex both are the
            // same gear, which ends up shown.
            PreviewCamera.Show(gears, currentGearIndex, false);
            currentGearIndex = i;
            PreviewCamera.Show(gears, currentGearIndex, true);
            gearSpecs?.SetSpecs(type, currentGearIndex);
            CheckForLocks();
            if (gearPriceText != null) gearPriceText.text = Price.Show(CurrentPrice(type));
        }
        RenewCamera();
    }

    /// <summary>
    /// Gives one of three states: locked shows the lock, price and buy button; owned shows the
    /// choose button; owned and chosen shows the badge. It reads the index and the preferences, so
    /// call it after changing either.
    /// </summary>
    public void CheckForLocks()
    {
        var type = Category;
        if (GearPrefs.IsUnlocked(type, currentGearIndex))
        {
            SetBuyVisible(false);
            bool chosen = GearPrefs.GetChosen(type) == currentGearIndex;
            equipGearButton?.SetActive(!chosen);
            equipedGearButton?.SetActive(chosen);
        }
        else
        {
            SetBuyVisible(true);
            equipGearButton?.SetActive(false);
            equipedGearButton?.SetActive(false);
        }
    }

    /// <summary>Choose: marks the gear on show as the category's chosen one.</summary>
    public void Onclick_SelectGear()
    {
        AudioManager.instance?.Play_ButtonClickSound();
        var type = Category;
        if (type == SelectedWeaponType.Club && currentGearIndex == 1 && TutorialRunning) selectionTutorial?.ClubWeaponEquiped();
        // Saved before the two refreshes below, since CheckForLocks compares the saved choice with
        // the gear on show.
        GearPrefs.SetChosen(type, currentGearIndex);
        CheckForLocks();
        selectedArmor?.CheckEquiped();
    }

    public void OnClick_BuyGear()
    {
        AudioManager.instance?.Play_ButtonClickSound();
        var type = Category;
        var price = CurrentPrice(type);
        // A gear without a price cannot be bought; the method ends before cash or unlocks are
        // touched.
        if (price == null) return;
        // Cash equal to the price is enough: 500 buys a gear costing 500, while 499 opens the
        // store and leaves the gear locked.
        if (PlayerPrefsManager.GetCash() < price.Value)
        {
            AudioManager.instance?.Play_NoCash();
            canvasHandler?.ShowSubMenu(SubMenuNames.STORE);
            return;
        }
        GearPrefs.Unlock(type, currentGearIndex);
        PlayerPrefsManager.DeductCash(price.Value);
        // The purchase does not choose the gear, so this normally replaces the buy button with the
        // choose button. The lock marks and the top bar are refreshed separately below.
        CheckForLocks();
        foreach (var marks in GetComponentsInChildren<ItemLocks>()) marks.Refresh();
        canvasHandler?.topBar?.Initialization();
        AudioManager.instance?.Play_GunPurchased();
        if (type == SelectedWeaponType.Club && currentGearIndex == 1 && TutorialRunning) selectionTutorial?.ClubWeaponPurchased();
    }

    private int? CurrentPrice(SelectedWeaponType type) => Price.At(GearPrefs.PricesOf(Data, type), currentGearIndex, type.ToString());

    private void SetBuyVisible(bool visible)
    {
        lockImage?.SetActive(visible);
        purchaseGearButton?.SetActive(visible);
        // Switches the label's parent, the price panel made by PurchaseRow, so the coin and
        // background go with the number.
        gearPriceText?.transform.parent?.gameObject.SetActive(visible);
    }

    /// <summary>
    /// The returned camera must be kept in cam, because OnDisable destroys whatever that field
    /// holds.
    /// </summary>
    private void RenewCamera() => cam = PreviewCamera.Renew(cam, gearCamera, gearCameraViewPos, previewView);
}
