namespace Varkhan.Engine;

/// <summary>A game the hosts can boot: it registers its scenes and loads the first one.</summary>
public interface IGame
{
    /// <summary>Registers scenes and services on a fresh world and loads the first scene.</summary>
    void Boot(World world, GameOptions options);
}

/// <summary>What the command line (or a test) asks of a run.</summary>
public sealed class GameOptions
{
    /// <summary>A scene to start in instead of the game's first scene (for tools and sandboxes).</summary>
    public string? StartScene { get; set; }
    public bool Headless { get; set; }
    /// <summary>Turns the house advertisements off entirely.</summary>
    public bool AdsDisabled { get; set; }
    /// <summary>Turns the local analytics file off (no analytics object at all).</summary>
    public bool AnalyticsDisabled { get; set; }
    public Dictionary<string, string> Settings { get; } = new();
}
