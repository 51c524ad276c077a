namespace Varkhan.Engine;

/// <summary>The values a number field may take when it is set from a scene file; others are refused with a message.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RangeAttribute(float min, float max) : Attribute
{
    public float min { get; } = min;
    public float max { get; } = max;
}
