namespace Varkhan.Engine;

/// <summary>
/// Runs a whole game without a window: a manual clock of fixed 1/60 s frames, a temporary data folder
/// (unless one is given), no renderer and a recording audio backend. Process-wide state is reset before
/// the world is made (<see cref="ProcessState"/>). Tests drive it as a player would through the shared
/// <see cref="FrameDriver"/>: click a control by its path (only if the pointer could reach it), press
/// keys, drag, type, and read texts and preferences back.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float FrameSeconds = FrameDriver.FrameSeconds;
    private readonly bool ownsFolder;

    /// <param name="clock">The wall clock the game sees (local time); the machine's when null.</param>
    /// <param name="beforeBoot">Runs on the new world before the game boots: stored state to start from,
    /// a service to swap in.</param>
    /// <param name="record">Records the session from its first frame (see <see cref="Recorder"/>), so a failing
    /// test can leave a recording that replays it.</param>
    public HeadlessHost(IGame? game = null, string? dataPath = null, int seed = 1234, GameOptions? options = null, int width = 1920, int height = 1080,
        Func<DateTime>? clock = null, Action<World>? beforeBoot = null, SessionRecorder.Identity? record = null)
        : this(game, dataPath, seed, options, width, height, clock, beforeBoot, record, replay: null)
    {
    }

    private HeadlessHost(IGame? game, string? dataPath, int seed, GameOptions? options, int width, int height,
        Func<DateTime>? clock, Action<World>? beforeBoot, SessionRecorder.Identity? record, SessionReplay? replay)
    {
        ownsFolder = dataPath == null;
        DataPath = dataPath ?? Path.Combine(Path.GetTempPath(), "varkhan-test-" + Guid.NewGuid().ToString("N"));
        Log = new Log { Echo = Environment.GetEnvironmentVariable("VARKHAN_TEST_LOG") == "1" };
        ProcessState.Reset(Log, game?.GetType().Assembly ?? typeof(HeadlessHost).Assembly);
        Audio = new RecordingAudioBackend();
        World = new World(new WorldOptions
        {
            DataPath = DataPath,
            AudioBackend = Audio,
            Log = Log,
            Seed = seed,
            ScreenWidth = width,
            ScreenHeight = height,
            Clock = clock,
        });
        Driver = new FrameDriver(World);
        Options = options ?? new GameOptions { Headless = true };
        beforeBoot?.Invoke(World);
        // A recording starts from the stored state the game boots on, so it is taken after beforeBoot.
        if (record != null) Recorder = SessionRecorder.Start(World, seed, Options, record, record.SavedFiles, "headless");
        if (replay != null)
        {
            Replay = replay;
            replay.Prepare(World);
        }
        game?.Boot(World, Options);
    }

    /// <summary>A host that plays a recording back from the start: same seed, options, preferences and saved files.</summary>
    public static HeadlessHost ForReplay(IGame game, SessionRecording recording)
    {
        var first = recording.FrameCount > 0 ? recording.Frames[0] : null;
        return new HeadlessHost(game, null, recording.Seed, recording.ToGameOptions(headless: true),
            first?.Width > 0 ? first.Width : 1920, first?.Height > 0 ? first.Height : 1080, clock: null, beforeBoot: null, record: null,
            replay: new SessionReplay(recording));
    }

    /// <summary>The recorder, when this host records.</summary>
    public SessionRecorder? Recorder { get; }

    /// <summary>The replay, when this host plays a recording back.</summary>
    public SessionReplay? Replay { get; }

    /// <summary>Runs the replay to its last recorded frame and says whether it matched.</summary>
    public string RunReplay()
    {
        var replay = Replay ?? throw new InvalidOperationException("This host is not replaying a recording.");
        while (!replay.Finished) World.Step(replay.Recording.FrameSeconds);
        return replay.Report();
    }

    /// <summary>Writes what was recorded so far (with a closing digest) to the path.</summary>
    public void SaveRecording(string path)
    {
        var recorder = Recorder ?? throw new InvalidOperationException("This host was not asked to record.");
        recorder.Save(World, path);
    }

    public World World { get; }
    public FrameDriver Driver { get; }
    public Log Log { get; }
    public RecordingAudioBackend Audio { get; }
    public GameOptions Options { get; }
    public string DataPath { get; }
    public IPreferenceStore Prefs => World.Prefs;
    public InputState Input => World.Input;
    public HeadlessAppServices? App => World.App as HeadlessAppServices;
    public string SceneName => World.Scenes.ActiveScene.name;

    public void RunFrame() => Driver.RunFrame();
    public void RunFrames(int n) => Driver.RunFrames(n);
    public void RunSeconds(float seconds) => Driver.RunSeconds(seconds);

    /// <summary>Runs frames until the condition holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 60 * 60) => Driver.RunUntil(condition, maxFrames);

    public GameObject? Find(string path) => Driver.Find(path);
    public GameObject Get(string path) => Driver.Get(path);
    public bool IsActive(string path) => World.FindObject(path) != null;
    public string TextOf(string path) => Driver.TextOf(path);
    public Vector2 ScreenCenterOf(GameObject go) => FrameDriver.ScreenCenterOf(go);

    /// <summary>Clicks the control as a player would; throws if it is hidden, not interactable or covered.</summary>
    public void Click(string path) => Driver.Click(path);

    /// <summary>True if a click on the path would reach its control now.</summary>
    public bool CanClick(string path) => Driver.CanClick(path);

    /// <summary>Presses and releases a key over two frames.</summary>
    public void PressKey(Key key) => Driver.PressKey(key);
    public void HoldKey(Key key, bool held) => Driver.HoldKey(key, held);

    /// <summary>Drags from a screen point by a delta over a number of frames.</summary>
    public void Drag(Vector2 from, Vector2 delta, int frames = 10) => Driver.Drag(from, delta, frames);
    public void Drag(string path, Vector2 delta, int frames = 10) => Driver.Drag(path, delta, frames);

    /// <summary>Types text into whatever has focus, one frame for all of it.</summary>
    public void Type(string text) => Driver.Type(text);

    public void Dispose()
    {
        World.Dispose();
        if (ownsFolder)
        {
            try { Directory.Delete(DataPath, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
