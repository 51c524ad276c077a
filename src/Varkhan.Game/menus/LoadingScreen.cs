/*
 * Builds two separate loading displays, one with a horizontal bar and one with a radial sweep.
 * Each method returns an inactive root and passes out the widgets that change during a load;
 * nothing here advances them, so the caller must keep them, activate the root and update the fill
 * and texts itself.
 */
using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>Builds the menus' two loading screens.</summary>
public static class LoadingScreen
{
    /// <summary>The loading screen of a scene change: emblem, title, bar, percentage and stage message.</summary>
    public static GameObject Build(Transform popups, out Image fill, out Text percent, out Text message)
    {
        var root = Ui.Node(popups, "Loading");
        var bg = Ui.Panel(root.transform, "Background", "", new Color(0.05f, 0.06f, 0.08f));
        bg.cornerRadius = 0f;
        var vignette = Ui.Icon(root.transform, "Vignette", "vignette");
        vignette.preserveAspect = false;
        var emblem = Ui.Icon(root.transform, "Emblem", "icon.sword", Ui.Gold);
        Ui.At(emblem, new Vector2(0.5f, 0.26f), Vector2.Zero, new Vector2(150, 150));
        var title = Ui.Value(root.transform, "Title", "VARKHAN", 120);
        title.fontStyle = FontStyle.Bold;
        title.color = Ui.Gold;
        Ui.At(title, new Vector2(0.5f, 0.4f), Vector2.Zero, new Vector2(1200, 160));
        var bar = Ui.Panel(root.transform, "Bar", "bar.back");
        bar.cornerRadius = 14f;
        Ui.At(bar, new Vector2(0.5f, 0.78f), Vector2.Zero, new Vector2(1100, 28));
        // The fill stretches over the bar instead of keeping its picture's proportions, and
        // fillAmount reveals it from 0 (empty) to 1 (full).
        fill = Ui.Icon(bar.transform, "Fill", "bar.fill");
        fill.preserveAspect = false;
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        percent = Ui.Value(root.transform, "Percent", "0%", 44);
        percent.fontStyle = FontStyle.Bold;
        // Bar, percentage and message share the anchor (0.5, 0.78) and differ just in their
        // offsets, so moving the bar means changing the anchor in all three calls.
        Ui.At(percent, new Vector2(0.5f, 0.78f), new Vector2(0, 62), new Vector2(400, 60));
        message = Ui.Value(root.transform, "Message", "", 34);
        message.color = Ui.InkDim;
        Ui.At(message, new Vector2(0.5f, 0.78f), new Vector2(0, -56), new Vector2(1200, 50));
        root.gameObject.SetActive(false);
        return root.gameObject;
    }

    /// <summary>The ring of the very first press of play, which loads the first mission directly.</summary>
    public static GameObject BuildDirect(Transform root, out Image radial, out Text text)
    {
        var node = Ui.Node(root, "DirectLoading");
        var bg = Ui.Panel(node.transform, "Background", "", new Color(0.05f, 0.06f, 0.08f));
        bg.cornerRadius = 0f;
        var ring = Ui.Icon(node.transform, "Ring", "loading.ring");
        Ui.At(ring, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(260, 260));
        // Has the same centre and 260 by 260 size as the ring, so the sweep covers it exactly; the
        // alpha of 0.35 keeps the ring visible underneath.
        radial = Ui.Icon(node.transform, "Radial", "", new Color(0.91f, 0.69f, 0.29f, 0.35f));
        radial.type = ImageType.Filled;
        radial.fillMethod = FillMethod.Radial360;
        radial.fillAmount = 0f;
        Ui.At(radial, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(260, 260));
        // Starts empty, unlike the "0%" of the other screen, so no figure shows until the caller
        // writes one.
        text = Ui.Value(node.transform, "Percent", "", 48);
        text.fontStyle = FontStyle.Bold;
        Ui.At(text, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(240, 80));
        var label = Ui.Label(node.transform, "Message", "Riding out to the first mission...", 36);
        label.color = Ui.InkDim;
        Ui.At(label, new Vector2(0.5f, 0.5f), new Vector2(0, 200), new Vector2(1200, 60));
        node.gameObject.SetActive(false);
        return node.gameObject;
    }
}
