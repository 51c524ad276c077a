/*
 * Builds the whole touch layout in code and keeps it in step with one player. Build creates the
 * object tree, wires each button to an action name and its keys, and ends with the on-foot group
 * shown. From then on the buttons and the stick report to the world's VirtualInput by themselves;
 * this component only switches objects on and off. Bind subscribes Show, ShowAction and HideAction
 * to a player's events and copies that player's current state, and OnDestroy removes the
 * subscriptions.
 */
using Varkhan.Engine;
using Varkhan.Kit.ThirdPerson;

namespace Varkhan.Kit.Touch;

/// <summary>
/// The standard on-screen layout: the stick at the bottom left, the look area behind everything, and one
/// group of buttons per control set (on foot, horse, swim, climb) at the bottom right, of which exactly one
/// is shown. Every button is an object of its own, reachable through its field, so a game can show and
/// hide each one; the zoom and action buttons and the stick belong to no group. Labels are marked for
/// translation. <see cref="Bind"/> lets a player's controller switch the groups and the action button.
/// </summary>
public sealed class TouchControls : Component
{
    public TouchJoystick joystick = null!;
    /// <summary>
    /// Show dereferences all four, so each must be assigned before its first call; Build does this.
    /// </summary>
    public GameObject onFoot = null!, horse = null!, swim = null!, climb = null!;
    public GameObject actionButton = null!;
    public GameObject attack = null!, heavyAttack = null!, block = null!, jump = null!, crouch = null!, lockOn = null!,
        switchTarget = null!, aim = null!, grenade = null!, mount = null!;
    public GameObject horseAttack = null!, dismount = null!, letGo = null!, zoom = null!;
    /// <summary>
    /// The player whose events are currently subscribed, or null before the first Bind. Kept so the
    /// same handlers can be removed later.
    /// </summary>
    private ThirdPersonController? bound;

    public static readonly Color ButtonColor = new(0.16f, 0.17f, 0.2f, 0.72f);
    public static readonly Color AttackColor = new(0.72f, 0.22f, 0.16f, 0.85f);

    public static TouchControls Build(Transform canvas)
    {
        var root = Node(canvas, "TouchControls");
        root.AddComponent<RectTransform>().Stretch();
        var tc = root.AddComponent<TouchControls>();

        // Created before the other controls so that it lies behind them and they take the presses
        // where they overlap.
        var look = Node(root.transform, "LookArea");
        look.AddComponent<RectTransform>().Stretch();
        // Fully transparent, yet it stays a raycast target, so the empty screen can still receive
        // drags and clicks.
        look.AddComponent<Image>(i => { i.color = new Color(0, 0, 0, 0); i.look = ""; });
        var lookArea = look.AddComponent<TouchLookArea>();

        var stick = Node(root.transform, "Joystick");
        // Anchored to the bottom left: canvas y points down, so (250, -250) is 250 units right of
        // and above that corner. The corner radius of 130 is half of 260, which makes a circle.
        stick.AddComponent<RectTransform>().Place(new Vector2(0, 1), new Vector2(250, -250), new Vector2(260, 260), new Vector2(0.5f, 0.5f));
        stick.AddComponent<Image>(i => { i.look = ""; i.color = new Color(0.1f, 0.1f, 0.12f, 0.45f); i.cornerRadius = 130; });
        var knob = Node(stick.transform, "Knob");
        var knobRect = knob.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110, 110), new Vector2(0.5f, 0.5f));
        // The knob is no raycast target, so a press on it reaches the stick beneath, which holds
        // the drag handlers.
        knob.AddComponent<Image>(i => { i.look = ""; i.color = new Color(0.9f, 0.9f, 0.92f, 0.75f); i.cornerRadius = 55; i.raycastTarget = false; });
        tc.joystick = stick.AddComponent<TouchJoystick>(j => j.knob = knobRect);

        tc.onFoot = Group(root.transform, "OnFoot");
        tc.attack = Round(tc.onFoot, "Attack", "Attack", ControlAction.Attack, new Vector2(-190, -190), 190, new[] { Key.J, Key.GamepadX }, AttackColor);
        tc.heavyAttack = Round(tc.onFoot, "HeavyAttack", "Strike", ControlAction.HeavyAttack, new Vector2(-390, -80), 110, new[] { Key.K }, AttackColor);
        tc.block = Round(tc.onFoot, "Block", "Block", ControlAction.Block, new Vector2(-400, -210), 110, new[] { Key.Q, Key.GamepadLeftShoulder });
        tc.jump = Round(tc.onFoot, "Jump", "Jump", ControlAction.Jump, new Vector2(-150, -400), 120, new[] { Key.Space, Key.GamepadA });
        tc.crouch = Round(tc.onFoot, "Crouch", "Crouch", ControlAction.Crouch, new Vector2(-330, -350), 110, new[] { Key.C, Key.GamepadB });
        tc.lockOn = Round(tc.onFoot, "LockOn", "Lock on", ControlAction.LockOn, new Vector2(-120, -560), 100, new[] { Key.Tab, Key.GamepadRightShoulder });
        tc.switchTarget = Round(tc.onFoot, "SwitchTarget", "Next", ControlAction.SwitchTarget, new Vector2(-250, -530), 90, new[] { Key.R });
        // The right mouse button also presses this one, as long as the pointer is not over another
        // control.
        tc.aim = Round(tc.onFoot, "Aim", "Aim", ControlAction.Aim, new Vector2(-500, -310), 100, new[] { Key.GamepadDpadUp }, mouse: 1);
        tc.grenade = Round(tc.onFoot, "Grenade", "Grenade", ControlAction.Grenade, new Vector2(-580, -150), 100, new[] { Key.T, Key.GamepadDpadDown });
        tc.mount = Round(tc.onFoot, "Mount", "Mount", ControlAction.Mount, new Vector2(-430, -470), 100, new[] { Key.F, Key.GamepadY });

        tc.horse = Group(root.transform, "Horse");
        tc.horseAttack = Round(tc.horse, "Attack", "Attack", ControlAction.Attack, new Vector2(-190, -190), 190, new[] { Key.J, Key.GamepadX }, AttackColor);
        // A click on the open area presses the first usable button in this list. Only one group is
        // shown at a time, so that is the foot attack or the horse attack, and neither while
        // swimming or climbing.
        lookArea.clickButtons.Add(tc.attack.GetComponent<TouchButton>()!);
        lookArea.clickButtons.Add(tc.horseAttack.GetComponent<TouchButton>()!);
        // Shares F and GamepadY with Mount. They don't clash because a hidden button ignores its
        // keys.
        tc.dismount = Round(tc.horse, "Dismount", "Dismount", ControlAction.Dismount, new Vector2(-400, -150), 120, new[] { Key.F, Key.GamepadY });

        // Holds no buttons, but must exist because Show toggles it with the others.
        tc.swim = Group(root.transform, "Swim");

        tc.climb = Group(root.transform, "Climb");
        // Raises Jump, so the controller receives the same action as from the on-foot jump button.
        tc.letGo = Round(tc.climb, "LetGo", "Let go", ControlAction.Jump, new Vector2(-190, -190), 150, new[] { Key.Space, Key.GamepadA });

        tc.zoom = Round(root, "Zoom", "Zoom", ControlAction.Zoom, new Vector2(-400, 90), 90, new[] { Key.Z }, anchor: new Vector2(1, 0));
        // Parented to the root, so changing the control set leaves it alone; only the player's
        // action events and Bind toggle it.
        var action = Round(root, "ActionButton", "Use", ControlAction.Action, new Vector2(-580, -430), 120, new[] { Key.E }, new Color(0.85f, 0.6f, 0.18f, 0.9f));
        tc.actionButton = action;
        action.SetActive(false);
        // Must follow the creation of all four groups, which are all active until this call.
        tc.Show(ControlSet.OnFoot);
        return tc;
    }

    /// <summary>Shows the group of <paramref name="set"/> and hides the other three.</summary>
    public void Show(ControlSet set)
    {
        onFoot.SetActive(set == ControlSet.OnFoot);
        horse.SetActive(set == ControlSet.Horse);
        swim.SetActive(set == ControlSet.Swim);
        climb.SetActive(set == ControlSet.Climb);
    }

    /// <summary>Follows a player's control-set and action-button events.</summary>
    public void Bind(ThirdPersonController player)
    {
        // Drops the previous player first, so it can no longer switch these controls and binding
        // the same player twice doesn't subscribe twice.
        if (bound != null)
        {
            bound.onControlSetChanged -= Show;
            bound.onActionAvailable -= ShowAction;
            bound.onActionUnavailable -= HideAction;
        }
        bound = player;
        player.onControlSetChanged += Show;
        player.onActionAvailable += ShowAction;
        player.onActionUnavailable += HideAction;
        // The events only tell of later changes, so the present state is copied here.
        Show(player.controlSet);
        actionButton.SetActive(player.actionAvailable);
    }

    private void ShowAction() => actionButton.SetActive(true);
    private void HideAction() => actionButton.SetActive(false);

    /// <summary>
    /// Without this, a player that outlives the controls would keep calling handlers on destroyed
    /// objects.
    /// </summary>
    protected override void OnDestroy()
    {
        if (bound == null) return;
        bound.onControlSetChanged -= Show;
        bound.onActionAvailable -= ShowAction;
        bound.onActionUnavailable -= HideAction;
    }

    private static GameObject Node(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        return go;
    }

    private static GameObject Group(Transform parent, string name)
    {
        var g = Node(parent, name);
        g.AddComponent<RectTransform>().Stretch();
        return g;
    }

    /// <summary>
    /// Makes one circular button with its label. Position is measured from the anchor, bottom right
    /// by default, to the button's centre; a negative mouse value means no mouse button.
    /// </summary>
    private static GameObject Round(GameObject group, string name, string label, string action, Vector2 pos, float size, Key[] keys,
        Color? color = null, int mouse = -1, Vector2? anchor = null)
    {
        var go = Node(group.transform, name);
        go.AddComponent<RectTransform>().Place(anchor ?? new Vector2(1, 1), pos, new Vector2(size, size), new Vector2(0.5f, 0.5f));
        var img = go.AddComponent<Image>(i => { i.look = ""; i.color = color ?? ButtonColor; i.cornerRadius = size / 2; });
        // Added before TouchButton, whose Awake looks the Button up once and hooks the action's
        // tap to its click.
        go.AddComponent<Button>(b => b.targetGraphic = img);
        go.AddComponent<TouchButton>(t => { t.action = action; t.keys = keys; t.mouseButtons = mouse >= 0 ? new[] { mouse } : Array.Empty<int>(); });
        var text = Node(go.transform, "Label");
        text.AddComponent<RectTransform>().Stretch(4, 4, 4, 4);
        // Text is a fifth of the button's size but at least 20: size 190 gives 38, while 90 would
        // give 18 and is raised to 20.
        text.AddComponent<Text>(t => { t.text = label; t.localized = true; t.wrap = false; t.fontSize = (int)MathF.Max(20, size * 0.2f); t.color = new Color(1, 1, 1, 0.92f); t.fontStyle = FontStyle.Bold; t.outline = true; });
        return go;
    }
}
