using Varkhan.Engine;
using Varkhan.Kit.ThirdPerson;
using Varkhan.Kit.Visuals;

namespace Varkhan.Kit.Scenery;

/// <summary>The kit's models a map can place.</summary>
public enum PropKind
{
    Pine, Oak, Birch, DeadTree, Rock, Bush,
    House, Tent, Yurt, Forge, Well, Haystack, Crate, Barrel, Banner,
    Wall, Fence, Palisade, FortWall, Tower, Watchtower, Bridge,
}

/// <summary>
/// One piece of scenery from the kit's models: its mesh, colliders that match it (unless
/// <see cref="solid"/> is off), standing on the terrain (unless <see cref="onGround"/> is off, for a
/// bridge), and for walls, towers and the watchtower a climbable face on their −Z side.
/// </summary>
public sealed class Prop : Component
{
    public PropKind model;
    /// <summary>Which of a model's looks (rocks 0–2, bushes 0–1, trees by kind).</summary>
    [Range(0, 7)] public int variant;
    /// <summary>Length of walls, fences, palisades and bridges; 0 for the model's own.</summary>
    [Range(0, 200)] public float length;
    /// <summary>Height of walls, palisades, towers and the watchtower's platform; 0 for the model's own.</summary>
    [Range(0, 40)] public float height;
    /// <summary>Cloth of tents, yurts and banners; left clear for the model's own.</summary>
    public Color color = Color.clear;
    public bool solid = true;
    /// <summary>Vines (or the ladder) on the −Z face that a fighter can climb to the top.</summary>
    public bool climbable;
    /// <summary>Stand on the terrain: the height written in the file is then a lift above the ground.</summary>
    public bool onGround = true;

    private bool built;

    protected override void Awake() => Build();

    /// <summary>Puts the mesh and colliders in place; once, whoever calls first.</summary>
    public void Build()
    {
        if (built) return;
        built = true;
        if (onGround) Ground.Snap(transform, World);
        var (mesh, boxes, face) = Shape();
        gameObject.AddComponent<MeshRenderer>(r =>
        {
            r.mesh = mesh;
            r.castShadows = model is not (PropKind.Bridge or PropKind.FortWall or PropKind.Palisade or PropKind.Wall or PropKind.Fence);
        });
        if (solid)
            foreach (var (c, s) in boxes) gameObject.AddComponent<BoxCollider>(b => { b.center = c; b.size = s; });
        if (!climbable) return;
        if (face == null)
        {
            World.Log.Warn($"{gameObject.Path}: a {model} has no face to climb.");
            return;
        }
        var (fc, fs, vinesZ) = face.Value;
        var go = new GameObject(World, "ClimbFace");
        go.transform.SetParent(transform, false);
        go.transform.localPosition = fc;
        go.AddComponent<BoxCollider>(b => { b.size = fs; b.isTrigger = true; });
        go.AddComponent<ClimbableSurface>();
        if (!float.IsNaN(vinesZ))
        {
            var v = PropModels.Place(PropModels.Vines(fs.X, fs.Y), "Vines", default);
            v.transform.SetParent(transform, false);
            v.transform.localPosition = new Vector3(fc.X, fc.Y - fs.Y / 2, vinesZ);
            v.GetComponent<MeshRenderer>()!.castShadows = false;
        }
    }

    private float L(float d) => length > 0 ? length : d;
    private float H(float d) => height > 0 ? height : d;
    private Color Cloth(string d) => color.a > 0 ? color : Color.Hex(d);

    private static (Vector3, Vector3) Box(float cx, float cy, float cz, float sx, float sy, float sz) => (new(cx, cy, cz), new(sx, sy, sz));

    /// <summary>The mesh, its solid boxes (centre, size) and the climbing face (centre, size, where its vines hang or NaN) if it has one.</summary>
    private (Mesh, (Vector3, Vector3)[], (Vector3, Vector3, float)?) Shape()
    {
        var trunk = new[] { Box(0, 1.5f, 0, 0.6f, 3f, 0.6f) };
        switch (model)
        {
            case PropKind.Pine: return (PropModels.Tree(0), trunk, null);
            case PropKind.Oak: return (PropModels.Tree(1), trunk, null);
            case PropKind.Birch: return (PropModels.Tree(2), trunk, null);
            case PropKind.DeadTree: return (PropModels.Tree(3), trunk, null);
            case PropKind.Rock: return (PropModels.Rock(variant), new[] { Box(0, 0.5f, 0, 2.2f, 1.2f, 1.8f) }, null);
            case PropKind.Bush: return (SceneryModels.Bush(variant), Array.Empty<(Vector3, Vector3)>(), null);
            case PropKind.House: return (PropModels.House(), new[] { Box(0, 1.5f, 0, 6, 3, 5), Box(0, 3.6f, 0, 5.6f, 1.2f, 3.6f) }, null);
            case PropKind.Tent: return (PropModels.Tent(Cloth("#C8B48A")), new[] { Box(0, 1.4f, 0, 3, 2.8f, 3) }, null);
            case PropKind.Yurt: return (SceneryModels.Yurt(Cloth("#E4DCC8")), new[] { Box(0, 1.5f, 0, 5.2f, 3, 5.2f) }, null);
            case PropKind.Forge:
                return (SceneryModels.Forge(), new[] { Box(-1.4f, 0.9f, 1.1f, 1.8f, 1.8f, 1.3f), Box(1.0f, 0.45f, 0, 0.8f, 0.9f, 0.8f), Box(-2.4f, 1.4f, -1.8f, 0.3f, 2.8f, 0.3f), Box(2.4f, 1.4f, -1.8f, 0.3f, 2.8f, 0.3f), Box(-2.4f, 1.4f, 1.8f, 0.3f, 2.8f, 0.3f), Box(2.4f, 1.4f, 1.8f, 0.3f, 2.8f, 0.3f) }, null);
            case PropKind.Well: return (SceneryModels.Well(), new[] { Box(0, 0.45f, 0, 2.2f, 0.9f, 2.2f) }, null);
            case PropKind.Haystack: return (SceneryModels.Haystack(), new[] { Box(0, 1f, 0, 2.4f, 2f, 2.4f) }, null);
            case PropKind.Crate: return (PropModels.Crate(), new[] { Box(0, 0.45f, 0, 0.9f, 0.9f, 0.9f) }, null);
            case PropKind.Barrel: return (SceneryModels.Barrel(), new[] { Box(0, 0.5f, 0, 0.8f, 1f, 0.8f) }, null);
            case PropKind.Banner: return (SceneryModels.Banner(Cloth("#A0302A")), new[] { Box(0, 2.5f, 0, 0.2f, 5f, 0.2f) }, null);
            case PropKind.Wall:
                {
                    float l = L(6f);
                    return (PropModels.StoneWall(l), new[] { Box(0, 1.5f, 0, l, 3, 1.4f) }, (new Vector3(0, 1.5f, -1.0f), new Vector3(MathF.Min(l - 0.6f, 5f), 3f, 0.7f), -0.73f));
                }
            case PropKind.Fence:
                {
                    float l = L(12f);
                    return (PropModels.Fence(l), new[] { Box(0, 0.6f, 0, l, 1.2f, 0.2f) }, null);
                }
            case PropKind.Palisade:
                {
                    float l = L(8f), h = H(3.2f);
                    return (SceneryModels.Palisade(l, h), new[] { Box(0, h / 2, 0, l, h, 0.5f) }, (new Vector3(0, h / 2, -0.6f), new Vector3(MathF.Min(l - 0.6f, 4f), h, 0.7f), -0.25f));
                }
            case PropKind.FortWall:
                {
                    float l = L(12f), h = H(6f);
                    return (SceneryModels.FortWall(l, h), new[] { Box(0, h / 2, 0, l, h, 2.4f), Box(0, h + 0.45f, -1.05f, l, 0.9f, 0.3f) }, (new Vector3(0, h / 2, -1.6f), new Vector3(MathF.Min(l - 1f, 4f), h, 0.7f), -1.23f));
                }
            case PropKind.Tower:
                {
                    float h = H(10f);
                    return (SceneryModels.Tower(h), new[] { Box(0, h / 2, 0, 5.4f, h, 5.4f) }, (new Vector3(0, h / 2, -3.25f), new Vector3(2.5f, h, 0.7f), -3.23f));
                }
            case PropKind.Watchtower:
                {
                    float h = H(5f);
                    var boxes = new List<(Vector3, Vector3)> { Box(0, h - 0.1f, 0, 3.4f, 0.2f, 3.4f), Box(0, h + 0.55f, 1.65f, 3.4f, 0.9f, 0.1f), Box(1.65f, h + 0.55f, 0, 0.1f, 0.9f, 3.4f), Box(-1.65f, h + 0.55f, 0, 0.1f, 0.9f, 3.4f) };
                    foreach (float x in new[] { -1.4f, 1.4f }) foreach (float z in new[] { -1.4f, 1.4f }) boxes.Add(Box(x, h / 2, z, 0.35f, h, 0.35f));
                    return (SceneryModels.Watchtower(h), boxes.ToArray(), (new Vector3(0, h / 2, -2.0f), new Vector3(1.0f, h, 0.7f), float.NaN));
                }
            case PropKind.Bridge:
                {
                    float l = L(14f);
                    return (SceneryModels.Bridge(l), new[] { Box(0, -0.15f, 0, 3f, 0.3f, l), Box(-1.45f, 0.5f, 0, 0.1f, 1.1f, l), Box(1.45f, 0.5f, 0, 0.1f, 1.1f, l) }, null);
                }
            default: return (PropModels.Crate(), Array.Empty<(Vector3, Vector3)>(), null);
        }
    }
}
