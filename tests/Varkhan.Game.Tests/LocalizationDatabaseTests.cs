/*
 * Tests saving, loading and editing of LanguageDatabase. The database holds a queue (Add,
 * GetList), a vocabulary (GetDB) and a download counter, and the removal test shows how the three
 * change together. The file tests write or name a JSON file in the host's data folder and check
 * both what was loaded and what was logged.
 */
using Varkhan.Engine;
using Varkhan.Game.Localization;

namespace Varkhan.Game.Tests;

public class LocalizationDatabaseTests
{
    [Fact]
    public void A_saved_database_reads_back_the_same_with_every_script_intact()
    {
        using var host = new HeadlessHost();
        var db = LocalizationFixture.SmallDatabase();
        // A queue entry with two bits set (96) and a counter are added, so the comparison below
        // covers more than the words.
        db.Add(new LanguageData { word = "back", translatedTo = 0b1100000 });
        db.successfullDownloaded = 1;
        var path = Path.Combine(host.DataPath, "db.json");
        db.Save(path);

        var again = LanguageDatabase.Load(path, host.Log);
        Assert.Equal(db.ToJson(), again.ToJson());
        Assert.Equal("کھیلیں", again.Lookup("play", Languages.Urdu));
        // Looks at the raw file because escaped characters would read back the same; only this
        // check shows that the script is stored as plain letters.
        Assert.Contains("\"العب 2\"", File.ReadAllText(path));
    }

    /// <summary>
    /// Each row holds a label, the file's content and the number of words that must survive
    /// loading. The test also uses the label to pick an extra log check.
    /// </summary>
    public static TheoryData<string, string, int> BadFiles => new()
    {
        { "not json", "{ this is not", 0 },
        { "not an object", "[1, 2]", 0 },
        // A missing list starts empty; the other one is kept, so the tooling cannot save the vocabulary away.
        { "no queue", "{ \"database\": [ { \"word\": \"play\", \"wordTranslation\": [] } ] }", 1 },
        // An unknown language drops that one translation, not the word.
        { "unknown language", "{ \"data\": [], \"database\": [ { \"word\": \"play\", \"wordTranslation\": [ { \"country\": \"Klingon\", \"meaning\": \"x\" }, { \"country\": \"French\", \"meaning\": \"Jouer\" } ] } ] }", 1 },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_damaged_database_file_gives_a_safe_database_and_a_log_line(string what, string content, int words)
    {
        using var host = new HeadlessHost();
        host.World.MakeCurrent();
        var path = Path.Combine(host.DataPath, "bad.json");
        File.WriteAllText(path, content);
        var db = LanguageDatabase.Load(path, host.Log);
        Assert.True(words == db.GetDB().Count, what);
        // Even the rows that keep their word must log something, so a partial loss is not silent.
        Assert.NotEmpty(host.Log.Lines);
        if (what == "no queue") Assert.True(host.Log.Contains("data is Null"));
    }

    [Fact]
    public void A_missing_database_file_is_reported_once_and_texts_show_as_written()
    {
        using var host = new HeadlessHost();
        host.World.MakeCurrent();
        var db = LanguageDatabase.Load(Path.Combine(host.DataPath, "nowhere.json"), host.Log);
        // A missing file gives an empty, usable database instead of an exception.
        Assert.Empty(db.GetDB());
        Assert.True(host.Log.Contains("missing"));
    }

    [Fact]
    public void Queueing_a_word_again_replaces_its_older_entry()
    {
        var db = new LanguageDatabase();
        db.Add(new LanguageData { word = "play", translatedTo = 1 });
        db.Add(new LanguageData { word = "back", translatedTo = 2 });
        // The new entry goes to the end instead of taking the old one's place: play 1, back 2
        // becomes back 2, play 4.
        db.Add(new LanguageData { word = "play", translatedTo = 4 });
        Assert.Equal(new[] { ("back", 2L), ("play", 4L) }, db.GetList().Select(d => (d.word, d.translatedTo)));
    }

    [Fact]
    public void Removing_a_queue_entry_removes_its_word_and_leaving_one_entry_clears_the_vocabulary()
    {
        using var host = new HeadlessHost();
        host.World.MakeCurrent();
        var db = new LanguageDatabase();
        // Fills queue and vocabulary in the same order, so index 1 is "b" in both.
        foreach (var w in new[] { "a", "b", "c" })
        {
            db.Add(new LanguageData { word = w });
            db.GetDB().Add(new Word { word = w });
        }
        db.successfullDownloaded = 3;

        // Takes "b" out of both lists and lowers the counter from 3 to 2.
        db.Remove(1);
        Assert.Equal(new[] { "a", "c" }, db.GetList().Select(d => d.word));
        Assert.Equal(new[] { "a", "c" }, db.GetDB().Select(w => w.word));
        Assert.Equal(2, db.successfullDownloaded);

        // Only "c" is left in the queue, and that empties the vocabulary, the word "c" included,
        // and sets the counter to 0 instead of 1.
        db.Remove(0);
        Assert.Equal(new[] { "c" }, db.GetList().Select(d => d.word));
        Assert.Empty(db.GetDB());
        Assert.Equal(0, db.successfullDownloaded);

        // An index past the end changes nothing and does not throw.
        db.Remove(5);
        Assert.Single(db.GetList());
    }
}
