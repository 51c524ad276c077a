/*
 * Decides which model socket ItemManager fills and when ActiveWeapon picks the off hand.
 */
namespace Varkhan.Kit.ThirdPerson;

public enum ItemKind
{
    Melee,
    Shield,
    Bow,
}
