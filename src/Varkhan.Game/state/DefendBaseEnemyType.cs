namespace Varkhan.Game;

/// <summary>Kinds of wave enemy.</summary>
public enum DefendBaseEnemyType
{
    SimpleEnemy = 0,
    RunningEnemy = 1,
    GaintEnemy = 2,
}
