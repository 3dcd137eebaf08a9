/*
 * Finds where a ray first enters a capsule or an oriented box, giving the distance along the ray
 * and the outward surface normal. Cast picks the test by shape kind: a box is clipped slab by slab
 * in its own axes, a capsule is solved as a cylinder wall with a sphere at each end. The capsule
 * and sphere equations leave out the length of d, so d must be a unit vector. The out values mean
 * something only when the result is true.
 */
using System.Numerics;

namespace Quillfen.Engine;

/// <summary>Exact ray casts against the world shapes. A ray starting inside a shape does not hit it.</summary>
internal static class RayTests
{
    public static bool Cast(in WorldShape s, Vector3 o, Vector3 d, float maxDistance, out float t, out Vector3 normal) =>
        s.Kind == ShapeKind.Capsule ? Capsule(s, o, d, maxDistance, out t, out normal) : Box(s, o, d, maxDistance, out t, out normal);

    private static bool Box(in WorldShape s, Vector3 o, Vector3 d, float maxDistance, out float t, out Vector3 normal)
    {
        var lo = s.ToLocal(o);
        var ld = new Vector3(Vector3.Dot(d, s.AxisX), Vector3.Dot(d, s.AxisY), Vector3.Dot(d, s.AxisZ));
        float tNear = float.NegativeInfinity, tFar = float.PositiveInfinity;
        int axis = -1;
        float sign = 1f;
        for (int i = 0; i < 3; i++)
        {
            float oi = i == 0 ? lo.X : i == 1 ? lo.Y : lo.Z;
            float di = i == 0 ? ld.X : i == 1 ? ld.Y : ld.Z;
            float hi = i == 0 ? s.Half.X : i == 1 ? s.Half.Y : s.Half.Z;
            if (MathF.Abs(di) < 1e-12f)
            {
                // A ray parallel to this slab never crosses its planes, so it misses if it starts
                // outside them and is otherwise left to the other axes.
                if (oi < -hi || oi > hi) { t = 0; normal = default; return false; }
                continue;
            }
            // With half size 1, oi = -3 and di = 1 the planes are crossed at 2 and 4: the ray
            // enters at 2 through the negative face, hence faceSign -1. A ray going the other way
            // swaps both.
            float t1 = (-hi - oi) / di, t2 = (hi - oi) / di;
            float faceSign = -1f;
            if (t1 > t2) { (t1, t2) = (t2, t1); faceSign = 1f; }
            if (t1 > tNear) { tNear = t1; axis = i; sign = faceSign; }
            tFar = MathF.Min(tFar, t2);
            if (tNear > tFar) { t = 0; normal = default; return false; }
        }
        t = tNear;
        normal = axis >= 0 ? s.Axis(axis) * sign : default;
        // A negative tNear means the origin is already inside or the box lies behind it.
        return axis >= 0 && tNear >= 0f && tNear <= maxDistance;
    }

    private static bool Capsule(in WorldShape s, Vector3 o, Vector3 d, float maxDistance, out float t, out Vector3 normal)
    {
        t = float.PositiveInfinity;
        normal = default;
        float r = s.Radius;
        if ((ShapeTests.ClosestOnSegment(s.A, s.B, o) - o).LengthSquared() <= r * r) return false;
        var ba = s.B - s.A;
        float baba = ba.LengthSquared();
        if (baba > 1e-12f)
        {
            // Cylinder body (Inigo Quilez's capsule intersection).
            var oa = o - s.A;
            float bard = Vector3.Dot(ba, d), baoa = Vector3.Dot(ba, oa);
            float rdoa = Vector3.Dot(d, oa), oaoa = Vector3.Dot(oa, oa);
            float a = baba - bard * bard;
            float b = baba * rdoa - baoa * bard;
            float c = baba * oaoa - baoa * baoa - r * r * baba;
            float h = b * b - a * c;
            if (a > 1e-12f && h >= 0f)
            {
                float tc = (-b - MathF.Sqrt(h)) / a;
                // y runs from 0 at A to baba at B; beyond that range there is no wall, and the end
                // spheres decide.
                float y = baoa + tc * bard;
                if (y > 0f && y < baba && tc >= 0f) t = tc;
            }
        }
        if (float.IsPositiveInfinity(t))
        {
            if (!Sphere(s.A, r, o, d, out float ta)) ta = float.PositiveInfinity;
            if (!Sphere(s.B, r, o, d, out float tb)) tb = float.PositiveInfinity;
            t = MathF.Min(ta, tb);
        }
        if (float.IsPositiveInfinity(t) || t > maxDistance) return false;
        var p = o + d * t;
        var q = ShapeTests.ClosestOnSegment(s.A, s.B, p);
        var n = p - q;
        // With a radius near zero the hit lies on the segment itself and gives no direction, so
        // the normal faces back along the ray.
        normal = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : -d;
        return true;
    }

    private static bool Sphere(Vector3 c, float r, Vector3 o, Vector3 d, out float t)
    {
        var oc = o - c;
        float b = Vector3.Dot(oc, d);
        float cc = oc.LengthSquared() - r * r;
        float h = b * b - cc;
        t = 0f;
        if (cc <= 0f || h < 0f) return false; // starts inside, or misses
        t = -b - MathF.Sqrt(h);
        return t >= 0f;
    }
}
