/*
 * Builds a fixed demo scene for the render tests, which choose quality, bloom, UI and crowd
 * through the init properties. Boot registers the scene under a name and loads it by that name;
 * Build then sets the fog, fills the 3D world, and adds the crowd and the UI if wanted. The mesh
 * methods House, Tree and Figure return geometry only, and Place puts it into the world, while Ui
 * and Label do the same job for the canvas. Positions, object names and the random seed are fixed,
 * because tests sample screen pixels and look objects up by path.
 */
using Varkhan.Engine;

namespace Varkhan.Render.Tests;

/// <summary>
/// A scene that shows what the backend draws: lit hills with fog, houses, trees, glowing orbs (for
/// bloom), a few figures casting shadows, and a UI panel with every widget, a set of icons and the
/// word "Settings" in all sixteen languages.
/// </summary>
public sealed class ShowcaseGame : IGame
{
    /// <summary>
    /// Handed to SetQualityLevel unchanged; the render tests use 0, 3 and 5.
    /// </summary>
    public int Quality { get; init; }
    public bool Bloom { get; init; }
    /// <summary>
    /// On by default; tests that compare pixels of the bare scene switch it off, so that no widget
    /// or vignette covers them.
    /// </summary>
    public bool WithUi { get; init; } = true;
    /// <summary>
    /// Number of extra fighters; zero, the default, or a negative number builds none.
    /// </summary>
    public int Crowd { get; init; }

    /// <summary>"Settings" in each language of the game, with its code.</summary>
    public static readonly (string Code, string Text)[] SettingsWords =
    {
        // Already shaped into presentation forms and in display order, as the game's shaping routine hands it over.
        ("ar", "\uFE95\uFE8D\uFEA9\uFE8D\uFEAA\uFECB\uFEF9\uFE8D"),
        ("zh_CN", "设置"),
        ("nl", "Instellingen"),
        ("en", "Settings"),
        ("tl", "Mga Setting"),
        ("fr", "Paramètres"),
        ("de", "Einstellungen"),
        ("hi", "सेटिंग्स"),
        ("id", "Pengaturan"),
        ("it", "Impostazioni"),
        ("ja", "設定"),
        ("pt_BR", "Configurações"),
        ("ru", "Настройки"),
        ("es", "Ajustes"),
        ("tr", "Ayarları değiştir"),
        // Plain Urdu letters in logical order: shaped right to left by the renderer.
        ("ur", "ترتیبات"),
    };

    /// <summary>
    /// The order matters: the world is made current before anything is built, and bloom is assigned
    /// after the quality level, so the Bloom property has the last word whatever the level sets.
    /// The scene has to be registered before LoadScene can find it by name.
    /// </summary>
    public void Boot(World world, GameOptions options)
    {
        world.MakeCurrent();
        world.Quality.SetQualityLevel(Quality);
        world.Quality.bloom = Bloom;
        world.Scenes.Register("Showcase", scene => Build(world, scene));
        world.Scenes.LoadScene("Showcase");
    }

    /// <summary>
    /// Fog runs from 40 to 160 units, so the village near the camera stays clear while the far
    /// hills fade.
    /// </summary>
    private void Build(World world, Scene scene)
    {
        var rs = scene.Render;
        rs.fogStart = 40f;
        rs.fogEnd = 160f;
        BuildWorld(world);
        if (Crowd > 0) BuildCrowd(world, Crowd);
        if (WithUi) BuildUi(world);
    }

    /// <summary>
    /// Ground height at a point: two overlapping waves, at most 3.0 high (2.2 + 0.8), less the part
    /// that Flatten takes away. The wave formula is repeated in Flatten and both copies must stay
    /// identical, or the village ground no longer cancels out to exactly zero and houses, path and
    /// figures placed at y = 0 would float or sink.
    /// </summary>
    private static float Height(float x, float z) => 2.2f * MathF.Sin(x * 0.05f) * MathF.Cos(z * 0.04f) + 0.8f * MathF.Sin(x * 0.13f + z * 0.09f) - Flatten(x, z);

    // The middle of the map is levelled for the village.
    private static float Flatten(float x, float z)
    {
        // Distance from the village centre at (0, -10). Within 28 units the whole wave is
        // returned, so Height gives 0. From 28 to 40 the share falls evenly: at d = 34 it is 1 -
        // 6/12 = 0.5, which leaves half the hill. From 40 outwards Max holds it at 0 and the hills
        // keep their full height.
        float d = MathF.Sqrt(x * x + (z + 10) * (z + 10));
        float raw = 2.2f * MathF.Sin(x * 0.05f) * MathF.Cos(z * 0.04f) + 0.8f * MathF.Sin(x * 0.13f + z * 0.09f);
        return d < 28f ? raw : raw * MathF.Max(0, 1 - (d - 28f) / 12f);
    }

    /// <summary>
    /// Places everything in 3D: sun, camera, ground, path, houses, trees, rocks, orbs, figures,
    /// crate and glass. Objects inside the levelled circle use fixed heights, whereas the randomly
    /// scattered ones ask Height for theirs, since they may land on a slope.
    /// </summary>
    private static void BuildWorld(World world)
    {
        var sun = new GameObject(world, "Sun");
        sun.transform.rotation = MathUtil.LookRotation(Vector3.Normalize(new Vector3(-0.5f, -0.8f, -0.35f)), Vector3.UnitY);
        sun.AddComponent<Light>(l => { l.intensity = 1.05f; });

        var cam = new GameObject(world, "Main Camera") { tag = "MainCamera" };
        cam.transform.position = new Vector3(0, 7.5f, 16f);
        // LookRotation takes a direction, not a target, hence the subtraction: the camera looks
        // from (0, 7.5, 16) towards (0, 2, -12). Moving it or changing the field of view shifts
        // everything on screen, including the spot beside the middle orb that the bloom test
        // samples at fixed pixel coordinates.
        cam.transform.rotation = MathUtil.LookRotation(new Vector3(0, 2f, -12f) - cam.transform.position, Vector3.UnitY);
        cam.AddComponent<Camera>(c => { c.farClipPlane = 250f; c.fieldOfView = 55f; });

        var terrain = new MeshBuilder().Terrain(400, 400, 100, Height, (x, y, z) =>
        {
            // The n value swings between 0 and 1 and mixes two greens into patches. Above a height
            // of 1.8 the ground blends towards grey-brown: at 2.8 the share is (2.8 - 1.8) * 0.8 =
            // 0.8, and at the greatest possible height of 3.0 it is 0.96, so the blend stays below
            // 1.
            float n = 0.5f + 0.5f * MathF.Sin(x * 0.3f) * MathF.Cos(z * 0.27f);
            var grass = Color.Lerp(Color.Hex("#4E7A3A"), Color.Hex("#6B9444"), n);
            return y > 1.8f ? Color.Lerp(grass, Color.Hex("#8A8172"), (y - 1.8f) * 0.8f) : grass;
        }).Build("Terrain");
        var ground = new GameObject(world, "Terrain");
        ground.AddComponent<MeshRenderer>(r => { r.mesh = terrain; r.castShadows = false; });
        // A flat slab one unit thick, centred at -0.5 so that its top lies at y = 0, level with
        // the village. It does not follow the hills outside.
        ground.AddComponent<BoxCollider>(b => { b.size = new Vector3(400, 1, 400); b.center = new Vector3(0, -0.5f, 0); });

        // A path of packed earth through the village.
        var path = new MeshBuilder().Box(new Vector3(3, 0.04f, 60), Color.Hex("#9C7B52")).Build("Path");
        Place(world, "Path", path, new Vector3(0, 0.02f, -10), 0).GetComponent<MeshRenderer>()!.castShadows = false;

        // One mesh serves all three houses; only position and yaw differ. The trees and rocks
        // below share theirs in the same way.
        var house = House();
        Place(world, "House A", house, new Vector3(-7, 0, -8), 20);
        Place(world, "House B", house, new Vector3(7.5f, 0, -14), -30);
        Place(world, "House C", house, new Vector3(-4, 0, -26), 5);

        var tree = Tree();
        // The fixed seed gives the same layout on every run, which keeps screenshots comparable.
        // Trees and rocks draw from this one sequence, so adding, removing or reordering a
        // NextDouble call moves everything placed after it.
        var rnd = new Random(7);
        for (int i = 0; i < 40; i++)
        {
            // x falls between -60 and 60, z between 5 and -105.
            float x = (float)(rnd.NextDouble() * 120 - 60), z = (float)(rnd.NextDouble() * -110 + 5);
            // Keeps the strip around the path free. A skipped tree is not replaced, so there may
            // be fewer than 40 and their numbers may have gaps; it also leaves its yaw and scale
            // values undrawn, so the next tree takes them for its position.
            if (MathF.Abs(x) < 4) continue;
            var t = Place(world, "Tree " + i, tree, new Vector3(x, Height(x, z), z), (float)rnd.NextDouble() * 360);
            t.transform.localScale = Vector3.One * (0.8f + (float)rnd.NextDouble() * 0.6f);
        }
        var rock = new MeshBuilder().Sphere(0.8f, Color.Hex("#7D7A74"), MeshBuilder.TRS(Vector3.Zero, new Vector3(0, 0, 0), new Vector3(1.3f, 0.7f, 1f)), 5, 7).Build("Rock");
        for (int i = 0; i < 12; i++)
        {
            // Rocks stay nearer, with x from -20 to 20 and z from 0 to -40, and are raised by 0.2
            // so that the flattened sphere is not half buried.
            float x = (float)(rnd.NextDouble() * 40 - 20), z = (float)(rnd.NextDouble() * -40);
            var r = Place(world, "Rock " + i, rock, new Vector3(x, Height(x, z) + 0.2f, z), i * 40);
            r.GetComponent<MeshRenderer>()!.detail = true;
        }

        // Glowing orbs for the bloom pass.
        var orb = MeshBuilder.SphereMesh();
        var colours = new[] { Color.Hex("#FFD27A"), Color.Hex("#7AD8FF"), Color.Hex("#FF8A6A") };
        for (int i = 0; i < 3; i++)
        {
            // The orbs stand at x = -3, 0 and 3. The middle one is straight ahead of the camera,
            // and the bloom test measures the glow beside it.
            var o = Place(world, "Orb " + i, orb, new Vector3(-3 + i * 3, 2.6f, -4), 0);
            o.transform.localScale = Vector3.One * 0.7f;
            var mr = o.GetComponent<MeshRenderer>()!;
            // Unlit with an emission of 0.9 times its own colour makes the orb brighter than the
            // lit scene around it, which gives the bloom pass something to spread.
            mr.material = new Material(colours[i]) { emission = colours[i] * 0.9f, unlit = true };
            mr.castShadows = true;
        }

        var fighter = Figure(Color.Hex("#8C2F2B"));
        var friend = Figure(Color.Hex("#2F5C8C"));
        Place(world, "Hero", fighter, new Vector3(-1.5f, 0, 1), 25);
        Place(world, "Friend", friend, new Vector3(2.0f, 0, -1), -35);
        var crate = new MeshBuilder().Box(new Vector3(1, 1, 1), Color.Hex("#9B6B3D")).Box(new Vector3(1.04f, 0.12f, 1.04f), Color.Hex("#5E3F22"), MeshBuilder.At(0, 0.3f, 0)).Build("Crate");
        Place(world, "Crate", crate, new Vector3(4.5f, 0.5f, 2), 15);
        var glass = new GameObject(world, "Glass");
        glass.transform.position = new Vector3(-4.5f, 0.8f, 2.5f);
        // An alpha of 0.45 goes together with transparent = true, so the scene behind the cylinder
        // shows through.
        glass.AddComponent<MeshRenderer>(r => { r.mesh = MeshBuilder.CylinderMesh(); r.material = new Material(new Color(0.5f, 0.8f, 1f, 0.45f)) { transparent = true }; });
        glass.transform.localScale = new Vector3(1.2f, 1.6f, 1.2f);
    }

    /// <summary>The game's own articulated fighters (a dozen parts each), in ranks.</summary>
    private static void BuildCrowd(World world, int count)
    {
        // The smallest square that holds everyone gives the row length. For count = 10, the root
        // 3.16 rounds up to 4, so the ranks hold 4, 4 and 2 fighters.
        int side = (int)MathF.Ceiling(MathF.Sqrt(count));
        for (int i = 0; i < count; i++)
        {
            // The remainder picks the column and the integer division the rank. In a crowd of 10,
            // fighter 6 has column 2 and rank 1, so x = (2 - 2) * 1.6 = 0 and z = -6 - 1.8 = -7.8.
            // Later ranks stand further from the camera.
            float x = (i % side - side / 2f) * 1.6f, z = -6 - (i / side) * 1.8f;
            // The index selects the look, and i * 37 below turns neighbours to different headings.
            var f = Varkhan.Kit.Visuals.CharacterLooks.Build(i);
            f.transform.position = new Vector3(x, 0, z);
            f.transform.rotation = MathUtil.Euler(0, (i * 37) % 360, 0);
        }
    }

    /// <summary>
    /// Makes an object that draws the given mesh at a world position, turned by yaw degrees about
    /// the vertical axis. The mesh is shared, not copied, by callers that pass the same one again.
    /// The object is returned so that callers can adjust scale, shadows or material.
    /// </summary>
    private static GameObject Place(World world, string name, Mesh mesh, Vector3 at, float yaw)
    {
        var go = new GameObject(world, name);
        go.transform.position = at;
        go.transform.rotation = MathUtil.Euler(0, yaw, 0);
        go.AddComponent<MeshRenderer>(r => r.mesh = mesh);
        return go;
    }

    /// <summary>
    /// The origin is at the middle of the floor, so a house placed at y = 0 stands on the ground:
    /// the walls are 3 high and centred at 1.5. Door and windows are centred at z = 2.02, just past
    /// the front wall at z = 2, so they stick out slightly instead of sharing its plane, which
    /// would make the surfaces flicker.
    /// </summary>
    private static Mesh House()
    {
        var wall = Color.Hex("#D8C7A6");
        var roof = Color.Hex("#8E3B2E");
        var wood = Color.Hex("#6A4426");
        var b = new MeshBuilder()
            .Box(new Vector3(5, 3, 4), wall, MeshBuilder.At(0, 1.5f, 0))
            .Box(new Vector3(1, 1.8f, 0.1f), wood, MeshBuilder.At(0, 0.9f, 2.02f))
            .Box(new Vector3(0.8f, 0.8f, 0.1f), Color.Hex("#3C5A78"), MeshBuilder.At(-1.6f, 1.8f, 2.02f))
            .Box(new Vector3(0.8f, 0.8f, 0.1f), Color.Hex("#3C5A78"), MeshBuilder.At(1.6f, 1.8f, 2.02f));
        // Two slabs tilted 35 degrees in opposite directions meet at the ridge. Each spans about
        // 1.6 * cos 35 = 1.31 to either side of z = 1.05 or -1.05, so they overlap in the middle
        // and overhang the walls by about 0.36. The prism under them is squashed first, then laid
        // on its side, then lifted; the matrices apply from left to right, so changing their order
        // changes its shape. Its side of 2.31 * 1.732 = 4.0 matches the depth of the walls.
        b.Box(new Vector3(5.6f, 0.2f, 3.2f), roof, MeshBuilder.TRS(new Vector3(0, 3.8f, 1.05f), new Vector3(35, 0, 0), Vector3.One));
        b.Box(new Vector3(5.6f, 0.2f, 3.2f), roof, MeshBuilder.TRS(new Vector3(0, 3.8f, -1.05f), new Vector3(-35, 0, 0), Vector3.One));
        // Gable ends: a triangular prism (a three-sided cylinder) closing the roof.
        b.Cylinder(2.31f, 2.31f, 4.9f, wall, Matrix4x4.CreateScale(0.46f, 1, 1) * Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 3.53f, 0), 3);
        return b.Build("House");
    }

    /// <summary>
    /// The trunk reaches from 0 to 2, and the two cones, whose top radius is 0, from 1.5 to 4.1 and
    /// from 2.9 to 5.1. The overlaps hide the joints, and the origin at the foot lets the tree
    /// stand directly on the value from Height.
    /// </summary>
    private static Mesh Tree()
    {
        return new MeshBuilder()
            .Cylinder(0.25f, 0.18f, 2f, Color.Hex("#6B4A2B"), MeshBuilder.At(0, 1f, 0), 6)
            .Cylinder(1.6f, 0.0f, 2.6f, Color.Hex("#2F6B34"), MeshBuilder.At(0, 2.8f, 0), 8)
            .Cylinder(1.2f, 0.0f, 2.2f, Color.Hex("#3A7D3E"), MeshBuilder.At(0, 4.0f, 0), 8)
            .Build("Tree");
    }

    /// <summary>A low-poly fighter: legs, torso, arms, head, a sword.</summary>
    private static Mesh Figure(Color tunic)
    {
        // The feet are at y = 0: legs of 0.9 are centred at 0.45, and torso and head follow above.
        // The sword arm is pitched by -40 degrees, and the blade runs along z from -0.15 to -1.25,
        // with the crossguard at its near end. Only the tunic colour varies between figures.
        var skin = Color.Hex("#D9A47E");
        var dark = Color.Hex("#3A2F28");
        var steel = Color.Hex("#C9D1DB");
        return new MeshBuilder()
            .Box(new Vector3(0.28f, 0.9f, 0.3f), dark, MeshBuilder.At(-0.17f, 0.45f, 0))
            .Box(new Vector3(0.28f, 0.9f, 0.3f), dark, MeshBuilder.At(0.17f, 0.45f, 0))
            .Box(new Vector3(0.72f, 0.8f, 0.4f), tunic, MeshBuilder.At(0, 1.3f, 0))
            .Box(new Vector3(0.76f, 0.12f, 0.44f), dark, MeshBuilder.At(0, 0.95f, 0))
            .Box(new Vector3(0.2f, 0.75f, 0.22f), tunic, MeshBuilder.TRS(new Vector3(-0.48f, 1.3f, 0), new Vector3(0, 0, -8), Vector3.One))
            .Box(new Vector3(0.2f, 0.75f, 0.22f), tunic, MeshBuilder.TRS(new Vector3(0.48f, 1.32f, -0.12f), new Vector3(-40, 0, 8), Vector3.One))
            .Sphere(0.22f, skin, MeshBuilder.At(0, 1.93f, 0), 6, 8)
            .Box(new Vector3(0.06f, 0.06f, 1.1f), steel, MeshBuilder.At(0.52f, 1.05f, -0.7f))
            .Box(new Vector3(0.3f, 0.06f, 0.06f), Color.Hex("#C9A24A"), MeshBuilder.At(0.52f, 1.05f, -0.15f))
            .Build("Fighter");
    }

    /// <summary>
    /// Makes a child rectangle from an anchor given as a fraction of the parent, an offset and a
    /// size, with y growing downwards. The RectTransform is added here, so callers may fetch it
    /// with a null-forgiving GetComponent to stretch it or change its pivot.
    /// </summary>
    private static GameObject Ui(World world, string name, Transform parent, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        var go = new GameObject(world, name);
        go.transform.SetParent(parent, false);
        go.AddComponent<RectTransform>().Place(anchor, pos, size);
        return go;
    }

    /// <summary>
    /// Text placed from the parent's top left corner. The colour is nullable because a Color cannot
    /// be a default parameter value; null gives the pale standard colour. The Text is returned so
    /// that callers can set bold, outline, wrapping or language.
    /// </summary>
    private static Text Label(World world, string name, Transform parent, Vector2 pos, Vector2 size, string text, int fontSize, TextAnchor align = TextAnchor.MiddleLeft, Color? color = null)
    {
        var go = Ui(world, name, parent, Vector2.Zero, pos, size);
        var t = go.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.alignment = align;
        t.color = color ?? Color.Hex("#EEF1F5");
        return t;
    }

    /// <summary>
    /// Lays out the whole canvas by hand with fixed offsets, each relative to its parent, so moving
    /// a container moves its contents. Names form lookup paths such as Canvas/Panel/Toggle Off,
    /// which a test uses to click.
    /// </summary>
    private static void BuildUi(World world)
    {
        var canvasGo = new GameObject(world, "Canvas");
        canvasGo.AddComponent<Canvas>();
        var root = canvasGo.transform;

        var vignette = Ui(world, "Vignette", root, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        // The zero size given above is replaced by stretching over the whole canvas. With
        // raycastTarget off, this full-screen image takes no pointer hits from the widgets.
        vignette.GetComponent<RectTransform>()!.Stretch();
        vignette.AddComponent<Image>(i => { i.look = "vignette"; i.raycastTarget = false; });

        // Top bar: coins, experience, settings.
        var bar = Ui(world, "TopBar", root, Vector2.Zero, new Vector2(24, 20), new Vector2(620, 84));
        bar.AddComponent<Image>(i => i.look = "panel.dark");
        var coin = Ui(world, "Coin", bar.transform, Vector2.Zero, new Vector2(14, 14), new Vector2(56, 56));
        coin.AddComponent<Image>(i => i.look = "icon.coin");
        Label(world, "Cash", bar.transform, new Vector2(80, 12), new Vector2(170, 60), "12,450", 36).fontStyle = FontStyle.Bold;
        var xp = Ui(world, "Xp", bar.transform, Vector2.Zero, new Vector2(260, 14), new Vector2(56, 56));
        xp.AddComponent<Image>(i => i.look = "icon.xp");
        var xpBack = Ui(world, "XpBar", bar.transform, Vector2.Zero, new Vector2(330, 30), new Vector2(200, 24));
        xpBack.AddComponent<Image>(i => i.look = "bar.back");
        var xpFill = Ui(world, "Fill", xpBack.transform, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        // Inset by 3 on each side, the fill is 194 wide inside the bar of 200; at 0.62 it shows
        // about 120 of that.
        xpFill.GetComponent<RectTransform>()!.Stretch(3, 3, 3, 3);
        xpFill.AddComponent<Image>(i => { i.look = "bar.fill"; i.type = ImageType.Filled; i.fillAmount = 0.62f; i.color = Color.Hex("#7FA8FF"); });
        var gear = Ui(world, "Settings", bar.transform, Vector2.Zero, new Vector2(546, 12), new Vector2(60, 60));
        gear.AddComponent<Image>(i => i.look = "button.icon");
        gear.AddComponent<Button>();
        var gearIcon = Ui(world, "Icon", gear.transform, Vector2.Zero, new Vector2(12, 10), new Vector2(36, 36));
        gearIcon.AddComponent<Image>(i => { i.look = "icon.settings"; i.raycastTarget = false; });
        // The negative y lets the badge stick out 6 above the gear button's top edge.
        var badge = Ui(world, "Badge", gear.transform, Vector2.Zero, new Vector2(42, -6), new Vector2(26, 26));
        badge.AddComponent<Image>(i => { i.look = "badge"; i.raycastTarget = false; });

        // The widget panel.
        var panel = Ui(world, "Panel", root, new Vector2(1, 0), new Vector2(-24, 20), new Vector2(760, 1040));
        // Anchor and pivot are both the top right corner, so the offset (-24, 20) leaves a margin
        // of 24 at the right and 20 at the top, whatever the canvas width.
        panel.GetComponent<RectTransform>()!.pivot = new Vector2(1, 0);
        panel.AddComponent<Image>(i => i.look = "panel");
        var p = panel.transform;
        Label(world, "Title", p, new Vector2(32, 18), new Vector2(700, 64), "Outfitting", 48, TextAnchor.MiddleLeft, Color.Hex("#E8B04A")).fontStyle = FontStyle.Bold;

        string[] looks = { "button", "button.primary", "button.danger" };
        string[] words = { "Back", "Buy 500", "Sell" };
        // Buttons start at x = 32, 268 and 504; with a width of 220 that leaves gaps of 16.
        for (int i = 0; i < 3; i++)
        {
            var b = Ui(world, "Button " + i, p, Vector2.Zero, new Vector2(32 + i * 236, 96), new Vector2(220, 76));
            // The lambda reads the loop variable itself, not a copy, so it depends on AddComponent
            // running it at once. Run after the loop, it would index past the end of looks.
            b.AddComponent<Image>(img => img.look = looks[i]);
            b.AddComponent<Button>();
            Label(world, "Label", b.transform, new Vector2(0, 0), new Vector2(220, 72), words[i], 34, TextAnchor.MiddleCenter).fontStyle = FontStyle.Bold;
        }
        var disabled = Ui(world, "Disabled", p, Vector2.Zero, new Vector2(32, 188), new Vector2(220, 64));
        disabled.AddComponent<Image>(img => img.look = "button.primary");
        disabled.AddComponent<Button>(bt => bt.interactable = false);
        Label(world, "Label", disabled.transform, Vector2.Zero, new Vector2(220, 60), "Locked", 30, TextAnchor.MiddleCenter);

        // The toggle test finds this object by its path and expects it to start switched off, so
        // keep both the name and the state.
        var toggleOff = Ui(world, "Toggle Off", p, Vector2.Zero, new Vector2(268, 188), new Vector2(200, 64));
        toggleOff.AddComponent<Image>(img => img.look = "toggle");
        toggleOff.AddComponent<Toggle>();
        Label(world, "Label", toggleOff.transform, Vector2.Zero, new Vector2(200, 60), "Axe", 30, TextAnchor.MiddleCenter);
        var toggleOn = Ui(world, "Toggle On", p, Vector2.Zero, new Vector2(484, 188), new Vector2(200, 64));
        toggleOn.AddComponent<Image>(img => img.look = "toggle");
        toggleOn.AddComponent<Toggle>(t => t.isOn = true);
        Label(world, "Label", toggleOn.transform, Vector2.Zero, new Vector2(200, 60), "Sword", 30, TextAnchor.MiddleCenter);

        var check = Ui(world, "Check", p, Vector2.Zero, new Vector2(32, 272), new Vector2(48, 48));
        check.AddComponent<Image>(img => img.look = "toggle");
        check.AddComponent<Toggle>(t => t.isOn = true);
        Label(world, "Sound", p, new Vector2(92, 268), new Vector2(200, 56), "Sound", 30);
        var check2 = Ui(world, "Check2", p, Vector2.Zero, new Vector2(268, 272), new Vector2(48, 48));
        check2.AddComponent<Image>(img => img.look = "toggle");
        check2.AddComponent<Toggle>();
        Label(world, "Bloom", p, new Vector2(328, 268), new Vector2(200, 56), "Bloom", 30);

        // Slider.
        var slider = Ui(world, "Slider", p, Vector2.Zero, new Vector2(32, 350), new Vector2(500, 28));
        slider.AddComponent<Image>(img => img.look = "slider.track");
        // Fill and handle get no real placement here; they are handed to the slider below through
        // fillRect and handleRect.
        var fillArea = Ui(world, "Fill", slider.transform, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        fillArea.AddComponent<Image>(img => img.look = "slider.fill");
        var handle = Ui(world, "Handle", slider.transform, Vector2.Zero, Vector2.Zero, new Vector2(44, 16));
        handle.AddComponent<Image>(img => img.look = "slider.handle");
        slider.AddComponent<Slider>(s =>
        {
            // Range and rectangles are set before the value, so that 1.5 is applied to a slider
            // that already knows them: halfway between 0 and 3.
            s.minValue = 0; s.maxValue = 3; s.fillRect = fillArea.GetComponent<RectTransform>(); s.handleRect = handle.GetComponent<RectTransform>();
            s.value = 1.5f;
        });
        // Fixed text, not linked to the slider; a change to the value above needs the same change
        // here.
        Label(world, "SliderValue", p, new Vector2(556, 336), new Vector2(160, 56), "1.5", 32);

        // Input field and dropdown.
        var field = Ui(world, "Name", p, Vector2.Zero, new Vector2(32, 410), new Vector2(330, 64));
        field.AddComponent<Image>(img => img.look = "panel.dark");
        var fieldText = Label(world, "Text", field.transform, new Vector2(16, 0), new Vector2(300, 64), "", 30);
        var placeholder = Label(world, "Placeholder", field.transform, new Vector2(16, 0), new Vector2(300, 64), "Player name", 30, TextAnchor.MiddleLeft, Color.Hex("#9AA6B8"));
        // The two labels are assigned before the text, so the field already has somewhere to show
        // it. The seven letters fit the limit of 16.
        field.AddComponent<InputField>(f => { f.textComponent = fieldText; f.placeholder = placeholder; f.characterLimit = 16; f.text = "Varkhan"; });
        var drop = Ui(world, "Dropdown", p, Vector2.Zero, new Vector2(380, 410), new Vector2(330, 64));
        drop.AddComponent<Image>(img => img.look = "button");
        var caption = Label(world, "Caption", drop.transform, new Vector2(20, 0), new Vector2(250, 64), "", 30);
        var arrow = Ui(world, "Arrow", drop.transform, Vector2.Zero, new Vector2(276, 14), new Vector2(36, 36));
        // Takes no pointer hits, so a click on the arrow goes to the dropdown beneath it.
        arrow.AddComponent<Image>(img => { img.look = "icon.arrow.right"; img.raycastTarget = false; });
        drop.AddComponent<Dropdown>(d => { d.options.AddRange(new[] { "High", "Medium", "Low" }); d.captionText = caption; });

        // Health bar, radial cooldown, loading ring.
        var hb = Ui(world, "Health", p, Vector2.Zero, new Vector2(32, 494), new Vector2(420, 30));
        hb.AddComponent<Image>(img => img.look = "bar.back");
        var hbFill = Ui(world, "Fill", hb.transform, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        hbFill.GetComponent<RectTransform>()!.Stretch(3, 3, 3, 3);
        hbFill.AddComponent<Image>(img => { img.look = "bar.fill"; img.type = ImageType.Filled; img.fillAmount = 0.7f; img.color = Color.Hex("#D0473D"); });
        var radialBack = Ui(world, "Cooldown", p, Vector2.Zero, new Vector2(478, 482), new Vector2(60, 60));
        radialBack.AddComponent<Image>(img => { img.look = "button.icon"; });
        var radial = Ui(world, "Fill", radialBack.transform, Vector2.Zero, new Vector2(6, 4), new Vector2(48, 48));
        // Filled around a circle: 0.35 of 360 degrees is a wedge of 126 degrees.
        radial.AddComponent<Image>(img => { img.type = ImageType.Filled; img.fillMethod = FillMethod.Radial360; img.fillAmount = 0.35f; img.color = new Color(0.9f, 0.7f, 0.3f, 0.8f); });
        var ring = Ui(world, "Loading", p, Vector2.Zero, new Vector2(560, 482), new Vector2(60, 60));
        ring.AddComponent<Image>(img => img.look = "loading.ring");
        var vbar = Ui(world, "Stamina", p, Vector2.Zero, new Vector2(650, 472), new Vector2(26, 80));
        vbar.AddComponent<Image>(img => img.look = "bar.back");
        var vfill = Ui(world, "Fill", vbar.transform, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        vfill.GetComponent<RectTransform>()!.Stretch(3, 3, 3, 3);
        // Fills along the height instead of the width: 0.45 of the inner 74 is about 33.
        vfill.AddComponent<Image>(img => { img.look = "bar.fill"; img.type = ImageType.Filled; img.fillMethod = FillMethod.Vertical; img.fillAmount = 0.45f; img.color = Color.Hex("#5CBF6A"); });

        // Icons.
        string[] icons =
        {
            "icon.coin", "icon.xp", "icon.back", "icon.close", "icon.settings", "icon.lock", "icon.check", "icon.star",
            "icon.gift", "icon.share", "icon.arrow.left", "icon.arrow.right", "icon.sound", "icon.language", "icon.grenade",
            "icon.medkit", "icon.play", "icon.trophy", "icon.sword", "icon.bow", "icon.horse", "icon.person",
        };
        for (int i = 0; i < icons.Length; i++)
        {
            // Eleven icons to a row, 64 apart; integer division gives the row. Icon 12 is in
            // column 1 of row 1, at (96, 632).
            var ic = Ui(world, icons[i], p, Vector2.Zero, new Vector2(32 + i % 11 * 64, 566 + i / 11 * 66), new Vector2(54, 54));
            ic.AddComponent<Image>(img => img.look = icons[i]);
        }

        // The sixteen languages, in a masked list that is scrolled a little (the last row is clipped).
        var list = Ui(world, "Languages", p, Vector2.Zero, new Vector2(24, 712), new Vector2(712, 312));
        list.AddComponent<Image>(img => img.look = "panel.dark");
        list.AddComponent<RectMask>();
        // Sixteen words in two columns make eight rows of 37, plus 12 for margins: 308. The 8 is
        // written out, so it has to grow with SettingsWords.
        var content = Ui(world, "Content", list.transform, Vector2.Zero, Vector2.Zero, new Vector2(712, 8 * 37 + 12));
        for (int i = 0; i < SettingsWords.Length; i++)
        {
            var (code, word) = SettingsWords[i];
            // Even indices go left, odd ones right. Index 5 is in column 1 of row 2, at (366, 82).
            var t = Label(world, code, content.transform, new Vector2(16 + i % 2 * 350, 8 + i / 2 * 37), new Vector2(330, 37), code + "  " + word, 27);
            // The code tells the text system which language's font and shaping to use; the
            // characters alone cannot tell Chinese from Japanese when they share them.
            t.language = code;
        }

        // Centre: a translucent notice in a fading group, with an outlined title and wrapped text.
        var notice = Ui(world, "Notice", root, new Vector2(0, 1), new Vector2(24, -24), new Vector2(560, 250));
        // With anchor and pivot both at the bottom left, the offset (24, -24) keeps the notice 24
        // away from the left and bottom edges.
        notice.GetComponent<RectTransform>()!.pivot = new Vector2(0, 1);
        notice.AddComponent<CanvasGroup>(g => g.alpha = 0.92f);
        notice.AddComponent<Image>(img => img.look = "panel");
        var title = Label(world, "Title", notice.transform, new Vector2(24, 14), new Vector2(512, 56), "Mission 4: The Ford", 40, TextAnchor.MiddleLeft, Color.Hex("#E8B04A"));
        title.outline = true;
        title.fontStyle = FontStyle.Bold;
        // Wrapping is switched on because the sentence is too long for one line of 512 at size 30.
        Label(world, "Body", notice.transform, new Vector2(24, 76), new Vector2(512, 150), "Cross the river before nightfall and defeat the raiders waiting at the old mill. Your horse will follow you.", 30, TextAnchor.UpperLeft).wrap = true;
    }
}
