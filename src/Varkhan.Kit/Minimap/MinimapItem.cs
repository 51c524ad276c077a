using System.Runtime.CompilerServices;
using Varkhan.Engine;

namespace Varkhan.Kit.Minimap;

/// <summary>
/// Puts its object on the minimap as an icon of its <see cref="kind"/>. Hidden until <see cref="Show"/>;
/// an inactive or dead object's icon goes away by itself.
/// </summary>
public sealed class MinimapItem : Component
{
    [KeepAcrossGames("keyed by world: each game has its own")]
    private static readonly ConditionalWeakTable<World, List<MinimapItem>> items = new();

    public MinimapIconKind kind = MinimapIconKind.Enemy;
    public bool isShown { get; private set; }

    public static IReadOnlyList<MinimapItem> In(World world) => items.GetValue(world, _ => new List<MinimapItem>());

    public void Show() => isShown = true;
    public void Hide() => isShown = false;

    protected override void OnEnable()
    {
        var list = items.GetValue(World, _ => new List<MinimapItem>());
        if (!list.Contains(this)) list.Add(this);
    }

    protected override void OnDisable() => items.GetValue(World, _ => new List<MinimapItem>()).Remove(this);
}
