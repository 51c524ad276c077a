/*
 * Checks that preferences left half written by a killed first run are completed by the next start.
 * The test launches its own assembly as a child process, where the module initializer boots the
 * game with its SQLite store wrapped in StopAtWrite. The child prints one line at the chosen write
 * and blocks; the parent reads it, kills the child, and starts the game normally on the same
 * folder to check the defaults.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Varkhan.Engine;

namespace Varkhan.Game.Tests;

/// <summary>
/// A first run killed at a given write of the preference store, then an ordinary start. The test assembly
/// doubles as the child program: started with VARKHAN_KILL_FIRST_RUN_AT=N it boots the game on the data
/// folder in VARKHAN_KILL_FIRST_RUN_DIR, says "at N" when the game makes its Nth write, and waits there to
/// be killed.
/// </summary>
public class FirstRunKillTests
{
    private const string AtVariable = "VARKHAN_KILL_FIRST_RUN_AT", DirVariable = "VARKHAN_KILL_FIRST_RUN_DIR";

    /// <summary>
    /// A module initializer runs before other code in the assembly, so the child can take over
    /// before anything else starts. Without both variables and the assembly's name on the command
    /// line it returns at once.
    /// </summary>
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void MaybeRunChild()
    {
        var at = Environment.GetEnvironmentVariable(AtVariable);
        var dir = Environment.GetEnvironmentVariable(DirVariable);
        if (string.IsNullOrEmpty(at) || string.IsNullOrEmpty(dir) || !Environment.CommandLine.Contains("Varkhan.Game.Tests.dll")) return;
        // The parent reads only the first line of standard output, so nothing may be printed
        // before the stop message.
        var log = new Log { Echo = false };
        var store = new StopAtWrite(SqlitePreferenceStore.Open(Path.Combine(dir, "prefs.db"), log), int.Parse(at, System.Globalization.CultureInfo.InvariantCulture));
        var world = new World(new WorldOptions { DataPath = dir, Prefs = store, Log = log });
        new VarkhanGame().Boot(world, new GameOptions { Headless = true });
        // Steps 900 frames, 15 seconds of game time. If the chosen write is never reached, the
        // line below makes the parent's comparison fail instead of leaving it waiting.
        for (int i = 0; i < 60 * 15; i++) world.Step(1f / 60f);
        Console.Out.WriteLine("never stopped");
        Environment.Exit(3);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(20)]
    [InlineData(37)]
    [InlineData(38)]
    public void A_first_run_killed_at_any_write_is_complete_after_the_next_start(int write)
    {
        var dir = Path.Combine(Path.GetTempPath(), "varkhan-kill-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // Redirecting output and setting the child's environment both need UseShellExecute to
            // be off.
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
            psi.ArgumentList.Add("exec");
            psi.ArgumentList.Add(typeof(FirstRunKillTests).Assembly.Location);
            psi.Environment[AtVariable] = write.ToString(System.Globalization.CultureInfo.InvariantCulture);
            psi.Environment[DirVariable] = dir;
            using (var child = Process.Start(psi)!)
            {
                // Blocks until the child reports or ends. The child is killed before the line is
                // checked, so a failed check does not leave it running on the folder.
                var line = child.StandardOutput.ReadLine();
                child.Kill(entireProcessTree: true);
                child.WaitForExit();
                Assert.Equal($"at {write}", line);
            }

            using var host = GameHost.Start(dir);
            Assert.True(host.RunUntil(() => host.SceneName == MenuScene.Name, 60 * 20));
            var p = host.Prefs;
            foreach (var (key, _) in Splash.FirstRunDefaults) Assert.True(p.HasKey(key), $"killed at write {write}: {key} is missing");
            Assert.Equal(100, p.GetInt("Cash"));
            Assert.Equal(3, p.GetInt("GrenadeCount"));
            Assert.Equal(3, p.GetInt("HealthKitCount"));
            Assert.Equal(3, p.GetInt("Sound"));
            Assert.Equal(1, p.GetInt("Mode"));
            Assert.Equal(1, p.GetInt("LevelsOfStory_One"));
        }
        finally
        {
            // Pooled connections can keep the database file open, which stops the folder from
            // being deleted on Windows. A failed delete is ignored so that it does not hide the
            // test's result.
            SqliteConnection.ClearAllPools();
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    /// <summary>Passes every call through, and stops the process dead (waiting to be killed) at one write.</summary>
    private sealed class StopAtWrite(IPreferenceStore inner, int stopAt) : IPreferenceStore
    {
        private int writes;

        /// <summary>
        /// Runs after the inner call has returned: with stopAt 4, four writes have been passed on
        /// and the caller never gets to a fifth.
        /// </summary>
        private void Count()
        {
            if (++writes != stopAt) return;
            Console.Out.WriteLine($"at {writes}");
            Console.Out.Flush();
            // Nothing ever sets this event, so the calling thread stays here, with no disposal or
            // clean exit, until the process is killed.
            new ManualResetEventSlim(false).Wait();
        }

        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
        public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);
        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
        /// <summary>
        /// Only calls that change data are counted. Reads, BeginBatch and Flush pass through and do
        /// not move the stopping point.
        /// </summary>
        public void SetInt(string key, int value) { inner.SetInt(key, value); Count(); }
        public void SetFloat(string key, float value) { inner.SetFloat(key, value); Count(); }
        public void SetString(string key, string value) { inner.SetString(key, value); Count(); }
        public int AddInt(string key, long delta) { var v = inner.AddInt(key, delta); Count(); return v; }
        public bool HasKey(string key) => inner.HasKey(key);
        public void DeleteKey(string key) { inner.DeleteKey(key); Count(); }
        public void DeleteAll() { inner.DeleteAll(); Count(); }
        public IReadOnlyList<string> Keys => inner.Keys;
        public IDisposable BeginBatch() => inner.BeginBatch();
        public StoreHealth Health => inner.Health;
        public string Problem => inner.Problem;
        public bool Flush() => inner.Flush();
    }
}
