/*
 * Runs the translate command in-process against a local HTTP server and checks its exit code, its
 * output and the database it saves. Each test writes a database to a temporary path, passes that
 * path and the server's address as arguments, and loads the file again to see what was kept. The
 * exit codes seen here are 0 for a finished run, 1 for a run stopped by an error and 2 for refused
 * arguments.
 */
using Varkhan.Engine;
using Varkhan.Game.Localization;

namespace Varkhan.Game.Tests;

public class LocalizationTranslateCommandTests
{
    /// <summary>
    /// The reply joins target code and word, as in "de:play", so a stored meaning shows which
    /// request produced it.
    /// </summary>
    private static (int, string) Echo(string target) =>
        (200, LocalizationTestServer.Reply(LocalizationTestServer.Query(target, "tl") + ":" + LocalizationTestServer.Query(target, "q")));

    /// <summary>
    /// Only the folder is created; the database file does not exist until a test saves one.
    /// </summary>
    private static string TempFile()
    {
        var dir = Path.Combine(Path.GetTempPath(), "varkhan-cmd-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return Path.Combine(dir, "LanguageDatabase.json");
    }

    [Fact]
    public void The_command_translates_the_queue_shows_progress_and_saves_after_each_word()
    {
        using var server = new LocalizationTestServer(t => LocalizationTestServer.Query(t, "q") == "three" ? (503, "") : Echo(t));
        var path = TempFile();
        var db = new LanguageDatabase();
        // A target language is one bit, shifted by the language value: bit 5 is French and bit 1
        // is Chinese.
        db.Add(new LanguageData { word = "one", translatedTo = 1L << 5 });
        db.Add(new LanguageData { word = "two", translatedTo = (1L << 5) | (1L << 1) });
        db.Add(new LanguageData { word = "three", translatedTo = 1L << 5 });
        db.Save(path);

        var output = new StringWriter();
        int code = TranslateCommand.Run(new[] { "--host", server.Host, "--database", path }, output, new StringWriter());

        var text = output.ToString();
        Assert.Equal(1, code);
        // The digits are those of a single-precision 1/3 multiplied by 100, printed in shortest
        // form; 2/3 gives 66.66667 in the same way.
        Assert.Contains("progress 33.333336%", text);
        Assert.Contains("progress 66.66667%", text);
        Assert.Contains("zh-CN : zh-CN:two", text);
        Assert.Contains("stopped: HTTP 503", text);
        // Two words finish and each is followed by a save; "three" fails with 503, so it adds no
        // save and is not counted.
        Assert.Equal(2, text.Split('\n').Count(l => l.StartsWith("saved ", StringComparison.Ordinal)));
        using var host = new HeadlessHost();
        var saved = LanguageDatabase.Load(path, host.Log);
        Assert.Equal(2, saved.successfullDownloaded);
        Assert.Equal("zh-CN:two", saved.Lookup("two", Languages.Chinese));
    }

    [Fact]
    public void Filling_missing_languages_keeps_the_translations_written_by_hand()
    {
        using var server = new LocalizationTestServer(Echo);
        var path = TempFile();
        var db = new LanguageDatabase();
        var word = new Word { word = "play" };
        foreach (var l in LanguageInfo.All)
        {
            if (l is Languages.German or Languages.Japanese) continue;
            word.wordTranslation.Add(new WordTranslation { country = l, meaning = "hand " + l });
        }
        // The word goes straight into the word list and nothing is queued, so --missing has to
        // work out the two absent languages itself.
        db.GetDB().Add(word);
        db.Save(path);

        var output = new StringWriter();
        Assert.Equal(0, TranslateCommand.Run(new[] { "--missing", "--host", server.Host, "--database", path }, output, new StringWriter()));

        Assert.Equal(2, server.Requests.Count);
        using var host = new HeadlessHost();
        var saved = LanguageDatabase.Load(path, host.Log);
        Assert.Equal("hand French", saved.Lookup("play", Languages.French));
        Assert.Equal("de:play", saved.Lookup("play", Languages.German));
        Assert.Equal("ja:play", saved.Lookup("play", Languages.Japanese));
        Assert.Contains("progress 100%", output.ToString());
    }

    /// <summary>
    /// The rows cover an empty host, an absolute address that is not http or https, and an unknown
    /// option.
    /// </summary>
    [Theory]
    [InlineData("--host", "")]
    [InlineData("--host", "file:///etc/passwd")]
    [InlineData("--frobnicate", "x")]
    public void Bad_arguments_are_refused_with_a_message(string option, string value)
    {
        var error = new StringWriter();
        Assert.Equal(2, TranslateCommand.Run(new[] { option, value, "--database", TempFile() }, new StringWriter(), error));
        Assert.NotEmpty(error.ToString());
    }
}
