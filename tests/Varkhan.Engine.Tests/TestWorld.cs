/*
 * Provides the shared fixtures for engine tests: a world that a test advances by calling Step, and
 * a component that turns engine callbacks into lines of text. The fixed seed and the 1920 by 1080
 * screen keep runs repeatable, and UI tests place and click in those coordinates.
 */
namespace Varkhan.Engine.Tests;

/// <summary>A world on an in-memory store with a manual clock, for engine tests.</summary>
public sealed class TestWorld : IDisposable
{
    /// <summary>
    /// Sixty default steps make about one second; since float sums can fall just short, timing
    /// tests run a frame or so longer.
    /// </summary>
    public const float Frame = 1f / 60f;
    private readonly string dir = Path.Combine(Path.GetTempPath(), "varkhan-engine-" + Guid.NewGuid().ToString("N"));

    public TestWorld()
    {
        World = new World(new WorldOptions { DataPath = dir, Prefs = new MemoryPreferenceStore(), Log = new Log { Echo = false }, Seed = 1, ScreenWidth = 1920, ScreenHeight = 1080 });
    }

    public World World { get; }

    public void Step(int frames = 1, float dt = Frame)
    {
        for (int i = 0; i < frames; i++) World.Step(dt);
    }

    public void Dispose()
    {
        // The world goes first so that it can let go of its files. DirectoryNotFoundException is
        // an IOException, so a folder that was never created is tolerated too.
        World.Dispose();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}

/// <summary>Writes every lifecycle call it receives into a shared journal.</summary>
public sealed class Journal : Component
{
    /// <summary>
    /// Callbacks that arrive while this is null are dropped. Giving several components the same
    /// list records their calls in one common order.
    /// </summary>
    public List<string>? log;
    public string id = "";

    private void Note(string what) => log?.Add(id + "." + what);

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void Update() => Note("Update");
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
    protected internal override void OnTriggerEnter(Collider other) => Note("Enter:" + other.gameObject.name);
    protected internal override void OnTriggerExit(Collider other) => Note("Exit:" + other.gameObject.name);
    protected internal override void OnContactEnter(Collider other) => Note("Touch:" + other.gameObject.name);
    protected internal override void OnContactExit(Collider other) => Note("Part:" + other.gameObject.name);
}
