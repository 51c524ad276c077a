/*
 * Measures what a frame of a large fight costs. Run reads the options, plays a small untimed
 * fight, then times each fighter count in its own headless world and, where a display exists,
 * again in one shared window at two quality settings. BuildArena fills the current world, so
 * MakeCurrent has to come before a scene is loaded. Frames run before each measurement stay out of
 * the figures, which Mean and Percentile reduce to the printed lines.
 */
using System.Diagnostics;
using Varkhan.Engine;
using Varkhan.Engine.Raylib;
using Varkhan.Kit.ThirdPerson;
using Varkhan.Kit.Visuals;

namespace Varkhan;

/// <summary>
/// <c>Varkhan bench [--fighters 10,50,200] [--frames 300]</c>: the sandbox kind of fight with N fighters
/// (two sides, every one of them thinking, moving and swinging), timed headless for the simulation and in
/// a window for simulation and drawing. Prints milliseconds per frame.
/// </summary>
public static class Bench
{
    /// <summary>
    /// Returns 2 on a bad option, before anything has run, and 0 otherwise, also when the windowed
    /// half is skipped.
    /// </summary>
    public static int Run(string[] args)
    {
        var counts = new List<int> { 10, 50, 200 };
        int frames = 300;
        for (int i = 0; i < args.Length; i++)
        {
            // An option given last without its value fails the length test and ends in the
            // unknown-option branch.
            if (args[i] == "--fighters" && i + 1 < args.Length)
            {
                // Text that is no number becomes -1, which the range check rejects, so "10,x,50"
                // stops the run instead of dropping an item.
                var parsed = args[++i].Split(',', StringSplitOptions.RemoveEmptyEntries).Select(s => int.TryParse(s, out var n) ? n : -1).ToList();
                if (parsed.Any(n => n < 2 || n > 5000)) { Console.Error.WriteLine("bench: --fighters takes numbers from 2 to 5000, comma separated."); return 2; }
                counts = parsed;
            }
            else if (args[i] == "--frames" && i + 1 < args.Length)
            {
                if (!int.TryParse(args[++i], out frames) || frames < 10) { Console.Error.WriteLine("bench: --frames takes a number of at least 10."); return 2; }
            }
            else { Console.Error.WriteLine($"bench: unknown option '{args[i]}'."); return 2; }
        }

        Console.WriteLine($"Fight benchmark, {frames} frames of 1/60 s after a warm-up of 60.");
        // A throwaway run first, so the figures do not include compiling the code paths.
        using (var warm = new HeadlessHost(seed: 1))
        {
            warm.World.MakeCurrent();
            warm.World.Scenes.Register("Warm", _ => BuildArena(20));
            warm.World.Scenes.LoadScene("Warm");
            warm.RunFrames(240);
        }
        Console.WriteLine("Headless (simulation only):");
        foreach (int n in counts)
        {
            // A fresh host with the same seed for each count, so no fighters carry over from the
            // previous one.
            using var host = new HeadlessHost(seed: 42);
            host.World.MakeCurrent();
            var world = host.World;
            world.Scenes.Register("Bench", _ => BuildArena(n));
            world.Scenes.LoadScene("Bench");
            host.RunFrames(60);
            var times = new double[frames];
            var clock = new Stopwatch();
            for (int f = 0; f < frames; f++)
            {
                clock.Restart();
                host.RunFrame();
                times[f] = clock.Elapsed.TotalMilliseconds;
            }
            // Survivors are counted after the last timed frame; few left means that the later
            // frames had less fighting to simulate.
            Console.WriteLine($"  N = {n,4}: simulation {Mean(times):0.00} ms/frame (95th percentile {Percentile(times, 0.95):0.00} ms), {Alive(world)} still standing");
        }

        if (!RaylibHost.DisplayAvailable(out var why))
        {
            Console.WriteLine($"Windowed: skipped, it needs a display ({why}); run under xvfb-run for drawing figures.");
            return 0;
        }
        // One window for every run: opening and closing windows back to back is fragile on virtual screens.
        using var window = WindowedGame.Open(new WindowSettings { Width = 1280, Height = 720, Title = "Varkhan bench", DataDir = Path.Combine(Path.GetTempPath(), "varkhan-bench") }, new Log { Echo = false }, new RecordingAudioBackend());
        var shown = window.World;
        shown.MakeCurrent();
        // Caps the windowed runs: 300 frames asked for gives 120 here, 50 stays 50.
        int drawFrames = Math.Min(frames, 120);
        foreach (int quality in new[] { 3, 0 })
        {
            Console.WriteLine($"Windowed, 1280x720, quality {quality} (simulation and drawing, {drawFrames} frames):");
            shown.Quality.SetQualityLevel(quality);
            foreach (int n in counts)
            {
                // All windowed runs register in the same world, so count and quality together keep
                // the names distinct, as in "Bench50q3".
                string scene = $"Bench{n}q{quality}";
                shown.Scenes.Register(scene, _ => { BuildArena(n); AddCamera(n); });
                shown.Scenes.LoadScene(scene);
                for (int f = 0; f < 30; f++) window.Frame(1f / 60f, sampleDevices: false);
                var sim = new double[drawFrames];
                var draw = new double[drawFrames];
                var clock = new Stopwatch();
                int meshes = 0, triangles = 0;
                for (int f = 0; f < drawFrames; f++)
                {
                    clock.Restart();
                    // Step and Render are called separately here, unlike in the warm-up, so that
                    // the clock is read before drawing starts; drawing time comes from the
                    // renderer's own timings.
                    shown.Step(1f / 60f);
                    sim[f] = clock.Elapsed.TotalMilliseconds;
                    window.Renderer.Render(shown);
                    var t = window.Renderer.LastTimings;
                    draw[f] = t.Scene + t.Post + t.Ui;
                    // Overwritten each frame, so the printed mesh and triangle counts are those of
                    // the last frame.
                    meshes = window.Renderer.LastDrawnMeshes;
                    triangles = window.Renderer.LastDrawnTriangles;
                }
                Console.WriteLine($"  N = {n,4}: simulation {Mean(sim):0.00} ms/frame, drawing {Mean(draw):0.00} ms/frame ({meshes} meshes, {triangles} triangles)");
            }
        }
        return 0;
    }

    /// <summary>Two lines of fighters facing each other across a flat field, companions against raiders.</summary>
    public static void BuildArena(int n)
    {
        var ground = new GameObject("Ground");
        // The box is 1 thick, so centring it at -0.5 puts its top at y = 0, where the fighters are
        // placed.
        ground.transform.position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>(b => b.size = new Vector3(400, 1, 400));
        PropModels.Terrain(200f, 40, (_, _) => 0f);
        var sun = new GameObject("Sun");
        sun.transform.rotation = MathUtil.Euler(-50, -35, 0);
        sun.AddComponent<Light>();
        // Integer division drops an odd fighter: n = 7 gives 3 per side.
        int perSide = Math.Max(1, n / 2);
        // Makes each block about twice as wide as deep: n = 50 gives 25 per side, the root of 50
        // rounds up to 8 columns, and 25 fighters fill 4 rows.
        int cols = (int)MathF.Ceiling(MathF.Sqrt(perSide * 2f));
        int[] weapons = { ItemCatalogue.Sword, ItemCatalogue.Axe, ItemCatalogue.Mace, ItemCatalogue.Club, ItemCatalogue.Hammer };
        for (int i = 0; i < perSide; i++)
        {
            float x = (i % cols - cols / 2f) * 2.2f;
            float z = (i / cols) * 2.2f;
            FighterFactory.CreateCompanion(i % 4, new Vector3(x, 0, 8 + z), null, yaw: 0f, weapon: weapons[i % weapons.Length]);
            // The offset of 2 gives opposite fighters different weapons: at i = 0 a sword faces a
            // mace.
            var e = FighterFactory.CreateEnemy(1 + i % 5, new Vector3(x, 0, -8 - z), yaw: 180f, weapon: weapons[(i + 2) % weapons.Length]);
            e.GetComponent<AIController>()!.maxDetectDistance = 40f;
        }
        // Covers the companions too. The front ranks start 16 apart, at z = 8 and -8, well within
        // 40.
        foreach (var ai in World.Current.FindAll<AIController>()) ai.maxDetectDistance = 40f;
    }

    private static void AddCamera(int n)
    {
        var cam = new GameObject("Camera") { tag = "MainCamera" };
        // Distance grows with the root of n, as the blocks' sides do: about 29.6 for 50 fighters,
        // 45.1 for 200.
        float back = 14f + MathF.Sqrt(n) * 2.2f;
        cam.transform.position = new Vector3(0, back * 0.55f, back);
        cam.transform.rotation = MathUtil.LookRotation(new Vector3(0, 0, 0) - cam.transform.position, Vector3.UnitY);
        cam.AddComponent<Camera>(c => c.farClipPlane = 400f);
    }

    private static int Alive(World world) => FighterRegistry.Of(world).All.Count(f => !f.isDead);

    private static double Mean(double[] xs) => xs.Average();

    /// <summary>
    /// Takes the value at rank p in sorted order, without interpolating: 300 samples at 0.95 read
    /// index 285, leaving 14 above it. The Min keeps p = 1 inside the array.
    /// </summary>
    private static double Percentile(double[] xs, double p)
    {
        var s = xs.OrderBy(x => x).ToArray();
        return s[Math.Min(s.Length - 1, (int)(p * s.Length))];
    }
}
