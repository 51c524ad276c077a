/*
 * Builds small UI scenes in code, renders them in a window and reads pixels back from screenshots.
 * Box and Label create the widgets in canvas units, At converts a canvas point to a screenshot
 * pixel, and Near compares colours with some slack. The first tests sample a few chosen points
 * after a few frames. The last two compare whole areas exactly: one checks that looks stay inside
 * the reach given by Theme, the other that a label altered over time matches a newly made one.
 */
using Varkhan.Engine;
using Varkhan.Engine.Raylib;

namespace Varkhan.Render.Tests;

[Collection("Window")]
public class UiRenderTests
{
    /// <summary>
    /// The canvas is 1920x1080 units, and 1280 / 1920 = 720 / 1080 = 2/3. It holds only for
    /// sessions at that size, so the resize test uses raw pixels after its resize.
    /// </summary>
    private const float K = 2f / 3f; // canvas scale at 1280×720

    /// <summary>
    /// Position and size are in canvas units from the parent's top-left corner, with y growing
    /// downwards. The corner radius is zero so that the fill reaches the edges. Boxes added later
    /// draw over earlier ones, which is why the tests add their background first.
    /// </summary>
    private static GameObject Box(World w, string name, Transform parent, float x, float y, float width, float height, Color c, string look = "")
    {
        var go = new GameObject(w, name);
        go.transform.SetParent(parent, false);
        go.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(x, y), new Vector2(width, height));
        go.AddComponent<Image>(i => { i.color = c; i.look = look; i.cornerRadius = 0; });
        return go;
    }

    /// <summary>
    /// Truncates to a whole pixel: canvas (200, 200) becomes pixel (133, 133). Sample points should
    /// therefore lie well inside a shape, not on its edge.
    /// </summary>
    private static Color At(ImageFile img, float canvasX, float canvasY) => img.GetPixel((int)(canvasX * K), (int)(canvasY * K));

    /// <summary>
    /// Allows just under 0.08 per channel, about 20 steps of 255, and ignores alpha.
    /// </summary>
    private static bool Near(Color a, Color b) => MathF.Abs(a.r - b.r) < 0.08f && MathF.Abs(a.g - b.g) < 0.08f && MathF.Abs(a.b - b.b) < 0.08f;

    [RenderFact]
    public void Masks_clip_groups_fade_fills_cut_and_unknown_looks_fall_back_to_a_logged_plain_rectangle()
    {
        using var s = RenderSession.Start(new SceneGame(w =>
        {
            var canvas = new GameObject(w, "Canvas");
            canvas.AddComponent<Canvas>();
            var back = Box(w, "Back", canvas.transform, 0, 0, 1920, 1080, Color.black);
            var mask = Box(w, "Mask", canvas.transform, 100, 100, 300, 300, Color.black);
            mask.AddComponent<RectMask>();
            // Placed relative to the mask, so on the canvas it covers x 50 to 750 and y 150 to
            // 250, while the mask ends at x 400. The samples at x 200 and x 600 both lie on this
            // box, but only the first is inside the mask.
            Box(w, "Red", mask.transform, -50, 50, 700, 100, Color.red);
            var group = new GameObject(w, "Hidden");
            group.transform.SetParent(canvas.transform, false);
            // Stretching the group over the canvas keeps its child's coordinates equal to canvas
            // ones, so White would cover the sample at (800, 200) if it were drawn.
            group.AddComponent<RectTransform>().Stretch();
            group.AddComponent<CanvasGroup>(g => g.alpha = 0f);
            Box(w, "White", group.transform, 700, 100, 200, 200, Color.white);
            Box(w, "Odd", canvas.transform, 1000, 100, 200, 200, Color.green, "no.such.look");
            // Spans x 100 to 900, so a fill of one half ends at x 500. The samples at x 300 and x
            // 700 fall on either side, at mid-height 675.
            var fill = Box(w, "Fill", canvas.transform, 100, 600, 800, 150, Color.blue);
            fill.GetComponent<Image>()!.type = ImageType.Filled;
            fill.GetComponent<Image>()!.fillAmount = 0.5f;
        }), 1280, 720);
        s.RunFrames(3);
        var path = s.Screenshot(Path.Combine(Path.GetTempPath(), "varkhan-ui-fixture.png"));
        using var img = ImageFile.Load(path);
        Assert.True(Near(At(img, 200, 200), Color.red), "inside the mask the child shows");
        Assert.True(Near(At(img, 600, 200), Color.black), "outside the mask the child is clipped");
        Assert.True(Near(At(img, 800, 200), Color.black), "a group at alpha 0 hides its children");
        Assert.True(Near(At(img, 1100, 200), Color.green), "an unknown look draws as a plain rectangle");
        Assert.True(Near(At(img, 300, 675), Color.blue), "the filled half shows");
        Assert.True(Near(At(img, 700, 675), Color.black), "the unfilled half is empty");
        // Several frames were drawn with the unknown look, yet it may be reported only once.
        Assert.Single(s.Log.Lines, l => l.Contains("no look called 'no.such.look'"));
    }

    [RenderFact]
    public void A_preview_camera_draws_its_model_inside_the_render_view_widget()
    {
        using var s = RenderSession.Start(new SceneGame(w =>
        {
            var model = new GameObject(w, "Model");
            model.transform.position = new Vector3(100, 0, 0);
            // Unlit keeps the colour pure red whatever the lighting, so Near can compare it
            // directly.
            model.AddComponent<MeshRenderer>(r => { r.mesh = MeshBuilder.Cube(); r.material = new Material(Color.red) { unlit = true }; });
            var camGo = new GameObject(w, "Preview Camera");
            camGo.transform.position = new Vector3(100, 0, 2.5f);
            // The clear colour has zero alpha, so the slate background shows through wherever the
            // model does not cover the view.
            var cam = camGo.AddComponent<Camera>(c => { c.rendersToView = true; c.clearToSky = false; c.backgroundColor = new Color(0, 0, 0, 0); });
            var canvas = new GameObject(w, "Canvas");
            canvas.AddComponent<Canvas>();
            Box(w, "Back", canvas.transform, 0, 0, 1920, 1080, Theme.SlateDark);
            var view = new GameObject(w, "View");
            view.transform.SetParent(canvas.transform, false);
            // Covers x 660 to 1260 and y 240 to 840. The sample at (960, 540) is its centre, and
            // (670, 250) lies 10 units in from its corner, clear of the model.
            view.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(660, 240), new Vector2(600, 600));
            view.AddComponent<RenderView>(v => v.camera = cam);
        }), 1280, 720);
        s.RunFrames(3);
        using var img = ImageFile.Load(s.Screenshot(Path.Combine(Path.GetTempPath(), "varkhan-view-fixture.png")));
        Assert.True(Near(At(img, 960, 540), Color.red), "the model fills the middle of the view");
        Assert.True(Near(At(img, 670, 250), Theme.SlateDark), "around the model the view is transparent");
    }

    [RenderFact]
    public void After_a_resize_the_frame_and_the_ui_follow_the_new_window_size()
    {
        using var s = RenderSession.Start(new SceneGame(w =>
        {
            var canvas = new GameObject(w, "Canvas");
            canvas.AddComponent<Canvas>();
            Box(w, "Back", canvas.transform, 0, 0, 1920, 1080, Color.black);
            Box(w, "Corner", canvas.transform, 1720, 880, 200, 200, Color.green);
        }), 1280, 720);
        s.RunFrames(2);
        // Before this the green box covers pixels 1147 to 1280 across and 587 to 720 down. At
        // 1600/1920 it starts at about (1433, 733), so pixel (1590, 890) is green only if the
        // canvas was scaled again, and (1300, 890) stays black.
        s.Resize(1600, 900);
        s.RunFrames(3);
        Assert.Equal(1600, s.World.Screen.width);
        using var img = ImageFile.Load(s.Screenshot(Path.Combine(Path.GetTempPath(), "varkhan-resized.png")));
        Assert.Equal((1600, 900), (img.Width, img.Height));
        // The canvas now scales by 1600/1920: the bottom-right box still sits in the corner.
        Assert.True(Near(img.GetPixel(1590, 890), Color.green), "the corner box follows the new size");
        Assert.True(Near(img.GetPixel(1300, 890), Color.black));
    }

    /// <summary>
    /// The drawer lets a label wait past the shapes it is clear of (so shapes stay in one batch), trusting
    /// <see cref="Theme.Reach(string, Rect, float)"/> to hold everything a look paints. Every look is drawn alone in a cell on a grey
    /// ground: no pixel between its reach and the cell's edge may change.
    /// </summary>
    [RenderFact]
    public void Every_look_paints_only_inside_the_reach_the_drawer_assumes()
    {
        string[] shapes =
        {
            "", "panel", "panel.dark", "attention", "button", "button.primary", "button.danger", "button.icon", "toggle", "toggle.on",
            "slider.track", "slider.fill", "slider.handle", "bar.back", "bar.fill", "badge", "loading.ring", "backdrop",
            "dropdown.item", "dropdown.item.selected", "button.selected", "button.flat", "button.close", "button.daily",
            "button.daily.available", "card", "card.selected", "tile", "tile.selected", "mission", "frame.selected", "panel.header",
            "panel.bar", "slider", "input", "badge.new", "backdrop.menu", "backdrop.splash", "backdrop.loading", "ad.art", "ad.mrec",
            "ad.banner", "minimap.back", "minimap.player",
            "minimap.companion", "minimap.enemy", "minimap.horse", "minimap.waypoint", "joystick.base", "joystick.knob", "touch.button",
        };
        string[] icons =
        {
            "icon.coin", "icon.xp", "icon.back", "icon.close", "icon.settings", "icon.lock", "icon.check", "icon.star", "icon.gift",
            "icon.share", "icon.arrow.left", "icon.arrow.right", "icon.sound", "icon.language", "icon.grenade", "icon.medkit", "icon.play",
            "icon.trophy", "icon.sword", "icon.axe", "icon.club", "icon.mace", "icon.hammer", "icon.bow", "icon.horse", "icon.person",
            "icon.exit", "icon.grid", "icon.plus", "icon.shield", "icon.social", "icon.video", "icon.helmet", "icon.skull", "icon.flag", "icon.chest",
            "icon.chat", "icon.globe", "icon.healthkit", "icon.user",
        };
        // Gives 51 shapes at 100x60 and 40 icons at 60x60, 91 looks in all. A look missing from
        // the two lists is not checked.
        var looks = shapes.Select(l => (Look: l, Size: new Vector2(100, 60))).Concat(icons.Select(l => (Look: l, Size: new Vector2(60, 60)))).ToList();
        // The grid has 63 cells of about 213x154 canvas units, or 142x103 pixels. A 100x60 look
        // takes about 67x40 pixels, leaving more than 30 pixels around it in which stray paint can
        // show.
        const int Columns = 9, Rows = 7;
        const float CellW = 1920f / Columns, CellH = 1080f / Rows;
        var ground = new Color(0.5f, 0.5f, 0.5f);
        var cells = new List<Image>();
        using var s = RenderSession.Start(new SceneGame(w =>
        {
            var canvas = new GameObject(w, "Canvas");
            canvas.AddComponent<Canvas>();
            Box(w, "Ground", canvas.transform, 0, 0, 1920, 1080, ground);
            for (int i = 0; i < Columns * Rows; i++)
            {
                var cell = Box(w, "Cell" + i, canvas.transform, 0, 0, 100, 60, Color.white).GetComponent<Image>()!;
                cell.cornerRadius = 12f;
                cells.Add(cell);
            }
        }), 1280, 720);
        // The scene builder must have filled the cell list before its count is used as a divisor
        // below.
        s.RunFrames(1);
        // Rounds up: (91 + 62) / 63 = 2 pages, the second holding the remaining 28 looks.
        int pages = (looks.Count + cells.Count - 1) / cells.Count;
        for (int page = 0; page < pages; page++)
        {
            var shown = new List<(string Look, Rect Cell, Rect Reach)>();
            for (int i = 0; i < cells.Count; i++)
            {
                int n = page * cells.Count + i;
                var img = cells[i];
                // Cells beyond the last look are hidden, or they would go on showing the look of
                // the previous page.
                img.gameObject.SetActive(n < looks.Count);
                if (n >= looks.Count) continue;
                var (look, size) = looks[n];
                img.look = look;
                // Centre of cell i, filled row by row. For i = 10, column 1 and row 1 give about
                // (320, 231) in canvas units.
                float cx = (i % Columns + 0.5f) * CellW, cy = (i / Columns + 0.5f) * CellH;
                img.rectTransform.Place(Vector2.Zero, new Vector2(cx - size.X / 2, cy - size.Y / 2), size, Vector2.Zero);
                // The same box in screenshot pixels. Reach is given this box along with the scale,
                // so its result can be compared with pixel positions.
                var r = new Rect((cx - size.X / 2) * K, (cy - size.Y / 2) * K, size.X * K, size.Y * K);
                var cellRect = new Rect((i % Columns) * CellW * K, (i / Columns) * CellH * K, CellW * K, CellH * K);
                shown.Add((look, cellRect, Theme.Reach(look, r, K)));
            }
            s.RunFrames(2);
            using var shot = ImageFile.Load(s.Screenshot(Path.Combine(Path.GetTempPath(), $"varkhan-look-reach-{page}.png")));
            // Bare ground from the outer corner of the first cell. Reading it from the picture
            // lets the test compare colours exactly, without allowing for how 0.5 is rounded to a
            // byte.
            var back = shot.GetPixel(1, 1);
            foreach (var (look, cell, reach) in shown)
            {
                // If the reach touched the cell's edge there would be no ring left to inspect on
                // that side, and paint could land in a neighbour's cell.
                Assert.True(reach.x > cell.x && reach.y > cell.y && reach.xMax < cell.xMax && reach.yMax < cell.yMax, $"the cell of '{look}' is too small to check it");
                int painted = 0;
                // Cell edges fall between pixels, so a border is skipped. The second cell starts
                // at 142.2, and its scan starts at 143.
                for (int y = (int)cell.y + 1; y < (int)cell.yMax - 1; y++)
                    for (int x = (int)cell.x + 1; x < (int)cell.xMax - 1; x++)
                    {
                        // Tests the middle of the pixel, hence the added half.
                        bool inside = reach.Contains(new Vector2(x + 0.5f, y + 0.5f));
                        if (!inside && shot.GetPixel(x, y) != back) painted++;
                    }
                Assert.True(painted == 0, $"'{look}' paints {painted} pixels outside its reach");
            }
        }
    }

    /// <summary>
    /// A label keeps what it was drawn with from frame to frame; whatever changes about it (its words, size,
    /// box, outline, the digits of the language) must show at once. The label changed step by step on the
    /// left must look exactly like a label made afresh with the same settings 400 pixels to its right.
    /// </summary>
    [RenderFact]
    public void A_label_changed_between_frames_looks_like_one_made_afresh()
    {
        // Filled in by the scene builder and kept outside it, because the steps below go on
        // changing the same label and adding fresh ones to the same canvas.
        Transform? canvasT = null;
        Text? warm = null;
        using var s = RenderSession.Start(new SceneGame(w =>
        {
            var canvas = new GameObject(w, "Canvas");
            canvas.AddComponent<Canvas>();
            canvasT = canvas.transform;
            Box(w, "Ground", canvas.transform, 0, 0, 1920, 1080, Theme.SlateDark);
            warm = Label(w, canvas.transform, "Warm", 150, t => t.text = "Gold 100");
        }), 1280, 720);
        // Lets the label be drawn with its first settings, so that the first change meets whatever
        // was kept from earlier frames.
        s.RunFrames(2);
        // The changes add up, so their order matters: the smaller box, for example, acts on text
        // already raised to size 52.
        var steps = new (string What, Action<Text> Change)[]
        {
            ("words", t => t.text = "Gold 1000"),
            ("same words, new string", t => t.text = string.Concat("Gold ", "1000")),
            ("font size", t => t.fontSize = 52),
            ("box (best fit shrinks it)", t => t.rectTransform.sizeDelta = new Vector2(150, 60)),
            ("outline", t => t.outline = true),
            ("scale", t => t.rectTransform.scale = new Vector2(1.2f, 1.2f)),
            ("words again", t => t.text = "Level 12 of 20"),
            ("digits (Eastern Arabic for the language)", _ => { }),
        };
        // Begins with the warm label's initial text and grows by one change per step. A fresh
        // label replays the whole list at once and so ends with the same settings.
        var applied = new List<Action<Text>> { t => t.text = "Gold 100" };
        int n = 0;
        foreach (var (what, change) in steps)
        {
            change(warm!);
            applied.Add(change);
            // x 750 is 600 canvas units right of the warm label's 150, which is exactly 400
            // pixels. A whole-pixel distance keeps edge smoothing the same, so the two can be
            // compared without tolerance.
            var fresh = Label(s.World, canvasT!, "Fresh" + n++, 750, t => { foreach (var a in applied) a(t); });
            // This flag belongs to the whole UI and is not set back, so the step must stay last.
            // It changes both labels without touching either one.
            if (what.StartsWith("digits", StringComparison.Ordinal)) s.World.Ui.easternArabicDigits = true;
            s.RunFrames(1);
            using var img = ImageFile.Load(s.Screenshot(Path.Combine(Path.GetTempPath(), "varkhan-label-memo.png")));
            int differ = 0;
            // The area covers the warm label, which starts at pixel (100, 100), with room for
            // outline and scaling. Its counterpart 400 pixels to the right starts at x 440, so the
            // two areas do not overlap.
            for (int y = 40; y < 260; y++)
                for (int x = 40; x < 400; x++)
                    if (img.GetPixel(x, y) != img.GetPixel(x + 400, y)) differ++;
            Assert.True(differ == 0, $"after changing its {what} the label differs from a fresh one in {differ} pixels");
            // The next fresh label takes the same place, so this one must be gone before the next
            // picture.
            Component.Destroy(fresh.gameObject);
        }
    }

    /// <summary>
    /// Gives the warm and fresh labels the same starting box, size and colour. The RectTransform is
    /// added first because setUp may change it through the text, and setUp runs last so that its
    /// values override the defaults.
    /// </summary>
    private static Text Label(World w, Transform parent, string name, float x, Action<Text> setUp)
    {
        var go = new GameObject(w, name);
        go.transform.SetParent(parent, false);
        go.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(x, 150), new Vector2(240, 120));
        return go.AddComponent<Text>(t =>
        {
            t.fontSize = 40;
            t.color = Theme.TextLight;
            setUp(t);
        });
    }
}
