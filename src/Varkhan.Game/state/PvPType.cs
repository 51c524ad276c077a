namespace Varkhan.Game;

/// <summary>Team sizes of team battle.</summary>
public enum PvPType
{
    mode3v3 = 0,
    mode4v4 = 1,
    mode5v5 = 2,
}
