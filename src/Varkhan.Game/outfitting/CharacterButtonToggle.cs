namespace Varkhan.Game;

/// <summary>The character menu's quick-pick buttons; button k stands for character k.</summary>
public sealed class CharacterButtonToggle : RosterButtonToggle
{
    public CharacterSelection? characterSelection;

    protected override void Pick(int index) => characterSelection?.OnClick_SelectCharacterByIndex(index);
}
