/*
 * Shows mission texts in the level menu in three languages, then on the objective screen of a
 * German mission, all in one session. Language and progress go into the preferences before a scene
 * is loaded, and the freshly built scene reads them. The level-menu pictures are for a person to
 * judge; the objective text is also checked by its first words.
 */
using Varkhan.Engine;
using Varkhan.Game;
using Varkhan.Kit.Tweening;

namespace Varkhan.Render.Tests;

/// <summary>The missions' own texts where a player reads them, in languages that run long or right to left.</summary>
[Collection("Window")]
public class MissionTextRenderTests
{
    [RenderFact]
    public void The_mission_menu_and_the_objective_screen_show_a_long_mission_text_whole_in_german_russian_and_arabic()
    {
        using var s = RenderSession.Start(new VarkhanGame(), 1280, 720, options: new GameOptions { AdsDisabled = true });
        Assert.True(s.RunUntil(() => s.World.Scenes.ActiveScene.name == "Menu", maxFrames: 60 * 30), "the menu scene did not open");
        foreach (var (language, file) in new[] { (Languages.German, "de"), (Languages.Russian, "ru"), (Languages.Arabic, "ar") })
        {
            // Mission 15 (index 14) has the longest objective; the level menu opens on the newest open mission.
            s.World.Prefs.SetInt(PlayerPrefsManager.LanguagePref, (int)language + 1);
            s.World.Prefs.SetInt("LevelsOfStory_One", 15);
            s.World.Prefs.SetInt("Mode", 1);
            s.World.Prefs.SetInt("Next", 3);
            // Loading the menu anew for each language builds its texts from the preferences just
            // set.
            s.World.Scenes.LoadScene("Menu");
            Assert.True(s.RunUntil(() => s.World.FindObject(MenuScene.CanvasName + "/Menus/LevelSelection") != null, 60 * 30), "the level menu did not open");
            s.RunFrames(5);
            var canvas = CanvasHandler.instance;
            if (canvas != null && canvas.isSubMenuVisible) canvas.OnClick_CloseSubMenu();
            // Finishes the typing effect at once, so the picture holds the whole text; nothing
            // happens if no typewriter is found.
            s.World.Find<Typewriter>()?.Complete();
            s.RunFrames(5);
            s.Screenshot($"artifacts/screenshots/missions-level-menu-{file}.png");
        }

        s.World.Prefs.SetInt(PlayerPrefsManager.LanguagePref, (int)Languages.German + 1);
        // This is a zero-based index, so 14 is the same mission that takes a count of 15 open
        // levels above.
        s.World.Prefs.SetInt("CurrentLevelOfStoryOne", 14);
        s.World.Scenes.LoadScene(LevelSelect.SceneOfMission(14));
        // While the manager or its level is still null the comparison is false, so the wait simply
        // goes on.
        Assert.True(s.RunUntil(() => HudMenuManager.instance?.currentlyActiveLevel?.name == "Level_14", 60 * 30), "mission 14 did not open");
        s.RunFrames(20);
        s.Screenshot("artifacts/screenshots/missions-objective-de.png");
        Assert.StartsWith("Verteidige die Wagen", s.Get(HudScreen.CanvasName + "/LevelObjective/Campaign/ObjectiveText").GetComponent<Text>()!.text, StringComparison.Ordinal);
    }
}
