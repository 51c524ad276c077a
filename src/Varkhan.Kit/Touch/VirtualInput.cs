using System.Runtime.CompilerServices;
using Varkhan.Engine;

namespace Varkhan.Kit.Touch;

/// <summary>
/// What the on-screen controls say this moment, for one world: the joystick's direction, the look drag,
/// taps waiting to be taken and actions held down. Controls write it; the player's controller reads it.
/// A tap stays until it is taken, so a press is never lost between the control's frame and the reader's.
/// </summary>
public sealed class VirtualInput
{
    [KeepAcrossGames("keyed by world: each game has its own")]
    private static readonly ConditionalWeakTable<World, VirtualInput> table = new();
    private readonly HashSet<string> taps = new();
    private readonly HashSet<string> held = new();

    public static VirtualInput Of(World world) => table.GetValue(world, _ => new VirtualInput());

    /// <summary>Joystick: x right, y forward, length up to 1.</summary>
    public Vector2 move;
    /// <summary>Look drag accumulated since last read, in canvas units.</summary>
    public Vector2 look;
    public float zoom;

    public void Tap(string action) => taps.Add(action);

    /// <summary>True once per tap.</summary>
    public bool TakeTap(string action) => taps.Remove(action);

    public void SetHeld(string action, bool isHeld)
    {
        if (isHeld) held.Add(action);
        else held.Remove(action);
    }

    public bool IsHeld(string action) => held.Contains(action);

    public Vector2 TakeLook()
    {
        var l = look;
        look = Vector2.Zero;
        return l;
    }

    /// <summary>Drops every tap and hold (input frozen, scene change).</summary>
    public void Clear()
    {
        taps.Clear();
        held.Clear();
        move = Vector2.Zero;
        look = Vector2.Zero;
        zoom = 0f;
    }
}
