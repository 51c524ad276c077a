namespace Varkhan.Game;

/// <summary>What the stores refresh in the menu scene after counts or cash change.</summary>
public static class StoreRefresh
{
    /// <summary>The gear menu's grenade and health-kit counts and the top bar.</summary>
    public static void MenuCounts()
    {
        var canvas = CanvasHandler.instance;
        if (canvas == null) return;
        GearCounts(canvas);
        canvas.topBar?.Initialization();
    }

    public static void GearCounts(CanvasHandler canvas) =>
        canvas.gearSelection?.GetComponent<GearSelection>()?.InitGrenadeAndHealthKit();
}
