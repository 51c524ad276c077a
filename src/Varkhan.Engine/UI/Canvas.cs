namespace Varkhan.Engine;

/// <summary>
/// The root of a UI tree. Laid out at a reference resolution (1920×1080) and scaled so the reference fits
/// the window on its shorter side, so layouts hold at 1280×720 and 1920×1080 alike and stay whole in a
/// square, tall or very wide window.
/// Higher <see cref="sortingOrder"/> draws on top and gets the pointer first.
/// </summary>
public sealed class Canvas : Component
{
    public int sortingOrder;
    public Vector2 referenceResolution = new(1920, 1080);

    public float ScaleFactor
    {
        get
        {
            var s = World.Screen;
            float sx = s.width / referenceResolution.X, sy = s.height / referenceResolution.Y;
            // Fit the shorter side: the whole reference layout stays on screen in any shape of window
            // (tall, square or wide), and the spare room goes between the edge-anchored groups.
            return MathF.Max(1e-3f, MathF.Min(sx, sy));
        }
    }

    /// <summary>The canvas size in its own units (screen size divided by the scale factor).</summary>
    public Vector2 CanvasSize
    {
        get
        {
            float k = ScaleFactor;
            return new Vector2(World.Screen.width / k, World.Screen.height / k);
        }
    }

    public Vector2 ScreenToCanvas(Vector2 screen) => screen / ScaleFactor;
    public Vector2 CanvasToScreen(Vector2 canvasPoint) => canvasPoint * ScaleFactor;

    internal override void OnAttached()
    {
        if (gameObject.GetComponent<RectTransform>() == null) gameObject.AddComponent<RectTransform>();
    }

    internal override void RegisterSystems() => World.Ui.canvases.Add(this);
    internal override void UnregisterSystems() => World.Ui.canvases.Remove(this);
}
