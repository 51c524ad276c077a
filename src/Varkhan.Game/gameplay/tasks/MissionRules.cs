using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>What the mission zones share: the mission index they read, the win, switching lists of objects.</summary>
internal static class MissionRules
{
    /// <summary>The stored first-story mission index; every zone rule reads it, whatever the mode.</summary>
    public static int Mission => PlayerPrefsManager.GetCurrentLevelOfStoryOne();

    /// <summary>The mission is won: the results screen opens <paramref name="delay"/> seconds of game time later.</summary>
    public static void Win(Component by, float delay)
    {
        Constants.isPlayerWin = true;
        Constants.isLevelMode = true;
        var hud = HudMenuManager.instance;
        if (hud != null) hud.GameOver(delay);
        else by.World.Log.Warn($"{by.name} won the mission, but there is no HUD to show the results.");
    }

    public static void SetAll(GameObject?[]? objects, bool active)
    {
        if (objects == null) return;
        foreach (var o in objects)
            if (o != null && !o.IsDestroyed) o.SetActive(active);
    }
}
