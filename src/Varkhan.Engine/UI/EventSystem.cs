namespace Varkhan.Engine;

/// <summary>
/// Routes the pointer to the UI. The target is the topmost active graphic with a raycast target under
/// the pointer (higher canvas order first, then later in the hierarchy); the control that receives the
/// press is the nearest selectable or handler at or above it. A click lands only if the pointer is
/// released over the same control.
/// </summary>
public sealed class EventSystem
{
    private readonly World world;
    private Component? pressed;
    private Component? dragTarget;
    private Selectable? hovered;
    private Vector2 lastCanvasPos;
    private bool dragging;
    private Vector2 pressCanvasPos;
    private const float DragThreshold = 8f;

    internal EventSystem(World world) => this.world = world;

    /// <summary>
    /// Raised whenever a text widget becomes active and enabled, however it was built (scene, template,
    /// code at run time), and when a shown text is marked <see cref="Text.localized"/>, so a system that
    /// decorates texts (translation) cannot miss a late one.
    /// </summary>
    public event Action<Text>? textEnabled;

    internal void RaiseTextEnabled(Text text)
    {
        if (textEnabled == null) return;
        try { textEnabled(text); }
        catch (Exception e) { world.Log.Error($"A text-enabled handler failed on {text.gameObject.Path}: {e}"); }
    }

    public InputField? Focused { get; internal set; }

    /// <summary>Numbers are shown in Eastern Arabic digits (the game sets it for Arabic and Urdu).</summary>
    public bool easternArabicDigits { get; set; }

    /// <summary>The graphic that would take the pointer now.</summary>
    public Graphic? CurrentTarget { get; private set; }

    public bool IsPointerOverUI => CurrentTarget != null;

    /// <summary>True while the pointer pressed on UI and is still held (so the 3D camera should not turn).</summary>
    public bool PointerCapturedByUi => pressed != null;

    /// <summary>Every enabled canvas on an active object, kept by the canvases themselves, in no particular order.</summary>
    internal readonly ComponentList<Canvas> canvases = new();
    private readonly List<Canvas> sortedScratch = new();

    /// <summary>
    /// Fills <paramref name="into"/> with the active canvases in drawing order: lower <see cref="Canvas.sortingOrder"/>
    /// first, ties in hierarchy order (so a later canvas is on top). Read from the canvases' own list, not the tree.
    /// </summary>
    public void SortedCanvases(List<Canvas> into)
    {
        into.Clear();
        var items = canvases.Items;
        for (int i = 0; i < items.Count; i++) into.Add(items[i]);
        // Insertion sort: a handful of canvases, usually in order already.
        for (int i = 1; i < into.Count; i++)
        {
            var c = into[i];
            int j = i - 1;
            while (j >= 0 && DrawsBefore(c, into[j]))
            {
                into[j + 1] = into[j];
                j--;
            }
            into[j + 1] = c;
        }
    }

    private static bool DrawsBefore(Canvas a, Canvas b) =>
        a.sortingOrder != b.sortingOrder ? a.sortingOrder < b.sortingOrder : HierarchyOrder(a, b) < 0;

    /// <summary>Where two components come in a walk of the whole tree (roots in order, parents before children).</summary>
    internal static int HierarchyOrder(Component a, Component b)
    {
        var ta = a.transform;
        var tb = b.transform;
        if (ta == tb)
        {
            var list = a.gameObject.Components;
            return IndexIn(list, a).CompareTo(IndexIn(list, b));
        }
        int da = Depth(ta), db = Depth(tb);
        for (; da > db; da--)
        {
            ta = ta.parent!;
            if (ta == tb) return 1; // b sits above a
        }
        for (; db > da; db--)
        {
            tb = tb.parent!;
            if (tb == ta) return -1;
        }
        while (ta.parent != tb.parent)
        {
            ta = ta.parent!;
            tb = tb.parent!;
        }
        if (ta.parent is { } p) return IndexIn(p.Children, ta).CompareTo(IndexIn(p.Children, tb));
        var roots = ta.gameObject.World.Roots;
        return IndexIn(roots, ta.gameObject).CompareTo(IndexIn(roots, tb.gameObject));
    }

    private static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t.parent; p != null; p = p.parent) d++;
        return d;
    }

    private static int IndexIn<T>(IReadOnlyList<T> list, T item) where T : class
    {
        for (int i = 0; i < list.Count; i++) if (ReferenceEquals(list[i], item)) return i;
        return -1;
    }

    /// <summary>Graphics of a canvas in drawing order (parents before children, siblings in order).</summary>
    public static void CollectDrawOrder(Transform t, List<Graphic> into, bool onlyRaycast = false)
    {
        var go = t.gameObject;
        if (!go.activeSelf || go.IsDestroyed) return;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic { IsDestroyed: false } g && g.enabled && (!onlyRaycast || g.raycastTarget)) into.Add(g);
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (c.gameObject.GetComponent<Canvas>() != null) continue; // nested canvases sort on their own
            CollectDrawOrder(c, into, onlyRaycast);
        }
    }

    /// <summary>All raycast targets under a screen point, topmost first.</summary>
    public List<Graphic> RaycastAll(Vector2 screenPoint)
    {
        var hits = new List<Graphic>();
        var canvasList = new List<Canvas>();
        SortedCanvases(canvasList);
        var list = new List<Graphic>();
        for (int ci = canvasList.Count - 1; ci >= 0; ci--)
        {
            var canvas = canvasList[ci];
            var p = canvas.ScreenToCanvas(screenPoint);
            list.Clear();
            CollectDrawOrder(canvas.transform, list, onlyRaycast: true);
            for (int i = list.Count - 1; i >= 0; i--)
            {
                var g = list[i];
                if (!g.isActiveAndEnabled || !BlocksRaycasts(g)) continue;
                if (!g.rectTransform.CanvasRect.Contains(p) || !InsideMasks(g, p)) continue;
                hits.Add(g);
            }
        }
        return hits;
    }

    /// <summary>
    /// The first of <see cref="RaycastAll"/>, found without collecting the rest: canvases from the top, each
    /// walked backwards from its last drawn graphic, rectangles, fades and masks worked out on the way down.
    /// </summary>
    public Graphic? RaycastTop(Vector2 screenPoint)
    {
        SortedCanvases(sortedScratch);
        Graphic? hit = null;
        for (int ci = sortedScratch.Count - 1; ci >= 0 && hit == null; ci--)
        {
            var canvas = sortedScratch[ci];
            var p = canvas.ScreenToCanvas(screenPoint);
            var t = canvas.transform;
            // What lies above the canvas counts as well: a fade or a mask further up.
            bool blocked = false, inside = true;
            for (var up = t.parent; up != null; up = up.parent)
            {
                var cg = up.gameObject.GetComponent<CanvasGroup>();
                if (cg != null && (!cg.blocksRaycasts || cg.alpha <= 0f)) blocked = true;
                if (up.gameObject.GetComponent<RectMask>() != null && !up.gameObject.GetComponent<RectTransform>()!.CanvasRect.Contains(p)) inside = false;
            }
            var rt = canvas.GetComponent<RectTransform>();
            hit = TopIn(t, rt?.CanvasRect ?? default, rt != null, p, blocked, inside);
        }
        sortedScratch.Clear();
        return hit;
    }

    private static Graphic? TopIn(Transform t, Rect rect, bool hasRect, Vector2 p, bool blocked, bool inside)
    {
        var go = t.gameObject;
        if (!go.activeSelf || go.IsDestroyed) return null;
        var comps = go.Components;
        bool mask = false;
        bool sawGroup = false;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            if (c is CanvasGroup cg && !sawGroup)
            {
                sawGroup = true; // only the first group on an object counts
                if (!cg.blocksRaycasts || cg.alpha <= 0f) blocked = true;
            }
            else if (c is RectMask) mask = true;
        }
        bool childrenInside = inside && (!mask || rect.Contains(p));
        var children = t.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var c = children[i];
            if (c.gameObject.GetComponent<Canvas>() != null) continue;
            var crt = c.gameObject.GetComponent<RectTransform>();
            var cr = crt == null ? default : hasRect ? crt.RectInside(rect) : crt.RootRect();
            var hit = TopIn(c, cr, crt != null, p, blocked, childrenInside);
            if (hit != null) return hit;
        }
        if (blocked || !inside || !hasRect || !rect.Contains(p)) return null;
        for (int i = comps.Count - 1; i >= 0; i--)
            if (comps[i] is Graphic { IsDestroyed: false } g && g.enabled && g.raycastTarget) return g;
        return null;
    }
    private static bool BlocksRaycasts(Graphic g)
    {
        for (var t = g.transform; t != null; t = t.parent)
        {
            var cg = t.gameObject.GetComponent<CanvasGroup>();
            if (cg != null && (!cg.blocksRaycasts || cg.alpha <= 0f)) return false;
        }
        return true;
    }

    private static bool InsideMasks(Graphic g, Vector2 p)
    {
        for (var t = g.transform.parent; t != null; t = t.parent)
        {
            if (t.gameObject.GetComponent<RectMask>() != null && !t.gameObject.GetComponent<RectTransform>()!.CanvasRect.Contains(p)) return false;
        }
        return true;
    }

    private static T? Up<T>(Graphic g) where T : class
    {
        for (var t = g.transform; t != null; t = t.parent)
        {
            var comps = t.gameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T h && comps[i].isActiveAndEnabled) return h;
        }
        return null;
    }

    /// <summary>The nearest interactable selectable at or above the graphic.</summary>
    private static Selectable? UpInteractable(Graphic g)
    {
        for (var t = g.transform; t != null; t = t.parent)
        {
            var comps = t.gameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Selectable s && s.isActiveAndEnabled && s.IsInteractable()) return s;
        }
        return null;
    }

    /// <summary>The first active canvas in hierarchy order (what a walk of the tree would find first).</summary>
    private Canvas? FirstCanvas()
    {
        Canvas? first = null;
        var items = canvases.Items;
        for (int i = 0; i < items.Count; i++)
            if (first == null || HierarchyOrder(items[i], first) < 0) first = items[i];
        return first;
    }

    private Vector2 ToCanvas(Vector2 screen)
    {
        var any = FirstCanvas();
        return any != null ? any.ScreenToCanvas(screen) : screen;
    }

    internal void Process()
    {
        var input = world.Input;
        Focused?.Feed(input);

        var screen = input.mousePosition;
        var top = input.pointerPresent ? RaycastTop(screen) : null;
        CurrentTarget = top;
        var canvasPos = ToCanvas(screen);
        var ev = new PointerEventData
        {
            position = canvasPos,
            delta = canvasPos - lastCanvasPos,
            screenPosition = screen,
            screenDelta = input.mouseDelta,
            pressPosition = pressCanvasPos,
        };

        var hoverNow = top == null ? null : Up<Selectable>(top);
        if (hovered != hoverNow)
        {
            if (hovered != null && hovered != pressed) hovered.State = SelectionState.Normal;
            hovered = hoverNow;
            if (hovered != null && pressed == null) hovered.State = SelectionState.Highlighted;
        }

        if (input.GetMouseButtonDown(0))
        {
            if (Focused != null && (top == null || Up<InputField>(top) != Focused)) Focused.EndEdit();
            pressCanvasPos = canvasPos;
            ev.pressPosition = canvasPos;
            dragging = false;
            pressed = null;
            dragTarget = null;
            if (top != null)
            {
                var sel = UpInteractable(top);
                var downHandler = Up<IPointerDownHandler>(top);
                // The control under the pointer takes the press; a disabled button still swallows it.
                var blockingSel = Up<Selectable>(top);
                if (sel != null && sel == blockingSel)
                {
                    pressed = sel;
                    sel.State = SelectionState.Pressed;
                    sel.OnPress(ev);
                }
                else if (blockingSel == null && downHandler != null)
                {
                    pressed = (Component)downHandler;
                }
                else if (blockingSel != null)
                {
                    pressed = blockingSel; // held but inert
                }
                if (downHandler != null && (blockingSel == null || sel == blockingSel)) downHandler.OnPointerDown(ev);
                dragTarget = sel is { WantsDrag: true } ? sel : (Component?)Up<IDragHandler>(top);
                // Open ground that only drags (the look area, a list's background) still holds the press,
                // or its drag and its click would never be seen.
                if (pressed == null) pressed = (Component?)dragTarget ?? top;
            }
        }
        else if (input.GetMouseButton(0) && pressed != null)
        {
            if (!dragging && (canvasPos - pressCanvasPos).Length() > DragThreshold && dragTarget != null)
            {
                dragging = true;
                (dragTarget as IBeginDragHandler)?.OnBeginDrag(ev);
                // Dragging a list of buttons scrolls it instead of pressing the button.
                if (pressed is Selectable ps && dragTarget != ps) ps.State = SelectionState.Normal;
            }
            if (dragging && ev.delta != Vector2.Zero && dragTarget is { IsDestroyed: false })
            {
                if (dragTarget is Selectable ds && ds.WantsDrag) ds.OnDragged(ev);
                else (dragTarget as IDragHandler)?.OnDrag(ev);
            }
        }

        if (input.GetMouseButtonUp(0) && pressed != null)
        {
            var p = pressed;
            pressed = null;
            if (dragging) (dragTarget as IEndDragHandler)?.OnEndDrag(ev);
            (p as IPointerUpHandler)?.OnPointerUp(ev);
            if (p is Selectable s)
            {
                s.State = hovered == s ? SelectionState.Highlighted : SelectionState.Normal;
                bool over = top != null && Up<Selectable>(top) == s;
                bool draggedAway = dragging && dragTarget != s;
                if (over && !draggedAway && s.IsInteractable()) s.OnClick(ev);
                else if (over && !draggedAway && !s.interactable && s.isActiveAndEnabled) s.RefuseClick();
            }
            else if (p is IPointerClickHandler click && !dragging) click.OnPointerClick(ev);
            dragging = false;
            dragTarget = null;
        }

        if (input.scrollDelta != 0f && top != null) Up<IScrollHandler>(top)?.OnScroll(input.scrollDelta);

        lastCanvasPos = canvasPos;
    }
}
