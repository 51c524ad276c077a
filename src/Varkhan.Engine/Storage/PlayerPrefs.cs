namespace Varkhan.Engine;

/// <summary>The running world's preference store, for code that reaches it statically.</summary>
public static class PlayerPrefs
{
    private static IPreferenceStore Store => World.Current.Prefs;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    /// <summary>Adds to an int key in the store itself and returns the new value, stopping at the int range.</summary>
    public static int AddInt(string key, long delta) => Store.AddInt(key, delta);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();
    /// <summary>Writes until the scope is disposed reach the disk together or not at all.</summary>
    public static IDisposable BeginBatch() => Store.BeginBatch();
}
