/*
 * Builds a horse as a tree of jointed parts and keeps the joints that move it. Build takes the
 * look's meshes from MeshesOf, which draws them through MakeMeshes once per look under a lock,
 * then places them with Part and records the joints on the component. HorseAnimator, added last,
 * turns those joints in LateUpdate, so they must be set by then. The leg constants serve both the
 * joint offsets and the meshes, which keeps thighs and shins joined.
 */
using Varkhan.Engine;

namespace Varkhan.Kit.Visuals;

/// <summary>
/// A built horse: body, neck, head, tail and four two-jointed legs, with the saddle point a rider sits
/// on. Child names are stable ("Body/Neck/Head", "Body/Leg_FL/Shin_FL", "Body/Saddle").
/// </summary>
public sealed class HorseModel : Component
{
    /// <summary>
    /// HorseAnimator writes the body's height from this constant as well, so the built and the
    /// animated horse stand equally high. The knees come to 1.22 − 0.18 − 0.5 = 0.54.
    /// </summary>
    public const float BodyY = 1.22f;
    private const float UpperLeg = 0.5f, LowerLeg = 0.5f;
    private static readonly Vector3 NeckEnd = new(0, 0.5f, -0.4f);

    [KeepAcrossGames("meshes built once per look; the same in every game")]
    private static readonly Dictionary<HorseLook, Dictionary<string, Mesh>> cache = new();
    private static readonly object gate = new();

    public HorseLook look = HorseLooks.Get(0);
    public Transform body = null!, neck = null!, head = null!, tail = null!;
    /// <summary>Upper legs then lower legs: front left, front right, hind left, hind right.</summary>
    public Transform[] legs = new Transform[4], shins = new Transform[4];
    /// <summary>Where a rider's hips go.</summary>
    public Transform saddle = null!;

    public static GameObject Build(HorseLook look)
    {
        var m = MeshesOf(look);
        var root = new GameObject("Horse_" + look.name);
        var model = root.AddComponent<HorseModel>(h => h.look = look);
        // Size goes on a node of its own between root and Body. HorseAnimator rewrites Body's
        // position in unscaled units, and this node scales that movement along with the horse.
        var scale = new GameObject("Scale");
        scale.transform.SetParent(root.transform, false);
        scale.transform.localScale = new Vector3(look.size);
        model.body = Part(scale.transform, "Body", new Vector3(0, BodyY, 0), m["Body"]);
        model.neck = Part(model.body, "Neck", new Vector3(0, 0.18f, -0.68f), m["Neck"]);
        model.head = Part(model.neck, "Head", NeckEnd, m["Head"]);
        model.tail = Part(model.body, "Tail", new Vector3(0, 0.2f, 0.78f), m["Tail"]);
        string[] tags = { "FL", "FR", "HL", "HR" };
        // Even i is left and i below 2 is front, so i = 2 gives x −0.17 and z 0.6, hind left.
        // HorseAnimator relies on this order for its stride offsets.
        for (int i = 0; i < 4; i++)
        {
            float x = i % 2 == 0 ? -0.17f : 0.17f, z = i < 2 ? -0.58f : 0.6f;
            model.legs[i] = Part(model.body, "Leg_" + tags[i], new Vector3(x, -0.18f, z), m[i < 2 ? "UpperFront" : "UpperHind"]);
            model.shins[i] = Part(model.legs[i], "Shin_" + tags[i], new Vector3(0, -UpperLeg, 0), m["Shin"]);
        }
        // An empty transform; the visible saddle is part of the body mesh, whose seat ends at 0.32
        // + 0.035 = 0.355, just under this point. As a child of the body it carries the rider
        // along as the horse rocks.
        model.saddle = Part(model.body, "Saddle", new Vector3(0, 0.36f, -0.08f), null);
        root.AddComponent<HorseAnimator>();
        return root;
    }

    /// <summary>
    /// Counts each mesh as often as Build uses it: the shin four times, each Upper mesh for two
    /// legs, the rest once.
    /// </summary>
    public int TriangleCount => MeshesOf(look).Sum(kv => kv.Value.triangleCount * (kv.Key == "Shin" ? 4 : kv.Key.StartsWith("Upper", StringComparison.Ordinal) ? 2 : 1));

    private static Transform Part(Transform parent, string name, Vector3 pos, Mesh? mesh)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = pos;
        if (mesh != null) go.AddComponent<MeshRenderer>(r => r.mesh = mesh);
        return go.transform;
    }

    private static Dictionary<string, Mesh> MeshesOf(HorseLook look)
    {
        lock (gate)
        {
            // Building happens inside the lock, so a second thread waits and then finds the
            // finished entry. If MakeMeshes throws, nothing is stored.
            if (!cache.TryGetValue(look, out var d)) cache[look] = d = MakeMeshes(look);
            return d;
        }
    }

    /// <summary>
    /// Draws each part around its own joint, facing −Z. Build looks the entries up by these keys,
    /// so a key renamed only here makes it throw.
    /// </summary>
    private static Dictionary<string, Mesh> MakeMeshes(HorseLook k)
    {
        var d = new Dictionary<string, Mesh>();
        var belly = k.coat * 0.85f;

        var body = new MeshBuilder();
        // Turned 90° about X, the barrel lies along Z instead of standing upright; the two spheres
        // round off chest and rump.
        body.Cylinder(0.28f, 0.3f, 1.35f, k.coat, MeshBuilder.TRS(Vector3.Zero, new Vector3(90, 0, 0), new Vector3(0.95f, 1, 1.08f)), sides: 8);
        body.Sphere(0.31f, k.coat, MeshBuilder.TRS(new Vector3(0, 0.03f, -0.62f), Vector3.Zero, new Vector3(0.92f, 1.02f, 0.9f)), rings: 5, sectors: 8);
        body.Sphere(0.31f, k.coat, MeshBuilder.TRS(new Vector3(0, 0.04f, 0.64f), Vector3.Zero, new Vector3(0.98f, 1f, 0.85f)), rings: 5, sectors: 8);
        body.BoxAt(new Vector3(0, -0.24f, 0), new Vector3(0.36f, 0.1f, 1.0f), belly);
        if (k.dapples)
            for (int i = 0; i < 8; i++)
            {
                // Spots alternate sides and step back 0.15 each; i = 3 lands at z −0.05 on the
                // left at height 0.02. Squeezing X to 0.3 keeps them flat against the flank.
                float z = -0.5f + i * 0.15f, side = i % 2 == 0 ? 1 : -1;
                body.Sphere(0.07f, k.coat * 1.25f, MeshBuilder.TRS(new Vector3(side * 0.27f, 0.02f + (i % 3) * 0.05f, z), Vector3.Zero, new Vector3(0.3f, 1, 1)), rings: 3, sectors: 5);
            }
        if (k.armour)
        {
            // Barding: a caparison over the flanks and a plate over the chest.
            body.BoxAt(new Vector3(0, -0.08f, 0.05f), new Vector3(0.64f, 0.42f, 1.2f), k.armourColor);
            // The hem is centred on the cloth's lower edge (−0.08 − 0.21 = −0.29) and is slightly
            // larger, so it shows all round.
            body.BoxAt(new Vector3(0, -0.29f, 0.05f), new Vector3(0.66f, 0.04f, 1.22f), Palette.Gold);
            body.BoxAt(new Vector3(0, -0.02f, -0.86f), new Vector3(0.5f, 0.44f, 0.1f), k.armourColor * 0.8f);
        }
        // Saddle with a blanket, pommel, cantle and stirrups.
        body.BoxAt(new Vector3(0, 0.27f, -0.08f), new Vector3(0.62f, 0.05f, 0.6f), k.saddle * 1.3f);
        body.BoxAt(new Vector3(0, 0.32f, -0.08f), new Vector3(0.4f, 0.07f, 0.44f), k.saddle);
        body.BoxAt(new Vector3(0, 0.38f, -0.3f), new Vector3(0.16f, 0.1f, 0.06f), k.saddle * 0.8f);
        body.BoxAt(new Vector3(0, 0.39f, 0.14f), new Vector3(0.34f, 0.12f, 0.05f), k.saddle * 0.8f);
        foreach (float s in new[] { -1f, 1f })
        {
            body.BoxAt(new Vector3(s * 0.33f, 0.02f, -0.1f), new Vector3(0.015f, 0.5f, 0.03f), Palette.Leather);
            body.BoxAt(new Vector3(s * 0.34f, -0.24f, -0.1f), new Vector3(0.05f, 0.02f, 0.1f), Palette.Iron);
        }
        d["Body"] = body.Build(k.name + ".Body");

        var neck = new MeshBuilder();
        var neckEnd = NeckEnd;
        neck.Segment(Vector3.Zero, neckEnd, 0.22f, 0.13f, k.coat, null, 7);
        // The mane runs along the crest of the neck, thick at the withers and thinning toward the ears.
        var crest = Vector3.Normalize(new Vector3(0, -neckEnd.Z, neckEnd.Y));
        for (int i = 0; i < 5; i++)
        {
            float t = (i + 0.5f) / 5f;
            var p = neckEnd * t + crest * MathUtil.Lerp(0.2f, 0.12f, t);
            // The crest is at right angles to the neck. Tufts are 0.2 of the neck apart and 0.22
            // long, so neighbours overlap slightly.
            neck.Segment(p - neckEnd * 0.11f, p + neckEnd * 0.11f, 0.05f, 0.045f, k.mane, null, 4);
        }
        if (k.armour) neck.Segment(new Vector3(0, 0.08f, -0.05f), neckEnd * 0.85f, 0.2f, 0.14f, k.armourColor * 0.85f, null, 7);
        d["Neck"] = neck.Build(k.name + ".Neck");

        var head = new MeshBuilder();
        head.BoxAt(new Vector3(0, 0.02f, -0.1f), new Vector3(0.2f, 0.22f, 0.28f), k.coat);
        head.Segment(new Vector3(0, -0.02f, -0.2f), new Vector3(0, -0.1f, -0.5f), 0.1f, 0.075f, k.coat, null, 6);
        head.BoxAt(new Vector3(0, -0.12f, -0.5f), new Vector3(0.15f, 0.12f, 0.08f), k.coat * 0.6f);
        foreach (float s in new[] { -1f, 1f })
        {
            head.Segment(new Vector3(s * 0.06f, 0.11f, -0.02f), new Vector3(s * 0.08f, 0.25f, 0.02f), 0.035f, 0, k.coat, null, 4);
            head.BoxAt(new Vector3(s * 0.102f, 0.05f, -0.17f), new Vector3(0.012f, 0.04f, 0.05f), Palette.Black);
            head.BoxAt(new Vector3(s * 0.105f, -0.04f, -0.3f), new Vector3(0.01f, 0.02f, 0.3f), Palette.Leather);
        }
        head.BoxAt(new Vector3(0, 0.12f, 0), new Vector3(0.12f, 0.04f, 0.14f), k.mane);
        if (k.blaze) head.BoxAt(new Vector3(0, 0.03f, -0.25f), new Vector3(0.05f, 0.1f, 0.3f), Color.Hex("#F4F0E8"), new Vector3(-18, 0, 0));
        if (k.armour) head.BoxAt(new Vector3(0, 0.08f, -0.22f), new Vector3(0.22f, 0.1f, 0.34f), k.armourColor, new Vector3(-15, 0, 0));
        d["Head"] = head.Build(k.name + ".Head");

        var tail = new MeshBuilder();
        tail.Tube(new[] { Vector3.Zero, new Vector3(0, -0.1f, 0.15f), new Vector3(0, -0.45f, 0.25f), new Vector3(0, -0.8f, 0.22f) }, 0.06f, 0.09f, k.mane, null, 5);
        d["Tail"] = tail.Build(k.name + ".Tail");

        // The mesh starts 0.1 above the joint, inside the body, so no gap shows at the shoulder as
        // the leg swings.
        var upperF = new MeshBuilder().Segment(new Vector3(0, 0.1f, 0), new Vector3(0, -UpperLeg, 0), 0.1f, 0.055f, k.coat, null, 6);
        d["UpperFront"] = upperF.Build(k.name + ".UpperFront");
        var upperH = new MeshBuilder().Segment(new Vector3(0, 0.1f, 0.02f), new Vector3(0, -UpperLeg, 0.04f), 0.13f, 0.055f, k.coat, null, 6);
        d["UpperHind"] = upperH.Build(k.name + ".UpperHind");
        var shin = new MeshBuilder();
        // One shin mesh serves four legs, so socks appear on all of them or none.
        shin.Segment(Vector3.Zero, new Vector3(0, -LowerLeg + 0.08f, 0), 0.05f, 0.045f, k.socks ? k.sockColor : k.coat, null, 6);
        shin.Segment(new Vector3(0, -LowerLeg + 0.1f, 0), new Vector3(0, -LowerLeg + 0.02f, 0), 0.055f, 0.065f, k.socks ? k.sockColor : k.coat * 0.9f, null, 6);
        shin.BoxAt(new Vector3(0, -LowerLeg + 0.02f, -0.01f), new Vector3(0.12f, 0.05f, 0.13f), k.hoof);
        d["Shin"] = shin.Build(k.name + ".Shin");
        return d;
    }
}
