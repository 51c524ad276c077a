using Varkhan.Engine;

namespace Varkhan.Kit.ThirdPerson;

/// <summary>
/// Marks a trigger box laid against a wall as climbable. The object's forward axis points out of the
/// wall, toward the climber; the top of the box is where the climb ends.
/// </summary>
public sealed class ClimbableSurface : Component
{
    public float TopY => GetComponent<Collider>()?.bounds.max.Y ?? transform.position.Y;

    /// <summary>Out of the wall, on the ground plane.</summary>
    public Vector3 Normal => Vector3.Normalize(MathUtil.Flat(transform.forward) + new Vector3(0, 0, 1e-6f));
}
