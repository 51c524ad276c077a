namespace Varkhan.Engine;

/// <summary>Counter arithmetic that stops at the ends of the int range instead of wrapping round.</summary>
public static class SaturatingInt
{
    /// <summary>Any delta beyond this already saturates any int; below it, an int plus the delta fits a long.</summary>
    public const long DeltaLimit = 1L << 40;

    public static int Clamp(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    public static long ClampDelta(long delta) => Math.Clamp(delta, -DeltaLimit, DeltaLimit);

    public static int Add(int value, long delta) => Clamp(value + ClampDelta(delta));
}
