/*
 * Answers geometric queries for a box that can be rotated: enclosing bounds, nearest point and ray
 * hit. The point and ray queries move their input into a frame centred on the box and aligned with
 * its axes, then rotate the result back. Scale enters that frame only through the half extents, so
 * distances measured there are world distances.
 */
namespace Varkhan.Engine;

public sealed class BoxCollider : Collider
{
    public Vector3 size = Vector3.One;

    /// <summary>
    /// Abs keeps a mirrored (negative) scale from swapping the -h and h limits used below.
    /// </summary>
    private Vector3 HalfExtents => size * 0.5f * Abs(transform.lossyScale);

    private static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));

    private Vector3 WorldCenter => transform.TransformPoint(center);

    public override Bounds bounds
    {
        get
        {
            var h = HalfExtents;
            var rot = Matrix4x4.CreateFromQuaternion(transform.rotation);
            // Sums each rotated half-axis's absolute share per world axis: half extents (2, 1, 1)
            // turned 90 degrees about Z give (1, 2, 1).
            var ext = new Vector3(
                MathF.Abs(rot.M11) * h.X + MathF.Abs(rot.M21) * h.Y + MathF.Abs(rot.M31) * h.Z,
                MathF.Abs(rot.M12) * h.X + MathF.Abs(rot.M22) * h.Y + MathF.Abs(rot.M32) * h.Z,
                MathF.Abs(rot.M13) * h.X + MathF.Abs(rot.M23) * h.Y + MathF.Abs(rot.M33) * h.Z);
            var c = WorldCenter;
            return new Bounds(c - ext, c + ext);
        }
    }

    public override Vector3 ClosestPoint(Vector3 p)
    {
        var q = transform.rotation;
        var local = Vector3.Transform(p - WorldCenter, Quaternion.Inverse(q));
        var h = HalfExtents;
        local = Vector3.Clamp(local, -h, h);
        return WorldCenter + Vector3.Transform(local, q);
    }

    internal override bool Raycast(Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        var q = transform.rotation;
        var inv = Quaternion.Inverse(q);
        var o = Vector3.Transform(origin - WorldCenter, inv);
        var d = Vector3.Transform(dir, inv);
        var h = HalfExtents;
        float tmin = 0f, tmax = maxDistance;
        int axis = -1;
        float sign = 0f;
        for (int i = 0; i < 3; i++)
        {
            float oi = i == 0 ? o.X : i == 1 ? o.Y : o.Z;
            float di = i == 0 ? d.X : i == 1 ? d.Y : d.Z;
            float hi = i == 0 ? h.X : i == 1 ? h.Y : h.Z;
            // A ray parallel to these faces would divide by almost zero; it misses unless it
            // starts between them.
            if (MathF.Abs(di) < 1e-8f)
            {
                if (oi < -hi || oi > hi) { distance = 0; normal = default; return false; }
                continue;
            }
            // With oi = -5, di = 1 and hi = 1, the ray enters at 4, leaves at 6, and s = -1 faces
            // it.
            float t1 = (-hi - oi) / di, t2 = (hi - oi) / di;
            float s = -1f;
            if (t1 > t2) { (t1, t2) = (t2, t1); s = 1f; }
            if (t1 > tmin) { tmin = t1; axis = i; sign = s; }
            if (t2 < tmax) tmax = t2;
            if (tmin > tmax) { distance = 0; normal = default; return false; }
        }
        distance = tmin;
        // Axis is still -1 when the ray starts inside: distance is 0 and the normal opposes the
        // ray.
        var n = axis switch { 0 => new Vector3(sign, 0, 0), 1 => new Vector3(0, sign, 0), 2 => new Vector3(0, 0, sign), _ => -d };
        normal = Vector3.Normalize(Vector3.Transform(n, q));
        return true;
    }
}
