using System.Globalization;
using Varkhan.Engine;
using Varkhan.Kit.TextShaping;

namespace Varkhan.Game.Localization;

/// <summary>
/// The one language manager of the run: it holds the word database (loaded on first use) and turns an
/// authored text into what the player reads in a language.
/// </summary>
public sealed class LanguageManager : Component
{
    [ProcessWide]
    private static LanguageManager? cached;

    /// <summary>The word database; empty until first use, then loaded from the content folder.</summary>
    public LanguageDatabase? database;

    /// <summary>
    /// The scene's language manager: found on first request among the loaded objects and kept alive across
    /// scene loads. Null (with a log line) when the scene has none.
    /// </summary>
    public static LanguageManager? instance
    {
        get
        {
            var world = World.CurrentOrNull;
            if (world == null) return null;
            if (cached != null && !cached.IsDestroyed && cached.World == world) return cached;
            cached = world.Find<LanguageManager>(includeInactive: true);
            if (cached == null)
            {
                Debug.Log("<color=green> The Object  " + nameof(LanguageManager) + " Not Created as Singleton </color>");
                return null;
            }
            DontDestroyOnLoad(cached.gameObject);
            return cached;
        }
    }

    private bool loadTried;
    private Task<LanguageDatabase>? preload;

    /// <summary>Reads the word database on a worker from now on, so the first text shown does not wait for all of it.</summary>
    public void PreloadDatabase(Log log) => preload ??= Task.Run(() => LanguageDatabase.LoadResource(log));

    public LanguageDatabase Database
    {
        get
        {
            if (!loadTried && (database == null || (database.GetDB().Count == 0 && database.GetList().Count == 0)))
            {
                // Tried once: a missing file must not be read again for every text on screen.
                loadTried = true;
                database = preload != null ? preload.GetAwaiter().GetResult() : LanguageDatabase.LoadResource(World.Log);
            }
            return database ??= new LanguageDatabase();
        }
    }

    /// <summary>The display text for an authored text: its translation, or the lower-cased key when there is none.</summary>
    public string GetMeaning(string? sourceText, Languages targetLanguage)
    {
        var key = (sourceText ?? "").ToLowerInvariant();
        var meaning = Database.Lookup(key, targetLanguage);
        if (meaning == null) return key;
        return ArabicTranslation(meaning, targetLanguage);
    }

    /// <summary>
    /// A message the game builds in code (an info popup, a status line), in the chosen language: its
    /// translation when the database has one, shaped for Arabic and Urdu, else the text as given. Messages
    /// keep their sentence case; only fixed labels are shown in upper case. In the language the game is
    /// written in, a message is shown exactly as the code wrote it.
    /// </summary>
    public static string Localize(string text)
    {
        var language = LanguagePreference.Chosen;
        if (language == null || string.IsNullOrEmpty(text)) return text;
        var manager = instance;
        if (manager != null && language.Value == manager.Database.sourceLanguage) return text;
        var meaning = manager?.Database.Lookup(text.ToLowerInvariant(), language.Value);
        return meaning == null ? text : manager!.ArabicTranslation(meaning, language.Value);
    }

    /// <summary>
    /// A text of the game's content (a mission's name) in the chosen language, not yet shaped: for putting
    /// into a larger message that is shaped as a whole. The text as given when there is no translation.
    /// </summary>
    public static string MeaningOf(string text)
    {
        var language = LanguagePreference.Chosen;
        if (language == null || string.IsNullOrEmpty(text) || instance is not { } manager) return text;
        if (language.Value == manager.Database.sourceLanguage) return text;
        return manager.Database.Lookup(text.ToLowerInvariant(), language.Value) ?? text;
    }

    /// <summary>
    /// A message with values ("Day {0}"): the translated pattern is filled in before shaping, so Arabic
    /// and Urdu get their digits and order right. A pattern a translation broke falls back to the given one.
    /// </summary>
    public static string Localize(string format, params object?[] args)
    {
        var language = LanguagePreference.Chosen;
        string pattern = format;
        if (language != null && LanguageManager.instance is { } manager && language.Value != manager.Database.sourceLanguage)
            pattern = manager.Database.Lookup(format.ToLowerInvariant(), language.Value) ?? format;
        string text;
        try { text = string.Format(CultureInfo.InvariantCulture, pattern, args); }
        catch (FormatException)
        {
            Debug.LogWarning($"The translation of '{format}' is not a valid pattern; the original is shown.");
            text = string.Format(CultureInfo.InvariantCulture, format, args);
        }
        return language != null && LanguageInfo.IsArabicScript(language.Value) ? ArabicShaper.Shape(text) : text;
    }

    /// <summary>Arabic and Urdu come back shaped for drawing (no diacritics, Eastern Arabic digits); other languages unchanged.</summary>
    public string ArabicTranslation(string word, Languages targetLanguage)
        => LanguageInfo.IsArabicScript(targetLanguage) ? ArabicShaper.Shape(word, removeDiacritics: true, easternDigits: true) : word;
}
