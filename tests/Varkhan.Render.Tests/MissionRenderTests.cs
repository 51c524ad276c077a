using System.Globalization;
using Varkhan.Engine;
using Varkhan.Engine.Raylib;
using Varkhan.Game;
using Varkhan.Kit.ThirdPerson;

namespace Varkhan.Render.Tests;

/// <summary>A window test run once per case; without a display it is skipped with the reason, never failed.</summary>
public sealed class RenderTheoryAttribute : TheoryAttribute
{
    public RenderTheoryAttribute()
    {
        if (!RaylibHost.DisplayAvailable(out var why))
            Skip = $"No display ({why}); run the render tests under xvfb-run.";
    }
}

/// <summary>
/// Each mission of the first story a few steps into play, as the player first sees its fight: one picture per
/// mission in artifacts/screenshots/mission-NN.png, for a person to look over (not compared).
/// </summary>
[Collection("Window")]
public class MissionRenderTests
{
    private const string Objective = HudScreen.CanvasName + "/LevelObjective";
    private const string Play = Objective + "/Campaign/PlayButton";

    public static TheoryData<int> Missions => new(Enumerable.Range(0, GameData.MissionCount));

    [RenderTheory]
    [MemberData(nameof(Missions))]
    public void A_mission_in_play(int mission)
    {
        var options = new GameOptions { AdsDisabled = true };
        options.Settings[MissionShortcut.Setting] = mission.ToString(CultureInfo.InvariantCulture);
        using var s = RenderSession.Start(new VarkhanGame(), 1280, 720, options: options);
        Assert.True(s.RunUntil(() => s.World.FindObject(Objective) != null, 60 * 30), "the objective screen never opened");
        // A cut-scene that must be watched holds the play button back until it ends.
        Assert.True(s.RunUntil(() => s.World.FindObject(Play) != null, 60 * 20), "the play button never came");
        s.Click(Play);
        s.Skip(40);
        s.Input.SetKey(Key.W, true);
        s.Skip(50);
        s.Input.SetKey(Key.W, false);
        s.RunFrames(12);
        s.Screenshot($"artifacts/screenshots/mission-{mission:00}.png");
        Assert.NotNull(s.World.FindAll<ThirdPersonController>().FirstOrDefault());
    }
}
