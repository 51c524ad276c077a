using System.Runtime.CompilerServices;
using Varkhan.Engine;

namespace Varkhan.Kit.ThirdPerson;

/// <summary>One moment of a fight: what, where, how strong (about 1 for an ordinary blow), and by or to whom.</summary>
public readonly record struct FightEvent(FightCue Cue, Vector3 Position, float Strength, GameObject? Who);

/// <summary>
/// Everything the fighters do that can be heard or felt, for one world: blows, blocks, shots, blasts, steps,
/// cries. The kit's pieces report here; the game turns it into sound and screen effects, so the kit itself
/// knows no sound clips.
/// </summary>
public sealed class FightFeed
{
    [KeepAcrossGames("keyed by world: each game has its own")]
    private static readonly ConditionalWeakTable<World, FightFeed> table = new();

    public static FightFeed Of(World world) => table.GetValue(world, _ => new FightFeed());

    public event Action<FightEvent>? happened;

    public void Report(FightCue cue, Vector3 at, float strength = 1f, GameObject? who = null) => Report(new FightEvent(cue, at, strength, who));

    public void Report(FightEvent e)
    {
        if (happened == null) return;
        // A listener that breaks must not break the blow that was being struck.
        foreach (var d in happened.GetInvocationList())
        {
            try { ((Action<FightEvent>)d)(e); }
            catch (Exception ex) { World.Current.Log.Error($"A fight listener failed on {e.Cue}: {ex.Message}"); }
        }
    }
}
