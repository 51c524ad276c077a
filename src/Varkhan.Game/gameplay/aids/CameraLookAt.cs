using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>
/// Turns this object (a camera of a watched opening, usually) to face <see cref="obj"/>, after everything
/// else has moved this frame so the view never lags a frame behind.
/// </summary>
public sealed class CameraLookAt : Component
{
    public Transform? obj;

    protected override void LateUpdate()
    {
        if (obj != null && !obj.gameObject.IsDestroyed) transform.LookAt(obj);
    }
}
