/*
 * Keeps a fixed table of horse looks and turns an index into a look, a name or a built horse. Get
 * wraps the index, and NameOf and Build go through it, so out-of-range numbers still give a horse.
 */
using Varkhan.Engine;

namespace Varkhan.Kit.Visuals;

/// <summary>The horses of the stable, by horse index.</summary>
public static class HorseLooks
{
    /// <summary>
    /// The position in the table is the horse's index, so reordering changes which horse a number
    /// means.
    /// </summary>
    private static readonly HorseLook[] looks =
    {
        new("Ember", Color.Hex("#8E4A22"), Color.Hex("#4A2410"), Color.Hex("#5A3A22"), Color.Hex("#2A2420"), blaze: true),
        new("Midnight", Color.Hex("#1E1C20"), Color.Hex("#0E0C0E"), Color.Hex("#6A1C1C"), Color.Hex("#1A1A1A"),
            armour: true, armourColor: Color.Hex("#7C8088"), size: 1.06f),
        new("Ghost", Color.Hex("#E4E2DC"), Color.Hex("#C8C6C0"), Color.Hex("#3A4A6A"), Color.Hex("#5A5656")),
        new("Dune", Color.Hex("#D2A456"), Color.Hex("#F4EEDC"), Color.Hex("#6A4428"), Color.Hex("#3A3026"),
            socks: true, sockColor: Color.Hex("#F4EEDC"), blaze: true, size: 0.96f),
        new("Storm", Color.Hex("#8C9096"), Color.Hex("#2C2E32"), Color.Hex("#2A2A2E"), Color.Hex("#222222"), dapples: true),
        new("Warlord", Color.Hex("#5E3418"), Color.Hex("#141010"), Color.Hex("#3A1A10"), Color.Hex("#1A1410"),
            socks: true, sockColor: Color.Hex("#141010"), armour: true, armourColor: Color.Hex("#8A1E1E"), size: 1.1f),
    };

    public static int Count => looks.Length;

    /// <summary>
    /// The second remainder mends the negative result C# gives: with six looks −1 stays −1, then
    /// becomes 5, Warlord; 7 becomes 1, Midnight.
    /// </summary>
    public static HorseLook Get(int index) => looks[((index % looks.Length) + looks.Length) % looks.Length];

    public static string NameOf(int index) => Get(index).name;

    /// <summary>A fresh, animated horse of look <paramref name="index"/>, hooves at the origin, facing −Z.</summary>
    public static GameObject Build(int index) => HorseModel.Build(Get(index));
}
