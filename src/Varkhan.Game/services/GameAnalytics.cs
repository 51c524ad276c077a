using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>
/// Whether this run keeps analytics (off with the command line's switch or VARKHAN_ANALYTICS=off), and
/// the placing of the analytics object in every scene that can be the first. With analytics off there is
/// no <see cref="AnalyticsManager"/> and every report is skipped.
/// </summary>
public static class GameAnalytics
{
    public const string EnvironmentVariable = "VARKHAN_ANALYTICS";

    /// <summary>The names of the story completions, which the game chooses itself.</summary>
    public const string StoryOneCompleted = "Map_01_Level_Complete_";
    public const string StoryTwoCompleted = "Map_02_Level_Complete_";

    [ProcessWide]
    private static bool disabled;

    public static bool Enabled(GameOptions options) => Enabled(options.AnalyticsDisabled, Environment.GetEnvironmentVariable(EnvironmentVariable));

    public static bool Enabled(bool switchedOff, string? environmentValue) =>
        !switchedOff && !string.Equals(environmentValue?.Trim(), "off", StringComparison.OrdinalIgnoreCase);

    /// <summary>Remembers the run's choice; called once when the game registers its scenes.</summary>
    public static void Configure(GameOptions options) => disabled = !Enabled(options);

    /// <summary>Places the analytics object; a copy in a later scene removes itself.</summary>
    public static void Place()
    {
        if (disabled) return;
        new GameObject("AnalyticsManager").AddComponent<AnalyticsManager>();
    }
}
