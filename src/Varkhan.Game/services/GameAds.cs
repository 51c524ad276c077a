using Varkhan.Engine;
using Varkhan.Kit.Ads;

namespace Varkhan.Game;

/// <summary>
/// Starts the house-ad service for the run unless advertisements are turned off (the command line's
/// switch, or VARKHAN_ADS=off); with them off there is no service object and every placement does nothing.
/// </summary>
public static class GameAds
{
    public static bool Enabled(GameOptions options) =>
        !options.AdsDisabled && !string.Equals(Environment.GetEnvironmentVariable("VARKHAN_ADS"), "off", StringComparison.OrdinalIgnoreCase);

    public static HouseAdService? Ensure(World world, GameOptions options)
    {
        if (!Enabled(options)) return null;
        var service = HouseAdService.instance ?? HouseAdService.Create(world);
        service.format = Localization.LanguageManager.Localize;
        return service;
    }
}
