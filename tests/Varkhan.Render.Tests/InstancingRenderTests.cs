/*
 * Checks by screenshot that eight cubes sharing one mesh are all drawn, and that one still shows
 * after the other seven are switched off. The scene callback fills the cubes list, and the test
 * later projects those positions to find which pixels to read.
 */
using Varkhan.Engine;
using Varkhan.Engine.Raylib;

namespace Varkhan.Render.Tests;

[Collection("Window")]
public class InstancingRenderTests
{
    /// <summary>
    /// Thresholds rather than exact red, so small colour changes on the way to the screenshot do
    /// not matter.
    /// </summary>
    private static bool IsRed(Color c) => c.r > 0.6f && c.g < 0.3f && c.b < 0.3f;

    [RenderFact]
    public void Many_copies_of_a_mesh_drawn_together_all_show_and_a_lone_copy_still_shows_afterwards()
    {
        var cubes = new List<GameObject>();
        using var s = RenderSession.Start(new SceneGame(w =>
        {
            w.Scenes.ActiveScene.Render.drawSky = false;
            var cam = new GameObject(w, "Camera") { tag = "MainCamera" };
            cam.transform.position = new Vector3(0, 0, 12);
            cam.AddComponent<Camera>(c => { c.clearToSky = false; c.backgroundColor = Color.black; });
            // One mesh object is shared by the cubes while each has its own material; a mesh per
            // cube would leave nothing to draw together.
            var mesh = MeshBuilder.Cube();
            for (int i = 0; i < 8; i++)
            {
                var cube = new GameObject(w, "Cube " + i);
                cube.transform.position = new Vector3(-7f + i * 2f, 0, 0);
                // Unlit, so the pixel colour does not depend on lights, of which the scene has
                // none.
                cube.AddComponent<MeshRenderer>(r => { r.mesh = mesh; r.material = new Material(Color.red) { unlit = true }; });
                cubes.Add(cube);
            }
        }), 1280, 720);
        s.RunFrames(2);
        using (var img = ImageFile.Load(s.Screenshot(Path.Combine(Path.GetTempPath(), "varkhan-instanced.png"))))
        {
            for (int i = 0; i < 8; i++)
            {
                // Projects the cube's centre to the pixel where its red must appear.
                var p = s.World.FindObject("Camera")!.GetComponent<Camera>()!.WorldToScreenPoint(cubes[i].transform.position);
                Assert.True(IsRed(img.GetPixel((int)p.X, (int)p.Y)), $"cube {i} is drawn");
            }
        }
        // Down to one copy: it is drawn on its own, from the same mesh that was just drawn instanced.
        for (int i = 1; i < 8; i++) cubes[i].SetActive(false);
        // Renders again after the change, so the next screenshot shows the lone cube.
        s.RunFrames(2);
        using var lone = ImageFile.Load(s.Screenshot(Path.Combine(Path.GetTempPath(), "varkhan-lone.png")));
        var q = s.World.FindObject("Camera")!.GetComponent<Camera>()!.WorldToScreenPoint(cubes[0].transform.position);
        Assert.True(IsRed(lone.GetPixel((int)q.X, (int)q.Y)), "the lone cube is drawn");
    }
}
