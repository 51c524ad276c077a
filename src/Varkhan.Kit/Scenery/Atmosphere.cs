using Varkhan.Engine;

namespace Varkhan.Kit.Scenery;

/// <summary>
/// A time of day or a weather for the map: while its object is active, the scene's light, fog and sky
/// take the values it has (those left empty stay as they were). Mission levels and environment patches
/// carry one each, so a map can be seen at dawn in one mission and under storm clouds in another.
/// </summary>
public sealed class Atmosphere : Component
{
    public Color? ambientLight;
    public Color? fogColor;
    public float? fogStart;
    public float? fogEnd;
    public Color? skyTop;
    public Color? skyHorizon;
    public Color? sunColor;
    public float? sunIntensity;
    /// <summary>The sun's rotation in degrees, as the map's sun object has it.</summary>
    public Vector3? sunRotation;

    protected override void OnEnable() => Apply();

    public void Apply()
    {
        var r = gameObject.scene.Render;
        if (ambientLight is { } a) r.ambientLight = a;
        if (fogColor is { } fc) r.fogColor = fc;
        if (fogStart is { } fs) r.fogStart = fs;
        if (fogEnd is { } fe) r.fogEnd = fe;
        if (skyTop is { } st) r.skyTop = st;
        if (skyHorizon is { } sh) r.skyHorizon = sh;
        if (sunColor == null && sunIntensity == null && sunRotation == null) return;
        var sun = World.FindAll<Light>().FirstOrDefault(l => l.type == LightType.Directional);
        if (sun == null) return;
        if (sunColor is { } sc) sun.color = sc;
        if (sunIntensity is { } si) sun.intensity = si;
        if (sunRotation is { } sr) sun.transform.rotation = MathUtil.Euler(sr);
    }
}
