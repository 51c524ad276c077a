/*
 * Lists, per mission number, the steps handed to RouteWalker.Play and the kind of win that
 * MissionRouteTests checks once the results are up. The campaign test plays the same steps, so a
 * changed route affects both.
 */
using static Varkhan.Game.Tests.RouteStep;

namespace Varkhan.Game.Tests;

/// <summary>The route the automatic player takes through each mission, and how that mission is won.</summary>
public static class MissionRoutes
{
    /// <summary>
    /// WonBy does not steer the walk; it selects the final check. Kills, for example, expects an
    /// empty enemy registry, while Flag expects at least one flag to have lost its LevelFlag.
    /// </summary>
    public sealed record Route(WonBy WonBy, params RouteStep[] Steps);

    /// <summary>
    /// Needs a key for every mission from 0 to 19, since the tests index it directly and a gap
    /// would throw. The number given to Level must match the entry's key. Step order matters:
    /// mission 12 fights, enters WellPost, then fights again, because its win is a second emptying
    /// of the registry.
    /// </summary>
    public static readonly IReadOnlyDictionary<int, Route> All = new Dictionary<int, Route>
    {
        [0] = new(WonBy.Kills, new Auto()),
        [1] = new(WonBy.Kills, new Fight()),
        [2] = new(WonBy.Kills, new Fight()),
        [3] = new(WonBy.Kills, new Enter(Level(3, "Meadow")), new Enter(Level(3, "YardGate")), new Fight()),
        [4] = new(WonBy.Kills, new Enter(Level(4, "Milestone")), new Fight()),
        [5] = new(WonBy.Kills, new Kill(Level(5, "Ferryman")), new Enter(Level(5, "Shore")), new Enter(Level(5, "Reeds")),
            new Enter(Level(5, "CampEdge")), new Fight()),
        [6] = new(WonBy.Kills, new Enter(Level(6, "Horn")), new Fight()),
        [7] = new(WonBy.SecondTaskZone, new Enter(Level(7, "WatchPost"))),
        [8] = new(WonBy.Kills, new Mount(), new Go(Level(8, "Caravan"), 12f), new Dismount(), new Fight()),
        [9] = new(WonBy.FlagChain, new Fight(), new Enter(Level(9, "Bridgehead")), new Enter(Level(9, "Flags/Flag_1")),
            new Enter(Level(9, "Flags/Flag_2")), new Enter(Level(9, "Flags/Flag_3")), new Enter(Level(9, "Flags/Flag_4"))),
        [10] = new(WonBy.Kills, new Enter(Level(10, "Hide")), new Fight()),
        [11] = new(WonBy.Flag, new Enter(Level(11, "Cairn")), new Enter(Level(11, "HuntersBanner"))),
        [12] = new(WonBy.SecondEmptying, new Fight(), new Enter(Level(12, "WellPost")), new Fight()),
        [13] = new(WonBy.Kills, new Mount(), new Enter(Level(13, "OldGate")), new Dismount(), new Fight()),
        [14] = new(WonBy.Kills, new Enter(Level(14, "WaterBarrel")), new Fight()),
        [15] = new(WonBy.Kills, new Fight()),
        [16] = new(WonBy.Kills, new Enter(Level(16, "ReedGate")), new Fight()),
        [17] = new(WonBy.Kills, new Enter(Level(17, "Armoury")), new Fight()),
        [18] = new(WonBy.Kills, new Mount(), new Go(Level(18, "Enemies/StandardBearer"), 9f), new Dismount(), new Fight()),
        [19] = new(WonBy.Flag, new Enter(Level(19, "WeaponRack")), new Fight(), new Enter(Level(19, "Banners/Banner_3"))),
    };
}
