/*
 * Builds the mission and wave maps from code, with one public method per kind of map. Each sets
 * the light and fog, calls the shared helpers for sun, ground and props, and ends by creating a
 * LevelLoader that holds the map's levels. For story maps, Loader turns each MissionSetup into a
 * level through Mission, which extends the bare object from Level with enemies and spawn points;
 * WaveMap uses Level directly. Levels are handed over switched off, so a map can hold several
 * missions at once without all of them running.
 */
using Varkhan.Engine;
using Varkhan.Kit.ThirdPerson;
using Varkhan.Kit.Visuals;

namespace Varkhan.Game;

/// <summary>
/// The two story maps and the two wave maps built in code: the place (light, terrain, props) and the level
/// objects the level loader chooses from, each with its mission's settings, spawn points and enemies.
/// </summary>
public static class StoryMaps
{
    /// <summary>
    /// Half the side of the playing field: walls stand at plus and minus 70, and hills start 4
    /// units inside them. Camps, trees and rocks use literal distances, so a smaller value could
    /// leave them outside the walls.
    /// </summary>
    public const float Half = 70f;

    public static void StoryOne(Scene scene)
    {
        var r = scene.Render;
        r.ambientLight = new Color(0.42f, 0.44f, 0.5f);
        r.fogColor = new Color(0.7f, 0.78f, 0.84f);
        r.fogStart = 60f;
        r.fogEnd = 200f;
        r.skyTop = new Color(0.32f, 0.52f, 0.82f);
        r.skyHorizon = new Color(0.78f, 0.84f, 0.88f);
        Sun(-50, -35, 1.1f, Color.white);
        Ground((x, z) => Hills(x, z, 0.13f, 0.11f), null);
        // Houses stand 9 apart in x, from -10 to 26. The 6 by 5 footprint has a diagonal of about
        // 7.8, so neighbours stay clear of each other at any yaw.
        for (int i = 0; i < 5; i++) Solid(PropModels.House(), "House", new Vector3(-10 + i * 9, 0, -8 + (i % 2) * 6), i * 40f, new Vector3(6, 3, 5), new Vector3(0, 1.5f, 0));
        for (int i = 0; i < 4; i++) PropModels.Place(PropModels.Fence(12f), "Fence", new Vector3(-30 + i * 14, 0, 4), 0f);
        Trees(60, 52f, 1);
        Rocks(8, 3);
        Loader(MissionSetup.StoryOne);
    }

    public static void StoryTwo(Scene scene)
    {
        var r = scene.Render;
        r.ambientLight = new Color(0.5f, 0.4f, 0.36f);
        r.fogColor = new Color(0.78f, 0.6f, 0.46f);
        r.fogStart = 40f;
        r.fogEnd = 170f;
        r.skyTop = new Color(0.42f, 0.34f, 0.52f);
        r.skyHorizon = new Color(0.95f, 0.66f, 0.42f);
        Sun(-18, 120, 0.95f, new Color(1f, 0.78f, 0.55f));
        Ground((x, z) => Hills(x, z, 0.07f, 0.19f) * 1.4f, new Color(1.15f, 0.86f, 0.62f));
        // The raiders' camp along the north rim and the old ruins on the south one, clear of the fighting grounds.
        var cloth = new[] { Color.Hex("#A8462E"), Color.Hex("#C8B48A"), Color.Hex("#5E4A7A") };
        for (int i = 0; i < 9; i++)
            Solid(PropModels.Tent(cloth[i % 3]), "Tent", new Vector3(-40 + i * 10, 0, -60 + (i % 2) * 3), i * 25f, new Vector3(3, 2.8f, 3), new Vector3(0, 1.4f, 0));
        for (int i = 0; i < 8; i++)
            Solid(PropModels.Crate(), "Crate", new Vector3(-14 + i * 3.5f, 0, -54), i * 20f, new Vector3(0.9f, 0.9f, 0.9f), new Vector3(0, 0.45f, 0));
        for (int i = 0; i < 6; i++)
            Solid(PropModels.StoneWall(8f), "RuinWall", new Vector3(-30 + i * 12, 0, 60 - (i % 2) * 3), i * 30f, new Vector3(8, 3, 1.4f), new Vector3(0, 1.5f, 0));
        Trees(30, 56f, 2);
        Rocks(18, 7);
        Loader(MissionSetup.StoryTwo);
    }

    /// <summary>A wave map: one level object for its mode with the player's place at the base.</summary>
    public static void WaveMap(Scene scene, bool zombies)
    {
        var r = scene.Render;
        r.ambientLight = zombies ? new Color(0.3f, 0.32f, 0.4f) : new Color(0.42f, 0.42f, 0.46f);
        r.fogColor = zombies ? new Color(0.28f, 0.3f, 0.36f) : new Color(0.7f, 0.72f, 0.74f);
        r.fogStart = 30f;
        r.fogEnd = zombies ? 120f : 200f;
        r.skyTop = zombies ? new Color(0.1f, 0.12f, 0.2f) : new Color(0.36f, 0.5f, 0.75f);
        r.skyHorizon = zombies ? new Color(0.35f, 0.34f, 0.4f) : new Color(0.8f, 0.8f, 0.82f);
        Sun(-40, 60, zombies ? 0.5f : 1f, zombies ? new Color(0.7f, 0.75f, 1f) : Color.white);
        Ground((x, z) => Hills(x, z, 0.1f, 0.1f), zombies ? new Color(0.7f, 0.75f, 0.7f) : null);
        Solid(PropModels.House(), "Base", new Vector3(0, 0, 0), 0f, new Vector3(6, 3, 5), new Vector3(0, 1.5f, 0));
        Trees(40, 50f, zombies ? 3 : 0);
        // The spawn at z 8 lies 5.5 clear of the base, whose collider ends at z 2.5.
        var level = Level(zombies ? "ZombieMode" : "DefendTheBase", new Vector3(0, 0, 8), LevelMode.Timed, 60f);
        var loader = new GameObject("LevelLoader").AddComponent<LevelLoader>();
        if (zombies) loader.zombieMode = level;
        else loader.defendTheBase = level;
    }

    private static void Loader(MissionSetup[] missions)
    {
        // The array has a slot for every mission of the game, but only this map's are filled; the
        // others stay null. An Index at or above MissionCount would throw, and a repeated one
        // would replace the earlier level in the array while its object stayed in the scene.
        var levels = new GameObject?[GameData.MissionCount];
        foreach (var m in missions) levels[m.Index] = Mission(m);
        new GameObject("LevelLoader").AddComponent<LevelLoader>(l => l.levels = levels);
    }

    /// <summary>
    /// Level returns its object already inactive, so the enemies and points parented to it here
    /// don't start acting while the map is being built.
    /// </summary>
    private static GameObject Mission(MissionSetup m)
    {
        var level = Level("Level_" + m.Index, m.At, m.Mode, m.Time, m.Type, m.CutScene, m.MustWatch);
        var manager = level.GetComponent<LevelManager>()!;
        // Waves is 1 only for mission 12, the one that also gets a NextGroup below. The two tests
        // belong together and have to change together.
        level.AddComponent<EnemyManager>(e => e.Waves = m.Index == 12 ? 1 : 0);
        var enemies = new GameObject("Enemies");
        enemies.transform.SetParent(level.transform, false);
        for (int i = 0; i < m.EnemyWeapons.Length; i++)
        {
            // Centres the row on the spawn's x whatever its length: three weapons give -3.5, 0 and
            // 3.5, four give -5.25, -1.75, 1.75 and 5.25. An empty weapon list gives no enemies.
            float x = (i - (m.EnemyWeapons.Length - 1) / 2f) * 3.5f;
            var at = m.At + new Vector3(x, 0, -14 - (i % 2) * 2);
            // Looks run from 1 to 5, and the mission index shifts where the cycle begins: mission
            // 12 starts at 1 + 12 % 5 = 3.
            int look = 1 + (m.Index + i) % 5;
            var e = GameplayTemplates.Enemy(look, m.EnemyWeapons[i]).Instantiate(World.Current, at, MathUtil.Euler(0, 0, 0), enemies.transform);
            e.name = "Enemy_" + i;
        }
        if (m.Index == 0) Zone<NinjaUIControl>(level, "ControlLayout", m.At + new Vector3(0, 1, -4), new Vector3(8, 2, 2));
        if (m.Index == 12) NextGroup(level, m);
        // Companions alternate sides and step back one unit each: x -2.5, z 2.5 for the first,
        // then 2.5 and 3.5, then -2.5 and 4.5. Horses line up to one side at x 5, 7.5 and so on.
        manager.companionInsPosition = Points(level, "CompanionSpawn", m.Companions, i => m.At + new Vector3(-2.5f + 5f * (i % 2), 0, 2.5f + i));
        manager.horseInsPositions = Points(level, "HorseSpawn", m.Horses, i => m.At + new Vector3(5f + i * 2.5f, 0, 1f));
        return level;
    }

    // The training ground's control-layout zone lies between the spawn and the sparring partners, so the
    // attack button comes up on the way to them.
    private static T Zone<T>(GameObject level, string name, Vector3 at, Vector3 size) where T : Component, new()
    {
        var zone = new GameObject(name);
        zone.transform.SetParent(level.transform, false);
        zone.transform.position = at;
        zone.AddComponent<BoxCollider>(b => { b.size = size; b.isTrigger = true; });
        return zone.AddComponent<T>();
    }

    // Mission 12's second group waits beyond the first; the registry's task controller brings it in when the
    // first falls, and the second's fall wins.
    private static void NextGroup(GameObject level, MissionSetup m)
    {
        var group = new GameObject("NextGroup");
        group.transform.SetParent(level.transform, false);
        for (int i = 0; i < 2; i++)
        {
            // At z -24 this pair stands 8 behind the first group's rear row at -16, with x -2 and
            // 2. Its names repeat Enemy_0 and Enemy_1, so a name alone doesn't identify an enemy
            // in this level.
            var at = m.At + new Vector3(-2f + 4f * i, 0, -24);
            var e = GameplayTemplates.Enemy(1 + i, i == 0 ? ItemCatalogue.Club : -1).Instantiate(World.Current, at, MathUtil.Euler(0, 0, 0), group.transform);
            e.name = "Enemy_" + i;
        }
        // The group needs its own switch besides the level's; otherwise it would come up with the
        // first group as soon as the level is activated.
        group.SetActive(false);
        level.AddComponent<LevelTaskController>(t => t.enableObjects = new GameObject?[] { group });
    }

    private static GameObject Level(string name, Vector3 at, LevelMode mode, float time, LevelType type = LevelType.WarriorWithoutHorse,
        bool cutScene = false, bool mustWatch = false)
    {
        var level = new GameObject(name);
        var spawn = new GameObject("PlayerSpawn");
        spawn.transform.SetParent(level.transform, false);
        spawn.transform.position = at;
        spawn.transform.rotation = MathUtil.Euler(0, 0, 0);
        var manager = level.AddComponent<LevelManager>(l =>
        {
            l.levelMode = mode;
            l.time = time;
            l.levelType = type;
            l.useMinimap = true;
            l.playerInsPos = spawn;
            l.haveCutScene = cutScene;
            l.mustWatch = mustWatch;
        });
        if (cutScene)
        {
            var cam = new GameObject("CutSceneCamera") { tag = "MainCamera" };
            cam.transform.SetParent(level.transform, false);
            cam.AddComponent<Camera>(c => { c.farClipPlane = 260f; c.fieldOfView = 50f; });
            cam.AddComponent<CutSceneCamera>(c =>
            {
                // Three camera points, relative to the spawn, that come down from 14 to 6 in
                // height, while the view stays on a spot 12 ahead, just short of the first enemy
                // row.
                c.points = new() { at + new Vector3(-24, 14, 18), at + new Vector3(0, 9, 22), at + new Vector3(20, 6, 10) };
                c.lookAt = at + new Vector3(0, 1, -12);
                c.duration = mustWatch ? 6f : 9f;
            });
            manager.cutSceneObjects = new GameObject?[] { cam };
        }
        // Switched off last, once the manager and any cut-scene camera are attached, so callers
        // receive an inactive level.
        level.SetActive(false);
        return level;
    }

    /// <summary>
    /// A count of 0 gives an empty array, not null. Level objects stay at the origin, so a point's
    /// world and local positions agree.
    /// </summary>
    private static GameObject?[] Points(GameObject level, string name, int count, Func<int, Vector3> at)
    {
        var points = new GameObject?[count];
        for (int i = 0; i < count; i++)
        {
            var p = new GameObject(name + i);
            p.transform.SetParent(level.transform, false);
            p.transform.position = at(i);
            points[i] = p;
        }
        return points;
    }

    private static void Sun(float pitch, float yaw, float intensity, Color color)
    {
        var sun = new GameObject("Sun");
        sun.transform.rotation = MathUtil.Euler(pitch, yaw, 0);
        sun.AddComponent<Light>(l => { l.type = LightType.Directional; l.intensity = intensity; l.color = color; });
    }

    // Flat where one fights; hills rise towards the edge of the map, which walls keep everyone inside.
    private static float Hills(float x, float z, float fx, float fz)
    {
        // The larger of |x| and |z| makes the flat part a square reaching 66. Height starts from 0
        // there, so there is no ledge, and fx and fz set how quickly the hills vary. With both at
        // 0.1, (70, 0) gives 4 * 0.6 * (1.2 + sin 7), about 4.5.
        float edge = MathF.Max(MathF.Abs(x), MathF.Abs(z));
        return edge < Half - 4f ? 0f : (edge - Half + 4f) * 0.6f * (1.2f + MathF.Sin(x * fx) * MathF.Cos(z * fz));
    }

    private static void Ground(Func<float, float, float> height, Color? tint)
    {
        // Terrain and ground box are both 200 wide, reaching 30 past the walls so that the land
        // doesn't end at them. The box's top lies at y 0, level with the flat part of the terrain.
        var terrain = PropModels.Terrain(Half * 2 + 60f, 90, height);
        // A tint replaces the terrain's whole material, while null keeps the one it was built
        // with.
        if (tint is { } t) terrain.GetComponent<MeshRenderer>()!.material = new Material(t);
        Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(Half * 2 + 60f, 1, Half * 2 + 60f));
        Box("Edge_N", new Vector3(0, 2, -Half), new Vector3(Half * 2, 4, 1));
        Box("Edge_S", new Vector3(0, 2, Half), new Vector3(Half * 2, 4, 1));
        Box("Edge_W", new Vector3(-Half, 2, 0), new Vector3(1, 4, Half * 2));
        Box("Edge_E", new Vector3(Half, 2, 0), new Vector3(1, 4, Half * 2));
    }

    private static void Box(string name, Vector3 centre, Vector3 size)
    {
        var go = new GameObject(name);
        go.transform.position = centre;
        go.AddComponent<BoxCollider>(b => b.size = size);
    }

    private static void Solid(Mesh mesh, string name, Vector3 at, float yaw, Vector3 colliderSize, Vector3 colliderCentre)
    {
        var go = PropModels.Place(mesh, name, at, yaw);
        go.AddComponent<BoxCollider>(b => { b.size = colliderSize; b.center = colliderCentre; });
    }

    // A fixed scatter, so a map looks the same on every visit.
    private static float Scatter(int i, int salt) => (MathF.Sin(i * 12.9898f + salt * 78.233f) * 43758.547f) % 1f is var f && f < 0 ? f + 1 : f;

    private static void Trees(int count, float radius, int salt)
    {
        for (int i = 0; i < count; i++)
        {
            float a = i * 0.61f + Scatter(i, salt) * 0.3f;
            // The spread of 14 is added outwards: radius 50 puts trees between 50 and 64 from the
            // centre. Each call uses three scatter series, salt to salt + 2, so maps with
            // different salts get different woods.
            float d = radius + Scatter(i, salt + 1) * 14f;
            var p = new Vector3(MathF.Cos(a) * d, 0, MathF.Sin(a) * d);
            PropModels.Place(PropModels.Tree((i + salt) & 3), "Tree", p, i * 37f, 0.9f + Scatter(i, salt + 2) * 0.5f);
        }
    }

    private static void Rocks(int count, int salt)
    {
        for (int i = 0; i < count; i++)
        {
            float a = i * 1.7f + salt;
            // Distances from 56 to 64 keep rocks on the flat ground, which ends at 66, so y 0 is
            // right for them. The salt turns the whole ring as well as changing the scatter.
            float d = 56f + Scatter(i, salt) * 8f;
            float s = 0.9f + Scatter(i, salt + 1) * 1.2f;
            Solid(PropModels.Rock(i + salt), "Rock", new Vector3(MathF.Cos(a) * d, 0, MathF.Sin(a) * d), a * 40f, new Vector3(2.2f, 1.2f, 1.8f) * s, new Vector3(0, 0.5f * s, 0));
        }
    }
}
