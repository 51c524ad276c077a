/*
 * Exercises the language popup on its own canvas, using the small fixture database. One test
 * clicks a language, checks that the title and button highlight follow at once, and boots again on
 * the same folder to see the choice kept. The other replaces the world's font coverage with
 * NoDevanagari, so that Hindi alone lacks a font, and checks the mark, the log and that the button
 * still works.
 */
using Varkhan.Engine;
using Varkhan.Game.Localization;

namespace Varkhan.Game.Tests;

public class LocalizationPopupTests
{
    private sealed class NoDevanagari : IFontCoverage
    {
        public bool HasGlyphsFor(string languageCode) => languageCode != "hi";
        public string? MissingFontPackage(string languageCode) => languageCode == "hi" ? "fonts-noto-core" : null;
    }

    [Fact]
    public void Choosing_a_language_in_the_popup_translates_at_once_and_is_kept_for_the_next_run()
    {
        var folder = Path.Combine(Path.GetTempPath(), "varkhan-lang-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = LocalizationFixture.Boot(c => LanguagePopup.Build(c).SetActive(true), 4, dataPath: folder))
            {
                // The database has no English meaning for "language", so the title is the key
                // itself in upper case.
                Assert.Equal("LANGUAGE", host.TextOf("Canvas/LanguagePopup/Panel/Title"));
                Assert.Equal("button.primary", host.Get("Canvas/LanguagePopup/Panel/Grid/English").GetComponent<Image>()!.look);
                // The grid holds one button for each of the 16 languages.
                Assert.Equal(16, host.Get("Canvas/LanguagePopup/Panel/Grid").transform.childCount);

                host.Click("Canvas/LanguagePopup/Panel/Grid/French");
                // French has the value 5 and is stored as 6.
                Assert.Equal(6, host.Prefs.GetInt("Language"));
                Assert.Equal("LANGUE", host.TextOf("Canvas/LanguagePopup/Panel/Title"));
                Assert.Equal("button.primary", host.Get("Canvas/LanguagePopup/Panel/Grid/French").GetComponent<Image>()!.look);
                Assert.Equal("button", host.Get("Canvas/LanguagePopup/Panel/Grid/English").GetComponent<Image>()!.look);
                // Language names stay in their own script whatever the interface language.
                Assert.Equal("Deutsch", host.TextOf("Canvas/LanguagePopup/Panel/Grid/German/Label"));

                host.Click("Canvas/LanguagePopup/Panel/Close");
                Assert.False(host.IsActive("Canvas/LanguagePopup"));
            }
            // Passing null leaves the preference alone, so the French title can only come from the
            // value stored by the first run.
            using (var again = LocalizationFixture.Boot(c => LanguagePopup.Build(c).SetActive(true), null, dataPath: folder))
                Assert.Equal("LANGUE", again.TextOf("Canvas/LanguagePopup/Panel/Title"));
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void A_language_without_a_font_is_marked_and_the_log_names_the_package()
    {
        using var host = LocalizationFixture.Boot(c =>
        {
            // The coverage is replaced before the popup is built and shown, so the popup never
            // sees the default fonts.
            c.gameObject.World.Fonts = new NoDevanagari();
            LanguagePopup.Build(c).SetActive(true);
        }, 4);
        Assert.True(host.IsActive("Canvas/LanguagePopup/Panel/Grid/Hindi/NoFont"));
        Assert.False(host.IsActive("Canvas/LanguagePopup/Panel/Grid/Russian/NoFont"));
        Assert.True(host.Log.Contains("fonts-noto-core"));
        // Still selectable: the player may have a reason to want it.
        host.Click("Canvas/LanguagePopup/Panel/Grid/Hindi");
        Assert.Equal(8, host.Prefs.GetInt("Language"));
    }
}
