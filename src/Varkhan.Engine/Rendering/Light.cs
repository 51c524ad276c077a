namespace Varkhan.Engine;

public enum LightType { Directional, Point }

/// <summary>A light; the directional one shines along its object's forward.</summary>
public sealed class Light : Component
{
    public LightType type = LightType.Directional;
    public Color color = new(1f, 0.96f, 0.88f);
    public float intensity = 1f;
    public float range = 10f;
    public bool shadows = true;

    protected internal override void OnEnable() => World.lights.Add(this);
    protected internal override void OnDisable() => World.lights.Remove(this);
}
