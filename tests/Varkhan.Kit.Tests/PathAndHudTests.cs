/*
 * Checks path walking, on-screen controls with their key bindings, and the minimap, using small
 * scenes built in code. Walker supplies a character on an L-shaped path, and Hud a canvas with one
 * jump button bound to the space key. The control tests feed raw keys and pointer positions to the
 * host and read the result from VirtualInput, so the whole way from device to action is covered.
 * Positions follow from speed times simulated time, which makes the run lengths part of the
 * expected values.
 */
using Varkhan.Engine;
using Varkhan.Kit.Minimap;
using Varkhan.Kit.Tests.Support;
using Varkhan.Kit.Touch;
using Varkhan.Kit.Visuals;
using Varkhan.Kit.Waypoints;

namespace Varkhan.Kit.Tests;

public class PathAndHudTests
{
    /// <summary>
    /// The path is assigned in the AddComponent callback, and the mover does not go until a test
    /// calls StartMoving.
    /// </summary>
    private static (WaypointMover mover, CharacterAnimator anim) Walker(Arena arena)
    {
        var path = new GameObject("Path").AddComponent<WaypointPath>(p => p.points = new() { new(0, 0, 0), new(0, 0, -20), new(10, 0, -20) });
        var walker = CharacterLooks.Build(4);
        var mover = walker.AddComponent<WaypointMover>(m => { m.path = path; m.speed = 2f; });
        return (mover, walker.GetComponent<CharacterAnimator>()!);
    }

    [Fact]
    public void A_mover_follows_its_path_from_the_start_and_stop_halts_it_where_it_stands()
    {
        using var arena = new Arena();
        var (mover, _) = Walker(arena);
        mover.transform.position = new Vector3(5, 0, 5);
        mover.StartMoving();
        // Seven units to the first point, twenty to the second, then along the third leg.
        arena.Run(14f);
        // At speed 2, 14 s cover 28 units. The way to the first point is about 7.07 and the second
        // leg 20, which leaves about 0.93 along the third leg, so x is close to 1.
        Assert.True(Vector3.Distance(mover.transform.position, new Vector3(1, 0, -20)) < 0.3f, $"at {mover.transform.position}");
        // The index counts from zero, so 2 is the third point, the one the mover is heading for.
        Assert.Equal(2, mover.nextIndex);

        mover.Stop();
        // Read straight after Stop with no frame in between, so the exact comparison allows no
        // drift at all.
        var at = mover.transform.position;
        arena.Run(2f);
        Assert.Equal(at, mover.transform.position);
    }

    /// <summary>
    /// Counted from the Crawl call, the change to crawling falls between 0.9 and 1.1 s and walking
    /// resumes between 2.4 and 2.6 s. The speed changes while the mover is still paused, so speed
    /// alone does not tell whether it moves.
    /// </summary>
    [Fact]
    public void Crawl_staggers_pauses_for_two_and_a_half_seconds_slows_to_a_crawl_after_one_and_runs_once()
    {
        using var arena = new Arena();
        var (mover, anim) = Walker(arena);
        int crawls = 0;
        mover.onCrawlStarted += () => crawls++;
        mover.StartMoving();
        arena.Run(1f);

        mover.Crawl();
        var at = mover.transform.position;
        arena.Run(0.9f);
        // The pause leaves speed untouched: it still reads 2 while the mover stands still.
        Assert.Equal(2f, mover.speed);
        Assert.Equal(CharacterStance.Standing, anim.stance);
        arena.Run(0.2f);
        Assert.Equal(0.6f, mover.speed);
        Assert.Equal(CharacterStance.Crawling, anim.stance);
        arena.Run(1.3f);
        Assert.Equal(at, mover.transform.position);
        arena.Run(0.2f);
        Assert.NotEqual(at, mover.transform.position);

        // A second call has to do nothing: no new pause, and no second crawl event.
        mover.Crawl();
        arena.Run(0.5f);
        Assert.False(mover.isPaused);
        Assert.Equal(1, crawls);
    }

    /// <summary>
    /// The button is a child of the canvas object, which lets a test lock it through a CanvasGroup
    /// on the parent. The canvas is returned so that further controls can be put beside the button.
    /// </summary>
    private static (Canvas canvas, GameObject button) Hud()
    {
        var canvasGo = new GameObject("HUD");
        var canvas = canvasGo.AddComponent<Canvas>();
        canvasGo.AddComponent<RectTransform>().Stretch();
        var b = new GameObject("JumpButton");
        b.transform.SetParent(canvasGo.transform, false);
        b.AddComponent<RectTransform>().Place(new Vector2(1, 1), new Vector2(-200, -200), new Vector2(120, 120));
        b.AddComponent<Image>();
        b.AddComponent<Button>();
        b.AddComponent<TouchButton>(t => { t.action = ControlAction.Jump; t.keys = new[] { Key.Space }; });
        return (canvas, b);
    }

    [Fact]
    public void A_key_binding_acts_only_while_its_on_screen_control_is_shown_and_interactable()
    {
        using var arena = new Arena();
        var (_, button) = Hud();
        var input = VirtualInput.Of(arena.World);
        arena.Run(0.1f);

        // The setups run one after another on the same button, so their order matters: each later
        // case first undoes the one before. The third, for example, shows the hidden button again
        // before making it not interactable, and the fourth restores that and locks only the
        // parent.
        var cases = new (string name, Action setup, bool acts)[]
        {
            ("shown", () => { }, true),
            ("hidden", () => button.SetActive(false), false),
            ("not interactable", () => { button.SetActive(true); button.GetComponent<Button>()!.interactable = false; }, false),
            ("inside a locked group", () => { button.GetComponent<Button>()!.interactable = true; button.transform.parent!.gameObject.AddComponent<CanvasGroup>(g => g.interactable = false); }, false),
        };
        foreach (var (caseName, setup, acts) in cases)
        {
            setup();
            // Takes any tap still waiting, so the result below can only come from this key press.
            input.TakeTap(ControlAction.Jump);
            arena.Host.PressKey(Key.Space);
            arena.Run(0.05f);
            Assert.True(acts == input.TakeTap(ControlAction.Jump), caseName);
        }
    }

    [Fact]
    public void Clicking_a_touch_button_taps_its_action_and_dragging_the_stick_moves()
    {
        using var arena = new Arena();
        var (canvas, _) = Hud();
        var stick = new GameObject("Joystick");
        stick.transform.SetParent(canvas.transform, false);
        stick.AddComponent<RectTransform>().Place(new Vector2(0, 1), new Vector2(250, -250), new Vector2(260, 260), new Vector2(0.5f, 0.5f));
        stick.AddComponent<Image>();
        var joystick = stick.AddComponent<TouchJoystick>();
        var input = VirtualInput.Of(arena.World);
        arena.Run(0.1f);

        arena.Host.Click("HUD/JumpButton");
        Assert.True(input.TakeTap(ControlAction.Jump));

        // Press in the middle and pull up: forward on the stick, held while the pointer stays down.
        var centre = arena.Host.ScreenCenterOf(stick);
        // The pointer is placed before the button goes down, so the press starts on the stick and
        // the stick receives the drag.
        arena.Input.SetMousePosition(centre);
        arena.Input.SetMouseButton(0, true);
        arena.Run(0.05f);
        // Moves in ten steps of 15, one per frame, to end 150 above the centre. Screen y grows
        // downward, so a negative offset is up, which the stick reports as positive Y.
        for (int i = 1; i <= 10; i++) { arena.Input.SetMousePosition(centre + new Vector2(0, -15 * i)); arena.Host.RunFrame(); }
        Assert.True(input.move.Y > 0.9f, $"stick at {input.move}");
        arena.Input.SetMouseButton(0, false);
        arena.Run(0.05f);
        // Letting go has to clear both the shared input and the stick's own value, or the player
        // would keep walking.
        Assert.Equal(Vector2.Zero, input.move);
        Assert.Equal(Vector2.Zero, joystick.value);
    }

    [Fact]
    public void The_minimap_shows_an_icon_per_shown_item_placed_around_the_followed_object()
    {
        using var arena = new Arena();
        var canvas = new GameObject("HUD");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        var map = MinimapDisplay.Create(canvas.transform);
        var me = new GameObject("Me");
        map.follow = me.transform;
        MinimapItem Item(MinimapIconKind k, Vector3 at)
        {
            var go = new GameObject(k.ToString());
            go.transform.position = at;
            return go.AddComponent<MinimapItem>(i => i.kind = k);
        }
        var ahead = Item(MinimapIconKind.Enemy, new Vector3(0, 0, -20));
        var right = Item(MinimapIconKind.Companion, new Vector3(20, 0, 0));
        // Never shown, and nearer than the other two, so its missing icon is not a matter of
        // distance.
        var hidden = Item(MinimapIconKind.Horse, new Vector3(-5, 0, 0));
        ahead.Show();
        right.Show();
        arena.Run(0.1f);

        Assert.Equal(2, map.VisibleIconCount);
        Assert.Null(map.IconOf(hidden));
        var up = map.IconOf(ahead)!.rectTransform.anchoredPosition;
        var side = map.IconOf(right)!.rectTransform.anchoredPosition;
        // Ahead is -Z in the world and negative y on the map, since anchored positions grow
        // downward.
        Assert.True(up.Y < -50 && MathF.Abs(up.X) < 1, $"ahead at {up}");
        Assert.True(side.X > 50 && MathF.Abs(side.Y) < 1, $"right at {side}");

        // Turned to face the companion, the companion is straight up.
        me.transform.rotation = MathUtil.Euler(0, -90, 0);
        ahead.Hide();
        arena.Run(0.1f);
        Assert.Equal(1, map.VisibleIconCount);
        side = map.IconOf(right)!.rectTransform.anchoredPosition;
        Assert.True(side.Y < -50 && MathF.Abs(side.X) < 1, $"right at {side}");
    }
}
