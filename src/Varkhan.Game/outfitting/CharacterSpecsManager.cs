using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>The character menu's name label and bars.</summary>
public sealed class CharacterSpecsManager : RosterSpecs
{
    public string[] characterName = Array.Empty<string>();
    public Text? characterNameLabel;

    public void SetCharacterSpecs(int gunID) => Show(characterName, characterNameLabel, gunID, "character");
}
