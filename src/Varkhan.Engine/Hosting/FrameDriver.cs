namespace Varkhan.Engine;

/// <summary>
/// Drives a world frame by frame the way a player's session runs: fixed frames of 1/60 s, input set by a
/// script, controls pressed only if the pointer could reach them. The headless host and the render tests'
/// window session share it, so a step script means the same in both; only <c>draw</c> differs (nothing
/// headless, the window's picture in a render session). Waiting steps are never drawn: nobody looks at
/// them, and on a software renderer drawing is most of a frame's cost.
/// </summary>
public sealed class FrameDriver
{
    public const float FrameSeconds = 1f / 60f;
    private readonly Action step;
    private readonly Action? draw;

    /// <param name="step">One frame of the world (the window's devices and size included, if it has one).</param>
    /// <param name="draw">Draws the world as it is now, without stepping it; null headless.</param>
    public FrameDriver(World world, Action? step = null, Action? draw = null)
    {
        World = world;
        this.step = step ?? (() => world.Step(FrameSeconds));
        this.draw = draw;
    }

    public World World { get; }
    public InputState Input => World.Input;

    /// <summary>Runs one frame and draws it.</summary>
    public void RunFrame()
    {
        step();
        draw?.Invoke();
    }

    /// <summary>Runs frames; only the last is drawn.</summary>
    public void RunFrames(int n)
    {
        for (int i = 0; i < n; i++) step();
        if (n > 0) draw?.Invoke();
    }

    /// <summary>Runs frames without drawing any.</summary>
    public void Skip(int n)
    {
        for (int i = 0; i < n; i++) step();
    }

    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f));

    /// <summary>
    /// Runs frames until the condition holds (checked before each frame); false if it did not within
    /// <paramref name="maxFrames"/>. The state reached is drawn once at the end.
    /// </summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 60 * 60)
    {
        bool met = false;
        for (int i = 0; i < maxFrames && !(met = condition()); i++) step();
        met = met || condition();
        draw?.Invoke();
        return met;
    }

    public GameObject? Find(string path) => World.FindObject(path);

    public GameObject Get(string path) => World.FindObject(path) ?? throw new InvalidOperationException($"No active object at '{path}'.");

    /// <summary>The text of the text widget at (or under) the path.</summary>
    public string TextOf(string path)
    {
        var go = Get(path);
        var t = go.GetComponent<Text>() ?? go.GetComponentInChildren<Text>();
        return t?.text ?? throw new InvalidOperationException($"No text at '{path}'.");
    }

    /// <summary>Screen point at the centre of a UI element.</summary>
    public static Vector2 ScreenCenterOf(GameObject go)
    {
        var rt = go.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"'{go.Path}' is not a UI element.");
        var canvas = rt.canvas ?? throw new InvalidOperationException($"'{go.Path}' is not on a canvas.");
        return canvas.CanvasToScreen(rt.CanvasRect.center);
    }

    /// <summary>
    /// Clicks the control at the path the way a player would: pointer onto its centre, press, release.
    /// Throws if the control is hidden, not interactable, or something else is on top of it.
    /// </summary>
    public void Click(string path)
    {
        var go = Get(path);
        var sel = go.GetComponent<Selectable>() ?? throw new InvalidOperationException($"'{path}' is not a control.");
        if (!sel.IsInteractable()) throw new InvalidOperationException($"'{path}' is not interactable.");
        var p = ScreenCenterOf(go);
        Input.SetMousePosition(p);
        RunFrame();
        var hits = World.Ui.RaycastAll(p);
        var top = hits.Count > 0 ? hits[0] : null;
        if (top == null || top.GetComponentInParent<Selectable>() != sel)
            throw new InvalidOperationException($"'{path}' is covered by '{top?.gameObject.Path ?? "nothing"}'.");
        Input.SetMouseButton(0, true);
        RunFrame();
        Input.SetMouseButton(0, false);
        RunFrame();
    }

    /// <summary>True if a click on the path would reach its control now.</summary>
    public bool CanClick(string path)
    {
        var go = Find(path);
        var sel = go?.GetComponent<Selectable>();
        if (go == null || sel == null || !sel.IsInteractable()) return false;
        var hits = World.Ui.RaycastAll(ScreenCenterOf(go));
        return hits.Count > 0 && hits[0].GetComponentInParent<Selectable>() == sel;
    }

    /// <summary>Presses and releases a key over two frames.</summary>
    public void PressKey(Key key)
    {
        Input.SetKey(key, true);
        RunFrame();
        Input.SetKey(key, false);
        RunFrame();
    }

    public void HoldKey(Key key, bool held) => Input.SetKey(key, held);

    /// <summary>Drags from a screen point by a delta over a number of frames.</summary>
    public void Drag(Vector2 from, Vector2 delta, int frames = 10)
    {
        Input.SetMousePosition(from);
        RunFrame();
        Input.SetMouseButton(0, true);
        RunFrame();
        for (int i = 1; i <= frames; i++)
        {
            Input.SetMousePosition(from + delta * (i / (float)frames));
            RunFrame();
        }
        Input.SetMouseButton(0, false);
        RunFrame();
    }

    public void Drag(string path, Vector2 delta, int frames = 10) => Drag(ScreenCenterOf(Get(path)), delta, frames);

    /// <summary>Types text into whatever has focus, one frame for all of it.</summary>
    public void Type(string text)
    {
        Input.Type(text);
        RunFrame();
    }
}
