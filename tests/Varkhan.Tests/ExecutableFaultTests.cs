/*
 * Runs Varkhan.dll in a child process and judges it by exit code, output and the files it leaves.
 * Start builds the command with a controlled environment, Run waits for the end and collects both
 * streams, OneLine checks the error text, and Snapshot records a folder so that two states can be
 * compared. Each test works under its own root folder, which Dispose deletes.
 */
using System.Diagnostics;
using System.Security.Cryptography;

namespace Varkhan.Tests;

/// <summary>
/// The executable started as a player would, on set-ups it cannot use: each gives one line saying what
/// is wrong and a failing status, never a trace, and changes nothing it should not.
/// </summary>
public class ExecutableFaultTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "varkhan-exe-" + Guid.NewGuid().ToString("N"));

    public ExecutableFaultTests() => Directory.CreateDirectory(root);

    public void Dispose()
    {
        try { Directory.Delete(root, true); } catch (IOException) { }
    }

    /// <summary>
    /// Builds the start information without starting anything, so that Run and the test that needs
    /// a copy left running share the same set-up. In env a null value removes a variable and any
    /// other value sets it; these are applied last and so win over the defaults set here.
    /// </summary>
    private static ProcessStartInfo Start(string workDir, IDictionary<string, string?> env, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, WorkingDirectory = workDir };
        psi.ArgumentList.Add("exec");
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Varkhan.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        // A value inherited from the developer's shell would decide the data folder in place of
        // the test's own set-up.
        psi.Environment.Remove("VARKHAN_DATA_DIR");
        psi.Environment["VARKHAN_ADS"] = "off";
        foreach (var (k, v) in env)
        {
            if (v == null) psi.Environment.Remove(k);
            else psi.Environment[k] = v;
        }
        return psi;
    }

    private static (int Code, string Out, string Err) Run(string workDir, IDictionary<string, string?> env, params string[] args)
    {
        using var p = Process.Start(Start(workDir, env, args))!;
        // Standard error is read in the background while standard output is read here. Reading one
        // after the other could hang both processes once the unread pipe filled.
        var err = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(60_000))
        {
            // The whole process tree is killed, so that nothing the game started outlives the
            // failed test.
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("Varkhan " + string.Join(' ', args) + " did not end");
        }
        return (p.ExitCode, output, err.Result);
    }

    private static Dictionary<string, string?> NoEnv() => new();

    /// <summary>The player's lines (the game's own log lines start with "[varkhan]").</summary>
    private static void OneLine(string err, string expected)
    {
        // These two texts mark a .NET crash and its stack trace; an error the game handles itself
        // prints neither.
        Assert.DoesNotContain("Unhandled exception", err);
        Assert.DoesNotContain("   at ", err);
        var lines = err.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l.StartsWith("Varkhan:", StringComparison.Ordinal)).ToList();
        // Exactly one line may start with "Varkhan:"; the full error text is the failure message,
        // so the reason shows in the test result.
        Assert.True(lines.Count == 1, err);
        Assert.Contains(expected, lines[0]);
    }

    /// <summary>
    /// Maps each relative path to the SHA-256 of its contents, or to "folder" for a directory.
    /// Added, removed, renamed and altered files therefore all make two snapshots differ, while a
    /// change of timestamps alone does not.
    /// </summary>
    private static Dictionary<string, string> Snapshot(string dir) =>
        Directory.GetFileSystemEntries(dir, "*", SearchOption.AllDirectories).ToDictionary(
            f => Path.GetRelativePath(dir, f),
            f => File.Exists(f) ? Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(f))) : "folder",
            StringComparer.Ordinal);

    [Fact]
    public void A_store_that_is_a_folder_gives_one_line_and_a_failing_status_and_is_left_alone()
    {
        var data = Path.Combine(root, "data");
        // A directory under the store's own name cannot be opened as a database file.
        Directory.CreateDirectory(Path.Combine(data, "prefs.db"));
        var (code, _, err) = Run(root, NoEnv(), "--headless", "--frames", "5", "--data-dir", data);
        Assert.Equal(1, code);
        OneLine(err, "cannot start: the preference store");
        Assert.True(Directory.Exists(Path.Combine(data, "prefs.db")));
        // Still empty: the failed start wrote nothing inside it.
        Assert.Empty(Directory.GetFileSystemEntries(Path.Combine(data, "prefs.db")));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_gives_one_line_and_a_failing_status()
    {
        var file = Path.Combine(root, "afile");
        File.WriteAllText(file, "");
        // XDG_DATA_HOME names a plain file, so no folder can be made beneath it. The second case
        // below names that file directly with --data-dir and gets a different message.
        var (code, _, err) = Run(root, new Dictionary<string, string?> { ["XDG_DATA_HOME"] = file }, "--headless", "--frames", "5");
        Assert.Equal(1, code);
        OneLine(err, "cannot be created");

        (code, _, err) = Run(root, NoEnv(), "--headless", "--frames", "5", "--data-dir", file);
        Assert.Equal(1, code);
        OneLine(err, "is a file");
    }

    [Fact]
    public void Without_a_home_folder_the_game_names_the_option_and_creates_nothing_where_it_was_started()
    {
        var work = Path.Combine(root, "work");
        Directory.CreateDirectory(work);
        // XDG_DATA_HOME is removed so that HOME alone decides the place, and HOME names a folder
        // that does not exist.
        var env = new Dictionary<string, string?> { ["HOME"] = Path.Combine(root, "no-such-home"), ["XDG_DATA_HOME"] = null };
        var (code, _, err) = Run(work, env, "--headless", "--frames", "5");
        Assert.Equal(1, code);
        OneLine(err, "--data-dir");
        // An empty working folder shows the game did not fall back to a path relative to where it
        // was started.
        Assert.Empty(Directory.GetFileSystemEntries(work));

        // With a home that exists, the data folder is under it, wherever the game was started from.
        var home = Path.Combine(root, "home");
        Directory.CreateDirectory(home);
        env["HOME"] = home;
        (code, _, _) = Run(work, env, "--headless", "--frames", "5");
        Assert.Equal(0, code);
        Assert.True(File.Exists(Path.Combine(home, ".local", "share", "Varkhan", "prefs.db")));
        Assert.Empty(Directory.GetFileSystemEntries(work));
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_the_game_is_already_running_and_exits()
    {
        var data = Path.Combine(root, "data");
        // No --frames is given, so this copy is still running when the second one starts; it ends
        // when killed below.
        using var first = Process.Start(Start(root, NoEnv(), "--headless", "--data-dir", data))!;
        try
        {
            // The first copy holds the folder once it logs its data folder.
            string? line;
            // Reading blocks until the line arrives. A null means the copy closed its error stream
            // without logging it, and the assertion below then fails.
            while ((line = first.StandardError.ReadLine()) != null && !line.Contains("Headless run", StringComparison.Ordinal)) { }
            Assert.NotNull(line);
            var (code, _, err) = Run(root, NoEnv(), "--headless", "--frames", "5", "--data-dir", data);
            Assert.Equal(1, code);
            OneLine(err, "already running with the data folder " + data);
        }
        finally
        {
            // The kill gives the copy no chance to tidy up, and the wait makes sure it is gone
            // before the folder is tried again.
            first.Kill(entireProcessTree: true);
            first.WaitForExit();
        }
        // Killed, the first copy leaves no lock behind.
        Assert.Equal(0, Run(root, NoEnv(), "--headless", "--frames", "5", "--data-dir", data).Code);
    }

    [Fact]
    public void The_prefs_listing_reports_what_it_finds_and_changes_nothing()
    {
        var data = Path.Combine(root, "data");
        // A short run creates the store with its starting values, which the listing below must
        // show.
        Assert.Equal(0, Run(root, NoEnv(), "--headless", "--frames", "5", "--data-dir", data).Code);
        var before = Snapshot(data);
        var (code, output, _) = Run(root, NoEnv(), "prefs", "--data-dir", data);
        Assert.Equal(0, code);
        Assert.Contains("Cash = 100", output);
        Assert.Contains("PlayerName = \"Varkhan\"", output);
        Assert.Contains("Sensitivity = 1.5", output);
        // The listing must be a pure read: even an extra side file next to the store would show up
        // here.
        Assert.Equal(before, Snapshot(data));

        // Plain text takes the store's place, so the file exists but cannot be read as a database.
        File.WriteAllText(Path.Combine(data, "prefs.db"), "this is not a database " + new string('#', 3000));
        before = Snapshot(data);
        (code, output, var err) = Run(root, NoEnv(), "prefs", "--data-dir", data);
        Assert.Equal(1, code);
        // Nothing goes to standard output on failure, so a script reading the listing gets no
        // partial values.
        Assert.Equal("", output);
        Assert.Contains("is damaged", err);
        Assert.Equal(before, Snapshot(data));

        (code, _, err) = Run(root, NoEnv(), "prefs", "--data-dir", Path.Combine(root, "nothing-here"));
        Assert.Equal(1, code);
        Assert.Contains("no preference store", err);
        // Asking for a listing must not create the folder it was pointed at.
        Assert.False(Directory.Exists(Path.Combine(root, "nothing-here")));
    }
}
