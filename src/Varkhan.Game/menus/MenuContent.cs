/*
 * Reads the designer-editable menu content from JSON and falls back to built-in values piece by
 * piece. Shared loads the file on first use through Load, which passes the text to Parse; Parse
 * sends each key through Part with its own reader. Readers report bad content by throwing
 * FormatException, which Part turns into a log line and the shipped value. Instances cannot be
 * reassigned after creation, and Prizes makes new DailyReward objects on each enumeration.
 */
using System.Globalization;
using System.Text.Json;
using Varkhan.Engine;
using Varkhan.Kit.DailyRewards;

namespace Varkhan.Game;

/// <summary>
/// What the menus say and offer that a designer may change without code (content/Menus.json): the week of
/// daily prizes, the promoted games and the privacy text. Each part is checked on its own: a part that is
/// missing or wrong is logged and the shipped one is used instead, and the other parts are still read.
/// </summary>
public sealed class MenuContent
{
    public const int MaxDays = 7;
    public const int MaxPromotedGames = 8;
    /// <summary>
    /// Matched by exact case, so "coins" is rejected and the whole prize list with it.
    /// </summary>
    private static readonly string[] Units = { "Coins", "Grenade", "HealthKit" };

    public sealed record Prize(string unit, int reward, string sprite);

    public sealed record PromotedGame(string id, string title, Color color);

    /// <summary>
    /// The initial values make a plain new MenuContent() the complete shipped content, which is
    /// what Load and Parse return when the file as a whole is unusable.
    /// </summary>
    public IReadOnlyList<Prize> dailyPrizes { get; private init; } = ShippedPrizes;
    public IReadOnlyList<PromotedGame> promotedGames { get; private init; } = ShippedGames;
    public string privacyText { get; private init; } = ShippedPrivacyText;

    public static string ContentPath => Path.Combine(AppContext.BaseDirectory, "content", "Menus.json");

    /// <summary>
    /// Filled on the first use of Shared and then kept, even when loading failed, because Load
    /// returns shipped content instead of null. An edited file is therefore not seen until the next
    /// start.
    /// </summary>
    [ProcessWide]
    private static MenuContent? shared;

    /// <summary>The content as shipped, read once per game.</summary>
    public static MenuContent Shared => shared ??= Load(ContentPath, World.CurrentOrNull?.Log);

    /// <summary>Fresh prize entries for a daily-rewards component (it may keep and change them).</summary>
    public IEnumerable<DailyReward> Prizes() => dailyPrizes.Select(p => new DailyReward(p.unit, p.reward, p.sprite));

    /// <summary>
    /// A missing file or folder also counts as an IOException and leads to the shipped content;
    /// other kinds of exception pass through to the caller.
    /// </summary>
    public static MenuContent Load(string path, Log? log)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Error($"Menu content {path} could not be read ({e.Message}); the shipped content is used.");
            return new MenuContent();
        }
        return Parse(text, path, log);
    }

    /// <summary>
    /// The source is used just to name the content in log messages. Comments and trailing commas
    /// are accepted because the file is edited by hand.
    /// </summary>
    public static MenuContent Parse(string json, string source, Log? log)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException e)
        {
            log?.Error($"Menu content {source} is not readable JSON ({e.Message}); the shipped content is used.");
            return new MenuContent();
        }
        // JsonElement values are views into the document and stop working once it is disposed, so
        // each reader must finish building its result inside this block.
        using (doc)
        {
            var root = doc.RootElement;
            return new MenuContent
            {
                dailyPrizes = Part(root, "dailyPrizes", ReadPrizes, ShippedPrizes, source, log),
                promotedGames = Part(root, "promotedGames", ReadGames, ShippedGames, source, log),
                privacyText = Part(root, "privacyText", ReadText, ShippedPrivacyText, source, log),
            };
        }
    }

    /// <summary>
    /// Catches FormatException alone, so a reader must signal bad content that way for the other
    /// parts to be read. The message continues a sentence after the key, as in "dailyPrizes" has 9
    /// days, not 1 to 7.
    /// </summary>
    private static T Part<T>(JsonElement root, string key, Func<JsonElement, T> read, T shipped, string source, Log? log)
    {
        // The kind is tested first because TryGetProperty throws on anything but an object. A file
        // holding just a list thus logs all three keys as missing.
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty(key, out var value))
        {
            log?.Error($"Menu content {source}: \"{key}\" is missing; the shipped one is used.");
            return shipped;
        }
        try { return read(value); }
        catch (FormatException e)
        {
            log?.Error($"Menu content {source}: \"{key}\" {e.Message}; the shipped one is used.");
            return shipped;
        }
    }

    private static IReadOnlyList<Prize> ReadPrizes(JsonElement list)
    {
        var items = Items(list, MaxDays, "days");
        // One bad day rejects the whole list. ToList runs the checks at once; a lazy query would
        // throw later, outside the try in Part.
        return items.Select((e, i) =>
        {
            var unit = String(e, "unit", i);
            if (!Units.Contains(unit, StringComparer.Ordinal)) throw new FormatException($"day {i + 1}: unit \"{unit}\" is not one of {string.Join(", ", Units)}");
            var value = Get(e, "reward", i);
            // Checks the kind first, since TryGetInt32 throws on a non-number. Zero passes; -1,
            // 2.5 and values beyond the int range are refused.
            int reward = value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var r) && r >= 0 ? r : throw new FormatException($"day {i + 1}: reward is not a whole number of 0 or more");
            return new Prize(unit, reward, String(e, "sprite", i));
        }).ToList();
    }

    private static IReadOnlyList<PromotedGame> ReadGames(JsonElement list)
    {
        return Items(list, MaxPromotedGames, "games").Select((e, i) =>
        {
            var rgb = Get(e, "color", i);
            if (rgb.ValueKind != JsonValueKind.Array || rgb.GetArrayLength() != 3) throw new FormatException($"game {i + 1}: color is not three numbers");
            // Anything that is not a number becomes -1, so the range check below rejects it as
            // well: [0.5, "x", 1] turns into 0.5, -1, 1 and fails.
            var c = rgb.EnumerateArray().Select(v => v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) ? f : -1f).ToArray();
            if (c.Any(v => v is < 0f or > 1f)) throw new FormatException($"game {i + 1}: color numbers must be from 0 to 1");
            return new PromotedGame(String(e, "id", i), String(e, "title", i), new Color(c[0], c[1], c[2]));
        }).ToList();
    }

    /// <summary>
    /// Blank text counts as no text, but accepted text keeps its surrounding spaces.
    /// </summary>
    private static string ReadText(JsonElement e) =>
        e.ValueKind == JsonValueKind.String && !string.IsNullOrWhiteSpace(e.GetString()) ? e.GetString()! : throw new FormatException("is not a text");

    /// <summary>
    /// Guarantees the readers between 1 and most entries, all of them objects, which Get needs
    /// because TryGetProperty throws on other kinds. An empty list is an error, not a way to offer
    /// nothing.
    /// </summary>
    private static List<JsonElement> Items(JsonElement list, int most, string what)
    {
        if (list.ValueKind != JsonValueKind.Array) throw new FormatException("is not a list");
        var items = list.EnumerateArray().ToList();
        if (items.Count == 0 || items.Count > most) throw new FormatException($"has {items.Count} {what}, not 1 to {most}");
        if (items.Any(e => e.ValueKind != JsonValueKind.Object)) throw new FormatException("has an entry that is not an object");
        return items;
    }

    /// <summary>
    /// The index counts from zero and the message from one, so a third entry without a sprite reads
    /// "entry 3: sprite is missing".
    /// </summary>
    private static JsonElement Get(JsonElement e, string key, int index) =>
        e.TryGetProperty(key, out var v) ? v : throw new FormatException(string.Create(CultureInfo.InvariantCulture, $"entry {index + 1}: {key} is missing"));

    private static string String(JsonElement e, string key, int index)
    {
        var v = Get(e, key, index);
        return v.ValueKind == JsonValueKind.String && !string.IsNullOrWhiteSpace(v.GetString())
            ? v.GetString()!
            : throw new FormatException(string.Create(CultureInfo.InvariantCulture, $"entry {index + 1}: {key} is not a text"));
    }

    // What the game ships with, for a part of the file that cannot be used (Menus.json holds the same).
    public static readonly IReadOnlyList<Prize> ShippedPrizes = new Prize[]
    {
        new("Coins", 250, "icon.coin"),
        new("Grenade", 1, "icon.grenade"),
        new("Coins", 500, "icon.coin"),
        new("HealthKit", 2, "icon.medkit"),
        new("Coins", 750, "icon.coin"),
        new("Grenade", 3, "icon.grenade"),
        new("Coins", 1500, "icon.trophy"),
    };

    /// <summary>
    /// These values bypass the readers, so an edit has to keep their rules by hand: 1 to 8 games,
    /// filled-in id and title, and color numbers from 0 to 1.
    /// </summary>
    public static readonly IReadOnlyList<PromotedGame> ShippedGames = new PromotedGame[]
    {
        new("com.varkhan.embertide", "Ember Tide", new Color(0.85f, 0.36f, 0.18f)),
        new("com.varkhan.stoneward", "Stoneward Keep", new Color(0.36f, 0.52f, 0.78f)),
        new("com.varkhan.windrider", "Windrider Trails", new Color(0.38f, 0.66f, 0.34f)),
    };

    /// <summary>
    /// Being a const, the text is copied into any assembly that uses it, so such an assembly must
    /// be rebuilt after a change.
    /// </summary>
    public const string ShippedPrivacyText =
        "Varkhan keeps your progress, settings and purchases on this computer only, in your user data folder. " +
        "Game events for improving the game are written to a local file and are not sent anywhere unless you " +
        "choose to. The game shows its own advertisements for other games of its maker; they collect nothing " +
        "about you. By playing you agree to these terms. The full policy is on our website.";
}
