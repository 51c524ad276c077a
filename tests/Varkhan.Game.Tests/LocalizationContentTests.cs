/*
 * Checks the shipped language database against the texts the game shows: fixed screen texts,
 * mission texts and signposts, and then the form of the database itself. Each test loads it
 * through Shipped, and those that start from a game text lower-case it to get the key. Problems
 * are collected and asserted at the end, so one run lists every gap instead of stopping at the
 * first.
 */
using Varkhan.Engine;
using Varkhan.Game.Localization;
using Varkhan.Kit.TextShaping;

namespace Varkhan.Game.Tests;

public class LocalizationContentTests
{
    /// <summary>
    /// A single log line during loading fails the calling test, so the checks work on a database
    /// that loaded without complaint.
    /// </summary>
    private static LanguageDatabase Shipped()
    {
        var log = new Log { Echo = false };
        var db = LanguageDatabase.LoadResource(log);
        Assert.True(log.Lines.Count == 0, string.Join('\n', log.Lines));
        return db;
    }

    /// <summary>The authored key of a fixed text: what its translation component remembered, else its wording.</summary>
    private static string KeyOf(Text t)
    {
        // A text that is already translated no longer shows its key. A label authored as "Play"
        // and now showing "Jouer" still gives "play", provided the component is bound to this very
        // Text and has remembered a wording.
        var loc = t.gameObject.GetComponent<LocalizationText>();
        return (loc != null && loc.myText == t && loc.sourceText != "" ? loc.sourceText : t.text).ToLowerInvariant();
    }

    /// <summary>
    /// Inactive objects are included, so texts on closed screens are checked too. Texts not marked
    /// as localized, or with a blank key, are left out.
    /// </summary>
    private static IEnumerable<Text> FixedTexts(HeadlessHost host) =>
        host.World.FindAll<Text>(includeInactive: true).Where(t => t.localized && !string.IsNullOrWhiteSpace(KeyOf(t)));

    [Fact]
    public void Every_fixed_text_of_every_scene_has_an_entry_in_all_sixteen_languages()
    {
        var db = Shipped();
        // Each scene is checked twice, and the set drops the repeated messages and keeps the rest
        // in a stable order.
        var problems = new SortedSet<string>(StringComparer.Ordinal);
        var seen = 0;
        void Check(string where, IEnumerable<Text> texts)
        {
            foreach (var t in texts)
            {
                seen++;
                var key = KeyOf(t);
                var word = db.GetDB().FirstOrDefault(w => w.word == key);
                if (word == null) { problems.Add($"\"{key}\" ({where}: {t.gameObject.Path}) has no entry"); continue; }
                // A language is missing when it has no entry or only blank ones. With a lone
                // French entry "Jouer", the test for French finds a usable meaning, while for Urdu
                // each entry is of another country, so Urdu is listed.
                var missing = LanguageInfo.All.Where(l => word.wordTranslation.All(x => x.country != l || string.IsNullOrWhiteSpace(x.meaning))).ToList();
                if (missing.Count > 0) problems.Add($"\"{key}\" lacks {string.Join(", ", missing)}");
            }
        }

        // The probe only supplies the scene names. Each scene then gets a host of its own, so
        // nothing one scene builds is counted in the next.
        using (var probe = GameHost.Start())
        {
            foreach (var scene in probe.World.Scenes.RegisteredNames.ToList())
            {
                using var host = GameHost.Start(scene: scene);
                host.RunFrames(2);
                Check(scene, FixedTexts(host));
                // Screens that build parts of themselves once running (popups, menus opened on start).
                host.RunSeconds(3f);
                Check(scene, FixedTexts(host));
            }
        }

        // The language popup, wherever the menus place it.
        using (var host = LocalizationFixture.Boot(c => LanguagePopup.Build(c).SetActive(true), 4, db: db))
            Check("language popup", FixedTexts(host));

        // With no texts found the problem list would be empty too, and the test would pass without
        // having checked anything.
        Assert.True(seen > 0, "no fixed texts were found at all");
        Assert.True(problems.Count == 0, "Fixed texts missing from the word database:\n" + string.Join('\n', problems));
    }

    [Fact]
    public void Every_mission_name_objective_and_hint_has_an_entry_in_all_sixteen_languages_and_the_english_is_the_text_itself()
    {
        var db = Shipped();
        var data = GameData.Load(GameData.ContentPath, new Log { Echo = false });
        var problems = new List<string>();
        var lists = new (string what, string[] texts)[]
        {
            ("name", data.levelName_StoryOne), ("objective", data.levelObjectives_StoryOne), ("hint", data.levelHints_StoryOne),
        };
        foreach (var (what, texts) in lists)
        {
            // Fixes the number of missions, so a shortened list cannot pass by having fewer texts
            // to check. Messages below give the array index, so the first mission is 0.
            Assert.Equal(20, texts.Length);
            for (int m = 0; m < texts.Length; m++)
            {
                // The text is used twice: in lower case as the key here, and exactly as written
                // against the English meaning below.
                var word = db.GetDB().FirstOrDefault(w => w.word == texts[m].ToLowerInvariant());
                if (word == null) { problems.Add($"mission {m} {what} \"{texts[m]}\" has no entry"); continue; }
                var missing = LanguageInfo.All.Where(l => word.wordTranslation.All(t => t.country != l || string.IsNullOrWhiteSpace(t.meaning))).ToList();
                if (missing.Count > 0) problems.Add($"mission {m} {what} lacks {string.Join(", ", missing)}");
                // In English the menus show the content file's text as written; an entry that differs would be a stale copy.
                if (word.wordTranslation.FirstOrDefault(t => t.country == Languages.English)?.meaning != texts[m])
                    problems.Add($"mission {m} {what}: the English entry is not the text of the content file");
                // A translated name is shown as a title, so it is written in capitals where the script has them.
                if (what == "name")
                {
                    // Each name is compared with its own upper-case form for that language, so a
                    // name the conversion leaves unchanged passes.
                    foreach (var t in word.wordTranslation)
                        if (t.meaning != LanguageInfo.ToUpper(t.meaning, t.country)) problems.Add($"mission {m} name in {t.country} is not in capitals");
                }
            }
        }
        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }

    [Fact]
    public void Every_signpost_message_the_missions_place_has_an_entry_in_all_sixteen_languages()
    {
        var db = Shipped();
        var problems = new SortedSet<string>(StringComparer.Ordinal);
        int seen = 0;
        foreach (var scene in new[] { GameplayScene.StoryOne, GameplayScene.StoryTwo })
        {
            using var host = GameHost.Start(scene: scene);
            host.RunFrames(2);
            // Signs on inactive objects count as well; only those with a blank message are passed
            // over.
            foreach (var sign in host.World.FindAll<MsgOnCollider>(includeInactive: true).Where(s => !string.IsNullOrWhiteSpace(s.msg)))
            {
                seen++;
                var word = db.GetDB().FirstOrDefault(w => w.word == sign.msg.ToLowerInvariant());
                // A message without an entry is treated as lacking all languages, so one report
                // covers both cases.
                var missing = word == null ? LanguageInfo.All.ToList() : LanguageInfo.All.Where(l => word.wordTranslation.All(t => t.country != l || string.IsNullOrWhiteSpace(t.meaning))).ToList();
                if (missing.Count > 0) problems.Add($"\"{sign.msg}\" ({scene}: {sign.gameObject.Path}) lacks {string.Join(", ", missing)}");
            }
        }
        Assert.True(seen > 0, "no signpost was found on the story maps");
        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }

    [Fact]
    public void The_shipped_database_has_lower_case_unique_keys_and_arabic_stored_in_reading_order()
    {
        var db = Shipped();
        var problems = new List<string>();
        // Add returns false for a key already in the set, which is how duplicates are found.
        // Ordinal comparison treats only identical strings as equal.
        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var w in db.GetDB())
        {
            if (w.word != w.word.ToLowerInvariant()) problems.Add($"\"{w.word}\" is not lower case and can never match");
            if (!keys.Add(w.word)) problems.Add($"\"{w.word}\" appears twice");
            foreach (var l in LanguageInfo.All)
            {
                // Exactly one entry with a meaning is required, so none, two or a blank one all
                // fail. A lone blank entry is reported as "has 1", and the script checks are
                // skipped because there is no single meaning to judge.
                var entries = w.wordTranslation.Where(t => t.country == l).ToList();
                if (entries.Count != 1 || string.IsNullOrWhiteSpace(entries[0].meaning)) { problems.Add($"\"{w.word}\" has {entries.Count} {l} entries"); continue; }
                var m = entries[0].meaning;
                // Presentation forms would mean text already shaped by hand; the game shapes at run time.
                if (LanguageInfo.IsArabicScript(l) && m.Any(c => c >= '\uFB50' && c <= '\uFEFF')) problems.Add($"\"{w.word}\" {l} is pre-shaped");
                // A name kept as written in English (the game's own) is the one thing allowed in another script.
                bool keptAsName = m == w.wordTranslation.FirstOrDefault(t => t.country == Languages.English)?.meaning;
                // The inequality works both ways: it catches an Arabic-script language with no
                // Arabic letters and any other language that contains them. An Urdu meaning in
                // Latin letters passes only if it equals the English one.
                if (!keptAsName && LanguageInfo.IsArabicScript(l) != ArabicShaper.ContainsArabic(m)) problems.Add($"\"{w.word}\" {l} is in the wrong script");
            }
        }
        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }
}
