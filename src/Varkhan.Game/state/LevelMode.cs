namespace Varkhan.Game;

/// <summary>Whether a level's clock counts down to a failure or simply counts up.</summary>
public enum LevelMode
{
    Timed = 0,
    Unlimited = 1,
}
