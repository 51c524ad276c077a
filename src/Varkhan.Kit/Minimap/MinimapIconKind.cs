namespace Varkhan.Kit.Minimap;

/// <summary>What a minimap icon stands for, in the order the game's markers number them.</summary>
public enum MinimapIconKind
{
    Companion = 0,
    Enemy = 1,
    Horse = 2,
    Waypoint = 3,
}
