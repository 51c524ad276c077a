using System.Globalization;
using Varkhan.Engine;

namespace Varkhan;

/// <summary>
/// `Varkhan prefs [--data-dir DIR]`: lists the preference store, one key per line with its value, so a
/// player or a maintainer can see what the game has kept without opening the database. It only looks:
/// the store is opened read-only, nothing is created, moved or changed, and a store it cannot read is
/// reported with a failing status.
/// </summary>
public static class PrefsCommand
{
    public static int Run(string[] args)
    {
        string? dir = null;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--data-dir" && i + 1 < args.Length) dir = args[++i];
            else
            {
                Console.Error.WriteLine("usage: Varkhan prefs [--data-dir DIR]");
                return 2;
            }
        }
        string problem = "";
        dir ??= DataFolder.FindDefault(out problem);
        if (dir == null)
        {
            Console.Error.WriteLine($"Varkhan prefs: {problem}.");
            return 1;
        }
        var path = Path.Combine(Path.GetFullPath(dir), "prefs.db");
        if (!File.Exists(path) && !Directory.Exists(path))
        {
            Console.Error.WriteLine($"Varkhan prefs: no preference store at {path}.");
            return 1;
        }
        if (!SqlitePreferenceStore.TryReadWithoutWriting(path, out var values, out var why))
        {
            Console.Error.WriteLine(why.StartsWith("damaged", StringComparison.Ordinal)
                ? $"Varkhan prefs: {path} is {why}."
                : $"Varkhan prefs: {path} cannot be read: {why}.");
            return 1;
        }
        foreach (var (key, (type, value)) in values.OrderBy(v => v.Key, StringComparer.Ordinal))
        {
            string shown = type switch
            {
                0 => ((int)value).ToString(CultureInfo.InvariantCulture),
                1 => ((float)value).ToString("0.###", CultureInfo.InvariantCulture),
                _ => "\"" + (string)value + "\"",
            };
            Console.WriteLine($"{key} = {shown}");
        }
        return 0;
    }
}
