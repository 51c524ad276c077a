/*
 * Plays missions in a real window up to their results screen, or into open play, and saves a
 * picture of each state. InPlay boots the game on a given mission and presses play on the
 * objective screen; Open then sets the outcome flags and calls GameOver on the HUD's menu manager.
 * The flags are static members of Constants, so they must be set before that call, and the
 * manager's static instance must exist by then, which is why InPlay comes first. The tests find
 * controls by their path under the HUD canvas, and Detail guards against a panel that exists but
 * was drawn blank.
 */
using System.Globalization;
using Varkhan.Engine;
using Varkhan.Engine.Raylib;
using Varkhan.Game;
using Varkhan.Kit.ThirdPerson;

namespace Varkhan.Render.Tests;

/// <summary>The end of a mission as a player sees it, and the action controls on foot and on horseback.</summary>
[Collection("Window")]
public class ResultsRenderTests
{
    private const string Hud = HudScreen.CanvasName;
    private const string Objective = Hud + "/LevelObjective";
    private const string Play = Objective + "/Campaign/PlayButton";
    private const string Window = Hud + "/" + GameOverScreen.Name + "/Window";

    /// <summary>
    /// Gives back a session one second into the mission; the caller disposes it. The before action
    /// runs once the objective screen is open but ahead of the click, so saved values such as cash
    /// are in place when play is pressed.
    /// </summary>
    private static RenderSession InPlay(int mission, Action<World>? before = null)
    {
        var options = new GameOptions { AdsDisabled = true };
        options.Settings[MissionShortcut.Setting] = mission.ToString(CultureInfo.InvariantCulture);
        var s = RenderSession.Start(new VarkhanGame(), 1280, 720, options: options);
        // The limit is 60 * 30 = 1800 frames, 30 seconds of game time.
        Assert.True(s.RunUntil(() => s.World.FindObject(Play) != null, 60 * 30), "the objective screen never opened");
        before?.Invoke(s.World);
        s.Click(Play);
        s.Skip(60);
        return s;
    }

    private static void Open(RenderSession s, Action flags)
    {
        flags();
        HudMenuManager.instance!.GameOver();
        // The lines count up in real time.
        s.Skip(70);
        // Skip draws nothing, and a screenshot saves the last drawn frame, so drawn frames must
        // follow it.
        s.RunFrames(2);
    }

    /// <summary>How far a picture's region is from flat: a panel with words and buttons on it is not.</summary>
    private static float Detail(string png, int x0, int y0, int x1, int y1)
    {
        // Samples each third pixel both ways and returns the standard deviation of brightness. The
        // region must not be empty, or the division by n gives NaN.
        using var img = ImageFile.Load(png);
        float sum = 0, sq = 0;
        int n = 0;
        for (int y = y0; y < y1; y += 3)
            for (int x = x0; x < x1; x += 3)
            {
                var c = img.GetPixel(x, y);
                float v = (c.r + c.g + c.b) / 3f;
                sum += v;
                sq += v * v;
                n++;
            }
        float mean = sum / n;
        // The variance is the mean of the squares less the square of the mean. With half the
        // samples at 0.2 and half at 0.4 it is 0.1 - 0.09 = 0.01, so the result is 0.1. Rounding
        // can push a flat region just below zero, hence the Max before the root.
        return MathF.Sqrt(MathF.Max(0, sq / n - mean * mean));
    }

    [RenderFact]
    public void The_results_of_a_won_mission_after_collecting()
    {
        using var s = InPlay(4, w => w.Prefs.SetInt("Cash", 500));
        Open(s, () => { Constants.isPlayerWin = true; Constants.isLevelMode = true; });
        s.Click(Window + "/CollectReward/CollectButton");
        s.Skip(70);
        s.RunFrames(2);
        var png = s.Screenshot("artifacts/screenshots/play-results-win.png");
        // Only the start of the line is compared, so the test does not depend on the amount of the
        // reward.
        Assert.StartsWith("Total : ", s.Get(Window + "/Victory/TotalCash").GetComponent<Text>()!.text, StringComparison.Ordinal);
        Assert.True(Detail(png, 400, 200, 880, 560) > 0.05f, "the victory panel looks empty");
    }

    [RenderFact]
    public void The_results_of_a_mission_lost_to_the_clock()
    {
        using var s = InPlay(14, w => { w.Prefs.SetInt("Cash", 900); w.Prefs.SetInt("LevelsOfStory_One", 15); });
        Open(s, () => { Constants.isTimeOver = true; Constants.isPlayerWin = false; });
        var png = s.Screenshot("artifacts/screenshots/play-results-time-over.png");
        Assert.Equal("TIME OVER !", s.Get(Window + "/Failed/ReasonToFail").GetComponent<Text>()!.text);
        Assert.NotNull(s.World.FindObject(Window + "/Failed/SkipButton"));
        Assert.True(Detail(png, 400, 200, 880, 560) > 0.05f, "the failure panel looks empty");
    }

    [RenderFact]
    public void The_skip_popup_over_a_failed_mission()
    {
        using var s = InPlay(14, w => { w.Prefs.SetInt("Cash", 900); w.Prefs.SetInt("LevelsOfStory_One", 15); });
        Open(s, () => { Constants.isGameOver = true; Constants.isPlayerWin = false; Constants.isLevelMode = true; });
        s.Click(Window + "/Failed/SkipButton");
        s.RunFrames(20);
        s.Screenshot("artifacts/screenshots/play-results-skip.png");
        // The popup hangs under GameOver/SkipMenu on the HUD, not under the results window whose
        // button opened it.
        Assert.NotNull(s.World.FindObject(Hud + "/GameOver/SkipMenu/Window/YesButton"));
    }

    [RenderFact]
    public void The_action_controls_on_foot()
    {
        using var s = InPlay(13);
        s.Skip(60);
        s.RunFrames(2);
        var png = s.Screenshot("artifacts/screenshots/play-controls-on-foot.png");
        Assert.NotNull(s.World.FindObject(Hud + "/PlayerControls/TouchControls/Weapons/Sword"));
        // The attack button at the bottom right stands out from the ground behind it.
        Assert.True(Detail(png, 1280 - 180, 720 - 180, 1280 - 20, 720 - 20) > 0.04f);
    }

    [RenderFact]
    public void The_action_controls_on_horseback()
    {
        using var s = InPlay(13);
        var player = PlayerSpawnerMenuManager.instance!.currentPlayer!;
        FighterFactory.CreateHorse(0, player.transform.position + new Vector3(1.5f, 0, 0));
        s.RunFrames(5);
        // The key is down for exactly one frame; the 42 frames after it give the rider time to
        // mount before the picture and the check.
        s.Input.SetKey(Key.E, true);
        s.RunFrame();
        s.Input.SetKey(Key.E, false);
        s.Skip(40);
        s.RunFrames(2);
        s.Screenshot("artifacts/screenshots/play-controls-horseback.png");
        Assert.NotNull(player.GetComponent<ThirdPersonController>()!.horse);
        Assert.NotNull(s.World.FindObject(Hud + "/PlayerControls/TouchControls/Horse/Dismount"));
    }
}
