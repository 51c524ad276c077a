using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Varkhan.Engine.Raylib;

/// <summary>Copies the devices into the world's input once per frame: keys, pointer, wheel, typed text, first gamepad.</summary>
public sealed class RaylibInput
{
    private static readonly (KeyboardKey Rl, Key Key)[] KeyMap = BuildKeyMap();
    private static readonly (GamepadButton Rl, Key Key)[] PadMap =
    {
        (GamepadButton.RightFaceDown, Key.GamepadA), (GamepadButton.RightFaceRight, Key.GamepadB),
        (GamepadButton.RightFaceLeft, Key.GamepadX), (GamepadButton.RightFaceUp, Key.GamepadY),
        (GamepadButton.LeftTrigger1, Key.GamepadLeftShoulder), (GamepadButton.RightTrigger1, Key.GamepadRightShoulder),
        (GamepadButton.MiddleRight, Key.GamepadStart), (GamepadButton.MiddleLeft, Key.GamepadSelect),
        (GamepadButton.LeftFaceUp, Key.GamepadDpadUp), (GamepadButton.LeftFaceDown, Key.GamepadDpadDown),
        (GamepadButton.LeftFaceLeft, Key.GamepadDpadLeft), (GamepadButton.LeftFaceRight, Key.GamepadDpadRight),
    };

    private bool hadFocus = true;
    private bool padWasPresent;

    private static (KeyboardKey, Key)[] BuildKeyMap()
    {
        var map = new List<(KeyboardKey, Key)>();
        // Adding i relies on both enums listing letters, digits and function keys in unbroken
        // order, so A + 2 must be C in both.
        for (int i = 0; i < 26; i++) map.Add((KeyboardKey.A + i, Key.A + i));
        for (int i = 0; i < 10; i++) map.Add((KeyboardKey.Zero + i, Key.Alpha0 + i));
        for (int i = 0; i < 12; i++) map.Add((KeyboardKey.F1 + i, Key.F1 + i));
        map.AddRange(new[]
        {
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.Delete, Key.Delete), (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl), (KeyboardKey.LeftAlt, Key.LeftAlt),
            (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
            (KeyboardKey.Home, Key.Home), (KeyboardKey.End, Key.End), (KeyboardKey.PageUp, Key.PageUp), (KeyboardKey.PageDown, Key.PageDown),
        });
        return map.ToArray();
    }

    public static bool Pressed(Key key)
    {
        foreach (var (rl, k) in KeyMap)
            if (k == key && IsKeyPressed(rl)) return true;
        return false;
    }

    /// <param name="pointerLocked">The window holds the pointer (mouse look): report it at the centre and pass its movement on.</param>
    /// <param name="ignoreMovement">Report where the pointer is but not that it moved (it was just warped).</param>
    public void Sample(InputState input, bool pointerLocked = false, bool ignoreMovement = false)
    {
        // Keys held while the window lost focus would otherwise stay down forever.
        bool focus = IsWindowFocused();
        if (!focus && hadFocus) input.ReleaseAll();
        hadFocus = focus;
        if (!focus) return;

        var held = new Dictionary<Key, bool>();
        foreach (var (rl, key) in KeyMap) held[key] = held.GetValueOrDefault(key) || IsKeyDown(rl);

        bool pad = IsGamepadAvailable(0);
        foreach (var (rl, key) in PadMap) held[key] = pad && IsGamepadButtonDown(0, rl);
        if (pad || padWasPresent)
        {
            // A small dead zone: resting sticks drift. An unplugged pad lets go of its stick.
            float x = pad ? GetGamepadAxisMovement(0, GamepadAxis.LeftX) : 0f;
            float y = pad ? GetGamepadAxisMovement(0, GamepadAxis.LeftY) : 0f;
            input.SetAxis("Horizontal", MathF.Abs(x) > 0.18f ? x : 0f);
            input.SetAxis("Vertical", MathF.Abs(y) > 0.18f ? -y : 0f);
        }
        padWasPresent = pad;
        // A key pressed and let go between two frames (a quick tap on a touchpad or a fast typist) is in
        // raylib's queue though it is no longer down: count it as pressed, then released, this frame.
        for (var k = (KeyboardKey)GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)GetKeyPressed())
            foreach (var (rl, key) in KeyMap)
                if (rl == k) input.SetKey(key, true);
        foreach (var (key, down) in held) input.SetKey(key, down);

        var centre = new Vector2(GetScreenWidth() / 2f, GetScreenHeight() / 2f);
        if (pointerLocked) input.SetLockedPointer(centre, ignoreMovement ? Vector2.Zero : GetMouseDelta());
        else if (ignoreMovement) input.WarpMouse(GetMousePosition());
        else input.SetMousePosition(GetMousePosition());
        input.SetMouseButton(0, IsMouseButtonDown(MouseButton.Left));
        input.SetMouseButton(1, IsMouseButtonDown(MouseButton.Right));
        input.SetMouseButton(2, IsMouseButtonDown(MouseButton.Middle));
        float wheel = GetMouseWheelMove();
        if (wheel != 0f) input.AddScroll(wheel);

        var typed = new System.Text.StringBuilder();
        for (int ch = GetCharPressed(); ch != 0; ch = GetCharPressed())
        {
            if (ch is > 0 and <= 0x10FFFF && !(ch is >= 0xD800 and <= 0xDFFF)) typed.Append(char.ConvertFromUtf32(ch));
        }
        if (typed.Length > 0) input.Type(typed.ToString());
    }
}
