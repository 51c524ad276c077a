/*
 * Runs the showcase game in a window session at several sizes and quality levels and checks what
 * reaches the screen. A test starts its own RenderSession, steps a fixed number of frames, then
 * takes a screenshot through Shot or reads the live world. The session is disposed when its using
 * scope ends. Some tests assert on pixels or component state, while others only need to run
 * through and leave a picture behind.
 */
using Varkhan.Engine;

namespace Varkhan.Render.Tests;

[Collection("Window")]
public class ShowcaseRenderTests
{
    private static string Shot(RenderSession s, string name) => s.Screenshot("artifacts/screenshots/" + name + ".png");

    [RenderFact]
    public void The_showcase_draws_the_lit_scene_and_every_widget_at_720p_on_low_quality()
    {
        using var s = RenderSession.Start(new ShowcaseGame { Quality = 0 }, 1280, 720);
        s.RunFrames(20);
        Assert.True(s.Renderer.LastDrawnMeshes > 10, "the scene should draw its meshes");
        var path = Shot(s, "showcase-1280x720-quality0");
        // A blank 1280x720 frame compresses to a few kilobytes as PNG, so the size floor catches
        // an empty picture without fixing its exact content.
        Assert.True(new FileInfo(path).Length > 20_000);
    }

    [RenderFact]
    public void The_showcase_at_1080p_on_high_quality_with_bloom_casts_shadows_and_glows()
    {
        using var s = RenderSession.Start(new ShowcaseGame { Quality = 5, Bloom = true }, 1920, 1080);
        s.RunFrames(20);
        Shot(s, "showcase-1920x1080-quality5-bloom");
    }

    /// <summary>At quality 5 the glow goes through the scene texture; at quality 0 it comes from a copy of the frame.</summary>
    [RenderTheory]
    [InlineData(5)]
    [InlineData(0)]
    public void Bloom_adds_a_glow_around_bright_objects_that_is_absent_when_switched_off(int quality)
    {
        string off, on;
        // The block ends the first session before the second starts. Only Bloom differs between
        // the two, so a change in brightness comes from the glow; the UI is off to keep it out of
        // the sampled spot.
        using (var s = RenderSession.Start(new ShowcaseGame { Quality = quality, Bloom = false, WithUi = false }, 1280, 720))
        {
            s.RunFrames(5);
            off = Shot(s, $"scene-1280x720-quality{quality}");
        }
        using (var s = RenderSession.Start(new ShowcaseGame { Quality = quality, Bloom = true, WithUi = false }, 1280, 720))
        {
            s.RunFrames(5);
            on = Shot(s, $"scene-1280x720-quality{quality}-bloom");
        }
        // Beside the middle orb, the glow lifts the brightness of pixels that are plain scene without it.
        Assert.True(Pixels.Brightness(on, 640, 392, 26) > Pixels.Brightness(off, 640, 392, 26) + 0.02f);
    }

    [RenderFact]
    public void The_scene_without_ui_shows_medium_quality_blob_shadows_and_fog()
    {
        using var s = RenderSession.Start(new ShowcaseGame { Quality = 3, WithUi = false }, 1280, 720);
        s.RunFrames(10);
        Shot(s, "scene-1280x720-quality3");
    }

    [RenderFact]
    public void Clicking_a_toggle_in_the_window_turns_it_on_and_it_draws_selected()
    {
        using var s = RenderSession.Start(new ShowcaseGame { Quality = 0 }, 1280, 720);
        s.RunFrames(5);
        var toggle = s.Get("Canvas/Panel/Toggle Off").GetComponent<Toggle>()!;
        // Starting from off matters: the click flips the state, so the later check proves the
        // click arrived.
        Assert.False(toggle.isOn);
        s.Click("Canvas/Panel/Toggle Off");
        Assert.True(toggle.isOn);
        // The selected look has a gold frame: its left edge, half way down, is gold.
        var rt = toggle.rectTransform;
        var edge = rt.canvas!.CanvasToScreen(new Vector2(rt.CanvasRect.x, rt.CanvasRect.center.Y));
        using var img = Varkhan.Engine.Raylib.ImageFile.Load(s.Screenshot(Path.Combine(Path.GetTempPath(), "varkhan-toggle.png")));
        // Range(-3, 7) gives offsets -3 to 3, so the frame is still found when rounding shifts it
        // a few pixels.
        var around = Enumerable.Range(-3, 7).Select(dx => img.GetPixel((int)edge.X + dx, (int)edge.Y)).ToList();
        Assert.Contains(around, c => c.r > 0.7f && c.g > 0.5f && c.b < 0.45f);
    }
}
