namespace Varkhan.Engine;

public sealed class Material
{
    public Material(Color color) => this.color = color;

    /// <summary>A plain white material (what a scene file starts from before it sets the fields).</summary>
    public Material() : this(Color.white) { }

    public Color color;
    public Color emission = Color.black;
    /// <summary>Drawn without lighting (sky, effects, markers).</summary>
    public bool unlit;
    public bool transparent;
}
