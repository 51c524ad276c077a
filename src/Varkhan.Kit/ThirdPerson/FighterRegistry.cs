using System.Runtime.CompilerServices;
using Varkhan.Engine;

namespace Varkhan.Kit.ThirdPerson;

/// <summary>
/// The living and dead fighters of one world, so senses, swings and explosions look through a short
/// list instead of every collider. Fighters join while enabled.
/// </summary>
public sealed class FighterRegistry
{
    [KeepAcrossGames("keyed by world: each game has its own")]
    private static readonly ConditionalWeakTable<World, FighterRegistry> registries = new();
    private readonly List<CharacterHealth> fighters = new();

    public static FighterRegistry Of(World world) => registries.GetValue(world, _ => new FighterRegistry());

    public IReadOnlyList<CharacterHealth> All => fighters;

    internal void Add(CharacterHealth h) { if (!fighters.Contains(h)) fighters.Add(h); }
    internal void Remove(CharacterHealth h) => fighters.Remove(h);
}
