using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>A plain titled screen that stands in for the menu until the menu scene is registered.</summary>
public static class PlaceholderMenuScene
{
    public static void Build(Scene scene)
    {
        scene.Render.drawSky = false;
        ProcessServices.Place();
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.AddComponent<Camera>(c => { c.clearToSky = false; c.backgroundColor = new Color(0.07f, 0.08f, 0.11f); });
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var title = new GameObject("Title");
        title.transform.SetParent(canvas.transform, false);
        title.AddComponent<Text>(t => { t.text = "VARKHAN"; t.fontSize = 110; t.fontStyle = FontStyle.Bold; });
        title.GetComponent<RectTransform>()!.Stretch();
    }
}
