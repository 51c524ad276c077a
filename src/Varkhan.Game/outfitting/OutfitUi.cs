using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>
/// The outfitting screens' layout helpers over the game's <see cref="Ui"/> factory, so these screens
/// look like every other: the same panels, buttons, colours and translation marks. Positions are in
/// the 1920×1080 canvas with a top-left origin; <c>At</c> places a child of a given size at a point of
/// its parent.
/// </summary>
public static class OutfitUi
{
    public static Color Gold => Ui.Gold;
    public static Color Ink => Ui.Ink;
    public static Color Muted => Ui.InkDim;
    public static Color PanelColor => Ui.PanelColor;
    public static Color WellColor => Ui.PanelLight;
    public static readonly Color Good = new(0.40f, 0.80f, 0.46f);
    public static readonly Color ViewColor = new(0.09f, 0.10f, 0.13f, 1f);

    public static GameObject Node(Transform parent, string name) => Ui.Node(parent, name).gameObject;

    public static RectTransform Rect(GameObject go) => go.GetComponent<RectTransform>()!;

    /// <summary>Places a node with its top-left corner at (x, y) of its parent.</summary>
    public static GameObject At(this GameObject go, float x, float y, float w, float h)
    {
        Rect(go).Place(Vector2.Zero, new Vector2(x, y), new Vector2(w, h), Vector2.Zero);
        return go;
    }

    public static GameObject Fill(this GameObject go, float inset = 0)
    {
        Rect(go).Stretch(inset, inset, inset, inset);
        return go;
    }

    public static GameObject Panel(Transform parent, string name, string look = "panel", Color? color = null, bool raycast = true)
    {
        var img = Ui.Panel(parent, name, look, color);
        img.raycastTarget = raycast;
        return img.gameObject;
    }

    public static Image Icon(Transform parent, string name, string look, float x, float y, float size, Color? color = null)
    {
        var img = Ui.Icon(parent, name, look, color);
        img.gameObject.At(x, y, size, size);
        return img;
    }

    /// <summary>A text: authored wording is marked for translation, names and numbers are not.</summary>
    public static Text Label(Transform parent, string name, string text, int size, bool localized, TextAnchor align = TextAnchor.MiddleCenter, Color? color = null, bool bold = false)
    {
        var t = localized ? Ui.Label(parent, name, text, size, align) : Ui.Value(parent, name, text, size, align);
        if (color != null) t.color = color.Value;
        if (bold) t.fontStyle = FontStyle.Bold;
        return t;
    }

    public static Button Button(Transform parent, string name, string caption, Action onClick, bool primary = false, int fontSize = 34, string? icon = null)
        => Ui.Button(parent, name, caption, onClick, primary ? "button.primary" : "button", icon, fontSize);

    /// <summary>
    /// A stat bar: its caption above a track with a fill image. The bars are authored for items 1 to 5;
    /// <paramref name="initial"/> is what they show until one of those is on show (the starter items).
    /// </summary>
    public static Image Bar(Transform parent, string name, string caption, float x, float y, float w, float initial)
    {
        var root = Node(parent, name).At(x, y, w, 70);
        Label(root.transform, "Caption", caption, 26, localized: true, TextAnchor.MiddleLeft, Muted).gameObject.At(0, 0, w, 30);
        var track = Panel(root.transform, "Track", "bar.back", new Color(0.07f, 0.08f, 0.10f, 0.95f), raycast: false).At(0, 38, w, 24);
        track.GetComponent<Image>()!.cornerRadius = 12;
        var fill = Panel(track.transform, "Fill", "bar.fill", Gold, raycast: false).Fill();
        var img = fill.GetComponent<Image>()!;
        img.type = ImageType.Filled;
        img.fillMethod = FillMethod.Horizontal;
        img.fillAmount = initial;
        img.cornerRadius = 12;
        return img;
    }

    /// <summary>A soft pulsing highlight over a control, shown by the tutorial on the next thing to press.</summary>
    public static GameObject Attention(Transform target, string name = "Attention")
    {
        var go = Panel(target, name, "attention", new Color(1f, 0.82f, 0.35f, 0.30f), raycast: false).Fill(-8);
        go.AddComponent<AttentionPulse>();
        go.SetActive(false);
        return go;
    }

    /// <summary>The full-screen background of a menu.</summary>
    public static GameObject Backdrop(Transform parent)
    {
        var img = Ui.Panel(parent, "Backdrop", "backdrop", new Color(0.06f, 0.07f, 0.09f, 1f));
        img.cornerRadius = 0;
        return img.gameObject;
    }
}
