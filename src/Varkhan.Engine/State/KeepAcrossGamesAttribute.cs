namespace Varkhan.Engine;

/// <summary>
/// Marks a mutable static that deliberately survives from one game to the next in the same process (a mesh
/// built once, a per-world table, the one open window). The reason is required so a reader can judge it.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Event, AllowMultiple = false)]
public sealed class KeepAcrossGamesAttribute(string reason) : Attribute
{
    public string Reason { get; } = reason;
}
