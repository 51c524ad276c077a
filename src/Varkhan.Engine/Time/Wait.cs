namespace Varkhan.Engine;

/// <summary>
/// What a routine yields to wait. <c>yield return null</c> waits one frame; a nested
/// <see cref="System.Collections.IEnumerator"/> runs to its end first.
/// </summary>
public abstract class Wait
{
    public static Wait Seconds(float s) => new WaitSeconds(s, realTime: false);
    public static Wait RealSeconds(float s) => new WaitSeconds(s, realTime: true);
    public static Wait FixedStep { get; } = new WaitFixedStep();
    public static Wait EndOfFrame { get; } = new WaitEndOfFrame();
    public static Wait Until(Func<bool> condition) => new WaitUntil(condition);
    public static Wait While(Func<bool> condition) => new WaitUntil(() => !condition());

    internal sealed class WaitSeconds(float seconds, bool realTime) : Wait
    {
        public readonly float Duration = seconds;
        public readonly bool RealTime = realTime;
    }

    internal sealed class WaitFixedStep : Wait;
    internal sealed class WaitEndOfFrame : Wait;

    internal sealed class WaitUntil(Func<bool> condition) : Wait
    {
        public readonly Func<bool> Condition = condition;
    }
}
