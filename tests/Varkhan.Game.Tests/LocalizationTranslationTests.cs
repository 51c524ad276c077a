/*
 * Drives the translation chain, in which queued words are sent over HTTP one language at a time
 * and the answers are stored in the database. Rig wires a database, a client and a progress bar
 * into one headless world; a test queues words, calls Run, and then inspects the requests, the
 * stored meanings and the counters. A local server plays the remote end, and its handler decides
 * whether a request succeeds. The chain stops at the first failure, and the count of finished
 * words tells the next run where to resume.
 */
using Varkhan.Engine;
using Varkhan.Game.Localization;

namespace Varkhan.Game.Tests;

public class LocalizationTranslationTests
{
    /// <summary>
    /// Each constant is one bit of translatedTo, shifted by the language value; a word with several
    /// targets combines them with |.
    /// </summary>
    private const long French = 1L << 5, German = 1L << 6, ChineseBit = 1L << 1;

    private sealed class Rig : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly LanguageDatabase Db = new();
        public readonly Translate Client;
        public readonly ProgressBarController Bar;

        public Rig(string host)
        {
            Host.World.MakeCurrent();
            var go = new GameObject(Host.World, "Translator");
            Bar = go.AddComponent<ProgressBarController>();
            Bar.progressbar = new GameObject(Host.World, "Fill").AddComponent<Image>();
            Bar.progressValue = new GameObject(Host.World, "Percent").AddComponent<Text>();
            // The client gets its database, bar, host and timeout in the AddComponent callback, so
            // they are set before any test queues a word.
            Client = go.AddComponent<Translate>(t => { t.db = Db; t._controller = Bar; t.host = host; t.timeoutSeconds = 5; });
        }

        public void Queue(string word, long bits) => Db.Add(new LanguageData { word = word, translatedTo = bits });

        /// <summary>Runs the chain until it rests; HTTP happens in the background, frames just poll it.</summary>
        public void Run()
        {
            // The chain is started on the database, while the client reports whether it is still
            // busy. The frame limit turns a chain that never ends into a failed assertion instead
            // of a hang.
            Db.Translate(null);
            Assert.True(Host.RunUntil(() => !Client.IsBusy, maxFrames: 2_000_000), "the chain did not come to rest");
        }

        /// <summary>
        /// Single throws unless the word has exactly one entry. An empty result therefore means
        /// that the entry exists but holds no meanings, and a repeated run must not have added the
        /// word twice.
        /// </summary>
        public List<(Languages, string)> TranslationsOf(string word) =>
            Db.GetDB().Single(w => w.word == word).wordTranslation.Select(t => (t.country, t.meaning)).ToList();

        public void Dispose() => Host.Dispose();
    }

    private static (int, string) Echo(string target) =>
        (200, LocalizationTestServer.Reply(LocalizationTestServer.Query(target, "tl") + ":" + LocalizationTestServer.Query(target, "q")));

    [Fact]
    public void A_word_goes_to_its_targets_in_language_order_with_the_fixed_query_and_the_word_escaped()
    {
        using var server = new LocalizationTestServer(Echo);
        using var rig = new Rig(server.Host);
        // German is named first, yet French is requested first, because targets follow the order
        // of their values, 5 before 6.
        rig.Queue("play", German | French);
        rig.Queue("rock & roll?", ChineseBit);
        rig.Run();

        var requests = server.Requests;
        Assert.Equal(3, requests.Count);
        Assert.Equal("/translate_a/single?client=gtx&sl=en&tl=fr&dt=t&q=play", requests[0]);
        Assert.Equal("/translate_a/single?client=gtx&sl=en&tl=de&dt=t&q=play", requests[1]);
        // Target codes are sent with a hyphen, and the word cannot add query keys of its own.
        Assert.Equal("/translate_a/single?client=gtx&sl=en&tl=zh-CN&dt=t&q=rock%20%26%20roll%3F", requests[2]);

        Assert.Equal(new[] { (Languages.French, "fr:play"), (Languages.German, "de:play") }, rig.TranslationsOf("play"));
        Assert.Equal(new[] { (Languages.Chinese, "zh-CN:rock & roll?") }, rig.TranslationsOf("rock & roll?"));
        // The counter counts words, not translations: three requests complete two words.
        Assert.Equal(2, rig.Db.successfullDownloaded);
        Assert.Equal("zh-CN:rock & roll?", rig.Client.translatedText);
        Assert.Equal("100%", rig.Bar.progressValue!.text);
    }

    /// <summary>
    /// The first three words take one request each. "four" succeeds in French and fails in German,
    /// so the run stops after 5 requests with 3 of 4 words done, or 75%.
    /// </summary>
    [Fact]
    public void An_http_error_mid_word_stops_the_chain_and_a_later_run_redoes_that_word_from_scratch()
    {
        bool broken = true;
        using var server = new LocalizationTestServer(t =>
            broken && LocalizationTestServer.Query(t, "q") == "four" && LocalizationTestServer.Query(t, "tl") == "de" ? (500, "oops") : Echo(t));
        using var rig = new Rig(server.Host);
        rig.Queue("one", French);
        rig.Queue("two", French);
        rig.Queue("three", French);
        rig.Queue("four", French | German);
        rig.Run();

        Assert.Equal(3, rig.Db.successfullDownloaded);
        Assert.Equal("75%", rig.Bar.progressValue!.text);
        Assert.Equal(0.75f, rig.Bar.progressbar!.fillAmount, 3);
        Assert.Contains("500", rig.Client.lastError);
        // What came back before the failure stays; nothing after it was asked for.
        Assert.Equal(new[] { (Languages.French, "fr:four") }, rig.TranslationsOf("four"));
        Assert.Equal(5, server.Requests.Count);

        // The server's handler captured this variable, so the same server now answers German too.
        broken = false;
        rig.Client.lastError = "";
        rig.Run();
        Assert.Equal(4, rig.Db.successfullDownloaded);
        // The second run asks for French again as well as German, which brings the requests from 5
        // to 7. The French meaning is still listed once, so the repeated answer replaces the old
        // one instead of being appended.
        Assert.Equal(new[] { (Languages.French, "fr:four"), (Languages.German, "de:four") }, rig.TranslationsOf("four"));
        Assert.Equal(7, server.Requests.Count);
    }

    /// <summary>
    /// All replies have status 200, so only the body can reveal the failure: an object instead of
    /// an array, a list with no sentence, a null where the translation belongs, and text that is
    /// not JSON.
    /// </summary>
    [Theory]
    [InlineData("{\"error\":\"quota\"}")]
    [InlineData("[[]]")]
    [InlineData("[[[null]]]")]
    [InlineData("<html>busy</html>")]
    public void A_reply_without_the_translation_stops_the_chain_without_storing_anything(string body)
    {
        using var server = new LocalizationTestServer(_ => (200, body));
        using var rig = new Rig(server.Host);
        rig.Queue("play", French);
        rig.Run();
        Assert.Empty(rig.TranslationsOf("play"));
        Assert.Equal(0, rig.Db.successfullDownloaded);
        Assert.Contains("no translation", rig.Client.lastError);
    }

    [Fact]
    public void A_word_with_no_target_bits_makes_no_request_and_counts_as_done()
    {
        using var server = new LocalizationTestServer(Echo);
        using var rig = new Rig(server.Host);
        // Bit 40 lies above the 16 languages, so it selects no target. The word still has to count
        // as done, or the chain could never move on to "play".
        rig.Queue("blank", 1L << 40);
        rig.Queue("play", French);
        rig.Run();
        Assert.Equal(2, rig.Db.successfullDownloaded);
        Assert.Single(server.Requests);
        Assert.Empty(rig.TranslationsOf("blank"));
    }

    [Fact]
    public void With_nothing_pending_the_callback_runs_at_once_and_no_request_is_made()
    {
        using var server = new LocalizationTestServer(Echo);
        using var rig = new Rig(server.Host);
        rig.Queue("play", French);
        // One word is queued and one is marked as finished, so nothing is pending. The callback
        // must run inside Translate itself, since no frame is run before the check.
        rig.Db.successfullDownloaded = 1;
        bool called = false;
        rig.Db.Translate(() => called = true);
        Assert.True(called);
        Assert.False(rig.Client.IsBusy);
        Assert.Empty(server.Requests);
    }

    /// <summary>
    /// The rows are an empty host, another scheme, an address without a scheme, and an http address
    /// that already carries a query, which would mix with the client's own. No server is needed,
    /// because the refusal comes before any request.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("ftp://127.0.0.1")]
    [InlineData("127.0.0.1:80")]
    [InlineData("http://127.0.0.1/?q=injected")]
    public void A_host_that_is_not_an_http_address_is_refused_before_any_request(string host)
    {
        using var rig = new Rig(host);
        rig.Queue("play", French);
        rig.Run();
        Assert.Contains("not an http or https address", rig.Client.lastError);
        Assert.Empty(rig.TranslationsOf("play"));
    }

    [Fact]
    public void The_progress_text_is_the_shortest_percentage()
    {
        using var host = new HeadlessHost();
        var bar = new GameObject(host.World, "Bar").AddComponent<ProgressBarController>();
        bar.progressValue = new GameObject(host.World, "T").AddComponent<Text>();
        // Only the text is assigned, so the bar has to work without its fill image. 1 of 8 gives
        // 12.5%.
        bar.ValueChange(1, 8);
        Assert.Equal("12.5%", bar.progressValue.text);
        // A total of zero must give 0% and not the result of dividing zero by zero.
        bar.ValueChange(0, 0);
        Assert.Equal("0%", bar.progressValue.text);
        // Completion shows 100% whatever the last counts were, here 0 of 0.
        bar.ProgressComplete();
        Assert.Equal("100%", bar.progressValue.text);
    }
}
