using Varkhan.Engine;

namespace Varkhan.Kit.ThirdPerson;

/// <summary>
/// Marks a trigger box as water. Its top face is the surface; a fighter whose feet are deeper than
/// <see cref="swimDepth"/> below it swims.
/// </summary>
public sealed class WaterVolume : Component
{
    public float swimDepth = 1.1f;

    public float SurfaceY => GetComponent<Collider>()?.bounds.max.Y ?? transform.position.Y;
}
