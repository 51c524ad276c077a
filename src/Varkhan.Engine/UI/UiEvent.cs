/*
 * Listener lists for events without and with a value. Invoke walks a copy of the list, so a
 * listener may add or remove listeners while it runs; such changes count from the next Invoke.
 */
namespace Varkhan.Engine;

/// <summary>A list of listeners, called in the order they were added.</summary>
public class UiEvent
{
    private readonly List<Action> listeners = new();

    public int ListenerCount => listeners.Count;
    public void AddListener(Action a) => listeners.Add(a);
    public void RemoveListener(Action a) => listeners.Remove(a);
    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        foreach (var l in listeners.ToArray())
        {
            // Caught for each listener separately, so one that throws is logged and the rest still
            // run.
            try { l(); }
            catch (Exception e) { Debug.LogError("Listener failed: " + e); }
        }
    }
}

public class UiEvent<T>
{
    private readonly List<Action<T>> listeners = new();

    public int ListenerCount => listeners.Count;
    public void AddListener(Action<T> a) => listeners.Add(a);
    public void RemoveListener(Action<T> a) => listeners.Remove(a);
    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        foreach (var l in listeners.ToArray())
        {
            // As in the version without a value, a failing listener does not stop those after it
            // or reach the caller.
            try { l(value); }
            catch (Exception e) { Debug.LogError("Listener failed: " + e); }
        }
    }
}
