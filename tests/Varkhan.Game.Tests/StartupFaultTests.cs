/*
 * Starts the game on preference stores that are incomplete, refuse updates or cannot be opened,
 * and pushes the saved counters past the int range. The start tests prepare prefs.db in a
 * temporary folder, through the store class, raw SQL or a folder put in its place, and then start
 * a host on it. They go on to compare what the player sees with what is on disk. Whatever prepared
 * the file must be closed before the next host opens it, which is why hosts sit in using blocks
 * and the connection pools are cleared.
 */
using Microsoft.Data.Sqlite;
using Varkhan.Engine;
using Varkhan.Game.Localization;

namespace Varkhan.Game.Tests;

/// <summary>Starts on stores that were cut short, refuse changes or cannot be read, and counters at their limits.</summary>
public class StartupFaultTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the Guid gives each one its own folder
    /// and no store carries over.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "varkhan-startup-fault-" + Guid.NewGuid().ToString("N"));

    public StartupFaultTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        // Pooled connections can keep prefs.db open after their owners are disposed, which would
        // block the delete on some systems. A folder that still cannot be removed is left behind
        // and does not fail the test.
        SqliteConnection.ClearAllPools();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// The name has to match the file that GameHost.Start(dir) opens, or the prepared faults would
    /// have no effect.
    /// </summary>
    private string DbPath => Path.Combine(dir, "prefs.db");

    /// <summary>
    /// Changes the store from outside the game. With pooling off, disposing the connection really
    /// closes it, so no handle is left when the next host starts.
    /// </summary>
    private static void Sql(string path, string sql)
    {
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    /// <summary>
    /// Allows 1200 frames and returns false when they run out, which lets the caller add its own
    /// failure message.
    /// </summary>
    private static bool ReachesMenu(HeadlessHost host) => host.RunUntil(() => host.SceneName == MenuScene.Name, 60 * 20);

    [Fact]
    public void A_first_run_cut_short_by_an_earlier_build_is_completed_without_touching_what_the_player_changed()
    {
        // One write at a time, an earlier build was killed after these: the marker, the sound switch and,
        // since then, the player's own name and cash.
        using (var store = SqlitePreferenceStore.Open(DbPath, new Log { Echo = false }))
        {
            // The marker is present although most defaults are missing, so a start that looked at
            // the marker alone would take the first run as complete.
            store.SetInt("FirstRunNinja", 3);
            store.SetInt("Sound", 0);
            store.SetString("PlayerName", "Bahram");
            store.SetInt("Cash", 40);
        }
        using var host = GameHost.Start(dir);
        Assert.True(ReachesMenu(host));
        var p = host.Prefs;
        foreach (var (key, _) in Splash.FirstRunDefaults) Assert.True(p.HasKey(key), key + " is still missing");
        // Values written before the start win over the defaults: cash stays 40 and is not set to
        // 100. The keys checked after Sound were absent and must now hold their defaults.
        Assert.Equal("Bahram", p.GetString("PlayerName"));
        Assert.Equal(40, p.GetInt("Cash"));
        Assert.Equal(0, p.GetInt("Sound"));
        Assert.Equal(3, p.GetInt("GrenadeCount"));
        Assert.Equal(3, p.GetInt("HealthKitCount"));
        Assert.Equal(1, p.GetInt("LevelsOfStory_One"));
        Assert.Equal(1, p.GetInt("Mode"));
    }

    [Fact]
    public void A_store_that_refuses_changes_still_reaches_the_menu_and_says_progress_is_not_saved()
    {
        using (var first = GameHost.Start(dir))
        {
            Assert.True(ReachesMenu(first));
            // Saved while the store still takes changes; this is the value the refusing store must
            // still give back.
            first.Prefs.SetInt("Cash", 5000);
        }
        SqliteConnection.ClearAllPools();
        // Aborts updates of existing rows but lets reads through, so the store opens normally and
        // fails when a saved value is changed.
        Sql(DbPath, "CREATE TRIGGER no_change BEFORE UPDATE ON prefs BEGIN SELECT RAISE(ABORT, 'no changes'); END;");
        using var host = GameHost.Start(dir);
        Assert.True(ReachesMenu(host), "stuck in " + host.SceneName);
        Assert.Equal(5000, host.Prefs.GetInt("Cash"));
        Assert.Equal(StoreHealth.NotSaving, host.Prefs.Health);
        Assert.Equal(StoreStatusStrip.NotSavingMessage, host.TextOf("StoreStatus/NotSaving/Message"));
        // Once the disk takes changes again, the strip goes by itself and the progress is on disk.
        Sql(DbPath, "DROP TRIGGER no_change;");
        host.Prefs.SetInt("Cash", 6000);
        // Runs just past one retry interval, so the strip has to clear through the retry without
        // the player doing anything.
        host.RunSeconds(StoreStatusStrip.RetrySeconds + 0.5f);
        Assert.False(host.IsActive("StoreStatus/NotSaving"));
        // Reads the file itself. host.Prefs would answer 6000 even if the value had never left
        // memory.
        Assert.True(SqlitePreferenceStore.TryReadWithoutWriting(DbPath, out var disk, out _));
        Assert.Equal(6000, (int)disk["Cash"].Value);
    }

    [Fact]
    public void The_not_saving_strip_speaks_the_players_language()
    {
        using (var first = GameHost.Start(dir))
        {
            Assert.True(ReachesMenu(first));
            first.Prefs.SetInt("Language", (int)Languages.German + 1);
        }
        SqliteConnection.ClearAllPools();
        Sql(DbPath, "CREATE TRIGGER no_change BEFORE UPDATE ON prefs BEGIN SELECT RAISE(ABORT, 'no changes'); END;");
        using var host = GameHost.Start(dir);
        Assert.True(ReachesMenu(host));
        Assert.StartsWith("Dein Fortschritt wird gerade nicht gespeichert", host.TextOf("StoreStatus/NotSaving/Message"));
    }

    [Fact]
    public void A_store_that_cannot_be_read_shows_why_writes_nothing_and_quits_with_a_failing_status()
    {
        // A folder where the database file belongs cannot be opened as one, and being empty it
        // also shows up anything written into it.
        Directory.CreateDirectory(DbPath);
        // C.UTF-8 names no language, so the screen keeps the English text the asserts compare
        // with, whatever the machine's own setting. It must be set before the host starts.
        using var desktop = new DesktopLanguage("C.UTF-8");
        using var host = GameHost.Start(dir);
        host.RunFrames(3);
        Assert.Equal(CannotStartScreen.Title, host.TextOf("CannotStart/Backdrop/Panel/Title"), ignoreCase: true);
        Assert.Contains("is a folder", host.TextOf("CannotStart/Backdrop/Panel/Detail"));
        // Longer than the ten and a half seconds a normal start takes to reach the menu, so still
        // being in Splash means the start was stopped and not merely slow.
        host.RunSeconds(12f);
        Assert.Equal("Splash", host.SceneName);
        host.Click("CannotStart/Backdrop/Panel/Quit");
        Assert.True(host.World.QuitRequested);
        Assert.Equal(1, host.World.ExitCode);
        Assert.True(Directory.Exists(DbPath));
        Assert.Empty(Directory.GetFileSystemEntries(DbPath));
    }

    /// <summary>
    /// The rows fix the order: LC_ALL beats LANG, and LC_MESSAGES beats LANG. fil_PH needs its
    /// three-letter code read whole, without an encoding suffix. C, an unsupported language and no
    /// setting at all give null.
    /// </summary>
    [Theory]
    [InlineData(null, null, "de_DE.UTF-8", Languages.German)]
    [InlineData("pt_BR.UTF-8", null, "en_US.UTF-8", Languages.Portuguese)]
    [InlineData(null, "zh_CN.UTF-8", "en_US.UTF-8", Languages.Chinese)]
    [InlineData(null, null, "fil_PH", Languages.Filipino)]
    [InlineData(null, null, "C.UTF-8", null)]
    [InlineData(null, null, "sv_SE.UTF-8", null)]
    [InlineData(null, null, null, null)]
    public void The_cannot_start_screen_takes_the_desktops_language_when_the_players_cannot_be_read(string? all, string? messages, string? lang, Languages? expected)
    {
        var env = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        // The lookup is passed in as a function, so these rows never touch the real environment of
        // the process.
        Assert.Equal(expected, CannotStartScreen.DesktopLanguage(k => env.GetValueOrDefault(k)));
    }

    [Fact]
    public void The_cannot_start_screen_speaks_the_desktops_language_and_still_writes_nothing()
    {
        Directory.CreateDirectory(DbPath);
        using (new DesktopLanguage("de_DE.UTF-8"))
        using (var host = GameHost.Start(dir))
        {
            host.RunFrames(3);
            Assert.Equal("Varkhan kann nicht starten", host.TextOf("CannotStart/Backdrop/Panel/Title"), ignoreCase: true);
            Assert.StartsWith("Dein gespeicherter Fortschritt", host.TextOf("CannotStart/Backdrop/Panel/Message"));
        }
        // Checked after the host is disposed, so a write during shutdown would be caught as well.
        Assert.Empty(Directory.GetFileSystemEntries(DbPath));
    }

    [Fact]
    public void The_messages_about_saving_are_in_all_sixteen_languages()
    {
        var db = LanguageDatabase.Load(LanguageDatabase.ContentPath(), new Log { Echo = false });
        foreach (var message in new[] { StoreStatusStrip.NotSavingMessage, CannotStartScreen.Title, CannotStartScreen.Message, "Quit" })
        {
            // The database is keyed by lower-case text, so each message is lowered before the
            // search. A missing entry is reported apart from an entry that lacks one language.
            var word = db.GetDB().FirstOrDefault(w => w.word == message.ToLowerInvariant());
            Assert.True(word != null, message);
            foreach (var l in LanguageInfo.All)
                Assert.False(string.IsNullOrWhiteSpace(db.Lookup(message.ToLowerInvariant(), l)), $"{message}: {l}");
        }
    }

    /// <summary>
    /// Each row gives a stored key with its setter and getter. Despite their names the setters add
    /// to the stored value, which is why the test below calls them add.
    /// </summary>
    public static TheoryData<string, Action<int>, Func<int>> Counters => new()
    {
        { "Cash", PlayerPrefsManager.SetCash, PlayerPrefsManager.GetCash },
        { "Experience", PlayerPrefsManager.SetExperience, PlayerPrefsManager.GetExperience },
        { "GrenadeCount", PlayerPrefsManager.SetGrenadeCount, PlayerPrefsManager.GetGrenadeCount },
        { "HealthKitCount", PlayerPrefsManager.SetHealthCount, PlayerPrefsManager.GetHealthCountCount },
        { "TotalEnemyKilled", PlayerPrefsManager.SetTotalEnemyKilled, PlayerPrefsManager.GetTotalEnemyKilled },
        { "EnemyKilled", PlayerPrefsManager.SetEnemyKilled, PlayerPrefsManager.GetEnemyKilled },
        { "ZombieKilled", PlayerPrefsManager.SetZombieKilled, PlayerPrefsManager.GetZombieKilled },
    };

    [Theory]
    [MemberData(nameof(Counters))]
    public void Every_counter_stops_at_the_int_range_instead_of_wrapping(string key, Action<int> add, Func<int> get)
    {
        using var host = new HeadlessHost(dataPath: dir);
        // PlayerPrefsManager is static and works on the current world, so this must come before
        // add and get.
        host.World.MakeCurrent();
        host.Prefs.SetInt(key, int.MaxValue - 5);
        // Plain int addition would wrap here: 2147483642 + 250 comes out as -2147483404.
        add(250);
        Assert.Equal(int.MaxValue, get());
        host.Prefs.SetInt(key, int.MinValue + 5);
        add(-250);
        Assert.Equal(int.MinValue, get());
        // Shows that a counter at its limit is not stuck and counts normally again from there.
        add(7);
        Assert.Equal(int.MinValue + 7, get());
    }

    [Fact]
    public void Deducting_cash_stops_at_the_int_range_too()
    {
        using var host = new HeadlessHost(dataPath: dir);
        host.World.MakeCurrent();
        host.Prefs.SetInt("Cash", int.MinValue + 10);
        PlayerPrefsManager.DeductCash(int.MaxValue);
        Assert.Equal(int.MinValue, PlayerPrefsManager.GetCash());
        host.Prefs.SetInt("Cash", 120);
        // Deducting int.MinValue means adding 2147483648, which has no int form. Negating it in
        // int gives int.MinValue back, and 120 would become -2147483528 instead of stopping at the
        // top.
        PlayerPrefsManager.DeductCash(int.MinValue);
        Assert.Equal(int.MaxValue, PlayerPrefsManager.GetCash());
    }

    [Fact]
    public void The_first_daily_prize_at_nearly_the_most_cash_leaves_the_most_cash()
    {
        // Seven below int.MaxValue, so a prize of 7 or more has to end exactly on the limit.
        using var host = MenusHost.Start(h => h.Prefs.SetInt("Cash", 2_147_483_640));
        MenusHost.ClaimFirstPrize(host);
        Assert.Equal(int.MaxValue, host.Prefs.GetInt("Cash"));
    }

    /// <summary>Sets the desktop's language (LC_ALL) for one test; game tests run one at a time.</summary>
    private sealed class DesktopLanguage : IDisposable
    {
        /// <summary>
        /// Read by the field initializer, before the constructor body overwrites the variable. Null
        /// means it was unset, and writing null back removes it again.
        /// </summary>
        private readonly string? old = Environment.GetEnvironmentVariable("LC_ALL");

        public DesktopLanguage(string value) => Environment.SetEnvironmentVariable("LC_ALL", value);

        public void Dispose() => Environment.SetEnvironmentVariable("LC_ALL", old);
    }
}
