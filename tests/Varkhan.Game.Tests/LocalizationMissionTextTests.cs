/*
 * Checks that mission names, objectives and hints appear in the chosen language, both in the level
 * selection menu and on a mission's objective screen, and that extra word files merge into the
 * database. The menu tests start through OpenLevels, which stores the preferences first, and then
 * read the screen by object path; Typed waits for the typewriter effect and NameOn reads a mission
 * button directly. The last test needs no host: it writes small JSON files to a temporary folder
 * and loads them.
 */
using Varkhan.Engine;
using Varkhan.Game.Localization;
using Varkhan.Kit.TextShaping;
using Varkhan.Kit.Tweening;

namespace Varkhan.Game.Tests;

public class LocalizationMissionTextTests
{
    private const string Levels = MenusHost.Canvas + "/Menus/LevelSelection";

    /// <summary>
    /// The preferences are written in the callback given to Start, with the language stored as its
    /// value plus one. The panel then shows the last unlocked mission: with unlocked at 8 the tests
    /// expect the name and objective at index 7.
    /// </summary>
    private static HeadlessHost OpenLevels(Languages language, int unlocked) => MenusHost.Start(h =>
    {
        h.Prefs.SetInt("Language", (int)language + 1);
        h.Prefs.SetInt("LevelsOfStory_One", unlocked);
        h.Prefs.SetInt("Mode", 1);
        h.Prefs.SetInt("Next", 3);
    });

    /// <summary>
    /// The objective appears letter by letter, so reading it at once would give only a part. Frames
    /// run until typing ends or 7200 have passed; at that limit the text typed so far is returned.
    /// </summary>
    private static string Typed(HeadlessHost host)
    {
        var typewriter = host.World.Find<Typewriter>(includeInactive: true)!;
        host.RunUntil(() => !typewriter.IsTyping, 60 * 120);
        return host.TextOf(Levels + "/Objective/ObjectiveText");
    }

    /// <summary>The name line of a mission button, on whichever page it sits (pages not on show are inactive).</summary>
    private static string NameOn(int mission) =>
        MenusHost.Handler.levelSelection!.GetComponent<LevelSelect>()!.levelsOfStoryOne[mission].transform.Find("Name")!.gameObject.GetComponent<Text>()!.text;

    [Fact]
    public void In_german_the_mission_list_and_its_panel_show_the_missions_own_names_and_objective()
    {
        using var host = OpenLevels(Languages.German, unlocked: 4);
        Assert.Equal("Mission Nr. DIE SCHULD DES MÜLLERS", host.TextOf(Levels + "/Objective/MissionNumber"));
        Assert.StartsWith("Besiege die drei angeheuerten Schläger des Müllers", Typed(host));
        // The index counts from zero, so 0 is the first mission and 19 the twentieth.
        Assert.Equal("DER ÜBUNGSPLATZ", NameOn(0));
        Assert.Equal("VARKHANS SCHWUR", NameOn(19));
    }

    [Fact]
    public void In_english_the_texts_are_those_of_the_content_file_as_written()
    {
        using var host = OpenLevels(Languages.English, unlocked: 8);
        var data = GameData.Shared;
        Assert.Equal("MISSION NO. " + data.levelName_StoryOne[7], host.TextOf(Levels + "/Objective/MissionNumber"));
        Assert.Equal(data.levelObjectives_StoryOne[7], Typed(host));
        Assert.Equal(data.levelName_StoryOne[12], NameOn(12));
    }

    [Fact]
    public void In_arabic_the_mission_line_is_shaped_once_as_a_whole()
    {
        using var host = OpenLevels(Languages.Arabic, unlocked: 4);
        // Shaping the name and then the line around it again would reverse the name back into reading order.
        Assert.Equal(ArabicShaper.Shape("المهمة رقم دين الطحان"), host.TextOf(Levels + "/Objective/MissionNumber"));
    }

    [Fact]
    public void The_objective_screen_of_a_mission_shows_its_objective_and_hint_in_the_chosen_language()
    {
        // The language is set in the before callback, again as value plus one, so that it is
        // stored by the time the objective screen is read.
        using var host = PlayHost.Mission(7, before: h => h.Prefs.SetInt("Language", (int)Languages.Spanish + 1));
        Assert.Equal("Llega al puesto de guardia de la colina oeste. Solo cuenta el puesto: lucha contra los dos espadachines o escabúllete entre ellos.",
            host.TextOf(PlayHost.Objective + "/Campaign/ObjectiveText"));
        Assert.Equal("Matar a los guardias no termina la misión; solo el puesto de guardia lo hace.", host.TextOf(PlayHost.Objective + "/Campaign/HintText"));
    }

    [Fact]
    public void A_part_of_the_word_database_adds_words_but_never_replaces_one_already_there()
    {
        var folder = Path.Combine(Path.GetTempPath(), "varkhan-db-parts-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // Doubled braces come out as single ones in an interpolated string, so this yields one
            // JSON word entry with a German meaning; the language is written by name, not by
            // number.
            static string Entry(string word, string german) =>
                $"{{ \"word\": \"{word}\", \"wordTranslation\": [ {{ \"country\": \"German\", \"meaning\": \"{german}\" }} ] }}";
            File.WriteAllText(Path.Combine(folder, "LanguageDatabase.json"),
                $"{{ \"sourceLanguage\": \"English\", \"data\": [], \"database\": [ {Entry("play", "Spielen")} ] }}");
            // This part repeats "play" with another meaning and brings one new word. It opens with
            // a comment line, which the reader has to accept for the new word to arrive.
            File.WriteAllText(Path.Combine(folder, "Missions.json"),
                $"// a part\n{{ \"database\": [ {Entry("play", "Los")}, {Entry("hold the ford", "HALTET DIE FURT")} ] }}");
            // The JSON stops inside the array, so it cannot be parsed. Loading must log the file
            // name and still return the words of the other two files.
            File.WriteAllText(Path.Combine(folder, "Broken.json"), "{ \"database\": [ ");
            var log = new Log { Echo = false };
            var db = LanguageDatabase.LoadWithParts(Path.Combine(folder, "LanguageDatabase.json"), log);
            Assert.Equal("Spielen", db.Lookup("play", Languages.German));
            Assert.Equal("HALTET DIE FURT", db.Lookup("hold the ford", Languages.German));
            // One word comes from the main file and one from the part; the repeated "play" is
            // dropped, not stored a second time.
            Assert.Equal(2, db.GetDB().Count);
            Assert.Contains(log.Lines, l => l.Contains("'play' is already in the database", StringComparison.Ordinal));
            Assert.Contains(log.Lines, l => l.Contains("Broken.json", StringComparison.Ordinal) && l.Contains("could not be read", StringComparison.Ordinal));
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }
}
