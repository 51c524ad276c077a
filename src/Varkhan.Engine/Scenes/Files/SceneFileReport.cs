namespace Varkhan.Engine;

/// <summary>One mistake in a scene file, written the way an editor can jump to it.</summary>
public sealed record SceneFileError(string File, int Line, string? ObjectPath, string Message)
{
    public override string ToString() =>
        ObjectPath != null ? $"{File}:{Line}: object '{ObjectPath}': {Message}" : $"{File}:{Line}: {Message}";
}

/// <summary>What loading a scene file did: the files it read, the objects it built and every mistake found.</summary>
public sealed class SceneFileReport
{
    private readonly List<SceneFileError> errors = new();
    private readonly List<string> files = new();
    private readonly List<GameObject> roots = new();

    public IReadOnlyList<SceneFileError> Errors => errors;

    /// <summary>Every file read, the loaded one first and its includes after, as names relative to the scene folder.</summary>
    public IReadOnlyList<string> Files => files;

    /// <summary>The top-level objects the file built, in file order.</summary>
    public IReadOnlyList<GameObject> Roots => roots;

    public bool Ok => errors.Count == 0;

    internal void Add(SceneFileError e) => errors.Add(e);
    internal void AddFile(string f) => files.Add(f);
    internal void AddRoot(GameObject go) => roots.Add(go);

    public override string ToString() => Ok ? "no errors" : string.Join(Environment.NewLine, errors);
}
