using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>
/// The chosen markers on the gear buttons: in the category on show, only the chosen gear's marker is
/// visible. The image arrays only say how many gear buttons a category has.
/// </summary>
public sealed class SelectedArmor : Component
{
    public GearSelection? gearSelection;

    public Image[] axeImages = Array.Empty<Image>();
    public Image[] clubImages = Array.Empty<Image>();
    public Image[] maceImages = Array.Empty<Image>();
    public Image[] swordImages = Array.Empty<Image>();
    public Image[] hammerImages = Array.Empty<Image>();
    public Image[] bowImages = Array.Empty<Image>();

    // The looks of the buttons without a marker; kept with the buttons, not read here.
    public string[] axeDefaultSprites = Array.Empty<string>();
    public string[] clubDefaultSprites = Array.Empty<string>();
    public string[] maceDefaultSprites = Array.Empty<string>();
    public string[] swordDefaultSprites = Array.Empty<string>();
    public string[] hammerDefaultSprites = Array.Empty<string>();
    public string[] bowDefaultSprites = Array.Empty<string>();

    public GameObject?[] axeEquipedSprites = Array.Empty<GameObject?>();
    public GameObject?[] clubEquipedSprites = Array.Empty<GameObject?>();
    public GameObject?[] maceEquipedSprites = Array.Empty<GameObject?>();
    public GameObject?[] swordEquipedSprites = Array.Empty<GameObject?>();
    public GameObject?[] hammerEquipedSprites = Array.Empty<GameObject?>();
    public GameObject?[] bowEquipedSprites = Array.Empty<GameObject?>();

    protected override void OnEnable() => CheckEquiped();

    public void CheckEquiped()
    {
        var type = gearSelection?.gearsButtonsToggle?.selectedWeaponType ?? SelectedWeaponType.Axe;
        if (!GearPrefs.IsKnown(type)) return;
        var (images, markers) = type switch
        {
            SelectedWeaponType.Axe => (axeImages, axeEquipedSprites),
            SelectedWeaponType.Club => (clubImages, clubEquipedSprites),
            SelectedWeaponType.Mace => (maceImages, maceEquipedSprites),
            SelectedWeaponType.Sword => (swordImages, swordEquipedSprites),
            SelectedWeaponType.Hammer => (hammerImages, hammerEquipedSprites),
            _ => (bowImages, bowEquipedSprites),
        };
        int chosen = GearPrefs.GetChosen(type);
        for (int i = 0; i < images.Length && i < markers.Length; i++) markers[i]?.SetActive(i == chosen);
    }
}
