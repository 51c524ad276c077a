namespace Varkhan.Game;

/// <summary>The horse menu's quick-pick buttons; button k stands for horse k.</summary>
public sealed class HorseButtonToggle : RosterButtonToggle
{
    public HorseSelection? horseSelection;

    protected override void Pick(int index) => horseSelection?.OnClick_SelectHorseByIndex(index);
}
