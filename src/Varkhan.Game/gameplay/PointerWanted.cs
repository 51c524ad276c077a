using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>
/// Marks a panel shown during play that the player answers with the pointer (a lesson card): while it is
/// shown, the window gives the pointer back instead of holding it for mouse look.
/// </summary>
public sealed class PointerWanted : Component
{
    [KeepAcrossGames("keyed by world: each game has its own")]
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<World, HashSet<PointerWanted>> shown = new();

    /// <summary>Whether any such panel is shown now (asked every frame of play, so it is kept, not searched for).</summary>
    public static bool AnyShown(World world) => shown.TryGetValue(world, out var set) && set.Count > 0;

    protected override void OnEnable() => shown.GetValue(World, _ => new HashSet<PointerWanted>()).Add(this);
    protected override void OnDisable()
    {
        if (shown.TryGetValue(World, out var set)) set.Remove(this);
    }
}
