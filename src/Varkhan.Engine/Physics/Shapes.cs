/*
 * Stateless closest-point and ray tests on plain vectors. A capsule is a segment with a radius, so
 * RayCapsule builds on ClosestOnSegment. Both ray tests need a unit direction, because they return
 * the ray parameter as a distance.
 */
namespace Varkhan.Engine;

/// <summary>Geometry helpers shared by the colliders.</summary>
internal static class Shapes
{
    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // Both ends coincide, as for a sphere, and dividing by this length would fail.
        if (len2 < 1e-12f) return a;
        float t = MathUtil.Clamp01(Vector3.Dot(p - a, ab) / len2);
        return a + ab * t;
    }

    /// <summary>Closest points between segments p1q1 and p2q2.</summary>
    public static (Vector3, Vector3) ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        var d1 = q1 - p1; var d2 = q2 - p2; var r = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= 1e-9f && e <= 1e-9f) return (p1, p2);
        if (a <= 1e-9f) { s = 0; t = MathUtil.Clamp01(f / e); }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= 1e-9f) { t = 0; s = MathUtil.Clamp01(-c / a); }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                // Parallel segments make denom zero; s then starts at 0 and t is found from it.
                s = denom > 1e-9f ? MathUtil.Clamp01((b * f - c * e) / denom) : 0f;
                t = (b * s + f) / e;
                // Clamping t moves that point to an end of its segment, so s is solved again for
                // that end.
                if (t < 0f) { t = 0f; s = MathUtil.Clamp01(-c / a); }
                else if (t > 1f) { t = 1f; s = MathUtil.Clamp01((b - c) / a); }
            }
        }
        return (p1 + d1 * s, p2 + d2 * t);
    }

    public static bool RaySphere(Vector3 o, Vector3 d, Vector3 c, float r, float max, out float dist, out Vector3 normal)
    {
        var m = o - c;
        float b = Vector3.Dot(m, d);
        float cc = m.LengthSquared() - r * r;
        dist = 0; normal = default;
        // The origin is outside and the ray points away from the centre.
        if (cc > 0f && b > 0f) return false;
        float disc = b * b - cc;
        if (disc < 0f) return false;
        // From 5 units before the centre of a sphere of radius 1, b is -5, cc 24 and disc 1, so t
        // is 4.
        float t = -b - MathF.Sqrt(disc);
        // An origin inside the sphere hits at distance 0.
        if (t < 0f) t = 0f;
        if (t > max) return false;
        dist = t;
        var p = o + d * t;
        normal = (p - c).LengthSquared() > 1e-12f ? Vector3.Normalize(p - c) : -d;
        return true;
    }

    public static bool RayCapsule(Vector3 o, Vector3 d, Vector3 a, Vector3 b, float r, float max, out float dist, out Vector3 normal)
    {
        // March the ray against the distance to the segment: exact enough for game-sized capsules and short.
        dist = 0; normal = default;
        float t = 0f;
        for (int i = 0; i < 48 && t <= max; i++)
        {
            var p = o + d * t;
            var s = ClosestOnSegment(a, b, p);
            float sd = (p - s).Length() - r;
            if (sd < 1e-3f)
            {
                dist = t;
                normal = (p - s).LengthSquared() > 1e-12f ? Vector3.Normalize(p - s) : -d;
                return true;
            }
            // The gap to the surface is a distance the ray can advance without passing through it.
            t += sd;
        }
        return false;
    }
}
