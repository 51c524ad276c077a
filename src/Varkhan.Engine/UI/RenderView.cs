namespace Varkhan.Engine;

/// <summary>Shows what a camera sees inside a UI rectangle (the 3D previews of the menus).</summary>
public sealed class RenderView : Graphic
{
    public Camera? camera;

    public RenderView() => raycastTarget = true;

    protected internal override void OnEnable() => World.renderViews.Add(this);
    protected internal override void OnDisable() => World.renderViews.Remove(this);
}
