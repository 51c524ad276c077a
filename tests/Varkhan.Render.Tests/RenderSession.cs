using Varkhan.Engine;
using Varkhan.Engine.Raylib;

namespace Varkhan.Render.Tests;

/// <summary>
/// A game in a real window for render tests: boots the game, runs frames of 1/60 s (input comes from
/// the script, not the devices), clicks controls the way a player would and saves screenshots under
/// the repository root.
/// <code>
/// using var s = RenderSession.Start(new VarkhanGame(), 1280, 720);
/// s.RunFrames(30);
/// s.Click("MenuCanvas/Main/Play");
/// s.Screenshot("artifacts/screenshots/main-menu.png");
/// </code>
/// </summary>
public sealed class RenderSession : IDisposable
{
    public const float FrameSeconds = 1f / 60f;
    private readonly WindowedGame window;
    private readonly string dataPath;
    private readonly bool ownsData;

    private RenderSession(WindowedGame window, string dataPath, bool ownsData)
    {
        this.window = window;
        this.dataPath = dataPath;
        this.ownsData = ownsData;
    }

    public static RenderSession Start(IGame game, int width = 1280, int height = 720, string? dataDir = null, GameOptions? options = null, Action<World>? beforeBoot = null)
    {
        bool owns = dataDir == null;
        var path = dataDir ?? Path.Combine(Path.GetTempPath(), "varkhan-render-" + Guid.NewGuid().ToString("N"));
        var log = new Log { Echo = Environment.GetEnvironmentVariable("VARKHAN_TEST_LOG") == "1" };
        var window = WindowedGame.Open(new WindowSettings { Width = width, Height = height, DataDir = path, Seed = 1234, Title = "Varkhan render test", LimitFrameRate = false }, log, new RecordingAudioBackend());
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

    public World World => window.World;
    public Log Log => window.Log;
    public RaylibRenderer Renderer => window.Renderer;
    public InputState Input => World.Input;

    /// <summary>Runs one frame and draws it.</summary>
    public void RunFrame() => window.Frame(FrameSeconds, sampleDevices: false);

    /// <summary>
    /// Runs frames; only the last is drawn. Drawing never changes the game, and on a software renderer
    /// it is most of a frame's cost, so fast-forwarding through a loading screen stays quick.
    /// </summary>
    public void RunFrames(int n)
    {
        for (int i = 0; i < n; i++) window.Frame(FrameSeconds, sampleDevices: false, draw: i == n - 1);
    }

    /// <summary>
    /// Steps the game until the condition holds, drawing only the last frame: nobody looks at the frames
    /// of a wait, and on software GL drawing them is most of a render test's time.
    /// </summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 600)
    {
        bool met = false;
        for (int i = 0; i < maxFrames && !(met = condition()); i++) window.Frame(FrameSeconds, sampleDevices: false, draw: false);
        met = met || condition();
        RunFrame();
        return met;
    }

    /// <summary>Steps the game <paramref name="n"/> frames without drawing them.</summary>
    public void Skip(int n)
    {
        for (int i = 0; i < n; i++) window.Frame(FrameSeconds, sampleDevices: false, draw: false);
    }

    /// <summary>Resizes the window; the next frame lays out and draws at the new size.</summary>
    public void Resize(int width, int height) => window.Resize(width, height);

    public GameObject Get(string path) => World.FindObject(path) ?? throw new InvalidOperationException($"No active object at '{path}'.");

    /// <summary>Moves the pointer onto the control's centre, presses and releases it (only if a player could).</summary>
    public void Click(string path)
    {
        var go = Get(path);
        var sel = go.GetComponent<Selectable>() ?? throw new InvalidOperationException($"'{path}' is not a control.");
        if (!sel.IsInteractable()) throw new InvalidOperationException($"'{path}' is not interactable.");
        var rt = go.GetComponent<RectTransform>()!;
        var p = rt.canvas!.CanvasToScreen(rt.CanvasRect.center);
        Input.SetMousePosition(p);
        RunFrame();
        Input.SetMouseButton(0, true);
        RunFrame();
        Input.SetMouseButton(0, false);
        RunFrame();
    }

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
