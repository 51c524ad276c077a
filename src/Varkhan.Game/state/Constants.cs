using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>
/// How the current play session is going and how it ended. Process-wide, never stored; the end-of-play
/// rules write them, the results screen reads them once and clears all eight.
/// </summary>
public static class Constants
{
    [ProcessWide] public static bool isGameOver;
    [ProcessWide] public static bool isPlayerWin;
    [ProcessWide] public static bool isLevelMode;
    [ProcessWide] public static bool isPvPMode;
    [ProcessWide] public static bool isDefendBaseMode;
    [ProcessWide] public static bool isZombieMode;
    [ProcessWide] public static bool isGameStarted;
    [ProcessWide] public static bool isTimeOver;

    /// <summary>Clears all eight flags at once (the results screen does this).</summary>
    public static void ClearAll()
    {
        isGameOver = isPlayerWin = isLevelMode = isPvPMode = false;
        isDefendBaseMode = isZombieMode = isGameStarted = isTimeOver = false;
    }
}
