using Varkhan.Kit.Visuals;

namespace Varkhan.Kit.ThirdPerson;

/// <summary>
/// The standard catalogue of a fighter, in the order the game's weapon buttons address it:
/// 0 axe, 1 club, 2 mace, 3 sword, 4 hammer, 5 shield, 6 bow.
/// </summary>
public static class ItemCatalogue
{
    public const int Axe = 0, Club = 1, Mace = 2, Sword = 3, Hammer = 4, Shield = 5, Bow = 6;

    /// <summary>Bare fists: what a swing does with nothing in hand.</summary>
    public static ItemDefinition Unarmed() => new() { name = "Fists", kind = ItemKind.Melee, damage = 8f, reach = 1.35f, attackDuration = 0.45f, swing = SwingStyle.Unarmed };

    public static List<ItemDefinition> Standard() => new()
    {
        new() { name = "Axe", kind = ItemKind.Melee, category = WeaponCategory.Axe, damage = 28f, reach = 1.9f, attackDuration = 0.7f, swing = SwingStyle.Slash },
        new() { name = "Club", kind = ItemKind.Melee, category = WeaponCategory.Club, damage = 20f, reach = 1.75f, attackDuration = 0.55f, swing = SwingStyle.Smash },
        new() { name = "Mace", kind = ItemKind.Melee, category = WeaponCategory.Mace, damage = 32f, reach = 1.75f, attackDuration = 0.75f, swing = SwingStyle.Smash },
        new() { name = "Sword", kind = ItemKind.Melee, category = WeaponCategory.Sword, damage = 25f, reach = 2.0f, attackDuration = 0.55f, swing = SwingStyle.Slash },
        new() { name = "Hammer", kind = ItemKind.Melee, category = WeaponCategory.Hammer, damage = 42f, reach = 2.0f, attackDuration = 1.0f, swing = SwingStyle.Heavy },
        new() { name = "Shield", kind = ItemKind.Shield, blockFactor = 0.8f },
        new() { name = "Bow", kind = ItemKind.Bow, category = WeaponCategory.Bow, damage = 35f, reach = 40f, attackDuration = 0.35f, swing = SwingStyle.Shot, projectileSpeed = 32f },
    };
}
