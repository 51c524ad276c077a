/*
 * Describes one cast contact, reaching its object through the collider hit.
 */
namespace Varkhan.Engine;

public readonly record struct RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
{
    public Transform transform => collider.transform;
    public GameObject gameObject => collider.gameObject;
}
