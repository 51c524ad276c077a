/*
 * Takes pictures of the two wave maps, loaded straight from their scene files without the game's
 * menus. Each test builds the scene with its own ground, light and fixed camera, starts the waves
 * by calling GameStarted on the one DefendBaseManager, and saves a screenshot after twelve
 * seconds' worth of frames. The picture is for a person to judge: no assertion is made, so a test
 * fails only when a step throws.
 */
using Varkhan.Engine;
using Varkhan.Game;
using Varkhan.Kit.Visuals;

namespace Varkhan.Render.Tests;

[Collection("Window")]
public class WavesScratchRenderTests
{
    [RenderFact]
    public void Scratch_zombie()
    {
        using var s = RenderSession.Start(new SceneGame(world =>
        {
            var catalog = GameSceneFiles.CreateCatalog();
            // The walker templates join the catalog before the load, because the catalog is what
            // the scene file is loaded with.
            catalog.AddTemplates(WalkerTemplates.Named);
            SceneFile.Load(world, Path.Combine(GameSceneFiles.Folder, "waves/zombie-mode.json"), catalog, GameSceneFiles.Folder);
            var r = world.Scenes.ActiveScene.Render;
            r.skyTop = Color.Hex("#070A16"); r.skyHorizon = Color.Hex("#262C3E"); r.fogColor = Color.Hex("#1C2230"); r.fogStart = 12; r.fogEnd = 75; r.ambientLight = Color.Hex("#343C52");
            var ground = new GameObject("Ground");
            // The box is 1 high and centred at -0.5, so its top lies at height 0, level with the
            // flat terrain drawn below.
            ground.transform.position = new Vector3(0, -0.5f, 0);
            ground.AddComponent<BoxCollider>(b => b.size = new Vector3(300, 1, 300));
            PropModels.Terrain(200f, 40, (_, _) => 0f);
            var sun = new GameObject("Moon");
            sun.transform.rotation = MathUtil.Euler(-35, 150, 0);
            sun.AddComponent<Light>(l => { l.color = Color.Hex("#8CA0D0"); l.intensity = 0.55f; });
            var cam = new GameObject("Camera") { tag = "MainCamera" };
            cam.transform.position = new Vector3(0, 5, -2);
            cam.transform.rotation = MathUtil.LookRotation(new Vector3(0, 0, -20) - cam.transform.position, Vector3.UnitY);
            cam.AddComponent<Camera>(c => c.fieldOfView = 60f);
        }));
        s.RunFrames(5);
        // Single throws unless the scene holds exactly one manager, so a map that failed to bring
        // one stops the test here.
        var w = s.World.FindAll<DefendBaseManager>(true).Single();
        w.GameStarted();
        // 720 frames, twelve seconds at sixty a second, give the wave time to come into view.
        s.RunFrames(60 * 12);
        s.Screenshot("artifacts/screenshots/scratch-zombie.png");
    }

    [RenderFact]
    public void Scratch_defend()
    {
        using var s = RenderSession.Start(new SceneGame(world =>
        {
            var catalog = GameSceneFiles.CreateCatalog();
            catalog.AddTemplates(WalkerTemplates.Named);
            SceneFile.Load(world, Path.Combine(GameSceneFiles.Folder, "waves/defend-the-base.json"), catalog, GameSceneFiles.Folder);
            var ground = new GameObject("Ground");
            ground.transform.position = new Vector3(0, -0.5f, 0);
            ground.AddComponent<BoxCollider>(b => b.size = new Vector3(300, 1, 300));
            PropModels.Terrain(200f, 40, (_, _) => 0f);
            var sun = new GameObject("Sun");
            sun.transform.rotation = MathUtil.Euler(-40, -130, 0);
            sun.AddComponent<Light>();
            var cam = new GameObject("Camera") { tag = "MainCamera" };
            cam.transform.position = new Vector3(4, 10, 14);
            // From (4, 10, 14) the view runs along (-4, -10, -34), down and toward negative Z.
            cam.transform.rotation = MathUtil.LookRotation(new Vector3(0, 0, -20) - cam.transform.position, Vector3.UnitY);
            cam.AddComponent<Camera>(c => c.fieldOfView = 60f);
            var hi = new GameObject("High") ;
        }));
        s.RunFrames(5);
        var w = s.World.FindAll<DefendBaseManager>(true).Single();
        // The five frames before this let the scene run before the waves are started by hand.
        w.GameStarted();
        s.RunFrames(60 * 12);
        s.Screenshot("artifacts/screenshots/scratch-defend.png");
    }
}
