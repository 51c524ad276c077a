/*
 * Renders a crowd of 200 at quality levels 0, 3 and 5, reports timings to the test output and
 * checks that enough meshes were drawn. Each level gets its own session, disposed before the next
 * begins.
 */
using System.Diagnostics;
using Xunit.Abstractions;

namespace Varkhan.Render.Tests;

/// <summary>How a big fight draws. Prints frame times per quality level; speed is never asserted here.</summary>
[Collection("Window")]
public class CrowdRenderTests(ITestOutputHelper output)
{
    [RenderFact]
    public void Two_hundred_fighters_are_all_drawn_at_every_quality_level()
    {
        foreach (int quality in new[] { 0, 3, 5 })
        {
            using var s = RenderSession.Start(new ShowcaseGame { Quality = quality, Bloom = quality == 5, WithUi = false, Crowd = 200 }, 1280, 720);
            // These frames run before the clock starts, so start-up work in them stays out of the
            // average.
            s.RunFrames(5);
            var clock = Stopwatch.StartNew();
            const int frames = 30;
            for (int i = 0; i < frames; i++) s.RunFrame(); // every one of them drawn
            double ms = clock.Elapsed.TotalMilliseconds / frames;
            output.WriteLine($"quality {quality}: {ms:0.0} ms per frame, {s.Renderer.LastDrawnMeshes} meshes, {s.Renderer.LastDrawnTriangles} triangles");
            var t = s.Renderer.LastTimings;
            output.WriteLine($"  last frame: 3D {t.Scene:0.0} ms, post {t.Post:0.0} ms, UI {t.Ui:0.0} ms, present {t.Present:0.0} ms");
            // For 200 fighters, 1500 meshes is 7.5 each, so drawing only one mesh per fighter
            // would fail.
            Assert.True(s.Renderer.LastDrawnMeshes >= 1500, "most of the crowd is in view and drawn, part by part");
            if (quality >= 3) s.Screenshot($"artifacts/screenshots/crowd-200-quality{quality}.png");
        }
    }
}
