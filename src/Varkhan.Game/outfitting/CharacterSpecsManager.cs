using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>The character menu's name label and bars; the bars are authored for characters 1 to 5.</summary>
public sealed class CharacterSpecsManager : Component
{
    public string[] characterName = Array.Empty<string>();
    public Text? characterNameLabel;
    public Image? damageImg;
    public Image? accuracyImg;
    public Image? fireRateImg;
    public Image? stabilityImg;

    public void SetCharacterSpecs(int gunID)
    {
        if (characterNameLabel != null) characterNameLabel.text = SpecBars.NameAt(characterName, gunID, "character");
        var row = BarsOf(gunID);
        if (row != null) SpecBars.Apply(row, damageImg, accuracyImg, fireRateImg, stabilityImg);
    }

    // Damage, accuracy, fire rate, stability for index 1..5; horses use the same table.
    private static readonly float[][] Table =
    {
        new[] { 0.5f, 0.65f, 0.7f, 0.75f },
        new[] { 0.65f, 0.7f, 0.85f, 0.55f },
        new[] { 0.8f, 0.5f, 1f, 0.4f },
        new[] { 0.65f, 0.7f, 0.9f, 0.65f },
        new[] { 0.6f, 0.75f, 0.85f, 0.75f },
    };

    public static float[]? BarsOf(int gunID) => gunID is >= 1 and <= 5 ? Table[gunID - 1] : null;
}
