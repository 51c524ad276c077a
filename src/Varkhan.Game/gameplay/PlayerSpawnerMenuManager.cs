/*
 * Builds the playable cast of a mission when the objective screen asks for it, either as that
 * screen opens or, after a cut-scene, when play is pressed. SpawnPlayer reads the active level and
 * the game data from the HUD, instantiates the camera, player, companions and horses at the
 * level's spawn points, then links them. Linking comes last because it needs the finished player
 * and camera. The resulting currentPlayer is what PlayerUIManager polls to find whom its controls
 * belong to.
 */
using Varkhan.Engine;
using Varkhan.Kit.ThirdPerson;

namespace Varkhan.Game;

/// <summary>
/// Creates the camera, the player of the chosen character, the companions and (on horseback) the horses
/// of the active level from the game configuration's templates.
/// </summary>
public sealed class PlayerSpawnerMenuManager : Component
{
    [ProcessWide]
    public static PlayerSpawnerMenuManager? instance;

    public HudMenuManager? hudMenu;
    public GameObject? currentPlayer;
    public GameObject? currentMainCamera;
    public int currentCharacterIndex;
    public GameObject? currentCompanion;
    public GameObject?[] playerbodyReference = Array.Empty<GameObject?>();

    /// <summary>Companions created by the last spawn, in spawn-point order.</summary>
    public readonly List<GameObject> spawnedCompanions = new();

    /// <summary>Horses created by the last spawn, in spawn-point order.</summary>
    public readonly List<GameObject> spawnedHorses = new();

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        // Clears the shared reference only while it still points here, so a spawner that has since
        // taken over in Awake stays registered.
        if (instance == this) instance = null;
    }

    public void SpawnPlayer()
    {
        var hud = hudMenu ?? HudMenuManager.instance;
        var level = hud?.currentlyActiveLevel;
        var data = hud?.gameData;
        // All three are needed: the level gives the spawn points and the data gives the templates.
        // Failing here leaves the previous player, camera and lists untouched.
        if (hud == null || level == null || data == null)
        {
            World.Log.Error("SpawnPlayer: there is no active level to spawn into.");
            return;
        }
        currentCharacterIndex = PlayerPrefsManager.GetCurrentlySelectedCharacter();
        var type = level.levelType;
        if (data.cameraWarriorWithHorse != null) currentMainCamera = Instantiate(data.cameraWarriorWithHorse);

        // The lists describe one spawn only, so they are emptied before SpawnCompanions and the
        // horse loop add to them.
        spawnedCompanions.Clear();
        spawnedHorses.Clear();
        if (type == LevelType.WarriorWithHorse)
        {
            currentPlayer = SpawnAt(Pick(data.warriorWithHorse, currentCharacterIndex), level.playerInsPos);
            SpawnCompanions(data, level);
            foreach (var point in level.horseInsPositions)
            {
                var horse = SpawnAt(PickRandom(data.horsePrefabs), point);
                if (horse != null) spawnedHorses.Add(horse);
            }
        }
        else
        {
            SpawnCompanions(data, level);
            currentPlayer = SpawnAt(Pick(data.warriorWithoutHorse, currentCharacterIndex), level.playerInsPos);
        }

        Wire(currentPlayer, currentMainCamera);
        // Leaders are assigned after both branches because on foot the companions are created
        // before the player exists. Companions without an AIController are passed over.
        foreach (var c in spawnedCompanions)
            if (c.GetComponent<AIController>() is { } ai && currentPlayer != null) ai.leader = currentPlayer.transform;

        if (level.useMinimap && hud.miniMap != null)
        {
            ShowWithParents(hud.miniMap.gameObject);
            hud.miniMap.follow = currentPlayer?.transform;
        }
    }

    private void SpawnCompanions(GameData data, LevelManager level)
    {
        foreach (var point in level.companionInsPosition)
        {
            // Each point draws its own template, so two companions can come from the same one. A
            // failed spawn is skipped, which keeps nulls out of the list; currentCompanion ends as
            // the last one created.
            var c = SpawnAt(PickRandom(data.companions), point);
            if (c == null) continue;
            spawnedCompanions.Add(c);
            currentCompanion = c;
        }
    }

    // The camera follows the player and the player's stick and lock-on turn with the camera.
    private static void Wire(GameObject? player, GameObject? camera)
    {
        // A missing camera, rig or player ends the wiring early. Past this check the camera cannot
        // be null, because the rig was found on it.
        var rig = camera?.GetComponent<ThirdPersonCamera>();
        if (rig == null || player == null) return;
        rig.target = player.transform;
        if (player.GetComponent<ThirdPersonController>() is { } controller) controller.cameraRig = rig;
        if (player.GetComponent<LockOn>() is { } lockOn) lockOn.view = camera!.transform;
    }

    private GameObject? SpawnAt(Prefab? template, GameObject? point)
    {
        // A missing template is passed over silently, as when a template list is empty, while a
        // missing spawn point is logged as an error. Callers must accept null in both cases.
        if (template == null) return null;
        if (point == null)
        {
            World.Log.Error($"SpawnPlayer: '{template.name}' has no spawn point in the active level.");
            return null;
        }
        return Instantiate(template, point.transform.position, point.transform.rotation);
    }

    /// <summary>
    /// Falls back to the first template when the index is out of range: with three templates, index
    /// 5 logs an error and yields entry 0. Only an empty list gives null.
    /// </summary>
    private Prefab? Pick(Prefab[] list, int index)
    {
        if (list.Length == 0) return null;
        if (index >= 0 && index < list.Length) return list[index];
        World.Log.Error($"SpawnPlayer: no player template for character {index}; the first one stands in.");
        return list[0];
    }

    private Prefab? PickRandom(Prefab[] list) => list.Length == 0 ? null : list[World.Random.Next(0, list.Length)];

    // The minimap's holder is authored hidden; showing it means switching on whatever holds the map.
    private static void ShowWithParents(GameObject go)
    {
        // Climbs from the map to the root, since an object stays invisible while any parent is
        // inactive.
        for (var t = go.transform; t != null; t = t.parent) t.gameObject.SetActive(true);
    }
}
