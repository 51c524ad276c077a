namespace Varkhan.Game;

/// <summary>Kinds of explosive prop.</summary>
public enum ExplosiveType
{
    Barrel = 0,
    Mine = 1,
}
