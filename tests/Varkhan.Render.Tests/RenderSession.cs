using Varkhan.Engine;
using Varkhan.Engine.Raylib;

namespace Varkhan.Render.Tests;

/// <summary>
/// A game in a real window for render tests: boots the game, runs frames of 1/60 s (input comes from
/// the script, not the devices) through the same <see cref="FrameDriver"/> as the headless host, clicks
/// controls the way a player would and saves screenshots under the repository root.
/// <code>
/// using var s = RenderSession.Start(new VarkhanGame(), 1280, 720);
/// s.RunFrames(30);
/// s.Click("MenuCanvas/Main/Play");
/// s.Screenshot("artifacts/screenshots/main-menu.png");
/// </code>
/// </summary>
public sealed class RenderSession : IDisposable
{
    public const float FrameSeconds = FrameDriver.FrameSeconds;

    /// <summary>The day render tests see: the pictures of daily prizes must not change with the calendar.</summary>
    public static readonly DateTime FixedNow = new(2026, 5, 4, 20, 15, 0);

    private readonly WindowedGame window;
    private readonly string dataPath;
    private readonly bool ownsData;

    private RenderSession(WindowedGame window, string dataPath, bool ownsData)
    {
        this.window = window;
        this.dataPath = dataPath;
        this.ownsData = ownsData;
        Driver = new FrameDriver(window.World, () => window.Frame(FrameSeconds, sampleDevices: false, draw: false), window.Redraw);
    }

    public static RenderSession Start(IGame game, int width = 1280, int height = 720, string? dataDir = null, GameOptions? options = null,
        Action<World>? beforeBoot = null, Func<DateTime>? clock = null)
    {
        bool owns = dataDir == null;
        var path = dataDir ?? Path.Combine(Path.GetTempPath(), "varkhan-render-" + Guid.NewGuid().ToString("N"));
        var log = new Log { Echo = Environment.GetEnvironmentVariable("VARKHAN_TEST_LOG") == "1" };
        var settings = new WindowSettings
        {
            Width = width,
            Height = height,
            DataDir = path,
            Seed = 1234,
            Title = "Varkhan render test",
            LimitFrameRate = false,
            Clock = clock ?? (() => FixedNow),
        };
        var window = WindowedGame.Open(settings, log, new RecordingAudioBackend());
        var session = new RenderSession(window, path, owns);
        try
        {
            beforeBoot?.Invoke(window.World);
            game.Boot(window.World, options ?? new GameOptions());
        }
        catch
        {
            // The window must close, or every later render test finds it still open.
            session.Dispose();
            throw;
        }
        return session;
    }

    public FrameDriver Driver { get; }
    public World World => window.World;
    public Log Log => window.Log;
    public RaylibRenderer Renderer => window.Renderer;
    public InputState Input => World.Input;

    /// <summary>Runs one frame and draws it.</summary>
    public void RunFrame() => Driver.RunFrame();

    /// <summary>Runs frames; only the last is drawn (drawing never changes the game).</summary>
    public void RunFrames(int n) => Driver.RunFrames(n);

    /// <summary>Steps the game until the condition holds, then draws the state reached.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 600) => Driver.RunUntil(condition, maxFrames);

    /// <summary>Steps the game <paramref name="n"/> frames without drawing them.</summary>
    public void Skip(int n) => Driver.Skip(n);

    /// <summary>Resizes the window; the next frame lays out and draws at the new size.</summary>
    public void Resize(int width, int height) => window.Resize(width, height);

    public GameObject Get(string path) => Driver.Get(path);

    /// <summary>Moves the pointer onto the control's centre, presses and releases it (only if a player could).</summary>
    public void Click(string path) => Driver.Click(path);

    /// <summary>Saves the last frame; a relative path is taken from the repository root.</summary>
    public string Screenshot(string path)
    {
        var full = Path.IsPathRooted(path) ? path : Path.Combine(RepoRoot(), path);
        if (!Renderer.SaveScreenshot(full)) throw new InvalidOperationException("The screenshot could not be saved to " + full);
        return full;
    }

    /// <summary>The folder holding Varkhan.sln, found by walking up from the test binaries.</summary>
    public static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Varkhan.sln"))) return d.FullName;
        throw new InvalidOperationException("Varkhan.sln was not found above " + AppContext.BaseDirectory);
    }

    public void Dispose()
    {
        window.Dispose();
        if (ownsData)
        {
            try { Directory.Delete(dataPath, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
