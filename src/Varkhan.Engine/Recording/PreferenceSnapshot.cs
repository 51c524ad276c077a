using System.Globalization;

namespace Varkhan.Engine;

/// <summary>A typed copy of every key of a preference store, to start a replay from the same values.</summary>
public sealed record PreferenceValue(string Key, char Type, string Value)
{
    public const char Int = 'i', Float = 'f', Text = 's';

    public static IReadOnlyList<PreferenceValue> Capture(IPreferenceStore store)
    {
        var list = new List<PreferenceValue>();
        foreach (var key in store.Keys)
        {
            // An absent type reads its default, so a sentinel default tells which type the key holds.
            const string noText = "\u0000\u0001";
            var s = store.GetString(key, noText);
            if (s != noText) { list.Add(new(key, Text, s)); continue; }
            var f = store.GetFloat(key, float.NaN);
            if (!float.IsNaN(f)) { list.Add(new(key, Float, f.ToString("R", CultureInfo.InvariantCulture))); continue; }
            list.Add(new(key, Int, store.GetInt(key).ToString(CultureInfo.InvariantCulture)));
        }
        return list;
    }

    public void WriteTo(IPreferenceStore store)
    {
        switch (Type)
        {
            case Int: store.SetInt(Key, int.Parse(Value, NumberStyles.Integer, CultureInfo.InvariantCulture)); break;
            case Float: store.SetFloat(Key, float.Parse(Value, NumberStyles.Float, CultureInfo.InvariantCulture)); break;
            default: store.SetString(Key, Value); break;
        }
    }
}
