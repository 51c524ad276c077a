using Varkhan.Engine;

namespace Varkhan.Kit.Waypoints;

/// <summary>
/// A path of points in order: its child objects' positions when it has children, otherwise
/// <see cref="points"/> (world positions).
/// </summary>
public sealed class WaypointPath : Component
{
    public List<Vector3> points = new();

    public IReadOnlyList<Vector3> Points
    {
        get
        {
            if (transform.childCount == 0) return points;
            var list = new List<Vector3>(transform.childCount);
            foreach (var c in transform.Children) list.Add(c.position);
            return list;
        }
    }
}
