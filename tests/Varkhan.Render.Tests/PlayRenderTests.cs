/*
 * Starts the game straight into a chosen mission and photographs its objective screen, its HUD and
 * its pause menu. Mission returns a session waiting at the objective screen, with any start-up
 * advertisement closed; StartPlay then presses the play button, which must happen before movement
 * or pausing. Mission numbers are zero-based indexes, as in the game's objective list.
 */
using System.Globalization;
using Varkhan.Engine;
using Varkhan.Game;
using Varkhan.Kit.Ads;

namespace Varkhan.Render.Tests;

/// <summary>A mission as a player sees it: the objective screen, the HUD in play on both story maps, the pause menu.</summary>
[Collection("Window")]
public class PlayRenderTests
{
    private const string Objective = HudScreen.CanvasName + "/LevelObjective";
    private const string Play = Objective + "/Campaign/PlayButton";

    /// <summary>
    /// Passes the mission through the game's settings and waits up to 1800 frames for the objective
    /// screen. The caller disposes the session.
    /// </summary>
    private static RenderSession Mission(int mission, bool ads = false)
    {
        var options = new GameOptions { AdsDisabled = !ads };
        options.Settings[MissionShortcut.Setting] = mission.ToString(CultureInfo.InvariantCulture);
        var s = RenderSession.Start(new VarkhanGame(), 1280, 720, options: options);
        Assert.True(s.RunUntil(() => s.World.FindObject(Objective) != null, 60 * 30), "the objective screen never opened");
        var house = HouseAdService.instance;
        if (house is { IsShowingFullScreen: true })
        {
            // A full-screen advertisement would cover the objective screen, and it can be closed
            // only after its own wait, so up to 600 frames are allowed for that.
            s.RunUntil(() => house.CanClose, 60 * 10);
            house.Close();
        }
        return s;
    }

    /// <summary>
    /// The play button can come later than the screen around it, so it is awaited for up to 1200
    /// frames before the click.
    /// </summary>
    private static void StartPlay(RenderSession s)
    {
        Assert.True(s.RunUntil(() => s.World.FindObject(Play) != null, 60 * 20));
        s.Click(Play);
    }

    [RenderFact]
    public void The_objective_screen_of_a_mission()
    {
        using var s = Mission(4);
        s.RunFrames(30);
        ReferencePictures.AssertMatches(s.Screenshot("artifacts/screenshots/play-objective.png"));
        Assert.Equal(GameData.Shared.levelObjectives_StoryOne[4], s.Get(Objective + "/Campaign/ObjectiveText").GetComponent<Text>()!.text);
    }

    [RenderFact]
    public void The_hud_in_play_on_the_first_story_map() => HudInPlay(6, "play-hud-story-one.png");

    [RenderFact]
    public void The_hud_in_play_on_the_second_story_map() => HudInPlay(8, "play-hud-story-two.png");

    /// <summary>
    /// Holds W for 70 skipped frames so the player has walked into the map, then releases it and
    /// draws 20 frames for the HUD to settle.
    /// </summary>
    private static void HudInPlay(int mission, string picture)
    {
        using var s = Mission(mission);
        StartPlay(s);
        s.Input.SetKey(Key.W, true);
        s.Skip(70);
        s.Input.SetKey(Key.W, false);
        s.RunFrames(20);
        s.Screenshot("artifacts/screenshots/" + picture);
        Assert.NotNull(s.World.FindObject(HudScreen.CanvasName + "/TimeMenu"));
        Assert.NotNull(s.World.FindObject(HudScreen.CanvasName + "/MiniMap"));
    }

    [RenderFact]
    public void The_pause_menu_counting_down_to_an_advertisement()
    {
        using var s = Mission(1, ads: true);
        StartPlay(s);
        s.Skip(30);
        s.Click(HudScreen.CanvasName + "/PauseButton");
        // The 35 frames and the expected 2 below belong together: a longer or shorter run can land
        // on another number of the countdown.
        s.RunFrames(35);
        s.Screenshot("artifacts/screenshots/play-pause-countdown.png");
        Assert.Equal(PauseMenuManager.CountdownPrefix + "2", s.Get(HudScreen.CanvasName + "/PauseMenu/Window/ViewAd/CountdownText").GetComponent<Text>()!.text);
    }
}
