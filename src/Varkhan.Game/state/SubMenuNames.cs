namespace Varkhan.Game;

/// <summary>The popups of the menu scene; the value indexes the canvas's popup list. 6, 8, 9 and 10 name no popup but keep their places so the later values index correctly.</summary>
public enum SubMenuNames
{
    NAME_PANEL = 0,
    PRIVACY_POLICY = 1,
    LANGUAGE_POPUP = 2,
    SETTING_POPUP = 3,
    STORE = 4,
    INFO_POPUP = 5,
    LOADING = 7,
    GRENADE_STORE = 11,
    HEALTH_KIT_STORE = 12,
    DAILY_REWARD = 13,
    LEVEL_UP_POPUP = 14,
}
