using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>
/// Dresses a figure in one of several materials, picked afresh each time it is shown, so a crowd of the
/// same figure does not look like twins. Every part in <see cref="meshes"/> wears the same pick.
/// </summary>
public sealed class RandomBody : Component
{
    public MeshRenderer[] meshes = Array.Empty<MeshRenderer>();
    public Material[] mats = Array.Empty<Material>();
    /// <summary>The index of the material last chosen.</summary>
    public int value;

    protected override void OnEnable()
    {
        if (mats.Length == 0)
        {
            World.Log.Warn($"RandomBody on {name} has no materials to choose from; the body keeps its own.");
            return;
        }
        value = World.Random.Next(mats.Length);
        var mat = mats[value];
        if (mat == null) return;
        foreach (var m in meshes)
            if (m != null) m.material = mat;
    }
}
