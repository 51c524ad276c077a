/*
 * Parses the command line, loads or creates the word database, and runs the Translate component in
 * a private world without a game window loop. Run hands over to RunQueue, which works on the
 * database's own queue, or to FillMissing, which queues the gaps in a scratch database and merges
 * the results back. Both hook their save to wordDone and then call Drive, which steps the world
 * until the chain finishes, fails or passes its deadline. Exit codes are 0 for success or help, 1
 * for a run that stopped early and 2 for bad arguments or no database.
 */
using System.Globalization;
using Varkhan.Engine;

namespace Varkhan.Game.Localization;

/// <summary>
/// The content tool behind "Varkhan translate": runs the translation chain against an endpoint and writes
/// the word database after every finished word (atomically), so an interrupted run loses nothing and a
/// second run resumes where the first stopped.
/// </summary>
public static class TranslateCommand
{
    /// <summary>
    /// The defaults in this text are typed by hand, so keep them equal to the initial timeout and
    /// deadline in Run.
    /// </summary>
    public const string Usage = """
        Usage: Varkhan translate --host URL [--database FILE] [--add WORD]... [--missing] [--timeout SECONDS] [--deadline SECONDS]

          --host URL       the translation endpoint (http or https); default: $VARKHAN_TRANSLATE_HOST
          --database FILE  the word database to fill; default: the game's own content file in this checkout
          --add WORD       queue WORD for every language except the source language (may repeat)
          --missing        fill only the languages that vocabulary words lack, keeping what is there
          --timeout S      give up on a request after S seconds (default 30)
          --deadline S     stop the whole run after S seconds (default 3600), keeping the finished words

        Without --missing the queued words of the database are translated, from where the last run stopped.
        """;

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        string host = Environment.GetEnvironmentVariable(Translate.HostVariable) ?? "";
        string? databasePath = null;
        var add = new List<string>();
        bool missing = false;
        float timeout = 30f;
        float deadline = 3600f;
        for (int i = 0; i < args.Length; i++)
        {
            // Returns the argument after the current option and moves i onto it, so the loop
            // doesn't read the value as an option. When there is none, i stays put and the message
            // names the option itself.
            string? Value()
            {
                if (i + 1 < args.Length) return args[++i];
                error.WriteLine($"Varkhan translate: {args[i]} needs a value.");
                return null;
            }
            switch (args[i])
            {
                case "--host": host = Value() ?? ""; break;
                case "--database": databasePath = Value(); if (databasePath == null) return 2; break;
                case "--add":
                    var w = Value();
                    if (string.IsNullOrWhiteSpace(w)) return 2;
                    // Words are stored trimmed and in lower case, so " Play " is queued as "play".
                    add.Add(w.Trim().ToLowerInvariant());
                    break;
                case "--missing": missing = true; break;
                case "--timeout":
                    // A missing value makes Value return null, which fails to parse and so ends in
                    // the same exit code 2 as a malformed or non-positive number.
                    if (!float.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out timeout) || timeout <= 0)
                    {
                        error.WriteLine("Varkhan translate: --timeout needs a positive number of seconds.");
                        return 2;
                    }
                    break;
                case "--deadline":
                    if (!float.TryParse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture, out deadline) || deadline <= 0)
                    {
                        error.WriteLine("Varkhan translate: --deadline needs a positive number of seconds.");
                        return 2;
                    }
                    break;
                case "--help" or "-h": output.WriteLine(Usage); return 0;
                default:
                    error.WriteLine($"Varkhan translate: unknown option {args[i]}.");
                    error.WriteLine(Usage);
                    return 2;
            }
        }
        // Built only to validate the host; the result is dropped. An unusable endpoint is thus
        // reported before the database is loaded or changed.
        try { TranslationRequest.Build(host, LanguageCodes.en, LanguageCodes.fr, "x"); }
        catch (ArgumentException)
        {
            error.WriteLine($"Varkhan translate: give the endpoint with --host (http:// or https://), or set {Translate.HostVariable}.");
            return 2;
        }
        databasePath ??= FindSourceDatabase();
        if (databasePath == null)
        {
            error.WriteLine("Varkhan translate: no word database found here; give one with --database FILE.");
            return 2;
        }

        var log = new Log { Output = output };
        // The world gets a fresh data folder and in-memory preferences, so a run does not touch
        // the player's own settings, and the random name keeps parallel runs apart.
        var folder = Path.Combine(Path.GetTempPath(), "varkhan-translate-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var world = new World(new WorldOptions { DataPath = folder, Prefs = new MemoryPreferenceStore(), Log = log });
            world.MakeCurrent();
            // A path that does not exist yet starts an empty database, and the first Save writes
            // it there.
            var db = File.Exists(databasePath) ? LanguageDatabase.Load(databasePath, log) : new LanguageDatabase();
            foreach (var word in add) db.Add(new LanguageData { word = word, translatedTo = AllBut(db.sourceLanguage) });
            // Saved before any request goes out, so the new words are still queued for a later run
            // if this one stops at once.
            if (add.Count > 0) db.Save(databasePath);
            return missing
                ? FillMissing(world, db, databasePath, host, timeout, deadline, output)
                : RunQueue(world, db, databasePath, host, timeout, deadline, output);
        }
        finally
        {
            // The world is disposed when the try block is left, before this delete. A folder that
            // was never created raises an IOException subclass and is ignored, so cleanup cannot
            // change the exit code.
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>Every language bit except the source language's.</summary>
    public static long AllBut(Languages source)
    {
        // Bit n stands for the language numbered n: with sixteen languages and a source numbered
        // 0, the result is 65534, bits 1 to 15.
        long bits = 0;
        foreach (var l in LanguageInfo.All) if (l != source) bits |= 1L << (int)l;
        return bits;
    }

    private static int RunQueue(World world, LanguageDatabase db, string path, string host, float timeout, float deadline, TextWriter output)
    {
        // Ten queued words with seven done leave three; at zero or below, no client is created and
        // the run counts as a success.
        int pending = db.GetList().Count - db.successfullDownloaded;
        output.WriteLine($"{pending} of {db.GetList().Count} queued words to translate, from {host}.");
        if (pending <= 0) return 0;
        db.wordDone += () =>
        {
            db.Save(path);
            output.WriteLine($"saved {path}");
        };
        return Drive(world, db, host, timeout, deadline, output, () => db.successfullDownloaded >= db.GetList().Count);
    }

    /// <summary>
    /// Translates, for each vocabulary word, only the languages it lacks. The words go through a scratch
    /// database so the chain's fresh entries never replace the translations already written by hand.
    /// </summary>
    private static int FillMissing(World world, LanguageDatabase db, string path, string host, float timeout, float deadline, TextWriter output)
    {
        var scratch = new LanguageDatabase { sourceLanguage = db.sourceLanguage };
        foreach (var word in db.GetDB())
        {
            long bits = AllBut(db.sourceLanguage);
            // Clears the bit of each language that has an entry, whatever its text. A word with no
            // bits left is not queued, and because the gaps are worked out afresh on each run,
            // resuming needs no stored counter.
            foreach (var t in word.wordTranslation) bits &= ~(1L << (int)t.country);
            if (bits != 0) scratch.Add(new LanguageData { word = word.word, translatedTo = bits });
        }
        output.WriteLine($"{scratch.GetList().Count} words lack a language, from {host}.");
        if (scratch.GetList().Count == 0) return 0;
        scratch.wordDone += () =>
        {
            // Relies on the word just finished being the last entry in the scratch vocabulary. Its
            // counterpart exists because the scratch words were copied from db.
            var done = scratch.GetDB()[^1];
            var target = db.GetDB().First(w => w.word == done.word);
            foreach (var t in done.wordTranslation)
                if (target.wordTranslation.All(x => x.country != t.country)) target.wordTranslation.Add(t);
            db.Save(path);
            output.WriteLine($"saved {path}");
        };
        return Drive(world, scratch, host, timeout, deadline, output, () => scratch.successfullDownloaded >= scratch.GetList().Count);
    }

    /// <summary>
    /// Expects the caller's save handler to be on wordDone already, since handlers run in the order
    /// they were added. The finished callback is asked again on each idle pass.
    /// </summary>
    private static int Drive(World world, LanguageDatabase db, string host, float timeout, float deadline, TextWriter output, Func<bool> finished)
    {
        var go = new GameObject(world, "Translator");
        var bar = go.AddComponent<ProgressBarController>();
        var fill = new GameObject(world, "Fill");
        bar.progressbar = fill.AddComponent<Image>(i => i.type = ImageType.Filled);
        bar.progressValue = new GameObject(world, "Percent").AddComponent<Text>();
        var client = go.AddComponent<Translate>(t => { t.db = db; t._controller = bar; t.host = host; t.timeoutSeconds = timeout; });

        // After the save the callers hooked in first, so the line reports what is on disk.
        db.wordDone += () => output.WriteLine($"progress {bar.progressValue.text} ({db.successfullDownloaded} of {db.GetList().Count} words done)");
        // However the chain goes wrong, the tool ends: a request has its timeout, the run its deadline.
        var started = System.Diagnostics.Stopwatch.StartNew();
        // Never set; it serves only as a 2 ms pause per pass, so waiting for a reply does not spin
        // the processor.
        using var idle = new ManualResetEventSlim(false);
        db.Translate(null);
        while (true)
        {
            // Stepping is what lets the translation routine notice a completed request. The step
            // is simulated time, while the deadline is measured on the real clock.
            world.Step(1f / 60f);
            if (started.Elapsed.TotalSeconds >= deadline)
            {
                output.WriteLine($"stopped: the run passed its deadline of {deadline.ToString("0.###", CultureInfo.InvariantCulture)} s.");
                output.WriteLine($"{db.successfullDownloaded} of {db.GetList().Count} words done; run again to resume.");
                return 1;
            }
            if (client.IsBusy) { idle.Wait(2); continue; }
            // Tested before finished, because an exception while the last word is being completed
            // also ends up in lastError and must not be reported as done.
            if (client.lastError != "")
            {
                output.WriteLine($"stopped: {client.lastError}");
                output.WriteLine($"{db.successfullDownloaded} of {db.GetList().Count} words done; run again to resume.");
                return 1;
            }
            if (finished())
            {
                bar.ProgressComplete();
                output.WriteLine("done: every queued word is translated.");
                return 0;
            }
            // Nothing running and nothing failed: the chain could not start (no client or no word).
            db.Translate(null);
            // If this restart completes the remaining work at once, the next pass reports success;
            // only an idle client with words left ends the run here.
            if (!client.IsBusy && !finished()) { output.WriteLine("stopped: the chain did not continue."); return 1; }
        }
    }

    /// <summary>The database file of this checkout's game content, found by walking up to the solution.</summary>
    private static string? FindSourceDatabase()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            // The nearest folder holding the solution decides: if the database is not under it,
            // the result is null and the search does not go further up.
            if (!File.Exists(Path.Combine(dir.FullName, "Varkhan.sln"))) continue;
            var path = Path.Combine(dir.FullName, "src", "Varkhan.Game", "content", "LanguageDB", "LanguageDatabase.json");
            return File.Exists(path) ? path : null;
        }
        return null;
    }
}
