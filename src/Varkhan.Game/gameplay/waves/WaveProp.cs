/*
 * Turns a prop kind and a few numbers from the scene file into a visible, and where needed solid,
 * building. Awake picks the case for the kind, fetches the mesh through Cached, and calls Solid,
 * Glow and Lamp for colliders, shining parts and lights. The mesh methods are static and depend on
 * their arguments alone, drawing any variety from Hash, which is what lets copies share one mesh.
 * Sizes are written out separately for mesh and collider, so a change to one usually needs the
 * same change in the other.
 */
using Varkhan.Engine;
using Varkhan.Kit.Visuals;

namespace Varkhan.Game;

/// <summary>The buildings and furniture of the two wave maps.</summary>
public enum WavePropKind
{
    /// <summary>A wall of sharpened logs <see cref="WaveProp.length"/> long and <see cref="WaveProp.height"/> high, along its X axis; solid.</summary>
    Palisade,
    /// <summary>An open gateway <see cref="WaveProp.length"/> wide between two gate towers, a walkway across the top.</summary>
    Gate,
    /// <summary>A log tower whose platform stands <see cref="WaveProp.height"/> high: the archer's post. Its floor and rail are solid.</summary>
    Watchtower,
    /// <summary>The longhouse in the middle of the yard, the last thing the raiders must not reach.</summary>
    Longhouse,
    /// <summary>A fire basket on an iron stand, with its light.</summary>
    Brazier,
    /// <summary>A small stone chapel with a bell-cote, its door at the front (−Z).</summary>
    Chapel,
    /// <summary>Rows of gravestones and crosses over a field <see cref="WaveProp.length"/> square, scattered from <see cref="WaveProp.seed"/>.</summary>
    Graves,
    /// <summary>An open grave with its heap of earth, where the dead climb out.</summary>
    OpenGrave,
    /// <summary>A wrought-iron fence <see cref="WaveProp.length"/> long.</summary>
    IronFence,
    /// <summary>A lantern on a post, with its light.</summary>
    Lantern,
    /// <summary>A canvas tent of the garrison.</summary>
    Tent,
    /// <summary>A stack of crates and barrels.</summary>
    Stores,
}

/// <summary>
/// A piece of the wave maps placed by the scene file: the component builds its meshes (once per shape,
/// shared by every copy) and the colliders that make it solid, so a designer writes one line per building.
/// </summary>
public sealed class WaveProp : Component
{
    /// <summary>
    /// These four are read in Awake and nowhere later, so they must be set before it runs; changing
    /// them afterwards leaves the prop as it was.
    /// </summary>
    public WavePropKind kind;
    /// <summary>
    /// Counts for the palisade, gate, graves and iron fence; other kinds have fixed sizes or use
    /// height.
    /// </summary>
    public float length = 10f;
    public float height = 3f;
    /// <summary>
    /// Used by the graves alone. The same seed and length give the same field again.
    /// </summary>
    public int seed = 1;

    /// <summary>
    /// The key must name each value that shapes the mesh. If one were left out, the first prop
    /// built would lend its shape to later ones of another size.
    /// </summary>
    [KeepAcrossGames("meshes built once per shape; the same in every game")]
    private static readonly Dictionary<string, Mesh> cache = new();
    /// <summary>
    /// The lock around cache; it has nothing to do with the Gate prop.
    /// </summary>
    private static readonly object gate = new();

    private static readonly Color Log = Color.Hex("#6E4E30"), LogDark = Color.Hex("#4A3420"), Rope = Color.Hex("#B8A070");
    private static readonly Color Stone = Color.Hex("#8A867C"), StoneDark = Color.Hex("#5E5A54"), Moss = Color.Hex("#56623A");
    private static readonly Color Thatch = Color.Hex("#A8884A"), Iron = Color.Hex("#2E2E32"), Earth = Color.Hex("#4E3C2A");

    /// <summary>
    /// Brazier, Graves, OpenGrave and Lantern get no collider, so walkers and arrows pass through
    /// them.
    /// </summary>
    protected override void Awake()
    {
        switch (kind)
        {
            case WavePropKind.Palisade:
                Show(Cached($"palisade{length}x{height}", () => PalisadeMesh(length, height)));
                // Centred at half the height so that the box stands on the ground; the other boxes
                // here follow the same rule, apart from the tower floor.
                Solid(new Vector3(length, height, 0.7f), new Vector3(0, height / 2, 0));
                break;
            case WavePropKind.Gate:
                Show(Cached($"gate{length}x{height}", () => GateMesh(length, height)));
                // One box per tower, leaving the passage free. The centre lies 0.8 outside the
                // opening and the box is 1.6 wide, so its inner face falls exactly at the
                // opening's edge: for length 10 it spans −6.6 to −5.
                Solid(new Vector3(1.6f, height + 1.5f, 1.6f), new Vector3(-length / 2 - 0.8f, (height + 1.5f) / 2, 0));
                Solid(new Vector3(1.6f, height + 1.5f, 1.6f), new Vector3(length / 2 + 0.8f, (height + 1.5f) / 2, 0));
                break;
            case WavePropKind.Watchtower:
                // The collider's top is the platform height exactly: its centre is 0.15 below and
                // it is 0.3 thick. The mesh's floor uses the same numbers, so feet meet the
                // planks.
                Show(Cached($"tower{height}", () => TowerMesh(height)));
                // The floor to stand on. The rail is only to look at: a solid one would catch the archer's
                // shots at walkers below the tower.
                Solid(new Vector3(3.4f, 0.3f, 3.4f), new Vector3(0, height - 0.15f, 0));
                break;
            case WavePropKind.Longhouse:
                Show(Cached("longhouse", LonghouseMesh));
                Solid(new Vector3(6f, 3.2f, 10f), new Vector3(0, 1.6f, 0));
                break;
            case WavePropKind.Brazier:
                Show(Cached("brazier", BrazierMesh));
                // The fire starts at 1.25, the rim of the basket in BrazierMesh (centre 1.1, half
                // height 0.15).
                Glow(Cached("brazier.fire", () => FireMesh(0.32f)), new Vector3(0, 1.25f, 0), Color.Hex("#FF9A30"));
                Lamp(new Vector3(0, 1.6f, 0), Color.Hex("#FFB060"), 12f);
                break;
            case WavePropKind.Chapel:
                Show(Cached("chapel", ChapelMesh));
                // Shifted 0.5 back like the walls in ChapelMesh, so the box reaches from z −5 to
                // 6.
                Solid(new Vector3(7f, 5f, 11f), new Vector3(0, 2.5f, 0.5f));
                // At z −5.03 the window stands just in front of the collider's face at −5, where
                // the gable does not hide it.
                Glow(Cached("chapel.window", () => new MeshBuilder().BoxAt(Vector3.Zero, new Vector3(0.9f, 1.6f, 0.05f), Color.Hex("#FFC870")).Build("ChapelWindow")),
                    new Vector3(0, 4.6f, -5.03f), Color.Hex("#FFB050"));
                // The lamp hangs outside, 1.5 ahead of the front, so that its light falls on the
                // door side.
                Lamp(new Vector3(0, 2.6f, -6.5f), Color.Hex("#FFC880"), 9f);
                break;
            case WavePropKind.Graves:
                // Length and seed are both in the key: two fields of equal size with different
                // seeds need separate meshes.
                Show(Cached($"graves{length}.{seed}", () => GravesMesh(length, seed)));
                break;
            case WavePropKind.OpenGrave:
                Show(Cached("opengrave", OpenGraveMesh));
                break;
            case WavePropKind.IronFence:
                Show(Cached($"ironfence{length}", () => IronFenceMesh(length)));
                Solid(new Vector3(length, 1.3f, 0.15f), new Vector3(0, 0.65f, 0));
                break;
            case WavePropKind.Lantern:
                Show(Cached("lantern", LanternMesh));
                // The glowing box is 0.22 high around 1.95, so it rests on the base plate of
                // LanternMesh at 1.84 and ends just under the cap.
                Glow(Cached("lantern.light", () => new MeshBuilder().BoxAt(Vector3.Zero, new Vector3(0.16f, 0.22f, 0.16f), Color.Hex("#FFE0A0")).Build("LanternLight")),
                    new Vector3(0.35f, 1.95f, 0), Color.Hex("#FFD080"));
                Lamp(new Vector3(0.35f, 1.9f, 0), Color.Hex("#FFD8A0"), 8f);
                break;
            case WavePropKind.Tent:
                // This mesh comes from PropModels and does not pass through the cache here.
                Show(PropModels.Tent(Color.Hex("#C8B890")));
                Solid(new Vector3(3f, 2f, 3.5f), new Vector3(0, 1f, 0));
                break;
            case WavePropKind.Stores:
                Show(Cached("stores", StoresMesh));
                Solid(new Vector3(2.4f, 1.4f, 1.4f), new Vector3(0, 0.7f, 0));
                break;
        }
    }

    /// <summary>
    /// Looks up a mesh or builds it while holding the lock, so two props waking at once cannot
    /// build the same shape twice. If make throws, nothing is stored and the next call tries again.
    /// </summary>
    private static Mesh Cached(string key, Func<Mesh> make)
    {
        lock (gate)
        {
            if (!cache.TryGetValue(key, out var m)) cache[key] = m = make();
            return m;
        }
    }

    /// <summary>
    /// Reuses a renderer already on the object and sets its mesh alone, so a material chosen for it
    /// stays.
    /// </summary>
    private void Show(Mesh mesh)
    {
        var r = GetComponent<MeshRenderer>() ?? gameObject.AddComponent<MeshRenderer>();
        r.mesh = mesh;
    }

    /// <summary>
    /// Adds a new box with each call, which is how the gate gets two colliders on one object.
    /// </summary>
    private void Solid(Vector3 size, Vector3 center) => gameObject.AddComponent<BoxCollider>(b => { b.size = size; b.center = center; });

    /// <summary>
    /// A child object is needed because the prop's own renderer already shows the main mesh, and
    /// this part has an unlit, glowing material. The position is local, so the glow turns and moves
    /// with the prop. It casts no shadow, as a flame or lit pane should not darken its
    /// surroundings.
    /// </summary>
    private void Glow(Mesh mesh, Vector3 at, Color color)
    {
        var go = new GameObject("Glow");
        go.transform.SetParent(transform, false);
        go.transform.localPosition = at;
        go.AddComponent<MeshRenderer>(r => { r.mesh = mesh; r.material = new Material(color) { unlit = true, emission = color }; r.castShadows = false; });
    }

    /// <summary>
    /// Adds a point light as a child, placed in the prop's own space. Shadows are off and the
    /// intensity is fixed; colour and reach vary by prop.
    /// </summary>
    private void Lamp(Vector3 at, Color color, float range)
    {
        var go = new GameObject("Light");
        go.transform.SetParent(transform, false);
        go.transform.localPosition = at;
        go.AddComponent<Light>(l => { l.type = LightType.Point; l.color = color; l.range = range; l.intensity = 1.4f; l.shadows = false; });
    }

    /// <summary>
    /// A repeatable scatter value from 0 up to but not including 1. It replaces a random generator
    /// because a cached mesh must come out the same for the same arguments. Hash(0, 0) is exactly
    /// 0.
    /// </summary>
    private static float Hash(int a, int b) => MathF.Abs(MathF.Sin(a * 12.9898f + b * 78.233f) * 43758.547f) % 1f;

    /// <summary>
    /// A row of pointed logs centred on the origin and running along X.
    /// </summary>
    private static Mesh PalisadeMesh(float length, float height)
    {
        var b = new MeshBuilder();
        // Rounds to whole logs, and the step is then stretched or squeezed to fill the length
        // exactly: length 10 gives 24 logs about 0.417 apart. At a radius of 0.22 they then
        // overlap and leave no gaps. There are at least two logs however short the wall.
        int n = Math.Max(2, (int)MathF.Round(length / 0.42f));
        float step = length / n;
        for (int i = 0; i < n; i++)
        {
            // The half step puts each log in the middle of its share; for length 10 the first
            // stands at about −4.79.
            float x = -length / 2 + step * (i + 0.5f);
            // Logs vary from 0.92 to just under 1.06 of the height. At height 3 that is 2.76 to
            // 3.18, and the points add 0.45 above it.
            float h = height * (0.92f + 0.14f * Hash(i, (int)length));
            var col = i % 3 == 0 ? LogDark : Log;
            b.Segment(new Vector3(x, 0, 0), new Vector3(x, h, 0), 0.22f, 0.2f, col, sides: 6);
            b.Segment(new Vector3(x, h, 0), new Vector3(x, h + 0.45f, 0), 0.2f, 0.02f, Color.Hex("#8A6A48"), sides: 6);
        }
        // Two binding beams on the inside face.
        b.BoxAt(new Vector3(0, height * 0.35f, 0.24f), new Vector3(length, 0.16f, 0.12f), LogDark);
        // Both beams lie below 0.92 of the height, so even the shortest log reaches past them.
        b.BoxAt(new Vector3(0, height * 0.8f, 0.24f), new Vector3(length, 0.16f, 0.12f), LogDark);
        return b.Build("Palisade");
    }

    /// <summary>
    /// Awake passes the prop's length as width, the clear opening between the towers.
    /// </summary>
    private static Mesh GateMesh(float width, float height)
    {
        var b = new MeshBuilder();
        foreach (float sx in new[] { -1f, 1f })
        {
            // The same tower centre as the colliders in Awake, half the opening plus 0.8.
            float x = sx * (width / 2 + 0.8f);
            for (int k = 0; k < 4; k++)
            {
                // Walks the four corners: k = 0 and 1 are the front left and right posts, 2 and 3
                // the back ones.
                var off = new Vector3(k % 2 == 0 ? -0.55f : 0.55f, 0, k < 2 ? -0.55f : 0.55f);
                b.Segment(new Vector3(x, 0, 0) + off, new Vector3(x, height + 1.5f, 0) + off, 0.2f, 0.18f, Log);
            }
            b.BoxAt(new Vector3(x, height + 1.5f, 0), new Vector3(1.8f, 0.2f, 1.8f), LogDark);
            // Four sides narrowing to 0.05 make a pyramid roof, turned 45 degrees to line up its
            // edges with the square tower.
            b.Cylinder(1.35f, 0.05f, 1.2f, Thatch, MeshBuilder.TRS(new Vector3(x, height + 2.15f, 0), new Vector3(0, 45, 0), Vector3.One), sides: 4);
        }
        // The extra 1.6 carries the walkway to the centres of both towers. Its underside lies at
        // height + 0.025, so the passage keeps its full height.
        b.BoxAt(new Vector3(0, height + 0.2f, 0), new Vector3(width + 1.6f, 0.35f, 1.2f), LogDark);
        b.BoxAt(new Vector3(0, height + 0.75f, -0.55f), new Vector3(width + 1.6f, 0.7f, 0.12f), Log);
        // The gate leaves stand open against the towers.
        foreach (float sx in new[] { -1f, 1f })
            b.BoxAt(new Vector3(sx * (width / 2 - 0.1f), height * 0.45f, 1.1f), new Vector3(0.18f, height * 0.9f, width / 2), Log, new Vector3(0, sx * 8, 0));
        return b.Build("Gate");
    }

    private static Mesh TowerMesh(float height)
    {
        var b = new MeshBuilder();
        // Listed in order around the square, which lets the loops below join corner i to (i + 1) %
        // 4. Their y is 0, so multiplying a corner spreads it outward without lifting it.
        var corners = new[] { new Vector3(-1.5f, 0, -1.5f), new Vector3(1.5f, 0, -1.5f), new Vector3(1.5f, 0, 1.5f), new Vector3(-1.5f, 0, 1.5f) };
        // Open to the sky: a roof would sit in the archer's view.
        foreach (var c in corners)
            b.Segment(c * 1.15f, c + new Vector3(0, height + 1.15f, 0), 0.2f, 0.16f, Log);
        // A flagpole on the first post, starting where that post ends.
        b.Segment(corners[0] + new Vector3(0, height + 1.15f, 0), corners[0] + new Vector3(0, height + 3.6f, 0), 0.05f, 0.04f, LogDark);
        b.Plate(new[] { new Vector2(0, 0), new Vector2(1.1f, -0.2f), new Vector2(0, -0.7f) }, 0.03f, Color.Hex("#8A2A1E"),
            MeshBuilder.TRS(corners[0] + new Vector3(0.02f, height + 3.55f, 0), new Vector3(0, 90, 0), Vector3.One));
        for (int i = 0; i < 4; i++)
        {
            // The posts lean in from 1.15 times the corner at the ground to 1 at the top; 1.1 and
            // 1.05 keep the ends of the brace close to them. At height 3 a brace climbs from 0.9
            // to 2.25.
            var a = corners[i] * 1.1f + new Vector3(0, height * 0.3f, 0);
            var c = corners[(i + 1) % 4] * 1.05f + new Vector3(0, height * 0.75f, 0);
            b.Segment(a, c, 0.08f, 0.08f, LogDark);
        }
        b.BoxAt(new Vector3(0, height - 0.15f, 0), new Vector3(3.5f, 0.3f, 3.5f), Color.Hex("#7A5A38"));
        for (int i = 0; i < 4; i++)
        {
            var a = corners[i] + new Vector3(0, height + 1f, 0);
            var c = corners[(i + 1) % 4] + new Vector3(0, height + 1f, 0);
            // The handrail runs 1 above the floor, with a thinner one 0.45 below it.
            b.Segment(a, c, 0.09f, 0.09f, Log);
            b.Segment(a - new Vector3(0, 0.45f, 0), c - new Vector3(0, 0.45f, 0), 0.06f, 0.06f, LogDark);
        }
        // A ladder up the back.
        for (int r = 0; r < (int)(height / 0.45f); r++)
            b.BoxAt(new Vector3(0, 0.4f + r * 0.45f, 1.85f), new Vector3(0.8f, 0.06f, 0.08f), LogDark);
        // The ladder's uprights. The rung count is cut to a whole number: height 3 gives 6 rungs,
        // from 0.4 to 2.65, and a tower under 0.45 gets none.
        b.BoxAt(new Vector3(-0.42f, height / 2, 1.85f), new Vector3(0.08f, height, 0.08f), Log);
        b.BoxAt(new Vector3(0.42f, height / 2, 1.85f), new Vector3(0.08f, height, 0.08f), Log);
        return b.Build("Watchtower");
    }

    private static Mesh LonghouseMesh()
    {
        var b = new MeshBuilder();
        b.BoxAt(new Vector3(0, 1.2f, 0), new Vector3(5.6f, 2.4f, 9.6f), Log);
        // Thin dark bands every 0.3, from 0.15 to 2.25, standing 0.05 out of the wall on each side
        // so that the plain box reads as stacked logs.
        for (int i = 0; i < 8; i++) b.BoxAt(new Vector3(0, 0.3f * i + 0.15f, 0), new Vector3(5.7f, 0.05f, 9.7f), LogDark);
        // A steep roof of thatch, gable ends to the front and back.
        b.Plate(new[] { new Vector2(-3.4f, 0), new Vector2(3.4f, 0), new Vector2(0, 3.1f) }, 0.3f, LogDark, MeshBuilder.TRS(new Vector3(0, 2.4f, -4.85f), Vector3.Zero, Vector3.One));
        b.Plate(new[] { new Vector2(-3.4f, 0), new Vector2(3.4f, 0), new Vector2(0, 3.1f) }, 0.3f, LogDark, MeshBuilder.TRS(new Vector3(0, 2.4f, 4.85f), Vector3.Zero, Vector3.One));
        // The roof slabs are fitted to the gables: a half width of 3.4 and a rise of 3.1 make a
        // slope 4.6 long, whose midpoint is (1.7, 2.4 + 1.55). Changing the gable points means
        // working out the slabs' size, centre and tilt again.
        b.BoxAt(new Vector3(-1.7f, 3.95f, 0), new Vector3(0.25f, 4.6f, 10.4f), Thatch, new Vector3(0, 0, -47));
        b.BoxAt(new Vector3(1.7f, 3.95f, 0), new Vector3(0.25f, 4.6f, 10.4f), Thatch, new Vector3(0, 0, 47));
        b.BoxAt(new Vector3(0, 1.0f, -4.85f), new Vector3(1.4f, 2.0f, 0.12f), Color.Hex("#3A2616"));
        // Crossed gable horns over the door.
        b.Segment(new Vector3(-0.6f, 5.2f, -5f), new Vector3(0.5f, 6.1f, -5f), 0.08f, 0.05f, LogDark);
        b.Segment(new Vector3(0.6f, 5.2f, -5f), new Vector3(-0.5f, 6.1f, -5f), 0.08f, 0.05f, LogDark);
        b.BoxAt(new Vector3(0, 2.7f, -5.0f), new Vector3(1.2f, 0.8f, 0.06f), Color.Hex("#8A2A1E"));
        return b.Build("Longhouse");
    }

    private static Mesh BrazierMesh()
    {
        var b = new MeshBuilder();
        for (int i = 0; i < 3; i++)
        {
            // Three legs a third of a turn apart, leaning in from 0.45 at the ground to 0.12 at y
            // = 1, where they end inside the basket.
            float a = i * MathF.Tau / 3f;
            b.Segment(new Vector3(MathF.Cos(a) * 0.45f, 0, MathF.Sin(a) * 0.45f), new Vector3(MathF.Cos(a) * 0.12f, 1f, MathF.Sin(a) * 0.12f), 0.04f, 0.04f, Iron);
        }
        b.Cylinder(0.22f, 0.42f, 0.3f, Iron, MeshBuilder.At(0, 1.1f, 0), sides: 8);
        return b.Build("Brazier");
    }

    /// <summary>
    /// A tall cone with a paler, smaller one beside its centre, both scaled from r: at 0.32 the
    /// main flame is about 0.7 high and the small one 0.48.
    /// </summary>
    private static Mesh FireMesh(float r)
    {
        var b = new MeshBuilder();
        b.Segment(Vector3.Zero, new Vector3(0, r * 2.2f, 0), r, 0f, Color.Hex("#FFB040"), sides: 6);
        b.Segment(new Vector3(r * 0.3f, 0, 0), new Vector3(r * 0.4f, r * 1.5f, 0.05f), r * 0.5f, 0f, Color.Hex("#FFE080"), sides: 5);
        return b.Build("Fire");
    }

    private static Mesh ChapelMesh()
    {
        var b = new MeshBuilder();
        // Reaches from z −4.8 to 5.8; the plinth, gables and collider share its centre at 0.5.
        b.BoxAt(new Vector3(0, 2.2f, 0.5f), new Vector3(6.6f, 4.4f, 10.6f), Stone);
        b.BoxAt(new Vector3(0, 0.25f, 0.5f), new Vector3(6.9f, 0.5f, 10.9f), StoneDark);
        b.Plate(new[] { new Vector2(-3.5f, 0), new Vector2(3.5f, 0), new Vector2(0, 3f) }, 0.4f, Stone, MeshBuilder.TRS(new Vector3(0, 4.4f, -4.75f), Vector3.Zero, Vector3.One));
        b.Plate(new[] { new Vector2(-3.5f, 0), new Vector2(3.5f, 0), new Vector2(0, 3f) }, 0.4f, Stone, MeshBuilder.TRS(new Vector3(0, 4.4f, 5.75f), Vector3.Zero, Vector3.One));
        b.BoxAt(new Vector3(-1.75f, 5.9f, 0.5f), new Vector3(0.3f, 4.55f, 11.2f), Color.Hex("#4A4A52"), new Vector3(0, 0, -40.6f));
        b.BoxAt(new Vector3(1.75f, 5.9f, 0.5f), new Vector3(0.3f, 4.55f, 11.2f), Color.Hex("#4A4A52"), new Vector3(0, 0, 40.6f));
        // The door in its arch, and a bell-cote over the front gable.
        b.BoxAt(new Vector3(0, 1.3f, -4.82f), new Vector3(1.8f, 2.6f, 0.1f), Color.Hex("#3A2818"));
        // Turned to face forward and centred on the door's top edge at 2.6, with half the door's
        // width as its radius, so its upper half rounds off the doorway.
        b.Cylinder(0.9f, 0.9f, 0.12f, StoneDark, MeshBuilder.TRS(new Vector3(0, 2.6f, -4.84f), new Vector3(90, 0, 0), Vector3.One), sides: 10);
        // Spans 7.2 to 8.6: the foot sinks into the gable, whose peak is at 7.4, and the cross
        // starts at the top.
        b.BoxAt(new Vector3(0, 7.9f, -4.6f), new Vector3(1.3f, 1.4f, 0.7f), StoneDark);
        b.Cylinder(0.3f, 0.15f, 0.45f, Color.Hex("#8A7040"), MeshBuilder.At(0, 7.9f, -4.6f), sides: 8);
        b.Segment(new Vector3(0, 8.6f, -4.6f), new Vector3(0, 9.6f, -4.6f), 0.06f, 0.06f, Iron);
        b.BoxAt(new Vector3(0, 9.3f, -4.6f), new Vector3(0.6f, 0.08f, 0.08f), Iron);
        // Four dark windows along the −X wall, at z −2.5, 0.1, 2.7 and 5.3.
        for (int i = 0; i < 4; i++)
            b.BoxAt(new Vector3(-3.35f, 2.8f, -2.5f + i * 2.6f), new Vector3(0.1f, 1.3f, 0.6f), Color.Hex("#2A2A30"));
        b.BoxAt(new Vector3(-3f, 0.6f, -3.9f), new Vector3(1.2f, 1.2f, 0.5f), Moss);
        return b.Build("Chapel");
    }

    private static Mesh GravesMesh(float size, int seed)
    {
        var b = new MeshBuilder();
        // Plots are about 3 deep and 2.2 wide, cut down to whole numbers but never below one: size
        // 10 gives 3 rows of 4.
        int rows = Math.Max(1, (int)(size / 3f)), cols = Math.Max(1, (int)(size / 2.2f));
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
            {
                // This one value settles the plot: below 0.28 it stays empty, up to 0.82 it gets a
                // headstone, above that a cross. It also sets the stone's turn and height, so
                // changing the thresholds alters which sizes appear.
                float h = Hash(r + seed * 31, c);
                if (h < 0.28f) continue;
                // Each grave sits in the middle of its plot and shifts up to 0.3 sideways; rows
                // stay straight in depth.
                var at = new Vector3(-size / 2 + (c + 0.5f) * size / cols + (Hash(c, r + seed) - 0.5f) * 0.6f, 0, -size / 2 + (r + 0.5f) * size / rows);
                // Leans up to 9 degrees forward or back.
                float lean = (Hash(r, c + seed * 7) - 0.5f) * 18f;
                var m = MeshBuilder.TRS(at, new Vector3(lean, (h - 0.5f) * 30f, 0), Vector3.One);
                var col = Color.Lerp(StoneDark, Stone, Hash(c + 3, r));
                if (h > 0.82f)
                {
                    b.BoxAt(new Vector3(0, 0.6f, 0), new Vector3(0.14f, 1.2f, 0.12f), col, m: m);
                    b.BoxAt(new Vector3(0, 0.85f, 0), new Vector3(0.6f, 0.13f, 0.12f), col, m: m);
                }
                else
                {
                    // With h between 0.28 and 0.82, headstones stand 0.69 to 0.96 high before the
                    // rounded top.
                    float sh = 0.55f + h * 0.5f;
                    b.BoxAt(new Vector3(0, sh / 2, 0), new Vector3(0.62f, sh, 0.16f), col, m: m);
                    // A disc as wide as the stone, laid over its top edge to round it. Its own
                    // placement comes first in the product and the grave's second, so the disc
                    // leans and turns with the stone.
                    b.Cylinder(0.31f, 0.31f, 0.16f, col, MeshBuilder.TRS(new Vector3(0, sh, 0), new Vector3(90, 0, 0), Vector3.One) * m, sides: 8);
                }
                b.BoxAt(new Vector3(0, 0.06f, 0.8f), new Vector3(0.7f, 0.12f, 1.5f), Earth, m: m);
            }
        return b.Build("Graves");
    }

    private static Mesh OpenGraveMesh()
    {
        var b = new MeshBuilder();
        // The pit is a near-black slab 0.04 high lying on the ground, so nothing has to be cut
        // from the terrain.
        b.BoxAt(new Vector3(0, 0.02f, 0), new Vector3(1.1f, 0.04f, 2.1f), Color.Hex("#1A140E"));
        // Centred at ground level and flattened, so that the upper half shows as a low heap.
        b.Sphere(0.9f, Earth, MeshBuilder.TRS(new Vector3(1.3f, 0, 0.2f), Vector3.Zero, new Vector3(0.9f, 0.45f, 1.4f)), rings: 4, sectors: 8);
        b.BoxAt(new Vector3(0, 0.55f, -1.25f), new Vector3(0.7f, 1.1f, 0.18f), StoneDark, new Vector3(-12, 0, 6));
        b.BoxAt(new Vector3(-0.9f, 0.3f, 0.6f), new Vector3(0.5f, 0.08f, 1.8f), LogDark, new Vector3(0, 20, 35));
        return b.Build("OpenGrave");
    }

    private static Mesh IronFenceMesh(float length)
    {
        var b = new MeshBuilder();
        // Counts the gaps, not the bars: length 10 gives 40 gaps and, as the loop includes both
        // ends, 41 bars. At least two gaps also keeps the division below from meeting zero.
        int n = Math.Max(2, (int)(length / 0.25f));
        for (int i = 0; i <= n; i++)
        {
            float x = -length / 2 + i * length / n;
            b.Segment(new Vector3(x, 0, 0), new Vector3(x, 1.2f, 0), 0.022f, 0.022f, Iron, sides: 4);
            b.Segment(new Vector3(x, 1.2f, 0), new Vector3(x, 1.34f, 0), 0.04f, 0f, Iron, sides: 4);
        }
        b.BoxAt(new Vector3(0, 1.05f, 0), new Vector3(length, 0.05f, 0.05f), Iron);
        b.BoxAt(new Vector3(0, 0.2f, 0), new Vector3(length, 0.05f, 0.05f), Iron);
        // The end posts are centred on the ends, so each stands 0.15 beyond the given length.
        b.BoxAt(new Vector3(-length / 2, 0.7f, 0), new Vector3(0.3f, 1.4f, 0.3f), StoneDark);
        b.BoxAt(new Vector3(length / 2, 0.7f, 0), new Vector3(0.3f, 1.4f, 0.3f), StoneDark);
        return b.Build("IronFence");
    }

    private static Mesh LanternMesh()
    {
        var b = new MeshBuilder();
        b.Segment(Vector3.Zero, new Vector3(0, 2.3f, 0), 0.07f, 0.05f, LogDark);
        // The arm reaches out to 0.4, and the lantern's plates hang near its end at 0.35. Awake
        // places the glowing box and the light at that same x, so move them together.
        b.Segment(new Vector3(0, 2.2f, 0), new Vector3(0.4f, 2.2f, 0), 0.03f, 0.03f, Iron);
        b.BoxAt(new Vector3(0.35f, 2.1f, 0), new Vector3(0.2f, 0.04f, 0.2f), Iron);
        b.BoxAt(new Vector3(0.35f, 1.82f, 0), new Vector3(0.22f, 0.04f, 0.22f), Iron);
        return b.Build("Lantern");
    }

    private static Mesh StoresMesh()
    {
        var b = new MeshBuilder();
        var crate = Color.Hex("#8A6A40");
        b.BoxAt(new Vector3(-0.55f, 0.4f, 0), new Vector3(0.8f, 0.8f, 0.8f), crate);
        // Multiplying the colour darkens it a little, so the crates can be told apart.
        b.BoxAt(new Vector3(0.35f, 0.35f, 0.1f), new Vector3(0.7f, 0.7f, 0.7f), crate * 0.85f, new Vector3(0, 15, 0));
        b.BoxAt(new Vector3(-0.45f, 1.15f, 0.05f), new Vector3(0.65f, 0.65f, 0.65f), crate * 0.92f, new Vector3(0, -10, 0));
        b.Cylinder(0.32f, 0.32f, 0.9f, Color.Hex("#6A4A2A"), MeshBuilder.At(0.95f, 0.45f, -0.5f), sides: 10);
        // The hoops are 0.02 wider than the barrel, enough to stand out from its side.
        b.Cylinder(0.34f, 0.34f, 0.06f, Iron, MeshBuilder.At(0.95f, 0.75f, -0.5f), sides: 10);
        b.Cylinder(0.34f, 0.34f, 0.06f, Iron, MeshBuilder.At(0.95f, 0.15f, -0.5f), sides: 10);
        b.Segment(new Vector3(-1f, 0.1f, 0.5f), new Vector3(1f, 0.1f, 0.6f), 0.04f, 0.04f, Rope);
        return b.Build("Stores");
    }
}
