namespace Varkhan.Kit.Touch;

/// <summary>Names of the actions the on-screen controls raise and the player's controller reads.</summary>
public static class ControlAction
{
    public const string Attack = "Attack";
    /// <summary>The second attack button: a slower, harder blow.</summary>
    public const string HeavyAttack = "HeavyAttack";
    public const string Block = "Block";
    public const string Jump = "Jump";
    public const string Crouch = "Crouch";
    public const string LockOn = "LockOn";
    public const string SwitchTarget = "SwitchTarget";
    public const string Mount = "Mount";
    public const string Dismount = "Dismount";
    public const string Zoom = "Zoom";
    public const string Aim = "Aim";
    public const string Grenade = "Grenade";
    public const string Action = "Action";
    public const string Sprint = "Sprint";
}
