using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>
/// Keyboard and gamepad for an outfitting screen: left and right step through the items, up and down
/// through the categories (gear only), Enter buys or equips what is on show. Every key presses the
/// on-screen button it stands for, so it works only while that button is shown and can be pressed.
/// </summary>
public sealed class OutfitKeys : Component
{
    /// <summary>The item buttons of the row on show, by index.</summary>
    public Func<IReadOnlyList<Button>> items = () => Array.Empty<Button>();
    /// <summary>The index on show.</summary>
    public Func<int> current = () => 0;
    public Button[] categories = Array.Empty<Button>();
    public Func<int> currentCategory = () => 0;
    public Button? buy;
    public Button? equip;

    protected override void Update()
    {
        // A popup over the screen takes the keys for itself.
        if (CanvasHandler.instance?.isSubMenuVisible == true) return;
        if (Down(Key.Right, Key.GamepadDpadRight)) Step(items(), current(), +1);
        if (Down(Key.Left, Key.GamepadDpadLeft)) Step(items(), current(), -1);
        if (Down(Key.Down, Key.GamepadDpadDown)) Step(categories, currentCategory(), +1);
        if (Down(Key.Up, Key.GamepadDpadUp)) Step(categories, currentCategory(), -1);
        if (Down(Key.Enter, Key.GamepadA))
        {
            if (buy != null && buy.gameObject.activeInHierarchy) buy.Press();
            else if (equip != null && equip.gameObject.activeInHierarchy) equip.Press();
        }
    }

    private bool Down(Key key, Key pad) => Input.GetKeyDown(key) || Input.GetKeyDown(pad);

    private static void Step(IReadOnlyList<Button> row, int at, int by)
    {
        int next = at + by;
        if (next >= 0 && next < row.Count) row[next].Press();
    }
}
