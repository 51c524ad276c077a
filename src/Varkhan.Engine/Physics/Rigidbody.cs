namespace Varkhan.Engine;

/// <summary>
/// Makes an object dynamic: its colliders take part in trigger pairs, and unless kinematic it flies with
/// its velocity under gravity, sweeping ahead so a fast arrow does not pass through a wall.
/// </summary>
public sealed class Rigidbody : Component
{
    public Vector3 velocity;
    public bool isKinematic;
    public bool useGravity = true;
    /// <summary>Once it hits a solid collider it stops and reports the contact.</summary>
    public bool stopOnHit = true;
    public int collisionMask = ~0;
    public bool HasHit { get; internal set; }

    internal override void RegisterSystems() => World.Physics.AddBody(this);
    internal override void UnregisterSystems() => World.Physics.RemoveBody(this);
}
