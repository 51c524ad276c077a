/*
 * Appends the pieces of one weapon to a MeshBuilder that the caller owns and later builds. A
 * method per category takes the weapon's number and switches on it, then places primitives and
 * flat plates through small helpers such as Haft, Grip, Ring and Head. Weapons stand along Y, with
 * an axe's edge or a hammer's leading face toward −Z and a bow's archer toward +Z. Nothing is
 * stored between calls, and pieces simply overlap: joints are hidden by burying one piece in
 * another, so sizes and positions in a case depend on each other.
 */
using Varkhan.Engine;

namespace Varkhan.Kit.Visuals;

/// <summary>The shapes of the six weapons of each category: axes, clubs, maces, swords, hammers and bows.</summary>
public static partial class WeaponModels
{
    /// <summary>
    /// Outline points are (u, v): u runs outward from the weapon's axis and v runs along it, before
    /// Head or a matrix turns the plate into place.
    /// </summary>
    private static Vector2 P(float u, float v) => new(u, v);

    /// <summary>A flat head drawn with u toward the edge (−Z) and v up the haft, centred at height <paramref name="y"/>.</summary>
    private static void Head(MeshBuilder b, Vector2[] outline, float thickness, Color c, float y, bool back = false)
    {
        // Turning by 90 degrees about Y sends the plate's +X to −Z, and −90 sends it to +Z, so one
        // outline serves for the front and the back of a head. The thickness ends up across X.
        // Both are rotations and not mirrors, so v still points up. The outline may wind either
        // way, since PlateMesh reverses a clockwise one.
        var m = Matrix4x4.CreateFromQuaternion(MathUtil.Euler(0, back ? -90 : 90, 0)) * Matrix4x4.CreateTranslation(0, y, 0);
        b.Plate(outline, thickness, c, m);
    }

    /// <summary>
    /// The haft narrows by 8 percent toward y1, so a radius of 0.02 ends at 0.0184.
    /// </summary>
    private static void Haft(MeshBuilder b, float y0, float y1, float r, Color c, int sides = 6) =>
        b.Segment(new Vector3(0, y0, 0), new Vector3(0, y1, 0), r, r * 0.92f, c, null, sides);

    /// <summary>
    /// Takes the radius of the haft underneath, not of the wrap, and adds a quarter. Even at the
    /// flats of the six-sided wrap that leaves 1.25 × cos 30° ≈ 1.08 times the radius, so the haft
    /// does not poke through. Swords have no haft and use this as the whole handle.
    /// </summary>
    private static void Grip(MeshBuilder b, float y0, float y1, float r, Color c) =>
        b.Segment(new Vector3(0, y0, 0), new Vector3(0, y1, 0), r * 1.25f, r * 1.25f, c, null, 6);

    /// <summary>
    /// The height is centred on y: 0.52 with a height of 0.03 covers 0.505 to 0.535. This is a
    /// plain cylinder and not a hoop, so it shows only where r is larger than whatever it
    /// surrounds.
    /// </summary>
    private static void Ring(MeshBuilder b, float y, float r, float h, Color c, int sides = 8) =>
        b.Cylinder(r, r, h, c, MeshBuilder.At(0, y, 0), sides);

    /// <summary>
    /// Number 5 and any number outside 0 to 4 give the ceremonial axe. The head's height is chosen
    /// to sit just under the top of the haft (0.44 on a haft that ends at 0.5), so lengthening a
    /// haft means moving its head and fittings too.
    /// </summary>
    private static void Axe(MeshBuilder b, int i)
    {
        switch (i)
        {
            case 0: // a small woodsman's hatchet
                Haft(b, -0.12f, 0.5f, 0.018f, Palette.Wood);
                Grip(b, -0.08f, 0.08f, 0.018f, Palette.Leather);
                // The outline starts at u = 0, the middle of the haft, so the root of the blade is
                // buried in the wood and no gap shows. The box after it forms the blunt back of
                // the head, from z = 0 to 0.05.
                Head(b, new[] { P(0, -0.04f), P(0.06f, -0.05f), P(0.15f, -0.08f), P(0.16f, 0.06f), P(0.06f, 0.04f), P(0, 0.04f) }, 0.03f, Palette.Iron, 0.44f);
                b.BoxAt(new Vector3(0, 0.44f, 0.025f), new Vector3(0.045f, 0.08f, 0.05f), Palette.Iron);
                break;
            case 1: // a bearded head that hooks down the haft
                Haft(b, -0.14f, 0.72f, 0.02f, Palette.DarkWood);
                Grip(b, -0.1f, 0.12f, 0.02f, Palette.Leather);
                // This outline is concave: the beard drops to v = −0.18, which is y = 0.46, well
                // below the root at v = −0.04. It relies on Plate cutting the face into ears and
                // not into a simple fan.
                Head(b, new[] { P(0, -0.04f), P(0.07f, -0.03f), P(0.11f, -0.15f), P(0.2f, -0.18f), P(0.21f, 0.08f), P(0.08f, 0.05f), P(0, 0.05f) }, 0.028f, Palette.Steel, 0.64f);
                b.BoxAt(new Vector3(0, 0.64f, 0.02f), new Vector3(0.05f, 0.1f, 0.04f), Palette.Iron);
                Ring(b, 0.52f, 0.026f, 0.03f, Palette.Bronze);
                break;
            case 2: // twin crescent blades, one each side
                Haft(b, -0.14f, 0.9f, 0.021f, Palette.PaleWood);
                Grip(b, -0.1f, 0.14f, 0.021f, Palette.RedLeather);
                // The shape is the same above and below v = 0, so the two blades match when one is
                // turned to the back. The roots start at u = 0.02, about the haft's own radius,
                // and the iron ring of radius 0.035 covers where they meet.
                var wing = new[] { P(0.02f, -0.05f), P(0.12f, -0.16f), P(0.19f, -0.19f), P(0.16f, 0f), P(0.19f, 0.19f), P(0.12f, 0.16f), P(0.02f, 0.05f) };
                Head(b, wing, 0.026f, Palette.Steel, 0.72f);
                Head(b, wing, 0.026f, Palette.Steel, 0.72f, back: true);
                b.Segment(new Vector3(0, 0.8f, 0), new Vector3(0, 0.98f, 0), 0.022f, 0f, Palette.Steel);
                Ring(b, 0.72f, 0.035f, 0.12f, Palette.Iron);
                break;
            case 3: // a heavy broad blade with rivets
                Haft(b, -0.16f, 0.95f, 0.024f, Palette.Wood);
                Grip(b, -0.12f, 0.16f, 0.024f, Palette.Leather);
                Head(b, new[] { P(0, -0.07f), P(0.1f, -0.09f), P(0.3f, -0.22f), P(0.31f, 0.14f), P(0.1f, 0.07f), P(0, 0.07f) }, 0.032f, Palette.Iron, 0.82f);
                // The steel edge lies over the iron blade and is 0.036 thick against 0.032, so it
                // stands 0.002 proud on each cheek. At equal thickness the two surfaces would
                // coincide and could flicker.
                Head(b, new[] { P(0.26f, -0.19f), P(0.31f, -0.22f), P(0.32f, 0.14f), P(0.27f, 0.12f) }, 0.036f, Palette.Steel, 0.82f);
                // Stepping by 2 gives k = −1 and 1, so two rivets at y = 0.785 and 0.855. They are
                // 0.045 wide across a head 0.032 thick and therefore show on both cheeks.
                for (int k = -1; k <= 1; k += 2)
                    b.BoxAt(new Vector3(0, 0.82f + k * 0.035f, -0.08f), new Vector3(0.045f, 0.018f, 0.018f), Palette.Bronze);
                break;
            case 4: // a crescent war axe with a spear point and a back spike
                Haft(b, -0.2f, 1.12f, 0.022f, Palette.Black);
                Grip(b, -0.16f, 0.2f, 0.022f, Palette.RedLeather);
                var cres = new List<Vector2>();
                // Seven points of the outer arc, from −1.1 to 1.1 radians. At k = 3 the angle is
                // 0, so the edge reaches furthest there, u = 0.08 + 0.22 = 0.30.
                for (int k = 0; k <= 6; k++)
                {
                    float a = -1.1f + k * 2.2f / 6;
                    cres.Add(P(0.08f + 0.22f * MathF.Cos(a), 0.24f * MathF.Sin(a)));
                }
                // The inner arc is walked the other way, from top to bottom, so it carries on from
                // where the outer one ended. Its furthest point is u = 0.19, which leaves the
                // crescent 0.11 deep in the middle.
                for (int k = 6; k >= 0; k--)
                {
                    float a = -0.9f + k * 1.8f / 6;
                    cres.Add(P(0.05f + 0.14f * MathF.Cos(a), 0.13f * MathF.Sin(a)));
                }
                cres.Add(P(0.0f, -0.05f));
                cres.Insert(0, P(0.0f, 0.05f));
                cres.Reverse();
                Head(b, cres.ToArray(), 0.026f, Palette.Steel, 0.92f);
                Head(b, new[] { P(0, -0.03f), P(0.14f, 0), P(0, 0.03f) }, 0.03f, Palette.DarkSteel, 0.92f, back: true);
                b.Segment(new Vector3(0, 1.08f, 0), new Vector3(0, 1.3f, 0), 0.03f, 0f, Palette.Steel, null, 4);
                break;
            default: // a ceremonial axe: gold-rimmed steel, ruby set in the cheek
                Haft(b, -0.16f, 0.85f, 0.022f, Palette.Black);
                Grip(b, -0.12f, 0.14f, 0.022f, Palette.Gold);
                b.Sphere(0.04f, Palette.Gold, MeshBuilder.At(0, -0.18f, 0), rings: 4, sectors: 6);
                // The gold plate is larger but thinner than the steel one that follows: 0.02
                // against 0.03. The steel hides it in the middle and the gold shows only as a rim,
                // 0.03 wide at the points (u = 0.27 against 0.24).
                Head(b, new[] { P(-0.01f, -0.09f), P(0.1f, -0.1f), P(0.27f, -0.2f), P(0.24f, 0f), P(0.27f, 0.2f), P(0.1f, 0.1f), P(-0.01f, 0.09f) }, 0.02f, Palette.Gold, 0.72f);
                Head(b, new[] { P(0, -0.07f), P(0.1f, -0.08f), P(0.24f, -0.16f), P(0.21f, 0f), P(0.24f, 0.16f), P(0.1f, 0.08f), P(0, 0.07f) }, 0.03f, Palette.Steel, 0.72f);
                // Turned 45 degrees about Z, the cube reaches about 0.028 to each side, past the
                // steel's half thickness of 0.015, so one box makes a pointed gem on both cheeks.
                b.BoxAt(new Vector3(0, 0.72f, -0.1f), new Vector3(0.04f, 0.04f, 0.04f), Palette.Ruby, new Vector3(0, 0, 45));
                Head(b, new[] { P(0, -0.025f), P(0.1f, 0), P(0, 0.025f) }, 0.03f, Palette.Gold, 0.72f, back: true);
                break;
        }
    }

    /// <summary>
    /// Most of these are one cone with the thick end up. Where a sphere caps it, the sphere has the
    /// same radius and position as the cone's end, so the two must be changed together. Number 5
    /// and any number outside 0 to 4 give the crooked limb.
    /// </summary>
    private static void Club(MeshBuilder b, int i)
    {
        switch (i)
        {
            case 0: // a plain tapered cudgel
                b.Segment(new Vector3(0, -0.12f, 0), new Vector3(0, 0.62f, 0), 0.025f, 0.065f, Palette.Wood, null, 7);
                b.Sphere(0.065f, Palette.Wood, MeshBuilder.At(0, 0.62f, 0), rings: 4, sectors: 7);
                break;
            case 1: // knots left where branches were cut off
                b.Segment(new Vector3(0, -0.12f, 0), new Vector3(0, 0.66f, 0), 0.026f, 0.07f, Palette.DarkWood, null, 7);
                b.Sphere(0.07f, Palette.DarkWood, MeshBuilder.At(0, 0.66f, 0), rings: 4, sectors: 7);
                for (int k = 0; k < 6; k++)
                {
                    // Each knot sits 2.1 radians, about a third of a turn, round from the last and
                    // 0.06 higher, while r grows with the taper. At k = 0 the club is about 0.05
                    // in radius and the knot's centre is 0.04 out, so a 0.028 sphere stands
                    // roughly 0.018 proud.
                    float a = k * 2.1f, y = 0.3f + k * 0.06f, r = 0.04f + k * 0.005f;
                    b.Sphere(0.028f, Palette.Wood, MeshBuilder.At(MathF.Cos(a) * r, y, MathF.Sin(a) * r), rings: 3, sectors: 5);
                }
                Grip(b, -0.1f, 0.08f, 0.022f, Palette.Leather);
                break;
            case 2: // nails driven through the head
                b.Segment(new Vector3(0, -0.12f, 0), new Vector3(0, 0.64f, 0), 0.026f, 0.07f, Palette.Wood, null, 7);
                for (int k = 0; k < 10; k++)
                {
                    // Ten nails share five heights, 0.38 to 0.62, so k and k + 5 are level. Their
                    // angles differ by 12 radians, which is about 32 degrees short of two full
                    // turns, so they do not land on each other.
                    float a = k * 2.4f, y = 0.38f + (k % 5) * 0.06f;
                    var d = new Vector3(MathF.Cos(a), 0.15f, MathF.Sin(a));
                    // The nail starts 0.05 from the axis, inside the wood, which is at least 0.055
                    // in radius here, so its open end is hidden. It runs out to about 0.13, and
                    // the 0.15 in d tilts it slightly upward.
                    var p = new Vector3(0, y, 0) + d * 0.05f;
                    b.Segment(p, p + d * 0.08f, 0.008f, 0f, Palette.Steel, null, 3);
                }
                Ring(b, 0.34f, 0.05f, 0.025f, Palette.Iron);
                break;
            case 3: // a great beast's thigh bone
                b.Segment(new Vector3(0, -0.08f, 0), new Vector3(0, 0.6f, 0), 0.03f, 0.036f, Palette.Bone, null, 6);
                // Two spheres of unequal size, offset to either side, make the knuckle at this
                // end; the next pair does the same at the lower end.
                b.Sphere(0.055f, Palette.Bone, MeshBuilder.At(0.03f, 0.64f, 0), rings: 4, sectors: 7);
                b.Sphere(0.05f, Palette.Bone, MeshBuilder.At(-0.035f, 0.62f, 0), rings: 4, sectors: 7);
                b.Sphere(0.04f, Palette.Bone, MeshBuilder.At(0.02f, -0.1f, 0), rings: 3, sectors: 6);
                b.Sphere(0.036f, Palette.Bone, MeshBuilder.At(-0.02f, -0.1f, 0), rings: 3, sectors: 6);
                Grip(b, 0f, 0.14f, 0.03f, Palette.Leather);
                break;
            case 4: // heavy oak bound with iron bands and studs
                b.Segment(new Vector3(0, -0.12f, 0), new Vector3(0, 0.68f, 0), 0.03f, 0.08f, Palette.DarkWood, null, 8);
                b.Sphere(0.08f, Palette.DarkWood, MeshBuilder.TRS(new Vector3(0, 0.68f, 0), Vector3.Zero, new Vector3(1, 0.6f, 1)), rings: 4, sectors: 8);
                // The band radius follows the cone: 0.03 at y = −0.12, growing by 0.05 over a
                // length of 0.8, plus 0.008 to stand clear. At y = 0.36 that is 0.03 + 0.05 × 0.6
                // + 0.008 = 0.068. Changing the club's ends or radii means changing this formula,
                // or the bands sink in or float.
                foreach (float y in new[] { 0.36f, 0.5f, 0.64f }) Ring(b, y, 0.03f + 0.05f * (y + 0.12f) / 0.8f + 0.008f, 0.03f, Palette.Iron);
                // 1.57 is close to a quarter turn, so the four studs are evenly spaced. They sit
                // at y = 0.57, midway between the upper two bands, with their centres about at the
                // wood's surface.
                for (int k = 0; k < 4; k++)
                    b.Sphere(0.014f, Palette.Steel, MeshBuilder.At(MathF.Cos(k * 1.57f) * 0.075f, 0.57f, MathF.Sin(k * 1.57f) * 0.075f), rings: 2, sectors: 4);
                Grip(b, -0.1f, 0.1f, 0.026f, Palette.Black);
                break;
            default: // a crooked limb torn from an oak, moss and all
                var limb = new[] { new Vector3(0, -0.14f, 0), new Vector3(0.01f, 0.2f, 0), new Vector3(-0.02f, 0.5f, -0.01f), new Vector3(0.02f, 0.8f, 0.01f) };
                // Tube thickens the limb by point number and not by distance, reaching 0.085 at
                // the last point. The sphere on the next line repeats that point and radius to
                // round off the end.
                b.Tube(limb, 0.03f, 0.085f, Palette.DarkWood, null, 7);
                b.Sphere(0.085f, Palette.DarkWood, MeshBuilder.At(0.02f, 0.8f, 0.01f), rings: 4, sectors: 7);
                b.Segment(new Vector3(-0.02f, 0.55f, 0), new Vector3(-0.12f, 0.66f, -0.02f), 0.03f, 0.012f, Palette.Wood, null, 5);
                b.Sphere(0.05f, Palette.Moss, MeshBuilder.TRS(new Vector3(0.04f, 0.72f, -0.04f), Vector3.Zero, new Vector3(1, 1.4f, 0.7f)), rings: 3, sectors: 6);
                break;
        }
    }

    /// <summary>
    /// The head is placed over the upper end of the shaft so that it swallows the cut: in case 0
    /// the shaft stops at 0.52 and the ball covers 0.485 to 0.635. Number 5 and any number outside
    /// 0 to 4 give the long bronze mace.
    /// </summary>
    private static void Mace(MeshBuilder b, int i)
    {
        switch (i)
        {
            case 0: // a round iron head on an iron shaft
                Haft(b, -0.12f, 0.52f, 0.017f, Palette.Iron);
                Grip(b, -0.1f, 0.1f, 0.017f, Palette.Leather);
                b.Sphere(0.075f, Palette.Iron, MeshBuilder.At(0, 0.56f, 0), rings: 6, sectors: 8);
                Ring(b, 0.47f, 0.028f, 0.03f, Palette.DarkSteel);
                break;
            case 1: // six flanges around a core
                Haft(b, -0.12f, 0.56f, 0.017f, Palette.DarkSteel);
                Grip(b, -0.1f, 0.1f, 0.017f, Palette.RedLeather);
                b.Segment(new Vector3(0, 0.42f, 0), new Vector3(0, 0.64f, 0), 0.03f, 0.03f, Palette.Steel, null, 6);
                for (int k = 0; k < 6; k++)
                {
                    // Plates are drawn upright with u pointing away from the axis, so turning them
                    // about Y in steps of 60 degrees spreads six flanges evenly. Their inner edge
                    // at u = 0.02 lies inside the core of radius 0.03. Head is not used because it
                    // can only face front or back.
                    var m = Matrix4x4.CreateFromQuaternion(MathUtil.Euler(0, k * 60, 0)) * Matrix4x4.CreateTranslation(0, 0.53f, 0);
                    b.Plate(new[] { P(0.02f, -0.11f), P(0.08f, -0.04f), P(0.085f, 0.05f), P(0.02f, 0.11f) }, 0.012f, Palette.Steel, m);
                }
                b.Segment(new Vector3(0, 0.64f, 0), new Vector3(0, 0.7f, 0), 0.03f, 0f, Palette.Steel, null, 6);
                break;
            case 2: // the spiked ball
                Haft(b, -0.12f, 0.54f, 0.018f, Palette.Wood);
                Grip(b, -0.1f, 0.08f, 0.018f, Palette.Leather);
                b.Sphere(0.07f, Palette.DarkSteel, MeshBuilder.At(0, 0.6f, 0), rings: 5, sectors: 7);
                var centre = new Vector3(0, 0.6f, 0);
                // No direction points straight down, since the haft enters the ball there.
                var dirs = new[] { Vector3.UnitY, Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ,
                    new Vector3(0.7f, 0.7f, 0), new Vector3(-0.7f, 0.7f, 0), new Vector3(0, 0.7f, 0.7f), new Vector3(0, 0.7f, -0.7f),
                    new Vector3(0.6f, -0.6f, 0.5f), new Vector3(-0.6f, -0.6f, -0.5f) };
                foreach (var d0 in dirs)
                {
                    // The slanted directions are not quite of length 1 ((0.7, 0.7, 0) is 0.99),
                    // and normalizing makes all the spikes equally long. Each starts 0.06 from the
                    // centre, inside the ball of radius 0.07, and ends at 0.13.
                    var d = Vector3.Normalize(d0);
                    b.Segment(centre + d * 0.06f, centre + d * 0.13f, 0.018f, 0f, Palette.Steel, null, 4);
                }
                break;
            case 3: // a gilded sun with a ruby boss
                Haft(b, -0.14f, 0.56f, 0.018f, Palette.Gold);
                Grip(b, -0.1f, 0.1f, 0.018f, Palette.Crimson);
                b.Sphere(0.035f, Palette.Gold, MeshBuilder.At(0, -0.15f, 0), rings: 3, sectors: 6);
                b.Sphere(0.07f, Palette.Gold, MeshBuilder.At(0, 0.6f, 0), rings: 4, sectors: 6);
                // Eight rays, 45 degrees apart, start at u = 0.05 inside the ball and end at 0.12,
                // so 0.05 of each shows.
                for (int k = 0; k < 8; k++)
                {
                    var m = Matrix4x4.CreateFromQuaternion(MathUtil.Euler(0, k * 45, 0)) * Matrix4x4.CreateTranslation(0, 0.6f, 0);
                    b.Plate(new[] { P(0.05f, -0.03f), P(0.12f, 0), P(0.05f, 0.03f) }, 0.012f, Palette.Gold, m);
                }
                b.Sphere(0.03f, Palette.Ruby, MeshBuilder.At(0, 0.6f, -0.065f), rings: 3, sectors: 6);
                b.Sphere(0.03f, Palette.Ruby, MeshBuilder.At(0, 0.6f, 0.065f), rings: 3, sectors: 6);
                break;
            case 4: // a square iron block with studs on every face
                Haft(b, -0.12f, 0.5f, 0.018f, Palette.DarkWood);
                Grip(b, -0.1f, 0.1f, 0.018f, Palette.Leather);
                b.BoxAt(new Vector3(0, 0.58f, 0), new Vector3(0.13f, 0.15f, 0.13f), Palette.Iron, new Vector3(0, 45, 0));
                foreach (var d in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ })
                {
                    // The block is turned 45 degrees, so the spike directions get the same turn to
                    // stay square to its faces. Changing one angle without the other would push
                    // the spikes out at a slant. They start at 0.06, just under the face at 0.065.
                    var dd = Vector3.Transform(d, MathUtil.Euler(0, 45, 0));
                    b.Segment(new Vector3(0, 0.58f, 0) + dd * 0.06f, new Vector3(0, 0.58f, 0) + dd * 0.13f, 0.03f, 0f, Palette.Steel, null, 4);
                }
                b.BoxAt(new Vector3(0, 0.67f, 0), new Vector3(0.09f, 0.03f, 0.09f), Palette.DarkSteel, new Vector3(0, 45, 0));
                break;
            default: // a long bronze mace, a head at each end of its ribs
                Haft(b, -0.3f, 0.92f, 0.02f, Palette.Bronze * 0.8f);
                Grip(b, -0.2f, 0.1f, 0.02f, Palette.Leather);
                b.Segment(new Vector3(0, 0.8f, 0), new Vector3(0, 1.0f, 0), 0.05f, 0.04f, Palette.Bronze, null, 6);
                // Four boxes are enough for eight ribs, because each passes through the middle and
                // sticks out on both sides. Steps of 45 degrees over half a turn space them
                // evenly.
                for (int k = 0; k < 4; k++)
                {
                    var m = Matrix4x4.CreateFromQuaternion(MathUtil.Euler(0, k * 45, 0)) * Matrix4x4.CreateTranslation(0, 0.9f, 0);
                    b.BoxAt(Vector3.Zero, new Vector3(0.14f, 0.16f, 0.015f), Palette.Bronze, default, m);
                }
                b.Sphere(0.035f, Palette.Bronze, MeshBuilder.At(0, -0.32f, 0), rings: 3, sectors: 6);
                break;
        }
    }

    /// <summary>
    /// With the height at 0, v in a blade outline is the actual y on the weapon, so it can be
    /// matched directly against the guard and grip.
    /// </summary>
    private static void Blade(MeshBuilder b, Vector2[] outline, float thickness, Color c, float y = 0f) =>
        Head(b, outline, thickness, c, y);

    /// <summary>
    /// The handle hangs below y = 0 and the blade rises above it. In the first three swords the
    /// guard box ends at y = 0.03, which is where the blade outline starts. The pommel sits
    /// slightly below the grip's lower end and must move with it. Number 5 and any number outside 0
    /// to 4 give the wavy blade.
    /// </summary>
    private static void Sword(MeshBuilder b, int i)
    {
        switch (i)
        {
            case 0: // a short leaf blade with a bronze hilt
                Grip(b, -0.12f, 0, 0.016f, Palette.DarkWood);
                b.Sphere(0.03f, Palette.Bronze, MeshBuilder.At(0, -0.14f, 0), rings: 3, sectors: 6);
                b.BoxAt(new Vector3(0, 0.015f, 0), new Vector3(0.04f, 0.03f, 0.09f), Palette.Bronze);
                Blade(b, new[] { P(-0.022f, 0.03f), P(0.022f, 0.03f), P(0.03f, 0.3f), P(0.02f, 0.44f), P(0, 0.52f), P(-0.02f, 0.44f), P(-0.03f, 0.3f) }, 0.012f, Palette.Steel);
                break;
            case 1: // a straight knightly blade with a fuller
                Grip(b, -0.2f, 0, 0.016f, Palette.Leather);
                b.Sphere(0.032f, Palette.Iron, MeshBuilder.At(0, -0.22f, 0), rings: 3, sectors: 6);
                b.BoxAt(new Vector3(0, 0.015f, 0), new Vector3(0.03f, 0.03f, 0.26f), Palette.Iron);
                Blade(b, new[] { P(-0.026f, 0.03f), P(0.026f, 0.03f), P(0.022f, 0.78f), P(0, 0.86f), P(-0.022f, 0.78f) }, 0.012f, Palette.Steel);
                // The fuller is not cut in. It is a darker strip laid through the blade, 0.014
                // thick against 0.012, so that it shows on both sides.
                Blade(b, new[] { P(-0.006f, 0.05f), P(0.006f, 0.05f), P(0.005f, 0.66f), P(-0.005f, 0.66f) }, 0.014f, Palette.Iron);
                break;
            case 2: // a curved desert blade widening to the tip
                Grip(b, -0.14f, 0, 0.016f, Palette.Black);
                b.Sphere(0.028f, Palette.Gold, MeshBuilder.At(0, -0.16f, 0), rings: 3, sectors: 6);
                b.BoxAt(new Vector3(0, 0.015f, 0), new Vector3(0.03f, 0.03f, 0.16f), Palette.Gold);
                var cur = new List<Vector2>();
                // The first edge is sampled upward, then comes the tip, then the second edge
                // downward, which keeps the outline one loop that does not cross itself. The t²
                // terms bend the blade forward. Its edges are 0.042 apart in u at the guard (0.02
                // and −0.022) and 0.082 apart at the top (0.15 and 0.068).
                for (int k = 0; k <= 6; k++) { float t = k / 6f; cur.Add(P(0.02f + 0.12f * t * t + 0.01f * t, 0.03f + 0.72f * t)); }
                cur.Add(P(0.09f, 0.8f));
                for (int k = 6; k >= 0; k--) { float t = k / 6f; cur.Add(P(-0.022f + 0.09f * t * t - 0.035f * MathF.Sin(t * MathF.PI), 0.03f + 0.68f * t)); }
                Blade(b, cur.ToArray(), 0.01f, Palette.Steel);
                break;
            case 3: // a two-handed greatsword with a long grip and drooping guard
                Grip(b, -0.34f, 0, 0.018f, Palette.RedLeather);
                b.Sphere(0.04f, Palette.DarkSteel, MeshBuilder.At(0, -0.37f, 0), rings: 4, sectors: 6);
                // Each half of the guard is 0.24 long and turns about its own middle, so 12
                // degrees lowers the outer end by 0.12 × sin 12° ≈ 0.025, to about y = −0.015 and
                // z = −0.237. The balls at y = −0.02 and z = ±0.24 close those ends and must
                // follow any change of angle or length.
                b.BoxAt(new Vector3(0, 0.01f, -0.12f), new Vector3(0.035f, 0.035f, 0.24f), Palette.DarkSteel, new Vector3(-12, 0, 0));
                b.BoxAt(new Vector3(0, 0.01f, 0.12f), new Vector3(0.035f, 0.035f, 0.24f), Palette.DarkSteel, new Vector3(12, 0, 0));
                b.Sphere(0.025f, Palette.DarkSteel, MeshBuilder.At(0, -0.02f, -0.24f), rings: 3, sectors: 5);
                b.Sphere(0.025f, Palette.DarkSteel, MeshBuilder.At(0, -0.02f, 0.24f), rings: 3, sectors: 5);
                Blade(b, new[] { P(-0.04f, 0.03f), P(0.04f, 0.03f), P(0.045f, 0.14f), P(0.036f, 0.14f), P(0.032f, 1.0f), P(0, 1.1f), P(-0.032f, 1.0f), P(-0.036f, 0.14f), P(-0.045f, 0.14f) }, 0.014f, Palette.Steel);
                break;
            case 4: // a thin duelling blade inside a ring guard
                Grip(b, -0.14f, 0, 0.013f, Palette.Steel * 0.7f);
                b.Sphere(0.025f, Palette.Gold, MeshBuilder.At(0, -0.16f, 0), rings: 3, sectors: 6);
                var ring = new List<Vector3>();
                // Nine points for eight sides: Tube does not join the last point to the first, so
                // k = 8 repeats the starting point to close the ring.
                for (int k = 0; k <= 8; k++) { float a = k * MathF.Tau / 8; ring.Add(new Vector3(MathF.Cos(a) * 0.07f, 0.03f, MathF.Sin(a) * 0.07f)); }
                b.Tube(ring, 0.008f, 0.008f, Palette.Gold, null, 4);
                // A bow for the knuckles, from the −Z side of the ring down to the pommel.
                b.Tube(new[] { new Vector3(0, 0.02f, -0.07f), new Vector3(0, -0.07f, -0.06f), new Vector3(0, -0.15f, -0.01f) }, 0.007f, 0.007f, Palette.Gold, null, 4);
                Blade(b, new[] { P(-0.01f, 0.03f), P(0.01f, 0.03f), P(0.005f, 0.9f), P(0, 0.94f), P(-0.005f, 0.9f) }, 0.01f, Palette.Steel);
                break;
            default: // a wavy dark blade with a burning gem
                Grip(b, -0.22f, 0, 0.017f, Palette.Black);
                b.Sphere(0.035f, Palette.Ruby, MeshBuilder.At(0, -0.24f, 0), rings: 4, sectors: 6);
                Head(b, new[] { P(-0.02f, -0.03f), P(0.02f, -0.03f), P(0.16f, 0.05f), P(0.02f, 0.04f), P(-0.02f, 0.04f), P(-0.16f, 0.05f) }, 0.03f, Palette.Gold, 0f);
                var wav = new List<Vector2>();
                // Both edges add the same sine, so the blade sways as a whole and does not pinch.
                // The ∓0.02 × t terms narrow it from 0.07 at the guard to 0.03 below the tip. As
                // with the curved blade, one edge goes up and the other comes back down.
                for (int k = 0; k <= 8; k++) { float t = k / 8f; wav.Add(P(0.035f + 0.012f * MathF.Sin(t * 18f) - 0.02f * t, 0.05f + 0.8f * t)); }
                wav.Add(P(0, 0.94f));
                for (int k = 8; k >= 0; k--) { float t = k / 8f; wav.Add(P(-0.035f + 0.012f * MathF.Sin(t * 18f) + 0.02f * t, 0.05f + 0.8f * t)); }
                Blade(b, wav.ToArray(), 0.012f, Palette.DarkSteel);
                Blade(b, new[] { P(-0.006f, 0.06f), P(0.006f, 0.06f), P(0.004f, 0.6f), P(-0.004f, 0.6f) }, 0.014f, Palette.Ruby);
                break;
        }
    }

    private static void Hammer(MeshBuilder b, int i)
    {
        // Lays a cylinder, which stands along Y, along Z from face to back. It has to come before
        // the translation in the product: the other way round, a height of 0.52 would be turned
        // into 0.52 of depth. Box-shaped heads are sized along Z directly and do not need it.
        var across = Matrix4x4.CreateFromQuaternion(MathUtil.Euler(90, 0, 0));
        switch (i)
        {
            case 0: // a carpenter's wooden mallet
                Haft(b, -0.12f, 0.5f, 0.018f, Palette.PaleWood);
                b.Cylinder(0.07f, 0.07f, 0.22f, Palette.Wood, across * Matrix4x4.CreateTranslation(0, 0.52f, 0), 8);
                Ring(b, 0.52f, 0.02f, 0.01f, Palette.DarkWood);
                break;
            case 1: // a war pick: a square face forward, a spike behind, a point on top
                Haft(b, -0.14f, 0.62f, 0.018f, Palette.DarkWood);
                Grip(b, -0.1f, 0.12f, 0.018f, Palette.Leather);
                b.BoxAt(new Vector3(0, 0.58f, -0.05f), new Vector3(0.06f, 0.06f, 0.12f), Palette.DarkSteel);
                b.BoxAt(new Vector3(0, 0.58f, -0.115f), new Vector3(0.075f, 0.075f, 0.02f), Palette.Iron);
                // The spike starts at the back of the head block, z = 0.01, and drops from y =
                // 0.58 to 0.55 as it tapers to a point.
                b.Segment(new Vector3(0, 0.58f, 0.01f), new Vector3(0, 0.55f, 0.2f), 0.028f, 0f, Palette.Steel, null, 4);
                b.Segment(new Vector3(0, 0.6f, 0), new Vector3(0, 0.74f, 0), 0.02f, 0f, Palette.Steel, null, 4);
                break;
            case 2: // a long-handled sledge
                Haft(b, -0.2f, 0.92f, 0.021f, Palette.Wood);
                Grip(b, -0.16f, 0.14f, 0.021f, Palette.Leather);
                b.BoxAt(new Vector3(0, 0.94f, 0), new Vector3(0.13f, 0.13f, 0.3f), Palette.Iron);
                // The block ends at z = ±0.15 and these plates cover 0.145 to 0.165, so they
                // overlap it slightly and leave no gap. They are also 0.02 wider, which gives the
                // faces a lip.
                b.BoxAt(new Vector3(0, 0.94f, -0.155f), new Vector3(0.15f, 0.15f, 0.02f), Palette.DarkSteel);
                b.BoxAt(new Vector3(0, 0.94f, 0.155f), new Vector3(0.15f, 0.15f, 0.02f), Palette.DarkSteel);
                break;
            case 3: // a rough stone lashed to a haft
                Haft(b, -0.16f, 0.72f, 0.022f, Palette.DarkWood);
                // Two boxes tilted by different angles break up the square outline of the stone.
                // The leather strips are wider than the stone, 0.18 against 0.16, and cross at ±20
                // degrees.
                b.BoxAt(new Vector3(0, 0.74f, -0.02f), new Vector3(0.16f, 0.15f, 0.28f), Palette.Stone, new Vector3(8, 12, 6));
                b.BoxAt(new Vector3(0.01f, 0.78f, 0.06f), new Vector3(0.12f, 0.11f, 0.14f), Palette.Stone * 0.85f, new Vector3(-10, 30, 0));
                b.BoxAt(new Vector3(0, 0.74f, 0), new Vector3(0.18f, 0.035f, 0.05f), Palette.Leather, new Vector3(0, 0, 20));
                b.BoxAt(new Vector3(0, 0.74f, 0), new Vector3(0.18f, 0.035f, 0.05f), Palette.Leather, new Vector3(0, 0, -20));
                break;
            case 4: // a gilded double-faced hammer
                Haft(b, -0.16f, 0.66f, 0.02f, Palette.Black);
                Grip(b, -0.12f, 0.12f, 0.02f, Palette.Gold);
                b.Cylinder(0.08f, 0.08f, 0.3f, Palette.Gold, across * Matrix4x4.CreateTranslation(0, 0.68f, 0), 8);
                // The steel faces are centred on the ends of the gold cylinder, z = ±0.15, and are
                // wider than it (0.092 against 0.08), so they cap both ends.
                b.Cylinder(0.092f, 0.092f, 0.04f, Palette.Steel, across * Matrix4x4.CreateTranslation(0, 0.68f, -0.15f), 8);
                b.Cylinder(0.092f, 0.092f, 0.04f, Palette.Steel, across * Matrix4x4.CreateTranslation(0, 0.68f, 0.15f), 8);
                b.Sphere(0.035f, Palette.Ruby, MeshBuilder.At(0.075f, 0.68f, 0), rings: 3, sectors: 5);
                b.Sphere(0.035f, Palette.Ruby, MeshBuilder.At(-0.075f, 0.68f, 0), rings: 3, sectors: 5);
                break;
            default: // a dark hammer cut with glowing runes
                Haft(b, -0.18f, 0.72f, 0.021f, Palette.DarkSteel);
                Grip(b, -0.14f, 0.12f, 0.021f, Palette.Black);
                foreach (float y in new[] { 0.2f, 0.35f, 0.5f }) Ring(b, y, 0.026f, 0.012f, Palette.Rune, 6);
                b.BoxAt(new Vector3(0, 0.76f, 0), new Vector3(0.15f, 0.17f, 0.32f), Palette.DarkSteel);
                // The block's side is at x = 0.075 and the rune strip covers 0.074 to 0.078, so it
                // is rooted in the steel and 0.003 of it shows. An upright bar on the same side
                // crosses it. Widening the block without moving these would bury them.
                b.BoxAt(new Vector3(0.076f, 0.76f, 0), new Vector3(0.004f, 0.03f, 0.26f), Palette.Rune);
                b.BoxAt(new Vector3(-0.076f, 0.76f, 0), new Vector3(0.004f, 0.03f, 0.26f), Palette.Rune);
                b.BoxAt(new Vector3(0.076f, 0.76f, 0), new Vector3(0.004f, 0.12f, 0.03f), Palette.Rune);
                b.BoxAt(new Vector3(-0.076f, 0.76f, 0), new Vector3(0.004f, 0.12f, 0.03f), Palette.Rune);
                b.BoxAt(new Vector3(0, 0.76f, -0.165f), new Vector3(0.17f, 0.19f, 0.02f), Palette.Iron);
                b.BoxAt(new Vector3(0, 0.76f, 0.165f), new Vector3(0.17f, 0.19f, 0.02f), Palette.Iron);
                break;
        }
    }

    /// <summary>Points of one bow limb from the grip to the tip; the tips sweep back toward the archer (+Z), recurves flick them away again.</summary>
    private static Vector3[] Limb(float length, float sign, float bend, float recurve)
    {
        var pts = new Vector3[6];
        for (int k = 0; k < 6; k++)
        {
            float t = k / 5f;
            // The second term is 0 up to t = 0.75, then grows as a square to the full recurve at t
            // = 1, so of the six points only the last two are affected. With bend 0.14 and recurve
            // 0.1, z is about 0.086 at t = 0.8 and 0.04 at the tip.
            float z = bend * t * t - recurve * MathF.Max(0, t - 0.75f) * 4f * MathF.Max(0, t - 0.75f) * 4f;
            // The limb starts 0.06 from the middle, inside the grip that reaches to 0.08, so the
            // joint is covered. Pass 1 or −1 as sign for the upper or lower limb; length does not
            // include the 0.06.
            pts[k] = new Vector3(0, sign * (0.06f + length * t), z);
        }
        return pts;
    }

    /// <summary>
    /// Unlike the other categories, all the bows share one frame of two limbs, grip, string and
    /// tips, and the number only changes sizes and colours. The last switch adds ornaments for 3, 4
    /// and 5. For number 2 the full height is 2 × (0.06 + 0.78) = 1.68.
    /// </summary>
    private static void Bow(MeshBuilder b, int i)
    {
        float len = i switch { 2 => 0.78f, 0 => 0.58f, 4 => 0.6f, _ => 0.55f };
        float bend = i switch { 2 => 0.12f, 1 => 0.14f, 3 => 0.16f, _ => 0.15f };
        float recurve = i is 1 or 3 or 5 ? 0.1f : 0f;
        var (limb, grip, tipC) = i switch
        {
            0 => (Palette.Wood, Palette.Leather, Palette.Wood),
            1 => (Palette.DarkWood, Palette.RedLeather, Palette.Bone),
            2 => (Palette.PaleWood, Palette.Leather, Palette.PaleWood),
            3 => (Palette.Black, Palette.Gold, Palette.Gold),
            4 => (Palette.Ivory, Palette.Emerald, Palette.Leaf),
            _ => (Palette.Crimson, Palette.Black, Palette.Gold),
        };
        float r = i == 2 ? 0.016f : 0.018f;
        var up = Limb(len, 1, bend, recurve);
        // Same values with the sign flipped, so both tips have the same z and the string between
        // them runs straight up and down.
        var down = Limb(len, -1, bend, recurve);
        b.Tube(up, r, r * 0.5f, limb);
        b.Tube(down, r, r * 0.5f, limb);
        b.Segment(new Vector3(0, -0.08f, 0), new Vector3(0, 0.08f, 0), r * 1.5f, r * 1.5f, grip, null, 6);
        // The string runs between the tips, on the archer's side of the grip.
        b.Segment(up[^1], down[^1], 0.003f, 0.003f, Palette.String, null, 3);
        b.Sphere(r * 0.9f, tipC, MeshBuilder.At(up[^1].X, up[^1].Y, up[^1].Z), rings: 3, sectors: 5);
        b.Sphere(r * 0.9f, tipC, MeshBuilder.At(down[^1].X, down[^1].Y, down[^1].Z), rings: 3, sectors: 5);
        switch (i)
        {
            case 3: // horn plates along the belly
                // These stop at 0.7 of the limb's length, short of the 0.75 where the recurve
                // begins, so they are given none. The shift of 0.012 moves them to the archer's
                // side. ToArray is needed because Tube reads its points by index.
                b.Tube(Limb(len * 0.7f, 1, bend * 0.7f, 0).Select(p => p + new Vector3(0, 0, 0.012f)).ToArray(), r * 0.8f, r * 0.5f, Palette.Bone);
                b.Tube(Limb(len * 0.7f, -1, bend * 0.7f, 0).Select(p => p + new Vector3(0, 0, 0.012f)).ToArray(), r * 0.8f, r * 0.5f, Palette.Bone);
                break;
            case 4: // leaf blades on the back of each limb
                foreach (float s in new[] { 1f, -1f })
                {
                    // With a length of 0.6 the leaves sit at y = ±0.33, and bend × 0.3 moves them
                    // to z = 0.045, close to the curve of the limb. The lower one's roll is 180 −
                    // (−20) = 200, which points it down instead of up.
                    var m = Matrix4x4.CreateFromQuaternion(MathUtil.Euler(0, 90, s > 0 ? -20 : 200)) * Matrix4x4.CreateTranslation(0, s * len * 0.55f, bend * 0.3f);
                    b.Plate(new[] { P(0, 0), P(0.05f, 0.06f), P(0.02f, 0.2f), P(-0.01f, 0.06f) }, 0.01f, Palette.Leaf, m);
                }
                break;
            case 5: // spikes at the tips and a fang at the grip
                // The spikes start from the computed tips, so they follow changes to length or
                // bend. The −0.06 leans them away from the archer.
                b.Segment(up[^1], up[^1] + new Vector3(0, 0.08f, -0.06f), 0.014f, 0, Palette.Gold, null, 4);
                b.Segment(down[^1], down[^1] + new Vector3(0, -0.08f, -0.06f), 0.014f, 0, Palette.Gold, null, 4);
                b.Segment(new Vector3(0, 0, -0.02f), new Vector3(0, 0.03f, -0.13f), 0.022f, 0, Palette.Bone, null, 4);
                break;
        }
    }
}
