namespace Varkhan.Kit.Visuals;

/// <summary>How an attack moves the arms: the weapon kind decides it.</summary>
public enum SwingStyle
{
    Unarmed,
    /// <summary>Axe and sword: a diagonal cut from the right shoulder across the body.</summary>
    Slash,
    /// <summary>Club and mace: one arm overhead and down.</summary>
    Smash,
    /// <summary>Hammer: both hands overhead, the whole back in it.</summary>
    Heavy,
    /// <summary>Bow: a quick release from the drawn pose.</summary>
    Shot,
}
