using Varkhan.Engine;

namespace Varkhan.Game;

/// <summary>
/// Spins a wheel (a cart's, a mill's) about its own axes by <see cref="speed"/> × <see cref="rotationVector"/>
/// degrees every frame. The turn is per frame, so the wheel turns faster when the game draws faster.
/// </summary>
public sealed class TyreRotation : Component
{
    public Vector3 rotationVector = new(1, 0, 0);
    public float speed;

    protected override void Update()
    {
        if (speed == 0f) return;
        transform.Rotate(rotationVector * speed);
    }
}
