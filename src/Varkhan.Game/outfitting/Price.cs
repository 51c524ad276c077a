using System.Globalization;
using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>Reading a price list by index without letting a short list hand out an item for free.</summary>
public static class Price
{
    /// <summary>The price at <paramref name="index"/>, or null (with a log line) when the list has no entry there.</summary>
    public static int? At(int[]? prices, int index, string what)
    {
        if (prices != null && index >= 0 && index < prices.Length) return prices[index];
        Debug.LogError($"No price for {what} {index}: the list has {prices?.Length ?? 0} entries.");
        return null;
    }

    public static string Show(int? price) => price?.ToString(CultureInfo.InvariantCulture) ?? "-";
}
