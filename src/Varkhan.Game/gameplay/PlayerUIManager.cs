using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>The player's action controls during play.</summary>
public partial class PlayerUIManager : Component
{
    /// <summary>The weapon in the player's hand: the <see cref="SelectedWeaponType"/> values plus one.</summary>
    public enum CurrentlyEquipedWeapon
    {
        None = 0,
        Axe = 1,
        Club = 2,
        Mace = 3,
        Sword = 4,
        Hammer = 5,
        Bow = 6,
    }

    public CurrentlyEquipedWeapon currentlyEquipedWeapon;
}
