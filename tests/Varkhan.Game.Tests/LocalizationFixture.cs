/*
 * Builds a headless world in which localization can be tested with a handful of known words. Boot
 * stores the language, installs the localization hooks and assigns the database before it loads
 * the scene, so the texts made by the caller's build callback find everything in place. That
 * callback can use Label to create them, and SmallDatabase supplies the words when no other
 * database is passed.
 */
using Varkhan.Engine;
using Varkhan.Game.Localization;

namespace Varkhan.Game.Tests;

/// <summary>A bare world with the translation hooks installed, a small word database and one canvas scene.</summary>
internal static class LocalizationFixture
{
    public static LanguageDatabase SmallDatabase()
    {
        var db = new LanguageDatabase();
        db.GetDB().Add(new Word
        {
            word = "play",
            wordTranslation =
            {
                new WordTranslation { country = Languages.English, meaning = "Play" },
                new WordTranslation { country = Languages.Arabic, meaning = "العب 2" },
                new WordTranslation { country = Languages.Urdu, meaning = "کھیلیں" },
                new WordTranslation { country = Languages.French, meaning = "Jouer" },
                new WordTranslation { country = Languages.Turkish, meaning = "İleri git" },
            },
        });
        // The capitalised entry comes first and holds a different meaning, so a lookup that kept
        // the capital or ignored case when comparing would return "Wrong" instead of "Réglages".
        db.GetDB().Add(new Word { word = "Settings", wordTranslation = { new WordTranslation { country = Languages.French, meaning = "Wrong" } } });
        db.GetDB().Add(new Word { word = "settings", wordTranslation = { new WordTranslation { country = Languages.French, meaning = "Réglages" } } });
        db.GetDB().Add(new Word { word = "language", wordTranslation = { new WordTranslation { country = Languages.French, meaning = "Langue" } } });
        return db;
    }

    /// <summary>Boots a host whose scene "Test" holds a canvas; <paramref name="build"/> adds the scene's texts.</summary>
    public static HeadlessHost Boot(Action<Transform> build, int? language, string? dataPath = null, LanguageDatabase? db = null)
    {
        var host = new HeadlessHost(dataPath: dataPath);
        var world = host.World;
        world.MakeCurrent();
        // A null language writes nothing, so a value already stored under dataPath stays in force;
        // a second boot on the same folder relies on this.
        if (language != null) host.Prefs.SetInt(LanguagePreference.Key, language.Value);
        var manager = LocalizationSetup.Install(world);
        manager.database = db ?? SmallDatabase();
        world.Scenes.Register("Test", _ =>
        {
            var canvas = new GameObject(world, "Canvas");
            canvas.AddComponent<Canvas>();
            build(canvas.transform);
        });
        world.Scenes.LoadScene("Test");
        host.RunFrame();
        return host;
    }

    /// <summary>
    /// With localized set to false the text gets no LocalizationText component and keeps its
    /// wording.
    /// </summary>
    public static Text Label(Transform parent, string name, string text, bool localized = true)
    {
        var go = new GameObject(parent.gameObject.World, name);
        go.transform.SetParent(parent, false);
        go.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 80));
        return go.AddComponent<Text>(t => { t.text = text; t.localized = localized; });
    }
}
