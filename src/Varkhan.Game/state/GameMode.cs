namespace Varkhan.Game;

/// <summary>The four kinds of play. The mode of a session is the stored "Mode" number; no field holds this.</summary>
public enum GameMode
{
    LevelMode = 0,
    PvPMode = 1,
    DefendTheBaseMode = 2,
    ZombieMode = 3,
}
