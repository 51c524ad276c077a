using System.Globalization;
using System.Text;
using System.Text.Json;
using Varkhan.Engine;

namespace Varkhan.Kit.Analytics;

/// <summary>
/// Analytics that never leave the machine: every event becomes one JSON line appended to a file in the
/// data folder, <c>{"time":"…","event":"Map_01_Level_Start_0"}</c>, with a <c>"parameters"</c> object
/// when it has any. The start check makes sure the file can be appended to; a write that fails later is
/// logged and the event lost, and play goes on.
/// </summary>
public sealed class LocalAnalyticsService : IAnalyticsService
{
    public const string FileName = "analytics.jsonl";

    private readonly Func<DateTime> clock;
    private readonly Log log;

    public LocalAnalyticsService(string path, Func<DateTime> clock, Log log)
    {
        Path = path;
        this.clock = clock;
        this.log = log;
    }

    /// <summary>The file the events go to.</summary>
    public string Path { get; }

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.Run(Check);

    // Looks without writing: the file itself is made by the first event, on the main thread, so the check
    // never leaves anything behind in a data folder that is being cleared away.
    private DependencyStatus Check()
    {
        try
        {
            var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path)) ?? "";
            if (!Directory.Exists(folder)) return Unavailable("its folder does not exist");
            if (!OperatingSystem.IsWindows() && (File.GetUnixFileMode(folder) & UnixFileMode.UserWrite) == 0) return Unavailable("its folder is read-only");
            if (File.Exists(Path))
            {
                if ((File.GetAttributes(Path) & FileAttributes.ReadOnly) != 0) return Unavailable("it is read-only");
                using (new FileStream(Path, FileMode.Open, FileAccess.Write, FileShare.ReadWrite)) { }
            }
            return DependencyStatus.Available;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return Unavailable(e.Message);
        }
    }

    private DependencyStatus Unavailable(string why)
    {
        log.Warn($"Analytics: '{Path}' cannot be written ({why}).");
        return DependencyStatus.UnavailableStorage;
    }

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter>? parameters = null)
    {
        var line = Line(clock(), name, parameters);
        try
        {
            using var file = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            file.Write(Encoding.UTF8.GetBytes(line + "\n"));
            file.Flush(flushToDisk: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"Analytics: the event '{name}' could not be written ({e.Message}).");
        }
    }

    /// <summary>The JSON line of one event.</summary>
    public static string Line(DateTime time, string name, IReadOnlyList<AnalyticsParameter>? parameters)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", time.ToString("yyyy-MM-dd'T'HH:mm:ss.fff", CultureInfo.InvariantCulture));
            json.WriteString("event", name);
            if (parameters is { Count: > 0 })
            {
                json.WriteStartObject("parameters");
                foreach (var p in parameters) json.WriteString(p.Name, p.Value);
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>The event names a file holds, in order; lines that are not events are skipped.</summary>
    public static List<string> ReadEventNames(string path)
    {
        var names = new List<string>();
        if (!File.Exists(path)) return names;
        foreach (var line in File.ReadAllLines(path))
        {
            try
            {
                using var doc = JsonDocument.Parse(line);
                if (doc.RootElement.TryGetProperty("event", out var e) && e.ValueKind == JsonValueKind.String) names.Add(e.GetString()!);
            }
            catch (JsonException) { }
        }
        return names;
    }
}
