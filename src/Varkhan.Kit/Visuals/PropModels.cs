using Varkhan.Engine;

namespace Varkhan.Kit.Visuals;

/// <summary>
/// Scenery for the battlefields: trees, rocks, a house, walls, fences, crates and a lit terrain. Each is one
/// mesh, built once per variant and shared. Colliders are the scene's business.
/// </summary>
public static class PropModels
{
    [KeepAcrossGames("meshes built once per prop; the same in every game")]
    private static readonly Dictionary<string, Mesh> cache = new();
    private static readonly object gate = new();

    /// <summary>
    /// Looks the key up and runs make on a miss. If make throws, nothing is stored and the next
    /// call tries again.
    /// </summary>
    private static Mesh Cached(string key, Func<Mesh> make)
    {
        // The factory runs inside the lock, so two threads asking for the same key cannot both
        // build it; the cost is that other keys wait too.
        lock (gate)
        {
            if (!cache.TryGetValue(key, out var m)) cache[key] = m = make();
            return m;
        }
    }

    /// <summary>
    /// Creates a new object for a shared mesh. Yaw is in degrees about the vertical axis and scale
    /// is uniform; editing the mesh itself through one placed object would show on the others that
    /// use it.
    /// </summary>
    public static GameObject Place(Mesh mesh, string name, Vector3 position, float yaw = 0f, float scale = 1f)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.transform.rotation = MathUtil.Euler(0, yaw, 0);
        go.transform.localScale = new Vector3(scale);
        go.AddComponent<MeshRenderer>(r => r.mesh = mesh);
        return go;
    }

    /// <summary>
    /// A tree's crown as seen by the follow camera: it stops the eye going into the leaves, while people,
    /// arrows and grenades pass under and through it as before.
    /// </summary>
    public static SphereCollider AddCanopy(GameObject tree) =>
        tree.AddComponent<SphereCollider>(c => { c.radius = 1.8f; c.center = new Vector3(0, 3.6f, 0); c.cameraOnly = true; });

    /// <summary>The pitched roof of <see cref="House"/> as the follow camera sees it (people meet the walls below).</summary>
    public static BoxCollider AddRoof(GameObject house) =>
        house.AddComponent<BoxCollider>(c => { c.size = new Vector3(6.9f, 2.1f, 5.8f); c.center = new Vector3(0, 4.0f, 0); c.cameraOnly = true; });

    /// <summary>0: a pine, 1: a broad oak, 2: a birch, 3: a dead tree.</summary>
    public static Mesh Tree(int variant) => Cached("tree" + (variant & 3), () =>
    {
        var b = new MeshBuilder();
        // The key and this switch both use the low two bits, so variants wrap, negative ones too:
        // 4 gives the pine and -1 gives the dead tree.
        switch (variant & 3)
        {
            case 0:
                b.Segment(Vector3.Zero, new Vector3(0, 1.6f, 0), 0.22f, 0.16f, Color.Hex("#5A3A22"), null, 6);
                // Three cones, 2.2 high and centred at 2.2, 3.35 and 4.5, so each overlaps the one
                // below. The radius shrinks 1.7, 1.25, 0.8 while the green brightens from 0.9 to
                // 1.06.
                for (int i = 0; i < 3; i++)
                    b.Cylinder(1.7f - i * 0.45f, 0f, 2.2f, Color.Hex("#2E5A30") * (0.9f + i * 0.08f), MeshBuilder.At(0, 2.2f + i * 1.15f, 0), 7);
                break;
            case 1:
                b.Segment(Vector3.Zero, new Vector3(0.1f, 2.4f, 0), 0.32f, 0.22f, Color.Hex("#4E3420"), null, 6);
                b.Segment(new Vector3(0.05f, 1.9f, 0), new Vector3(0.9f, 2.8f, 0.2f), 0.14f, 0.08f, Color.Hex("#4E3420"), null, 5);
                b.Sphere(1.7f, Color.Hex("#3E6E2E"), MeshBuilder.TRS(new Vector3(0.1f, 3.6f, 0), Vector3.Zero, new Vector3(1.1f, 0.85f, 1.05f)), 5, 8);
                b.Sphere(1.1f, Color.Hex("#4A7A34"), MeshBuilder.At(1.0f, 3.2f, 0.5f), 4, 7);
                b.Sphere(1.0f, Color.Hex("#36622A"), MeshBuilder.At(-0.9f, 3.4f, -0.4f), 4, 7);
                break;
            case 2:
                b.Segment(Vector3.Zero, new Vector3(0, 3.6f, 0), 0.15f, 0.09f, Color.Hex("#E8E4DA"), null, 6);
                for (int i = 0; i < 4; i++) b.BoxAt(new Vector3(0, 0.6f + i * 0.8f, -0.14f), new Vector3(0.1f, 0.05f, 0.02f), Color.Hex("#2A2A2A"));
                b.Sphere(1.1f, Color.Hex("#8CB050"), MeshBuilder.TRS(new Vector3(0, 3.9f, 0), Vector3.Zero, new Vector3(0.9f, 1.3f, 0.9f)), 5, 7);
                break;
            default:
                b.Segment(Vector3.Zero, new Vector3(0, 2.8f, 0.1f), 0.25f, 0.1f, Color.Hex("#5E5046"), null, 6);
                b.Segment(new Vector3(0, 1.6f, 0), new Vector3(0.9f, 2.6f, 0), 0.1f, 0.03f, Color.Hex("#5E5046"), null, 4);
                b.Segment(new Vector3(0, 2.1f, 0), new Vector3(-0.7f, 3.0f, 0.3f), 0.08f, 0.02f, Color.Hex("#5E5046"), null, 4);
                break;
        }
        return b.Build("Tree");
    });

    public static Mesh Rock(int variant) => Cached("rock" + (variant % 3), () =>
    {
        var b = new MeshBuilder();
        var grey = Color.Hex(variant % 3 == 1 ? "#7C7A74" : "#8A8680");
        b.Sphere(1f, grey, MeshBuilder.TRS(new Vector3(0, 0.35f, 0), new Vector3(8, variant * 40, 12), new Vector3(1.2f, 0.7f, 1f)), 4, 6);
        b.Sphere(0.6f, grey * 0.9f, MeshBuilder.TRS(new Vector3(0.7f, 0.2f, 0.3f), new Vector3(-10, 20, 5), new Vector3(1f, 0.8f, 1.1f)), 3, 6);
        if (variant % 3 == 2) b.Sphere(0.5f, Color.Hex("#5E7A3A"), MeshBuilder.TRS(new Vector3(-0.3f, 0.85f, 0), Vector3.Zero, new Vector3(1.3f, 0.25f, 1f)), 3, 6);
        return b.Build("Rock");
    });

    /// <summary>A timber house 6 × 5 with a pitched roof, its door facing −Z.</summary>
    public static Mesh House() => Cached("house", () =>
    {
        var b = new MeshBuilder();
        var wall = Color.Hex("#C8B490");
        var timber = Color.Hex("#5A3C24");
        b.BoxAt(new Vector3(0, 1.5f, 0), new Vector3(6, 3, 5), wall);
        foreach (float x in new[] { -2.95f, 2.95f }) foreach (float z in new[] { -2.45f, 2.45f })
            b.BoxAt(new Vector3(x, 1.5f, z), new Vector3(0.2f, 3.05f, 0.2f), timber);
        b.BoxAt(new Vector3(0, 3f, -2.5f), new Vector3(6.1f, 0.2f, 0.12f), timber);
        b.BoxAt(new Vector3(0, 1.05f, -2.52f), new Vector3(1.2f, 2.1f, 0.1f), Color.Hex("#3E2A18"));
        b.BoxAt(new Vector3(-1.9f, 1.8f, -2.52f), new Vector3(0.9f, 0.8f, 0.08f), Color.Hex("#2A3440"));
        b.BoxAt(new Vector3(1.9f, 1.8f, -2.52f), new Vector3(0.9f, 0.8f, 0.08f), Color.Hex("#2A3440"));
        var roof = Color.Hex("#8A3A26");
        b.BoxAt(new Vector3(0, 3.95f, -1.35f), new Vector3(6.8f, 0.18f, 3.4f), roof, new Vector3(-34, 0, 0));
        b.BoxAt(new Vector3(0, 3.95f, 1.35f), new Vector3(6.8f, 0.18f, 3.4f), roof, new Vector3(34, 0, 0));
        b.Plate(new[] { new Vector2(-2.5f, 0), new Vector2(2.5f, 0), new Vector2(0, 1.75f) }, 5.9f, wall, Matrix4x4.CreateFromQuaternion(MathUtil.Euler(0, 90, 0)) * Matrix4x4.CreateTranslation(0, 3f, 0));
        b.BoxAt(new Vector3(1.8f, 4.4f, 0.8f), new Vector3(0.5f, 1.2f, 0.5f), Color.Hex("#6E6A64"));
        return b.Build("House");
    });

    /// <summary>A dry-stone wall <paramref name="length"/> long along X, 3 high.</summary>
    public static Mesh StoneWall(float length) => Cached("wall" + length, () =>
    {
        var b = new MeshBuilder();
        b.BoxAt(new Vector3(0, 1.5f, 0), new Vector3(length, 3, 1.4f), Color.Hex("#8E8A80"));
        // Capstones sit every 1.2 along the top, and the cast drops the remainder: a length of 5
        // gives 4 stones at x = -1.9, -0.7, 0.5 and 1.7. Below 1.2 there are none.
        for (int i = 0; i < (int)(length / 1.2f); i++)
            b.BoxAt(new Vector3(-length / 2 + 0.6f + i * 1.2f, 3.08f, 0), new Vector3(0.9f, 0.18f, 1.5f), Color.Hex("#A09A8E"));
        return b.Build("StoneWall");
    });

    /// <summary>Vines on a wall face, the sign that it can be climbed; lies in the XY plane facing −Z.</summary>
    public static Mesh Vines(float width, float height) => Cached($"vines{width}x{height}", () =>
    {
        var b = new MeshBuilder();
        // One strand per full 0.5 of width, with one leaf per full unit of height: 1.2 by 2.5
        // gives two strands, at x = -0.35 and 0.15, with two leaves each. A width under 0.5 yields
        // no strands.
        for (int i = 0; i < (int)(width / 0.5f); i++)
        {
            float x = -width / 2 + 0.25f + i * 0.5f;
            b.BoxAt(new Vector3(x, height / 2, 0), new Vector3(0.06f, height, 0.05f), Color.Hex("#3E6A2A"));
            for (int j = 0; j < (int)height; j++)
                b.BoxAt(new Vector3(x + 0.1f, 0.4f + j, -0.02f), new Vector3(0.22f, 0.16f, 0.04f), Color.Hex("#5C9A3A"), new Vector3(0, 0, 30));
        }
        return b.Build("Vines");
    });

    public static Mesh Fence(float length) => Cached("fence" + length, () =>
    {
        var b = new MeshBuilder();
        var wood = Color.Hex("#7A5A38");
        // Posts stand every 2 units from the left end. The 0.01 slack keeps rounding from dropping
        // the last one: length 6 gives posts at -3, -1, 1 and 3. With a length that is no multiple
        // of 2, the rails run on past the last post.
        for (float x = -length / 2; x <= length / 2 + 0.01f; x += 2f) b.BoxAt(new Vector3(x, 0.6f, 0), new Vector3(0.14f, 1.2f, 0.14f), wood * 0.85f);
        b.BoxAt(new Vector3(0, 0.95f, 0), new Vector3(length, 0.1f, 0.06f), wood);
        b.BoxAt(new Vector3(0, 0.5f, 0), new Vector3(length, 0.1f, 0.06f), wood);
        return b.Build("Fence");
    });

    public static Mesh Crate() => Cached("crate", () =>
    {
        var b = new MeshBuilder();
        b.BoxAt(new Vector3(0, 0.45f, 0), new Vector3(0.9f, 0.9f, 0.9f), Color.Hex("#A07A48"));
        // The braces stand 0.015 out from the crate faces. Their opposite angles make them lean
        // the same way when each side is viewed from its own front.
        b.BoxAt(new Vector3(0, 0.45f, -0.455f), new Vector3(0.9f, 0.12f, 0.02f), Color.Hex("#6A4A2A"), new Vector3(0, 0, 45));
        b.BoxAt(new Vector3(0, 0.45f, 0.455f), new Vector3(0.9f, 0.12f, 0.02f), Color.Hex("#6A4A2A"), new Vector3(0, 0, -45));
        return b.Build("Crate");
    });

    /// <summary>
    /// The cloth's text form is part of the key, so two colours share a mesh if they print alike.
    /// </summary>
    public static Mesh Tent(Color cloth) => Cached("tent" + cloth, () =>
    {
        var b = new MeshBuilder();
        b.Cylinder(2.2f, 0.05f, 2.8f, cloth, MeshBuilder.At(0, 1.4f, 0), 8);
        b.Segment(new Vector3(0, 0, 0), new Vector3(0, 3.2f, 0), 0.05f, 0.05f, Color.Hex("#5A3A22"), null, 4);
        b.BoxAt(new Vector3(0, 0.7f, -1.6f), new Vector3(0.9f, 1.4f, 0.05f), cloth * 0.6f);
        return b.Build("Tent");
    });

    /// <summary>
    /// A lit terrain <paramref name="size"/> across with heights from <paramref name="height"/>: grass that
    /// browns with height and turns to rock on slopes, sand and mud near water. Its ground is solid exactly
    /// where it is drawn (a <see cref="TerrainCollider"/> from the same heights).
    /// </summary>
    public static GameObject Terrain(float size, int cells, Func<float, float, float> height, string name = "Terrain")
    {
        var grass = Color.Hex("#5E8A3C");
        var dry = Color.Hex("#8A8A48");
        var rock = Color.Hex("#7E7668");
        var mud = Color.Hex("#6A5A40");
        var mesh = new MeshBuilder().Terrain(size, size, cells, height, (x, y, z) =>
        {
            // A cheap stable noise so the grass is not one flat colour.
            float n = MathF.Sin(x * 0.37f + z * 0.11f) * MathF.Sin(z * 0.29f - x * 0.07f);
            var c = Color.Lerp(grass, dry, 0.35f + 0.3f * n);
            if (y > 2.5f) c = Color.Lerp(c, rock, MathUtil.Clamp01((y - 2.5f) / 6f));
            if (y < -0.2f) c = Color.Lerp(c, mud, MathUtil.Clamp01(-y));
            return c;
        }).Build(name);
        var go = new GameObject(name);
        go.AddComponent<MeshRenderer>(r => { r.mesh = mesh; r.castShadows = false; });
        go.AddComponent<TerrainCollider>(t => t.SetHeights(size, size, cells, height));
        return go;
    }
}
