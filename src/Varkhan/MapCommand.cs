using Varkhan.Engine;
using Varkhan.Game;

namespace Varkhan;

/// <summary>
/// `Varkhan map SCENE --mission N --out FILE.png`: a mission's plan from above, for a designer who would
/// rather look than read the scene file. The map is loaded headless as the game loads it, so the picture
/// shows what the game would place. Any failure is one line on the error stream and a failing status.
/// </summary>
public static class MapCommand
{
    public const string Usage = "usage: Varkhan map SCENE --mission N --out FILE.png";

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        string? scene = null, outPath = null;
        int? mission = null;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--mission" && i + 1 < args.Length && int.TryParse(args[i + 1], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var m)) { mission = m; i++; }
            else if (args[i] == "--out" && i + 1 < args.Length) outPath = args[++i];
            else if (args[i] is "--help" or "-h") { output.WriteLine(Usage); return 0; }
            else if (scene == null && !args[i].StartsWith('-')) scene = args[i];
            else { errors.WriteLine(Usage); return 2; }
        }
        if (scene == null || mission == null || string.IsNullOrWhiteSpace(outPath)) { errors.WriteLine(Usage); return 2; }

        // Checked before the map is loaded: a picture that cannot be written is not worth the wait.
        var full = Path.GetFullPath(outPath);
        var folder = Path.GetDirectoryName(full);
        if (folder == null || !Directory.Exists(folder))
        {
            errors.WriteLine($"Varkhan map: cannot write {outPath}: the folder {folder} does not exist.");
            return 1;
        }
        if (Directory.Exists(full))
        {
            errors.WriteLine($"Varkhan map: cannot write {outPath}: it is a folder.");
            return 1;
        }

        var plan = MissionPlanLoader.Load(scene, mission.Value, out var why);
        if (plan == null)
        {
            errors.WriteLine($"Varkhan map: {why}.");
            return 1;
        }
        var log = new Log { Echo = false };
        if (!PlanPainter.Save(plan, full, log, out var error))
        {
            errors.WriteLine($"Varkhan map: cannot write {outPath}: {error}");
            return 1;
        }
        foreach (var line in log.Lines) errors.WriteLine("Varkhan map: " + line);
        output.WriteLine($"Plan of mission {plan.Mission} ({plan.Name}) on {plan.Scene} saved: {full} ({PlanPainter.Width}x{PlanPainter.Height}).");
        return 0;
    }
}
