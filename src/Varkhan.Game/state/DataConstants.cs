using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>Process-wide app flags.</summary>
public static class DataConstants
{
    /// <summary>Set the first time the main menu asks for an app-open ad; never cleared while the game runs.</summary>
    [ProcessWide]
    public static bool isAppOpenShown;
}
