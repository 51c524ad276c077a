/*
 * Builds the larger scenery meshes in code from boxes, cylinders, spheres and segments, each made
 * by a MeshBuilder in the model's own space with the ground, deck or water surface at y = 0. A
 * model method makes a key from its name and whatever changes its shape or colour, and Cached
 * returns the stored mesh or runs the builder once. WaterSurface goes round the cache and builds a
 * new mesh on each call. Prop pairs these meshes with hand-written collider boxes and climbing
 * faces, so a change of size here usually needs the matching numbers changed there.
 */
using Varkhan.Engine;
using Varkhan.Kit.Visuals;

namespace Varkhan.Kit.Scenery;

/// <summary>
/// The buildings of the maps beyond the sandbox's farm: a watchtower, a plank bridge, a palisade, a
/// fortress tower and wall, a forge, a well, a felt yurt, haystacks, bushes and barrels. One mesh per
/// model and size, built once and shared, so a village of them draws as instanced copies.
/// </summary>
public static class SceneryModels
{
    /// <summary>
    /// Read and written only inside Cached, under the lock. Each entry is handed to every caller
    /// with the same key, so altering a returned mesh alters it for all of them.
    /// </summary>
    [KeepAcrossGames("meshes built once per model and size; the same in every game")]
    private static readonly Dictionary<string, Mesh> cache = new(StringComparer.Ordinal);
    private static readonly object gate = new();

    private static readonly Color Wood = Color.Hex("#7A5A38"), DarkWood = Color.Hex("#4E3420"), Stone = Color.Hex("#8E8A80"), PaleStone = Color.Hex("#A8A294");

    private static Mesh Cached(string key, Func<Mesh> make)
    {
        // The lock is held while the mesh is built, so two threads asking for the same key cannot
        // both build it. If the builder throws, nothing is stored and the next call tries again.
        lock (gate)
        {
            if (!cache.TryGetValue(key, out var m)) cache[key] = m = make();
            return m;
        }
    }

    /// <summary>
    /// Rounds to three decimals with a culture-independent point: 5 gives "watchtower5", and sizes
    /// that round alike share one mesh.
    /// </summary>
    private static string Key(string kind, float a) => kind + a.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A timber lookout on four legs, its platform <paramref name="height"/> up, the ladder on its −Z side.</summary>
    public static Mesh Watchtower(float height) => Cached(Key("watchtower", height), () =>
    {
        var b = new MeshBuilder();
        // The legs lean inward, from 1.495 off the axis at the foot to 1.3 at the top, and run 1.2
        // past the platform.
        foreach (float x in new[] { -1.3f, 1.3f })
            foreach (float z in new[] { -1.3f, 1.3f })
                b.Segment(new Vector3(x * 1.15f, 0, z * 1.15f), new Vector3(x, height + 1.2f, z), 0.16f, 0.13f, DarkWood, null, 5);
        for (int i = 1; i <= 2; i++)
        {
            // Crosspieces sit at one and two thirds of the height, 1.67 and 3.33 for a height of
            // 5. Their tilt is opposite on the front and back and swaps from one level to the
            // next.
            float y = height * i / 3f;
            b.BoxAt(new Vector3(0, y, -1.35f), new Vector3(2.8f, 0.12f, 0.12f), Wood, new Vector3(0, 0, i % 2 == 0 ? 25 : -25));
            b.BoxAt(new Vector3(0, y, 1.35f), new Vector3(2.8f, 0.12f, 0.12f), Wood, new Vector3(0, 0, i % 2 == 0 ? -25 : 25));
        }
        b.BoxAt(new Vector3(0, height, 0), new Vector3(3.4f, 0.2f, 3.4f), Wood);
        // Railings on three sides only; −Z stays open where the ladder comes up. Prop uses the
        // same centres and sizes for its colliders, so change both together.
        foreach (var (c, s) in new[] { (new Vector3(0, height + 0.55f, 1.65f), new Vector3(3.4f, 0.9f, 0.1f)), (new Vector3(1.65f, height + 0.55f, 0), new Vector3(0.1f, 0.9f, 3.4f)), (new Vector3(-1.65f, height + 0.55f, 0), new Vector3(0.1f, 0.9f, 3.4f)) })
            b.BoxAt(c, s, Wood * 0.9f);
        // Four sides tapering almost to a point make a pyramid roof.
        b.Cylinder(2.6f, 0.1f, 1.5f, Color.Hex("#8A3A26"), MeshBuilder.At(0, height + 2.3f, 0), 4);
        // The ladder, on the side the climbing face is.
        b.BoxAt(new Vector3(-0.35f, height / 2, -1.75f), new Vector3(0.08f, height + 0.4f, 0.08f), DarkWood);
        b.BoxAt(new Vector3(0.35f, height / 2, -1.75f), new Vector3(0.08f, height + 0.4f, 0.08f), DarkWood);
        // Rungs stop below the platform: a height of 5 gives eleven, from 0.4 to 4.9.
        for (float y = 0.4f; y < height; y += 0.45f) b.BoxAt(new Vector3(0, y, -1.75f), new Vector3(0.7f, 0.06f, 0.06f), Wood);
        return b.Build("Watchtower");
    });

    /// <summary>A plank bridge <paramref name="length"/> long along Z, 3 wide, its deck's top at y = 0.</summary>
    public static Mesh Bridge(float length) => Cached(Key("bridge", length), () =>
    {
        var b = new MeshBuilder();
        b.BoxAt(new Vector3(0, -0.15f, 0), new Vector3(3f, 0.3f, length), Wood);
        // Thin dark strips every 0.6 mark the plank joints. They rise 0.02 above the deck so that
        // the two surfaces do not coincide.
        for (float z = -length / 2 + 0.3f; z < length / 2; z += 0.6f) b.BoxAt(new Vector3(0, 0.01f, z), new Vector3(3.05f, 0.02f, 0.08f), DarkWood);
        foreach (float x in new[] { -1.45f, 1.45f })
        {
            b.BoxAt(new Vector3(x, 0.95f, 0), new Vector3(0.1f, 0.1f, length), Wood);
            // Posts start at the −Z end, and the 0.01 lets one land exactly on the far end. That
            // happens when the length is a multiple of 2.5; at 14 the last post stands at 5.5, not
            // 7.
            for (float z = -length / 2; z <= length / 2 + 0.01f; z += 2.5f) b.BoxAt(new Vector3(x, 0.45f, z), new Vector3(0.14f, 1.1f, 0.14f), DarkWood);
            // Piles reach 3.5 below the deck and keep clear of the ends: at a length of 14 they
            // stand at z = −4 and 1, and a bridge of 5 or less has none.
            for (float z = -length / 2 + 3f; z < length / 2 - 2f; z += 5f) b.Segment(new Vector3(x, -3.5f, z), new Vector3(x, -0.2f, z), 0.2f, 0.2f, DarkWood, null, 6);
        }
        return b.Build("Bridge");
    });

    /// <summary>Sharpened logs side by side, <paramref name="length"/> along X and <paramref name="height"/> high.</summary>
    public static Mesh Palisade(float length, float height) => Cached(Key("palisade", length) + "x" + height, () =>
    {
        var b = new MeshBuilder();
        // A length of 8 gives 19 logs, and even a very short palisade gets one. Spreading them
        // evenly makes the pitch about 0.42, just under a log's 0.44 width, so no gaps show.
        int n = Math.Max(1, (int)(length / 0.42f));
        for (int i = 0; i < n; i++)
        {
            float x = -length / 2 + (i + 0.5f) * length / n;
            // Sines of the index stand in for random numbers: heights vary between 0.88 and 1 of
            // the full height, yet come out the same on each build.
            float h = height * (0.94f + 0.06f * MathF.Sin(i * 2.3f));
            b.Cylinder(0.22f, 0.22f, h, Wood * (0.88f + 0.12f * MathF.Sin(i * 1.7f)), MeshBuilder.At(x, h / 2, 0), 6, caps: false);
            // The sharpened tip adds 0.5 on top of the log, so points can rise above the given
            // height.
            b.Cylinder(0.22f, 0.02f, 0.5f, Wood * 0.8f, MeshBuilder.At(x, h + 0.25f, 0), 6);
        }
        // The rail is on the +Z side, away from the face Prop makes climbable.
        b.BoxAt(new Vector3(0, height * 0.7f, 0.25f), new Vector3(length, 0.14f, 0.1f), DarkWood);
        return b.Build("Palisade");
    });

    /// <summary>A stone curtain wall <paramref name="length"/> along X, <paramref name="height"/> high, with merlons and a walkway.</summary>
    public static Mesh FortWall(float length, float height) => Cached(Key("fortwall", length) + "x" + height, () =>
    {
        var b = new MeshBuilder();
        b.BoxAt(new Vector3(0, height / 2, 0), new Vector3(length, height, 2.4f), Stone);
        // Merlons 0.9 wide every 1.6 leave gaps of 0.7; a length of 12 gets seven. They line the
        // −Z edge only, which leaves the rest of the top free to walk on.
        for (int i = 0; i < (int)(length / 1.6f); i++)
            b.BoxAt(new Vector3(-length / 2 + 0.5f + i * 1.6f, height + 0.45f, -1.05f), new Vector3(0.9f, 0.9f, 0.3f), PaleStone);
        for (int i = 0; i < (int)(length / 4f); i++)
            b.BoxAt(new Vector3(-length / 2 + 2f + i * 4f, height * 0.35f, -1.22f), new Vector3(1.2f, 0.2f, 0.06f), Stone * 0.8f);
        return b.Build("FortWall");
    });

    /// <summary>A round stone tower, <paramref name="height"/> high, with a crenellated top.</summary>
    public static Mesh Tower(float height) => Cached(Key("tower", height), () =>
    {
        var b = new MeshBuilder();
        b.Cylinder(3.2f, 2.8f, height, Stone, MeshBuilder.At(0, height / 2, 0), 12);
        // This ring ends 0.5 above the height, exactly where the merlons below begin.
        b.Cylinder(3.3f, 3.3f, 0.5f, PaleStone, MeshBuilder.At(0, height + 0.25f, 0), 12);
        for (int i = 0; i < 10; i++)
        {
            // Ten merlons, 36 degrees apart; the yaw is the negated angle so that each box turns
            // with its place on the circle.
            float a = i * MathF.Tau / 10;
            b.BoxAt(new Vector3(MathF.Cos(a) * 3f, height + 0.95f, MathF.Sin(a) * 3f), new Vector3(0.9f, 0.9f, 0.6f), PaleStone, new Vector3(0, -a * MathUtil.Rad2Deg, 0));
        }
        b.BoxAt(new Vector3(0, 1.3f, -2.95f), new Vector3(1.4f, 2.6f, 0.3f), DarkWood);
        // At a height of 10 these sit at 4, 5.8 and 7.6, each slightly nearer the axis as the
        // tower narrows.
        for (int i = 0; i < 3; i++) b.BoxAt(new Vector3(0, height * (0.4f + i * 0.18f), -2.9f + i * 0.02f), new Vector3(0.3f, 0.9f, 0.3f), Color.Hex("#2A2A2A"), new Vector3(0, i * 60, 0));
        return b.Build("Tower");
    });

    /// <summary>A smith's open shed: a hearth with its chimney, an anvil on a stump, a quench barrel.</summary>
    public static Mesh Forge() => Cached("forge", () =>
    {
        var b = new MeshBuilder();
        foreach (float x in new[] { -2.4f, 2.4f })
            foreach (float z in new[] { -1.8f, 1.8f })
                b.BoxAt(new Vector3(x, 1.4f, z), new Vector3(0.25f, 2.8f, 0.25f), DarkWood);
        b.BoxAt(new Vector3(0, 3.0f, -0.9f), new Vector3(5.4f, 0.15f, 2.2f), Color.Hex("#6A4A2A"), new Vector3(-18, 0, 0));
        b.BoxAt(new Vector3(0, 3.0f, 0.9f), new Vector3(5.4f, 0.15f, 2.2f), Color.Hex("#6A4A2A"), new Vector3(18, 0, 0));
        b.BoxAt(new Vector3(-1.4f, 0.55f, 1.0f), new Vector3(1.8f, 1.1f, 1.3f), Stone);
        b.BoxAt(new Vector3(-1.4f, 1.15f, 1.0f), new Vector3(1.2f, 0.1f, 0.8f), Color.Hex("#E0702A"));
        // The chimney spans 0.8 to 4.4, so it starts inside the hearth and comes out above the
        // roof.
        b.BoxAt(new Vector3(-1.4f, 2.6f, 1.3f), new Vector3(0.9f, 3.6f, 0.9f), Stone * 0.9f);
        b.Cylinder(0.35f, 0.4f, 0.7f, DarkWood, MeshBuilder.At(1.0f, 0.35f, 0), 8);
        // The anvil's underside is at 0.695, just inside the stump's top at 0.7, so no gap shows.
        b.BoxAt(new Vector3(1.0f, 0.82f, 0), new Vector3(0.7f, 0.25f, 0.3f), Color.Hex("#3A3A3E"));
        b.Cylinder(0.4f, 0.4f, 0.9f, Wood, MeshBuilder.At(1.9f, 0.45f, 1.2f), 8);
        return b.Build("Forge");
    });

    public static Mesh Well() => Cached("well", () =>
    {
        var b = new MeshBuilder();
        b.Cylinder(1.1f, 1.1f, 0.9f, Stone, MeshBuilder.At(0, 0.45f, 0), 10);
        b.Cylinder(0.85f, 0.85f, 0.05f, Color.Hex("#2A4A5A"), MeshBuilder.At(0, 0.8f, 0), 10);
        // The posts run from 0.45 to 2.35: their feet are hidden in the stone and their tops end
        // inside the roof slab.
        b.BoxAt(new Vector3(-1f, 1.4f, 0), new Vector3(0.14f, 1.9f, 0.14f), DarkWood);
        b.BoxAt(new Vector3(1f, 1.4f, 0), new Vector3(0.14f, 1.9f, 0.14f), DarkWood);
        b.BoxAt(new Vector3(0, 2.3f, 0), new Vector3(2.4f, 0.12f, 1.4f), Color.Hex("#8A3A26"), new Vector3(0, 0, 0));
        b.Segment(new Vector3(-1f, 1.9f, 0), new Vector3(1f, 1.9f, 0), 0.07f, 0.07f, Wood, null, 6);
        return b.Build("Well");
    });

    /// <summary>A steppe yurt of felt on a lattice, its door facing −Z.</summary>
    public static Mesh Yurt(Color felt) => Cached("yurt" + felt, () =>
    {
        var b = new MeshBuilder();
        b.Cylinder(3f, 3f, 2f, felt, MeshBuilder.At(0, 1f, 0), 14);
        // The roof starts at 2, where the wall ends, and overhangs it by 0.2; the crown then
        // overlaps the roof's top at 3.4 slightly.
        b.Cylinder(3.2f, 0.5f, 1.4f, felt * 0.92f, MeshBuilder.At(0, 2.7f, 0), 14);
        b.Cylinder(0.5f, 0.45f, 0.2f, DarkWood, MeshBuilder.At(0, 3.45f, 0), 10);
        // One trim piece for each of the wall's 14 segments, set at 3.02 to stand just proud of
        // the felt.
        for (int i = 0; i < 14; i++)
        {
            float a = i * MathF.Tau / 14;
            b.BoxAt(new Vector3(MathF.Cos(a) * 3.02f, 1.2f, MathF.Sin(a) * 3.02f), new Vector3(0.12f, 0.1f, 0.5f), Color.Hex("#A0302A"), new Vector3(0, -a * MathUtil.Rad2Deg, 0));
        }
        b.BoxAt(new Vector3(0, 0.85f, -3f), new Vector3(1.0f, 1.7f, 0.1f), Color.Hex("#B0442A"));
        return b.Build("Yurt");
    });

    public static Mesh Haystack() => Cached("hay", () =>
    {
        var b = new MeshBuilder();
        // The stretched sphere reaches below y = 0, so the stack meets the ground with a broad
        // foot; the cone above starts inside it.
        b.Sphere(1.3f, Color.Hex("#C8A850"), MeshBuilder.TRS(new Vector3(0, 0.9f, 0), Vector3.Zero, new Vector3(1f, 1.05f, 1f)), 5, 9);
        b.Cylinder(0.5f, 0.05f, 0.6f, Color.Hex("#B89840"), MeshBuilder.At(0, 2.2f, 0), 7);
        return b.Build("Haystack");
    });

    /// <summary>
    /// Only the lowest bit of the variant counts, so 0 and 2 share a mesh. The key and the colour
    /// must use the same bit, or the cache would return the wrong green.
    /// </summary>
    public static Mesh Bush(int variant) => Cached("bush" + (variant & 1), () =>
    {
        var b = new MeshBuilder();
        var green = Color.Hex((variant & 1) == 0 ? "#4A7A34" : "#6A7A38");
        b.Sphere(0.8f, green, MeshBuilder.TRS(new Vector3(0, 0.5f, 0), Vector3.Zero, new Vector3(1.2f, 0.8f, 1f)), 4, 7);
        b.Sphere(0.55f, green * 0.9f, MeshBuilder.At(0.6f, 0.4f, 0.2f), 3, 6);
        return b.Build("Bush");
    });

    public static Mesh Barrel() => Cached("barrel", () =>
    {
        var b = new MeshBuilder();
        b.Cylinder(0.4f, 0.4f, 1f, Wood, MeshBuilder.At(0, 0.5f, 0), 10);
        // The hoops are 0.02 wider than the barrel so that they show outside the wood.
        b.Cylinder(0.42f, 0.42f, 0.06f, Color.Hex("#3A3A3E"), MeshBuilder.At(0, 0.2f, 0), 10);
        b.Cylinder(0.42f, 0.42f, 0.06f, Color.Hex("#3A3A3E"), MeshBuilder.At(0, 0.8f, 0), 10);
        return b.Build("Barrel");
    });

    /// <summary>A pennant on a pole, the colour of whoever holds the place.</summary>
    public static Mesh Banner(Color cloth) => Cached("banner" + cloth, () =>
    {
        var b = new MeshBuilder();
        b.Segment(Vector3.Zero, new Vector3(0, 5f, 0), 0.07f, 0.05f, DarkWood, null, 5);
        // A triangle whose tip is 1.8 out from the pole; it hangs between 3.9 and 4.8, just under
        // the pole's top at 5.
        b.Plate(new[] { new Vector2(0, 0), new Vector2(1.8f, 0.4f), new Vector2(0, 0.9f) }, 0.03f, cloth, MeshBuilder.At(0.05f, 3.9f, 0));
        return b.Build("Banner");
    });

    /// <summary>A flat surface of water <paramref name="x"/> × <paramref name="z"/>, its top at y = 0.</summary>
    public static Mesh WaterSurface(float x, float z) => new MeshBuilder().Box(new Vector3(x, 0.04f, z), Color.white).Build("Water");
}
