/*
 * Assembles a blocky humanoid from box, sphere and cylinder parts parented into a small skeleton,
 * coloured and dressed by one of six looks. Build wraps the index and calls Part for one body part
 * after another; the object returned for the torso, an upper arm or a thigh becomes the parent of
 * what hangs from it, so moving it carries the rest along. Part takes its mesh from a static cache
 * and runs the builder lambda only on a miss, so later figures of the same look reuse the same
 * Mesh objects.
 */
using System.Numerics;
using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>
/// The menu's character figures: an articulated warrior (torso, head, arms, legs as separate parts) in
/// one of six looks. Meshes are built once per look and shared.
/// </summary>
public static class PreviewFigures
{
    /// <summary>
    /// Must equal the number of entries in Looks, because Build wraps with this constant and then
    /// indexes the array without another check.
    /// </summary>
    public const int Count = 6;

    /// <summary>
    /// The helmet flag swaps the hair cap for a helmet, but hair still matters on a helmeted look
    /// because the shins are tinted from it.
    /// </summary>
    private sealed record Look(Color tunic, Color trim, Color skin, Color hair, bool helmet, bool cape);

    private static readonly Look[] Looks =
    {
        new(new Color(0.55f, 0.16f, 0.12f), new Color(0.85f, 0.66f, 0.25f), new Color(0.86f, 0.66f, 0.50f), new Color(0.18f, 0.12f, 0.08f), false, true),
        new(new Color(0.16f, 0.30f, 0.52f), new Color(0.78f, 0.80f, 0.84f), new Color(0.72f, 0.52f, 0.38f), new Color(0.10f, 0.08f, 0.06f), true, false),
        new(new Color(0.24f, 0.38f, 0.20f), new Color(0.55f, 0.40f, 0.22f), new Color(0.90f, 0.72f, 0.58f), new Color(0.62f, 0.40f, 0.16f), false, false),
        new(new Color(0.20f, 0.20f, 0.22f), new Color(0.70f, 0.18f, 0.16f), new Color(0.58f, 0.40f, 0.28f), new Color(0.06f, 0.06f, 0.06f), true, true),
        new(new Color(0.46f, 0.34f, 0.58f), new Color(0.92f, 0.86f, 0.60f), new Color(0.80f, 0.60f, 0.46f), new Color(0.85f, 0.82f, 0.76f), false, true),
        new(new Color(0.62f, 0.50f, 0.30f), new Color(0.30f, 0.20f, 0.12f), new Color(0.66f, 0.46f, 0.32f), new Color(0.28f, 0.18f, 0.10f), true, false),
    };

    /// <summary>
    /// Keyed by wrapped look index and part name, and kept for the life of the process. Anything a
    /// part's shape or colour depends on must follow from those two values, or a figure would
    /// receive a mesh built for different input.
    /// </summary>
    private static readonly Dictionary<(int, string), Mesh> meshes = new();

    /// <summary>Builds character <paramref name="index"/> (wrapped into the six looks) facing +Z, feet at the origin.</summary>
    public static GameObject Build(int index, Transform? parent = null)
    {
        // C#'s remainder keeps the sign of the dividend, hence the second step: -1 gives -1, then
        // 5, and stays 5, while 8 gives 2. The root object's name still uses the index as passed.
        int i = ((index % Count) + Count) % Count;
        var look = Looks[i];
        var root = new GameObject("Character" + index);
        if (parent != null) root.transform.SetParent(parent, false);

        Part(root, i, "Hips", new Vector3(0, 0.95f, 0), () => new MeshBuilder().Box(new Vector3(0.42f, 0.22f, 0.26f), look.trim).Build("hips"));
        var torso = Part(root, i, "Torso", new Vector3(0, 1.07f, 0), () =>
        {
            // Raised by 0.28, half the box's height, so that the torso pivots at the waist and not
            // at its middle.
            var b = new MeshBuilder().Box(new Vector3(0.48f, 0.56f, 0.28f), look.tunic, MeshBuilder.At(0, 0.28f, 0));
            b.Box(new Vector3(0.50f, 0.08f, 0.30f), look.trim, MeshBuilder.At(0, 0.05f, 0));
            // The figure faces +Z, so a negative Z puts the cape on its back, just clear of the
            // 0.28 deep torso.
            if (look.cape) b.Box(new Vector3(0.52f, 0.85f, 0.04f), look.trim * 0.7f, MeshBuilder.At(0, 0.12f, -0.17f));
            return b.Build("torso");
        });
        Part(torso, i, "Head", new Vector3(0, 0.62f, 0), () =>
        {
            var b = new MeshBuilder().Box(new Vector3(0.1f, 0.1f, 0.1f), look.skin, MeshBuilder.At(0, 0.02f, 0));
            b.Sphere(0.15f, look.skin, MeshBuilder.At(0, 0.18f, 0));
            if (look.helmet)
            {
                b.Cylinder(0.17f, 0.13f, 0.16f, look.trim, MeshBuilder.At(0, 0.27f, 0));
                b.Cylinder(0.02f, 0.0f, 0.12f, look.trim, MeshBuilder.At(0, 0.39f, 0));
            }
            else b.Sphere(0.155f, look.hair, MeshBuilder.TRS(new Vector3(0, 0.22f, -0.02f), Vector3.Zero, new Vector3(1f, 0.75f, 1f)));
            return b.Build("head");
        });
        // Left and right limbs come from one body by mirroring X. The side is part of the name, so
        // the two sides are cached as separate meshes even though their shapes match.
        foreach (var side in new[] { -1f, 1f })
        {
            string s = side < 0 ? "Left" : "Right";
            var upper = Part(torso, i, s + "UpperArm", new Vector3(side * 0.31f, 0.5f, 0), () =>
                new MeshBuilder().Box(new Vector3(0.13f, 0.32f, 0.14f), look.tunic, MeshBuilder.At(0, -0.14f, 0)).Build("upperarm"));
            // Mirroring the sign tilts the arms symmetrically, 8 degrees each. The forearm is a
            // child of this object and follows the tilt.
            upper.transform.localRotation = MathUtil.Euler(0, 0, side * 8f);
            Part(upper, i, s + "ForeArm", new Vector3(0, -0.31f, 0), () =>
            {
                var b = new MeshBuilder().Box(new Vector3(0.11f, 0.28f, 0.12f), look.skin, MeshBuilder.At(0, -0.13f, 0));
                b.Box(new Vector3(0.13f, 0.1f, 0.14f), look.trim, MeshBuilder.At(0, -0.05f, 0));
                return b.Build("forearm");
            });
            var thigh = Part(root, i, s + "Thigh", new Vector3(side * 0.12f, 0.9f, 0), () =>
                new MeshBuilder().Box(new Vector3(0.16f, 0.44f, 0.18f), look.tunic * 0.75f, MeshBuilder.At(0, -0.21f, 0)).Build("thigh"));
            Part(thigh, i, s + "Shin", new Vector3(0, -0.44f, 0), () =>
            {
                var b = new MeshBuilder().Box(new Vector3(0.14f, 0.42f, 0.16f), Color.Lerp(look.hair, new Color(0.3f, 0.24f, 0.18f), 0.5f), MeshBuilder.At(0, -0.2f, 0));
                // Heights add up to feet on the ground: 0.9 for the thigh, less 0.44 to the shin,
                // less 0.42 to the foot, leaves 0.04, half the foot's 0.08 height. Change one
                // length and the others must follow.
                b.Box(new Vector3(0.15f, 0.08f, 0.26f), new Color(0.16f, 0.11f, 0.08f), MeshBuilder.At(0, -0.42f, 0.04f));
                return b.Build("shin");
            });
        }
        return root;
    }

    /// <summary>
    /// Hangs a new object under the parent at a local offset. The lambda runs once per look and
    /// name, so it should only build the mesh; other work placed in it would be skipped for later
    /// figures.
    /// </summary>
    private static GameObject Part(GameObject parent, int look, string name, Vector3 at, Func<Mesh> mesh)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = at;
        if (!meshes.TryGetValue((look, name), out var m)) meshes[(look, name)] = m = mesh();
        go.AddComponent<MeshRenderer>(r => r.mesh = m);
        return go;
    }
}
