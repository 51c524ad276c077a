namespace Varkhan.Game;

/// <summary>Which tutorial lesson a trigger volume starts.</summary>
public enum TutorialTriggerType
{
    Crouch = 0,
    LockOnEnemy = 1,
}
