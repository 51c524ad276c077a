using Varkhan.Engine;

namespace Varkhan.Kit.Scenery;

/// <summary>Four unseen walls around a rectangle <see cref="size"/> centred on the object: the end of the map.</summary>
public sealed class EdgeWalls : Component
{
    public Vector2 size = new(200, 200);
    [Range(1, 500)] public float height = 60f;

    protected override void Awake()
    {
        float hx = size.X / 2, hz = size.Y / 2;
        Wall("Edge_N", new Vector3(0, 0, -hz), new Vector3(size.X + 2, height, 1));
        Wall("Edge_S", new Vector3(0, 0, hz), new Vector3(size.X + 2, height, 1));
        Wall("Edge_W", new Vector3(-hx, 0, 0), new Vector3(1, height, size.Y + 2));
        Wall("Edge_E", new Vector3(hx, 0, 0), new Vector3(1, height, size.Y + 2));
    }

    private void Wall(string name, Vector3 at, Vector3 s)
    {
        var go = new GameObject(World, name);
        go.transform.SetParent(transform, false);
        go.transform.localPosition = at;
        // Centred low, so the walls hold on ground that climbs toward the rim as well.
        go.AddComponent<BoxCollider>(b => { b.size = s; b.center = new Vector3(0, s.Y / 2 - 20f, 0); });
    }
}
