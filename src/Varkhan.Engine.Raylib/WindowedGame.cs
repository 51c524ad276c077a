using System.Runtime.ExceptionServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Varkhan.Engine.Raylib;

/// <summary>
/// A world living in an open window: its renderer, text system, input sampling and (optionally) real
/// audio. The executable's main loop and the render tests both drive one of these, one frame at a time.
/// Only one can be open at a time, because raylib has one window.
/// </summary>
public sealed class WindowedGame : IDisposable
{
    [KeepAcrossGames("raylib has one window per process; this guards it")]
    private static WindowedGame? open;
    private readonly RaylibInput input = new();
    private bool disposed;

    private WindowedGame(World world, Log log, TextSystem text, RaylibRenderer renderer, DesktopAppServices app)
    {
        World = world;
        Log = log;
        Text = text;
        Renderer = renderer;
        App = app;
    }

    public World World { get; }
    public Log Log { get; }
    public TextSystem Text { get; }
    public RaylibRenderer Renderer { get; }
    public DesktopAppServices App { get; }

    /// <summary>
    /// Opens the window and builds a world for it, with process-wide state reset for a new game. Check
    /// <see cref="RaylibHost.DisplayAvailable"/> first.
    /// </summary>
    /// <param name="prepare">Work on the new world that needs no window (booting the game, its first step):
    /// it runs on a worker while the window opens, and the world is handed over when both are done. What it
    /// throws comes out of this call once the window is closed again.</param>
    public static WindowedGame Open(WindowSettings settings, Log? log = null, IAudioBackend? audio = null, Action<World>? prepare = null)
    {
        if (open != null) throw new InvalidOperationException("A game window is already open; close it first.");
        log ??= new Log();
        SetTraceLogLevel(TraceLogLevel.Warning);
        // Opening the window is most of a start, and the world needs no window until it is drawn: the
        // world is built (fonts, preferences, sound device, the game's own preparation) on a worker
        // meanwhile. The size it is built for is the one asked for; the first frame takes the real one.
        var built = Task.Factory.StartNew(() => Build(settings, log, audio, prepare), TaskCreationOptions.LongRunning);
        StartupTrace.Mark("before window");
        KeepGlLoaded();
        for (int attempt = 1; ; attempt++)
        {
            SetConfigFlags(settings.LimitFrameRate ? ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint : ConfigFlags.ResizableWindow);
            InitWindow(settings.Width, settings.Height, settings.Title);
            if (IsWindowReady()) break;
            // A busy virtual screen now and then refuses a connection; the next try usually gets one. The
            // display can also vanish between the check and the window: then every try fails and we say so.
            CloseWindow();
            if (attempt == WindowAttempts)
            {
                try { built.GetAwaiter().GetResult().Dispose(); }
                catch (Exception e) when (e is not OutOfMemoryException) { log.Error("Building the world failed: " + e.Message); }
                throw new InvalidOperationException("The window could not be opened on this display.");
            }
            log.Warn($"The display refused the window (try {attempt} of {WindowAttempts}); trying again.");
        }
        StartupTrace.Mark("window open");
        SetWindowMinSize(640, 360);
        WindowIcon.Apply();
        // Escape is the game's back key; closing is the window's job.
        SetExitKey(KeyboardKey.Null);
        SetTargetFPS(settings.LimitFrameRate ? 60 : 0);
        if (settings.Fullscreen) ToggleBorderlessWindowed();

        Prepared ready;
        try
        {
            ready = built.GetAwaiter().GetResult();
        }
        catch
        {
            CloseWindow();
            throw;
        }
        if (ready.Failed is { } failed)
        {
            ready.Dispose();
            CloseWindow();
            failed.Throw();
        }
        var world = ready.World;
        world.MakeCurrent();
        world.Screen.width = Math.Max(1, GetScreenWidth());
        world.Screen.height = Math.Max(1, GetScreenHeight());
        StartupTrace.Mark("world");
        var renderer = new RaylibRenderer(log, ready.Text);
        StartupTrace.Mark("renderer");
        open = new WindowedGame(world, log, ready.Text, renderer, ready.App);
        log.Info($"Window {GetScreenWidth()}x{GetScreenHeight()}; data folder {world.Storage.Path}");
        return open;
    }

    /// <summary>What the worker made while the window opened; <see cref="Failed"/> is what the preparation threw.</summary>
    private sealed record Prepared(World World, TextSystem Text, DesktopAppServices App, ExceptionDispatchInfo? Failed) : IDisposable
    {
        public void Dispose()
        {
            World.Dispose();
            Text.Dispose();
        }
    }

    private static Prepared Build(WindowSettings settings, Log log, IAudioBackend? audio, Action<World>? prepare)
    {
        // The fonts, the preference store and the sound device load on workers of their own, beside the reset.
        var text = new TextSystem(log);
        text.WarmUpInBackground(log);
        var storeLoad = Task.Run(() => (IPreferenceStore)SqlitePreferenceStore.Open(new DataFolder(settings.DataDir ?? DataFolder.DefaultPath()).PathOf("prefs.db"), log));
        var audioLoad = audio != null ? Task.FromResult(audio) : Task.Run(() => (IAudioBackend)new RaylibAudioBackend(log));
        World world;
        DesktopAppServices app;
        try
        {
            ProcessState.Reset(log);
            app = new DesktopAppServices(log)
            {
                ClipboardSink = s =>
                {
                    SetClipboardText(s);
                    return true;
                },
            };
            world = new World(new WorldOptions
            {
                DataPath = settings.DataDir,
                Prefs = storeLoad.GetAwaiter().GetResult(),
                Seed = settings.Seed,
                Clock = settings.Clock,
                Log = log,
                App = app,
                AudioBackend = audioLoad.GetAwaiter().GetResult(),
                TextMeasurer = text,
                FontCoverage = text,
                ScreenWidth = settings.Width,
                ScreenHeight = settings.Height,
            });
        }
        catch
        {
            if (storeLoad.IsCompletedSuccessfully) (storeLoad.Result as IDisposable)?.Dispose();
            if (audio == null && audioLoad.IsCompletedSuccessfully) audioLoad.Result.Dispose();
            text.Dispose();
            throw;
        }
        app.Dispatch = world.Post;
        StartupTrace.Mark("world built");
        if (prepare == null) return new Prepared(world, text, app, null);
        try
        {
            prepare(world);
            return new Prepared(world, text, app, null);
        }
        catch (Exception e)
        {
            return new Prepared(world, text, app, ExceptionDispatchInfo.Capture(e));
        }
    }

    private const int WindowAttempts = 4;

    /// <summary>
    /// GLFW unloads the GL library when its last window closes, but raylib keeps the GL entry points it
    /// looked up. A window that then fails to open (a refused display connection) leaves raylib calling
    /// into unmapped memory, which kills the process. Holding the library for the whole process keeps
    /// those entry points valid; with no context they do nothing.
    /// </summary>
    private static void KeepGlLoaded()
    {
        if (glHeld || !OperatingSystem.IsLinux()) return;
        glHeld = true;
        foreach (var lib in new[] { "libGL.so.1", "libGLX.so.0", "libGLX_mesa.so.0", "libglapi.so.0" }) NativeLibrary.TryLoad(lib, out _);
    }

    [KeepAcrossGames("the GL library is held once for the whole process")]
    private static bool glHeld;

    public bool CloseRequested => WindowShouldClose();

    /// <summary>
    /// One frame: devices into the input (unless a script drives it), the screen size, a world step of
    /// <paramref name="delta"/> seconds, then drawing.
    /// </summary>
    /// <param name="draw">False steps the world without drawing it (fast-forwarding a script); the
    /// window's events are still handled.</param>
    public void Frame(float delta, bool sampleDevices = true, bool draw = true)
    {
        if (sampleDevices)
        {
            // The frames right after the pointer is taken or given back carry the jump to the centre as
            // movement; the view must not swing with it.
            input.Sample(World.Input, cursorLocked, ignoreMovement: settleFrames > 0);
            if (settleFrames > 0) settleFrames--;
        }
        World.Screen.width = Math.Max(1, GetScreenWidth());
        World.Screen.height = Math.Max(1, GetScreenHeight());
        World.Screen.fullScreen = IsWindowState(ConfigFlags.BorderlessWindowMode) || IsWindowFullscreen();
        ApplyCursor();
        World.Step(delta);
        if (World.Screen.TakeFullscreenToggle()) ToggleFullscreenWindow();
        // The phone's vibration becomes a short shake of the picture.
        if (App.Vibrations != vibrations)
        {
            vibrations = App.Vibrations;
            shakeUntil = GetTime() + 0.25;
        }
        double shakeLeft = shakeUntil - GetTime();
        Renderer.Shake = shakeLeft > 0 ? new Vector2(MathF.Sin((float)GetTime() * 90f), MathF.Cos((float)GetTime() * 70f)) * (float)(shakeLeft / 0.25) * 6f : Vector2.Zero;
        if (!draw)
        {
            PollInputEvents();
            return;
        }
        Renderer.Render(World);
        if (World.Screen.TakeCapture() is { } capture)
        {
            bool ok = Renderer.SaveScreenshot(capture.Path, capture.Scale);
            try { capture.Done?.Invoke(ok); }
            catch (Exception e) { Log.Error("A capture listener failed: " + e.Message); }
        }
    }

    /// <summary>True in the frame a key went down on the keyboard itself, whatever the world's input says
    /// (a replay's own controls read the keyboard while the world plays recorded input).</summary>
    public static bool DeviceKeyPressed(Key key) => RaylibInput.Pressed(key);

    public void SetTitle(string title) => SetWindowTitle(title);

    /// <summary>Resizes the window, as a player dragging its corner would.</summary>
    public void Resize(int width, int height)
    {
        SetWindowSize(Math.Max(640, width), Math.Max(360, height));
        PollInputEvents();
    }

    /// <summary>Draws the world as it is now, without stepping it.</summary>
    public void Redraw() => Renderer.Render(World);

    private int vibrations;
    private double shakeUntil;
    private bool cursorLocked, cursorHidden;
    private int settleFrames;

    private void ApplyCursor()
    {
        var screen = World.Screen;
        if (screen.cursorLocked != cursorLocked)
        {
            cursorLocked = screen.cursorLocked;
            if (cursorLocked) DisableCursor();
            else EnableCursor();
            settleFrames = 3;
        }
        bool hide = !screen.cursorVisible && !cursorLocked;
        if (hide != cursorHidden)
        {
            cursorHidden = hide;
            if (hide) HideCursor();
            else ShowCursor();
        }
    }

    public void ToggleFullscreenWindow()
    {
        ToggleBorderlessWindowed();
        Log.Info(IsWindowState(ConfigFlags.BorderlessWindowMode) ? "Fullscreen." : "Windowed.");
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Renderer.Dispose();
        World.Dispose();
        Text.Dispose();
        CloseWindow();
        if (open == this) open = null;
    }
}
