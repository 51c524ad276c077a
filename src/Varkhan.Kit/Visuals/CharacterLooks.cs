using Varkhan.Engine;

namespace Varkhan.Kit.Visuals;

/// <summary>
/// The warriors a player can choose, by character index. The menus show them and play spawns them,
/// so an index always builds the same figure.
/// </summary>
public static class CharacterLooks
{
    private static readonly CharacterLook[] looks =
    {
        new("Varkhan", Color.Hex("#C99A74"), Color.Hex("#7A2E22"), Color.Hex("#3B3026"), Color.Hex("#2A1E16"), Color.Hex("#C8A04A"),
            Headgear.ShortHair, Color.Hex("#2B1C12"), chestArmour: true, armourColor: Color.Hex("#6E5A44"),
            cape: true, capeColor: Color.Hex("#5A1A14"), beard: true, beardColor: Color.Hex("#2B1C12")),
        new("Sable", Color.Hex("#E0B896"), Color.Hex("#2F4A3A"), Color.Hex("#2C2B24"), Color.Hex("#3A2C1E"), Color.Hex("#9BB07A"),
            Headgear.Hood, Color.Hex("#24382C"), height: 0.94f, bulk: 0.88f, cape: true, capeColor: Color.Hex("#24382C")),
        new("Torvik", Color.Hex("#E8C3A8"), Color.Hex("#34506E"), Color.Hex("#4A4A52"), Color.Hex("#222226"), Color.Hex("#D8D8E0"),
            Headgear.HornedHelmet, Color.Hex("#8E9298"), height: 1.06f, bulk: 1.22f, chestArmour: true, armourColor: Color.Hex("#7C8088"),
            shoulderPads: true, beard: true, beardColor: Color.Hex("#C8702C")),
        new("Ilsa", Color.Hex("#F0CDB4"), Color.Hex("#D8D0BC"), Color.Hex("#5A4432"), Color.Hex("#4A3222"), Color.Hex("#3A6EA8"),
            Headgear.LongHair, Color.Hex("#E8C870"), height: 0.97f, bulk: 0.9f, chestArmour: true, armourColor: Color.Hex("#A9AEB6"),
            cape: true, capeColor: Color.Hex("#2E5A94")),
        new("Khazar", Color.Hex("#9C6B48"), Color.Hex("#C88A2E"), Color.Hex("#F0E6D0"), Color.Hex("#5A3A20"), Color.Hex("#B02A2A"),
            Headgear.Turban, Color.Hex("#F2EEE4"), height: 1.02f, bulk: 1.05f, beard: true, beardColor: Color.Hex("#141010")),
        new("Mirel", Color.Hex("#D2A27E"), Color.Hex("#3A3A40"), Color.Hex("#2A2A2E"), Color.Hex("#18181A"), Color.Hex("#B8B8C0"),
            Headgear.NasalHelmet, Color.Hex("#5E6066"), height: 1.0f, bulk: 1.1f, chestArmour: true, armourColor: Color.Hex("#45474D"),
            shoulderPads: true, cape: true, capeColor: Color.Hex("#1E1E22")),
    };

    public static int Count => looks.Length;

    /// <summary>The look at <paramref name="index"/>; out-of-range indices wrap, so a stale preference still shows someone.</summary>
    public static CharacterLook Get(int index) => looks[Wrap(index)];

    public static string NameOf(int index) => Get(index).name;

    /// <summary>A fresh, animated figure of look <paramref name="index"/>, standing at the origin facing −Z.</summary>
    public static GameObject Build(int index) => CharacterRig.Build(Get(index));

    internal static int Wrap(int index) => ((index % looks.Length) + looks.Length) % looks.Length;
}
