using System.Diagnostics;

namespace Varkhan.Engine.Raylib;

/// <summary>
/// Finds font files by family name through fontconfig (its library in the process, or fc-match where the
/// library cannot be loaded), then in the usual folders. fontconfig always answers with something, so its
/// answer only counts when it names the family that was asked for. fc-match is started with an argument
/// list, never through a shell.
/// </summary>
public static class FontLocator
{
    private static readonly string[] Folders =
    {
        "/usr/share/fonts", "/usr/local/share/fonts",
        System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local/share/fonts"),
        System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".fonts"),
    };

    private static bool? fcAvailable;

    public static FontFile? Find(string family, bool bold, string? lang = null, params string[] fileNames)
    {
        var viaFc = Match(family, bold, lang);
        if (viaFc != null) return viaFc;
        foreach (var name in fileNames)
        {
            var path = FindFile(name);
            if (path != null) return new FontFile(path, 0);
        }
        return null;
    }

    private static FontFile? Match(string family, bool bold, string? lang)
    {
        var pattern = family + (lang != null ? ":lang=" + lang : "") + (bold ? ":weight=bold" : ":weight=regular");
        // The library in the process first: the same answer as fc-match without starting a program.
        if (FontConfig.Match(pattern) is { } m)
        {
            if (!File.Exists(m.File)) return null;
            if (!m.Families.Any(f => f.Trim().Equals(family, StringComparison.OrdinalIgnoreCase))) return null;
            if (bold && !m.Styles.Any(s => s.Contains("Bold", StringComparison.OrdinalIgnoreCase))) return null;
            return new FontFile(m.File, m.Index);
        }
        if (fcAvailable == false) return null;
        try
        {
            var psi = new ProcessStartInfo("fc-match")
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                CreateNoWindow = true,
            };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}\t%{index}\t%{family}\t%{style}\n");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p == null) return null;
            // A stuck fontconfig (a cache being rebuilt on a slow disk) must not freeze the game.
            if (!p.WaitForExit(5000))
            {
                try { p.Kill(); } catch (InvalidOperationException) { }
                return null;
            }
            var line = p.StandardOutput.ReadLine() ?? "";
            fcAvailable = true;
            var parts = line.Split('\t');
            if (parts.Length < 3 || !File.Exists(parts[0])) return null;
            var families = parts[2].Split(',');
            if (!families.Any(f => f.Trim().Equals(family, StringComparison.OrdinalIgnoreCase))) return null;
            if (bold && parts.Length > 3 && !parts[3].Contains("Bold", StringComparison.OrdinalIgnoreCase)) return null;
            int.TryParse(parts[1], out int index);
            return new FontFile(parts[0], index);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            fcAvailable = false; // no fontconfig on this machine: the folders will have to do
            return null;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>A font file by its file name in the usual folders.</summary>
    public static string? FindFile(string fileName)
    {
        foreach (var folder in Folders)
        {
            if (!Directory.Exists(folder)) continue;
            try
            {
                var hit = Directory.EnumerateFiles(folder, fileName, SearchOption.AllDirectories).FirstOrDefault();
                if (hit != null) return hit;
            }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
        return null;
    }
}
