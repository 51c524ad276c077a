using System.Collections;

namespace Varkhan.Engine;

/// <summary>A running routine. It ends by itself, when stopped, or when its owner is deactivated or destroyed.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> stack = new();
    internal float waitLeft;
    internal bool waitReal;
    internal bool waitFixed;
    internal Func<bool>? waitCondition;
    internal bool started;
    internal int lastFrame = -1;
    internal long lastFixed = -1;

    internal Routine(Component? owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    public Component? Owner { get; }
    public bool IsDone { get; internal set; }

    public void Stop() => IsDone = true;
}
