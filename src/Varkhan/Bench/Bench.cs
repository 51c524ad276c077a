/*
 * Runs the benchmark command, printing its tables while gathering the figures in a BenchReport.
 * Run reads the options and then either lists allocations by type and stops, or measures the
 * headless simulation followed, where there is a display, by drawing, start-up and the bare raylib
 * yardstick. Simulation and drawing step the game inside this process at a fixed frame length,
 * while start-up and the yardstick launch child programs and read what they print. BareFrameRows
 * compares against the drawing rows already in the report, so it has to come after Windowed, and
 * the JSON file is written last.
 */
using System.Diagnostics;
using System.Globalization;
using Varkhan.Engine;
using Varkhan.Engine.Raylib;
using Varkhan.Game;
using Varkhan.Kit.ThirdPerson;

namespace Varkhan;

/// <summary>
/// <c>Varkhan bench</c>: what a frame costs the player, scene by scene and setting by setting.
/// Headless, the simulation of a fight nobody loses, for growing crowds. In a window (1280×720, no
/// frame-rate cap), the whole frame (step, drawing and the buffer swap), then the same frames again
/// with every pass finished on the GPU before the next, to say where the time goes; draw calls,
/// triangles, allocations and collections. Start-up to the first drawn frame of the loading screen, and
/// the same picture drawn by a bare raylib program (tools/BareFrame) as the yardstick.
/// <c>--json FILE</c> writes every figure for comparing two runs.
/// </summary>
public static class Bench
{
    /// <summary>
    /// Simulated seconds per step, fixed so that a slow machine simulates the same fight as a fast
    /// one and only the measured time differs.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Returns the exit code: 2 when the options do not parse, after Parse has printed why, and 0
    /// otherwise, even when drawing was skipped for want of a display.
    /// </summary>
    public static int Run(string[] args)
    {
        var o = BenchOptions.Parse(args, Console.Error);
        if (o == null) return 2;
        var report = new BenchReport();
        Console.WriteLine($"Varkhan benchmark, {o.Frames} measured frames per row after a warm-up; medians, with the 95th percentile where shown.");

        // This mode ends the run here, so it fills no report and writes no JSON file.
        if (o.Allocations)
        {
            Allocations(o);
            return 0;
        }
        Sustained(o, report);
        // The simulation rows are in the report by now, so a run without a display still writes
        // them; its drawing and bare lists stay empty and its start-up figures null.
        if (!RaylibHost.DisplayAvailable(out var why))
        {
            Console.WriteLine($"Drawing: skipped, it needs a display ({why}); run under xvfb-run.");
        }
        else
        {
            Windowed(o, report);
            if (o.Startup > 0) Startup(o, report);
            if (o.Bare) BareFrameRows(o, report);
        }
        if (o.Json != null)
        {
            File.WriteAllText(o.Json, report.ToJson());
            Console.WriteLine($"Figures written to {o.Json}.");
        }
        return 0;
    }

    // ---- headless simulation ----

    private static void Sustained(BenchOptions o, BenchReport report)
    {
        Console.WriteLine();
        Console.WriteLine("Simulation, headless, a fight nobody loses (ms per frame; KB allocated per frame; gen-0 collections per 100 frames):");
        Console.WriteLine("      N   step ms    p95   KB/frame   GC/100  standing");
        // A throwaway run first, so the figures do not include compiling the code paths.
        RunSustained(20, 120);
        // Each row is set against the one before it: 0.50 ms for 10 fighters and then 3.00 ms for
        // 50 prints ×6.00 for ×5 fighters, a cost growing faster than the crowd. The first row has
        // nothing to compare with.
        double? previous = null;
        int previousN = 0;
        foreach (int n in o.Sustained)
        {
            var row = RunSustained(n, o.Frames);
            report.Simulation.Add(row);
            string growth = previous is { } p && previousN > 0 ? $"  ×{row.StepMs / p:0.00} for ×{n / (double)previousN:0.#} fighters" : "";
            Console.WriteLine($"  {n,5}  {row.StepMs,8:0.00} {row.StepP95,6:0.00} {row.KbPerFrame,10:0.0} {row.CollectionsPer100,8:0.0} {row.Standing,9}{growth}");
            previous = row.StepMs;
            previousN = n;
        }
        // An empty scene filter means no filter. This row is only printed; it does not enter the
        // report.
        if (o.Scenes.Count == 0 || o.Scenes.Contains("zombie-wave-10")) ZombieWaveSimulation(o);
    }

    /// <summary>The zombie graveyard at wave 10 (30 walkers and the player), headless: what the simulation alone costs.</summary>
    private static void ZombieWaveSimulation(BenchOptions o)
    {
        using var host = new HeadlessHost(new VarkhanGame(), seed: 42, options: new GameOptions { Headless = true, AdsDisabled = true });
        if (!host.RunUntil(() => host.SceneName == "Menu", 60 * 30)) return;
        // No fighter counts means no arena entries, but the fixed entries are still listed, so
        // Single finds its one match. Opening it steps the world until the wave has spawned,
        // before the clock is used.
        var entry = BenchScenes.All(Array.Empty<int>()).Single(e => e.Name == "zombie-wave-10");
        if (!entry.Open(host.World)) { Console.WriteLine("  zombie wave 10: not in this build yet (skipped)"); return; }
        var times = new double[o.Frames];
        var clock = new Stopwatch();
        for (int f = 0; f < o.Frames; f++)
        {
            clock.Restart();
            host.World.Step(Frame);
            times[f] = clock.Elapsed.TotalMilliseconds;
        }
        int walkers = host.World.FindAll<DamageManager>().Count;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  zombie wave 10 ({walkers} walkers and the player): step {Median(times):0.00} ms (95th percentile {Percentile(times, 0.95):0.00})"));
    }

    /// <summary>
    /// Takes the largest crowd asked for. The small first run happens while the sampler is not
    /// listening, so what it allocates in warming up the code is not charged to the measured
    /// frames.
    /// </summary>
    private static void Allocations(BenchOptions o)
    {
        int n = o.Sustained.Max();
        using var sampler = new AllocationSampler();
        RunSustained(20, 60);
        sampler.Listening = true;
        var row = RunSustained(n, o.Frames);
        sampler.Listening = false;
        Console.WriteLine($"Allocations of {o.Frames} frames with {n} fighters ({row.KbPerFrame:0.0} KB a frame), by type, sampled:");
        // The sampler credits a whole sample to one type, so these are estimates, and a type that
        // allocates little may not appear. Twelve samples of 100,000 bytes over 120 frames show as
        // 1,200,000 / 1024 / 120, or 9.8 KB a frame.
        foreach (var (type, bytes) in sampler.Top(15)) Console.WriteLine($"  {bytes / 1024.0 / o.Frames,8:0.0} KB/frame  {type}");
    }

    /// <summary>
    /// Builds a fresh host with a fixed seed, registers the arena for n fighters, loads it by the
    /// matching name, and runs 60 untimed frames so that loading and settling stay out of the
    /// figures.
    /// </summary>
    private static SimulationRow RunSustained(int n, int frames)
    {
        using var host = new HeadlessHost(new VarkhanGame(), seed: 42, options: new GameOptions { Headless = true, AdsDisabled = true, AnalyticsDisabled = true, StartScene = SandboxScene.Name });
        BenchArena.Register(host.World, n, sustained: true);
        host.World.Scenes.LoadScene(BenchArena.SceneName(n, true));
        host.RunFrames(60);
        var times = new double[frames];
        var clock = new Stopwatch();
        // Both baselines are read after the settling frames and after the times array exists, so
        // neither is counted. The byte counter covers this thread alone, whereas the collection
        // counter is for the process and its generation 0 count includes collections of higher
        // generations.
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        int gcs = GC.CollectionCount(0);
        for (int f = 0; f < frames; f++)
        {
            clock.Restart();
            host.World.Step(Frame);
            times[f] = clock.Elapsed.TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        int collections = GC.CollectionCount(0) - gcs;
        int standing = FighterRegistry.Of(host.World).All.Count(f => !f.isDead);
        // Totals become rates here: 3 collections in 120 frames are 2.5 per 100.
        return new SimulationRow(n, Median(times), Percentile(times, 0.95), allocated / 1024.0 / frames, collections * 100.0 / frames, standing);
    }

    // ---- drawing ----

    private static readonly (string Name, int Quality, bool Bloom)[] Settings =
        { ("q0+bloom", 0, true), ("q0", 0, false), ("q3", 3, false), ("q5", 5, false) };

    private static void Windowed(BenchOptions o, BenchReport report)
    {
        // A folder with a new name under the temporary directory gives the run first-run
        // preferences and keeps its changes out of the player's own data.
        var data = Path.Combine(Path.GetTempPath(), "varkhan-bench-" + Guid.NewGuid().ToString("N"));
        // One window for every row: opening and closing windows back to back is fragile on virtual screens.
        using var window = WindowedGame.Open(new WindowSettings { Width = 1280, Height = 720, Title = "Varkhan bench", DataDir = data, Seed = 42, LimitFrameRate = false },
            new Log { Echo = false }, new RecordingAudioBackend());
        var world = window.World;
        new VarkhanGame().Boot(world, new GameOptions { AdsDisabled = true, AnalyticsDisabled = true });
        // The start-up screen writes the first-run defaults; the menu and the missions expect them.
        for (int i = 0; i < 60 * 30 && world.Scenes.ActiveScene.name != "Menu"; i++) window.Frame(Frame, sampleDevices: false, draw: false);

        Console.WriteLine();
        Console.WriteLine("Drawing in a 1280x720 window (whole frame = step + drawing + swap; passes with the GPU finished after each):");
        Console.WriteLine("  scene              setting   frame ms    p95   step   views     3D  shadow   post     UI   swap  calls(3D/post/UI)  triangles  KB/frame  GC/100");
        // Rows follow the order of the Settings table, not that of the option, and a name missing
        // from the table simply matches nothing.
        var settingNames = o.Settings.Count > 0 ? o.Settings : Settings.Select(s => s.Name).ToList();
        foreach (var entry in BenchScenes.All(o.Fighters))
        {
            if (o.Scenes.Count > 0 && !o.Scenes.Contains(entry.Name)) continue;
            foreach (var (name, quality, bloom) in Settings.Where(s => settingNames.Contains(s.Name)))
            {
                var row = DrawRow(window, entry, name, quality, bloom, o.Frames);
                // Null means the scene would not open, which does not depend on the setting, so
                // one line stands for the scene and its other settings are passed over.
                if (row == null)
                {
                    Console.WriteLine($"  {entry.Name,-18} (not in this build yet: skipped)");
                    break;
                }
                report.Drawing.Add(row);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"  {row.Scene,-18} {row.Setting,-8} {row.FrameMs,9:0.00} {row.FrameP95,6:0.00} {row.StepMs,6:0.00} {row.ViewsMs,7:0.00} {row.SceneMs,6:0.00} {row.ShadowMs,7:0.00} {row.PostMs,6:0.00} {row.UiMs,6:0.00} {row.SwapMs,6:0.00}  {row.DrawCalls3D,6}/{row.DrawCallsPost,2}/{row.DrawCallsUi,-4}     {row.Triangles,9} {row.KbPerFrame,9:0.0} {row.CollectionsPer100,7:0.0}"));
            }
        }
        window.Renderer.Profile = false;
        Recordings.DeleteQuietly(data);
    }

    /// <summary>
    /// Measures in two rounds. The first times whole frames with profiling off, as a player would
    /// get them; the second turns profiling on to split the time by pass. Waiting for the GPU after
    /// each pass removes overlap, so the parts need not add up to the whole. Returns null if the
    /// scene cannot be opened.
    /// </summary>
    private static DrawingRow? DrawRow(WindowedGame window, BenchScenes.Entry entry, string setting, int quality, bool bloom, int frames)
    {
        var world = window.World;
        world.Prefs.SetInt(PlayerPrefsManager.QualityPref, quality);
        world.Prefs.SetInt(PlayerPrefsManager.BloomColor, bloom ? 1 : 0);
        if (!entry.Open(world)) return null;
        // Called before each frame, and outside the timed span, so that a quality level set by the
        // scene itself cannot carry over into the frame being measured.
        void Apply()
        {
            world.Quality.SetQualityLevel(quality);
            world.Quality.bloom = bloom;
        }
        // Let the scene load and settle (a mission's objective screen, a menu's first tween).
        for (int i = 0; i < 90; i++)
        {
            Apply();
            // Only the last 10 of the 90 settling frames are drawn, enough to put the first draws
            // of the scene ahead of the timing.
            window.Frame(Frame, sampleDevices: false, draw: i >= 80);
        }

        var whole = new double[frames];
        var clock = new Stopwatch();
        window.Renderer.Profile = false;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        int gcs = GC.CollectionCount(0);
        for (int f = 0; f < frames; f++)
        {
            Apply();
            clock.Restart();
            window.Frame(Frame, sampleDevices: false);
            whole[f] = clock.Elapsed.TotalMilliseconds;
        }
        double kb = (GC.GetAllocatedBytesForCurrentThread() - bytes) / 1024.0 / frames;
        double gc = (GC.CollectionCount(0) - gcs) * 100.0 / frames;

        // Half the frames, but at least 10: 120 gives 60, and the smallest allowed count, 10,
        // still gives 10.
        int profiled = Math.Max(10, frames / 2);
        var step = new double[profiled];
        var views = new double[profiled];
        var scene = new double[profiled];
        var shadow = new double[profiled];
        var post = new double[profiled];
        var ui = new double[profiled];
        var swap = new double[profiled];
        window.Renderer.Profile = true;
        // Ends up holding the last profiled frame, so the draw calls and triangles in the row are
        // that one frame's counts, while the times are medians.
        FrameStats s = window.Renderer.LastStats;
        for (int f = 0; f < profiled; f++)
        {
            Apply();
            clock.Restart();
            // Stepped directly instead of through window.Frame, so the simulation is timed apart
            // from the redraw that follows.
            world.Step(Frame);
            step[f] = clock.Elapsed.TotalMilliseconds;
            window.Redraw();
            s = window.Renderer.LastStats;
            (views[f], scene[f], shadow[f], post[f], ui[f], swap[f]) = (s.Views, s.Scene3D, s.Shadows, s.Post, s.Ui, s.Swap);
        }
        window.Renderer.Profile = false;
        return new DrawingRow(entry.Name, setting, entry.Fighters, Median(whole), Percentile(whole, 0.95), Median(step), Median(views), Median(scene),
            Median(shadow), Median(post), Median(ui), Median(swap), s.DrawCalls3D, s.DrawCallsPost, s.DrawCallsUi, s.Triangles, kb, gc);
    }

    // ---- start-up ----

    private static void Startup(BenchOptions o, BenchReport report)
    {
        Console.WriteLine();
        Console.WriteLine($"Start-up to the first drawn frame (median of {o.Startup} launches):");
        var exe = Environment.ProcessPath;
        if (exe == null || !File.Exists(exe))
        {
            Console.WriteLine("  skipped: the executable's path is not known");
            return;
        }
        var phases = new List<Dictionary<string, double>>();
        string data = Path.Combine(Path.GetTempPath(), "varkhan-bench-start-" + Guid.NewGuid().ToString("N"));
        // Each child stops after one frame. The launches share one data folder, so later ones find
        // what the first left there.
        var game = Launches(o.Startup, () => Child(exe, "--frames 1 --no-ads --data-dir " + Quote(data)), phases);
        report.StartupMs = double.IsNaN(game) ? null : game;
        Console.WriteLine($"  Varkhan (loading screen), as built: {game:0} ms");
        // The phases print in this fixed order, each as the median over the launches that reported
        // it; one that no launch reported is left out.
        foreach (var what in new[] { "main", "before window", "window open", "world", "renderer", "booted", "first frame" })
        {
            var ms = phases.Where(p => p.ContainsKey(what)).Select(p => p[what]).ToArray();
            if (ms.Length > 0) Console.WriteLine($"      {Median(ms),7:0} ms  {what}");
        }
        // A ReadyToRun build compiles the code ahead of time: the start a downloaded release gets.
        var published = PublishedPath();
        if (published != null)
        {
            var r2r = Launches(o.Startup, () => Child(published, "--frames 1 --no-ads --data-dir " + Quote(data)), null);
            report.PublishedStartupMs = double.IsNaN(r2r) ? null : r2r;
            Console.WriteLine($"  Varkhan published ahead of time (artifacts/publish): {r2r:0} ms");
        }
        Recordings.DeleteQuietly(data);
        var bare = BareFramePath();
        if (bare != null)
        {
            var b = Launches(o.Startup, () => Child(bare, "--startup"), null);
            report.BareStartupMs = double.IsNaN(b) ? null : b;
            Console.WriteLine($"  bare raylib window: {b:0} ms (Varkhan as built takes {game / b:0.00}x" +
                (report.PublishedStartupMs is { } p ? $", published {p / b:0.00}x)" : ")"));
        }
    }

    /// <summary>
    /// Climbs from the program's own folder towards the root. The solution file must lie in the
    /// same folder as artifacts, so a stray artifacts folder elsewhere on the way up is not taken.
    /// </summary>
    private static string? PublishedPath()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            var exe = Path.Combine(d.FullName, "artifacts", "publish", "Varkhan");
            if (File.Exists(exe) && File.Exists(Path.Combine(d.FullName, "Varkhan.sln"))) return exe;
        }
        return null;
    }

    /// <summary>
    /// Times each launch on this process's clock, started before the child is, so creating the
    /// process counts. The end is the child's first error line saying that its first frame was
    /// drawn. A launch that never says so is left out of the median, and NaN is returned when none
    /// did.
    /// </summary>
    private static double Launches(int count, Func<Process?> start, List<Dictionary<string, double>>? phases)
    {
        var times = new List<double>();
        for (int i = 0; i < count; i++)
        {
            var clock = Stopwatch.StartNew();
            using var p = start();
            if (p == null) break;
            double first = double.NaN;
            var marks = new Dictionary<string, double>();
            p.ErrorDataReceived += (_, e) =>
            {
                if (e.Data?.Contains("first frame drawn", StringComparison.Ordinal) == true && double.IsNaN(first)) first = clock.Elapsed.TotalMilliseconds;
                // "Varkhan: start-up   123.4 ms  what": the child's own milestones from its process start.
                var m = e.Data is { } line ? StartupLine.Match(line) : null;
                if (m is { Success: true })
                    lock (marks) marks[m.Groups[2].Value] = double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
            };
            // The output is read and dropped, because a child whose redirected pipe fills up would
            // block on writing.
            p.OutputDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            if (!p.WaitForExit(60_000)) p.Kill(entireProcessTree: true);
            // The wait with a timeout can return before the last lines have been handled; this one
            // also waits for the output handlers, so first and marks are complete when read below.
            p.WaitForExit();
            if (!double.IsNaN(first)) times.Add(first);
            lock (marks) if (marks.Count > 0) phases?.Add(new Dictionary<string, double>(marks));
        }
        return times.Count > 0 ? Median(times.ToArray()) : double.NaN;
    }

    private static Process? Child(string exe, string arguments)
    {
        var psi = new ProcessStartInfo(exe, arguments) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        psi.Environment["VARKHAN_FIRST_FRAME_PROBE"] = "1";
        psi.Environment["VARKHAN_STARTUP_TRACE"] = "1";
        psi.Environment["VARKHAN_ANALYTICS"] = "off";
        return Process.Start(psi);
    }

    private static string Quote(string s) => "\"" + s + "\"";

    /// <summary>
    /// Group 1 is the milliseconds and group 2 the rest of the line: "start-up   123.4 ms  window
    /// open" gives 123.4 and "window open".
    /// </summary>
    private static readonly System.Text.RegularExpressions.Regex StartupLine = new(@"start-up\s+([0-9.]+) ms\s+(.+)$");

    // ---- the yardstick ----

    /// <summary>The bare program, built beside the game by the solution.</summary>
    public static string? BareFramePath()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            var tool = Path.Combine(d.FullName, "tools", "BareFrame", "bin", "Release", "net10.0", "BareFrame");
            if (File.Exists(tool)) return tool;
        }
        return null;
    }

    private static void BareFrameRows(BenchOptions o, BenchReport report)
    {
        var bare = BareFramePath();
        Console.WriteLine();
        if (bare == null)
        {
            Console.WriteLine("Bare raylib frame: tools/BareFrame is not built (dotnet build -c Release builds it).");
            return;
        }
        Console.WriteLine("The same fight drawn by a bare raylib program (one lit shader, instanced, blob shadows, water, no engine), ms per frame;");
        Console.WriteLine("the game's settings from quality 3 on are set against it with the detail props drawn too:");
        foreach (int n in o.Fighters)
        {
            double ms = BareMilliseconds(bare, n, o.Frames, detail: false), detailMs = BareMilliseconds(bare, n, o.Frames, detail: true);
            // A failed plain run drops the row, but a failed detail run keeps it, with NaN as its
            // detail figure.
            if (double.IsNaN(ms)) continue;
            report.Bare.Add(new BareRow(n, ms, detailMs));
            // The scene name is checked as well as the count, since the zombie wave also has 30
            // fighters and would match an arena of 30.
            var game = report.Drawing.Where(r => r.Fighters == n && r.Scene.StartsWith("arena", StringComparison.Ordinal)).ToList();
            string ratios = string.Join(", ", game.Select(g =>
            {
                // The q3 and q5 settings are compared with the detail run, or with the plain one
                // if the detail run gave no figure. The step is taken off first: a 6 ms frame with
                // a 2 ms step against a 2 ms yardstick is 2.00x.
                double yardstick = g.Setting is "q3" or "q5" && !double.IsNaN(detailMs) ? detailMs : ms;
                return string.Create(CultureInfo.InvariantCulture, $"{g.Setting} {(g.FrameMs - g.StepMs) / yardstick:0.00}x");
            }));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  N = {n,4}: bare {ms:0.00} ms, with detail props {detailMs:0.00} ms (drawing and swap); the game's drawing and swap against it: {ratios}"));
        }
    }

    /// <summary>The bare program's median drawing-and-swap time, or NaN if it could not say.</summary>
    private static double BareMilliseconds(string bare, int fighters, int frames, bool detail)
    {
        var psi = new ProcessStartInfo(bare, $"--fighters {fighters} --frames {frames}" + (detail ? " --detail" : "")) { RedirectStandardOutput = true, UseShellExecute = false };
        using var p = Process.Start(psi);
        if (p == null) return double.NaN;
        // Reading to the end has to come before waiting, or a child with a full pipe and a waiting
        // parent would block each other.
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        var line = output.Split('\n').FirstOrDefault(l => l.StartsWith("bare ", StringComparison.Ordinal));
        // The figure is the third word of the line, so "bare 50 1.84" would give 1.84.
        return line != null && double.TryParse(line.Split(' ')[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var ms) ? ms : double.NaN;
    }

    internal static double Median(double[] xs) => Percentile(xs, 0.5);

    /// <summary>
    /// Sorts a copy and picks one measured value without interpolating. For 10 values, 0.95 gives
    /// index 9, the largest, and 0.5 gives index 5, the upper of the two middle ones. The cap keeps
    /// p = 1 inside the array, and an empty array gives NaN.
    /// </summary>
    internal static double Percentile(double[] xs, double p)
    {
        if (xs.Length == 0) return double.NaN;
        var s = xs.OrderBy(x => x).ToArray();
        return s[Math.Min(s.Length - 1, (int)(p * s.Length))];
    }
}
