using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>
/// A small lit stage, far from everything else in the menu scene, where a preview model stands; only
/// its own preview camera (drawn into a panel) ever looks at it.
/// </summary>
public static class PreviewStage
{
    public static GameObject Create(string name, Vector3 at, Color floor)
    {
        var root = new GameObject(name);
        root.transform.position = at;
        var ground = new GameObject("Ground");
        ground.transform.SetParent(root.transform, false);
        ground.AddComponent<MeshRenderer>(r => r.mesh = new MeshBuilder()
            .Cylinder(1.6f, 1.6f, 0.08f, floor, MeshBuilder.At(0, -0.04f, 0), sides: 40)
            .Cylinder(1.75f, 1.75f, 0.04f, floor * 0.6f, MeshBuilder.At(0, -0.08f, 0), sides: 40)
            .Build("PreviewFloor"));
        var light = new GameObject("Key Light");
        light.transform.SetParent(root.transform, false);
        light.transform.localPosition = new Vector3(1.5f, 3f, 2.5f);
        light.AddComponent<Light>(l => { l.type = LightType.Point; l.range = 12f; l.intensity = 1.2f; });
        return root;
    }

    public static Transform ViewPoint(GameObject stage, float height)
    {
        var go = new GameObject("ViewPos");
        go.transform.SetParent(stage.transform, false);
        go.transform.localPosition = new Vector3(0, height, 0);
        return go.transform;
    }

    /// <summary>The preview camera template: a turnable camera looking at the view point from the front.</summary>
    public static Prefab CameraTemplate(string name, Transform viewPos, float distance, float tilt)
    {
        return new Prefab(name, world =>
        {
            var go = new GameObject(world, name);
            var rotation = MathUtil.Euler(-tilt, 0f, 0f);
            go.transform.rotation = rotation;
            go.transform.position = viewPos.position + Vector3.Transform(Vector3.UnitZ, rotation) * distance;
            go.AddComponent<Camera>(c =>
            {
                c.rendersToView = true;
                c.fieldOfView = 35f;
                c.clearToSky = false;
                c.backgroundColor = OutfitUi.ViewColor;
            });
            go.AddComponent<DragMouseOrbit>(o =>
            {
                o.distance = distance;
                o.distanceMin = distance * 0.5f;
                o.distanceMax = distance * 2f;
            });
            return go;
        });
    }
}
