/*
 * Turns a CharacterLook into a jointed tree of GameObjects with sockets for held things. Build
 * asks MeshesOf for the look's meshes, which MakeMeshes draws on the first request and a locked
 * cache hands out afterwards, then hangs them joint by joint through Part and Socket. The length
 * constants are shared: Build places joints with them and MakeMeshes draws limbs to the same
 * lengths, so the two stay joined. Height is a scale on the Body node, while bulk is drawn into
 * the meshes and repeated in the sideways joint offsets.
 */
using Varkhan.Engine;

namespace Varkhan.Kit.Visuals;

/// <summary>
/// Builds the articulated figure of a look: a tree of parts, each with its own small mesh, jointed where a
/// body bends. Meshes are made once per look and shared by every copy, so two hundred fighters upload
/// sixteen meshes per look, not per fighter. The figure faces −Z with its feet at the origin.
/// </summary>
public static class CharacterRig
{
    // Proportions of a figure of height 1 (about 1.8 units tall), measured from the joint above.
    public const float HipY = 0.99f;
    /// <summary>
    /// At height 1 the ankle sits at 0.99 − 0.05 − 0.44 − 0.42 = 0.08, which leaves room for the
    /// boot drawn below it; a change to a leg length needs HipY moved by the same amount to keep
    /// the feet on the ground.
    /// </summary>
    private const float ShoulderY = 0.5f, ShoulderX = 0.235f, UpperArm = 0.3f, LowerArm = 0.27f;
    private const float HipX = 0.105f, UpperLeg = 0.44f, LowerLeg = 0.42f, NeckY = 0.56f;

    /// <summary>
    /// Keyed by look and filled on first use; nothing here removes an entry. Figures of one look
    /// hold the same Mesh objects, so altering one mesh alters them all.
    /// </summary>
    [KeepAcrossGames("meshes built once per look; the same in every game")]
    private static readonly Dictionary<CharacterLook, Dictionary<string, Mesh>> cache = new();
    private static readonly object gate = new();

    public static GameObject Build(CharacterLook look)
    {
        var meshes = MeshesOf(look);
        var root = new GameObject("Character_" + look.name);
        var model = root.AddComponent<CharacterModel>(m => m.look = look);
        // Bulk widens but does not lengthen: at 1.2 the shoulder joint moves out from 0.235 to
        // 0.282 and stays 0.5 up.
        float w = look.bulk;

        var body = Part(root.transform, "Body", Vector3.Zero, null);
        // The scale sits on Body, not on the root, so the root's own scale stays untouched for
        // whoever places the figure, while the parts, sockets and anything held in them grow with
        // the look.
        body.localScale = new Vector3(look.height);
        var hips = Part(body, "Hips", new Vector3(0, HipY, 0), meshes["Hips"]);
        var torso = Part(hips, "Torso", new Vector3(0, 0.06f, 0), meshes["Torso"]);
        var head = Part(torso, "Head", new Vector3(0, NeckY, 0), meshes["Head"]);

        // sx is the side's sign: the figure faces −Z, so −1 is its left. Both arms use the same
        // meshes, which works because those are symmetric about X = 0.
        Transform Arm(string side, float sx, out Transform lower, out Transform hand)
        {
            var upper = Part(torso, "UpperArm_" + side, new Vector3(sx * ShoulderX * w, ShoulderY, 0), meshes["UpperArm"]);
            lower = Part(upper, "LowerArm_" + side, new Vector3(0, -UpperArm, 0), meshes["LowerArm"]);
            // The fist is part of the forearm's mesh: one draw fewer per arm; the hand bone still carries the sockets.
            hand = Part(lower, "Hand_" + side, new Vector3(0, -LowerArm, 0), null);
            return upper;
        }
        var uaL = Arm("L", -1, out var laL, out var hL);
        var uaR = Arm("R", 1, out var laR, out var hR);

        Transform Leg(string side, float sx, out Transform lower, out Transform foot)
        {
            var upper = Part(hips, "UpperLeg_" + side, new Vector3(sx * HipX * w, -0.05f, 0), meshes["UpperLeg"]);
            lower = Part(upper, "LowerLeg_" + side, new Vector3(0, -UpperLeg, 0), meshes["LowerLeg"]);
            // No mesh of its own: the boot's sole is drawn into LowerLeg, so turning this bone
            // moves nothing visible.
            foot = Part(lower, "Foot_" + side, new Vector3(0, -LowerLeg, 0), null);
            return upper;
        }
        var ulL = Leg("L", -1, out var llL, out var fL);
        var ulR = Leg("R", 1, out var llR, out var fR);

        // MakeMeshes adds the Cape entry under the same condition; if the two tests differed, this
        // lookup would throw for a missing key. Positive Z puts the cape behind the back.
        Transform? cape = look.cape ? Part(torso, "Cape", new Vector3(0, ShoulderY + 0.03f, 0.13f), meshes["Cape"]) : null;

        // Sockets: a held item's +Y runs along the fist, pointing forward when the arm hangs.
        model.handSocket = Socket(hR, "WeaponSocket", new Vector3(0, -0.06f, 0), new Vector3(-90, 0, 0));
        model.offHandSocket = Socket(hL, "BowSocket", new Vector3(0, -0.06f, 0), new Vector3(-90, 0, 0));
        // The shield rides on the front of the forearm, facing where the hanging arm points.
        model.shieldSocket = Socket(laL, "ShieldSocket", new Vector3(0, -0.15f, -0.085f), Vector3.Zero);
        model.backSocket = Socket(torso, "BackSocket", new Vector3(0, 0.3f, 0.16f), new Vector3(0, 0, 45));

        // The order must match BoneNames and CharacterBone, because Bone indexes this array by the
        // enum's value: slot 9 is hR, named Hand_R. Without a cape the last slot is null and Bone
        // falls back to the model's own transform.
        model.bones = new Transform?[] { body, hips, torso, head, uaL, laL, hL, uaR, laR, hR, ulL, llL, fL, ulR, llR, fR, cape };
        model.hipHeight = HipY * look.height;
        root.AddComponent<CharacterAnimator>();
        return root;
    }

    /// <summary>Triangles of one figure of this look, for keeping the budget honest.</summary>
    public static int TriangleCount(CharacterLook look) => MeshesOf(look).Sum(kv => kv.Key is "UpperArm" or "LowerArm" or "UpperLeg" or "LowerLeg" ? kv.Value.triangleCount * 2 : kv.Value.triangleCount);

    /// <summary>
    /// pos is in the parent's space, since the new object does not keep its world position. A null
    /// mesh leaves a bare joint with no renderer, and so no draw.
    /// </summary>
    private static Transform Part(Transform parent, string name, Vector3 pos, Mesh? mesh)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, worldPositionStays: false);
        go.transform.localPosition = pos;
        if (mesh != null) go.AddComponent<MeshRenderer>(r => r.mesh = mesh);
        return go.transform;
    }

    /// <summary>
    /// CharacterModel.Hold resets an item's local rotation, so the angle given here, in degrees, is
    /// what aims it.
    /// </summary>
    private static Transform Socket(Transform parent, string name, Vector3 pos, Vector3 euler)
    {
        var t = Part(parent, name, pos, null);
        t.localRotation = MathUtil.Euler(euler);
        return t;
    }

    /// <summary>
    /// Returns the cached dictionary itself, not a copy, so callers must only read it.
    /// </summary>
    private static Dictionary<string, Mesh> MeshesOf(CharacterLook look)
    {
        lock (gate)
        {
            if (!cache.TryGetValue(look, out var m))
            {
                m = MakeMeshes(look);
                cache[look] = m;
            }
            return m;
        }
    }

    /// <summary>
    /// Each mesh is drawn with its joint at the origin and limbs running down −Y, so turning a bone
    /// bends the figure at that joint. The keys must match the names Build looks up.
    /// </summary>
    private static Dictionary<string, Mesh> MakeMeshes(CharacterLook k)
    {
        float w = k.bulk;
        var d = new Dictionary<string, Mesh>();
        var dark = k.trim * 0.6f;

        var hips = new MeshBuilder();
        hips.BoxAt(new Vector3(0, -0.02f, 0), new Vector3(0.34f * w, 0.18f, 0.21f * w), k.trousers);
        // The belt is 0.02 wider and deeper than the hips at bulk 1, so their faces do not
        // coincide and flicker. Its front lies at −0.115 and the buckle, centred at −0.118, stands
        // out from it.
        if (k.belt) hips.BoxAt(new Vector3(0, 0.07f, 0), new Vector3(0.36f * w, 0.06f, 0.23f * w), k.boots);
        if (k.belt) hips.BoxAt(new Vector3(0, 0.07f, -0.118f * w), new Vector3(0.07f, 0.05f, 0.02f), k.trim);
        d["Hips"] = hips.Build(k.name + ".Hips");

        var torso = new MeshBuilder();
        // Chest wider than the waist: a frustum of four sides reads as a tunic at this size.
        torso.Cylinder(0.19f * w, 0.25f * w, 0.5f, k.tunic, MeshBuilder.TRS(new Vector3(0, 0.27f, 0), new Vector3(0, 45, 0), new Vector3(1, 1, 0.62f)), sides: 4);
        // The neck reaches from 0.06 below the head's joint to 0.02 above it, overlapping both
        // parts so no gap opens when the head turns.
        torso.Segment(new Vector3(0, NeckY - 0.06f, 0), new Vector3(0, NeckY + 0.02f, 0), 0.055f, 0.05f, k.skin);
        if (k.chestArmour)
        {
            torso.Cylinder(0.2f * w, 0.26f * w, 0.3f, k.armourColor, MeshBuilder.TRS(new Vector3(0, 0.36f, 0), new Vector3(0, 45, 0), new Vector3(1.03f, 1, 0.68f)), sides: 4);
            torso.BoxAt(new Vector3(0, 0.36f, -0.125f * w), new Vector3(0.05f, 0.26f, 0.02f), k.trim);
        }
        else
        {
            // A sash across the chest keeps unarmoured looks from reading as plain boxes.
            torso.BoxAt(new Vector3(0, 0.3f, -0.012f), new Vector3(0.07f, 0.62f, 0.25f * w), k.trim, new Vector3(0, 0, 38));
        }
        if (k.shoulderPads)
        {
            // The pads belong to the torso and stay put when the arm swings. Position and tilt are
            // mirrored, and the offset follows the shoulder joint: 0.235 + 0.02 = 0.255 at bulk 1.
            torso.BoxAt(new Vector3(-ShoulderX * w - 0.02f, ShoulderY + 0.04f, 0), new Vector3(0.17f, 0.07f, 0.19f), k.armourColor, new Vector3(0, 0, 18));
            torso.BoxAt(new Vector3(ShoulderX * w + 0.02f, ShoulderY + 0.04f, 0), new Vector3(0.17f, 0.07f, 0.19f), k.armourColor, new Vector3(0, 0, -18));
        }
        d["Torso"] = torso.Build(k.name + ".Torso");

        d["Head"] = HeadMesh(k);

        var ua = new MeshBuilder().Segment(Vector3.Zero, new Vector3(0, -UpperArm, 0), 0.065f * w, 0.055f * w, k.tunic);
        // The ball at the joint is wider than the arm's top (0.07 against 0.065), which covers the
        // seam as the arm turns.
        ua.Sphere(0.07f * w, k.shoulderPads ? k.armourColor : k.tunic, Matrix4x4.Identity, rings: 3, sectors: 6);
        d["UpperArm"] = ua.Build(k.name + ".UpperArm");
        var la = new MeshBuilder().Segment(Vector3.Zero, new Vector3(0, -LowerArm, 0), 0.05f * w, 0.043f * w, k.skin);
        la.Segment(new Vector3(0, -0.12f, 0), new Vector3(0, -LowerArm + 0.02f, 0), 0.056f * w, 0.05f * w, k.chestArmour ? k.armourColor : k.boots);
        // The fist spans 0.27 to 0.37 below the elbow. The weapon socket lies 0.06 below the
        // wrist, at 0.33, and so inside the grip.
        la.BoxAt(new Vector3(0, -LowerArm - 0.05f, 0), new Vector3(0.075f, 0.1f, 0.085f), k.skin);
        d["LowerArm"] = la.Build(k.name + ".LowerArm");

        var ul = new MeshBuilder().Segment(Vector3.Zero, new Vector3(0, -UpperLeg, 0), 0.085f * w, 0.07f * w, k.trousers);
        d["UpperLeg"] = ul.Build(k.name + ".UpperLeg");
        var ll = new MeshBuilder().Segment(Vector3.Zero, new Vector3(0, -LowerLeg, 0), 0.068f * w, 0.055f * w, k.trousers);
        ll.Segment(new Vector3(0, -0.16f, 0), new Vector3(0, -LowerLeg, 0), 0.074f * w, 0.066f * w, k.boots);
        ll.BoxAt(new Vector3(0, -LowerLeg - 0.045f, -0.05f), new Vector3(0.11f * w, 0.09f, 0.25f), k.boots);
        d["LowerLeg"] = ll.Build(k.name + ".LowerLeg");

        if (k.cape)
        {
            var cape = new MeshBuilder();
            cape.Plate(new[] { new Vector2(-0.2f * w, 0), new Vector2(0.2f * w, 0), new Vector2(0.27f * w, -0.95f), new Vector2(-0.27f * w, -0.95f) }, 0.025f, k.capeColor);
            cape.BoxAt(new Vector3(0, -0.01f, 0), new Vector3(0.44f * w, 0.05f, 0.05f), dark);
            d["Cape"] = cape.Build(k.name + ".Cape");
        }
        return d;
    }

    /// <summary>
    /// Bulk is not used, so heads are the same size on every build. Hair, helmet and beard go into
    /// one mesh and turn with the head bone.
    /// </summary>
    private static Mesh HeadMesh(CharacterLook k)
    {
        var b = new MeshBuilder();
        const float r = 0.115f;
        var c = new Vector3(0, 0.13f, 0);
        b.Sphere(r, k.skin, MeshBuilder.TRS(c, Vector3.Zero, new Vector3(0.92f, 1.05f, 1f)), rings: 6, sectors: 8);
        var eye = Color.Hex("#1A1410");
        b.BoxAt(c + new Vector3(-0.042f, 0.018f, -0.104f), new Vector3(0.028f, 0.018f, 0.012f), eye);
        b.BoxAt(c + new Vector3(0.042f, 0.018f, -0.104f), new Vector3(0.028f, 0.018f, 0.012f), eye);
        b.BoxAt(c + new Vector3(0, -0.01f, -0.112f), new Vector3(0.026f, 0.05f, 0.03f), k.skin * 0.92f);
        if (k.beard)
            b.Plate(new[] { new Vector2(-0.085f, 0), new Vector2(0.085f, 0), new Vector2(0.06f, -0.09f), new Vector2(0, -0.13f), new Vector2(-0.06f, -0.09f) },
                0.06f, k.beardColor, Matrix4x4.CreateTranslation(c + new Vector3(0, -0.04f, -0.08f)));
        var hc = k.headColor;
        // There is no default: a value without a case gives a bare head and no error, so a new
        // Headgear needs its own case here.
        switch (k.headgear)
        {
            case Headgear.ShortHair:
                b.Sphere(r * 1.06f, hc, MeshBuilder.TRS(c + new Vector3(0, 0.03f, 0.015f), Vector3.Zero, new Vector3(0.95f, 0.85f, 1f)), rings: 4, sectors: 8);
                break;
            case Headgear.LongHair:
                b.Sphere(r * 1.07f, hc, MeshBuilder.TRS(c + new Vector3(0, 0.03f, 0.015f), Vector3.Zero, new Vector3(0.97f, 0.9f, 1f)), rings: 4, sectors: 8);
                b.BoxAt(c + new Vector3(0, -0.12f, 0.07f), new Vector3(0.2f, 0.26f, 0.07f), hc, new Vector3(-8, 0, 0));
                b.BoxAt(c + new Vector3(0, 0.06f, -0.09f), new Vector3(0.16f, 0.025f, 0.05f), k.trim);
                break;
            case Headgear.Hood:
                b.Cylinder(0.155f, 0.02f, 0.36f, hc, MeshBuilder.TRS(c + new Vector3(0, 0.07f, 0.04f), new Vector3(-18, 0, 0), Vector3.One), sides: 6);
                b.BoxAt(c + new Vector3(0, -0.1f, 0.02f), new Vector3(0.3f, 0.07f, 0.26f), hc);
                break;
            case Headgear.NasalHelmet:
                b.Cylinder(0.125f, 0.03f, 0.17f, hc, MeshBuilder.TRS(c + new Vector3(0, 0.1f, 0), Vector3.Zero, Vector3.One), sides: 8);
                b.Cylinder(0.125f, 0.125f, 0.05f, k.trim, MeshBuilder.TRS(c + new Vector3(0, 0.03f, 0), Vector3.Zero, Vector3.One), sides: 8);
                b.BoxAt(c + new Vector3(0, -0.01f, -0.125f), new Vector3(0.022f, 0.09f, 0.02f), hc);
                break;
            case Headgear.HornedHelmet:
                b.Sphere(r * 1.1f, hc, MeshBuilder.TRS(c + new Vector3(0, 0.04f, 0), Vector3.Zero, new Vector3(1, 0.8f, 1)), rings: 4, sectors: 8);
                b.Cylinder(0.13f, 0.13f, 0.04f, k.trim * 0.7f, MeshBuilder.At(c.X, c.Y + 0.02f, c.Z), sides: 8);
                var horn = Color.Hex("#EDE3C8");
                b.Tube(new[] { c + new Vector3(-0.11f, 0.05f, 0), c + new Vector3(-0.19f, 0.1f, 0), c + new Vector3(-0.22f, 0.2f, -0.03f) }, 0.035f, 0.006f, horn);
                b.Tube(new[] { c + new Vector3(0.11f, 0.05f, 0), c + new Vector3(0.19f, 0.1f, 0), c + new Vector3(0.22f, 0.2f, -0.03f) }, 0.035f, 0.006f, horn);
                break;
            case Headgear.Turban:
                b.Sphere(r * 1.22f, hc, MeshBuilder.TRS(c + new Vector3(0, 0.06f, 0.01f), Vector3.Zero, new Vector3(1.05f, 0.7f, 1.05f)), rings: 4, sectors: 8);
                b.Cylinder(0.13f, 0.13f, 0.05f, hc * 0.9f, MeshBuilder.At(c.X, c.Y + 0.03f, c.Z), sides: 8);
                b.BoxAt(c + new Vector3(0, 0.05f, -0.135f), new Vector3(0.04f, 0.05f, 0.02f), k.trim);
                break;
        }
        return b.Build(k.name + ".Head");
    }
}
