namespace Varkhan.Game;

/// <summary>Whether a store panel sits in the menus or in the gameplay HUD (where its messages go).</summary>
public enum StoreType
{
    Menu = 0,
    Gameplay = 1,
}
