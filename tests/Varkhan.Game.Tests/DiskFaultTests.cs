/*
 * Runs the game against real disk faults and checks what it keeps, reports and finally writes.
 * Full disks are small tmpfs mounts packed with a filler file; read-only folders use a bind mount
 * or file modes. Each test starts the game to its menu, changes progress while nothing can be
 * saved, and then either frees room and waits for the retry or compares the folder with its
 * earlier state. Mounts are recorded as they are made, and Dispose undoes them before it deletes
 * the test's root folder.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Varkhan.Engine;

namespace Varkhan.Game.Tests;

/// <summary>Runs only as root, where a size-limited file system can be mounted for a real full disk.</summary>
public sealed class RootFactAttribute : FactAttribute
{
    /// <summary>
    /// Setting Skip in the constructor makes xUnit report the test as skipped with this reason
    /// instead of running it.
    /// </summary>
    public RootFactAttribute()
    {
        if (!OperatingSystem.IsLinux() || !Environment.IsPrivilegedProcess)
            Skip = "A full disk is made with a size-limited tmpfs, which needs root; run the tests as root to include it.";
    }
}

/// <summary>
/// The game on a disk that fills up and on a folder it may not write: it reaches the menu on what it
/// could read, says progress is not being saved, moves and overwrites nothing, and writes everything as
/// soon as the disk takes it again.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public class DiskFaultTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "varkhan-disk-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> mounts = new();

    /// <summary>
    /// xUnit creates a new instance for each test, so every test gets a root folder of its own.
    /// </summary>
    public DiskFaultTests() => Directory.CreateDirectory(root);

    public void Dispose()
    {
        // Pooled connections keep the database file open, and an open file would make the unmount
        // fail as busy.
        SqliteConnection.ClearAllPools();
        // The last mount goes first, in case one lies on or inside another. A mount that is still
        // busy is detached lazily with -l.
        foreach (var m in Enumerable.Reverse(mounts))
            if (Sh("umount", m) != 0) Sh("umount", "-l", m);
        // The clean-up is best effort: a folder that cannot be deleted does not fail the test.
        try { Directory.Delete(root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>
    /// Arguments go to the program one by one without a shell, so paths need no quoting. A failing
    /// command is reported only by its exit code, which the caller must check.
    /// </summary>
    private static int Sh(string file, params string[] args)
    {
        var psi = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        p.WaitForExit();
        return p.ExitCode;
    }

    private string SmallDisk(string name, string size)
    {
        var dir = Path.Combine(root, name);
        Directory.CreateDirectory(dir);
        Assert.True(Sh("mount", "-t", "tmpfs", "-o", "size=" + size, "tmpfs", dir) == 0, "could not mount a tmpfs at " + dir);
        // Recorded only after the mount has succeeded, so Dispose does not try to undo one that
        // was never made.
        mounts.Add(dir);
        return dir;
    }

    /// <summary>Makes a folder read-only: a read-only bind mount for root (who ignores permissions), else its mode.</summary>
    private void ReadOnly(string dir)
    {
        if (Environment.IsPrivilegedProcess)
        {
            // The folder is first mounted onto itself, so that the remount can make just this
            // mount read-only. It is recorded between the two steps, so a failed remount is still
            // cleaned up.
            Assert.Equal(0, Sh("mount", "--bind", dir, dir));
            mounts.Add(dir);
            Assert.Equal(0, Sh("mount", "-o", "remount,bind,ro", dir));
        }
        else File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserExecute);
    }

    /// <summary>
    /// Writes until the disk refuses, so call it only on a size-limited mount: the loop has no
    /// other end. Deleting the returned file gives the room back.
    /// </summary>
    private static string Fill(string disk)
    {
        var filler = Path.Combine(disk, "filler");
        var chunk = new byte[16 * 1024];
        try
        {
            using var f = new FileStream(filler, FileMode.Create);
            while (true) f.Write(chunk);
        }
        catch (IOException) { }
        return filler;
    }

    /// <summary>
    /// The caller owns the returned host and must dispose it. The wait is limited to 1200 frames.
    /// </summary>
    private static HeadlessHost StartToMenu(string data)
    {
        var host = GameHost.Start(data);
        Assert.True(host.RunUntil(() => host.SceneName == MenuScene.Name, 60 * 20), "stuck in " + host.SceneName);
        return host;
    }

    /// <summary>
    /// Reads the stored values without writing, so the check itself cannot change what it is
    /// checking.
    /// </summary>
    private static Dictionary<string, (int Type, object Value)> OnDisk(string data)
    {
        Assert.True(SqlitePreferenceStore.TryReadWithoutWriting(Path.Combine(data, "prefs.db"), out var values, out var why), why);
        return values;
    }

    private static void ShowsNotSaving(HeadlessHost host)
    {
        Assert.Equal(StoreHealth.NotSaving, host.Prefs.Health);
        Assert.Equal(StoreStatusStrip.NotSavingMessage, host.TextOf("StoreStatus/NotSaving/Message"));
    }

    [RootFact]
    public void On_a_full_disk_a_good_store_is_kept_the_game_plays_on_and_saves_once_there_is_room()
    {
        // The game's folder lies one level below the mount, so the filler ends up beside it and
        // not among the files being checked.
        var data = Path.Combine(SmallDisk("full", "1m"), "vk");
        using (var first = StartToMenu(data)) first.Prefs.SetInt("Cash", 5000);
        SqliteConnection.ClearAllPools();
        var filler = Fill(Path.GetDirectoryName(data)!);

        using (var host = StartToMenu(data))
        {
            Assert.Equal(5000, host.Prefs.GetInt("Cash"));
            // PlayerPrefsManager is static, so this host's world has to be the current one before
            // it is used.
            host.World.MakeCurrent();
            // SetCash adds to the balance: 5000 and 250 make the 5250 expected on disk at the end.
            PlayerPrefsManager.SetCash(250);
            ShowsNotSaving(host);
            // A full disk must not be taken for a damaged store, which would leave a file with
            // "damaged" in its name.
            Assert.Empty(Directory.GetFiles(data, "*damaged*"));
            // Two retry intervals pass without room, so the warning has to outlast failed retries.
            host.RunSeconds(StoreStatusStrip.RetrySeconds * 2);
            ShowsNotSaving(host);

            File.Delete(filler);
            // One interval and a half-second margin are enough for the next retry to find room and
            // save.
            host.RunSeconds(StoreStatusStrip.RetrySeconds + 0.5f);
            Assert.Equal(StoreHealth.Saving, host.Prefs.Health);
            Assert.False(host.IsActive("StoreStatus/NotSaving"));
        }
        SqliteConnection.ClearAllPools();
        Assert.Equal(5250, (int)OnDisk(data)["Cash"].Value);
    }

    [RootFact]
    public void A_first_run_on_a_full_disk_plays_unsaved_and_saves_everything_once_there_is_room()
    {
        var disk = SmallDisk("firstfull", "256k");
        var data = Path.Combine(disk, "vk");
        // The folder is made before the disk is filled, since creating it afterwards could itself
        // fail for lack of room.
        Directory.CreateDirectory(data);
        var filler = Fill(disk);
        using (var host = StartToMenu(data))
        {
            Assert.Equal(100, host.Prefs.GetInt("Cash"));
            ShowsNotSaving(host);
            Assert.True(PlayerDataController.instance!.Unsaved);
            PlayerDataController.instance.playerData.usedMainMenuBefore = true;
            // This save meets a full disk. The change must be held in memory and written by the
            // later retry without another call to Save.
            PlayerDataController.instance.Save();
            File.Delete(filler);
            host.RunSeconds(StoreStatusStrip.RetrySeconds + 0.5f);
            Assert.Equal(StoreHealth.Saving, host.Prefs.Health);
            Assert.False(PlayerDataController.instance.Unsaved);
        }
        // The hints were written too, and no half-written copy was left behind on the full disk.
        Assert.Contains("\"usedMainMenuBefore\": true", File.ReadAllText(Path.Combine(data, "GameState.Gd")));
        Assert.Empty(Directory.GetFiles(data, "*.tmp"));
        SqliteConnection.ClearAllPools();
        var disk1 = OnDisk(data);
        // Each first-run default has to reach the disk, not only the values changed after the disk
        // filled up.
        foreach (var (key, _) in Splash.FirstRunDefaults) Assert.True(disk1.ContainsKey(key), key);
        Assert.Equal(100, (int)disk1["Cash"].Value);
    }

    [Theory]
    [InlineData("first run")]
    [InlineData("damaged store")]
    public void A_first_run_or_a_damaged_store_in_a_read_only_folder_plays_without_changing_the_folder(string kind)
    {
        var data = Path.Combine(root, "ro");
        Directory.CreateDirectory(data);
        var db = Path.Combine(data, "prefs.db");
        if (kind == "damaged store") File.WriteAllText(db, "this is not a database " + new string('#', 3000));
        // The contents are recorded before the folder becomes read-only, as the state to compare
        // with at the end.
        var before = Directory.GetFiles(data).ToDictionary(f => f, File.ReadAllText);
        ReadOnly(data);
        try
        {
            using var host = StartToMenu(data);
            Assert.Equal(100, host.Prefs.GetInt("Cash"));
            ShowsNotSaving(host);
            host.World.MakeCurrent();
            PlayerPrefsManager.SetCash(5);
            // The change still works in memory: the default 100 plus 5.
            Assert.Equal(105, host.Prefs.GetInt("Cash"));
        }
        finally
        {
            // Without root the write permission has to come back, or Dispose could not delete the
            // files. For root, unmounting does the same.
            if (!Environment.IsPrivilegedProcess) File.SetUnixFileMode(data, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        // Paths and contents are both compared, so a file that was added, renamed, removed or
        // rewritten would show.
        Assert.Equal(before, Directory.GetFiles(data).ToDictionary(f => f, File.ReadAllText));
    }
}
