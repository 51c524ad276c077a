using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>
/// The four bars shared by the gear, character and horse menus: damage, accuracy, fire rate and
/// stability, each an image whose fill amount shows the value.
/// </summary>
public static class SpecBars
{
    /// <summary>Sets the bars to one row of a table; missing bars are skipped.</summary>
    public static void Apply(float[] row, Image? damage, Image? accuracy, Image? fireRate, Image? stability)
    {
        if (damage != null) damage.fillAmount = row[0];
        if (accuracy != null) accuracy.fillAmount = row[1];
        if (fireRate != null) fireRate.fillAmount = row[2];
        if (stability != null) stability.fillAmount = row[3];
    }

    /// <summary>The display name at an index, or empty (with a log line) when the list is short.</summary>
    public static string NameAt(string[]? names, int index, string what)
    {
        if (names != null && index >= 0 && index < names.Length) return names[index];
        Debug.LogError($"No name for {what} {index}: the list has {names?.Length ?? 0} entries.");
        return "";
    }
}
