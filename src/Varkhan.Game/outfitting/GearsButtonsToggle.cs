using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>
/// The six category buttons of the gear menu and the gear-button container of each category. Opening
/// the menu always starts on the axes.
/// </summary>
public sealed class GearsButtonsToggle : Component
{
    public SelectedWeaponType selectedWeaponType;
    public GearSelectionTutorial? selectionTutorial;
    public GearSelection? gearSelection;

    // Each category button is an image with two looks: 0 normal, 1 selected.
    public Image? axeImage;
    public string[] axeSprites = { "button", "toggle.on" };
    public Image? clubImage;
    public string[] clubSprites = { "button", "toggle.on" };
    public Image? maceImage;
    public string[] maceSprites = { "button", "toggle.on" };
    public Image? swordImage;
    public string[] swordSprites = { "button", "toggle.on" };
    public Image? hammerImage;
    public string[] hammerSprites = { "button", "toggle.on" };
    public Image? bowImage;
    public string[] bowSprites = { "button", "toggle.on" };

    /// <summary>The gear-button container of each category, by <see cref="SelectedWeaponType"/>.</summary>
    public List<GameObject> gearContainers = new();

    protected override void OnEnable() => OnClick_ChangeWeaponContainer(0);

    public void OnClick_ChangeWeaponContainer(int index)
    {
        AudioManager.instance?.Play_ButtonClickSound();
        bool tutorialRunning = !GearSelectionTutorial.UsedBefore;
        if (index is >= 0 and <= 5)
        {
            selectedWeaponType = (SelectedWeaponType)index;
            Look(axeImage, axeSprites, index == 0);
            Look(clubImage, clubSprites, index == 1);
            Look(maceImage, maceSprites, index == 2);
            Look(swordImage, swordSprites, index == 3);
            Look(hammerImage, hammerSprites, index == 4);
            Look(bowImage, bowSprites, index == 5);
            ShowButtonContainer(index);
            // The markers are refreshed only for the category on show, so bring the newly shown
            // category's up to date; otherwise it shows no chosen weapon until one is chosen again.
            gearSelection?.selectedArmor?.CheckEquiped();
        }
        if (index == (int)SelectedWeaponType.Club && tutorialRunning) selectionTutorial?.ClubButtonClicked();
        gearSelection?.ResetGearIndex();
    }

    public void ShowButtonContainer(int index)
    {
        foreach (var c in gearContainers) c.SetActive(false);
        if (index >= 0 && index < gearContainers.Count) gearContainers[index].SetActive(true);
    }

    private static void Look(Image? image, string[] sprites, bool selected)
    {
        if (image == null || sprites.Length < 2) return;
        image.look = sprites[selected ? 1 : 0];
    }
}
