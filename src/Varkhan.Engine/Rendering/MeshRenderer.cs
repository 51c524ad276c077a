namespace Varkhan.Engine;

/// <summary>Draws a mesh at its object's transform. Vertex colours are multiplied by the material colour.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? mesh;
    public Material material = new(Color.white);
    public bool castShadows = true;
    /// <summary>Drawn only at quality levels that show detail props.</summary>
    public bool detail;

    protected internal override void OnEnable() => World.meshRenderers.Add(this);
    protected internal override void OnDisable() => World.meshRenderers.Remove(this);
}
