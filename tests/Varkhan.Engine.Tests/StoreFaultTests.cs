/*
 * Drives the SQLite preference store through refusals, corruption, concurrent writers and counters
 * at the int limits, then checks how the data folder is chosen, created and locked. The store
 * tests share one pattern: Seed may write known values, RawSql may change the schema from outside,
 * a store is opened on the same path, and OnDisk reads the file separately. Comparing the store's
 * answers with OnDisk tells values held only in memory from values that were committed. Every path
 * lies under one temporary folder, which the constructor creates and Dispose removes.
 */
using Microsoft.Data.Sqlite;

namespace Varkhan.Engine.Tests;

/// <summary>A store that is healthy but cannot take changes, counters at their limits, and the data folder rules.</summary>
public class StoreFaultTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the GUID gives each case a
    /// folder and a prefs.db of its own.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "varkhan-faults-" + Guid.NewGuid().ToString("N"));
    private readonly Log log = new() { Echo = false };

    public StoreFaultTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        // Pooled connections keep the database file open after they are disposed. Clearing the
        // pools first lets the folder be deleted on systems that refuse to remove open files; if
        // that still fails, the folder is left behind and the test result stands.
        SqliteConnection.ClearAllPools();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    private string DbPath => Path.Combine(dir, "prefs.db");

    /// <summary>
    /// Disposes its store before returning, so a caller can replace or alter the file next. Later
    /// sums start from the 5000 written here.
    /// </summary>
    private void Seed()
    {
        using var s = SqlitePreferenceStore.Open(DbPath, log);
        s.SetInt("Cash", 5000);
        s.SetString("PlayerName", "Arslan");
    }

    private void RawSql(string sql)
    {
        // Without pooling the connection really closes when the method returns, so it leaves no
        // handle or lock behind for the store under test, which may be open at the same time.
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DbPath, Pooling = false }.ToString());
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private Dictionary<string, (int Type, object Value)> OnDisk()
    {
        // Goes to the file and not to an open store, so a change that lives only in memory does
        // not show up here. The reason for a failed read becomes the assertion message.
        Assert.True(SqlitePreferenceStore.TryReadWithoutWriting(DbPath, out var values, out var why), why);
        return values;
    }

    /// <summary>
    /// Each row holds a name and SQL that leaves the seeded rows readable but blocks changes:
    /// triggers abort updates and inserts, a plain view cannot be written in SQLite, and the CHECK
    /// accepts Cash at 5000 but rejects 9999 or 10249. The trigger row must stay first, because
    /// another test takes it by position and drops its triggers by name.
    /// </summary>
    public static TheoryData<string, string> Refusals => new()
    {
        { "trigger", "CREATE TRIGGER no_change BEFORE UPDATE ON prefs BEGIN SELECT RAISE(ABORT, 'no changes'); END; " +
                     "CREATE TRIGGER no_new BEFORE INSERT ON prefs BEGIN SELECT RAISE(ABORT, 'no changes'); END;" },
        { "view", "ALTER TABLE prefs RENAME TO kept; CREATE VIEW prefs AS SELECT * FROM kept;" },
        { "check", "ALTER TABLE prefs RENAME TO kept; CREATE TABLE prefs(key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, ival INTEGER CHECK (ival < 1000 OR key = 'Cash' AND ival = 5000), fval REAL, sval TEXT); INSERT INTO prefs SELECT * FROM kept; DROP TABLE kept;" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_store_that_refuses_changes_keeps_its_values_runs_on_in_memory_and_is_not_moved(string kind, string sql)
    {
        Seed();
        RawSql(sql);
        using (var s = SqlitePreferenceStore.Open(DbPath, log))
        {
            Assert.Equal(5000, s.GetInt("Cash"));
            // The file refuses 9999, so the next line shows which value counts: 9999 + 250 = 10249
            // comes from memory, whereas adding to the value on disk would give 5250.
            s.SetInt("Cash", 9999);
            Assert.Equal(10_249, s.AddInt("Cash", 250));
            s.SetString("PlayerName", "Bahram");
            Assert.Equal(StoreHealth.NotSaving, s.Health);
            Assert.Contains("cannot be written", s.Problem);
            Assert.Equal(10_249, s.GetInt("Cash"));
            Assert.Equal("Bahram", s.GetString("PlayerName"));
        }
        // A refusal must not be mistaken for corruption: no file is set aside under a "damaged"
        // name, and the seeded 5000 is still in place.
        Assert.Empty(Directory.GetFiles(dir, "*damaged*"));
        Assert.Equal(5000, (int)OnDisk()["Cash"].Value);
        Assert.False(log.Contains("error:"), kind + ": " + string.Join('\n', log.Lines));
    }

    [Fact]
    public void Changes_that_failed_are_written_once_the_store_takes_them_again()
    {
        Seed();
        RawSql(Refusals.First()[1] as string ?? "");
        using var s = SqlitePreferenceStore.Open(DbPath, log);
        // Leaves three kinds of change pending: an update (5000 + 1), a new key and a deletion.
        // The triggers block the first two, so Flush has to report false.
        s.AddInt("Cash", 1);
        s.SetInt("GrenadeCount", 3);
        s.DeleteKey("PlayerName");
        Assert.False(s.Flush());
        // The obstacle is removed over another connection while the store stays open, so the next
        // Flush must succeed without reopening anything.
        RawSql("DROP TRIGGER no_change; DROP TRIGGER no_new;");
        Assert.True(s.Flush());
        Assert.Equal(StoreHealth.Saving, s.Health);
        // Read before the store is disposed, so these values were committed by Flush and not by
        // closing.
        var disk = OnDisk();
        Assert.Equal(5001, (int)disk["Cash"].Value);
        Assert.Equal(3, (int)disk["GrenadeCount"].Value);
        Assert.False(disk.ContainsKey("PlayerName"));
        // And from here on every change is written through again.
        s.SetInt("Cash", 7);
        Assert.Equal(7, (int)OnDisk()["Cash"].Value);
    }

    [Fact]
    public void A_store_that_is_a_folder_or_unreadable_is_left_exactly_as_it_is()
    {
        // A directory takes the place of the database file, so opening it as a database cannot
        // work.
        Directory.CreateDirectory(DbPath);
        using (var s = SqlitePreferenceStore.Open(DbPath, log))
        {
            Assert.Equal(StoreHealth.CannotRead, s.Health);
            Assert.Contains("is a folder", s.Problem);
            s.SetInt("Cash", 1);
            Assert.False(s.Flush());
        }
        Assert.True(Directory.Exists(DbPath));
        // One entry means that neither a journal nor a set-aside copy was created next to the
        // folder.
        Assert.Single(Directory.GetFileSystemEntries(dir));
    }

    [Fact]
    public void A_damaged_store_is_moved_aside_and_its_stale_journal_is_not_replayed()
    {
        Seed();
        // Replaces the whole seeded file with text that lacks the SQLite header. The "-wal" name
        // matters, because SQLite looks for its write-ahead log under exactly that name beside the
        // database.
        File.WriteAllText(DbPath, "not a database " + new string('#', 5000));
        File.WriteAllText(DbPath + "-wal", "stale journal");
        using var s = SqlitePreferenceStore.Open(DbPath, log);
        Assert.Equal(StoreHealth.Saving, s.Health);
        Assert.NotNull(s.SetAsidePath);
        // The stale journal belongs to the damaged file: it is never replayed into the new store.
        Assert.False(File.Exists(DbPath + "-wal") && File.ReadAllText(DbPath + "-wal") == "stale journal");
        // The seeded 5000 left with the damaged file, and a missing key reads as 0.
        Assert.Equal(0, s.GetInt("Cash"));
    }

    [Fact]
    public async Task Two_stores_adding_to_one_counter_at_once_lose_nothing()
    {
        Seed();
        using var a = SqlitePreferenceStore.Open(DbPath, log);
        using var b = SqlitePreferenceStore.Open(DbPath, log);
        var ta = Task.Run(() => { for (int i = 0; i < 2000; i++) a.AddInt("Cash", 1); });
        var tb = Task.Run(() => { for (int i = 0; i < 2000; i++) b.AddInt("Cash", 1); });
        await Task.WhenAll(ta, tb);
        // 5000 + 2 × 2000 = 9000. Had either store added to a value it remembered, it would have
        // overwritten the other's increments and the total would fall short.
        Assert.Equal(9000, (int)OnDisk()["Cash"].Value);
        Assert.Equal(StoreHealth.Saving, a.Health);
        Assert.Equal(StoreHealth.Saving, b.Health);
    }

    /// <summary>
    /// The first row would reach 2,147,483,890 and stops at 2,147,483,647. In the fourth, the delta
    /// of 6,442,450,944 does not fit an int, so the sum must be formed in a wider type before it is
    /// limited. The last two rows are ordinary sums that must pass unchanged.
    /// </summary>
    [Theory]
    [InlineData(2_147_483_640, 250, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(-2_147_483_640, -250, int.MinValue)]
    [InlineData(int.MinValue, -(long)int.MinValue * 3, int.MaxValue)]
    [InlineData(120, 500, 620)]
    [InlineData(3, -1, 2)]
    public void Counters_stop_at_the_int_range_instead_of_wrapping(int stored, long delta, int expected)
    {
        using var s = SqlitePreferenceStore.Open(DbPath, log);
        // The in-memory store runs the same sums through the interface, so both implementations
        // have to stop at the same limits.
        var memory = new MemoryPreferenceStore() as IPreferenceStore;
        s.SetInt("Cash", stored);
        memory.SetInt("Cash", stored);
        Assert.Equal(expected, s.AddInt("Cash", delta));
        Assert.Equal(expected, memory.AddInt("Cash", delta));
        Assert.Equal(expected, (int)OnDisk()["Cash"].Value);
    }

    [Fact]
    public void A_float_that_is_not_a_number_leaves_the_stored_value_as_it_was()
    {
        using (var s = SqlitePreferenceStore.Open(DbPath, log))
        {
            s.SetFloat("Sensitivity", 1.5f);
            s.SetFloat("Sensitivity", float.NaN);
            s.SetFloat("Sensitivity", float.PositiveInfinity);
            Assert.Equal(1.5f, s.GetFloat("Sensitivity"));
        }
        // A fresh store must take the value from the file, which shows that neither NaN nor
        // infinity was written. 1.5 has an exact binary form, so comparing for equality is sound.
        using var again = SqlitePreferenceStore.Open(DbPath, log);
        Assert.Equal(1.5f, again.GetFloat("Sensitivity"));
    }

    [Fact]
    public void A_counter_written_as_another_type_counts_from_zero()
    {
        using var s = SqlitePreferenceStore.Open(DbPath, log);
        s.SetString("Cash", "lots");
        // The text counts as 0, so 0 + 5 = 5, and the key holds an int from then on.
        Assert.Equal(5, s.AddInt("Cash", 5));
        Assert.Equal(5, s.GetInt("Cash"));
    }

    [Fact]
    public void A_batch_reaches_the_disk_whole_or_not_at_all()
    {
        // Starts without Seed, so Cash can appear on disk only if the batch put it there, and the
        // later 100 is 0 + 100.
        using (var s = SqlitePreferenceStore.Open(DbPath, log))
        {
            using (s.BeginBatch())
            {
                s.SetInt("FirstRunNinja", 3);
                s.AddInt("Cash", 100);
                // Another connection sees nothing of the open batch.
                Assert.False(SqlitePreferenceStore.TryReadWithoutWriting(DbPath, out var during, out _) && during.ContainsKey("Cash"));
            }
        }
        var disk = OnDisk();
        Assert.Equal(3, (int)disk["FirstRunNinja"].Value);
        Assert.Equal(100, (int)disk["Cash"].Value);
    }

    /// <summary>
    /// Rows run from the strongest source to the weakest: the override, then an absolute
    /// XDG_DATA_HOME, then HOME. "/root" is a marker that the test swaps for its temporary folder,
    /// since the home has to exist.
    /// </summary>
    public static TheoryData<string, string?, string?, string?, string?> FolderRules => new()
    {
        // name, VARKHAN_DATA_DIR, XDG_DATA_HOME, HOME, expected (null: none, with a message naming --data-dir)
        { "override", "/srv/vk", "/x", "/root", "/srv/vk" },
        { "xdg", null, "/data/share", "/root", "/data/share/Varkhan" },
        { "relative xdg is ignored", null, "share", "/root", "/root/.local/share/Varkhan" },
        { "home", null, null, "/root", "/root/.local/share/Varkhan" },
        { "missing home", null, null, "/nonexistent/home", null },
        { "no home at all", null, null, null, null },
    };

    [Theory]
    [MemberData(nameof(FolderRules))]
    public void The_data_folder_follows_the_desktop_rules_and_never_falls_back_to_the_working_folder(string name, string? over, string? xdg, string? home, string? expected)
    {
        // Variables come from this dictionary through a delegate, so the process environment is
        // left alone. With HOME given as "/root", the expected "/root/.local/share/Varkhan"
        // becomes that same path under the temporary folder.
        var env = new Dictionary<string, string?> { [DataFolder.OverrideVariable] = over, ["XDG_DATA_HOME"] = xdg, ["HOME"] = home == "/root" ? dir : home };
        var found = DataFolder.FindDefault(k => env.GetValueOrDefault(k), () => null, out var problem);
        Assert.Equal(expected?.Replace("/root", dir, StringComparison.Ordinal), found);
        if (expected == null) Assert.Contains("--data-dir", problem);
        Assert.True(found == null || Path.IsPathRooted(found), name);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_says_so_in_one_line()
    {
        // A directory cannot be created beneath a plain file, whatever rights the user has, so
        // this fails even for an administrator. The last assertion covers the path being the file
        // itself.
        var file = Path.Combine(dir, "afile");
        File.WriteAllText(file, "");
        var e = Assert.Throws<DataFolderException>(() => new DataFolder(Path.Combine(file, "Varkhan")));
        Assert.DoesNotContain('\n', e.Message);
        Assert.Throws<DataFolderException>(() => new DataFolder(file));
    }

    [Fact]
    public void A_second_lock_on_a_data_folder_is_refused_until_the_first_is_let_go()
    {
        using (var first = DataFolderLock.TryTake(dir, out _))
        {
            Assert.True(first!.Held);
            // A refused lock comes back as null and not as an exception; leaving the block
            // releases the first one, so the same folder can be locked again.
            Assert.Null(DataFolderLock.TryTake(dir, out _));
        }
        using var again = DataFolderLock.TryTake(dir, out _);
        Assert.True(again!.Held);
    }
}
