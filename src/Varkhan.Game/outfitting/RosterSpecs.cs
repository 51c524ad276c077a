using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>
/// The name label and four bars of the character and horse menus. The bars are authored for items 1 to 5
/// (item 0 shows its name and leaves the bars as they were); horses use the characters' table.
/// </summary>
public abstract class RosterSpecs : Component
{
    public Image? damageImg;
    public Image? accuracyImg;
    public Image? fireRateImg;
    public Image? stabilityImg;

    // Damage, accuracy, fire rate, stability for index 1..5.
    private static readonly float[][] Table =
    {
        new[] { 0.5f, 0.65f, 0.7f, 0.75f },
        new[] { 0.65f, 0.7f, 0.85f, 0.55f },
        new[] { 0.8f, 0.5f, 1f, 0.4f },
        new[] { 0.65f, 0.7f, 0.9f, 0.65f },
        new[] { 0.6f, 0.75f, 0.85f, 0.75f },
    };

    public static float[]? BarsOf(int gunID) => gunID is >= 1 and <= 5 ? Table[gunID - 1] : null;

    protected void Show(string[] names, Text? label, int gunID, string kind)
    {
        if (label != null) label.text = SpecBars.NameAt(names, gunID, kind);
        var row = BarsOf(gunID);
        if (row != null) SpecBars.Apply(row, damageImg, accuracyImg, fireRateImg, stabilityImg);
    }
}
