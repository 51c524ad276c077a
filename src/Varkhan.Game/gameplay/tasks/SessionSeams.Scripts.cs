using Varkhan.Engine;

namespace Varkhan.Game;

// The registry's next group comes in through the task controller on the registry's own object.
public static partial class SessionSeams
{
    static partial void EnableObjectsOf(GameObject registryObject) => registryObject.GetComponent<LevelTaskController>()?.EnableObjects();
}
