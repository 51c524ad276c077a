namespace Varkhan.Kit.ThirdPerson;

/// <summary>The set of on-screen controls that fits what the player is doing.</summary>
public enum ControlSet
{
    OnFoot,
    Horse,
    Swim,
    Climb,
}
