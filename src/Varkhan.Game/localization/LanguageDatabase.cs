using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Varkhan.Engine;

namespace Varkhan.Game.Localization;

/// <summary>
/// The word database: the translated vocabulary the game reads, and the queue of words the content
/// tooling still has to send for translation. Stored as a JSON data file under the game's content folder.
/// </summary>
public sealed class LanguageDatabase
{
    /// <summary>Where the game looks for the database, relative to its content folder (the file adds ".json").</summary>
    public const string ResourcePath = "LanguageDB/LanguageDatabase";

    public List<Word>? database = new();
    public List<LanguageData>? data = new();
    public int successfullDownloaded;
    public Languages sourceLanguage = Languages.English;

    /// <summary>Raised after each queued word is done, before the next one starts (the tooling saves here).</summary>
    public event Action? wordDone;

    /// <summary>Queues a word; an older entry for the same word is dropped so the newest targets win.</summary>
    public void Add(LanguageData d)
    {
        var queue = GetList();
        queue.RemoveAll(e => e.word == d.word);
        queue.Add(d);
    }

    public void Remove(int index)
    {
        Debug.Log(index);
        var queue = GetList();
        var vocabulary = GetDB();
        if (index >= 0 && index < queue.Count)
        {
            queue.RemoveAt(index);
            if (queue.Count == 1)
            {
                vocabulary.Clear();
                successfullDownloaded = 0;
            }
        }
        if (index >= 0 && index < vocabulary.Count)
        {
            vocabulary.RemoveAt(index);
            successfullDownloaded = Math.Max(0, successfullDownloaded - 1);
        }
    }

    public List<LanguageData> GetList() => data ??= new();

    public List<Word> GetDB() => database ??= new();

    /// <summary>Starts or continues the translation chain; the callback runs only when nothing is pending.</summary>
    public void Translate(Action? callback)
    {
        var queue = GetList();
        if (successfullDownloaded < queue.Count)
        {
            var entry = queue[successfullDownloaded];
            var vocabulary = GetDB();
            vocabulary.RemoveAll(w => w.word == entry.word);
            vocabulary.Add(new Word { word = entry.word });
            GetTargetLanguage(entry.translatedTo, entry.word);
            return;
        }
        callback?.Invoke();
    }

    /// <summary>Turns the bit set into target languages (bits 0–15, lowest first) and hands the word to the scene's client.</summary>
    public void GetTargetLanguage(long selectedEnum, string word)
    {
        var targets = new List<LanguageCodes>();
        for (int n = 0; n < LanguageInfo.Count; n++)
        {
            if ((selectedEnum & (1L << n)) != 0) targets.Add((LanguageCodes)n);
        }
        var client = World.CurrentOrNull?.Find<Localization.Translate>();
        if (client == null)
        {
            Debug.LogWarning("No Translate component in the scene; the translation chain cannot run.");
            return;
        }
        client.db ??= this;
        client.Translation(LanguageInfo.CodeOf(sourceLanguage), targets, word);
    }

    public void OnTranslated()
    {
        successfullDownloaded++;
        Debug.Log(new string('-', 57));
        wordDone?.Invoke();
        Translate(null);
    }

    /// <summary>The text for a key in a language, or null when the vocabulary has none.</summary>
    public string? Lookup(string key, Languages language)
    {
        foreach (var w in GetDB())
        {
            if (w.word != key) continue;
            foreach (var t in w.wordTranslation)
            {
                if (t.country == language) return t.meaning;
            }
            return null;
        }
        return null;
    }

    // ---- file format ----------------------------------------------------------------------------

    /// <summary>The database shipped with the game, from its content folder (the main file and its parts).</summary>
    public static LanguageDatabase LoadResource(Log log) => LoadWithParts(ContentPath(), log);

    /// <summary>
    /// Reads a database file and then every other word file beside it (the mission texts live in a part of
    /// their own so that no one file grows past what a person can review). The queue and the counters are the
    /// main file's; a part only adds words. A key the main file or an earlier part already holds is logged
    /// and the first one is kept, so a part can never change what an existing text shows.
    /// </summary>
    public static LanguageDatabase LoadWithParts(string mainPath, Log log)
    {
        var db = Load(mainPath, log);
        var folder = Path.GetDirectoryName(Path.GetFullPath(mainPath));
        if (folder == null || !Directory.Exists(folder)) return db;
        var keys = new HashSet<string>(db.GetDB().Select(w => w.word), StringComparer.Ordinal);
        var parts = Directory.GetFiles(folder, "*.json")
            .Where(f => !string.Equals(Path.GetFullPath(f), Path.GetFullPath(mainPath), StringComparison.Ordinal))
            .OrderBy(f => f, StringComparer.Ordinal);
        foreach (var part in parts)
        {
            var words = Load(part, log, wordsOnly: true).GetDB();
            foreach (var w in words)
            {
                if (keys.Add(w.word)) db.GetDB().Add(w);
                else log.Warn($"{part}: the word '{w.word}' is already in the database; the first entry is kept.");
            }
        }
        return db;
    }

    public static string ContentPath() => Path.Combine(AppContext.BaseDirectory, "content", ResourcePath + ".json");

    /// <summary>
    /// Reads a database file. A missing or damaged file gives an empty database and a log line; entries
    /// naming a language this game does not know are skipped, the rest is kept.
    /// </summary>
    public static LanguageDatabase Load(string path, Log log) => Load(path, log, wordsOnly: false);

    private static LanguageDatabase Load(string path, Log log, bool wordsOnly)
    {
        var db = new LanguageDatabase();
        if (!File.Exists(path))
        {
            log.Warn($"The word database '{path}' is missing; texts are shown as written.");
            return db;
        }
        try
        {
            return Parse(File.ReadAllText(path), log, path, wordsOnly);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            log.Error($"The word database '{path}' could not be read ({e.Message}); texts are shown as written.");
            return new LanguageDatabase();
        }
    }

    /// <summary>Reads a database's text; <paramref name="wordsOnly"/> for a part, which holds words and no queue.</summary>
    public static LanguageDatabase Parse(string json, Log log, string source = "word database", bool wordsOnly = false)
    {
        var db = new LanguageDatabase();
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidOperationException("the top level is not an object");
        if (root.TryGetProperty("sourceLanguage", out var src) && src.ValueKind == JsonValueKind.String
            && Enum.TryParse<Languages>(src.GetString(), out var sl))
            db.sourceLanguage = sl;
        if (root.TryGetProperty("successfullDownloaded", out var done) && done.TryGetInt32(out var n)) db.successfullDownloaded = Math.Max(0, n);

        bool hasWords = root.TryGetProperty("database", out var words) && words.ValueKind == JsonValueKind.Array;
        bool hasQueue = root.TryGetProperty("data", out var queue) && queue.ValueKind == JsonValueKind.Array;
        if (!hasWords || (!hasQueue && !wordsOnly))
        {
            // Only the missing list starts empty: a file without a queue must not lose its vocabulary,
            // or the next save by the tooling would write it away.
            log.Info("data is Null");
            if (!hasQueue) db.successfullDownloaded = 0;
        }
        if (hasWords)
        {
            foreach (var w in words.EnumerateArray()) ReadWord(w, db, log, source);
        }
        if (hasQueue)
        {
            foreach (var e in queue.EnumerateArray())
            {
                if (e.ValueKind != JsonValueKind.Object) continue;
                var entry = new LanguageData();
                if (e.TryGetProperty("word", out var qw) && qw.ValueKind == JsonValueKind.String) entry.word = qw.GetString()!;
                if (e.TryGetProperty("translatedTo", out var bits) && bits.TryGetInt64(out var b)) entry.translatedTo = b;
                db.data!.Add(entry);
            }
        }
        db.successfullDownloaded = Math.Min(db.successfullDownloaded, db.data!.Count);
        return db;
    }

    private static void ReadWord(JsonElement w, LanguageDatabase db, Log log, string source)
    {
        if (w.ValueKind != JsonValueKind.Object || !w.TryGetProperty("word", out var key) || key.ValueKind != JsonValueKind.String) return;
        var word = new Word { word = key.GetString()! };
        if (w.TryGetProperty("wordTranslation", out var list) && list.ValueKind == JsonValueKind.Array)
        {
            foreach (var t in list.EnumerateArray())
            {
                if (t.ValueKind != JsonValueKind.Object) continue;
                // Languages are written by name; a number (the language's value) is read too.
                string? country = !t.TryGetProperty("country", out var c) ? null
                    : c.ValueKind == JsonValueKind.String ? c.GetString()
                    : c.ValueKind == JsonValueKind.Number ? c.GetRawText() : null;
                string? meaning = t.TryGetProperty("meaning", out var m) && m.ValueKind == JsonValueKind.String ? m.GetString() : null;
                if (country == null || meaning == null || !Enum.TryParse<Languages>(country, out var lang) || !Enum.IsDefined(lang))
                {
                    log.Warn($"{source}: skipped a translation of '{word.word}' with language '{country}'.");
                    continue;
                }
                word.wordTranslation.Add(new WordTranslation { country = lang, meaning = meaning });
            }
        }
        db.database!.Add(word);
    }

    private static readonly JsonSerializerOptions stringOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private static string Quote(string s) => JsonSerializer.Serialize(s, stringOptions);

    /// <summary>The file text: one translation per line, non-Latin scripts kept readable.</summary>
    public string ToJson()
    {
        var sb = new StringBuilder();
        sb.Append("{\n");
        sb.Append("  \"sourceLanguage\": ").Append(Quote(sourceLanguage.ToString())).Append(",\n");
        sb.Append("  \"successfullDownloaded\": ").Append(successfullDownloaded).Append(",\n");
        sb.Append("  \"data\": [");
        var queue = GetList();
        for (int i = 0; i < queue.Count; i++)
        {
            sb.Append(i == 0 ? "\n" : ",\n");
            sb.Append("    { \"word\": ").Append(Quote(queue[i].word)).Append(", \"translatedTo\": ").Append(queue[i].translatedTo).Append(" }");
        }
        sb.Append(queue.Count > 0 ? "\n  ],\n" : "],\n");
        sb.Append("  \"database\": [");
        var words = GetDB();
        for (int i = 0; i < words.Count; i++)
        {
            sb.Append(i == 0 ? "\n" : ",\n");
            sb.Append("    { \"word\": ").Append(Quote(words[i].word)).Append(", \"wordTranslation\": [");
            var list = words[i].wordTranslation;
            for (int j = 0; j < list.Count; j++)
            {
                sb.Append(j == 0 ? "\n" : ",\n");
                sb.Append("      { \"country\": ").Append(Quote(list[j].country.ToString())).Append(", \"meaning\": ").Append(Quote(list[j].meaning)).Append(" }");
            }
            sb.Append(list.Count > 0 ? "\n    ] }" : "] }");
        }
        sb.Append(words.Count > 0 ? "\n  ]\n" : "]\n");
        sb.Append("}\n");
        return sb.ToString();
    }

    /// <summary>Writes the file so that a crash leaves the old or the new database, never half of one.</summary>
    public void Save(string path) => AtomicFile.WriteAllText(path, ToJson());
}
