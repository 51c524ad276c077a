namespace Varkhan.Game;

/// <summary>The full-screen menus of the menu scene; the value indexes the canvas's menu list.</summary>
public enum MenuNames
{
    MAIN_MENU = 0,
    GEAR_SELECTION = 1,
    MODE_SELECTION = 2,
    LEVEL_SELECTION = 3,
    CHARACTER_SELECTION = 4,
    HORSE_SELECTION = 5,
}
