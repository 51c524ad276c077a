/*
 * Holds the configuration and makes sure it can be indexed. Shared calls Load on first use; Load
 * deserializes the JSON file into the public fields, or starts from an empty object if that fails,
 * and in both cases runs FillGaps. FillGaps uses Pad to bring the mission and price arrays up to a
 * minimum length and replaces non-positive single numbers. The prefab fields take no part in this
 * and are set from code.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>
/// The game's read-only configuration: per-mission texts and rewards, item prices, and the templates the
/// player, companions, horses and camera are made from. Values come from content/GameData.json; the
/// templates are set by the gameplay scenes' code.
/// </summary>
public sealed class GameData
{
    /// <summary>
    /// The four arrays of a story run in parallel, indexed by mission from 0. Field names double as
    /// the JSON property names, so renaming one without the file silently brings in the fallback
    /// values.
    /// </summary>
    public string[] levelObjectives_StoryOne = Array.Empty<string>();
    public string[] levelHints_StoryOne = Array.Empty<string>();
    public string[] levelName_StoryOne = Array.Empty<string>();
    public int[] levelCash_StoryOne = Array.Empty<int>();
    public string[] levelObjectives_StoryTwo = Array.Empty<string>();
    public string[] levelHints_StoryTwo = Array.Empty<string>();
    public string[] levelName_StoryTwo = Array.Empty<string>();
    public int[] levelCash_StoryTwo = Array.Empty<int>();
    public string defendBaseModeObjective = "";
    public string zombieModeObjective = "";
    public string teamBattleModeObjective = "";
    /// <summary>
    /// Zero or less counts as missing and becomes 500, so the file cannot make skipping free.
    /// </summary>
    public int skipLevelPrice;
    public int levelExperience;
    /// <summary>
    /// Price arrays are indexed by item. The fallbacks price item 0 at 0.
    /// </summary>
    public int[] characterPrices = Array.Empty<int>();
    public int[] horsePrices = Array.Empty<int>();
    public int[] axePrices = Array.Empty<int>();
    public int[] clubPrices = Array.Empty<int>();
    public int[] macePrices = Array.Empty<int>();
    public int[] swordPrices = Array.Empty<int>();
    public int[] hammerPrices = Array.Empty<int>();
    public int[] bowPrices = Array.Empty<int>();

    /// <summary>
    /// Ignored by the serializer, and not padded by FillGaps: these arrays stay empty until code
    /// assigns them, so check the length before indexing.
    /// </summary>
    [JsonIgnore] public Prefab[] warriorWithHorse = Array.Empty<Prefab>();
    [JsonIgnore] public Prefab[] warriorWithoutHorse = Array.Empty<Prefab>();
    [JsonIgnore] public Prefab[] companions = Array.Empty<Prefab>();
    [JsonIgnore] public Prefab? cameraWarriorWithHorse;
    [JsonIgnore] public Prefab? cameraWarriorWithoutHorse;
    [JsonIgnore] public Prefab[] horsePrefabs = Array.Empty<Prefab>();

    /// <summary>Number of first-story missions the menus show.</summary>
    public const int MissionCount = 20;

    /// <summary>
    /// Resolved from the program's own folder, so the working directory does not matter.
    /// </summary>
    public static string ContentPath => Path.Combine(AppContext.BaseDirectory, "content", "GameData.json");

    /// <summary>
    /// Keeps the first result, placeholders included: a failed read is not tried again. Changes to
    /// this object reach every user of Shared.
    /// </summary>
    [ProcessWide]
    private static GameData? shared;

    /// <summary>The asset as shipped, loaded once per process.</summary>
    public static GameData Shared => shared ??= Load(ContentPath, World.CurrentOrNull?.Log);

    /// <summary>
    /// IncludeFields is essential, since the configuration consists of public fields, which the
    /// serializer skips by default.
    /// </summary>
    public static readonly JsonSerializerOptions Json = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        WriteIndented = true,
    };

    /// <summary>
    /// Reads the asset. A missing or unreadable file is a broken build, but the game still starts: it logs
    /// and fills what is missing so that every index the menus use is covered.
    /// </summary>
    public static GameData Load(string path, Log? log)
    {
        GameData data;
        try
        {
            // A file holding just the JSON literal null deserializes to null, hence the fallback
            // object.
            data = JsonSerializer.Deserialize<GameData>(File.ReadAllText(path), Json) ?? new GameData();
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException or NotSupportedException)
        {
            log?.Error($"Game data {path} could not be read ({e.Message}); using built-in placeholders.");
            data = new GameData();
        }
        // Needed after a successful read too, because the file may omit an array, set it to null
        // or list too few entries.
        data.FillGaps();
        return data;
    }

    private void FillGaps()
    {
        levelObjectives_StoryOne = Pad(levelObjectives_StoryOne, MissionCount, i => "Defeat every enemy.");
        levelHints_StoryOne = Pad(levelHints_StoryOne, MissionCount, i => "");
        levelName_StoryOne = Pad(levelName_StoryOne, MissionCount, i => (i + 1).ToString(CultureInfo.InvariantCulture));
        // Fallback rewards grow by 25 per mission, from 100 for the first to 575 for the
        // twentieth.
        levelCash_StoryOne = Pad(levelCash_StoryOne, MissionCount, i => 100 + 25 * i);
        levelObjectives_StoryTwo = Pad(levelObjectives_StoryTwo, MissionCount, i => "Defeat every enemy.");
        levelHints_StoryTwo = Pad(levelHints_StoryTwo, MissionCount, i => "");
        levelName_StoryTwo = Pad(levelName_StoryTwo, MissionCount, i => (i + 1).ToString(CultureInfo.InvariantCulture));
        levelCash_StoryTwo = Pad(levelCash_StoryTwo, MissionCount, i => 100 + 25 * i);
        characterPrices = Pad(characterPrices, 6, i => i * 500);
        horsePrices = Pad(horsePrices, 6, i => i * 400);
        axePrices = Pad(axePrices, 6, i => i * 250);
        clubPrices = Pad(clubPrices, 6, i => i * 250);
        macePrices = Pad(macePrices, 6, i => i * 250);
        swordPrices = Pad(swordPrices, 6, i => i * 250);
        hammerPrices = Pad(hammerPrices, 6, i => i * 250);
        bowPrices = Pad(bowPrices, 6, i => i * 250);
        if (levelExperience <= 0) levelExperience = 100;
        if (skipLevelPrice <= 0) skipLevelPrice = 500;
    }

    /// <summary>
    /// Keeps the given entries and calls fill, with the absolute index, only for the missing ones.
    /// Axe prices {0, 300} become {0, 300, 500, 750, 1000, 1250}. An array that is already long
    /// enough is returned as the same instance, extra entries included.
    /// </summary>
    private static T[] Pad<T>(T[]? a, int n, Func<int, T> fill)
    {
        a ??= Array.Empty<T>();
        if (a.Length >= n) return a;
        var r = new T[n];
        for (int i = 0; i < n; i++) r[i] = i < a.Length ? a[i] : fill(i);
        return r;
    }
}
