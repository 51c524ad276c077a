/*
 * Builds the loading screen entirely from UI objects and hands its moving parts to the Splash
 * component. Build places the services, then hangs backdrop, vignette, emblem, titles and loading
 * bar under one canvas, with Child making and parenting each object. The Splash object comes last
 * because it is given the percent text, the message text and the bar's fill image, which must
 * exist by then.
 */
using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>The start-up scene: the full-screen loading screen and the start-up component.</summary>
public static class SplashScene
{
    public const string Name = "Splash";

    public static readonly Color Gold = new(0.95f, 0.72f, 0.30f);
    public static readonly Color Ink = new(0.93f, 0.92f, 0.88f);

    public static void Build(Scene scene)
    {
        scene.Render.drawSky = false;
        ProcessServices.Place();

        // The screen is all UI over an opaque backdrop: no camera, so its first frame draws no 3D pass and
        // no post effects (bloom is on at first run), only what is shown.
        var canvasGo = new GameObject("Canvas");
        canvasGo.AddComponent<Canvas>();

        var back = Child(canvasGo, "Background");
        back.AddComponent<Image>(i => { i.look = "backdrop.splash"; i.color = new Color(0.07f, 0.08f, 0.11f); i.cornerRadius = 0; });
        back.GetComponent<RectTransform>()!.Stretch();

        var vignette = Child(canvasGo, "Vignette");
        // Vignette and emblem are decoration, so they are kept from catching pointer input.
        vignette.AddComponent<Image>(i => { i.look = "vignette"; i.color = new Color(0, 0, 0, 0.55f); i.raycastTarget = false; });
        vignette.GetComponent<RectTransform>()!.Stretch();

        var emblem = Child(canvasGo, "Emblem");
        emblem.AddComponent<Image>(i => { i.look = "icon.sword"; i.color = Gold; i.raycastTarget = false; });
        emblem.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(150, 150), new Vector2(0.5f, 0.5f));

        var title = Child(canvasGo, "Title");
        title.AddComponent<Text>(t => { t.text = "VARKHAN"; t.fontSize = 132; t.fontStyle = FontStyle.Bold; t.color = Ink; t.outline = true; });
        title.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.45f), Vector2.Zero, new Vector2(1400, 170), new Vector2(0.5f, 0.5f));

        var subtitle = Child(canvasGo, "Subtitle");
        subtitle.AddComponent<Text>(t => { t.text = "Blade · Bow · Horse"; t.fontSize = 40; t.color = Gold; t.localized = true; });
        subtitle.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.54f), Vector2.Zero, new Vector2(1000, 60), new Vector2(0.5f, 0.5f));

        var barBack = Child(canvasGo, "LoadingBar");
        // A corner radius of 14 is half the bar's height of 28, which rounds its ends fully; the
        // fill repeats it to keep the same outline.
        barBack.AddComponent<Image>(i => { i.look = "bar.back"; i.color = new Color(0.16f, 0.17f, 0.21f); i.cornerRadius = 14; });
        barBack.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.78f), Vector2.Zero, new Vector2(1100, 28), new Vector2(0.5f, 0.5f));
        var barFill = Child(barBack, "Fill");
        // The fill is a child of the bar and stretches over it, so progress shows through
        // fillAmount and not through its width. It starts at 0 to agree with the "0%" text.
        var fill = barFill.AddComponent<Image>(i => { i.look = "bar.fill"; i.color = Gold; i.type = ImageType.Filled; i.fillMethod = FillMethod.Horizontal; i.fillAmount = 0f; i.cornerRadius = 14; });
        barFill.GetComponent<RectTransform>()!.Stretch();

        var percent = Child(canvasGo, "Percent");
        var percentText = percent.AddComponent<Text>(t => { t.text = "0%"; t.fontSize = 44; t.fontStyle = FontStyle.Bold; t.color = Ink; });
        // Percent and message share the bar's 0.78 anchor and sit on opposite sides of it. Offset
        // 62 less half the text box (30) and half the bar (14) leaves a gap of 18; the message's
        // -56 leaves 17. Move all three together.
        percent.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.78f), new Vector2(0, 62), new Vector2(400, 60), new Vector2(0.5f, 0.5f));

        var message = Child(canvasGo, "Message");
        var messageText = message.AddComponent<Text>(t => { t.text = ""; t.fontSize = 34; t.color = new Color(0.75f, 0.77f, 0.82f); });
        message.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.78f), new Vector2(0, -56), new Vector2(1200, 50), new Vector2(0.5f, 0.5f));

        var splash = new GameObject("Splash");
        splash.AddComponent<Splash>(s =>
        {
            s.loadingProgressText = percentText;
            s.loadingMessageText = messageText;
            s.loadingSlider = fill;
        });
    }

    /// <summary>
    /// No RectTransform is added here. Callers ask for it after adding an Image or Text, and with
    /// the ! a missing one would throw at once.
    /// </summary>
    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        return go;
    }
}
