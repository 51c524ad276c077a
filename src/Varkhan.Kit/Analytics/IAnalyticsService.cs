namespace Varkhan.Kit.Analytics;

/// <summary>
/// Receives the game's named events. The start check runs off the main thread; sending happens on the
/// main thread only, after the check reported <see cref="DependencyStatus.Available"/>.
/// </summary>
public interface IAnalyticsService
{
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    void LogEvent(string name, IReadOnlyList<AnalyticsParameter>? parameters = null);
}
