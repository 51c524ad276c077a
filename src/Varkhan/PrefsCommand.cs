using System.Globalization;
using Varkhan.Engine;

namespace Varkhan;

/// <summary>
/// `Varkhan prefs [--data-dir DIR]`: lists the preference store, one key per line with its value, so a
/// player or a maintainer can see what the game has kept without opening the database.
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
        var folder = new DataFolder(dir ?? DataFolder.DefaultPath());
        var path = folder.PathOf("prefs.db");
        if (!File.Exists(path))
        {
            Console.Error.WriteLine($"No preference store at {path}.");
            return 1;
        }
        using var store = SqlitePreferenceStore.Open(path, new Log());
        foreach (var key in store.Keys)
        {
            string value = store.HasKey(key) && store.GetString(key, "\u0000") != "\u0000" ? "\"" + store.GetString(key) + "\""
                : store.GetFloat(key, float.NaN) is var f && !float.IsNaN(f) ? f.ToString("0.###", CultureInfo.InvariantCulture)
                : store.GetInt(key).ToString(CultureInfo.InvariantCulture);
            Console.WriteLine($"{key} = {value}");
        }
        return 0;
    }
}
