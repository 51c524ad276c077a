/*
 * Tests the UI through simulated input: which control receives the pointer, when a click counts,
 * how anchors place rectangles, and how fields, sliders and toggles react. Positions are canvas
 * units measured from the top left with Y growing downwards, equal to screen pixels at the default
 * 1920 by 1080. Input set on the world takes effect at the next Step, so tests set it, step, and
 * then read the result. The final test compares the pointer lookup and canvas order with a slower
 * full search.
 */
namespace Varkhan.Engine.Tests;

public class UiTests
{
    private static (GameObject go, Button button) MakeButton(World w, Transform parent, string name, Vector2 pos, Vector2 size)
    {
        var go = new GameObject(w, name);
        go.transform.SetParent(parent, false);
        // The Image goes on before the rectangle is fetched, since the next line relies on a
        // RectTransform being present.
        go.AddComponent<Image>();
        go.GetComponent<RectTransform>()!.Place(Vector2.Zero, pos, size, Vector2.Zero);
        return (go, go.AddComponent<Button>());
    }

    /// <summary>
    /// Move, press and release each get a frame of their own, so the UI sees the pointer over the
    /// control before the button goes down, and sees down and up as separate changes.
    /// </summary>
    private static void ClickAt(TestWorld t, Vector2 screen)
    {
        t.World.Input.SetMousePosition(screen);
        t.Step();
        t.World.Input.SetMouseButton(0, true);
        t.Step();
        t.World.Input.SetMouseButton(0, false);
        t.Step();
    }

    [Fact]
    public void The_pointer_reaches_the_topmost_interactable_control_only()
    {
        using var t = new TestWorld();
        var canvas = new GameObject(t.World, "Canvas");
        canvas.AddComponent<Canvas>();
        int under = 0, over = 0, disabled = 0;
        // Under covers X 100 to 300 and Over X 150 to 350, both at Y 100 to 200. So (200, 150)
        // lies in both, while (120, 150) lies only in Under.
        var (_, a) = MakeButton(t.World, canvas.transform, "Under", new Vector2(100, 100), new Vector2(200, 100));
        a.onClick.AddListener(() => under++);
        var (_, b) = MakeButton(t.World, canvas.transform, "Over", new Vector2(150, 100), new Vector2(200, 100));
        b.onClick.AddListener(() => over++);
        ClickAt(t, new Vector2(200, 150)); // overlap: later sibling on top
        Assert.Equal((0, 1), (under, over));
        ClickAt(t, new Vector2(120, 150)); // only the lower one there
        Assert.Equal((1, 1), (under, over));

        b.interactable = false;
        b.onClick.AddListener(() => disabled++);
        ClickAt(t, new Vector2(200, 150)); // a disabled control on top still swallows the press
        Assert.Equal((1, 1, 0), (under, over, disabled));

        var overlay = new GameObject(t.World, "Overlay");
        overlay.AddComponent<Canvas>(c => c.sortingOrder = 10);
        var shade = new GameObject(t.World, "Shade");
        shade.transform.SetParent(overlay.transform, false);
        // A plain image without a button, stretched across a canvas of higher order, is enough to
        // keep the press from the button below.
        shade.AddComponent<Image>().rectTransform.Stretch();
        ClickAt(t, new Vector2(120, 150));
        Assert.Equal(1, under);
        overlay.SetActive(false);
        ClickAt(t, new Vector2(120, 150));
        Assert.Equal(2, under);
    }

    [Fact]
    public void A_click_lands_only_when_released_over_the_same_control()
    {
        using var t = new TestWorld();
        var canvas = new GameObject(t.World, "Canvas");
        canvas.AddComponent<Canvas>();
        int clicks = 0;
        var (_, a) = MakeButton(t.World, canvas.transform, "A", new Vector2(0, 0), new Vector2(100, 100));
        a.onClick.AddListener(() => clicks++);
        t.World.Input.SetMousePosition(new Vector2(50, 50));
        t.Step();
        t.World.Input.SetMouseButton(0, true);
        t.Step();
        // The press began inside the 100 by 100 button; moving away before letting go must cancel
        // the click.
        t.World.Input.SetMousePosition(new Vector2(900, 900));
        t.Step();
        t.World.Input.SetMouseButton(0, false);
        t.Step();
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Anchors_place_rectangles_inside_their_parent_at_any_screen_size()
    {
        using var t = new TestWorld();
        var canvas = new GameObject(t.World, "Canvas");
        var c = canvas.AddComponent<Canvas>();
        var child = new GameObject(t.World, "Corner");
        child.transform.SetParent(canvas.transform, false);
        var rt = child.AddComponent<Image>().rectTransform;
        rt.Place(new Vector2(1, 1), new Vector2(-20, -20), new Vector2(200, 100)); // bottom-right corner
        // The offset is taken from the bottom-right corner: 1920 - 20 - 200 = 1700 and 1080 - 20 -
        // 100 = 960.
        Assert.Equal(new Rect(1700, 960, 200, 100), rt.CanvasRect);
        t.World.Screen.width = 1280;
        t.World.Screen.height = 720;
        var size = c.CanvasSize;
        // The canvas keeps its width of 1920 units on a 1280-pixel screen of the same shape, so
        // the right edge stays 20 units from the border, at 1900.
        Assert.Equal(1920f, size.X, 1);
        var r = rt.CanvasRect;
        Assert.Equal(size.X - 20, r.xMax, 1);
    }

    [Fact]
    public void Input_fields_take_typed_text_up_to_their_limit_without_control_characters()
    {
        using var t = new TestWorld();
        var canvas = new GameObject(t.World, "Canvas");
        canvas.AddComponent<Canvas>();
        var go = new GameObject(t.World, "Name");
        go.transform.SetParent(canvas.transform, false);
        go.AddComponent<Image>().rectTransform.Place(Vector2.Zero, Vector2.Zero, new Vector2(300, 80), Vector2.Zero);
        var field = go.AddComponent<InputField>(f => f.characterLimit = 5);
        string? ended = null;
        field.onEndEdit.AddListener(s => ended = s);
        ClickAt(t, new Vector2(10, 10));
        Assert.True(field.isFocused);
        // The bell and the line break are dropped, leaving "Abcdefgh", which the limit cuts to
        // "Abcde". If dropped characters used up the limit, the result would be shorter.
        t.World.Input.Type("Ab\u0007c\ndefgh");
        t.Step();
        Assert.Equal("Abcde", field.text);
        t.World.Input.SetKey(Key.Backspace, true);
        t.Step();
        t.World.Input.SetKey(Key.Backspace, false);
        // Enter ends the edit after Backspace has removed one letter, so the listener must receive
        // "Abcd" and not the text as typed.
        t.World.Input.SetKey(Key.Enter, true);
        t.Step();
        Assert.Equal("Abcd", ended);
    }

    [Fact]
    public void A_slider_follows_the_pointer_and_a_toggle_flips_on_click()
    {
        using var t = new TestWorld();
        var canvas = new GameObject(t.World, "Canvas");
        canvas.AddComponent<Canvas>();
        var s = new GameObject(t.World, "Slider");
        s.transform.SetParent(canvas.transform, false);
        s.AddComponent<Image>().rectTransform.Place(Vector2.Zero, new Vector2(100, 100), new Vector2(400, 40), Vector2.Zero);
        var slider = s.AddComponent<Slider>(x => { x.minValue = 0; x.maxValue = 10; x.wholeNumbers = true; });
        // The pointer is 300 units along a 400-unit slider, which is 0.75 of the range 0 to 10.
        // Whole numbers round the 7.5 to 8.
        ClickAt(t, new Vector2(100 + 300, 120));
        Assert.Equal(8f, slider.value);
        var g = new GameObject(t.World, "Toggle");
        g.transform.SetParent(canvas.transform, false);
        g.AddComponent<Image>().rectTransform.Place(Vector2.Zero, new Vector2(600, 100), new Vector2(80, 80), Vector2.Zero);
        var toggle = g.AddComponent<Toggle>();
        // Starts as null so that a listener that was not called can be told from one that received
        // false.
        bool? seen = null;
        toggle.onValueChanged.AddListener(v => seen = v);
        ClickAt(t, new Vector2(640, 140));
        Assert.True(toggle.isOn);
        Assert.True(seen);
    }

    /// <summary>
    /// The canvases come from their own list and the pointer's target from a walk that stops at the first hit;
    /// both must agree with a walk of the whole tree (canvases in hierarchy order, stably sorted by order, and
    /// the first of every hit) however the tree is arranged and rearranged.
    /// </summary>
    [Fact]
    public void Canvas_order_and_the_pointer_target_match_a_walk_of_the_whole_tree()
    {
        using var t = new TestWorld();
        var w = t.World;
        // Positions count from the parent's top-left corner, and creation order sets sibling
        // order, so rearranging the calls below changes which control lies on top.
        GameObject Ui(string name, Transform? parent, Vector2 pos, Vector2 size)
        {
            var go = new GameObject(w, name);
            if (parent != null) go.transform.SetParent(parent, false);
            go.AddComponent<Image>().rectTransform.Place(Vector2.Zero, pos, size, Vector2.Zero);
            return go;
        }
        GameObject NewCanvas(string name, int order, Transform? parent = null)
        {
            var go = new GameObject(w, name);
            if (parent != null) go.transform.SetParent(parent, false);
            go.AddComponent<Canvas>(c => c.sortingOrder = order);
            return go;
        }
        var holder = new GameObject(w, "Holder"); // a plain object above a canvas
        // A, B and D share order 0, so their places depend on the hierarchy alone, which the later
        // moves disturb.
        var a = NewCanvas("A", 0);
        var b = NewCanvas("B", 0, holder.transform);
        var c = NewCanvas("C", 5);
        var d = NewCanvas("D", 0);
        var panel = Ui("Panel", a.transform, new Vector2(100, 100), new Vector2(600, 400));
        Ui("Button", panel.transform, new Vector2(50, 50), new Vector2(200, 100));
        // Covers part of Button but does not block the pointer, so where they overlap the search
        // has to look past it.
        var faded = Ui("Faded", panel.transform, new Vector2(150, 80), new Vector2(200, 100));
        faded.AddComponent<CanvasGroup>(g => g.blocksRaycasts = false);
        var list = Ui("List", b.transform, new Vector2(1300, 700), new Vector2(200, 200));
        list.AddComponent<RectMask>();
        // The row spans X 1200 to 1600 while its masked list spans 1300 to 1500, so 100 units
        // stick out on each side and exercise clipping.
        Ui("Row", list.transform, new Vector2(-100, 50), new Vector2(400, 80));
        // A canvas inside another canvas's panel, whose order of -1 differs from its parent's.
        var nested = NewCanvas("Nested", -1, panel.transform);
        Ui("Badge", nested.transform, new Vector2(120, 120), new Vector2(60, 60));
        Ui("Over", c.transform, new Vector2(600, 400), new Vector2(300, 300));
        // Fills the whole screen at zero alpha, so a mistake about faded groups would affect a
        // large share of the sampled points.
        var hidden = Ui("Hidden", d.transform, new Vector2(0, 0), new Vector2(1920, 1080));
        hidden.AddComponent<CanvasGroup>(g => g.alpha = 0f);
        Ui("Inside", hidden.transform, new Vector2(200, 200), new Vector2(100, 100));

        // The same list is passed on each check, so entries left from an earlier call would make
        // the comparison fail.
        var sorted = new List<Canvas>();
        void Check(string step)
        {
            // OrderBy is stable, so canvases of equal order keep the sequence in which FindAll
            // returns them.
            var expected = w.FindAll<Canvas>().OrderBy(x => x.sortingOrder).Select(x => x.gameObject.name).ToList();
            w.Ui.SortedCanvases(sorted);
            Assert.True(expected.SequenceEqual(sorted.Select(x => x.gameObject.name)), $"{step}: {string.Join(",", sorted.Select(x => x.gameObject.name))} instead of {string.Join(",", expected)}");
            // The grid samples 49 × 28 = 1372 points per check, with both screen edges included.
            for (int x = 0; x <= 1920; x += 40)
                for (int y = 0; y <= 1080; y += 40)
                {
                    var p = new Vector2(x, y);
                    // Where nothing is hit, FirstOrDefault gives null and RaycastTop must give
                    // null too.
                    var all = w.Ui.RaycastAll(p);
                    Assert.True(ReferenceEquals(all.FirstOrDefault(), w.Ui.RaycastTop(p)), $"{step}: at {p}");
                }
        }
        Check("as built");
        a.transform.SetAsLastSibling();
        Check("root order changed");
        d.transform.SetParent(holder.transform, false);
        d.transform.SetAsFirstSibling();
        Check("a canvas moved under another object");
        // C drops from the highest order to below Nested at -1, while the two groups start to take
        // part in pointer hits.
        c.GetComponent<Canvas>()!.sortingOrder = -2;
        faded.GetComponent<CanvasGroup>()!.blocksRaycasts = true;
        hidden.GetComponent<CanvasGroup>()!.alpha = 1f;
        Check("orders and fades changed");
        // Covers two ways of switching off: an inactive ancestor takes B and D with it, while
        // Nested loses only its canvas component.
        holder.SetActive(false);
        nested.GetComponent<Canvas>()!.enabled = false;
        Check("canvases switched off");
        holder.SetActive(true);
        Component.Destroy(list);
        // The step lets the destruction take effect, so the check runs on a tree without the list
        // and its row.
        t.Step();
        Check("a masked list destroyed");
    }
}
