namespace Varkhan.Engine;

public sealed class Material
{
    public Material(Color color) => this.color = color;

    public Color color;
    public Color emission = Color.black;
    /// <summary>Drawn without lighting (sky, effects, markers).</summary>
    public bool unlit;
    public bool transparent;
}
