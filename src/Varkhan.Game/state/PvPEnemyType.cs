namespace Varkhan.Game;

/// <summary>The two sides of team battle.</summary>
public enum PvPEnemyType
{
    BlueTeam = 0,
    RedTeam = 1,
}
