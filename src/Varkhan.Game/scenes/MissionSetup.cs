/*
 * Holds the mission tables of the two story maps as immutable records, each with a position, enemy
 * weapons and optional companions, horses, clock and cut-scene flags. Between them the tables
 * cover missions 0 to 19 once each. Index is the mission number, not the array position:
 * StoryOne[1] is mission 3, so look entries up by Index. Record equality compares EnemyWeapons by
 * reference, so two setups with equal weapons in separate arrays are not equal.
 */
using Varkhan.Kit.ThirdPerson;

namespace Varkhan.Game;

/// <summary>What one mission's level object holds on its map: where it is fought, who stands there and how its clock runs.</summary>
public sealed record MissionSetup(int Index, Vector3 At, int[] EnemyWeapons, int Companions = 0, int Horses = 0,
    LevelMode Mode = LevelMode.Unlimited, float Time = 59f, bool CutScene = false, bool MustWatch = false)
{
    /// <summary>
    /// Derived from the horse count, so the two cannot disagree: mission 8 with Horses 2 gives
    /// WarriorWithHorse, while mission 0 keeps the default 0 and gives WarriorWithoutHorse.
    /// </summary>
    public LevelType Type => Horses > 0 ? LevelType.WarriorWithHorse : LevelType.WarriorWithoutHorse;

    /// <summary>
    /// Short names keep the tables readable. Fists is set here to -1 rather than taken from
    /// ItemCatalogue, so code reading EnemyWeapons must handle a negative entry before using it as
    /// an index.
    /// </summary>
    private const int S = ItemCatalogue.Sword, A = ItemCatalogue.Axe, C = ItemCatalogue.Club, M = ItemCatalogue.Mace,
        H = ItemCatalogue.Hammer, B = ItemCatalogue.Bow, Fists = -1;

    /// <summary>The missions of the first map: 0, 3, 6, 9, 10 and 17.</summary>
    public static readonly MissionSetup[] StoryOne =
    {
        new(0, new(0, 0, 20), new[] { Fists, Fists }),
        new(3, new(-40, 0, 10), new[] { C, S, C }, CutScene: true),
        new(6, new(35, 0, -10), new[] { H, A, C }, Companions: 1, Mode: LevelMode.Timed, Time: 240f),
        new(9, new(-20, 0, -40), new[] { A, S }, Companions: 1),
        new(10, new(20, 0, 42), new[] { B, S, M }, CutScene: true, MustWatch: true),
        new(17, new(-45, 0, -35), new[] { S, M, H, A }, Companions: 2),
    };

    /// <summary>The missions of the second map: 1, 2, 4, 5, 7, 8, 11–16, 18 and 19.</summary>
    public static readonly MissionSetup[] StoryTwo =
    {
        new(1, new(0, 0, 30), new[] { Fists, C }),
        new(2, new(30, 0, 25), new[] { C, S }),
        new(4, new(-30, 0, 25), new[] { S, C, S }, Companions: 1),
        new(5, new(45, 0, 0), new[] { A, S }, Mode: LevelMode.Timed, Time: 180f),
        new(7, new(-45, 0, 0), new[] { S, S }),
        new(8, new(0, 0, -10), new[] { M, A, C }, Horses: 2),
        new(11, new(30, 0, -30), new[] { H, S, M }, Companions: 1),
        new(12, new(-30, 0, -30), new[] { C, Fists }),
        new(13, new(15, 0, -45), new[] { S, M, A }, Companions: 1, Horses: 2, CutScene: true),
        new(14, new(-15, 0, -45), new[] { H, S }, Mode: LevelMode.Timed, Time: 240f),
        new(15, new(50, 0, 40), new[] { A, M, B }, Horses: 3),
        new(16, new(-50, 0, 40), new[] { S, C }),
        new(18, new(50, 0, -45), new[] { C, H, S, A }, Companions: 2, Horses: 2),
        new(19, new(-50, 0, -45), new[] { M, S, H, B }, Companions: 2),
    };
}
