namespace Varkhan.Engine;

/// <summary>
/// One running game: its objects, scenes, clock, input, audio, storage and platform services.
/// Everything game code touches hangs off a world, so a test can run a whole game in isolation.
/// The world that is currently stepping is reachable through <see cref="Current"/>; static helpers
/// such as <see cref="PlayerPrefs"/> and <see cref="Debug"/> go through it.
/// </summary>
public sealed class World : IDisposable
{
    [ThreadStatic, KeepAcrossGames("the world stepping on this thread; each new world takes the place")]
    private static World? current;

    private readonly List<GameObject> roots = new();
    private readonly List<Component> pendingStart = new();
    private readonly List<GameObject> pendingDestroy = new();
    private readonly List<Action> mainThreadQueue = new();
    private readonly object mainThreadLock = new();
    private readonly List<(GameObject Obj, bool Awake)> deferredActivations = new();
    private int deferDepth;
    private int nextId = 1;
    private bool disposed;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Log = options.Log ?? new Log();
        Time = new GameTime();
        Input = new InputState();
        Random = new Random(options.Seed ?? Environment.TickCount);
        Storage = new DataFolder(options.DataPath ?? DataFolder.DefaultPath());
        Prefs = options.Prefs ?? SqlitePreferenceStore.Open(Storage.PathOf("prefs.db"), Log);
        Audio = new AudioSystem(options.AudioBackend ?? new RecordingAudioBackend());
        App = options.App ?? new HeadlessAppServices(Log);
        Screen = new ScreenInfo(options.ScreenWidth, options.ScreenHeight);
        Scenes = new SceneManager(this);
        Physics = new PhysicsWorld(this);
        Scheduler = new Scheduler(this);
        Ui = new EventSystem(this);
        Quality = new QualitySettings();
        Text = options.TextMeasurer ?? new ApproximateTextMeasurer();
        Fonts = options.FontCoverage ?? new AllFontsCovered();
        clock = options.Clock ?? MachineClock;
        current = this;
    }

    /// <summary>The world on this thread that was created or stepped last.</summary>
    public static World Current => current ?? throw new InvalidOperationException("No world is running on this thread.");

    public static World? CurrentOrNull => current;

    private readonly Func<DateTime> clock;

    // The one place the machine's wall clock is read; everything else asks the world.
#pragma warning disable RS0030
    private static DateTime MachineClock() => DateTime.Now;
#pragma warning restore RS0030

    /// <summary>The wall clock's local time (calendar days of daily prizes and the like), as the host set it.</summary>
    public DateTime Now => FrameTap?.ReadClock(clock) ?? clock();

    public Log Log { get; }
    public GameTime Time { get; }
    public InputState Input { get; }
    public Random Random { get; set; }
    public DataFolder Storage { get; }
    public IPreferenceStore Prefs { get; }
    public AudioSystem Audio { get; }
    public IAppServices App { get; }
    public ScreenInfo Screen { get; }
    public SceneManager Scenes { get; }
    public PhysicsWorld Physics { get; }
    public Scheduler Scheduler { get; }
    public EventSystem Ui { get; }
    public QualitySettings Quality { get; }
    public ITextMeasurer Text { get; set; }
    /// <summary>Which languages the installed fonts can show (the windowed backend fills it in).</summary>
    public IFontCoverage Fonts { get; set; }

    internal readonly ComponentList<MeshRenderer> meshRenderers = new();
    internal readonly ComponentList<Light> lights = new();
    internal readonly ComponentList<RenderView> renderViews = new();
    internal readonly ComponentList<Camera> cameras = new();

    /// <summary>Every enabled camera on an active object, in no particular order.</summary>
    public IReadOnlyList<Camera> Cameras => cameras.Items;

    /// <summary>Every enabled mesh renderer on an active object, in no particular order.</summary>
    public IReadOnlyList<MeshRenderer> MeshRenderers => meshRenderers.Items;

    /// <summary>Every enabled light on an active object, in no particular order.</summary>
    public IReadOnlyList<Light> Lights => lights.Items;

    /// <summary>Every enabled camera view on a canvas, in no particular order.</summary>
    public IReadOnlyList<RenderView> RenderViews => renderViews.Items;

    /// <summary>A recorder or a replay watching every frame from outside the game (null when none is).</summary>
    public IFrameTap? FrameTap { get; set; }

    /// <summary>Set by <see cref="IAppServices.Quit"/> callers; the main loop stops when it is true.</summary>
    public bool QuitRequested { get; internal set; }

    /// <summary>The status the process ends with once the main loop stops (non-zero when the game could not run).</summary>
    public int ExitCode { get; set; }

    /// <summary>Root objects of every loaded scene, the surviving ones included, in creation order.</summary>
    public IReadOnlyList<GameObject> Roots => roots;

    /// <summary>Makes this world the current one for the calling thread.</summary>
    public void MakeCurrent() => current = this;

    internal int NextId() => nextId++;

    internal void AddRoot(GameObject go)
    {
        if (!roots.Contains(go)) roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => roots.Remove(go);

    /// <summary>Queues work from any thread to run on the main thread at the start of the next frame.</summary>
    public void Post(Action action)
    {
        lock (mainThreadLock) mainThreadQueue.Add(action);
    }

    /// <summary>
    /// Runs one frame: posted work, starts, fixed steps, triggers, Update, routines, scheduled calls,
    /// LateUpdate, then the end-of-frame work (destruction and scene swaps).
    /// </summary>
    public void Step(float unscaledDelta)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        current = this;
        FrameTap?.BeforeFrame(this);
        Time.BeginFrame(unscaledDelta);
        Audio.Backend.Update(Time.unscaledDeltaTime);
        RunPosted();
        Scenes.AdvanceLoads(Time.unscaledDeltaTime);
        RunPendingStarts();

        int steps = Time.TakeFixedSteps();
        for (int i = 0; i < steps; i++)
        {
            Time.BeginFixedStep();
            ForEachBehaviour(FramePhases.FixedUpdate, c => c.FixedUpdate());
            Physics.FixedStep(Time.fixedDeltaTime);
            Scheduler.RunRoutines(RoutinePhase.FixedStep);
            Time.inFixedStep = false;
        }

        Physics.UpdateTriggers();
        Ui.Process();
        RunPendingStarts();
        ForEachBehaviour(FramePhases.Update, c => c.Update());
        Scheduler.RunRoutines(RoutinePhase.Frame);
        Scheduler.RunScheduledCalls();
        ForEachBehaviour(FramePhases.LateUpdate, c => c.LateUpdate());
        EndOfFrame();
        FrameTap?.AfterFrame(this);
        Input.EndFrame();
    }

    private void RunPosted()
    {
        List<Action> work;
        lock (mainThreadLock)
        {
            if (mainThreadQueue.Count == 0) return;
            work = new List<Action>(mainThreadQueue);
            mainThreadQueue.Clear();
        }
        foreach (var a in work)
        {
            try { a(); }
            catch (Exception e) { Log.Error("Posted work failed: " + e); }
        }
    }

    private void RunPendingStarts()
    {
        while (pendingStart.Count > 0)
        {
            var batch = pendingStart.ToArray();
            pendingStart.Clear();
            foreach (var c in batch)
            {
                if (c.started || c.destroyed || !c.isActiveAndEnabled) { if (!c.started && !c.destroyed) pendingStartLater.Add(c); continue; }
                c.started = true;
                Guard(c, "Start", c.Start);
            }
        }
        if (pendingStartLater.Count > 0)
        {
            pendingStart.AddRange(pendingStartLater);
            pendingStartLater.Clear();
        }
    }

    private readonly List<Component> pendingStartLater = new();

    internal void QueueStart(Component c)
    {
        if (!pendingStart.Contains(c)) pendingStart.Add(c);
    }

    private readonly List<Component> behaviourScratch = new();

    /// <summary>Calls one per-frame method on every live component that has a body for it, in tree order.</summary>
    private void ForEachBehaviour(FramePhases phase, Action<Component> call)
    {
        behaviourScratch.Clear();
        foreach (var root in roots) root.CollectActiveBehaviours(behaviourScratch, phase);
        foreach (var c in behaviourScratch)
        {
            if (!c.started || c.destroyed || !c.isActiveAndEnabled) continue;
            try { call(c); }
            catch (Exception e) { Log.Error($"{c.GetType().Name} on {c.gameObject.name}: {e}"); }
        }
    }

    internal void Guard(Component c, string what, Action call)
    {
        try { call(); }
        catch (Exception e) { Log.Error($"{c.GetType().Name}.{what} on {c.gameObject.name}: {e}"); }
    }

    internal void QueueDestroy(GameObject go)
    {
        if (!pendingDestroy.Contains(go)) pendingDestroy.Add(go);
    }

    private void EndOfFrame()
    {
        while (pendingDestroy.Count > 0)
        {
            var batch = pendingDestroy.ToArray();
            pendingDestroy.Clear();
            foreach (var go in batch) go.DestroyNow();
        }
        Scenes.EndOfFrame();
        while (pendingDestroy.Count > 0)
        {
            var batch = pendingDestroy.ToArray();
            pendingDestroy.Clear();
            foreach (var go in batch) go.DestroyNow();
        }
    }

    /// <summary>
    /// While a batch is open, newly created objects wait with Awake/OnEnable until the batch closes,
    /// so a scene or template can wire its whole tree before any component wakes up.
    /// </summary>
    public IDisposable BeginBuild()
    {
        deferDepth++;
        return new BuildScope(this);
    }

    internal bool Deferring => deferDepth > 0;

    internal void DeferActivation(GameObject go)
    {
        deferredActivations.Add((go, true));
    }

    private void EndBuild()
    {
        if (--deferDepth > 0) return;
        var list = deferredActivations.ToArray();
        deferredActivations.Clear();
        foreach (var (go, _) in list)
        {
            if (!go.destroyed) go.RefreshActivation();
        }
    }

    private sealed class BuildScope(World w) : IDisposable
    {
        private bool done;
        public void Dispose()
        {
            if (done) return;
            done = true;
            w.EndBuild();
        }
    }

    /// <summary>Every component of type T in loaded scenes; only active and enabled ones unless asked.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        // Collecting only reads the tree, so the lists are walked as they are, without copies.
        foreach (var root in roots) root.CollectComponents(result, includeInactive);
        return result;
    }

    public T? Find<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in roots.ToArray())
        {
            var c = root.FindComponent<T>(includeInactive);
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Finds an active object by name, or by a path of names separated by '/' from a root.</summary>
    public GameObject? FindObject(string nameOrPath)
    {
        if (nameOrPath.Contains('/', StringComparison.Ordinal))
        {
            var parts = nameOrPath.TrimStart('/').Split('/');
            foreach (var root in roots)
            {
                if (!root.activeInHierarchy || root.name != parts[0]) continue;
                var t = root.transform;
                for (int i = 1; i < parts.Length && t != null; i++) t = t.FindChildActive(parts[i]);
                if (t != null) return t.gameObject;
            }
            return null;
        }
        foreach (var root in roots)
        {
            var found = root.FindActiveByName(nameOrPath);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Finds any object (active or not) by a path from a root.</summary>
    public GameObject? FindObjectIncludingInactive(string path)
    {
        var parts = path.TrimStart('/').Split('/');
        foreach (var root in roots)
        {
            if (root.name != parts[0]) continue;
            var t = root.transform;
            for (int i = 1; i < parts.Length && t != null; i++) t = t.Find(parts[i]);
            if (t != null) return t.gameObject;
        }
        return null;
    }

    public List<GameObject> FindObjectsWithTag(string tag)
    {
        var result = new List<GameObject>();
        foreach (var root in roots) root.CollectByTag(tag, result);
        return result;
    }

    public GameObject? FindWithTag(string tag)
    {
        var all = FindObjectsWithTag(tag);
        return all.Count > 0 ? all[0] : null;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        (Prefs as IDisposable)?.Dispose();
        Audio.Dispose();
        if (current == this) current = null;
    }
}
