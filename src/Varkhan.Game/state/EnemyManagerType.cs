namespace Varkhan.Game;

/// <summary>The two kinds of enemy registry (story level, tutorial).</summary>
public enum EnemyManagerType
{
    LevelBase = 0,
    TutorialBase = 1,
}
