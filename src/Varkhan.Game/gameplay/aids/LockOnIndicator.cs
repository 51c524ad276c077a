using Varkhan.Engine;
using Varkhan.Kit.ThirdPerson;

namespace Varkhan.Game;

/// <summary>
/// On an enemy: the marker shown while the player is locked on to it. The lock-on calls
/// <see cref="ShowIndicator"/> when it takes this enemy and <see cref="HideIndicator()"/> when it lets go.
/// Letting go also switches the player's automatic lock-on off and retires the enemy's auto lock-on zone,
/// so a target the player turned away from does not pull the view back.
/// </summary>
public sealed class LockOnIndicator : Component, ILockOnIndicator
{
    /// <summary>The marker above the enemy.</summary>
    public GameObject? indicator;
    /// <summary>The enemy's auto lock-on zone.</summary>
    public GameObject? autolockTrigger;
    /// <summary>The scene's lock-on, found when the marker is hidden.</summary>
    public LockOn? lockOnComponent;

    public void ShowIndicator() => indicator?.SetActive(true);

    public void HideIndicator()
    {
        indicator?.SetActive(false);
        autolockTrigger?.SetActive(false);
        lockOnComponent = World.Find<LockOn>();
        lockOnComponent?.SetLockOn(false);
    }

    public void HideIndicator(float time) => Invoke(HideIndicator, time);
}
