namespace Varkhan.Engine;

/// <summary>
/// The per-user data folder: <c>$VARKHAN_DATA_DIR</c>, else <c>$XDG_DATA_HOME/Varkhan</c> (an absolute
/// path only, as the desktop rules say), else <c>$HOME/.local/share/Varkhan</c> with a home folder that
/// exists. Created on first use. Never a folder relative to wherever the game happened to be started.
/// </summary>
public sealed class DataFolder
{
    public const string OverrideVariable = "VARKHAN_DATA_DIR";

    /// <summary>Makes sure the folder exists; throws <see cref="DataFolderException"/> with a one-line reason if it cannot.</summary>
    public DataFolder(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        if (File.Exists(Path)) throw new DataFolderException($"the data folder {Path} is a file, not a folder");
        try
        {
            Directory.CreateDirectory(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"the data folder {Path} cannot be created ({e.Message.TrimEnd('.')})");
        }
    }

    public string Path { get; }

    public string PathOf(string fileName) => System.IO.Path.Combine(Path, fileName);

    /// <summary>The default data folder, or throws <see cref="DataFolderException"/> when there is none.</summary>
    public static string DefaultPath() => FindDefault(out var problem) ?? throw new DataFolderException(problem);

    /// <summary>The default data folder by the desktop rules, or null with the reason there is none.</summary>
    public static string? FindDefault(out string problem)
        => FindDefault(Environment.GetEnvironmentVariable,
            () => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify), out problem);

    /// <summary>The same rules over a given environment and account home folder (what the system's user list says).</summary>
    public static string? FindDefault(Func<string, string?> env, Func<string?> accountHome, out string problem)
    {
        problem = "";
        var over = env(OverrideVariable);
        if (!string.IsNullOrWhiteSpace(over)) return System.IO.Path.GetFullPath(over);
        var xdg = env("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && System.IO.Path.IsPathRooted(xdg)) return System.IO.Path.Combine(xdg, "Varkhan");
        var home = env("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = accountHome();
        if (!string.IsNullOrWhiteSpace(home) && System.IO.Path.IsPathRooted(home) && Directory.Exists(home))
            return System.IO.Path.Combine(home, ".local", "share", "Varkhan");
        problem = string.IsNullOrWhiteSpace(home)
            ? "no data folder can be found: there is no home folder and XDG_DATA_HOME is not set"
            : $"no data folder can be found: the home folder {home} does not exist and XDG_DATA_HOME is not set";
        problem += $"; give one with --data-dir DIR (or {OverrideVariable})";
        return null;
    }
}

/// <summary>The data folder cannot be found or made; the message is one line for the player.</summary>
public sealed class DataFolderException(string message) : Exception(message);
