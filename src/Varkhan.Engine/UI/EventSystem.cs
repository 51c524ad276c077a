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

    public List<Canvas> SortedCanvases()
    {
        var list = world.FindAll<Canvas>();
        // Stable: ties keep creation order, so later canvases are on top.
        return list.Select((c, i) => (c, i)).OrderBy(p => p.c.sortingOrder).ThenBy(p => p.i).Select(p => p.c).ToList();
    }

    /// <summary>Graphics of a canvas in drawing order (parents before children, siblings in order).</summary>
    public static void CollectDrawOrder(Transform t, List<Graphic> into, bool onlyRaycast = false)
    {
        if (!t.gameObject.activeSelf || t.gameObject.IsDestroyed) return;
        foreach (var g in t.gameObject.GetComponents<Graphic>())
            if (g.enabled && (!onlyRaycast || g.raycastTarget)) into.Add(g);
        foreach (var c in t.Children)
        {
            if (c.gameObject.GetComponent<Canvas>() != null) continue; // nested canvases sort on their own
            CollectDrawOrder(c, into, onlyRaycast);
        }
    }

    /// <summary>All raycast targets under a screen point, topmost first.</summary>
    public List<Graphic> RaycastAll(Vector2 screenPoint)
    {
        var hits = new List<Graphic>();
        var canvases = SortedCanvases();
        for (int ci = canvases.Count - 1; ci >= 0; ci--)
        {
            var canvas = canvases[ci];
            var p = canvas.ScreenToCanvas(screenPoint);
            var list = new List<Graphic>();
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

    private static T? Up<T>(Graphic g, Func<T, bool>? accept = null) where T : class
    {
        for (var t = g.transform; t != null; t = t.parent)
        {
            foreach (var c in t.gameObject.GetComponents<Component>())
                if (c is T h && c.isActiveAndEnabled && (accept == null || accept(h))) return h;
        }
        return null;
    }

    private Vector2 ToCanvas(Vector2 screen)
    {
        var any = world.Find<Canvas>();
        return any != null ? any.ScreenToCanvas(screen) : screen;
    }

    internal void Process()
    {
        var input = world.Input;
        Focused?.Feed(input);

        var screen = input.mousePosition;
        var hits = input.pointerPresent ? RaycastAll(screen) : new List<Graphic>();
        var top = hits.Count > 0 ? hits[0] : null;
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
                var sel = Up<Selectable>(top, s => s.IsInteractable());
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
