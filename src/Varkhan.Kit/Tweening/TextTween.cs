using System.Globalization;
using Varkhan.Engine;

namespace Varkhan.Kit.Tweening;

/// <summary>
/// Plays a text widget towards <see cref="targetText"/>. When the target holds a whole number (with any
/// words around it, "Reward : 250"), the number counts up from <see cref="countFrom"/>; otherwise the
/// letters appear from left to right. Set the target, then show the object (or call Restart).
/// </summary>
public sealed class TextTween : Tween
{
    public string targetText = "";
    public long countFrom;
    public Text? text;

    public TextTween() => ease = Ease.Linear;

    protected override void Awake() => text ??= GetComponent<Text>();

    /// <summary>Sets the target and plays towards it from the beginning.</summary>
    public void PlayTowards(string target)
    {
        targetText = target;
        Restart();
    }

    protected override void Apply(float k)
    {
        if (text == null) return;
        text.text = Frame(targetText, countFrom, MathUtil.Clamp01(k));
    }

    /// <summary>The text shown at progress <paramref name="k"/> on the way to <paramref name="target"/>.</summary>
    public static string Frame(string target, long from, float k)
    {
        if (k >= 1f) return target;
        if (TryFindNumber(target, out int start, out int length, out long number))
        {
            long shown = from + (long)MathF.Floor((number - from) * k);
            return target[..start] + shown.ToString(CultureInfo.InvariantCulture) + target[(start + length)..];
        }
        int letters = (int)MathF.Floor(target.Length * k);
        return target[..letters];
    }

    private static bool TryFindNumber(string s, out int start, out int length, out long number)
    {
        start = length = 0;
        number = 0;
        for (int i = 0; i < s.Length; i++)
        {
            if (!char.IsAsciiDigit(s[i])) continue;
            int j = i;
            while (j < s.Length && char.IsAsciiDigit(s[j])) j++;
            if (i > 0 && s[i - 1] == '-') i--;
            if (!long.TryParse(s.AsSpan(i, j - i), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out number)) return false;
            start = i;
            length = j - i;
            return true;
        }
        return false;
    }
}
