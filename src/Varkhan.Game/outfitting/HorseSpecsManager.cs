/*
 * Shows the name and bars for the index HorseSelection passes in; the bar rows come from
 * CharacterSpecsManager, so a change to that table alters the horses too.
 */
using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>The horse menu's name label and bars, with the character menu's table.</summary>
public sealed class HorseSpecsManager : Component
{
    public string[] horseName = Array.Empty<string>();
    public Text? horseNameLabel;
    public Image? damageImg;
    public Image? accuracyImg;
    public Image? fireRateImg;
    public Image? stabilityImg;

    public void SetHorseSpecs(int gunID)
    {
        if (horseNameLabel != null) horseNameLabel.text = SpecBars.NameAt(horseName, gunID, "horse");
        var row = CharacterSpecsManager.BarsOf(gunID);
        // Without a row the bars keep their previous fill, though the name has changed.
        if (row != null) SpecBars.Apply(row, damageImg, accuracyImg, fireRateImg, stabilityImg);
    }
}
