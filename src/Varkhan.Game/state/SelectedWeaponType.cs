namespace Varkhan.Game;

/// <summary>Weapon categories of gear selection; also picks the category's preference keys.</summary>
public enum SelectedWeaponType
{
    Axe = 0,
    Club = 1,
    Mace = 2,
    Sword = 3,
    Hammer = 4,
    Bow = 5,
}
