namespace Varkhan.Engine;

/// <summary>
/// A persistent key–value store of ints, floats and strings. An absent key reads 0, 0.0 or "";
/// reading a key as another type than it was written reads the default too. No operation throws: a
/// store that cannot reach its disk keeps the values in memory and says so through <see cref="Health"/>.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
    IReadOnlyList<string> Keys { get; }

    /// <summary>
    /// Adds <paramref name="delta"/> to an int key (absent or of another type counts as 0) and returns the
    /// new value, which stops at the int range instead of wrapping round.
    /// </summary>
    int AddInt(string key, long delta)
    {
        int value = SaturatingInt.Add(GetInt(key), delta);
        SetInt(key, value);
        return value;
    }

    /// <summary>Groups the writes until the returned scope is disposed: they reach the disk all together or not at all.</summary>
    IDisposable BeginBatch() => NoBatch.Instance;

    /// <summary>Whether what is set reaches the disk.</summary>
    StoreHealth Health => StoreHealth.Saving;

    /// <summary>One line saying why the store is not saving or could not be read; empty while healthy.</summary>
    string Problem => "";

    /// <summary>Tries again to write what could not be written; true when nothing is left waiting.</summary>
    bool Flush() => true;

    private sealed class NoBatch : IDisposable
    {
        public static readonly NoBatch Instance = new();
        public void Dispose() { }
    }
}

/// <summary>How a preference store stands with its disk.</summary>
public enum StoreHealth
{
    /// <summary>Every change is written through.</summary>
    Saving,
    /// <summary>The values are there, but changes wait in memory until the disk takes them again.</summary>
    NotSaving,
    /// <summary>A store is there that could not be read at all; it is left exactly as it is.</summary>
    CannotRead,
}
