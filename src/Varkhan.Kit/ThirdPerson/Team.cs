namespace Varkhan.Kit.ThirdPerson;

/// <summary>Which side a fighter is on. The player and companions fight together against enemies.</summary>
public enum Team
{
    Player,
    Companion,
    Enemy,
}

public static class Teams
{
    public static bool Hostile(Team a, Team b) => (a == Team.Enemy) != (b == Team.Enemy);
}
