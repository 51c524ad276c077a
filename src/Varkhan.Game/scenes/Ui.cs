using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>
/// Builds the game's UI out of engine widgets with the theme's looks, so every screen is made the same
/// way: rounded themed panels, buttons with an optional icon and a label, toggles, sliders, input
/// fields, scroll views and popups over a dim backdrop.
///
/// Fixed wording is created through <see cref="Label"/> (and the button and popup helpers), which marks
/// the text as <c>localized</c> so the localisation layer translates it when the scene loads. Numbers,
/// names and other texts the game writes at run time go through <see cref="Value"/>, which leaves the
/// flag off so a translation never overwrites them.
/// Every helper returns the component callers need most; the object is reachable through it.
/// </summary>
public static class Ui
{
    public static readonly Color Ink = new(0.95f, 0.93f, 0.88f);
    public static readonly Color InkDim = new(0.72f, 0.70f, 0.66f);
    public static readonly Color Gold = new(1f, 0.80f, 0.30f);
    public static readonly Color PanelColor = new(0.12f, 0.13f, 0.16f, 0.96f);
    public static readonly Color PanelLight = new(0.19f, 0.20f, 0.24f, 0.96f);
    public static readonly Color ButtonColor = new(0.28f, 0.30f, 0.36f);
    public static readonly Color PrimaryColor = new(0.86f, 0.46f, 0.16f);
    public static readonly Color SelectedColor = new(0.95f, 0.66f, 0.20f);
    public static readonly Color DangerColor = new(0.72f, 0.20f, 0.18f);
    public static readonly Color BackdropColor = new(0f, 0f, 0f, 0.62f);

    /// <summary>A root canvas (1920×1080 reference) drawn at <paramref name="sortingOrder"/>.</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An empty rectangle filling its parent (a container for layout and show/hide).</summary>
    public static RectTransform Node(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        return go.AddComponent<RectTransform>().Stretch();
    }

    /// <summary>A themed panel filling its parent (place it afterwards with <see cref="At"/>).</summary>
    public static Image Panel(Transform parent, string name, string look = "panel", Color? color = null)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var img = go.AddComponent<Image>();
        img.look = look;
        // White lets the theme colour the look; a tint replaces it.
        img.color = color ?? Color.white;
        img.cornerRadius = 18f;
        go.GetComponent<RectTransform>()!.Stretch();
        return img;
    }

    /// <summary>A plain image: an icon (look "icon.coin", "icon.lock", …) or a coloured shape.</summary>
    public static Image Icon(Transform parent, string name, string look, Color? color = null)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var img = go.AddComponent<Image>();
        img.look = look;
        img.color = color ?? Color.white;
        img.preserveAspect = true;
        img.raycastTarget = false;
        go.GetComponent<RectTransform>()!.Stretch();
        return img;
    }

    /// <summary>Fixed wording, translated by the localisation layer.</summary>
    public static Text Label(Transform parent, string name, string text, int fontSize = 32, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var t = MakeText(parent, name, text, fontSize, alignment);
        t.localized = true;
        return t;
    }

    /// <summary>Text the game writes at run time (numbers, names, messages built in code): never translated over.</summary>
    public static Text Value(Transform parent, string name, string text = "", int fontSize = 32, TextAnchor alignment = TextAnchor.MiddleCenter)
        => MakeText(parent, name, text, fontSize, alignment);

    private static Text MakeText(Transform parent, string name, string text, int fontSize, TextAnchor alignment)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var t = go.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.alignment = alignment;
        t.color = Ink;
        go.GetComponent<RectTransform>()!.Stretch();
        return t;
    }

    /// <summary>
    /// A button: a themed image with a label child "Label" and, when <paramref name="iconLook"/> is given,
    /// an icon child "Icon" on its left. The renderer draws the pressed and disabled states from the
    /// button's state. <paramref name="label"/> is fixed wording; pass <paramref name="dynamicLabel"/> for
    /// labels the game fills in itself.
    /// </summary>
    public static Button Button(Transform parent, string name, string label, Action? onClick = null, string look = "button",
        string? iconLook = null, int fontSize = 34, bool dynamicLabel = false, Color? color = null)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var img = go.AddComponent<Image>();
        img.look = look;
        img.color = color ?? Color.white;
        img.cornerRadius = 16f;
        go.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(320, 96));
        var b = go.AddComponent<Button>();
        b.targetGraphic = img;
        if (onClick != null) b.onClick.AddListener(onClick);
        if (iconLook != null)
        {
            var icon = Icon(go.transform, "Icon", iconLook);
            At(icon, new Vector2(0f, 0.5f), new Vector2(16, 0), new Vector2(64, 64), new Vector2(0f, 0.5f));
        }
        if (label.Length > 0 || dynamicLabel)
        {
            var t = dynamicLabel ? Value(go.transform, "Label", label, fontSize) : Label(go.transform, "Label", label, fontSize);
            t.fontStyle = FontStyle.Bold;
            t.rectTransform.Stretch(iconLook != null ? 88 : 12, 4, 12, 4);
        }
        return b;
    }

    /// <summary>A square button that is only an icon (close, arrows, settings).</summary>
    public static Button IconButton(Transform parent, string name, string iconLook, Action? onClick = null, float size = 96, string look = "button")
    {
        var b = Button(parent, name, "", onClick, look);
        b.rectTransform.sizeDelta = new Vector2(size, size);
        var icon = Icon(b.transform, "Icon", iconLook);
        icon.rectTransform.Stretch(size * 0.2f, size * 0.2f, size * 0.2f, size * 0.2f);
        return b;
    }

    /// <summary>A toggle: a track that shows its "On" child while on, and a label to its left.</summary>
    public static Toggle Toggle(Transform parent, string name, string label, bool isOn = false)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        // A clear image over the whole row: pressing the label flips the toggle too.
        var hit = go.AddComponent<Image>();
        hit.color = Color.clear;
        hit.look = "";
        go.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560, 84));
        var text = Label(go.transform, "Label", label, 34, TextAnchor.MiddleLeft);
        text.rectTransform.Stretch(0, 0, 180, 0);
        // A switch: a dark track with the knob on the left; when on, a gold track with the knob on the right.
        var track = new GameObject("Track");
        track.transform.SetParent(go.transform, false);
        var trackImg = track.AddComponent<Image>();
        trackImg.look = "slider.track";
        trackImg.raycastTarget = false;
        At(trackImg, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(132, 60), new Vector2(1f, 0.5f));
        var offKnob = Icon(track.transform, "Knob", "slider.handle");
        At(offKnob, new Vector2(0f, 0.5f), new Vector2(4, 0), new Vector2(52, 52), new Vector2(0f, 0.5f));
        var on = Icon(track.transform, "On", "slider.fill");
        on.preserveAspect = false;
        var onKnob = Icon(on.transform, "Knob", "slider.handle");
        At(onKnob, new Vector2(1f, 0.5f), new Vector2(-4, 0), new Vector2(52, 52), new Vector2(1f, 0.5f));
        var toggle = go.AddComponent<Toggle>();
        toggle.targetGraphic = hit;
        toggle.graphic = on.gameObject;
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>A horizontal slider with a fill and a handle; its value shows through both.</summary>
    public static Slider Slider(Transform parent, string name, float min, float max, float value, bool wholeNumbers = false)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var bg = go.AddComponent<Image>();
        bg.look = "slider.track";
        bg.cornerRadius = 12f;
        go.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560, 28));
        var fill = Icon(go.transform, "Fill", "slider.fill");
        fill.preserveAspect = false;
        fill.cornerRadius = 12f;
        var handleArea = new GameObject("Handle");
        handleArea.transform.SetParent(go.transform, false);
        var handleRt = handleArea.AddComponent<RectTransform>();
        handleRt.sizeDelta = new Vector2(0, 24);
        var knob = Icon(handleArea.transform, "Knob", "slider.handle");
        knob.preserveAspect = false;
        knob.cornerRadius = 26f;
        At(knob, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(52, 52));
        var s = go.AddComponent<Slider>();
        s.targetGraphic = bg;
        s.fillRect = fill.rectTransform;
        s.handleRect = handleRt;
        s.minValue = min;
        s.maxValue = max;
        s.wholeNumbers = wholeNumbers;
        s.SetValueWithoutNotify(value);
        return s;
    }

    /// <summary>A one-line text entry with a placeholder child "Placeholder" and a text child "Text".</summary>
    public static InputField InputField(Transform parent, string name, string placeholder, int characterLimit = 0)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var img = go.AddComponent<Image>();
        img.look = "panel.dark";
        img.cornerRadius = 14f;
        go.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640, 96));
        var ph = Value(go.transform, "Placeholder", placeholder, 34, TextAnchor.MiddleLeft);
        ph.color = InkDim.WithAlpha(0.7f);
        ph.rectTransform.Stretch(24, 0, 24, 0);
        var text = Value(go.transform, "Text", "", 34, TextAnchor.MiddleLeft);
        text.rectTransform.Stretch(24, 0, 24, 0);
        var field = go.AddComponent<InputField>();
        field.targetGraphic = img;
        field.textComponent = text;
        field.placeholder = ph;
        field.characterLimit = characterLimit;
        return field;
    }

    /// <summary>A masked scroll view; children go under <paramref name="content"/> (sized by the caller).</summary>
    public static ScrollRect ScrollView(Transform parent, string name, out RectTransform content, bool horizontal = false, bool vertical = true)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var bg = go.AddComponent<Image>();
        bg.color = Color.clear;
        go.GetComponent<RectTransform>()!.Stretch();
        go.AddComponent<RectMask>();
        var c = new GameObject("Content");
        c.transform.SetParent(go.transform, false);
        content = c.AddComponent<RectTransform>();
        content.anchorMin = content.anchorMax = Vector2.Zero;
        content.pivot = Vector2.Zero;
        var scroll = go.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = horizontal;
        scroll.vertical = vertical;
        return scroll;
    }

    /// <summary>
    /// A popup: a full-screen dim backdrop (it catches the pointer, so nothing beneath can be pressed)
    /// and a centred window of <paramref name="size"/> with a title. Returns the window; the popup root is
    /// its parent, left inactive for the caller to show.
    /// </summary>
    public static RectTransform Popup(Transform parent, string name, Vector2 size, string? title, Action? onClose = null)
    {
        var root = new GameObject(name);
        root.transform.SetParent(parent, false);
        root.AddComponent<RectTransform>().Stretch();
        var backdrop = Panel(root.transform, "Backdrop", "backdrop");
        backdrop.cornerRadius = 0f;
        var window = Panel(root.transform, "Window", "panel");
        At(window, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        if (title != null)
        {
            var header = Panel(window.transform, "Header", "panel.dark");
            At(header, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(size.X, 96), new Vector2(0.5f, 0f));
            var t = Label(header.transform, "Title", title, 44);
            t.fontStyle = FontStyle.Bold;
            t.color = Gold;
            t.rectTransform.Stretch(110, 0, 110, 0);
        }
        if (onClose != null)
        {
            var close = IconButton(window.transform, "Close", "icon.close", onClose, 80, "button.danger");
            At(close, new Vector2(1f, 0f), new Vector2(-10, 8), new Vector2(80, 80), new Vector2(1f, 0f));
        }
        root.SetActive(false);
        return window.rectTransform;
    }

    /// <summary>Places a widget: a fixed size at an anchor of its parent, offset by <paramref name="position"/> (y down).</summary>
    public static T At<T>(T widget, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null) where T : Component
    {
        widget.gameObject.GetComponent<RectTransform>()!.Place(anchor, position, size, pivot);
        return widget;
    }

    /// <summary>Stretches a widget over its parent with margins.</summary>
    public static T Fill<T>(T widget, float left = 0, float top = 0, float right = 0, float bottom = 0) where T : Component
    {
        widget.gameObject.GetComponent<RectTransform>()!.Stretch(left, top, right, bottom);
        return widget;
    }

    /// <summary>Lays children out in a row from the left edge, each <paramref name="width"/> wide with a gap.</summary>
    public static void Row(IReadOnlyList<Component> items, Vector2 start, float width, float height, float gap)
    {
        for (int i = 0; i < items.Count; i++)
            At(items[i], Vector2.Zero, new Vector2(start.X + i * (width + gap), start.Y), new Vector2(width, height), Vector2.Zero);
    }
}
