namespace Varkhan.Kit.ThirdPerson;

/// <summary>
/// Implemented by whatever marks a fighter as the locked target (the game's marker over an enemy). The
/// lock-on calls <see cref="ShowIndicator"/> when it locks on, <see cref="HideIndicator"/> when it leaves,
/// and on a switch the old target's hide before the new target's show.
/// </summary>
public interface ILockOnIndicator
{
    void ShowIndicator();
    void HideIndicator();
}
