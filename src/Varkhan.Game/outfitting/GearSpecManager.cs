using Varkhan.Engine;
using Varkhan.Game.Localization;

namespace Varkhan.Game;

/// <summary>
/// The gear menu's name label and stat bars. Every gear shows its name; the bars are authored for
/// gear 1 to 5 of each category, so showing gear 0 leaves them where they were.
/// </summary>
public sealed class GearSpecManager : Component
{
    /// <summary>
    /// Position 0 is the name of gear 0, unlike the bar table, whose first row is gear 1.
    /// </summary>
    public string[] AxeName = Array.Empty<string>();
    public string[] clubName = Array.Empty<string>();
    public string[] maceName = Array.Empty<string>();
    public string[] swordName = Array.Empty<string>();
    public string[] hammerName = Array.Empty<string>();
    public string[] bowName = Array.Empty<string>();

    public Text? gunsNameLabel;
    public Image? damageImg;
    public Image? accuracyImg;
    public Image? fireRateImg;
    public Image? stabilityImg;

    // Damage, accuracy, fire rate, stability for gear 1..5 of each category (row 0 is gear 1).
    private static readonly float[][][] Table =
    {
        new[] { new[] { 0.5f, 0.65f, 0.7f, 0.75f }, new[] { 0.6f, 0.7f, 0.8f, 0.55f }, new[] { 0.7f, 0.5f, 1f, 0.6f }, new[] { 0.7f, 0.7f, 0.9f, 0.7f }, new[] { 0.8f, 0.75f, 0.85f, 0.8f } },
        new[] { new[] { 0.5f, 0.65f, 0.7f, 0.75f }, new[] { 0.7f, 0.7f, 0.85f, 0.55f }, new[] { 0.7f, 0.5f, 1f, 0.4f }, new[] { 0.8f, 0.8f, 0.9f, 0.65f }, new[] { 0.9f, 0.8f, 0.85f, 0.9f } },
        new[] { new[] { 0.5f, 0.65f, 0.7f, 0.75f }, new[] { 0.65f, 0.7f, 0.85f, 0.55f }, new[] { 0.75f, 0.5f, 1f, 0.4f }, new[] { 0.8f, 0.7f, 0.9f, 0.65f }, new[] { 0.85f, 0.75f, 0.85f, 0.75f } },
        new[] { new[] { 0.5f, 0.65f, 0.7f, 0.75f }, new[] { 0.65f, 0.7f, 0.85f, 0.55f }, new[] { 0.8f, 0.65f, 1f, 0.4f }, new[] { 0.85f, 0.8f, 0.9f, 0.65f }, new[] { 0.95f, 0.65f, 0.85f, 0.75f } },
        new[] { new[] { 0.5f, 0.75f, 0.8f, 0.75f }, new[] { 0.6f, 0.7f, 0.85f, 0.55f }, new[] { 0.7f, 0.5f, 1f, 0.4f }, new[] { 0.8f, 0.7f, 0.9f, 0.65f }, new[] { 0.9f, 0.75f, 0.85f, 0.75f } },
        new[] { new[] { 0.6f, 0.65f, 0.7f, 0.75f }, new[] { 0.5f, 0.7f, 0.85f, 0.55f }, new[] { 0.7f, 0.5f, 1f, 0.4f }, new[] { 0.9f, 0.7f, 0.9f, 0.65f }, new[] { 0.85f, 0.9f, 0.9f, 0.65f } },
    };

    /// <summary>The bar values of a gear, or null where the table has none (gear 0 and beyond 5).</summary>
    public static float[]? BarsOf(SelectedWeaponType type, int gunID) =>
        GearPrefs.IsKnown(type) && gunID is >= 1 and <= 5 ? Table[(int)type][gunID - 1] : null;

    /// <summary>
    /// Each of these six methods pairs a category with its own name list, so that Set cannot be
    /// given a list from another category by a caller outside.
    /// </summary>
    public void SetAxeSpecs(int gunID) => Set(SelectedWeaponType.Axe, AxeName, gunID);
    public void SetClubSpecs(int gunID) => Set(SelectedWeaponType.Club, clubName, gunID);
    public void SetMaceSpecs(int gunID) => Set(SelectedWeaponType.Mace, maceName, gunID);
    public void SetSwordSpecs(int gunID) => Set(SelectedWeaponType.Sword, swordName, gunID);
    public void SetHammerSpecs(int gunID) => Set(SelectedWeaponType.Hammer, hammerName, gunID);
    public void SetBowSpecs(int gunID) => Set(SelectedWeaponType.Bow, bowName, gunID);

    /// <summary>Runs the stats operation of a category.</summary>
    public void SetSpecs(SelectedWeaponType type, int gunID)
    {
        // There is no default case: an unknown category leaves the label and bars as they are.
        switch (type)
        {
            case SelectedWeaponType.Axe: SetAxeSpecs(gunID); break;
            case SelectedWeaponType.Club: SetClubSpecs(gunID); break;
            case SelectedWeaponType.Mace: SetMaceSpecs(gunID); break;
            case SelectedWeaponType.Sword: SetSwordSpecs(gunID); break;
            case SelectedWeaponType.Hammer: SetHammerSpecs(gunID); break;
            case SelectedWeaponType.Bow: SetBowSpecs(gunID); break;
        }
    }

    /// <summary>
    /// An unknown category gives an empty list rather than null, so callers can read its length at
    /// once.
    /// </summary>
    public string[] NamesOf(SelectedWeaponType type) => type switch
    {
        SelectedWeaponType.Axe => AxeName,
        SelectedWeaponType.Club => clubName,
        SelectedWeaponType.Mace => maceName,
        SelectedWeaponType.Sword => swordName,
        SelectedWeaponType.Hammer => hammerName,
        SelectedWeaponType.Bow => bowName,
        _ => Array.Empty<string>(),
    };

    private void Set(SelectedWeaponType type, string[] names, int gunID)
    {
        // Weapon names are shown in the player's language (the word database knows every one).
        if (gunsNameLabel != null) gunsNameLabel.text = LanguageManager.Localize(SpecBars.NameAt(names, gunID, type.ToString()));
        var row = BarsOf(type, gunID);
        if (row != null) SpecBars.Apply(row, damageImg, accuracyImg, fireRateImg, stabilityImg);
    }
}
