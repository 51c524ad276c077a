/*
 * Keeps a selected index into a list of option strings and shows that option in a caption. A click
 * calls Show, which builds a temporary canvas of buttons, one per option; picking one sets value
 * and then calls Hide, which destroys that canvas. Changes to the index go through Set, which
 * limits it, refreshes the caption and then notifies. Code that edits options directly must call
 * RefreshShownValue itself, and an open list keeps the options it was built with.
 */
namespace Varkhan.Engine;

/// <summary>
/// A closed caption that opens a list of options below itself. The list is built of ordinary buttons
/// on a canvas of its own over everything, so it draws and takes the pointer like any other control.
/// </summary>
public sealed class Dropdown : Selectable
{
    private int current;
    public readonly List<string> options = new();
    public Text? captionText;
    public readonly UiEvent<int> onValueChanged = new();
    private GameObject? list;

    public bool IsExpanded => list != null;

    public int value
    {
        get => current;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(int v) => Set(v, notify: false);

    private void Set(int v, bool notify)
    {
        // With three options, 7 becomes 2. With none, the index is stored as given and the caption
        // stays blank.
        if (options.Count > 0) v = Math.Clamp(v, 0, options.Count - 1);
        bool changed = v != current;
        current = v;
        RefreshShownValue();
        // Raised last, so listeners already see the new index and caption.
        if (changed && notify) onValueChanged.Invoke(current);
    }

    public void RefreshShownValue()
    {
        if (captionText != null) captionText.text = current >= 0 && current < options.Count ? options[current] : "";
    }

    protected internal override void Start() => RefreshShownValue();

    internal override void OnClick(PointerEventData e)
    {
        if (IsExpanded) Hide();
        else Show();
    }

    public void Show()
    {
        if (list != null || options.Count == 0) return;
        var r = rectTransform.CanvasRect;
        // The list is a root object, not a child of the dropdown, so it has to be destroyed
        // explicitly; see OnDisable.
        list = new GameObject(World, name + " List");
        var canvas = list.AddComponent<Canvas>();
        canvas.sortingOrder = 30000;
        // A full-screen catcher closes the list when the player clicks elsewhere.
        var catcher = new GameObject(World, "Blocker");
        // Added before the items, so it lies beneath them and they get the pointer first.
        catcher.transform.SetParent(list.transform, false);
        var catchImg = catcher.AddComponent<Image>();
        // Invisible but still clickable: raycasts look at raycastTarget and canvas groups, not at
        // the graphic's own alpha.
        catchImg.color = Color.clear;
        catcher.GetComponent<RectTransform>()!.Stretch();
        var catchBtn = catcher.AddComponent<Button>();
        catchBtn.onClick.AddListener(Hide);
        for (int i = 0; i < options.Count; i++)
        {
            // The lambda needs its own copy, because the loop variable is shared by all iterations
            // and would end at options.Count.
            int index = i;
            var item = new GameObject(World, "Item " + i);
            item.transform.SetParent(list.transform, false);
            var img = item.AddComponent<Image>();
            img.look = i == current ? "dropdown.item.selected" : "dropdown.item";
            img.color = new Color(0.16f, 0.18f, 0.22f, 0.97f);
            // Stacks items down from the dropdown's bottom edge: with yMax 140 and height 40, they
            // start at 140, 180, 220.
            item.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(r.x, r.yMax + i * r.height), r.size, Vector2.Zero);
            var b = item.AddComponent<Button>();
            b.onClick.AddListener(() => { value = index; Hide(); });
            var label = new GameObject(World, "Label");
            label.transform.SetParent(item.transform, false);
            var t = label.AddComponent<Text>();
            t.text = options[i];
            t.fontSize = captionText?.fontSize ?? 28;
            label.GetComponent<RectTransform>()!.Stretch(16, 0, 16, 0);
        }
    }

    public void Hide()
    {
        if (list == null) return;
        Destroy(list);
        list = null;
    }

    protected internal override void OnDisable() => Hide();
}
