using Varkhan.Engine;
using Varkhan.Kit.ThirdPerson;

namespace Varkhan.Kit.Scenery;

/// <summary>
/// Swimmable water: its object's height is the surface, <see cref="size"/> its extent on the ground and
/// <see cref="depth"/> how far the volume reaches down. Deeper than the fighters' swim depth they swim;
/// shallower they wade. The surface is drawn unless <see cref="surface"/> is off (a river draws its own).
/// </summary>
public sealed class WaterBody : Component
{
    public Vector2 size = new(10, 10);
    [Range(0.1f, 100)] public float depth = 3f;
    public bool surface = true;
    public Color color = new(0.45f, 0.68f, 0.82f, 0.8f);

    protected override void Awake()
    {
        gameObject.AddComponent<BoxCollider>(b =>
        {
            b.size = new Vector3(size.X, depth, size.Y);
            b.center = new Vector3(0, -depth / 2, 0);
            b.isTrigger = true;
        });
        gameObject.AddComponent<WaterVolume>();
        if (!surface) return;
        var s = new GameObject(World, "Surface");
        s.transform.SetParent(transform, false);
        s.AddComponent<MeshRenderer>(r =>
        {
            r.mesh = SceneryModels.WaterSurface(size.X, size.Y);
            r.material = new Material(color) { transparent = true };
            r.castShadows = false;
        });
    }
}
