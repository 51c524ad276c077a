/*
 * Holds the named colours that WeaponModels passes to the mesh builder, where they become part of
 * the built geometry. The values are parsed from hex text once, when the type is first used, and
 * are readonly from then on. WeaponModels keeps its finished meshes, so a colour changed here
 * shows in meshes built afterwards; darker shades are made there by scaling, as in Bronze * 0.8f.
 */
using Varkhan.Engine;

namespace Varkhan.Kit.Visuals;

/// <summary>Materials of the weapon smithy, as vertex colours.</summary>
internal static class Palette
{
    public static readonly Color Wood = Color.Hex("#7A5230");
    public static readonly Color DarkWood = Color.Hex("#4A3020");
    public static readonly Color PaleWood = Color.Hex("#B8925A");
    public static readonly Color Iron = Color.Hex("#6E7278");
    public static readonly Color Steel = Color.Hex("#C2C8D0");
    public static readonly Color DarkSteel = Color.Hex("#3C4048");
    public static readonly Color Gold = Color.Hex("#D8AC3C");
    public static readonly Color Bronze = Color.Hex("#B07A3A");
    public static readonly Color Leather = Color.Hex("#5A3A22");
    public static readonly Color RedLeather = Color.Hex("#7A2420");
    public static readonly Color Bone = Color.Hex("#E6DCC0");
    public static readonly Color Ruby = Color.Hex("#C01830");
    public static readonly Color Emerald = Color.Hex("#2AA860");
    public static readonly Color Rune = Color.Hex("#4CE0F0");
    public static readonly Color Stone = Color.Hex("#80807A");
    public static readonly Color Moss = Color.Hex("#4E6A2A");
    /// <summary>
    /// The colour of the bow string drawn in WeaponModels.Bow, not a text value.
    /// </summary>
    public static readonly Color String = Color.Hex("#E8E2D0");
    public static readonly Color Black = Color.Hex("#1C1A1C");
    public static readonly Color Ivory = Color.Hex("#F2EEE0");
    public static readonly Color Leaf = Color.Hex("#6CC070");
    public static readonly Color Crimson = Color.Hex("#9A1C1C");
}
