/*
 * Holds a scene object's components and decides when each gets Awake, OnEnable, OnDisable and
 * OnDestroy. A change to the active flag, the parent or a component is stored first; a refresh
 * then compares it with the component's awoken and enableDelivered flags and makes only the calls
 * still owed. While the world is deferring, such changes skip the refresh. Callbacks go through
 * world.Guard and may change the tree, so the loops that make them run over copies.
 */
namespace Varkhan.Engine;

/// <summary>
/// A scene object: a name, a tag, an active flag, a transform and a list of components.
/// Created objects join the current world's active scene as roots; parenting moves them under another.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> components = new();
    private bool activeSelfField = true;

    public GameObject(string name = "GameObject") : this(World.Current, name) { }

    public GameObject(World world, string name)
    {
        this.world = world;
        this.name = name;
        id = world.NextId();
        transform = new Transform(this);
        scene = world.Scenes.ActiveScene;
        world.AddRoot(this);
        if (world.Deferring) world.DeferActivation(this);
    }

    public string name;
    public string tag = "Untagged";
    public int layer;
    public readonly int id;
    internal readonly World world;
    /// <summary>
    /// Set near the end of DestroyNow, after the callbacks, so OnDisable and OnDestroy still see
    /// the object as alive.
    /// </summary>
    internal bool destroyed;

    public World World => world;
    public Transform transform { get; }
    public Scene scene { get; internal set; }

    public bool activeSelf => activeSelfField;
    /// <summary>
    /// Asks the ancestors in turn on every read: an object with activeSelf true under an inactive
    /// grandparent gives false.
    /// </summary>
    public bool activeInHierarchy => activeSelfField && (transform.parent == null || transform.parent.gameObject.activeInHierarchy);
    public bool IsDestroyed => destroyed;
    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        if (activeSelfField == value || destroyed) return;
        activeSelfField = value;
        if (!world.Deferring) RefreshActivation();
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component c)
    {
        // RemoveComponent leaves gameObject set, so a removed component cannot be attached again.
        if (c.gameObject != null) throw new InvalidOperationException("Component already attached.");
        c.gameObject = this;
        components.Add(c);
        c.OnAttached();
        // On an active object, Awake and (if enabled) OnEnable run inside this call, before the
        // caller gets the component back; Start is only queued.
        if (!world.Deferring) RefreshComponent(c);
        return c;
    }

    /// <summary>Adds a component and lets the caller set its fields before it wakes up.</summary>
    public T AddComponent<T>(Action<T> configure) where T : Component, new()
    {
        var c = new T();
        c.gameObject = this;
        components.Add(c);
        c.OnAttached();
        configure(c);
        if (!world.Deferring) RefreshComponent(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        // The first match in list order wins, enabled or not. DestroyNow marks components
        // destroyed but leaves them in the list, hence the test.
        foreach (var c in components) if (c is T t && !c.destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var c = GetComponent<T>();
        component = c!;
        return c != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components) if (c is T t && !c.destroyed) list.Add(t);
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
        => FindComponent<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectComponents(list, includeInactive);
        return list;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public bool CompareTag(string t) => tag == t;

    internal T? FindComponent<T>(bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        foreach (var c in components)
        {
            if (c is T t && !c.destroyed && (includeInactive || c.enabled)) return t;
        }
        foreach (var child in transform.children)
        {
            var r = child.gameObject.FindComponent<T>(includeInactive);
            if (r != null) return r;
        }
        return null;
    }

    internal void CollectComponents<T>(List<T> into, bool includeInactive) where T : class
    {
        // Only this object's own flag is tested, not its ancestors'; an inactive object ends the
        // walk for its whole subtree.
        if (destroyed || (!includeInactive && !activeSelf)) return;
        foreach (var c in components)
        {
            if (c is T t && !c.destroyed && (includeInactive || c.enabled)) into.Add(t);
        }
        foreach (var child in transform.children) child.gameObject.CollectComponents(into, includeInactive);
    }

    /// <summary>Every enabled component in the tree, in tree order, whose type has its own body for <paramref name="phase"/>.</summary>
    internal void CollectActiveBehaviours(List<Component> into, FramePhases phase)
    {
        // activeSelf is enough when the walk starts at a root, since an inactive ancestor stops it
        // before it gets here.
        if (destroyed || !activeSelf) return;
        foreach (var c in components) if ((c.phases & phase) != 0 && c.enabled && !c.destroyed) into.Add(c);
        foreach (var child in transform.children) child.gameObject.CollectActiveBehaviours(into, phase);
    }

    internal GameObject? FindActiveByName(string n)
    {
        if (!activeSelf || destroyed) return null;
        if (name == n) return this;
        foreach (var child in transform.children)
        {
            var r = child.gameObject.FindActiveByName(n);
            if (r != null) return r;
        }
        return null;
    }

    internal void CollectByTag(string t, List<GameObject> into)
    {
        if (!activeSelf || destroyed) return;
        if (tag == t) into.Add(this);
        foreach (var child in transform.children) child.gameObject.CollectByTag(t, into);
    }

    /// <summary>Brings Awake/OnEnable/OnDisable of this object and its children in line with their state.</summary>
    internal void RefreshActivation()
    {
        if (destroyed) return;
        bool active = activeInHierarchy;
        // A callback may add or remove components or children, which would break a loop over the
        // live list. Activity is worked out once and shared by this object's components.
        foreach (var c in components.ToArray()) RefreshComponent(c, active);
        foreach (var child in transform.children.ToArray()) child.gameObject.RefreshActivation();
    }

    internal void RefreshComponent(Component c) => RefreshComponent(c, activeInHierarchy);

    /// <summary>
    /// A disabled component on an active object gets Awake and nothing more; enabled later, it gets
    /// OnEnable and a queued Start. On an object that has never been active it gets none of them.
    /// </summary>
    private void RefreshComponent(Component c, bool active)
    {
        if (c.destroyed || destroyed) return;
        if (active && !c.awoken)
        {
            // Set before the call, so a refresh triggered from inside Awake does not run it a
            // second time.
            c.awoken = true;
            world.Guard(c, "Awake", c.Awake);
            if (destroyed || c.destroyed) return;
        }
        // enabled is read after Awake, so a component that switches itself off there gets no
        // OnEnable.
        bool shouldBeEnabled = active && c.enabled && c.awoken;
        if (shouldBeEnabled && !c.enableDelivered)
        {
            c.enableDelivered = true;
            c.RegisterSystems();
            world.Guard(c, "OnEnable", c.OnEnable);
            if (!c.started) world.QueueStart(c);
        }
        else if (!shouldBeEnabled && c.enableDelivered)
        {
            c.enableDelivered = false;
            c.UnregisterSystems();
            world.Guard(c, "OnDisable", c.OnDisable);
        }
        if (!active) world.Scheduler.StopRoutinesOf(c);
    }

    /// <summary>
    /// Does not test for an earlier removal; Component.Destroy does so before calling. Routines and
    /// scheduled calls are cleared after OnDisable, so what that callback starts goes too, and
    /// destroyed is set after OnDestroy, which can therefore still find the component.
    /// </summary>
    internal void RemoveComponent(Component c)
    {
        if (c.enableDelivered)
        {
            c.enableDelivered = false;
            c.UnregisterSystems();
            world.Guard(c, "OnDisable", c.OnDisable);
        }
        world.Scheduler.StopRoutinesOf(c);
        world.Scheduler.CancelCallsOf(c);
        if (c.awoken) world.Guard(c, "OnDestroy", c.OnDestroy);
        c.destroyed = true;
        components.Remove(c);
    }

    internal void DestroyNow()
    {
        if (destroyed) return;
        // Each child takes itself out of this list through RemoveChild, so the loop needs a copy.
        foreach (var child in transform.children.ToArray()) child.gameObject.DestroyNow();
        // One pass disables the components before the next destroys them, so an OnDisable can
        // still reach its neighbours through GetComponent.
        foreach (var c in components.ToArray())
        {
            if (c.enableDelivered)
            {
                c.enableDelivered = false;
                c.UnregisterSystems();
                world.Guard(c, "OnDisable", c.OnDisable);
            }
        }
        foreach (var c in components.ToArray())
        {
            world.Scheduler.StopRoutinesOf(c);
            world.Scheduler.CancelCallsOf(c);
            if (c.awoken) world.Guard(c, "OnDestroy", c.OnDestroy);
            c.destroyed = true;
        }
        destroyed = true;
        // An object is listed either under its parent or among the world's roots, so it leaves
        // whichever holds it.
        if (transform.parent != null) transform.parent.RemoveChild(transform);
        else world.RemoveRoot(this);
    }

    public override string ToString() => $"{name} ({(activeSelf ? "active" : "inactive")})";

    public string Path
    {
        get
        {
            var parts = new List<string>();
            for (var t = transform; t != null; t = t.parent) parts.Add(t.gameObject.name);
            parts.Reverse();
            return string.Join('/', parts);
        }
    }
}
