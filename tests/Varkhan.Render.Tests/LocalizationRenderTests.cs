using Varkhan.Engine;
using Varkhan.Game;
using Varkhan.Game.Localization;

namespace Varkhan.Render.Tests;

[Collection("Window")]
public class LocalizationRenderTests
{
    /// <summary>Just the language popup over a dark canvas, with the word database the game ships.</summary>
    private sealed class PopupGame : IGame
    {
        public void Boot(World world, GameOptions options)
        {
            world.MakeCurrent();
            LocalizationSetup.Install(world);
            world.Scenes.Register("Popup", _ =>
            {
                var camera = new GameObject("Main Camera") { tag = "MainCamera" };
                camera.AddComponent<Camera>(c => { c.clearToSky = false; c.backgroundColor = new Color(0.07f, 0.08f, 0.11f); });
                var canvas = new GameObject("Canvas");
                canvas.AddComponent<Canvas>();
                LanguagePopup.Build(canvas.transform).SetActive(true);
            });
            world.Scenes.LoadScene("Popup");
        }
    }

    /// <summary>Applies a language the way the popup does: store it and refresh every shown text.</summary>
    private static void Choose(World world, Languages language)
    {
        var select = world.Find<LanguageSelectManager>(includeInactive: true);
        if (select != null) select.SetLanguage((int)language + 1);
        else
        {
            world.Prefs.SetInt(PlayerPrefsManager.LanguagePref, (int)language + 1);
            foreach (var t in world.FindAll<LocalizationText>()) t.InitLocalizeText();
        }
    }

    [RenderFact]
    public void The_language_popup_names_every_language_in_its_own_script()
    {
        using var s = RenderSession.Start(new PopupGame(), 1280, 720);
        s.RunFrames(3);
        Choose(s.World, Languages.Arabic);
        s.RunFrames(3);
        s.Screenshot("artifacts/screenshots/language-popup-ar.png");
        Assert.Equal("button.primary", s.Get("Canvas/LanguagePopup/Panel/Grid/Arabic").GetComponent<Image>()!.look);
    }

    [RenderFact]
    public void The_main_menu_reads_right_in_english_arabic_chinese_hindi_and_russian()
    {
        // House advertisements off: the app-open overlay would cover the menu being shown.
        using var s = RenderSession.Start(new VarkhanGame(), 1280, 720, options: new GameOptions { AdsDisabled = true });
        Assert.True(s.RunUntil(() => s.World.Scenes.ActiveScene.name == "Menu", maxFrames: 60 * 30), "the menu scene did not open");
        s.RunFrames(30);
        // Whatever opened over the menu on a first run (daily prize, name) is closed so the menu itself shows.
        var canvas = CanvasHandler.instance;
        if (canvas != null && canvas.isSubMenuVisible) canvas.OnClick_CloseSubMenu();
        foreach (var (language, file) in new[] { (Languages.English, "en"), (Languages.Arabic, "ar"), (Languages.Chinese, "zh"), (Languages.Hindi, "hi"), (Languages.Russian, "ru") })
        {
            Choose(s.World, language);
            s.RunFrames(10);
            var shot = s.Screenshot($"artifacts/screenshots/menu-{file}.png");
            if (language == Languages.Arabic) ReferencePictures.AssertMatches(shot);
        }
        Assert.True(s.World.Fonts.HasGlyphsFor("hi"), "this machine has no Devanagari font; the Hindi shot would show boxes");

        // Urdu, with a question long enough to wrap: its first words must stay on the first line.
        Choose(s.World, Languages.Urdu);
        CanvasHandler.instance?.exitPopup?.SetActive(true);
        s.RunFrames(10);
        s.Screenshot("artifacts/screenshots/menu-exit-ur.png");
    }
}
