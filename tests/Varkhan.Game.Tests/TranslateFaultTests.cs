using Varkhan.Engine;
using Varkhan.Game.Localization;

namespace Varkhan.Game.Tests;

/// <summary>The translate tool always ends: a reply it cannot read or a run past its deadline stops it with a message.</summary>
public class TranslateFaultTests
{
    private static string Database(params string[] words)
    {
        var dir = Path.Combine(Path.GetTempPath(), "varkhan-translate-fault-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, "LanguageDatabase.json");
        var db = new LanguageDatabase();
        foreach (var w in words) db.Add(new LanguageData { word = w, translatedTo = 1L << 5 });
        db.Save(path);
        return path;
    }

    private static async Task<(int Code, string Output, LanguageDatabase Saved)> RunTool(LocalizationTestServer server, string path, params string[] extra)
    {
        var output = new StringWriter();
        var run = Task.Run(() => TranslateCommand.Run(new[] { "--host", server.Host, "--database", path, "--timeout", "5" }.Concat(extra).ToArray(), output, new StringWriter()));
        int code = await run.WaitAsync(TimeSpan.FromSeconds(20));
        return (code, output.ToString(), LanguageDatabase.Load(path, new Log { Echo = false }));
    }

    [Theory]
    // Only the second reply is unreadable: the first word is kept.
    [InlineData("lone surrogate", "[[[\"\\ud800\",\"x\"]]]", "application/json; charset=utf-8", 1)]
    // Every reply names a character set nobody knows: nothing is done, and the tool still ends.
    [InlineData("unknown charset", "[[[\"deux\",\"x\"]]]", "application/json; charset=klingon-9", 0)]
    public async Task A_reply_that_cannot_be_read_stops_the_tool_with_a_message_and_keeps_the_finished_words(string name, string badReply, string contentType, int done)
    {
        int served = 0;
        using var server = new LocalizationTestServer(_ => served++ == 0 && done == 1 ? (200, LocalizationTestServer.Reply("un")) : (200, badReply), contentType: contentType);
        var path = Database("one", "two");
        var (code, text, saved) = await RunTool(server, path);
        Assert.True(code == 1, name + ": " + text);
        Assert.Contains("stopped: ", text);
        Assert.Contains($"{done} of 2 words done; run again to resume.", text);
        Assert.Equal(done, saved.successfullDownloaded);
        if (done == 1) Assert.Equal("un", saved.Lookup("one", Languages.French));
    }

    [Fact]
    public async Task A_run_that_passes_its_deadline_stops_with_the_finished_words_saved()
    {
        int served = 0;
        using var server = new LocalizationTestServer(_ =>
        {
            // The second answer takes longer than the whole run may.
            if (served++ > 0) SpinWait.SpinUntil(() => false, 3000);
            return (200, LocalizationTestServer.Reply("un"));
        });
        var path = Database("one", "two");
        var (code, text, saved) = await RunTool(server, path, "--deadline", "1");
        Assert.Equal(1, code);
        Assert.Contains("stopped: the run passed its deadline of 1 s.", text);
        Assert.Equal(1, saved.successfullDownloaded);
    }
}
