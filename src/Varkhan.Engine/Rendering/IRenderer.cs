namespace Varkhan.Engine;

/// <summary>Draws a world. The renderer reads the scene graph and never changes game state.</summary>
public interface IRenderer : IDisposable
{
    void Render(World world);
    /// <summary>Saves what was drawn last to a PNG; false without a screen.</summary>
    bool SaveScreenshot(string path);
}

public sealed class NullRenderer : IRenderer
{
    public int Frames { get; private set; }
    public void Render(World world) => Frames++;
    public bool SaveScreenshot(string path) => false;
    public void Dispose() { }
}
