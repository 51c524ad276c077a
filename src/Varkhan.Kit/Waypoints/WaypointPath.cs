using Varkhan.Engine;

namespace Varkhan.Kit.Waypoints;

/// <summary>
/// A path of points in order: its child objects' positions when it has children, otherwise
/// <see cref="points"/> (world positions).
/// </summary>
public sealed class WaypointPath : Component
{
    public List<Vector3> points = new();

    // Filled again on every read (the points may move), but never reallocated: every walker reads its
    // path each frame.
    private readonly List<Vector3> fromChildren = new();

    /// <summary>The points now; read it afresh rather than keeping it, it is refilled on the next read.</summary>
    public IReadOnlyList<Vector3> Points
    {
        get
        {
            if (transform.childCount == 0) return points;
            fromChildren.Clear();
            foreach (var c in transform.Children) fromChildren.Add(c.position);
            return fromChildren;
        }
    }
}
