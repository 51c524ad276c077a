namespace Varkhan.Engine;

/// <summary>
/// A persistent key–value store of ints, floats and strings. An absent key reads 0, 0.0 or "";
/// reading a key as another type than it was written reads the default too.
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
}
