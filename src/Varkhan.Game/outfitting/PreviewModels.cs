using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>The 3D models the outfitting previews show: characters, horses and weapons.</summary>
public static class PreviewModels
{
    public static GameObject Character(int index, Transform parent)
    {
        var go = Mesh(parent, "Character " + index, new MeshBuilder()
            .Box(new Vector3(0.5f, 0.7f, 0.3f), new Color(0.4f + 0.1f * index, 0.3f, 0.3f), MeshBuilder.At(0, 1.15f, 0))
            .Box(new Vector3(0.25f, 0.25f, 0.25f), new Color(0.85f, 0.7f, 0.6f), MeshBuilder.At(0, 1.65f, 0))
            .Box(new Vector3(0.45f, 0.8f, 0.25f), new Color(0.25f, 0.22f, 0.2f), MeshBuilder.At(0, 0.4f, 0))
            .Build("Character"));
        Node(go.transform, "RightHand", new Vector3(0.35f, 1.0f, 0f));
        Node(go.transform, "LeftHand", new Vector3(-0.35f, 1.0f, 0f));
        return go;
    }

    public static GameObject Horse(int index, Transform parent) =>
        Mesh(parent, "Horse " + index, new MeshBuilder()
            .Box(new Vector3(0.5f, 0.6f, 1.6f), new Color(0.45f, 0.3f + 0.05f * index, 0.2f), MeshBuilder.At(0, 1.2f, 0))
            .Box(new Vector3(0.3f, 0.6f, 0.5f), new Color(0.45f, 0.3f, 0.2f), MeshBuilder.At(0, 1.7f, -0.9f))
            .Build("Horse"));

    public static GameObject Weapon(SelectedWeaponType type, int index, Transform parent) =>
        Mesh(parent, type + " " + index, new MeshBuilder()
            .Box(new Vector3(0.05f, 0.8f, 0.05f), new Color(0.45f, 0.3f, 0.2f), MeshBuilder.At(0, 0.4f, 0))
            .Box(new Vector3(0.3f, 0.2f, 0.05f), new Color(0.7f, 0.7f, 0.75f), MeshBuilder.At(0.1f, 0.7f + 0.03f * index, 0))
            .Build(type.ToString()));

    /// <summary>Where a weapon sits on the preview character: the bow in the left hand, the rest in the right.</summary>
    public static Transform HandFor(GameObject character, SelectedWeaponType type) =>
        character.transform.FindDeep(type == SelectedWeaponType.Bow ? "LeftHand" : "RightHand") ?? character.transform;

    private static GameObject Mesh(Transform parent, string name, Mesh mesh)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.AddComponent<MeshRenderer>(r => r.mesh = mesh);
        return go;
    }

    private static void Node(Transform parent, string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
    }
}
