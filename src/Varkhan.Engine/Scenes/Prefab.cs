namespace Varkhan.Engine;

/// <summary>
/// A template: a named factory that builds a fresh object tree each time it is instantiated.
/// The tree is wired completely before any of its components wakes up.
/// </summary>
public sealed class Prefab
{
    private readonly Func<World, GameObject> build;

    public Prefab(string name, Func<World, GameObject> build)
    {
        this.name = name;
        this.build = build;
    }

    public string name { get; }

    public GameObject Instantiate(World world, Vector3? position = null, Quaternion? rotation = null, Transform? parent = null)
    {
        GameObject go;
        using (world.BeginBuild())
        {
            go = build(world);
            if (parent != null) go.transform.SetParent(parent, false);
            if (position.HasValue) go.transform.position = position.Value;
            if (rotation.HasValue) go.transform.rotation = rotation.Value;
        }
        return go;
    }

    public override string ToString() => name;
}
