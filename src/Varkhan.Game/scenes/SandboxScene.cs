/*
 * Builds a whole playable test level in one pass. Build sets the light, has BuildGround and
 * BuildProps lay out terrain, colliders and scenery, and then creates the player, camera,
 * companions, enemies, horses and walker. The HUD follows because it binds to the player's
 * controller and shows the minimap items already in the world; the director comes last, with the
 * controller and the enemies' health. Terrain, ground boxes and water take the pond from the same
 * constants and so stay lined up, while the limits for hills, walls and ground are separate
 * literals to be kept in step by hand.
 */
using Varkhan.Engine;
using Varkhan.Kit.Minimap;
using Varkhan.Kit.ThirdPerson;
using Varkhan.Kit.Touch;
using Varkhan.Kit.Visuals;
using Varkhan.Kit.Waypoints;

namespace Varkhan.Game;

/// <summary>
/// A meadow to try the fighting core in: the player with two companions against a band of raiders, two
/// horses to ride, a pond to swim in, a vine-covered wall to climb, a sleeping guard by the farmhouse and
/// a walker on a path. Reached with <c>--scene Sandbox</c>.
/// </summary>
public static class SandboxScene
{
    public const string Name = "Sandbox";

    // The pond: a sunken box with steps out on its south side.
    public static readonly Vector3 PondCentre = new(18, 0, -2);
    /// <summary>
    /// The pond spans x 12 to 24 and z -8 to 4, with 2.2 of water between the floor at -2.5 and the
    /// surface at -0.3. The steps take 4.2 of its length, so a much smaller size would leave no
    /// open floor.
    /// </summary>
    public const float PondSize = 12f, PondDepth = 2.5f, WaterLevel = -0.3f;
    public static readonly Vector3 PlayerStart = new(0, 0, 12);

    public static void Build(Scene scene)
    {
        // Started straight from the command line, the sandbox is the first scene: it brings the services.
        ProcessServices.Place();
        var r = scene.Render;
        r.ambientLight = new Color(0.42f, 0.44f, 0.5f);
        r.fogColor = new Color(0.7f, 0.78f, 0.84f);
        r.fogStart = 50f;
        r.fogEnd = 190f;
        r.skyTop = new Color(0.32f, 0.52f, 0.82f);
        r.skyHorizon = new Color(0.78f, 0.84f, 0.88f);

        var sun = new GameObject("Sun");
        sun.transform.rotation = MathUtil.Euler(-50, -35, 0);
        sun.AddComponent<Light>(l => { l.type = LightType.Directional; l.intensity = 1.1f; });

        BuildGround();
        BuildProps();

        var player = FighterFactory.CreatePlayer(0, PlayerStart, yaw: 0f);
        FighterFactory.Arm(player, ItemCatalogue.Sword);
        // The ! only quiets the compiler: if the factory stopped adding one of these components,
        // Build would fail here with a null reference.
        player.GetComponent<CharacterCombat>()!.grenadeCount = 3;

        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        camGo.AddComponent<Camera>(c => { c.farClipPlane = 260f; c.fieldOfView = 55f; });
        // Rig and controller refer to each other. The rig needs the player's transform first, and
        // the controller can be given its rig only once that exists.
        var rig = camGo.AddComponent<ThirdPersonCamera>(c => c.target = player.transform);
        var controller = player.GetComponent<ThirdPersonController>()!;
        controller.cameraRig = rig;
        player.GetComponent<LockOn>()!.view = camGo.transform;

        var companions = new[]
        {
            FighterFactory.CreateCompanion(2, PlayerStart + new Vector3(-2.5f, 0, 2), player.transform, weapon: ItemCatalogue.Axe),
            FighterFactory.CreateCompanion(3, PlayerStart + new Vector3(2.5f, 0, 2), player.transform, weapon: ItemCatalogue.Bow),
        };
        foreach (var c in companions) c.AddComponent<MinimapItem>(m => m.kind = MinimapIconKind.Companion);

        var enemies = new List<GameObject>();
        int[] weapons = { ItemCatalogue.Sword, ItemCatalogue.Mace, ItemCatalogue.Axe, ItemCatalogue.Club };
        for (int i = 0; i < 4; i++)
        {
            // The raiders stand staggered: i = 0 to 3 gives x -4.5, -1.5, 1.5 and 4.5, with z -16
            // for even i and -18 for odd. The loop count must not exceed the weapons array, which
            // i indexes.
            var e = FighterFactory.CreateEnemy(i % 2 == 0 ? 5 : 1, new Vector3(-4.5f + i * 3f, 0, -16 - (i % 2) * 2), yaw: 180f, weapon: weapons[i]);
            Soften(e);
            enemies.Add(e);
        }
        var archer = FighterFactory.CreateEnemy(4, new Vector3(6, 0, -24), yaw: 180f, weapon: ItemCatalogue.Bow);
        Soften(archer);
        enemies.Add(archer);
        // A guard dozing by the farmhouse, back to the field, until someone comes close.
        var guard = FighterFactory.CreateEnemy(1, new Vector3(-22, 0, -2), yaw: 0f, weapon: ItemCatalogue.Hammer);
        Soften(guard);
        var guardAi = guard.GetComponent<AIController>()!;
        guardAi.startSleeping = true;
        guardAi.Sleep();
        guardAi.SetSenses(70f, 4f, 2.5f, 10f);
        enemies.Add(guard);
        // The list now holds six enemies: four raiders, the archer and the guard. One added after
        // this loop would miss its minimap icon and target marker, yet still reach the director,
        // which reads the list further down.
        foreach (var e in enemies)
        {
            e.AddComponent<MinimapItem>(m => m.kind = MinimapIconKind.Enemy);
            TargetMarker.Attach(e);
        }

        var horses = new[] { FighterFactory.CreateHorse(0, new Vector3(6, 0, 11), 90f), FighterFactory.CreateHorse(2, new Vector3(8, 0, 15), 70f) };
        foreach (var h in horses) h.AddComponent<MinimapItem>(m => m.kind = MinimapIconKind.Horse);

        // A wounded straggler on the road: a path walker, as the wave modes use.
        var road = new GameObject("RoadPath").AddComponent<WaypointPath>(p => p.points = new() { new(30, 0, 30), new(30, 0, -30), new(-30, 0, -34), new(-32, 0, 30) });
        var walker = CharacterLooks.Build(4);
        walker.name = "Walker";
        walker.transform.position = new Vector3(30, 0, 30);
        // Centre 0.9 is half the height of 1.8, so the capsule stands on the model's origin. It
        // sits on the same object as the WaypointMover, which lets the projectile hook below find
        // the mover from what was hit.
        walker.AddComponent<CapsuleCollider>(c => { c.radius = 0.35f; c.height = 1.8f; c.center = new Vector3(0, 0.9f, 0); });
        walker.AddComponent<WaypointMover>(m => { m.path = road; m.loop = true; m.speed = 1.4f; }).StartMoving();
        var mark = new GameObject("Waypoint");
        mark.transform.position = PondCentre;
        mark.AddComponent<MinimapItem>(m => m.kind = MinimapIconKind.Waypoint);

        var hud = Ui.Canvas("HUD", 10);
        var controls = TouchControls.Build(hud.transform);
        controls.Bind(controller);
        var map = MinimapDisplay.Create(hud.transform, 280f);
        map.follow = player.transform;
        // This reaches the items that exist by now, so it has to stay after all the markers above
        // and after the map is created.
        foreach (var item in World.Current.FindAll<MinimapItem>()) item.Show();

        // An arrow in the straggler brings it down to a crawl, the way wave walkers react to a leg hit.
        KitHooks.For(scene).projectileHit = (_, hit) => hit.GetComponentInParent<WaypointMover>()?.Crawl();

        var director = new GameObject("SandboxDirector").AddComponent<SandboxDirector>(d =>
        {
            d.player = controller;
            d.enemies = enemies.Select(e => e.GetComponent<CharacterHealth>()!).ToList();
        });
        director.BuildHud(hud.transform);
    }

    /// <summary>Sandbox raiders hit a little softer than mission enemies, so a new player can learn on them.</summary>
    private static void Soften(GameObject enemy)
    {
        enemy.GetComponent<CharacterCombat>()!.damageMultiplier = 0.55f;
        enemy.GetComponent<AIController>()!.attackCooldown = 1.6f;
    }

    /// <summary>
    /// Terrain samples this for the mesh and BuildProps for tree heights, so a tree on a hill
    /// stands on the slope that is drawn. Hills and pond never overlap: the basin ends at x 25,
    /// well inside 46.
    /// </summary>
    private static float Height(float x, float z)
    {
        // Flat where one fights; hills rise past the edge of the field.
        float edge = MathF.Max(MathF.Abs(x), MathF.Abs(z));
        // Taking the larger of |x| and |z| makes the flat field a square. The bracket stays
        // between 0.2 and 2.2, so hills never dip below the field. At (50, 0): 4 * 0.55 * (1.2 +
        // sin 6.5) is about 3.1.
        float hills = edge < 46f ? 0f : (edge - 46f) * 0.55f * (1.2f + MathF.Sin(x * 0.13f) * MathF.Cos(z * 0.11f));
        float px = MathF.Abs(x - PondCentre.X), pz = MathF.Abs(z - PondCentre.Z);
        // The bank starts 7 units from the centre, one beyond the pond's edge, and reaches full
        // depth at 5.5. At 6 the ratio is 1 / 1.5, so the ground lies about 1.67 down.
        float pond = px < PondSize / 2 + 1 && pz < PondSize / 2 + 1 ? -PondDepth * MathUtil.Clamp01((PondSize / 2 + 1 - MathF.Max(px, pz)) / 1.5f) : 0f;
        return hills + pond;
    }

    private static void Box(string name, Vector3 centre, Vector3 size, bool trigger = false)
    {
        var go = new GameObject(name);
        go.transform.position = centre;
        go.AddComponent<BoxCollider>(b => { b.size = size; b.isTrigger = trigger; });
    }

    private static void BuildGround()
    {
        PropModels.Terrain(240f, 80, Height);
        // Solid ground everywhere but the pond, which has a floor and steps up its south side.
        float x0 = PondCentre.X - PondSize / 2, x1 = PondCentre.X + PondSize / 2, z0 = PondCentre.Z - PondSize / 2, z1 = PondCentre.Z + PondSize / 2;
        // Four slabs frame the hole, their tops at y 0 to meet the flat field. West covers x -60
        // to 12 (centre -24, width 72) and east 24 to 60; south and north fill just the pond's
        // width, z 4 to 60 and -60 to -8.
        Box("Ground_W", new Vector3((-60 + x0) / 2, -0.5f, 0), new Vector3(x0 + 60, 1, 120));
        Box("Ground_E", new Vector3((x1 + 60) / 2, -0.5f, 0), new Vector3(60 - x1, 1, 120));
        Box("Ground_S", new Vector3(PondCentre.X, -0.5f, (z1 + 60) / 2), new Vector3(PondSize, 1, 60 - z1));
        Box("Ground_N", new Vector3(PondCentre.X, -0.5f, (z0 - 60) / 2), new Vector3(PondSize, 1, z0 + 60));
        Box("PondFloor", new Vector3(PondCentre.X, -PondDepth - 0.1f, PondCentre.Z), new Vector3(PondSize, 0.2f, PondSize));
        for (int i = 0; i < 7; i++)
        {
            // Tops go from -0.3, level with the water, down to -2.1, which leaves a last drop of
            // 0.4 to the floor. Each box is solid from the pond floor to its top, so the heights
            // shrink from 2.2 to 0.4.
            float top = -0.3f * (i + 1);
            Box("PondStep", new Vector3(PondCentre.X, (top - PondDepth) / 2, z1 - 0.3f - i * 0.6f), new Vector3(PondSize, top + PondDepth, 0.6f));
        }
        var water = new GameObject("Water");
        float depth = WaterLevel + PondDepth;
        water.transform.position = new Vector3(PondCentre.X, WaterLevel - depth / 2, PondCentre.Z);
        water.AddComponent<BoxCollider>(b => { b.size = new Vector3(PondSize, depth, PondSize); b.isTrigger = true; });
        water.AddComponent<WaterVolume>();
        var surface = new GameObject("WaterSurface");
        surface.transform.position = new Vector3(PondCentre.X, WaterLevel, PondCentre.Z);
        // The sheet is 13.5 wide against the pond's 12, to cover part of the sunken bank that
        // Height draws outside the hole.
        var sm = new MeshBuilder().Box(new Vector3(PondSize + 1.5f, 0.04f, PondSize + 1.5f), new Color(0.25f, 0.5f, 0.65f)).Build("Water");
        surface.AddComponent<MeshRenderer>(m => { m.mesh = sm; m.material = new Material(new Color(0.55f, 0.8f, 0.95f, 0.78f)) { transparent = true }; m.castShadows = false; });
        // Keep everyone on the field.
        Box("Edge_N", new Vector3(0, 2, -50), new Vector3(100, 4, 1));
        Box("Edge_S", new Vector3(0, 2, 50), new Vector3(100, 4, 1));
        Box("Edge_W", new Vector3(-50, 2, 0), new Vector3(1, 4, 100));
        Box("Edge_E", new Vector3(50, 2, 0), new Vector3(1, 4, 100));
    }

    private static GameObject Solid(Mesh mesh, string name, Vector3 at, float yaw, Vector3 colliderSize, Vector3 colliderCentre, float scale = 1f)
    {
        var go = PropModels.Place(mesh, name, at, yaw, scale);
        go.AddComponent<BoxCollider>(b => { b.size = colliderSize; b.center = colliderCentre; });
        return go;
    }

    private static void BuildProps()
    {
        PropModels.AddRoof(Solid(PropModels.House(), "House", new Vector3(-24, 0, -8), 0f, new Vector3(6, 3, 5), new Vector3(0, 1.5f, 0)));
        Solid(PropModels.Tent(Color.Hex("#A8462E")), "RaiderTent", new Vector3(-4, 0, -32), 20f, new Vector3(3, 2.8f, 3), new Vector3(0, 1.4f, 0));
        Solid(PropModels.Tent(Color.Hex("#C8B48A")), "RaiderTent2", new Vector3(5, 0, -34), -15f, new Vector3(3, 2.8f, 3), new Vector3(0, 1.4f, 0));
        foreach (var (x, z) in new[] { (-19.5f, -4f), (-19f, -5.2f), (-28f, -4.5f) })
            Solid(PropModels.Crate(), "Crate", new Vector3(x, 0, z), x * 10, new Vector3(0.9f, 0.9f, 0.9f), new Vector3(0, 0.45f, 0));
        PropModels.Place(PropModels.Fence(12f), "Fence", new Vector3(-24, 0, -14), 0f);

        // The climbing wall, vines on its east face.
        Solid(PropModels.StoneWall(6f), "ClimbWall", new Vector3(-12, 0, 16), 90f, new Vector3(6, 3, 1.4f), new Vector3(0, 1.5f, 0));
        // Turned 90 degrees, the wall's 1.4 depth lies along x, from -12.7 to -11.3. The vines
        // hang at -11.28, just clear of that face, so the two surfaces don't coincide and flicker.
        var vines = PropModels.Place(PropModels.Vines(5f, 3f), "Vines", new Vector3(-11.28f, 0, 16), -90f);
        vines.GetComponent<MeshRenderer>()!.castShadows = false;
        var face = new GameObject("ClimbFace");
        face.transform.position = new Vector3(-11f, 1.5f, 16);
        face.transform.rotation = MathUtil.Euler(0, -90, 0);
        // After the turn this trigger covers x -11.35 to -10.65: it overlaps the wall by 0.05 and
        // reaches 0.65 out in front, where a climber stands.
        face.AddComponent<BoxCollider>(b => { b.size = new Vector3(5.5f, 3f, 0.7f); b.isTrigger = true; });
        face.AddComponent<ClimbableSurface>();

        // Scenery is laid out the same every time: a fixed scatter, not the game's random draws.
        static float Scatter(int i, int salt) => (MathF.Sin(i * 12.9898f + salt * 78.233f) * 43758.547f) % 1f is var f && f < 0 ? f + 1 : f;
        for (int i = 0; i < 46; i++)
        {
            // Steps of 0.61 radians take the 46 trees around the field about four and a half
            // times. The salts 1, 2 and 3 give angle, distance and scale unrelated values for the
            // same tree.
            float a = i * 0.61f + Scatter(i, 1) * 0.3f;
            float d = 38f + Scatter(i, 2) * 22f;
            var p = new Vector3(MathF.Cos(a) * d, 0, MathF.Sin(a) * d);
            p.Y = Height(p.X, p.Z);
            // Kind 3 is kept for every eighth tree: i = 7 gives 3, while i = 3 falls back to kind
            // 1.
            var t = PropModels.Place(PropModels.Tree(i % 4 == 3 && i % 8 != 7 ? 1 : i % 4), "Tree", p, i * 37f, 0.9f + Scatter(i, 3) * 0.5f);
            if (d < 47f) t.AddComponent<BoxCollider>(b => { b.size = new Vector3(0.6f, 3f, 0.6f); b.center = new Vector3(0, 1.5f, 0); });
            if (i % 4 != 3) PropModels.AddCanopy(t);
        }
        // The mask keeps the rock index within 0 to 7 even for a negative sum: (-30, 20) gives
        // -10, and -10 & 7 is 6.
        foreach (var (x, z, s) in new[] { (-30f, 20f, 1.6f), (26f, 22f, 1.2f), (34f, -24f, 2f), (-8f, -40f, 1.4f), (12f, 30f, 0.9f), (-36f, -20f, 1.1f), (24f, 8f, 0.8f) })
            Solid(PropModels.Rock((int)(x + z) & 7), "Rock", new Vector3(x, 0, z), x * 7, new Vector3(2.2f, 1.2f, 1.8f) * s, new Vector3(0, 0.5f * s, 0), s);
    }
}
