using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>Switches between the environment variants of a map (time of day, weather, dressing).</summary>
public sealed class EnvPatchLoader : Component
{
    public GameObject?[] patches = Array.Empty<GameObject?>();

    // Level number (1-based) to patch index.
    private static readonly int[] patchOfLevel = { 0, 1, 2, 2, 3, 3, 4, 5, 5, 4, 6, 6, 6, 0, 1, 2, 3, 4, 5, 6 };

    public void DecidePatch(int value)
    {
        if (value < 1 || value > patchOfLevel.Length) return;
        LoadPatch(patchOfLevel[value - 1]);
    }

    /// <summary>Shows exactly the patch at <paramref name="index"/>; an index outside the list hides them all.</summary>
    public void LoadPatch(int index)
    {
        for (int i = 0; i < patches.Length; i++) patches[i]?.SetActive(i == index);
    }
}
