namespace Varkhan.Game.Tests;

/// <summary>One leg of a mission's route, as a person would play it.</summary>
public abstract record RouteStep
{
    /// <summary>Walks into the trigger zone of the object at <paramref name="Path"/> (fighting off anyone who comes close).</summary>
    public sealed record Enter(string Path) : RouteStep;

    /// <summary>Walks (or rides) until within <paramref name="Within"/> metres of the object at <paramref name="Path"/>.</summary>
    public sealed record Go(string Path, float Within = 3f) : RouteStep;

    /// <summary>Fights until no enemy is left standing on the field.</summary>
    public sealed record Fight : RouteStep;

    /// <summary>Fights the fighter at <paramref name="Path"/> until it falls.</summary>
    public sealed record Kill(string Path) : RouteStep;

    /// <summary>Walks to the nearest free horse and presses the mount key.</summary>
    public sealed record Mount : RouteStep;

    /// <summary>Presses the dismount key.</summary>
    public sealed record Dismount : RouteStep;

    /// <summary>Lets the automatic player walk the mission's zones and fight (lesson cards, next zone, fights).</summary>
    public sealed record Auto : RouteStep;

    public static string Level(int mission, string child) => $"Levels/Level_{mission}/{child}";
}

/// <summary>How a mission's rules let it be won; the route test checks the win happened that way.</summary>
public enum WonBy
{
    /// <summary>The last registered enemy fell.</summary>
    Kills,
    /// <summary>The second task zone was reached; enemies may still stand.</summary>
    SecondTaskZone,
    /// <summary>Every flag of the chain was taken and no registered enemy is left.</summary>
    FlagChain,
    /// <summary>A flag was taken (mission 11's first flag, mission 19's eleventh).</summary>
    Flag,
    /// <summary>The enemy list emptied twice (mission 12's waves).</summary>
    SecondEmptying,
}
