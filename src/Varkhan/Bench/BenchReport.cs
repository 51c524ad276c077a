/*
 * Holds the figures of a benchmark run and the options that shape it. The measuring code adds a
 * row record to the report's lists as each measurement finishes and sets the start-up times, then
 * ToJson turns the whole report into text. BenchOptions.Parse fills a set of defaults from the
 * arguments; any bad argument throws BenchUsageException inside Read, which Parse turns into a
 * message, the usage line and a null result.
 */
namespace Varkhan;

/// <summary>
/// StepMs is a median and StepP95 a 95th percentile, but KbPerFrame is an average over the measured
/// frames. Standing is counted once, after the last of them.
/// </summary>
public sealed record SimulationRow(int Fighters, double StepMs, double StepP95, double KbPerFrame, double CollectionsPer100, int Standing);

/// <summary>
/// FrameMs, FrameP95, KbPerFrame and CollectionsPer100 come from the frames run without profiling,
/// and StepMs to SwapMs from a second, profiled round, so the parts need not sum to FrameMs.
/// </summary>
public sealed record DrawingRow(string Scene, string Setting, int Fighters, double FrameMs, double FrameP95, double StepMs, double ViewsMs, double SceneMs,
    double ShadowMs, double PostMs, double UiMs, double SwapMs, int DrawCalls3D, int DrawCallsPost, int DrawCallsUi, int Triangles, double KbPerFrame,
    double CollectionsPer100);

/// <summary>The bare program's frame, without and with the detail props (the yardstick for quality 3 and 5).</summary>
public sealed record BareRow(int Fighters, double FrameMs, double DetailFrameMs);

/// <summary>Every figure of one benchmark run, as written by <c>--json</c>.</summary>
public sealed class BenchReport
{
    public List<SimulationRow> Simulation { get; } = new();
    public List<DrawingRow> Drawing { get; } = new();
    public List<BareRow> Bare { get; } = new();

    /// <summary>Null when not measured (no published build, a launch that never drew).</summary>
    public double? StartupMs { get; set; }
    public double? BareStartupMs { get; set; }
    public double? PublishedStartupMs { get; set; }

    private static readonly System.Text.Json.JsonSerializerOptions JsonOptions = new()
    {
        WriteIndented = true,
        // A figure that could not be measured (no frames of a row) is written as "NaN", not lost with the rest.
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    /// <summary>
    /// Serializes the public properties, so renaming one here or in a row record changes the file
    /// and breaks comparison with older runs.
    /// </summary>
    public string ToJson() => System.Text.Json.JsonSerializer.Serialize(this, JsonOptions);
}

/// <summary>The bench command's options.</summary>
public sealed class BenchOptions
{
    public List<int> Fighters { get; private set; } = new() { 10, 50, 200 };
    public List<int> Sustained { get; private set; } = new() { 10, 50, 200, 400, 800 };
    /// <summary>
    /// Empty here, and in Settings, means no filter: every scene or setting is measured.
    /// </summary>
    public List<string> Scenes { get; } = new();
    public List<string> Settings { get; } = new();
    public int Frames { get; private set; } = 120;
    public int Startup { get; private set; } = 5;
    public bool Bare { get; private set; } = true;
    public bool Allocations { get; private set; }
    public string? Json { get; private set; }

    public const string Usage = "usage: Varkhan bench [--fighters 10,50,200] [--sustained 10,50,200,400,800] [--frames N] [--scenes a,b] [--settings q0+bloom,q0,q3,q5] [--startup N] [--no-bare] [--json FILE] [--allocations]";

    /// <summary>
    /// Returns null after writing the reason and the usage to errors, so the caller has only to
    /// stop. Options not given keep their defaults.
    /// </summary>
    public static BenchOptions? Parse(string[] args, TextWriter errors)
    {
        var o = new BenchOptions();
        try
        {
            o.Read(args);
        }
        catch (BenchUsageException e)
        {
            errors.WriteLine("bench: " + e.Message + ".");
            errors.WriteLine(Usage);
            return null;
        }
        return o;
    }

    private void Read(string[] args)
    {
        var o = this;
        for (int i = 0; i < args.Length; i++)
        {
            // Steps i onto the value it returns, so the loop does not read that value as an
            // option; at the end of the arguments it returns null.
            string? Value() => i + 1 < args.Length ? args[++i] : null;
            List<int>? Counts(string? v)
            {
                // Text that is no number becomes -1, which fails the range check below, so
                // "10,x,50" is refused as a whole instead of losing one entry. A missing value
                // gives an empty list, refused too.
                var parsed = (v ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries).Select(s => int.TryParse(s, out var n) ? n : -1).ToList();
                return parsed.Count > 0 && parsed.All(n => n is >= 2 and <= 5000) ? parsed : null;
            }
            switch (args[i])
            {
                case "--fighters":
                    o.Fighters = Counts(Value()) ?? Fail<List<int>>("--fighters takes numbers from 2 to 5000, comma separated");
                    break;
                case "--sustained":
                    o.Sustained = Counts(Value()) ?? Fail<List<int>>("--sustained takes numbers from 2 to 5000, comma separated");
                    break;
                case "--frames":
                    if (int.TryParse(Value(), out var f) && f >= 10) o.Frames = f;
                    else Fail<int>("--frames takes a number of at least 10");
                    break;
                case "--startup":
                    if (int.TryParse(Value(), out var s) && s >= 0) o.Startup = s;
                    else Fail<int>("--startup takes a number of launches (0 to leave it out)");
                    break;
                case "--scenes":
                    // Names are added to those already given, so the option may be repeated,
                    // whereas a second --fighters replaces the first.
                    o.Scenes.AddRange((Value() ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries));
                    break;
                case "--settings":
                    o.Settings.AddRange((Value() ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries));
                    break;
                case "--allocations":
                    o.Allocations = true;
                    break;
                case "--no-bare":
                    o.Bare = false;
                    break;
                case "--json":
                    o.Json = Value() ?? Fail<string>("--json needs a file");
                    break;
                default:
                    Fail<int>($"unknown option '{args[i]}'");
                    break;
            }
        }
    }

    /// <summary>
    /// Always throws. The type parameter only lets the call stand on the right of ?? where a value
    /// is expected.
    /// </summary>
    private static T Fail<T>(string message) => throw new BenchUsageException(message);
}

public sealed class BenchUsageException(string message) : Exception(message);
