using System.Text.Json;
using System.Text.Json.Nodes;
using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>
/// Keeps the first-use hints file: one record of five markers, loaded when the game starts and written
/// back (atomically) after every change. One controller lives for the whole process.
/// </summary>
public sealed class PlayerDataController : Component
{
    [ProcessWide]
    public static PlayerDataController? instance;

    public PlayerDataSerializeable playerData = new();
    public GameObject? defaultPlayerDataObject;
    /// <summary>
    /// The leading slash is needed, because FilePath joins the two parts without adding a
    /// separator.
    /// </summary>
    public string fileName = "/GameState.Gd";

    /// <summary>
    /// Position ties reading and writing together: TryRead and Save both pair index i here with a
    /// fixed field, so a reorder must be made in all three places. The names are also the JSON
    /// keys; renaming a field makes existing files fail to read.
    /// </summary>
    private static readonly string[] FieldOrder =
    {
        nameof(PlayerDataSerializeable.claimedFirstDailyReward),
        nameof(PlayerDataSerializeable.usedMainMenuBefore),
        nameof(PlayerDataSerializeable.clickedCharacterSelection),
        nameof(PlayerDataSerializeable.usedWeaponSelectionBefore),
        nameof(PlayerDataSerializeable.isFirstTimeOnHorseSelection),
    };

    public string FilePath => Application.persistentDataPath + fileName;

    protected override void Awake()
    {
        if (instance == null || instance.IsDestroyed) instance = this;
        else Destroy(gameObject);
        Load();
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        // A last try on the way out, so markers set while the disk was full are not lost.
        if (unsaved) Save();
        if (instance == this) instance = null;
    }

    public void Load()
    {
        var path = FilePath;
        if (!File.Exists(path))
        {
            // With no file yet, the defaults are written at once so that the next start finds one.
            LoadSaveDeafultData();
            return;
        }
        Debug.Log("Path " + Application.persistentDataPath + fileName);
        if (TryRead(path, out var record, out var problem))
        {
            playerData = record;
            return;
        }
        // A damaged or foreign file must not stop the menus: keep it for a look, start from defaults.
        string kept;
        // Moved aside before the defaults are saved, since Save writes to this same path.
        try { kept = AtomicFile.SetAside(path, "unreadable"); }
        catch (IOException e) { kept = "(could not move it: " + e.Message + ")"; }
        Debug.LogError($"Hints file {path} could not be read ({problem}); kept it as {kept} and wrote a new one.");
        LoadSaveDeafultData();
    }

    /// <summary>
    /// All or nothing: one missing or non-boolean marker rejects the file. On failure, record holds
    /// just defaults and problem says why.
    /// </summary>
    private static bool TryRead(string path, out PlayerDataSerializeable record, out string problem)
    {
        record = new PlayerDataSerializeable();
        try
        {
            var node = JsonNode.Parse(File.ReadAllText(path));
            if (node is not JsonObject obj) { problem = "not a record"; return false; }
            var values = new bool[FieldOrder.Length];
            for (int i = 0; i < FieldOrder.Length; i++)
            {
                // The number 3 or the text "true" fails here as well; only JSON true and false are
                // accepted.
                if (obj[FieldOrder[i]] is not JsonValue v || !v.TryGetValue(out bool b)) { problem = "no " + FieldOrder[i]; return false; }
                values[i] = b;
            }
            record.claimedFirstDailyReward = values[0];
            record.usedMainMenuBefore = values[1];
            record.clickedCharacterSelection = values[2];
            record.usedWeaponSelectionBefore = values[3];
            record.isFirstTimeOnHorseSelection = values[4];
            problem = "";
            return true;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            problem = e.Message;
            return false;
        }
    }

    public void LoadSaveDeafultData()
    {
        // A new record has all five markers false.
        playerData = new PlayerDataSerializeable();
        _ = defaultPlayerDataObject?.GetComponent<PlayerData>();
        Save();
    }

    public void Save()
    {
        var obj = new JsonObject
        {
            [FieldOrder[0]] = playerData.claimedFirstDailyReward,
            [FieldOrder[1]] = playerData.usedMainMenuBefore,
            [FieldOrder[2]] = playerData.clickedCharacterSelection,
            [FieldOrder[3]] = playerData.usedWeaponSelectionBefore,
            [FieldOrder[4]] = playerData.isFirstTimeOnHorseSelection,
        };
        try
        {
            AtomicFile.WriteAllText(FilePath, obj.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            if (unsaved) Debug.Log($"Hints file {FilePath} is written again.");
            unsaved = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Said once; the markers stay in memory and are written as soon as the disk takes them.
            if (!unsaved) Debug.LogError($"Hints file {FilePath} could not be written: {e.Message}");
            unsaved = true;
        }
        sinceTry = 0f;
    }

    private bool unsaved;
    private float sinceTry;

    /// <summary>True while the last write of the hints file failed (a full disk, a read-only folder).</summary>
    public bool Unsaved => unsaved;

    protected override void Update()
    {
        if (!unsaved) return;
        sinceTry += Time.unscaledDeltaTime;
        if (sinceTry >= 2f) Save();
    }
}
