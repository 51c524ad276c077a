/*
 * Tests how fixed labels and messages built in code are translated, using worlds booted by
 * LocalizationFixture. A label's authored text is lower-cased to form the lookup key, and the
 * meaning found is shown in upper case, shaped first if the script needs it. Messages passed to
 * LanguageManager.Localize take the same lookup but keep the casing of the meaning. The stored
 * preference runs from 1 to 16, and other values count as no choice.
 */
using Varkhan.Engine;
using Varkhan.Game.Localization;
using Varkhan.Kit.TextShaping;

namespace Varkhan.Game.Tests;

public class LocalizationTests
{
    /// <summary>
    /// Each row pairs a stored preference with the text expected for the label "Play". For 6 the
    /// key "play" finds "Jouer", which is shown as "JOUER".
    /// </summary>
    public static TheoryData<int, string> LanguageChoices => new()
    {
        { 4, "PLAY" },
        { 6, "JOUER" },
        // Arabic and Urdu are shaped for drawing, with Eastern Arabic digits.
        { 1, ArabicShaper.Shape("العب ٢") },
        { 16, ArabicShaper.Shape("کھیلیں") },
    };

    [Theory]
    [MemberData(nameof(LanguageChoices))]
    public void A_fixed_text_shows_its_translation_for_the_stored_language_in_upper_case(int preference, string expected)
    {
        Text? label = null;
        using var host = LocalizationFixture.Boot(c => label = LocalizationFixture.Label(c, "PlayLabel", "Play"), preference);
        Assert.Equal(expected, label!.text);
    }

    [Fact]
    public void Turkish_upper_case_uses_the_dotted_capital_i()
    {
        Text? label = null;
        using var host = LocalizationFixture.Boot(c => label = LocalizationFixture.Label(c, "PlayLabel", "Play"), 15);
        Assert.Equal("İLERİ GİT", label!.text);
    }

    /// <summary>
    /// The values 0 and 17 lie just outside the valid range. The label is first translated to
    /// French, so the test can tell keeping the current language apart from falling back to the
    /// authored "Play".
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(17)]
    public void No_chosen_language_keeps_the_language_each_text_already_holds(int preference)
    {
        Text? label = null;
        using var host = LocalizationFixture.Boot(c => label = LocalizationFixture.Label(c, "PlayLabel", "Play"), 6);
        var loc = label!.gameObject.GetComponent<LocalizationText>()!;
        Assert.Equal(Languages.French, loc.currentLanguage);

        host.Prefs.SetInt(LanguagePreference.Key, preference);
        // Changing the preference directly does not go through the language selection, so the text
        // is asked to localize itself again.
        loc.InitLocalizeText();
        Assert.Equal("JOUER", label.text);
        Assert.Equal(Languages.French, loc.currentLanguage);
    }

    [Fact]
    public void A_text_without_an_entry_shows_its_key_in_upper_case_and_only_lower_case_keys_match()
    {
        Text? missing = null, settings = null;
        using var host = LocalizationFixture.Boot(c =>
        {
            // The key "free gold" has no entry, so the key itself is shown, in upper case.
            missing = LocalizationFixture.Label(c, "Missing", "Free Gold");
            settings = LocalizationFixture.Label(c, "Settings", "SETTINGS");
        }, 6);
        Assert.Equal("FREE GOLD", missing!.text);
        Assert.Equal("RÉGLAGES", settings!.text);
        // A language the entry lacks also falls back to the key.
        var manager = LanguageManager.instance!;
        // GetMeaning returns the lower-cased key when the entry has no meaning in the language;
        // upper-casing is left to the label.
        Assert.Equal("settings", manager.GetMeaning("Settings", Languages.German));
    }

    [Fact]
    public void Choosing_a_language_retranslates_shown_texts_at_once_and_hidden_ones_when_shown()
    {
        Text? shown = null, hidden = null;
        using var host = LocalizationFixture.Boot(c =>
        {
            shown = LocalizationFixture.Label(c, "Shown", "Play");
            hidden = LocalizationFixture.Label(c, "Hidden", "Settings");
            // The label is switched off while the scene is being built, so it is not active when
            // the language changes and must catch up when it is activated.
            hidden.gameObject.SetActive(false);
        }, 4);
        // SetLanguage takes the stored number, not the enum value, and writes it to the
        // preferences: 6 selects French.
        var select = new GameObject(host.World, "Select").AddComponent<LanguageSelectManager>();

        select.SetLanguage(6);
        Assert.Equal("JOUER", shown!.text);
        Assert.Equal(6, host.Prefs.GetInt("Language"));
        hidden!.gameObject.SetActive(true);
        Assert.Equal("RÉGLAGES", hidden.text);

        // Back and forth: always translated from the authored text, never from the last translation.
        select.SetLanguage(4);
        select.SetLanguage(6);
        Assert.Equal("JOUER", shown.text);
        Assert.Equal("Play", shown.gameObject.GetComponent<LocalizationText>()!.sourceText);
    }

    [Fact]
    public void Texts_built_after_the_scene_loaded_are_translated_and_dynamic_texts_are_left_alone()
    {
        Transform? canvas = null;
        using var host = LocalizationFixture.Boot(c => canvas = c, 6);
        // These labels are added after Boot has returned, so the scene load cannot have translated
        // them; a frame is run before the result is read.
        var late = LocalizationFixture.Label(canvas!, "Late", "Play");
        var name = LocalizationFixture.Label(canvas!, "PlayerName", "play", localized: false);
        host.RunFrame();
        Assert.Equal("JOUER", late.text);
        Assert.Equal("play", name.text);
        Assert.Null(name.gameObject.GetComponent<LocalizationText>());
    }

    /// <summary>
    /// The localization setup is not installed here, so there is no manager to find and the
    /// component is added by hand. The log check matches the whole message, including its tags and
    /// double space.
    /// </summary>
    [Fact]
    public void Without_a_language_manager_texts_keep_their_authored_wording_and_the_log_names_it()
    {
        using var host = new HeadlessHost();
        host.World.MakeCurrent();
        host.Prefs.SetInt("Language", 6);
        var go = new GameObject(host.World, "Label");
        var text = go.AddComponent<Text>(t => t.text = "Play");
        go.AddComponent<LocalizationText>();
        Assert.Equal("Play", text.text);
        Assert.True(host.Log.Contains("<color=green> The Object  LanguageManager Not Created as Singleton </color>"));
    }

    /// <summary>
    /// Unlike a label, a message keeps its casing: "Settings" gives "Réglages", and an unknown
    /// message comes back exactly as passed. The preference is read on each call, so changing it
    /// takes effect without a scene reload.
    /// </summary>
    [Fact]
    public void A_message_built_in_code_comes_back_in_the_chosen_language_or_as_given()
    {
        using var host = LocalizationFixture.Boot(_ => { }, 6);
        Assert.Equal("Réglages", LanguageManager.Localize("Settings"));
        Assert.Equal("Free Gold", LanguageManager.Localize("Free Gold"));
        host.Prefs.SetInt("Language", 1);
        Assert.Equal(ArabicShaper.Shape("العب 2"), LanguageManager.Localize("Play"));
        host.Prefs.SetInt("Language", 0);
        Assert.Equal("Play", LanguageManager.Localize("Play"));
    }

    /// <summary>
    /// The whole pattern is the lookup key, so "Day {0}" finds "day {0}". The value has to go in
    /// before shaping, because shaping puts the string into drawing order and the number must be
    /// placed along with the words.
    /// </summary>
    [Fact]
    public void A_message_with_values_is_filled_in_before_arabic_is_shaped()
    {
        var db = LocalizationFixture.SmallDatabase();
        var day = new Word { word = "day {0}" };
        day.wordTranslation.Add(new WordTranslation { country = Languages.Arabic, meaning = "اليوم {0}" });
        // The brace is left open, so formatting this meaning fails; the caller's own pattern is
        // then filled in, giving "Day 3", and the problem is logged.
        day.wordTranslation.Add(new WordTranslation { country = Languages.French, meaning = "Jour {0" });
        db.GetDB().Add(day);
        using var host = LocalizationFixture.Boot(_ => { }, 1, db: db);
        Assert.Equal(ArabicShaper.Shape("اليوم 12"), LanguageManager.Localize("Day {0}", 12));
        host.Prefs.SetInt("Language", 6);
        Assert.Equal("Day 3", LanguageManager.Localize("Day {0}", 3));
        Assert.True(host.Log.Contains("not a valid pattern"));
    }

    [Fact]
    public void The_manager_survives_scene_loads()
    {
        using var host = LocalizationFixture.Boot(_ => { }, 4);
        var manager = LanguageManager.instance;
        host.World.Scenes.LoadScene("Test");
        host.RunFrame();
        Assert.NotNull(manager);
        Assert.Same(manager, LanguageManager.instance);
        // A static reference could still point to a destroyed object, so being the same instance
        // does not prove that the manager is alive.
        Assert.False(manager!.IsDestroyed);
    }
}
