using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>
/// On a mission's level object: when the level comes on, the map shows the environment patch (time of
/// day, weather) that the patch table gives this mission, so one map reads as dawn, rain or night by mission.
/// </summary>
public sealed class LevelPatch : Component
{
    public EnvPatchLoader? loader;

    protected override void Start()
    {
        if (loader == null)
        {
            World.Log.Error($"LevelPatch on '{gameObject.Path}' has no environment patch loader; the map keeps its own look.");
            return;
        }
        // The patch table counts levels from 1.
        loader.DecidePatch(PlayerPrefsManager.GetCurrentLevelOfStoryOne() + 1);
    }
}
