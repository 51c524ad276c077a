/*
 * Renders one scene and reads three pixels to test two things: a point light brightens the cube
 * beside it, and geometry past the far plane is not drawn. Sky and fog are off and the background
 * is black, so a bright pixel can come only from an object.
 */
using Varkhan.Engine;
using Varkhan.Engine.Raylib;

namespace Varkhan.Render.Tests;

[Collection("Window")]
public class LightingRenderTests
{
    private static float Luma(Color c) => (c.r + c.g + c.b) / 3f;

    [RenderFact]
    public void A_point_light_brightens_what_is_near_it_and_the_far_plane_hides_what_is_beyond_it()
    {
        using var s = RenderSession.Start(new SceneGame(w =>
        {
            w.Scenes.ActiveScene.Render.drawSky = false;
            w.Scenes.ActiveScene.Render.fog = false;
            var cam = new GameObject(w, "Camera") { tag = "MainCamera" };
            cam.transform.position = new Vector3(0, 0, 6);
            // The far plane is 30 away, while the white wall stands more than 200 from the camera.
            cam.AddComponent<Camera>(c => { c.farClipPlane = 30f; c.clearToSky = false; c.backgroundColor = Color.black; });
            var sun = new GameObject(w, "Sun");
            sun.transform.rotation = MathUtil.LookRotation(new Vector3(0, -1, -0.2f), Vector3.UnitY);
            sun.AddComponent<Light>(l => l.intensity = 0.3f);
            foreach (var x in new[] { -1.5f, 1.5f })
            {
                var cube = new GameObject(w, "Cube " + x);
                cube.transform.position = new Vector3(x, 0, 0);
                cube.AddComponent<MeshRenderer>(r => { r.mesh = MeshBuilder.Cube(); r.material = new Material(Color.gray); });
            }
            var lamp = new GameObject(w, "Lamp");
            // The lamp is 1.1 in front of the right cube's face. The left cube's face is about 3.2
            // away, still within the range of 4, so the test compares brightness with a margin
            // instead of expecting no light there.
            lamp.transform.position = new Vector3(1.5f, 0, 1.6f);
            lamp.AddComponent<Light>(l => { l.type = LightType.Point; l.range = 4f; l.intensity = 1.5f; });
            // Far beyond the far plane (and beyond the draw distance of any quality level).
            var far = new GameObject(w, "Far");
            far.transform.position = new Vector3(0, 0, -200);
            far.transform.localScale = new Vector3(400, 400, 1);
            far.AddComponent<MeshRenderer>(r => { r.mesh = MeshBuilder.Cube(); r.material = new Material(Color.white) { unlit = true }; });
        }), 1280, 720);
        s.RunFrames(2);
        using var img = ImageFile.Load(s.Screenshot(Path.Combine(Path.GetTempPath(), "varkhan-light-fixture.png")));
        // Cube centres on screen: the camera looks down −Z from z = 6 with a 60° field of view.
        float half = MathF.Tan(30f * MathUtil.Deg2Rad) * 5.5f;
        // The front faces are 5.5 from the camera, so half the view is about 3.18 high and 5.65
        // wide. 1.5 / 5.65 * 640 gives 170, hence columns 470 and 810.
        int ox = (int)(1.5f / (half * 1280f / 720f) * 640f);
        var unlitCube = img.GetPixel(640 - ox, 360);
        var litCube = img.GetPixel(640 + ox, 360);
        Assert.True(Luma(litCube) > Luma(unlitCube) + 0.15f, $"lamp-lit {Luma(litCube):0.00} vs {Luma(unlitCube):0.00}");
        // This pixel lies between and above the cubes, where the unlit white wall would show if it
        // were drawn.
        Assert.True(Luma(img.GetPixel(640, 80)) < 0.05f, "the far wall is clipped away");
    }
}
