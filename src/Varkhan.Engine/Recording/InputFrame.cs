namespace Varkhan.Engine;

/// <summary>What one frame saw of the input and the screen: the unit a recording is made of.</summary>
internal sealed class InputFrame
{
    public Key[] Held = Array.Empty<Key>();
    public Key[] Down = Array.Empty<Key>();
    public Key[] Up = Array.Empty<Key>();
    public int Buttons, ButtonsDown, ButtonsUp;
    public Vector2 MousePosition, MouseDelta;
    public float Scroll;
    public KeyValuePair<string, float>[] Axes = Array.Empty<KeyValuePair<string, float>>();
    public string Typed = "";
    public bool PointerPresent = true;
    public int Width, Height;
    /// <summary>What the wall clock said each time the game read it during the frame (ticks, local time).</summary>
    public List<long>? ClockReads;

    public InputFrame Clone()
    {
        var f = (InputFrame)MemberwiseClone();
        f.ClockReads = null;
        return f;
    }
}
