using Microsoft.Data.Sqlite;

namespace Varkhan.Engine;

/// <summary>
/// Opening the store: a damaged file is set aside and a fresh one begun; a healthy file that cannot be
/// written is read without changing a byte and the game runs on what it holds.
/// </summary>
public sealed partial class SqlitePreferenceStore
{
    private void Start()
    {
        if (Directory.Exists(path))
        {
            CannotRead($"{path} is a folder, not a preference store");
            return;
        }
        try
        {
            var c = Connect(path);
            try { cache = ReadAll(c); }
            catch { c.Dispose(); throw; }
            connection = c;
            return;
        }
        catch (Exception e) when (IsDamage(e))
        {
            StartOverDamaged(Reason(e));
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidCastException or FormatException)
        {
            StartUnwritable(Reason(e));
        }
    }

    /// <summary>The file is no database: keep it for a look under another name and begin a fresh one.</summary>
    private void StartOverDamaged(string reason)
    {
        try
        {
            SetAsidePath = SetAside(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing in it can be read and it cannot be moved: play on from nothing, touch nothing, and try
            // again later (the folder may become writable).
            NotSaving($"{path} is damaged ({reason}) and cannot be moved aside ({e.Message})");
            log.Error($"Preference store {Problem}; progress is kept in memory only.");
            dirty = true;
            return;
        }
        log.Error($"Preference store {path} could not be read ({reason}); moved to {SetAsidePath} and starting fresh.");
        try
        {
            connection = Connect(path);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            NotSaving($"a new store cannot be created at {path} ({Reason(e)})");
            dirty = true;
        }
    }

    /// <summary>The store could not be opened for writing; read what it holds without changing a byte.</summary>
    private void StartUnwritable(string reason)
    {
        if (!File.Exists(path) || new FileInfo(path).Length == 0)
        {
            // Nothing was stored yet (a first run on a full disk or in a read-only folder).
            NotSaving($"{path} cannot be created ({reason})");
            dirty = true;
            return;
        }
        if (TryReadWithoutWriting(path, out var values, out var why))
        {
            cache = values;
            NotSaving($"{path} cannot be written ({reason})");
            return;
        }
        CannotRead($"{path} could not be read ({reason}; {why})");
    }

    private void NotSaving(string problem)
    {
        // From here the disk lags behind memory until a flush writes all of it.
        dirty = true;
        Health = StoreHealth.NotSaving;
        Problem = problem;
        log.Warn($"Preference store: {problem}. Changes are kept in memory and written once the disk takes them.");
    }

    private void CannotRead(string problem)
    {
        Health = StoreHealth.CannotRead;
        Problem = problem;
        log.Error($"Preference store: {problem}. It is left as it is.");
    }

    private static bool IsDamage(Exception e) => e is DamagedStoreException
        || (e is SqliteException s && (s.SqliteErrorCode & 0xFF) is 26 /* not a database */ or 11 /* corrupt */);

    private static string Reason(Exception e) => e is SqliteException s ? s.Message.TrimEnd('.') : e.Message.TrimEnd('.');

    private static string SetAside(string path)
    {
        var aside = AtomicFile.SetAside(path, "damaged");
        // The journal files belong to the damaged database; left behind they would be replayed into the new one.
        foreach (var suffix in new[] { "-wal", "-shm", "-journal" })
            if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
        return aside;
    }

    /// <summary>
    /// Loads the database library and runs one statement in memory, so the first real store opens without
    /// paying for that (the executable calls it on a worker at once). Never throws.
    /// </summary>
    public static void WarmUp()
    {
        try
        {
            using var c = new SqliteConnection("Data Source=:memory:");
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = "CREATE TABLE warm(key TEXT PRIMARY KEY NOT NULL, ival INTEGER); SELECT key, ival FROM warm;";
            using var reader = cmd.ExecuteReader();
            while (reader.Read()) { }
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException or DllNotFoundException or TypeInitializationException)
        {
            // The real store says what is wrong when it opens.
        }
    }

    private static SqliteConnection Connect(string path)
    {
        var cs = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false }.ToString();
        var c = new SqliteConnection(cs);
        try
        {
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText =
                "PRAGMA journal_mode=WAL; PRAGMA synchronous=NORMAL; " +
                "CREATE TABLE IF NOT EXISTS prefs(key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, ival INTEGER, fval REAL, sval TEXT);";
            cmd.ExecuteNonQuery();
            Check(c);
            return c;
        }
        catch
        {
            c.Dispose();
            throw;
        }
    }

    private static void Check(SqliteConnection c)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = "PRAGMA quick_check";
        var check = cmd.ExecuteScalar() as string;
        if (check != "ok") throw new DamagedStoreException("integrity check said: " + check);
    }

    private static Dictionary<string, (int Type, object Value)> ReadAll(SqliteConnection c)
    {
        var values = new Dictionary<string, (int Type, object Value)>(StringComparer.Ordinal);
        using var read = c.CreateCommand();
        read.CommandText = "SELECT key, type, ival, fval, sval FROM prefs";
        using var r = read.ExecuteReader();
        while (r.Read())
        {
            if (r.IsDBNull(0)) continue;
            var key = r.GetString(0);
            int type = r.IsDBNull(1) ? StringType : (int)r.GetInt64(1);
            object value = type switch
            {
                IntType => r.IsDBNull(2) ? 0 : SaturatingInt.Clamp(r.GetInt64(2)),
                FloatType => r.IsDBNull(3) ? 0f : (float)r.GetDouble(3),
                _ => r.IsDBNull(4) ? "" : r.GetString(4),
            };
            values[key] = (Math.Clamp(type, IntType, StringType), value);
        }
        return values;
    }

    /// <summary>
    /// Reads every entry of the store at <paramref name="path"/> without creating, moving or changing any
    /// file: a read-only open, or (when it has no journal waiting) an open that treats it as unchangeable.
    /// </summary>
    public static bool TryReadWithoutWriting(string path, out Dictionary<string, (int Type, object Value)> values, out string problem)
    {
        values = new(StringComparer.Ordinal);
        problem = "";
        if (Directory.Exists(path)) { problem = "it is a folder, not a preference store"; return false; }
        if (!File.Exists(path)) { problem = "there is no such file"; return false; }
        // Without a journal an unchangeable open sees everything and never creates one; with a journal the
        // last changes are in it, and only a read-only open reads them.
        var modes = File.Exists(path + "-wal") ? new[] { false, true } : new[] { true, false };
        foreach (bool immutable in modes)
        {
            var source = immutable ? new Uri(System.IO.Path.GetFullPath(path)).AbsoluteUri + "?immutable=1" : path;
            var cs = new SqliteConnectionStringBuilder { DataSource = source, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString();
            try
            {
                using var c = new SqliteConnection(cs);
                c.Open();
                Check(c);
                values = ReadAll(c);
                return true;
            }
            catch (Exception e) when (e is SqliteException or DamagedStoreException or InvalidCastException or FormatException)
            {
                problem = IsDamage(e) ? "damaged: " + Reason(e) : Reason(e);
                if (IsDamage(e)) return false;
            }
        }
        return false;
    }
}
