using Varkhan.Engine;
using Varkhan.Kit.Waypoints;

namespace Varkhan.Game;

/// <summary>A spawn point of a wave scene: sends each new walker down one of its paths, chosen at random.</summary>
public sealed class EnemySpawner : Component
{
    public WaypointPath[] pathManagers = Array.Empty<WaypointPath>();
    /// <summary>The index of the path last given out (−1 before the first).</summary>
    public int randValue = -1;

    public void DecidePath(GameObject enemy)
    {
        if (pathManagers.Length == 0)
        {
            World.Log.Warn($"{name}: a spawn point without paths; {enemy.name} stays where it is.");
            return;
        }
        randValue = World.Random.Next(pathManagers.Length);
        var path = pathManagers[randValue];
        path.gameObject.SetActive(true);
        var mover = enemy.GetComponent<WaypointMover>();
        if (mover == null)
        {
            World.Log.Warn($"{enemy.name}: no waypoint mover to follow {path.name}.");
            return;
        }
        mover.path = path;
        mover.StartMoving();
    }
}
