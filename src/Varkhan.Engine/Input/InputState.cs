namespace Varkhan.Engine;

/// <summary>
/// One frame's input, filled by the backend from the devices or by a test script. "Down" and "Up" are
/// true only in the frame the change happened. Axes: "Horizontal", "Vertical" (keys and stick),
/// "Mouse X", "Mouse Y" (pointer movement this frame) and "Mouse ScrollWheel".
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> held = new();
    private readonly HashSet<Key> down = new();
    private readonly HashSet<Key> up = new();
    private readonly bool[] buttons = new bool[3];
    private readonly bool[] buttonsDown = new bool[3];
    private readonly bool[] buttonsUp = new bool[3];
    private readonly Dictionary<string, float> axes = new();
    private readonly System.Text.StringBuilder typed = new();

    /// <summary>Pointer position in screen pixels, origin top-left.</summary>
    public Vector2 mousePosition { get; private set; }
    public Vector2 mouseDelta { get; private set; }
    public float scrollDelta { get; private set; }
    public bool pointerPresent { get; set; } = true;

    public bool GetKey(Key k) => held.Contains(k) || (k == Key.Back && held.Contains(Key.Escape));
    public bool GetKeyDown(Key k) => down.Contains(k) || (k == Key.Back && down.Contains(Key.Escape));
    public bool GetKeyUp(Key k) => up.Contains(k) || (k == Key.Back && up.Contains(Key.Escape));
    public bool anyKeyDown => down.Count > 0 || buttonsDown.Any(b => b);

    public bool GetMouseButton(int b) => b is >= 0 and < 3 && buttons[b];
    public bool GetMouseButtonDown(int b) => b is >= 0 and < 3 && buttonsDown[b];
    public bool GetMouseButtonUp(int b) => b is >= 0 and < 3 && buttonsUp[b];

    /// <summary>Characters typed this frame.</summary>
    public string inputString => typed.ToString();

    public float GetAxis(string axis)
    {
        switch (axis)
        {
            case "Mouse X": return mouseDelta.X * 0.1f;
            case "Mouse Y": return -mouseDelta.Y * 0.1f;
            case "Mouse ScrollWheel": return scrollDelta;
        }
        float v = axes.TryGetValue(axis, out var a) ? a : 0f;
        if (axis == "Horizontal")
        {
            if (GetKey(Key.D) || GetKey(Key.Right)) v += 1f;
            if (GetKey(Key.A) || GetKey(Key.Left)) v -= 1f;
        }
        else if (axis == "Vertical")
        {
            if (GetKey(Key.W) || GetKey(Key.Up)) v += 1f;
            if (GetKey(Key.S) || GetKey(Key.Down)) v -= 1f;
        }
        return MathUtil.Clamp(v, -1f, 1f);
    }

    // ---- filling (backend or script) ----

    public void SetKey(Key k, bool isHeld)
    {
        if (isHeld && held.Add(k)) down.Add(k);
        else if (!isHeld && held.Remove(k)) up.Add(k);
    }

    public void SetMouseButton(int b, bool isHeld)
    {
        if (b is < 0 or >= 3) return;
        if (isHeld && !buttons[b]) buttonsDown[b] = true;
        if (!isHeld && buttons[b]) buttonsUp[b] = true;
        buttons[b] = isHeld;
    }

    public void SetMousePosition(Vector2 p)
    {
        mouseDelta += p - mousePosition;
        mousePosition = p;
        pointerHeld = false;
    }

    /// <summary>
    /// The pointer while the window holds it for mouse look: it stays at <paramref name="centre"/> (so the
    /// UI sees it over the open view) and the device's movement still arrives as <see cref="mouseDelta"/>.
    /// </summary>
    public void SetLockedPointer(Vector2 centre, Vector2 movement)
    {
        mousePosition = centre;
        mouseDelta += movement;
        pointerHeld = true;
    }

    /// <summary>
    /// The pointer was read while the window held it, so <see cref="mouseDelta"/> is the hand's movement and
    /// not a jump of the free pointer (to where it lay when the window took it, say).
    /// </summary>
    public bool pointerHeld { get; private set; }

    /// <summary>Moves the pointer without counting it as movement (a teleport, for scripts).</summary>
    public void WarpMouse(Vector2 p)
    {
        mousePosition = p;
        pointerHeld = false;
    }

    public void AddScroll(float d) => scrollDelta += d;
    public void SetAxis(string name, float value) => axes[name] = value;
    public void Type(string text) => typed.Append(text);

    internal void EndFrame()
    {
        down.Clear();
        up.Clear();
        Array.Clear(buttonsDown);
        Array.Clear(buttonsUp);
        mouseDelta = Vector2.Zero;
        scrollDelta = 0f;
        typed.Clear();
    }

    // ---- recording and replay ----

    /// <summary>Everything a frame can see of this input, for a recording.</summary>
    internal InputFrame Capture() => new()
    {
        Held = held.OrderBy(k => k).ToArray(),
        Down = down.OrderBy(k => k).ToArray(),
        Up = up.OrderBy(k => k).ToArray(),
        Buttons = Mask(buttons),
        ButtonsDown = Mask(buttonsDown),
        ButtonsUp = Mask(buttonsUp),
        MousePosition = mousePosition,
        MouseDelta = mouseDelta,
        Scroll = scrollDelta,
        Axes = axes.Where(a => a.Value != 0f).OrderBy(a => a.Key, StringComparer.Ordinal).ToArray(),
        Typed = typed.ToString(),
        PointerPresent = pointerPresent,
    };

    /// <summary>Makes this input exactly what a recorded frame saw, whatever the devices or a script set.</summary>
    internal void Apply(InputFrame f)
    {
        held.Clear(); held.UnionWith(f.Held);
        down.Clear(); down.UnionWith(f.Down);
        up.Clear(); up.UnionWith(f.Up);
        Unmask(f.Buttons, buttons);
        Unmask(f.ButtonsDown, buttonsDown);
        Unmask(f.ButtonsUp, buttonsUp);
        mousePosition = f.MousePosition;
        mouseDelta = f.MouseDelta;
        scrollDelta = f.Scroll;
        axes.Clear();
        foreach (var (name, value) in f.Axes) axes[name] = value;
        typed.Clear().Append(f.Typed);
        pointerPresent = f.PointerPresent;
    }

    private static int Mask(bool[] b) => (b[0] ? 1 : 0) | (b[1] ? 2 : 0) | (b[2] ? 4 : 0);

    private static void Unmask(int mask, bool[] b)
    {
        for (int i = 0; i < 3; i++) b[i] = (mask & (1 << i)) != 0;
    }

    /// <summary>Lets go of everything (used when the window loses focus or a script resets).</summary>
    public void ReleaseAll()
    {
        foreach (var k in held.ToArray()) SetKey(k, false);
        for (int i = 0; i < 3; i++) SetMouseButton(i, false);
        axes.Clear();
    }
}
