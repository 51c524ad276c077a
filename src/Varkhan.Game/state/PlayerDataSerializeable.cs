namespace Varkhan.Game;

/// <summary>The five one-way first-use markers, in their stored order.</summary>
public sealed class PlayerDataSerializeable
{
    public bool claimedFirstDailyReward;
    public bool usedMainMenuBefore;
    public bool clickedCharacterSelection;
    public bool usedWeaponSelectionBefore;
    public bool isFirstTimeOnHorseSelection;
}
