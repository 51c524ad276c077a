/*
 * Exercises SqlitePreferenceStore against real files: values read back after reopening, damaged
 * files replaced, and a value that outlives a killed process. xUnit builds a new instance for each
 * test case, so the constructor and Dispose give each case its own temporary folder and DbPath.
 * The tests open a store, close or damage it, then open the same path again and look at what the
 * second store reports. They share one silent Log per case, which the damage test also searches.
 */
using System.Diagnostics;

namespace Varkhan.Engine.Tests;

public class PreferenceStoreTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "varkhan-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly Log log = new() { Echo = false };

    public PreferenceStoreTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        // Pooled connections keep the database file open after a store is disposed, which can
        // block deleting the folder, so the pools are emptied first.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    private string DbPath => Path.Combine(dir, "prefs.db");

    [Fact]
    public void Values_survive_reopening_and_absent_or_mistyped_keys_read_their_defaults()
    {
        using (var s = SqlitePreferenceStore.Open(DbPath, log))
        {
            s.SetInt("Cash", 620);
            s.SetFloat("Sensitivity", 1.5f);
            s.SetString("PlayerName", "Arslan");
        }
        using var again = SqlitePreferenceStore.Open(DbPath, log);
        Assert.Equal(620, again.GetInt("Cash"));
        Assert.Equal(1.5f, again.GetFloat("Sensitivity"));
        Assert.Equal("Arslan", again.GetString("PlayerName"));
        Assert.Equal(0, again.GetInt("Nothing"));
        // Cash was stored as an int, so reading it as a string gives the string default "" and not
        // "620".
        Assert.Equal("", again.GetString("Cash"));
        again.DeleteAll();
        Assert.Empty(again.Keys);
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("empty")]
    [InlineData("truncated")]
    public void A_store_that_is_not_a_readable_database_is_moved_aside_and_replaced(string damage)
    {
        using (var s = SqlitePreferenceStore.Open(DbPath, log))
            for (int i = 0; i < 200; i++) s.SetString("k" + i, new string('x', 200));
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        // Side files next to the database could hold pages that undo the damage made below, so
        // only prefs.db itself is left.
        foreach (var f in Directory.GetFiles(dir, "prefs.db-*")) File.Delete(f);
        switch (damage)
        {
            case "garbage": File.WriteAllText(DbPath, "this is not a database, just some words " + new string('#', 5000)); break;
            case "empty": File.WriteAllBytes(DbPath, Array.Empty<byte>()); break;
            case "truncated":
                var bytes = File.ReadAllBytes(DbPath);
                File.WriteAllBytes(DbPath, bytes[..(bytes.Length / 3)]);
                break;
        }
        using var fresh = SqlitePreferenceStore.Open(DbPath, log);
        fresh.SetInt("FirstRunNinja", 3);
        Assert.Equal(3, fresh.GetInt("FirstRunNinja"));
        // A zero-length file is a valid new SQLite database, so that case need not set anything
        // aside.
        if (damage != "empty")
        {
            Assert.NotNull(fresh.SetAsidePath);
            Assert.True(File.Exists(fresh.SetAsidePath));
            Assert.True(log.Contains("moved to"));
        }
    }

    [Fact]
    public void A_value_set_just_before_the_process_is_killed_is_there_at_the_next_start()
    {
        var helper = typeof(KillHelper).Assembly.Location;
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        psi.ArgumentList.Add("exec");
        psi.ArgumentList.Add(Path.ChangeExtension(helper, ".dll"));
        psi.Environment["VARKHAN_KILL_HELPER"] = DbPath;
        // The test assembly doubles as the helper program: it sets the value, says so, and waits to be killed.
        using var p = Process.Start(psi)!;
        // Blocks until the child reports, so the kill cannot come before the value was set; a
        // child that exits silently gives null and fails the next assert.
        var line = p.StandardOutput.ReadLine();
        Assert.Equal("set", line);
        p.Kill(entireProcessTree: true);
        p.WaitForExit();
        using var s = SqlitePreferenceStore.Open(DbPath, log);
        Assert.Equal(4242, s.GetInt("Cash"));
    }
}
