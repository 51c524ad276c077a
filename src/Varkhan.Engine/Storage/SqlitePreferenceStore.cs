using System.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Varkhan.Engine;

/// <summary>
/// The preference store on disk: one SQLite table, every set written through in its own transaction,
/// so a value that was set survives the process being killed right after.
///
/// Only a file that really is damaged (not a database, corrupt, failing its integrity check) is moved
/// aside and replaced. A healthy store that cannot be written right now (full disk, read-only file or
/// folder, a schema that refuses changes) keeps its file untouched: the values that could be read stay in
/// memory, <see cref="Health"/> says the game is not saving, and everything is written in one go as soon as
/// the disk takes it again. A store that is there but cannot be read at all is left alone and reported as
/// <see cref="StoreHealth.CannotRead"/>. No operation throws to its caller.
/// </summary>
public sealed partial class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    private const int IntType = 0, FloatType = 1, StringType = 2;
    private const long RetryMilliseconds = 2000;

    private readonly string path;
    private readonly Log log;
    private Dictionary<string, (int Type, object Value)> cache = new(StringComparer.Ordinal);
    private SqliteConnection? connection;
    private SqliteTransaction? batch;
    private int batchDepth;
    private bool dirty;
    private long lastTry = long.MinValue;
    private string lastFlushProblem = "";

    private SqlitePreferenceStore(string path, Log log)
    {
        this.path = path;
        this.log = log;
    }

    public string Path => path;
    public string? SetAsidePath { get; private set; }
    public StoreHealth Health { get; private set; } = StoreHealth.Saving;
    public string Problem { get; private set; } = "";

    /// <summary>Opens (or creates) the store at <paramref name="path"/>; never throws.</summary>
    public static SqlitePreferenceStore Open(string path, Log log)
    {
        var store = new SqlitePreferenceStore(path, log);
        store.Start();
        return store;
    }

    /// <summary>
    /// A sorted snapshot, so keys can be deleted while looping over it.
    /// </summary>
    public IReadOnlyList<string> Keys => cache.Keys.OrderBy(k => k, StringComparer.Ordinal).ToArray();

    /// <summary>
    /// The stored type must match: after SetInt("a", 5), GetFloat("a", 1f) returns 1, not 5.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) => cache.TryGetValue(key, out var v) && v.Type == IntType ? (int)v.Value : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => cache.TryGetValue(key, out var v) && v.Type == FloatType ? (float)v.Value : defaultValue;
    public string GetString(string key, string defaultValue = "") => cache.TryGetValue(key, out var v) && v.Type == StringType ? (string)v.Value : defaultValue;
    public bool HasKey(string key) => cache.ContainsKey(key);

    /// <summary>The type a key was written with (0 int, 1 float, 2 string), or -1 when it is absent.</summary>
    public int TypeOf(string key) => cache.TryGetValue(key, out var v) ? v.Type : -1;

    public void SetInt(string key, int value) => Write(key, IntType, value, value, null, null);
    public void SetFloat(string key, float value)
    {
        // The database keeps no NaN or infinity (it would come back as 0 after a restart): keep the old value.
        if (!float.IsFinite(value))
        {
            log.Warn($"Preference {key} was set to {value}; it keeps its stored value.");
            return;
        }
        Write(key, FloatType, value, null, value, null);
    }
    public void SetString(string key, string value) => Write(key, StringType, value ?? "", null, null, value ?? "");

    private void Write(string key, int type, object value, long? i, double? f, string? s)
    {
        cache[key] = (type, value);
        Persist(c =>
        {
            using var cmd = Command(c, "INSERT INTO prefs(key, type, ival, fval, sval) VALUES ($k, $t, $i, $f, $s) " +
                "ON CONFLICT(key) DO UPDATE SET type = excluded.type, ival = excluded.ival, fval = excluded.fval, sval = excluded.sval");
            Bind(cmd, key, type, i, f, s);
            cmd.ExecuteNonQuery();
        });
    }

    /// <summary>Adds inside the database in one statement, so two stores on one file never lose an addition.</summary>
    public int AddInt(string key, long delta)
    {
        int local = SaturatingInt.Add(GetInt(key), delta);
        int result = local;
        bool written = Persist(c =>
        {
            using var cmd = Command(c,
                "INSERT INTO prefs(key, type, ival) VALUES ($k, 0, $d) ON CONFLICT(key) DO UPDATE SET " +
                "ival = CASE WHEN prefs.type = 0 THEN max(-2147483648, min(2147483647, coalesce(prefs.ival, 0) + $d)) ELSE $d END, " +
                "type = 0, fval = NULL, sval = NULL RETURNING ival");
            cmd.Parameters.AddWithValue("$k", key);
            cmd.Parameters.AddWithValue("$d", SaturatingInt.ClampDelta(delta));
            result = SaturatingInt.Clamp(Convert.ToInt64(cmd.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture));
        });
        cache[key] = (IntType, written ? result : local);
        return written ? result : local;
    }

    public void DeleteKey(string key)
    {
        cache.Remove(key);
        Persist(c =>
        {
            using var cmd = Command(c, "DELETE FROM prefs WHERE key = $k");
            cmd.Parameters.AddWithValue("$k", key);
            cmd.ExecuteNonQuery();
        });
    }

    public void DeleteAll()
    {
        cache.Clear();
        Persist(c =>
        {
            using var cmd = Command(c, "DELETE FROM prefs");
            cmd.ExecuteNonQuery();
        });
    }

    /// <summary>Writes the change now if the store is healthy; otherwise it waits in memory for the next try.</summary>
    private bool Persist(Action<SqliteConnection> change)
    {
        if (Health == StoreHealth.CannotRead) return false;
        if (dirty || connection == null)
        {
            if (batchDepth == 0) MaybeFlush();
            return false;
        }
        try
        {
            change(connection);
            return true;
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException)
        {
            LostWrite(Reason(e));
            return false;
        }
    }

    private void LostWrite(string reason)
    {
        if (batch != null)
        {
            try { batch.Rollback(); } catch (Exception e) when (e is SqliteException or InvalidOperationException) { }
            batch.Dispose();
            batch = null;
        }
        dirty = true;
        lastTry = Stopwatch.GetTimestamp();
        if (Health == StoreHealth.Saving) NotSaving($"{path} cannot be written ({reason})");
    }

    public IDisposable BeginBatch()
    {
        if (batchDepth++ == 0 && !dirty && connection != null && Health != StoreHealth.CannotRead)
        {
            try { batch = connection.BeginTransaction(deferred: false); }
            catch (Exception e) when (e is SqliteException or InvalidOperationException) { LostWrite(Reason(e)); }
        }
        return new BatchScope(this);
    }

    private void EndBatch()
    {
        if (--batchDepth > 0) return;
        if (batch != null)
        {
            try
            {
                batch.Commit();
                batch.Dispose();
                batch = null;
            }
            catch (Exception e) when (e is SqliteException or InvalidOperationException)
            {
                LostWrite(Reason(e));
            }
        }
        if (dirty) MaybeFlush();
    }

    private SqliteCommand Command(SqliteConnection c, string sql)
    {
        var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.Transaction = batch;
        return cmd;
    }

    private static void Bind(SqliteCommand cmd, string key, int type, long? i, double? f, string? s)
    {
        cmd.Parameters.AddWithValue("$k", key);
        cmd.Parameters.AddWithValue("$t", type);
        cmd.Parameters.AddWithValue("$i", (object?)i ?? DBNull.Value);
        cmd.Parameters.AddWithValue("$f", (object?)f ?? DBNull.Value);
        cmd.Parameters.AddWithValue("$s", (object?)s ?? DBNull.Value);
    }

    private void MaybeFlush()
    {
        if (lastTry != long.MinValue && Stopwatch.GetElapsedTime(lastTry).TotalMilliseconds < RetryMilliseconds) return;
        Flush();
    }

    /// <summary>
    /// Writes everything held in memory to the disk in one transaction (opening or recreating the file if
    /// it could not be opened before); true when the store is saving again.
    /// </summary>
    public bool Flush()
    {
        if (Health == StoreHealth.CannotRead) return false;
        if (!dirty) return true;
        if (batchDepth > 0) return false;
        lastTry = Stopwatch.GetTimestamp();
        try
        {
            if (connection == null)
            {
                if (Directory.Exists(path)) return false;
                try { connection = Connect(path); }
                catch (Exception e) when (IsDamage(e))
                {
                    SetAsidePath = SetAside(path);
                    log.Error($"Preference store {path} could not be read ({Reason(e)}); moved to {SetAsidePath}.");
                    connection = Connect(path);
                }
            }
            // This copy holds the data folder alone, so what is in memory is the truth: write all of it.
            using var tx = connection.BeginTransaction(deferred: false);
            var onDisk = new List<string>();
            using (var keys = connection.CreateCommand())
            {
                keys.Transaction = tx;
                keys.CommandText = "SELECT key FROM prefs";
                using var r = keys.ExecuteReader();
                while (r.Read()) if (!r.IsDBNull(0)) onDisk.Add(r.GetString(0));
            }
            foreach (var gone in onDisk.Where(k => !cache.ContainsKey(k)))
            {
                using var cmd = connection.CreateCommand();
                cmd.Transaction = tx;
                cmd.CommandText = "DELETE FROM prefs WHERE key = $k";
                cmd.Parameters.AddWithValue("$k", gone);
                cmd.ExecuteNonQuery();
            }
            // The same statements as a write-through, so a store that refuses those refuses these too.
            foreach (var (key, (type, value)) in cache)
            {
                using var cmd = connection.CreateCommand();
                cmd.Transaction = tx;
                cmd.CommandText = "INSERT INTO prefs(key, type, ival, fval, sval) VALUES ($k, $t, $i, $f, $s) " +
                    "ON CONFLICT(key) DO UPDATE SET type = excluded.type, ival = excluded.ival, fval = excluded.fval, sval = excluded.sval";
                Bind(cmd, key, type, type == IntType ? (int)value : null, type == FloatType ? (float)value : null, type == StringType ? (string)value : null);
                cmd.ExecuteNonQuery();
            }
            tx.Commit();
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidOperationException or DamagedStoreException)
        {
            if (connection != null && e is not SqliteException) { connection.Dispose(); connection = null; }
            var reason = Reason(e);
            if (reason != lastFlushProblem) log.Warn($"Preference store {path} still cannot be written ({reason}); trying again later.");
            lastFlushProblem = reason;
            return false;
        }
        dirty = false;
        lastFlushProblem = "";
        Health = StoreHealth.Saving;
        Problem = "";
        log.Info($"Preference store {path} is saving again; everything held in memory is written.");
        return true;
    }

    public void Dispose()
    {
        // A last try on the way out, so a disk that has room again by now gets the progress.
        if (dirty) Flush();
        batch?.Dispose();
        connection?.Dispose();
        connection = null;
    }

    private sealed class BatchScope(SqlitePreferenceStore store) : IDisposable
    {
        private bool done;

        public void Dispose()
        {
            if (done) return;
            done = true;
            store.EndBatch();
        }
    }
}

/// <summary>A store that opened but failed its integrity check.</summary>
public sealed class DamagedStoreException(string message) : Exception(message);
