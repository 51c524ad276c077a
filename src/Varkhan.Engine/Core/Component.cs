using System.Collections;

namespace Varkhan.Engine;

/// <summary>
/// Base of every behaviour. The engine calls, in this order:
/// <list type="bullet">
/// <item><c>Awake</c> once, the first time the object is active in the hierarchy (even if this component is disabled);</item>
/// <item><c>OnEnable</c> each time the component becomes active and enabled, <c>OnDisable</c> each time it stops being so;</item>
/// <item><c>Start</c> once, before the first update after the first enable;</item>
/// <item>per frame: <c>FixedUpdate</c> for each fixed step, trigger and contact callbacks, UI events, <c>Update</c>, routines and scheduled calls, <c>LateUpdate</c>;</item>
/// <item><c>OnDestroy</c> at the end of the frame in which the object (or component) was destroyed, if it had woken up.</item>
/// </list>
/// Deactivating the object stops the component's routines; scheduled calls keep running until cancelled or destroyed.
/// </summary>
public abstract class Component
{
    private bool enabledField = true;

    /// <summary>The per-frame calls this component's type overrides: the frame loop skips the others.</summary>
    internal readonly FramePhases phases;

    protected Component() => phases = FramePhasesOf.Type(GetType());
    /// <summary>Where the component sits in its world's <see cref="ComponentList{T}"/>, if its kind has one.</summary>
    internal int registryIndex = -1;
    internal bool awoken, started, enableDelivered, destroyed;

    public GameObject gameObject { get; internal set; } = null!;
    public Transform transform => gameObject.transform;
    public World World => gameObject.world;
    public GameTime Time => gameObject.world.Time;
    public InputState Input => gameObject.world.Input;
    public string name => gameObject.name;
    public string tag => gameObject.tag;
    public bool IsDestroyed => destroyed || gameObject.destroyed;

    public bool enabled
    {
        get => enabledField;
        set
        {
            if (enabledField == value) return;
            enabledField = value;
            if (gameObject != null && !gameObject.world.Deferring) gameObject.RefreshComponent(this);
        }
    }

    public bool isActiveAndEnabled => enabledField && gameObject.activeInHierarchy && !destroyed;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collider other) { }
    /// <summary>A character's solid collider began touching another solid collider (once per pair, both sides hear it).</summary>
    protected internal virtual void OnContactEnter(Collider other) { }
    /// <summary>The two stopped touching, or one of them was disabled or destroyed.</summary>
    protected internal virtual void OnContactExit(Collider other) { }

    /// <summary>Called once when added to an object, before Awake; lets engine components set themselves up.</summary>
    internal virtual void OnAttached() { }
    internal virtual void RegisterSystems() { }
    internal virtual void UnregisterSystems() { }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public List<T> GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public bool CompareTag(string t) => gameObject.tag == t;

    /// <summary>Starts a routine; on an inactive object it does nothing but log, and returns null.</summary>
    public Routine? StartCoroutine(IEnumerator routine)
    {
        if (!isActiveAndEnabled)
        {
            World.Log.Warn($"Routine not started: {gameObject.name} is inactive.");
            return null;
        }
        return World.Scheduler.Start(this, routine);
    }

    public void StopCoroutine(Routine? routine) => routine?.Stop();
    public void StopAllCoroutines() => World.Scheduler.StopRoutinesOf(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of scaled time, even while the object is inactive.</summary>
    public ScheduledCall Invoke(Action action, float seconds) => World.Scheduler.Schedule(this, action, seconds, 0f, realTime: false);

    public ScheduledCall InvokeRepeating(Action action, float seconds, float every) => World.Scheduler.Schedule(this, action, seconds, every, realTime: false);

    public void CancelInvoke() => World.Scheduler.CancelCallsOf(this);

    public bool IsInvoking() => World.Scheduler.HasCallsOf(this);

    public static void Destroy(GameObject? go, float delay = 0f)
    {
        if (go == null || go.destroyed) return;
        if (delay <= 0f) go.world.QueueDestroy(go);
        else go.world.Scheduler.Schedule(null, () => { if (!go.destroyed) go.world.QueueDestroy(go); }, delay, 0f, realTime: false);
    }

    public static void Destroy(Component? c)
    {
        if (c == null || c.destroyed) return;
        var go = c.gameObject;
        go.world.Scheduler.Schedule(null, () => { if (!c.destroyed && !go.destroyed) go.RemoveComponent(c); }, 0f, 0f, realTime: false, endOfFrame: true);
    }

    public static void DontDestroyOnLoad(GameObject go) => go.world.Scenes.MarkSurviving(go);

    public static GameObject Instantiate(Prefab prefab, Vector3? position = null, Quaternion? rotation = null, Transform? parent = null)
        => prefab.Instantiate(World.Current, position, rotation, parent);
}

/// <summary>Which of the per-frame calls a component type has its own body for.</summary>
[Flags]
internal enum FramePhases : byte
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
}

internal static class FramePhasesOf
{
    [KeepAcrossGames("what a type overrides never changes while it is loaded")]
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, FramePhases> known = new();

    public static FramePhases Type(Type t) => known.GetOrAdd(t, static type =>
    {
        var phases = FramePhases.None;
        if (Overrides(type, nameof(Component.FixedUpdate))) phases |= FramePhases.FixedUpdate;
        if (Overrides(type, nameof(Component.Update))) phases |= FramePhases.Update;
        if (Overrides(type, nameof(Component.LateUpdate))) phases |= FramePhases.LateUpdate;
        return phases;
    });

    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic, System.Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
