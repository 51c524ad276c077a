namespace Varkhan.Engine;

/// <summary>
/// Scenes registered by name with a builder. Loading replaces every object of the current scene with the
/// new scene's, except the objects marked to survive. A load never happens in the middle of a frame:
/// the swap waits for the end of the frame.
/// </summary>
public sealed class SceneManager
{
    private readonly World world;
    private readonly Dictionary<string, (Action<Scene> Build, float LoadSeconds, int Index)> registry = new();
    private readonly List<AsyncOperation> pending = new();
    private readonly Scene persistent;
    private string? immediateLoad;

    internal SceneManager(World world)
    {
        this.world = world;
        persistent = new Scene("DontDestroyOnLoad", -1) { isLoaded = true };
        ActiveScene = new Scene("Untitled", -1) { isLoaded = true };
    }

    public Scene ActiveScene { get; private set; }

    /// <summary>The scene that holds the surviving objects.</summary>
    public Scene Persistent => persistent;

    /// <summary>Raised after a new scene was built and woken up.</summary>
    public event Action<Scene>? sceneLoaded;

    /// <summary>How long a load takes to reach 0.9 when nothing else is said (real seconds).</summary>
    public float DefaultLoadSeconds { get; set; } = 0.4f;

    public IEnumerable<string> RegisteredNames => registry.Keys;

    public void Register(string name, Action<Scene> build, float? loadSeconds = null)
    {
        registry[name] = (build, loadSeconds ?? -1f, registry.TryGetValue(name, out var old) ? old.Index : registry.Count);
    }

    public bool IsRegistered(string name) => registry.ContainsKey(name);

    /// <summary>Begins an asynchronous load; returns null and logs when no scene has that name.</summary>
    public AsyncOperation? LoadSceneAsync(string name)
    {
        if (!registry.TryGetValue(name, out var entry))
        {
            world.Log.Error($"Scene '{name}' couldn't be loaded because it has not been added to the game.");
            return null;
        }
        var op = new AsyncOperation(name, entry.LoadSeconds >= 0f ? entry.LoadSeconds : DefaultLoadSeconds);
        pending.Add(op);
        return op;
    }

    /// <summary>Loads a scene at the end of this frame.</summary>
    public void LoadScene(string name)
    {
        if (!registry.ContainsKey(name))
        {
            world.Log.Error($"Scene '{name}' couldn't be loaded because it has not been added to the game.");
            return;
        }
        immediateLoad = name;
    }

    internal void MarkSurviving(GameObject go)
    {
        var root = go.transform.root.gameObject;
        SetSceneRecursive(root, persistent);
    }

    private static void SetSceneRecursive(GameObject go, Scene s)
    {
        go.scene = s;
        foreach (var c in go.transform.children) SetSceneRecursive(c.gameObject, s);
    }

    internal void AdvanceLoads(float realDelta)
    {
        foreach (var op in pending)
        {
            op.Elapsed += realDelta;
            float p = op.LoadSeconds <= 0f ? 0.9f : MathF.Min(0.9f, 0.9f * op.Elapsed / op.LoadSeconds);
            op.progress = p;
        }
    }

    internal void EndOfFrame()
    {
        string? next = immediateLoad;
        immediateLoad = null;
        AsyncOperation? ready = null;
        if (next == null)
        {
            foreach (var op in pending)
            {
                if (op.progress >= 0.9f && op.allowSceneActivation) { ready = op; break; }
            }
            if (ready != null) next = ready.SceneName;
        }
        if (next == null) return;
        if (ready != null) pending.Remove(ready);
        // Other loads still in flight are dropped: only one scene is ever current.
        pending.Clear();
        Swap(next);
        ready?.Complete();
    }

    private void Swap(string name)
    {
        var entry = registry[name];
        var old = ActiveScene;
        foreach (var root in world.Roots.ToArray())
        {
            if (root.scene == persistent) continue;
            if (root.activeSelf) root.SetActive(false);
        }
        foreach (var root in world.Roots.ToArray())
        {
            if (root.scene == persistent) continue;
            root.DestroyNow();
        }
        old.isLoaded = false;
        var scene = new Scene(name, entry.Index) { isLoaded = true };
        ActiveScene = scene;
        using (world.BeginBuild())
        {
            try { entry.Build(scene); }
            catch (Exception e) { world.Log.Error($"Building scene '{name}' failed: {e}"); }
        }
        sceneLoaded?.Invoke(scene);
    }
}
