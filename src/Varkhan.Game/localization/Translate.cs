using System.Collections;
using Varkhan.Engine;

namespace Varkhan.Game.Localization;

/// <summary>
/// The translation client the content tooling runs: for one word at a time it asks the translation
/// endpoint for each target language in turn and stores what comes back in the word database. A failed
/// request stops the chain where it is; calling the database's Translate again resumes at that word.
/// </summary>
public sealed class Translate : Component
{
    /// <summary>Environment variable that supplies the endpoint when no host is given on the command line.</summary>
    public const string HostVariable = "VARKHAN_TRANSLATE_HOST";

    public LanguageDatabase? db;
    public ProgressBarController? _controller;
    public string translatedText = "";

    /// <summary>The endpoint's scheme and host (and port), e.g. "https://translate.example.org".</summary>
    public string host = Environment.GetEnvironmentVariable(HostVariable) ?? "";
    public float timeoutSeconds = 30f;

    /// <summary>The error text of the last failed request, empty while all went well.</summary>
    public string lastError = "";

    private bool busy;
    private HttpClient? http;

    /// <summary>True while a word is being translated.</summary>
    public bool IsBusy => busy;

    /// <summary>Translates one word into the given targets, one request after another.</summary>
    public void Translation(LanguageCodes source, List<LanguageCodes> target, string word)
    {
        if (IsBusy)
        {
            Debug.LogWarning($"A translation is already running; '{word}' was not started.");
            return;
        }
        busy = true;
        // The routine may finish (and chain the next word) before StartCoroutine returns.
        if (StartCoroutine(TranslationRoutine(source, target.ToList(), word)) == null) busy = false;
    }

    private IEnumerator TranslationRoutine(LanguageCodes source, List<LanguageCodes> targets, string word)
    {
        Debug.Log("Word : " + word);
        foreach (var target in targets)
        {
            Uri uri;
            try { uri = TranslationRequest.Build(host, source, target, word); }
            catch (ArgumentException e)
            {
                InternetNotWorking(e.Message);
                yield break;
            }
            var request = Send(uri);
            yield return Wait.Until(() => request.IsCompleted);
            // Whatever the reply holds, a failure here must stop the chain with a message; an exception
            // escaping the routine would leave the client busy for ever.
            if (!Take(request, target, word)) yield break;
        }
        // This word is finished: the chain may start the next one from inside OnTranslated.
        busy = false;
        if (db != null)
        {
            try
            {
                _controller?.ValueChange(db.GetDB().Count, db.GetList().Count);
                db.OnTranslated();
            }
            catch (Exception e)
            {
                // Saving the finished word (or starting the next) went wrong: stop here rather than loop.
                InternetNotWorking($"After '{word}': {e.Message}");
            }
        }
    }

    /// <summary>Stores the translation of one finished request; false (and the chain stopped) on any failure.</summary>
    private bool Take(Task<(string? Error, string Body)> request, LanguageCodes target, string word)
    {
        try
        {
            var (error, body) = request.Result;
            if (!string.IsNullOrEmpty(error))
            {
                InternetNotWorking(error);
                return false;
            }
            var translation = TranslationRequest.ParseReply(body);
            if (translation == null)
            {
                // Storing nothing keeps the word pending, so a later run asks again instead of keeping a blank.
                InternetNotWorking($"The reply for '{word}' ({TranslationRequest.TargetCode(target)}) held no translation.");
                return false;
            }
            translatedText = translation;
            Debug.Log(TranslationRequest.TargetCode(target) + " : " + translation);
            OnTranslatedWord(target, translation, word);
            return true;
        }
        catch (Exception e)
        {
            InternetNotWorking($"The request for '{word}' ({TranslationRequest.TargetCode(target)}) failed: {e.Message}");
            return false;
        }
    }

    // A routine stops with its object; the word stays pending and a later run asks again.
    protected override void OnDisable() => busy = false;

    /// <summary>Stores one translation with the vocabulary entry of the source word.</summary>
    public void OnTranslatedWord(LanguageCodes target, string targetText, string sourceText)
    {
        var entry = db?.GetDB().FirstOrDefault(w => w.word == sourceText);
        if (entry == null)
        {
            Debug.LogWarning($"'{sourceText}' is not in the vocabulary; its {target} translation was not stored.");
            return;
        }
        entry.wordTranslation.Add(new WordTranslation { country = (Languages)(int)target, meaning = targetText });
    }

    /// <summary>A request failed: the chain stops here and the word stays pending.</summary>
    public void InternetNotWorking(string msg)
    {
        busy = false;
        lastError = msg;
        Debug.LogWarning("Translation stopped: " + msg);
    }

    private Task<(string? Error, string Body)> Send(Uri uri)
    {
        http ??= new HttpClient { Timeout = TimeSpan.FromSeconds(Math.Max(1f, timeoutSeconds)) };
        var client = http;
        return Task.Run(async () =>
        {
            try
            {
                using var response = await client.GetAsync(uri).ConfigureAwait(false);
                if (!response.IsSuccessStatusCode)
                    return ($"HTTP {(int)response.StatusCode} {response.ReasonPhrase}", "");
                return ((string?)null, await response.Content.ReadAsStringAsync().ConfigureAwait(false));
            }
            catch (HttpRequestException e) { return (e.Message, ""); }
            catch (TaskCanceledException) { return ($"No answer from {uri.Host} within {client.Timeout.TotalSeconds:0} s", ""); }
            // The client goes away with its object; a request still in flight then simply fails.
            catch (ObjectDisposedException) { return ("The translation client was shut down.", ""); }
            // Anything else (a reply in a character set nobody knows, a broken stream) is a failed request too.
            catch (Exception e) { return ($"The reply from {uri.Host} could not be read: {e.Message}", ""); }
        });
    }

    protected override void OnDestroy() => http?.Dispose();
}
