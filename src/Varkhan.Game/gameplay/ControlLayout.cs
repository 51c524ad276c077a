using W = Varkhan.Game.PlayerUIManager.CurrentlyEquipedWeapon;

namespace Varkhan.Game;

/// <summary>
/// The fixed tables of the action controls: what each equip operation puts in the hands, which weapon
/// buttons each first-story mission starts with and what it equips, and which other buttons it shows.
/// </summary>
public static class ControlLayout
{
    /// <summary>Catalogue item and equip area of a weapon (−1: nothing), and whether the shield follows.</summary>
    public readonly record struct EquipRow(int item, int area, bool shield);

    public static readonly IReadOnlyDictionary<W, EquipRow> Equips = new Dictionary<W, EquipRow>
    {
        [W.None] = new(-1, -1, false),
        [W.Axe] = new(0, 0, true),
        [W.Club] = new(1, 0, true),
        [W.Mace] = new(2, 0, false),
        [W.Sword] = new(3, 0, true),
        [W.Hammer] = new(4, 0, true),
        [W.Bow] = new(6, 1, false),
    };

    public static EquipRow EquipOf(W weapon) => Equips.TryGetValue(weapon, out var r) ? r : Equips[W.None];

    /// <summary>The weapon buttons shown when play starts and the equip scheduled half a second later (null: none).</summary>
    public readonly record struct WeaponRow(W[] shown, W? equip);

    private static WeaponRow Row(W? equip, params W[] shown) => new(shown, equip);

    /// <summary>One row per first-story mission, by index.</summary>
    public static readonly WeaponRow[] StoryWeapons =
    {
        Row(null),
        Row(W.Club, W.None, W.Club),
        Row(W.Sword, W.None, W.Sword),
        Row(null),
        Row(W.Sword, W.None, W.Club, W.Sword),
        Row(W.Axe, W.None, W.Axe, W.Sword),
        Row(W.Hammer, W.None, W.Club, W.Hammer),
        Row(W.Sword, W.None, W.Sword, W.Bow),
        Row(W.Mace, W.None, W.Axe, W.Mace),
        Row(W.Axe, W.None, W.Axe, W.Club, W.Mace, W.Bow),
        Row(W.Bow, W.None, W.Axe, W.Club, W.Mace, W.Bow),
        // The club goes into the hand although its button stays hidden.
        Row(W.Club, W.None, W.Mace, W.Sword, W.Hammer),
        Row(W.None),
        Row(W.Sword, W.None, W.Axe, W.Club, W.Mace, W.Sword, W.Hammer),
        Row(W.Hammer, W.None, W.Axe, W.Club, W.Mace, W.Sword, W.Hammer),
        Row(W.Axe, W.None, W.Axe, W.Mace, W.Sword, W.Hammer, W.Bow),
        Row(W.None),
        Row(null),
        Row(W.Club),
        Row(W.Mace, W.None, W.Axe, W.Mace, W.Sword, W.Hammer, W.Bow),
    };

    private static readonly WeaponRow AllSeven = Row(null, W.None, W.Axe, W.Club, W.Mace, W.Sword, W.Hammer, W.Bow);
    private static readonly WeaponRow DefendTheBase = Row(W.Bow);

    /// <summary>The weapon row for a mode and mission; null when the buttons stay as the scene set them.</summary>
    public static WeaponRow? WeaponRowFor(int mode, int mission) => mode switch
    {
        1 => mission >= 0 && mission < StoryWeapons.Length ? StoryWeapons[mission] : AllSeven,
        4 => DefendTheBase,
        _ => null,
    };

    /// <summary>The other buttons when play starts: true shown, false hidden, null left as it is.</summary>
    public readonly record struct ButtonRow(bool? combat, bool? combat2, bool? jump, bool? zoom, bool? mount, bool? joystick);

    public static readonly IReadOnlyDictionary<int, ButtonRow> StoryButtons = new Dictionary<int, ButtonRow>
    {
        [0] = new(false, false, false, false, false, false),
        [1] = new(true, false, true, false, false, null),
        [2] = new(true, true, true, false, false, true),
        [5] = new(true, true, true, false, false, true),
        [3] = new(true, true, true, true, false, true),
        [4] = new(true, true, true, true, false, true),
        [16] = new(true, true, false, false, false, true),
    };

    private static readonly ButtonRow DefendTheBaseButtons = new(true, true, false, false, false, false);

    /// <summary>The button row for a mode and mission; null when every button stays as it is.</summary>
    public static ButtonRow? ButtonRowFor(int mode, int mission) => mode switch
    {
        1 => StoryButtons.TryGetValue(mission, out var r) ? r : null,
        4 => DefendTheBaseButtons,
        _ => null,
    };
}
