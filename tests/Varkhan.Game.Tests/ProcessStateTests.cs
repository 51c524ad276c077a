/*
 * Guards against static state passing from one game to the next in the same process. One test
 * searches the engine, kit and game assemblies for mutable statics that carry neither attribute;
 * the other dirties some statics and expects ProcessState.Reset to clear them.
 */
using System.Reflection;
using Varkhan.Engine;
using Varkhan.Kit.ThirdPerson;

namespace Varkhan.Game.Tests;

public class ProcessStateTests
{
    private static readonly Assembly[] Ours = { typeof(World).Assembly, typeof(KitHooks).Assembly, typeof(VarkhanGame).Assembly };

    [Fact]
    public void Every_mutable_static_of_the_game_is_reset_per_game_or_declared_kept()
    {
        // Either attribute is enough. What remains is listed as type and member name, so the
        // failure message says exactly what to mark.
        var unmarked = Ours.SelectMany(ProcessState.MutableStatics)
            .Where(m => !m.IsDefined(typeof(ProcessWideAttribute)) && !m.IsDefined(typeof(KeepAcrossGamesAttribute)))
            .Select(m => $"{m.DeclaringType!.FullName}.{m.Name}")
            .ToList();
        Assert.True(unmarked.Count == 0,
            "Mark these [ProcessWide] (reset for every game) or [KeepAcrossGames(\"why\")]:\n" + string.Join("\n", unmarked));
    }

    [Fact]
    public void A_new_host_starts_with_the_flags_instances_and_static_events_of_the_last_game_cleared()
    {
        using (var first = GameHost.Start())
        {
            first.RunFrames(3);
            Assert.NotNull(AudioManager.instance);
            Constants.isGameOver = Constants.isPlayerWin = true;
            DataConstants.isAppOpenShown = true;
        }
        // The instance outlives its disposed host, which shows that the clearing checked below is
        // the work of Reset.
        Assert.NotNull(AudioManager.instance);

        var summary = ProcessState.Reset(null);

        Assert.Null(AudioManager.instance);
        Assert.Null(PlayerDataController.instance);
        Assert.False(Constants.isGameOver || Constants.isPlayerWin || DataConstants.isAppOpenShown);
        // A lower bound, so new statics can be added without touching this test, while a reset
        // that finds hardly any fails.
        Assert.True(summary.Statics >= 12, $"only {summary.Statics} statics were reset");
    }
}
