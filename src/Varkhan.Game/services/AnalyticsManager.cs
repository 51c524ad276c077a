using System.Globalization;
using Varkhan.Engine;
using Varkhan.Kit.Analytics;

namespace Varkhan.Game;

/// <summary>
/// The game's one door to analytics. The first one created lives for the whole run and starts the
/// service; copies brought by later scenes remove themselves. Events asked for before the service is
/// ready are dropped, never queued.
/// </summary>
public sealed class AnalyticsManager : Component
{
    [ProcessWide]
    private static AnalyticsManager? live;

    /// <summary>The live manager of the running world, or null (analytics off, or none created yet).</summary>
    public static AnalyticsManager? Instance =>
        live != null && !live.IsDestroyed && live.World == World.CurrentOrNull ? live : null;

    /// <summary>The service events go to; the local file service unless one was given before the object woke.</summary>
    public IAnalyticsService? service;

    /// <summary>True once the service reported that it is ready.</summary>
    public bool serviceInitialized { get; private set; }

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            Destroy(gameObject);
            return;
        }
        live = this;
        DontDestroyOnLoad(gameObject);
        service ??= new LocalAnalyticsService(World.Storage.PathOf(LocalAnalyticsService.FileName), () => World.Now, World.Log);
        StartService(service);
    }

    protected override void OnDestroy()
    {
        if (live == this) live = null;
    }

    private void StartService(IAnalyticsService s)
    {
        var world = World;
        s.CheckAndFixDependenciesAsync().ContinueWith(t =>
        {
            var status = t.IsCompletedSuccessfully ? t.Result : DependencyStatus.UnavailableOther;
            world.Post(() => Started(status));
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private void Started(DependencyStatus status)
    {
        if (IsDestroyed) return;
        serviceInitialized = status == DependencyStatus.Available;
        if (serviceInitialized) Debug.Log("Analytics service initialised.");
        else Debug.LogError("Could not resolve all analytics dependencies: " + status);
    }

    public void LogMissionStart(string missionInfo) => LogMission(missionInfo);

    public void LogMissionCompleted(string missionInfo) => LogMission(missionInfo);

    public void LogMissionFailed(string missionInfo) => LogMission(missionInfo);

    private void LogMission(string missionInfo)
    {
        if (!Ready()) return;
        Debug.Log(missionInfo);
        service!.LogEvent(missionInfo);
    }

    public void LogCustomEvent(string eventName)
    {
        if (Ready()) service!.LogEvent(eventName);
    }

    /// <summary>One text parameter per entry, in the dictionary's order; no dictionary sends the bare event.</summary>
    public void LogCustomEvent(string eventName, IDictionary<string, object?>? eventParameters)
    {
        if (!Ready()) return;
        if (eventParameters == null)
        {
            service!.LogEvent(eventName);
            return;
        }
        var list = new List<AnalyticsParameter>(eventParameters.Count);
        foreach (var (key, value) in eventParameters)
            list.Add(new AnalyticsParameter(key, Convert.ToString(value, CultureInfo.InvariantCulture) ?? ""));
        service!.LogEvent(eventName, list);
    }

    public void LogCustomEvent(string eventName, AnalyticsParameter[] parameters)
    {
        if (Ready()) service!.LogEvent(eventName, parameters);
    }

    private bool Ready()
    {
        if (serviceInitialized && service != null) return true;
        Debug.Log("Analytics service is not initialised; the event is dropped.");
        return false;
    }

    /// <summary>The name of an event: its prefix followed by the number, in plain digits.</summary>
    public static string EventName(string prefix, int number) => prefix + number.ToString(CultureInfo.InvariantCulture);
}
