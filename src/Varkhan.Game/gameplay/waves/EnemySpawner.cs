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
        // An entry the scene file got wrong is left empty; the walker takes one of the paths that are there.
        var paths = pathManagers.Where(p => p != null).ToArray();
        if (paths.Length == 0)
        {
            World.Log.Warn($"{name}: a spawn point without paths; {enemy.name} stays where it is.");
            return;
        }
        randValue = World.Random.Next(paths.Length);
        var path = paths[randValue];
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
