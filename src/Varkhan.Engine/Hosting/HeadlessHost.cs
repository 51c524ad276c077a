namespace Varkhan.Engine;

/// <summary>
/// Runs a whole game without a window: a manual clock of fixed 1/60 s frames, a temporary data folder
/// (unless one is given), no renderer and a recording audio backend. Tests drive it as a player would:
/// click a control by its path (only if the pointer could reach it), press keys, drag, type, and read
/// texts and preferences back.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float FrameSeconds = 1f / 60f;
    private readonly bool ownsFolder;

    public HeadlessHost(IGame? game = null, string? dataPath = null, int seed = 1234, GameOptions? options = null, int width = 1920, int height = 1080)
    {
        ownsFolder = dataPath == null;
        DataPath = dataPath ?? Path.Combine(Path.GetTempPath(), "varkhan-test-" + Guid.NewGuid().ToString("N"));
        Log = new Log { Echo = Environment.GetEnvironmentVariable("VARKHAN_TEST_LOG") == "1" };
        Audio = new RecordingAudioBackend();
        World = new World(new WorldOptions
        {
            DataPath = DataPath,
            AudioBackend = Audio,
            Log = Log,
            Seed = seed,
            ScreenWidth = width,
            ScreenHeight = height,
        });
        Options = options ?? new GameOptions { Headless = true };
        game?.Boot(World, Options);
    }

    public World World { get; }
    public Log Log { get; }
    public RecordingAudioBackend Audio { get; }
    public GameOptions Options { get; }
    public string DataPath { get; }
    public IPreferenceStore Prefs => World.Prefs;
    public InputState Input => World.Input;
    public HeadlessAppServices? App => World.App as HeadlessAppServices;
    public string SceneName => World.Scenes.ActiveScene.name;

    public void RunFrame() => World.Step(FrameSeconds);

    public void RunFrames(int n)
    {
        for (int i = 0; i < n; i++) World.Step(FrameSeconds);
    }

    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f));

    /// <summary>Runs frames until the condition holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 60 * 60)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            World.Step(FrameSeconds);
        }
        return condition();
    }

    public GameObject? Find(string path) => World.FindObject(path);

    public GameObject Get(string path) => World.FindObject(path) ?? throw new InvalidOperationException($"No active object at '{path}'.");

    public bool IsActive(string path) => World.FindObject(path) != null;

    /// <summary>The text of the text widget at (or under) the path.</summary>
    public string TextOf(string path)
    {
        var go = Get(path);
        var t = go.GetComponent<Text>() ?? go.GetComponentInChildren<Text>();
        return t?.text ?? throw new InvalidOperationException($"No text at '{path}'.");
    }

    /// <summary>Screen point at the centre of a UI element.</summary>
    public Vector2 ScreenCenterOf(GameObject go)
    {
        var rt = go.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"'{go.Path}' is not a UI element.");
        var canvas = rt.canvas ?? throw new InvalidOperationException($"'{go.Path}' is not on a canvas.");
        return canvas.CanvasToScreen(rt.CanvasRect.center);
    }

    /// <summary>
    /// Clicks the control at the path the way a player would: pointer onto its centre, press, release.
    /// Throws if the control is hidden, not interactable, or something else is on top of it.
    /// </summary>
    public void Click(string path)
    {
        var go = Get(path);
        var sel = go.GetComponent<Selectable>() ?? throw new InvalidOperationException($"'{path}' is not a control.");
        if (!sel.IsInteractable()) throw new InvalidOperationException($"'{path}' is not interactable.");
        var p = ScreenCenterOf(go);
        Input.SetMousePosition(p);
        RunFrame();
        var hits = World.Ui.RaycastAll(p);
        var top = hits.Count > 0 ? hits[0] : null;
        if (top == null || top.GetComponentInParent<Selectable>() != sel)
            throw new InvalidOperationException($"'{path}' is covered by '{top?.gameObject.Path ?? "nothing"}'.");
        Input.SetMouseButton(0, true);
        RunFrame();
        Input.SetMouseButton(0, false);
        RunFrame();
    }

    /// <summary>True if a click on the path would reach its control now.</summary>
    public bool CanClick(string path)
    {
        var go = Find(path);
        var sel = go?.GetComponent<Selectable>();
        if (go == null || sel == null || !sel.IsInteractable()) return false;
        var hits = World.Ui.RaycastAll(ScreenCenterOf(go));
        return hits.Count > 0 && hits[0].GetComponentInParent<Selectable>() == sel;
    }

    /// <summary>Presses and releases a key over two frames.</summary>
    public void PressKey(Key key)
    {
        Input.SetKey(key, true);
        RunFrame();
        Input.SetKey(key, false);
        RunFrame();
    }

    public void HoldKey(Key key, bool held) => Input.SetKey(key, held);

    /// <summary>Drags from a screen point by a delta over a number of frames.</summary>
    public void Drag(Vector2 from, Vector2 delta, int frames = 10)
    {
        Input.SetMousePosition(from);
        RunFrame();
        Input.SetMouseButton(0, true);
        RunFrame();
        for (int i = 1; i <= frames; i++)
        {
            Input.SetMousePosition(from + delta * (i / (float)frames));
            RunFrame();
        }
        Input.SetMouseButton(0, false);
        RunFrame();
    }

    public void Drag(string path, Vector2 delta, int frames = 10) => Drag(ScreenCenterOf(Get(path)), delta, frames);

    /// <summary>Types text into whatever has focus, one frame for all of it.</summary>
    public void Type(string text)
    {
        Input.Type(text);
        RunFrame();
    }

    public void Dispose()
    {
        World.Dispose();
        if (ownsFolder)
        {
            try { Directory.Delete(DataPath, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
