/*
 * Constructing an instance makes the path absolute and creates the directory at once, while PathOf
 * and DefaultPath only compute strings and create nothing.
 */
namespace Varkhan.Engine;

/// <summary>
/// The per-user data folder: <c>$VARKHAN_DATA_DIR</c>, else <c>$XDG_DATA_HOME/Varkhan</c>, else
/// <c>~/.local/share/Varkhan</c>. Created on first use.
/// </summary>
public sealed class DataFolder
{
    public DataFolder(string path)
    {
        // The Path property hides the System.IO class of that name here, hence the full
        // qualification.
        Path = System.IO.Path.GetFullPath(path);
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string PathOf(string fileName) => System.IO.Path.Combine(Path, fileName);

    public static string DefaultPath()
    {
        var over = Environment.GetEnvironmentVariable("VARKHAN_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(over)) return over;
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // A relative XDG_DATA_HOME is ignored and the home folder is used instead.
        if (!string.IsNullOrWhiteSpace(xdg) && System.IO.Path.IsPathRooted(xdg)) return System.IO.Path.Combine(xdg, "Varkhan");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return System.IO.Path.Combine(home, ".local", "share", "Varkhan");
    }
}
