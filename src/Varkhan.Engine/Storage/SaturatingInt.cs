namespace Varkhan.Engine;

/// <summary>Counter arithmetic that stops at the ends of the int range instead of wrapping round.</summary>
public static class SaturatingInt
{
    public static int Clamp(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    public static int Add(int value, long delta)
    {
        // A long holds any int plus any long that is itself within the int range; clamp the delta first.
        return Clamp(value + Math.Clamp(delta, (long)int.MinValue * 2, (long)int.MaxValue * 2));
    }
}
