namespace Varkhan.Engine;

/// <summary>A loaded scene. Objects created while it is the active scene belong to it.</summary>
public sealed class Scene
{
    internal Scene(string name, int buildIndex)
    {
        this.name = name;
        this.buildIndex = buildIndex;
    }

    public string name { get; }
    public int buildIndex { get; }
    public bool isLoaded { get; internal set; }

    /// <summary>Lighting and fog of the scene, read by the renderer.</summary>
    public RenderSettings Render { get; } = new();

    public override string ToString() => name;
}
