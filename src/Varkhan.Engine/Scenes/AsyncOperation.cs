namespace Varkhan.Engine;

/// <summary>
/// A scene load in flight. Progress rises towards 0.9 while the scene is being prepared; while
/// <see cref="allowSceneActivation"/> is false it stops there. Once allowed, the scene replaces the current
/// one at the end of the frame and the operation is done.
/// </summary>
public sealed class AsyncOperation
{
    internal AsyncOperation(string sceneName, float loadSeconds)
    {
        SceneName = sceneName;
        LoadSeconds = loadSeconds;
    }

    public string SceneName { get; }
    internal float LoadSeconds { get; }
    internal float Elapsed { get; set; }
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    public bool allowSceneActivation { get; set; } = true;

    public event Action<AsyncOperation>? completed;

    internal void Complete()
    {
        isDone = true;
        progress = 1f;
        completed?.Invoke(this);
    }
}
