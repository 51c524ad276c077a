using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>The horse menu's name label and bars, with the character menu's table.</summary>
public sealed class HorseSpecsManager : RosterSpecs
{
    public string[] horseName = Array.Empty<string>();
    public Text? horseNameLabel;

    public void SetHorseSpecs(int gunID) => Show(horseName, horseNameLabel, gunID, "horse");
}
