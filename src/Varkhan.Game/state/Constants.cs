namespace Varkhan.Game;

/// <summary>
/// How the current play session is going and how it ended. Process-wide, never stored; the end-of-play
/// rules write them, the results screen reads them once and clears all eight.
/// </summary>
public static class Constants
{
    public static bool isGameOver;
    public static bool isPlayerWin;
    public static bool isLevelMode;
    public static bool isPvPMode;
    public static bool isDefendBaseMode;
    public static bool isZombieMode;
    public static bool isGameStarted;
    public static bool isTimeOver;

    /// <summary>Clears all eight flags at once (the results screen does this).</summary>
    public static void ClearAll()
    {
        isGameOver = isPlayerWin = isLevelMode = isPvPMode = false;
        isDefendBaseMode = isZombieMode = isGameStarted = isTimeOver = false;
    }
}
