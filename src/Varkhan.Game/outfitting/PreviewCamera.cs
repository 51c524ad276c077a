using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>
/// The preview camera of the outfitting menus: a fresh copy of the template each time an item is shown,
/// so the view starts from the template's position again; the copy orbits the view point and its
/// picture goes to the menu's preview panel.
/// </summary>
public static class PreviewCamera
{
    public static GameObject? Renew(GameObject? current, Prefab? template, Transform? viewPos, RenderView? view)
    {
        if (current != null) Component.Destroy(current);
        if (template == null) return null;
        var cam = Component.Instantiate(template);
        var orbit = cam.GetComponent<DragMouseOrbit>();
        if (orbit != null && viewPos != null) orbit.SetTarget(viewPos);
        if (view != null) view.camera = cam.GetComponent<Camera>();
        return cam;
    }

    public static void Show(GameObject?[] models, int index, bool visible)
    {
        if (index >= 0 && index < models.Length) models[index]?.SetActive(visible);
    }

    public static void HideAll(GameObject?[] models)
    {
        foreach (var m in models) m?.SetActive(false);
    }
}
