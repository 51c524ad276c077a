/*
 * Reduces the capsule to a world-space segment and a radius in AsCapsule, which the bounds,
 * nearest-point and ray queries all start from, so a change to scaling there reaches all three.
 */
namespace Varkhan.Engine;

/// <summary>An upright capsule (along the object's up axis), the shape of every character.</summary>
public sealed class CapsuleCollider : Collider
{
    public float radius = 0.4f;
    public float height = 1.8f;

    internal override bool AsCapsule(out Vector3 a, out Vector3 b, out float r)
    {
        var s = transform.lossyScale;
        r = radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Z));
        // Height includes both caps: 1.8 with radius 0.4 at scale 1 leaves 0.5 each way. The clamp
        // turns a too-short capsule into a sphere.
        float half = MathF.Max(0f, height * MathF.Abs(s.Y) * 0.5f - r);
        var c = transform.TransformPoint(center);
        var up = transform.up;
        a = c - up * half;
        b = c + up * half;
        return true;
    }

    public override Bounds bounds
    {
        get
        {
            AsCapsule(out var a, out var b, out var r);
            var rr = new Vector3(r);
            return new Bounds(Vector3.Min(a, b) - rr, Vector3.Max(a, b) + rr);
        }
    }

    public override Vector3 ClosestPoint(Vector3 p)
    {
        AsCapsule(out var a, out var b, out var r);
        var s = Shapes.ClosestOnSegment(a, b, p);
        var d = p - s;
        float len = d.Length();
        // Points inside come back unchanged, which also avoids dividing by a zero length on the
        // segment itself.
        return len <= r ? p : s + d / len * r;
    }

    internal override bool Raycast(Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        AsCapsule(out var a, out var b, out var r);
        return Shapes.RayCapsule(origin, dir, a, b, r, maxDistance, out distance, out normal);
    }
}
