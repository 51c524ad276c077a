using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>
/// Small builders for the outfitting screens' widgets, in the menu theme's looks. Positions are in the
/// 1920×1080 canvas, top-left origin; <c>At</c> places a child of the given size at a point of its parent.
/// </summary>
public static class OutfitUi
{
    public static readonly Color Gold = new(0.95f, 0.72f, 0.30f);
    public static readonly Color Ink = new(0.93f, 0.92f, 0.88f);
    public static readonly Color Muted = new(0.70f, 0.72f, 0.78f);
    public static readonly Color PanelColor = new(0.10f, 0.11f, 0.15f, 0.94f);
    public static readonly Color ButtonColor = new(0.20f, 0.22f, 0.28f);
    public static readonly Color PrimaryColor = new(0.80f, 0.52f, 0.16f);
    public static readonly Color Good = new(0.36f, 0.78f, 0.45f);

    public static GameObject Node(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.AddComponent<RectTransform>();
        return go;
    }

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
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.AddComponent<Image>(i =>
        {
            i.look = look;
            i.color = color ?? PanelColor;
            i.raycastTarget = raycast;
        });
        return go;
    }

    public static Image Icon(Transform parent, string name, string look, float x, float y, float size, Color? color = null)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var img = go.AddComponent<Image>(i =>
        {
            i.look = look;
            i.color = color ?? Color.white;
            i.raycastTarget = false;
            i.preserveAspect = true;
        });
        go.At(x, y, size, size);
        return img;
    }

    /// <summary>A text label. Authored wording is marked for translation; names and numbers are not.</summary>
    public static Text Label(Transform parent, string name, string text, int size, bool localized, TextAnchor align = TextAnchor.MiddleCenter, Color? color = null, bool bold = false)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        return go.AddComponent<Text>(t =>
        {
            t.text = text;
            t.fontSize = size;
            t.alignment = align;
            t.color = color ?? Ink;
            t.localized = localized;
            t.fontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        });
    }

    public static Button Button(Transform parent, string name, string caption, Action onClick, bool primary = false, int fontSize = 36)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.AddComponent<Image>(i =>
        {
            i.look = primary ? "button.primary" : "button";
            i.color = primary ? PrimaryColor : ButtonColor;
        });
        var b = go.AddComponent<Button>();
        b.onClick.AddListener(onClick);
        if (caption.Length > 0) Label(go.transform, "Label", caption, fontSize, localized: true, bold: primary).gameObject.Fill(8);
        return b;
    }

    /// <summary>A spec bar: its caption above a track with a fill image.</summary>
    public static Image Bar(Transform parent, string name, string caption, float x, float y, float w)
    {
        var root = Node(parent, name).At(x, y, w, 70);
        Label(root.transform, "Caption", caption, 26, localized: true, TextAnchor.MiddleLeft, Muted).gameObject.At(0, 0, w, 30);
        var track = Panel(root.transform, "Track", "bar.back", new Color(0.16f, 0.17f, 0.21f), raycast: false).At(0, 40, w, 22);
        track.GetComponent<Image>()!.cornerRadius = 11;
        var fill = Panel(track.transform, "Fill", "bar.fill", Gold, raycast: false).Fill();
        var img = fill.GetComponent<Image>()!;
        img.type = ImageType.Filled;
        img.fillMethod = FillMethod.Horizontal;
        img.fillAmount = 0.5f;
        img.cornerRadius = 11;
        return img;
    }

    /// <summary>A soft pulsing highlight over a control, shown by the tutorial on the next thing to press.</summary>
    public static GameObject Attention(Transform target, string name = "Attention")
    {
        var go = Panel(target, name, "attention", new Color(1f, 0.82f, 0.35f, 0.28f), raycast: false).Fill(-8);
        go.AddComponent<AttentionPulse>();
        go.SetActive(false);
        return go;
    }

    public static GameObject Backdrop(Transform parent, float alpha = 1f)
    {
        var go = Panel(parent, "Backdrop", alpha >= 1f ? "backdrop" : "dim", new Color(0.05f, 0.06f, 0.09f, alpha)).Fill();
        go.GetComponent<Image>()!.cornerRadius = 0;
        return go;
    }
}
