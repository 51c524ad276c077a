/*
 * Start clears the game's static state before it builds the host, because statics outlive a
 * disposed host and would carry over into the next test.
 */
using Varkhan.Engine;
using Varkhan.Game;

namespace Varkhan.Game.Tests;

/// <summary>Boots the real game headlessly with fresh process-wide state.</summary>
public static class GameHost
{
    public static HeadlessHost Start(string? dataPath = null, string? scene = null)
    {
        ResetStatics();
        return new HeadlessHost(new VarkhanGame(), dataPath, options: new GameOptions { Headless = true, StartScene = scene });
    }

    public static void ResetStatics()
    {
        Constants.ClearAll();
        DataConstants.isAppOpenShown = false;
        // A leftover instance would belong to an earlier host's world.
        AudioManager.instance = null;
        PlayerDataController.instance = null;
    }
}
