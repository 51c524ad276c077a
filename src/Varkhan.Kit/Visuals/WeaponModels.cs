using Varkhan.Engine;

namespace Varkhan.Kit.Visuals;

/// <summary>
/// Every weapon the smithy sells, six per category, plus the shield and the arrow. A weapon is built with
/// its grip at the origin and its business end up (+Y); cutting edges face −Z. Held in a hand socket it
/// points forward from the fist. Meshes are made once and shared.
/// </summary>
public static partial class WeaponModels
{
    /// <summary>
    /// Must match the length of the inner name arrays and the cases in the category methods, whose
    /// default branch serves index 5.
    /// </summary>
    public const int ItemsPerCategory = 6;

    /// <summary>
    /// The outer order follows the numbers of WeaponCategory and the inner order follows the case
    /// numbers of the category methods. Moving a name without its case would give a model the wrong
    /// name.
    /// </summary>
    private static readonly string[][] names =
    {
        new[] { "Hatchet", "Bearded Axe", "Twin Moon", "Broadaxe", "Crescent Reaver", "Gilded Axe" },
        new[] { "Cudgel", "Knotted Club", "Nail Club", "Bone Breaker", "Iron-Bound Club", "Oak Limb" },
        new[] { "Iron Mace", "Flanged Mace", "Morning Star", "Sun Mace", "Block Mace", "Long Mace" },
        new[] { "Short Blade", "Longsword", "Scimitar", "Greatsword", "Rapier", "Ember Blade" },
        new[] { "Mallet", "War Pick", "Sledge", "Stone Maul", "Gilded Hammer", "Rune Hammer" },
        new[] { "Hunting Bow", "Recurve Bow", "Longbow", "Horn Bow", "Leaf Bow", "Dragon Bow" },
    };

    [KeepAcrossGames("meshes built once per weapon; the same in every game")]
    private static readonly Dictionary<(int, int), Mesh> cache = new();
    private static readonly object gate = new();
    [KeepAcrossGames("built once; the same in every game")]
    private static Mesh? shieldMesh;

    [KeepAcrossGames("built once; the same in every game")]
    private static Mesh? arrowMesh;

    /// <summary>
    /// Both numbers wrap, so NameOf(1, 7) is "Knotted Club" and NameOf(-1, 0) is "Hunting Bow".
    /// </summary>
    public static string NameOf(int category, int index) => names[Clamp(category, 6)][Clamp(index, ItemsPerCategory)];

    /// <summary>A fresh object holding weapon <paramref name="index"/> of <paramref name="category"/> (both wrap).</summary>
    public static GameObject Build(int category, int index)
    {
        // Wrapping before MeshOf keeps equal weapons on one cache entry: index 8 and index 2 both
        // ask for 2. The object name, such as Axe_2, uses the wrapped numbers too.
        int c = Clamp(category, 6), i = Clamp(index, ItemsPerCategory);
        var go = new GameObject($"{(WeaponCategory)c}_{i}");
        go.AddComponent<MeshRenderer>(r => r.mesh = MeshOf(c, i));
        return go;
    }

    /// <summary>
    /// The cast relies on the enum values being the row numbers of the name table.
    /// </summary>
    public static GameObject Build(WeaponCategory category, int index) => Build((int)category, index);

    /// <summary>
    /// The weapon on a turntable: centred on its middle, standing upright, turned so its broad side (the
    /// flat of a blade, the curve of a bow) faces a viewer on the −Z side rather than its thin edge.
    /// </summary>
    public static GameObject BuildPreview(int category, int index)
    {
        var holder = new GameObject("WeaponPreview");
        var item = Build(category, index);
        item.transform.SetParent(holder.transform, worldPositionStays: false);
        // The offset comes from the mesh bounds, because the weapon's origin is at its grip and
        // not at its middle. Bounds from y = -0.12 to 0.5, for example, have their middle at 0.19,
        // so the item moves down by that much.
        var bounds = MeshOf(Clamp(category, 6), Clamp(index, ItemsPerCategory)).LocalBounds;
        var centre = (bounds.min + bounds.max) * 0.5f;
        item.transform.localPosition = -centre;
        // The quarter turn sits on a parent of its own, so the item, already shifted to its
        // middle, turns about that middle and not about its grip. The holder keeps an identity
        // rotation, which leaves it free for the caller to spin.
        var turn = new GameObject("Turn");
        turn.transform.SetParent(holder.transform, worldPositionStays: false);
        turn.transform.localRotation = MathUtil.Euler(0, 90, 0);
        // Moving the item under the turn without keeping its world pose leaves its local offset as
        // it was, and so lets the turn act on it. Keeping the world pose would cancel the
        // rotation.
        item.transform.SetParent(turn.transform, worldPositionStays: false);
        return holder;
    }

    /// <summary>
    /// A new object on each call with the one shared shield mesh. The decorated front faces -Z and
    /// the strap is on the +Z side.
    /// </summary>
    public static GameObject BuildShield()
    {
        var go = new GameObject("Shield");
        go.AddComponent<MeshRenderer>(r => r.mesh = ShieldMesh());
        return go;
    }

    /// <summary>An arrow pointing along −Z, its nock at +0.42 and its head at −0.45.</summary>
    public static GameObject BuildArrow()
    {
        var go = new GameObject("Arrow");
        go.AddComponent<MeshRenderer>(r => r.mesh = ArrowMesh());
        return go;
    }

    /// <summary>
    /// Returns the stored mesh or builds it under the lock. The numbers are used as given, both as
    /// cache key and for the choice of case, so pass them already wrapped to 0 to 5, as Build and
    /// BuildPreview do.
    /// </summary>
    public static Mesh MeshOf(int category, int index)
    {
        lock (gate)
        {
            if (!cache.TryGetValue((category, index), out var m))
            {
                // A new builder for each mesh; the category method adds its shapes to it, and
                // Build turns them into one mesh.
                var b = new MeshBuilder();
                switch ((WeaponCategory)category)
                {
                    case WeaponCategory.Axe: Axe(b, index); break;
                    case WeaponCategory.Club: Club(b, index); break;
                    case WeaponCategory.Mace: Mace(b, index); break;
                    case WeaponCategory.Sword: Sword(b, index); break;
                    case WeaponCategory.Hammer: Hammer(b, index); break;
                    default: Bow(b, index); break;
                }
                m = b.Build(NameOf(category, index));
                cache[(category, index)] = m;
            }
            return m;
        }
    }

    /// <summary>
    /// Builds the shield on first use and returns the same mesh afterwards; the null check is made
    /// inside the lock so that one build is enough.
    /// </summary>
    internal static Mesh ShieldMesh()
    {
        lock (gate)
        {
            if (shieldMesh != null) return shieldMesh;
            var b = new MeshBuilder();
            var face = MathUtil.Euler(90, 0, 0);
            // Cylinders are made along Y, so this quarter turn about X lays the disc flat against
            // the Z axis. The 0.04 thick wood then fills z from -0.02 to 0.02.
            var faceM = Matrix4x4.CreateFromQuaternion(face);
            b.Cylinder(0.3f, 0.3f, 0.04f, Palette.Wood, faceM, sides: 12);
            // Planks: darker stripes across the face.
            for (int i = -2; i <= 2; i += 2)
                b.BoxAt(new Vector3(i * 0.1f, 0, -0.021f), new Vector3(0.02f, 0.54f, 0.004f), Palette.DarkWood);
            // An open band without end caps, 0.015 wider in radius than the wood, so it reads as a
            // metal rim and adds no second disc over the face.
            b.Cylinder(0.315f, 0.315f, 0.03f, Palette.Iron, faceM, sides: 12, caps: false);
            // The sphere is flattened to 0.6 along Z and set forward, so it bulges to z = -0.075
            // as a boss.
            b.Sphere(0.075f, Palette.Steel, MeshBuilder.TRS(new Vector3(0, 0, -0.03f), Vector3.Zero, new Vector3(1, 1, 0.6f)), rings: 4, sectors: 8);
            b.BoxAt(new Vector3(0, 0, 0.04f), new Vector3(0.04f, 0.16f, 0.03f), Palette.Leather);
            return shieldMesh = b.Build("Shield");
        }
    }

    internal static Mesh ArrowMesh()
    {
        lock (gate)
        {
            if (arrowMesh != null) return arrowMesh;
            var b = new MeshBuilder();
            // The arrow is modelled upright, with its head at +Y, and this turn lays it down: y =
            // 0.45 becomes z = -0.45 and the nock at y = -0.42 becomes z = 0.42.
            var along = Matrix4x4.CreateFromQuaternion(MathUtil.Euler(-90, 0, 0));
            b.Segment(new Vector3(0, -0.42f, 0), new Vector3(0, 0.35f, 0), 0.008f, 0.008f, Palette.PaleWood, along, 4);
            b.Segment(new Vector3(0, 0.35f, 0), new Vector3(0, 0.45f, 0), 0.02f, 0f, Palette.Iron, along, 4);
            // The vane is moved down the shaft first and laid down second, as the matrices apply
            // from left to right; it ends up between z = 0.28 and 0.4. In the other order the
            // shift would push it sideways off the shaft.
            b.Plate(new[] { new Vector2(0, 0), new Vector2(0.03f, -0.02f), new Vector2(0.03f, -0.12f), new Vector2(0, -0.09f) }, 0.003f, Palette.Crimson,
                Matrix4x4.CreateTranslation(0, -0.28f, 0) * along);
            // The same vane mirrored in X. Mirroring reverses the order of its corners, which
            // PlateMesh evens out by checking the sign of the area.
            b.Plate(new[] { new Vector2(0, 0), new Vector2(-0.03f, -0.02f), new Vector2(-0.03f, -0.12f), new Vector2(0, -0.09f) }, 0.003f, Palette.Crimson,
                Matrix4x4.CreateTranslation(0, -0.28f, 0) * along);
            return arrowMesh = b.Build("Arrow");
        }
    }

    /// <summary>
    /// Wraps rather than limits: the second modulo brings negative remainders back into range. With
    /// n = 6, 8 becomes 2 and -1 becomes 5; n must not be zero.
    /// </summary>
    private static int Clamp(int v, int n) => ((v % n) + n) % n;
}
