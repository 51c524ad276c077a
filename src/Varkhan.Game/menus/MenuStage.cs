using Varkhan.Engine;
using Varkhan.Kit.Visuals;

namespace Varkhan.Game;

/// <summary>The 3D stage of the main menu's character preview (plinth, light, the figures) and its orbiting camera, far from anything else in the scene.</summary>
public static class MenuStage
{
    public static GameObject Build(out List<GameObject?> characters, out Transform lookAt)
    {
        var stage = new GameObject("PreviewStage");
        stage.transform.position = MenuScene.StagePosition;
        var plinth = new GameObject("Plinth");
        plinth.transform.SetParent(stage.transform, false);
        var plinthMesh = new MeshBuilder()
            .Cylinder(1.1f, 1.0f, 0.16f, new Color(0.26f, 0.24f, 0.22f), MeshBuilder.At(0, -0.08f, 0), sides: 32)
            .Cylinder(1.0f, 1.0f, 0.02f, new Color(0.55f, 0.42f, 0.22f), MeshBuilder.At(0, 0.005f, 0), sides: 32)
            .Build("plinth");
        plinth.AddComponent<MeshRenderer>(r => r.mesh = plinthMesh);
        var light = new GameObject("PreviewLight");
        light.transform.SetParent(stage.transform, false);
        light.transform.rotation = MathUtil.Euler(-40f, 30f, 0f);
        light.AddComponent<Light>(l => { l.intensity = 1.15f; l.shadows = false; });

        characters = new List<GameObject?>();
        for (int i = 0; i < CharacterLooks.Count; i++)
        {
            var c = CharacterLooks.Build(i);
            c.transform.SetParent(stage.transform, false);
            // The figures face −Z; the preview camera looks at them from +Z.
            c.transform.localRotation = MathUtil.Euler(0f, 180f, 0f);
            c.SetActive(false);
            characters.Add(c);
        }
        var target = new GameObject("CharacterCameraViewPos");
        target.transform.SetParent(stage.transform, false);
        target.transform.localPosition = new Vector3(0, 1.0f, 0);
        lookAt = target.transform;
        return stage;
    }

    /// <summary>The preview camera template: a camera drawn into the main menu's preview widget, orbiting by drag.</summary>
    public static Prefab PreviewCamera(string name = "CharacterCamera") => new(name, w =>
    {
        var go = new GameObject(w, name);
        go.transform.position = MenuScene.StagePosition + new Vector3(0, 1.9f, 4.4f);
        go.transform.rotation = MathUtil.Euler(-11f, 0f, 0f);
        go.AddComponent<Camera>(c =>
        {
            c.rendersToView = true;
            c.fieldOfView = 32f;
            c.clearToSky = false;
            c.backgroundColor = new Color(0.11f, 0.12f, 0.15f);
            c.farClipPlane = 60f;
        });
        go.AddComponent<DragMouseOrbit>(o => { o.distance = 4.5f; o.distanceMin = 2.5f; o.distanceMax = 8f; });
        return go;
    });
}
