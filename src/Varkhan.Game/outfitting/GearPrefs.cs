/*
 * Maps a weapon category to its own preference accessors and price list, so callers can treat the
 * six categories alike. Nothing is held here: each call goes straight to PlayerPrefsManager or the
 * given GameData. An unknown category never throws; reads return a neutral value and writes do
 * nothing. A new category needs an arm in each switch as well as a place in the range that IsKnown
 * tests.
 */
namespace Varkhan.Game;

/// <summary>
/// The per-category preference keys of gear selection, reached by category so the gear menu and its
/// markers need no six-way switch of their own.
/// </summary>
public static class GearPrefs
{
    /// <summary>
    /// A range test on the enum's numeric order, so it relies on the six categories lying together
    /// from Axe to Bow. A value inserted between them would pass here yet fall to the default of
    /// the switches below.
    /// </summary>
    public static bool IsKnown(SelectedWeaponType type) => type is >= SelectedWeaponType.Axe and <= SelectedWeaponType.Bow;

    /// <summary>
    /// An unknown category gives 0, which is also a real item index. Use IsKnown where the two must
    /// be told apart.
    /// </summary>
    public static int GetChosen(SelectedWeaponType type) => type switch
    {
        SelectedWeaponType.Axe => PlayerPrefsManager.GetCurrentlySelectedAxe(),
        SelectedWeaponType.Club => PlayerPrefsManager.GetCurrentlySelectedClub(),
        SelectedWeaponType.Mace => PlayerPrefsManager.GetCurrentlySelectedMace(),
        SelectedWeaponType.Sword => PlayerPrefsManager.GetCurrentlySelectedSword(),
        SelectedWeaponType.Hammer => PlayerPrefsManager.GetCurrentlySelectedHammer(),
        SelectedWeaponType.Bow => PlayerPrefsManager.GetCurrentlySelectedBow(),
        _ => 0,
    };

    /// <summary>
    /// Stores the index as given, with no test of ownership or range; an unknown category is
    /// ignored without a sign to the caller.
    /// </summary>
    public static void SetChosen(SelectedWeaponType type, int index)
    {
        switch (type)
        {
            case SelectedWeaponType.Axe: PlayerPrefsManager.SetCurrentlySelectedAxe(index); break;
            case SelectedWeaponType.Club: PlayerPrefsManager.SetCurrentlySelectedClub(index); break;
            case SelectedWeaponType.Mace: PlayerPrefsManager.SetCurrentlySelectedMace(index); break;
            case SelectedWeaponType.Sword: PlayerPrefsManager.SetCurrentlySelectedSword(index); break;
            case SelectedWeaponType.Hammer: PlayerPrefsManager.SetCurrentlySelectedHammer(index); break;
            case SelectedWeaponType.Bow: PlayerPrefsManager.SetCurrentlySelectedBow(index); break;
        }
    }

    /// <summary>
    /// Returns the stored flag rather than a bool. Unknown categories read as locked.
    /// </summary>
    public static int GetUnlock(SelectedWeaponType type, int index) => type switch
    {
        SelectedWeaponType.Axe => PlayerPrefsManager.GetUnlockAxe(index),
        SelectedWeaponType.Club => PlayerPrefsManager.GetUnlockClub(index),
        SelectedWeaponType.Mace => PlayerPrefsManager.GetUnlockMace(index),
        SelectedWeaponType.Sword => PlayerPrefsManager.GetUnlockSword(index),
        SelectedWeaponType.Hammer => PlayerPrefsManager.GetUnlockHammer(index),
        SelectedWeaponType.Bow => PlayerPrefsManager.GetUnlockBow(index),
        _ => PlayerPrefsManager.False,
    };

    /// <summary>
    /// Only the exact True value counts as unlocked; any other stored number means locked.
    /// </summary>
    public static bool IsUnlocked(SelectedWeaponType type, int index) => GetUnlock(type, index) == PlayerPrefsManager.True;

    /// <summary>
    /// Sets the flag alone. Price and cash are not looked at, so payment is up to the caller, and
    /// the item is not chosen either.
    /// </summary>
    public static void Unlock(SelectedWeaponType type, int index)
    {
        switch (type)
        {
            case SelectedWeaponType.Axe: PlayerPrefsManager.SetUnlockAxe(index, PlayerPrefsManager.True); break;
            case SelectedWeaponType.Club: PlayerPrefsManager.SetUnlockClub(index, PlayerPrefsManager.True); break;
            case SelectedWeaponType.Mace: PlayerPrefsManager.SetUnlockMace(index, PlayerPrefsManager.True); break;
            case SelectedWeaponType.Sword: PlayerPrefsManager.SetUnlockSword(index, PlayerPrefsManager.True); break;
            case SelectedWeaponType.Hammer: PlayerPrefsManager.SetUnlockHammer(index, PlayerPrefsManager.True); break;
            case SelectedWeaponType.Bow: PlayerPrefsManager.SetUnlockBow(index, PlayerPrefsManager.True); break;
        }
    }

    /// <summary>
    /// The price at position i belongs to item i of that category. An unknown category yields an
    /// empty array, where even index 0 is out of range, so check the length before indexing.
    /// </summary>
    public static int[] PricesOf(GameData data, SelectedWeaponType type) => type switch
    {
        SelectedWeaponType.Axe => data.axePrices,
        SelectedWeaponType.Club => data.clubPrices,
        SelectedWeaponType.Mace => data.macePrices,
        SelectedWeaponType.Sword => data.swordPrices,
        SelectedWeaponType.Hammer => data.hammerPrices,
        SelectedWeaponType.Bow => data.bowPrices,
        _ => Array.Empty<int>(),
    };
}
