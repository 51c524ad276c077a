/*
 * Starts the whole game, moves on to part-way through loading, checks that the stage message is a
 * default one other than "Initializing...", and compares the frame with a reference picture.
 */
using Varkhan.Game;

namespace Varkhan.Render.Tests;

[Collection("Window")]
public class StartupRenderTests
{
    [RenderFact]
    public void The_loading_screen_half_way_shows_its_title_bar_percentage_and_stage_message()
    {
        using var s = RenderSession.Start(new VarkhanGame(), 1280, 720);
        s.RunFrames(2);
        s.Skip(297);
        s.RunFrame();
        var message = s.World.FindObject("Canvas/Message")!.GetComponent<Varkhan.Engine.Text>()!.text;
        Assert.Contains(message, Splash.DefaultMessages);
        Assert.NotEqual("Initializing...", message);
        ReferencePictures.AssertMatches(s.Screenshot("artifacts/screenshots/loading-screen.png"));
    }
}
