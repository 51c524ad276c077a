/*
 * Labels a blow's cause; a DamageInfo built without one counts as Melee.
 */
namespace Varkhan.Kit.ThirdPerson;

public enum DamageKind
{
    Melee,
    Arrow,
    Explosion,
    Other,
}
