namespace Varkhan.Kit.Visuals;

/// <summary>The jointed parts of a figure; the animator keeps one rotation per bone.</summary>
public enum CharacterBone
{
    Body,
    Hips,
    Torso,
    Head,
    UpperArmL,
    LowerArmL,
    HandL,
    UpperArmR,
    LowerArmR,
    HandR,
    UpperLegL,
    LowerLegL,
    FootL,
    UpperLegR,
    LowerLegR,
    FootR,
    Cape,
}
