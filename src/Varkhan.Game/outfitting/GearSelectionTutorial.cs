using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>
/// The first visit to the gear menu: every control is locked except the next step's, which gets an
/// attention animation — club category, club 1, buy, choose, next. The gear menu calls the steps; the
/// only lasting state is the hints flag set by the last one.
/// </summary>
public sealed class GearSelectionTutorial : Component
{
    public GearSelection? gearSelection;
    public GearsButtonsToggle? buttonsToggle;
    public Button? clubButton;
    public GameObject? clubButtonAnim;
    public Button[] allButtons = Array.Empty<Button>();
    public Button[] axeButtons = Array.Empty<Button>();
    public ScrollRect? axeScrollRect;
    public Button[] clubButtons = Array.Empty<Button>();
    public Button? clubUpgrableButton;
    public GameObject? clubUpgrableAnimation;
    public ScrollRect? clubScrollRect;
    public Button? buyButton;
    public GameObject? buyButtonAnim;
    public Button? equipButton;
    public GameObject? equipButtonAnim;
    public Button? nextButton;
    public GameObject? nextButtonAnim;

    /// <summary>The gear index the tutorial steers the player to in the club category.</summary>
    public const int TutorialClub = 1;

    private bool nextListenerAdded;
    private bool locked;

    /// <summary>True once the tutorial has been finished (or when there is no hints record to keep it in).</summary>
    public static bool UsedBefore => PlayerDataController.instance?.playerData.usedWeaponSelectionBefore ?? true;

    protected override void OnEnable()
    {
        if (UsedBefore) return;
        // The buttons of the menu canvas: the advertising overlay, which outlives the scene, runs its own.
        var canvas = transform.root;
        // Hidden controls count too: the top bar's back button shows a frame later and would otherwise
        // stay pressable and leave the tutorial. Hidden ones already switched off are left as they are.
        allButtons = World.FindAll<Button>(includeInactive: true).Where(b => b.transform.root == canvas && (b.gameObject.activeInHierarchy || b.interactable)).ToArray();
        foreach (var b in allButtons) b.interactable = false;
        foreach (var b in axeButtons) b.interactable = false;
        if (axeScrollRect != null) axeScrollRect.enabled = false;
        // Buy and choose may be hidden at this moment and so escape the sweep above; they must wait
        // for their own steps.
        if (buyButton != null) buyButton.interactable = false;
        if (equipButton != null) equipButton.interactable = false;
        if (clubButton != null) clubButton.interactable = true;
        clubButtonAnim?.SetActive(true);
        locked = true;
    }

    /// <summary>
    /// Leaving the gear menu before the end (the back key, or the store's way out) gives every control
    /// back, so the rest of the menus are not left locked; the next visit starts the tutorial again.
    /// </summary>
    protected override void OnDisable()
    {
        if (UsedBefore || !locked) return;
        Unlock();
        foreach (var anim in new[] { clubButtonAnim, clubUpgrableAnimation, buyButtonAnim, equipButtonAnim, nextButtonAnim }) anim?.SetActive(false);
    }

    public void ClubButtonClicked()
    {
        foreach (var b in clubButtons) b.interactable = false;
        if (clubButton != null) clubButton.interactable = false;
        clubButtonAnim?.SetActive(false);
        if (clubUpgrableButton != null) clubUpgrableButton.interactable = true;
        clubUpgrableAnimation?.SetActive(true);
        if (clubScrollRect != null) clubScrollRect.enabled = false;
        gearSelection?.OnClick_SelectGearByIndex(2);
    }

    public void ClubWeaponClicked()
    {
        if (clubUpgrableButton != null) clubUpgrableButton.interactable = false;
        clubUpgrableAnimation?.SetActive(false);
        if (buyButton != null) buyButton.interactable = true;
        buyButtonAnim?.SetActive(true);
        // A player who bought club 1 on an earlier, unfinished visit has no buy button to press (and
        // one who also chose it has no choose button): skip the steps that are already done.
        if (GearPrefs.IsUnlocked(SelectedWeaponType.Club, TutorialClub))
        {
            ClubWeaponPurchased();
            if (PlayerPrefsManager.GetCurrentlySelectedClub() == TutorialClub) ClubWeaponEquiped();
        }
    }

    public void ClubWeaponPurchased()
    {
        if (buyButton != null) buyButton.interactable = false;
        buyButtonAnim?.SetActive(false);
        if (equipButton != null) equipButton.interactable = true;
        equipButtonAnim?.SetActive(true);
    }

    public void ClubWeaponEquiped()
    {
        if (equipButton != null) equipButton.interactable = false;
        equipButtonAnim?.SetActive(false);
        // One listener for the scene's lifetime; later presses find the flag set and do nothing.
        if (nextButton != null && !nextListenerAdded)
        {
            nextButton.onClick.AddListener(BackButtonClicked);
            nextListenerAdded = true;
        }
        if (nextButton != null) nextButton.interactable = true;
        nextButtonAnim?.SetActive(true);
    }

    private void Unlock()
    {
        locked = false;
        foreach (var b in allButtons) b.interactable = true;
        foreach (var b in axeButtons) b.interactable = true;
        foreach (var b in clubButtons) b.interactable = true;
        foreach (var b in new[] { equipButton, buyButton, clubUpgrableButton, clubButton }) if (b != null) b.interactable = true;
        if (axeScrollRect != null) axeScrollRect.enabled = true;
        if (clubScrollRect != null) clubScrollRect.enabled = true;
    }

    public void BackButtonClicked()
    {
        if (UsedBefore) return;
        nextButtonAnim?.SetActive(false);
        Unlock();
        var controller = PlayerDataController.instance;
        if (controller == null) return;
        controller.playerData.usedWeaponSelectionBefore = true;
        controller.Save();
    }
}
