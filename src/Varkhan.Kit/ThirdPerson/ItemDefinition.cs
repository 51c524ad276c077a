using Varkhan.Kit.Visuals;

namespace Varkhan.Kit.ThirdPerson;

/// <summary>
/// One entry of a fighter's item catalogue: what it is, how hard and how far it hits, how long a swing
/// takes, and which model of its category is shown (the game sets <see cref="modelIndex"/> from the
/// player's chosen gear).
/// </summary>
public sealed class ItemDefinition
{
    public string name = "";
    public ItemKind kind;
    public WeaponCategory category;
    public int modelIndex;
    public float damage = 20f;
    public float reach = 1.8f;
    /// <summary>Seconds from the start of a swing to being ready again.</summary>
    public float attackDuration = 0.6f;
    public SwingStyle swing = SwingStyle.Slash;
    /// <summary>Share of a blow from the front a raised shield stops (shields only).</summary>
    public float blockFactor;
    /// <summary>Arrow speed in units per second (bows only).</summary>
    public float projectileSpeed;

    public ItemDefinition Clone() => (ItemDefinition)MemberwiseClone();
}
