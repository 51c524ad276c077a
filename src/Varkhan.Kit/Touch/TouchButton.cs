using Varkhan.Engine;

namespace Varkhan.Kit.Touch;

/// <summary>
/// An on-screen action button. Clicking it taps <see cref="action"/>; while it is pressed (pointer or key)
/// the action is held. Its keys act only while the button itself is shown and interactable, so hiding a
/// button also silences its keys, and they wait while play is stopped (time scale 0) under a screen.
/// A button with no action (a weapon or health-kit button) only runs its own click listeners.
/// </summary>
public sealed class TouchButton : Component, IPointerDownHandler, IPointerUpHandler
{
    public string action = ControlAction.Attack;
    public Key[] keys = Array.Empty<Key>();
    /// <summary>Mouse buttons that also press it (0 left, 1 right), with the pointer anywhere but on the UI.</summary>
    public int[] mouseButtons = Array.Empty<int>();

    private Button? button;
    private bool pointerHeld;

    protected override void Awake()
    {
        button = GetComponent<Button>();
        if (action.Length > 0) button?.onClick.AddListener(() => VirtualInput.Of(World).Tap(action));
    }

    public bool Usable => button != null ? button.IsInteractable() : isActiveAndEnabled;

    /// <summary>Presses it as a click would, if it is usable.</summary>
    public void Press()
    {
        if (!Usable) return;
        if (button != null) button.Press();
        else if (action.Length > 0) VirtualInput.Of(World).Tap(action);
    }

    public void OnPointerDown(PointerEventData e) { if (Usable) pointerHeld = true; }
    public void OnPointerUp(PointerEventData e) => pointerHeld = false;

    protected override void Update()
    {
        var input = VirtualInput.Of(World);
        if (!Usable || Time.timeScale <= 0f)
        {
            pointerHeld = false;
            input.SetHeld(action, false);
            return;
        }
        bool keyHeld = false, keyDown = false;
        foreach (var k in keys)
        {
            keyHeld |= Input.GetKey(k);
            keyDown |= Input.GetKeyDown(k);
        }
        // The open screen (the look area) counts as free: a click there is a click on the world.
        var over = World.Ui.CurrentTarget;
        bool freePointer = over == null || over.GetComponent<TouchLookArea>() != null;
        foreach (var b in mouseButtons)
        {
            keyHeld |= Input.GetMouseButton(b) && freePointer;
            keyDown |= Input.GetMouseButtonDown(b) && freePointer;
        }
        if (keyDown)
        {
            if (button != null) button.Press();
            else if (action.Length > 0) input.Tap(action);
        }
        if (action.Length > 0) input.SetHeld(action, keyHeld || pointerHeld);
    }

    protected override void OnDisable()
    {
        pointerHeld = false;
        if (action.Length > 0) VirtualInput.Of(World).SetHeld(action, false);
    }
}
