namespace Varkhan.Game;

/// <summary>A level played on foot or on horseback.</summary>
public enum LevelType
{
    WarriorWithoutHorse = 0,
    WarriorWithHorse = 1,
}
