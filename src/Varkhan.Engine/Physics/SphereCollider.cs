/*
 * A sphere presented to the shared shape tests as a capsule whose two ends are both its centre.
 */
namespace Varkhan.Engine;

public sealed class SphereCollider : Collider
{
    public float radius = 0.5f;

    private float WorldRadius
    {
        get
        {
            var s = transform.lossyScale;
            // The sphere stays round under uneven scale by taking the largest axis: radius 0.5
            // with scale (1, -2, 1) gives 1.
            return radius * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        }
    }

    public override Bounds bounds
    {
        get
        {
            var c = transform.TransformPoint(center);
            var r = new Vector3(WorldRadius);
            return new Bounds(c - r, c + r);
        }
    }

    public override Vector3 ClosestPoint(Vector3 p)
    {
        var c = transform.TransformPoint(center);
        var d = p - c;
        float len = d.Length();
        // Points inside come back unchanged, which also avoids dividing by zero at the centre.
        return len <= WorldRadius ? p : c + d / len * WorldRadius;
    }

    internal override bool AsCapsule(out Vector3 a, out Vector3 b, out float r)
    {
        a = b = transform.TransformPoint(center);
        r = WorldRadius;
        return true;
    }

    internal override bool Raycast(Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        AsCapsule(out var c, out _, out var r);
        return Shapes.RaySphere(origin, dir, c, r, maxDistance, out distance, out normal);
    }
}
