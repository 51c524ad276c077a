namespace Varkhan.Engine;

/// <summary>Per-scene lighting and atmosphere.</summary>
public sealed class RenderSettings
{
    public Color ambientLight = new(0.35f, 0.37f, 0.42f);
    public bool fog = true;
    public Color fogColor = new(0.62f, 0.70f, 0.78f);
    public float fogStart = 60f;
    public float fogEnd = 240f;
    public Color skyTop = new(0.36f, 0.55f, 0.82f);
    public Color skyHorizon = new(0.75f, 0.82f, 0.88f);
    /// <summary>False for menu scenes that draw only their canvas (and 3D previews in panels).</summary>
    public bool drawSky = true;
}
