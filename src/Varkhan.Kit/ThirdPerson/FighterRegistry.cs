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
    private readonly List<ThirdPersonController> players = new();

    public static FighterRegistry Of(World world) => registries.GetValue(world, _ => new FighterRegistry());

    public IReadOnlyList<CharacterHealth> All => fighters;

    /// <summary>The enabled player characters (companions look for their leader here, not through the tree).</summary>
    public IReadOnlyList<ThirdPersonController> Players => players;

    internal void AddPlayer(ThirdPersonController p) { if (!players.Contains(p)) players.Add(p); }
    internal void RemovePlayer(ThirdPersonController p) => players.Remove(p);

    internal void Add(CharacterHealth h) { if (!fighters.Contains(h)) fighters.Add(h); }
    internal void Remove(CharacterHealth h) => fighters.Remove(h);
}
