namespace Varkhan.Game;

/// <summary>How a wave enemy dies.</summary>
public enum DeathType
{
    Animation = 0,
    Ragdoll = 1,
}
