namespace Varkhan.Kit.Visuals;

/// <summary>Weapon categories in the order the gear screens and preferences number them.</summary>
public enum WeaponCategory
{
    Axe = 0,
    Club = 1,
    Mace = 2,
    Sword = 3,
    Hammer = 4,
    Bow = 5,
}
