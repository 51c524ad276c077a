/*
 * Keeps preferences in a SQLite table with a full copy in memory. Open connects, checks the file
 * and loads every row into the cache; from then on reads touch only the cache, while sets and
 * deletes go to the database first and then to the cache. Changes made to the file through another
 * connection are therefore not seen until it is opened again. The write commands are created once
 * and reused with new parameter values, so calls must not overlap.
 */
using Microsoft.Data.Sqlite;

namespace Varkhan.Engine;

/// <summary>
/// The preference store on disk: one SQLite table, every set written through in its own transaction,
/// so a value that was set survives the process being killed right after. A file that is not a readable
/// database is moved aside (and logged) and a fresh store is created in its place.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    /// <summary>
    /// These numbers are stored in the type column, so changing them would make existing files read
    /// wrongly.
    /// </summary>
    private const int IntType = 0, FloatType = 1, StringType = 2;
    private readonly SqliteConnection connection;
    private readonly Dictionary<string, (int Type, object Value)> cache = new(StringComparer.Ordinal);
    private readonly SqliteCommand upsert;
    private readonly SqliteCommand delete;

    private SqlitePreferenceStore(SqliteConnection connection)
    {
        this.connection = connection;
        using (var read = connection.CreateCommand())
        {
            read.CommandText = "SELECT key, type, ival, fval, sval FROM prefs";
            using var r = read.ExecuteReader();
            while (r.Read())
            {
                var key = r.GetString(0);
                int type = r.GetInt32(1);
                // Each value is boxed as exactly int, float or string, which the casts in the
                // getters rely on. A row of unknown type is loaded as text but keeps its number,
                // so HasKey finds it while every getter returns its default.
                object value = type switch
                {
                    IntType => r.IsDBNull(2) ? 0 : (int)r.GetInt64(2),
                    FloatType => r.IsDBNull(3) ? 0f : (float)r.GetDouble(3),
                    _ => r.IsDBNull(4) ? "" : r.GetString(4),
                };
                cache[key] = (type, value);
            }
        }
        upsert = connection.CreateCommand();
        upsert.CommandText = "INSERT INTO prefs(key, type, ival, fval, sval) VALUES ($k, $t, $i, $f, $s) " +
                             "ON CONFLICT(key) DO UPDATE SET type = excluded.type, ival = excluded.ival, fval = excluded.fval, sval = excluded.sval";
        upsert.Parameters.Add("$k", SqliteType.Text);
        upsert.Parameters.Add("$t", SqliteType.Integer);
        upsert.Parameters.Add("$i", SqliteType.Integer);
        upsert.Parameters.Add("$f", SqliteType.Real);
        upsert.Parameters.Add("$s", SqliteType.Text);
        delete = connection.CreateCommand();
        delete.CommandText = "DELETE FROM prefs WHERE key = $k";
        delete.Parameters.Add("$k", SqliteType.Text);
    }

    /// <summary>
    /// Null unless Open found a damaged file and managed to move it.
    /// </summary>
    public string? SetAsidePath { get; private set; }

    /// <summary>Opens (or creates) the store at <paramref name="path"/>; never throws for a damaged file.</summary>
    public static SqlitePreferenceStore Open(string path, Log log)
    {
        try
        {
            return new SqlitePreferenceStore(Connect(path));
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException or InvalidCastException or FormatException)
        {
            SqliteConnection.ClearAllPools();
            string? aside = null;
            try
            {
                if (File.Exists(path)) aside = AtomicFile.SetAside(path, "damaged");
                // SQLite's side files belong to the database just moved; left behind, they could
                // be applied to the new one.
                foreach (var extra in new[] { path + "-wal", path + "-shm", path + "-journal" })
                    if (File.Exists(extra)) File.Delete(extra);
            }
            catch (IOException io)
            {
                log.Error($"Preference store {path} could not be moved aside: {io.Message}");
            }
            log.Error($"Preference store {path} could not be read ({e.Message}); moved to {aside ?? "(nowhere)"} and starting fresh.");
            // This second attempt is outside the try, so a failure here reaches the caller.
            var store = new SqlitePreferenceStore(Connect(path)) { SetAsidePath = aside };
            return store;
        }
    }

    private static SqliteConnection Connect(string path)
    {
        // Without pooling, Dispose really closes the file, which lets Open move it after a failed
        // check.
        var cs = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false }.ToString();
        var c = new SqliteConnection(cs);
        try
        {
            c.Open();
            using var cmd = c.CreateCommand();
            // With WAL and NORMAL, a commit survives the process being killed, though a power cut
            // may lose the latest ones. An existing table is left as it is.
            cmd.CommandText =
                "PRAGMA journal_mode=WAL; PRAGMA synchronous=NORMAL; " +
                "CREATE TABLE IF NOT EXISTS prefs(key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, ival INTEGER, fval REAL, sval TEXT);";
            cmd.ExecuteNonQuery();
            // A sound database answers with the single row "ok"; anything else becomes an
            // exception type that Open catches and treats as damage.
            cmd.CommandText = "PRAGMA quick_check";
            var check = cmd.ExecuteScalar() as string;
            if (check != "ok") throw new InvalidOperationException("integrity check said: " + check);
            return c;
        }
        catch
        {
            c.Dispose();
            throw;
        }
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

    public void SetInt(string key, int value) => Write(key, IntType, value, value, null, null);
    public void SetFloat(string key, float value) => Write(key, FloatType, value, null, value, null);
    /// <summary>
    /// Null is stored as an empty string, so the key exists afterwards.
    /// </summary>
    public void SetString(string key, string value) => Write(key, StringType, value ?? "", null, null, value ?? "");

    /// <summary>
    /// Sets every parameter on each call, because the shared command would otherwise keep values
    /// from the previous write; columns of the other types become NULL. The cache changes last, so
    /// a failed write leaves the old value readable.
    /// </summary>
    private void Write(string key, int type, object value, long? i, double? f, string? s)
    {
        upsert.Parameters["$k"].Value = key;
        upsert.Parameters["$t"].Value = type;
        upsert.Parameters["$i"].Value = (object?)i ?? DBNull.Value;
        upsert.Parameters["$f"].Value = (object?)f ?? DBNull.Value;
        upsert.Parameters["$s"].Value = (object?)s ?? DBNull.Value;
        upsert.ExecuteNonQuery();
        cache[key] = (type, value);
    }

    public void DeleteKey(string key)
    {
        delete.Parameters["$k"].Value = key;
        delete.ExecuteNonQuery();
        cache.Remove(key);
    }

    public void DeleteAll()
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "DELETE FROM prefs";
        cmd.ExecuteNonQuery();
        cache.Clear();
    }

    public void Dispose()
    {
        upsert.Dispose();
        delete.Dispose();
        connection.Dispose();
    }
}
