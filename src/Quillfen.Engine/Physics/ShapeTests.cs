/*
 * Decides whether two world shapes overlap and, if so, the push that separates them. Penetration
 * rejects by bounds first and then picks a routine by the two kinds; capsules are reduced to their
 * core segment plus a radius, so their tests become closest-distance queries, while two boxes are
 * compared by separating axes. Shapes that merely touch do not count as overlapping. The segment
 * and point helpers keep no state, and the ray tests use ClosestOnSegment too.
 */
using System.Numerics;

namespace Quillfen.Engine;

/// <summary>
/// Exact narrow phase between capsules (spheres included) and oriented boxes. Each test answers how
/// deep <c>a</c> sits in <c>b</c> and along which unit normal (pointing from b towards a) it leaves.
/// </summary>
internal static class ShapeTests
{
    private const float Eps = 1e-9f;

    public static bool Penetration(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        if (!a.Bounds.Overlaps(b.Bounds))
        {
            normal = default;
            depth = 0f;
            return false;
        }
        if (a.Kind == ShapeKind.Capsule)
        {
            return b.Kind == ShapeKind.Capsule
                ? CapsuleCapsule(a, b, out normal, out depth)
                : CapsuleBox(a, b, out normal, out depth);
        }
        if (b.Kind == ShapeKind.Capsule)
        {
            // CapsuleBox wants the capsule first, so the shapes are passed swapped and its normal,
            // which then points from a towards b, has to be turned round.
            bool hit = CapsuleBox(b, a, out normal, out depth);
            normal = -normal;
            return hit;
        }
        return BoxBox(a, b, out normal, out depth);
    }

    public static bool Overlaps(in WorldShape a, in WorldShape b) => Penetration(a, b, out _, out _);

    private static bool CapsuleCapsule(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        ClosestSegmentSegment(a.A, a.B, b.A, b.B, out var pa, out var pb);
        var d = pa - pb;
        float dist2 = d.LengthSquared();
        float r = a.Radius + b.Radius;
        if (dist2 >= r * r)
        {
            normal = default;
            depth = 0f;
            return false;
        }
        float dist = MathF.Sqrt(dist2);
        // Two radii of 0.5 with core segments 0.8 apart overlap by 0.2.
        depth = r - dist;
        // When the core segments meet, d has no usable direction, so the normal is taken from a's
        // axis instead; depth is then close to the full sum of the radii.
        normal = dist > 1e-6f ? d / dist : Perpendicular(a.B - a.A);
        return depth > 0f;
    }

    private static bool CapsuleBox(in WorldShape cap, in WorldShape box, out Vector3 normal, out float depth)
    {
        var p0 = box.ToLocal(cap.A);
        var p1 = box.ToLocal(cap.B);
        var h = box.Half;
        // Working in the box's own axes turns it into the plain range [-h, h]; t picks the point
        // of the core segment nearest to it.
        float dist2 = SegmentBoxDistance2(p0, p1 - p0, h, out float t);
        float r = cap.Radius;
        if (dist2 >= r * r)
        {
            normal = default;
            depth = 0f;
            return false;
        }
        // Only with a measurable gap between segment and box does p - q give a direction to push
        // along.
        if (dist2 > 1e-12f)
        {
            var p = p0 + (p1 - p0) * t;
            var q = Vector3.Clamp(p, -h, h);
            float dist = MathF.Sqrt(dist2);
            var local = (p - q) / dist;
            normal = box.AxisX * local.X + box.AxisY * local.Y + box.AxisZ * local.Z;
            depth = r - dist;
            return true;
        }
        // The core segment reaches into the box: leave through the face that needs the least travel.
        depth = float.MaxValue;
        normal = box.AxisY;
        for (int i = 0; i < 3; i++)
        {
            float lo = MathF.Min(Get(p0, i), Get(p1, i)), hi = MathF.Max(Get(p0, i), Get(p1, i));
            float hi_ = Get(h, i);
            // To leave along +axis the segment's lowest point must rise to the face plus the
            // radius: with half size 1, radius 0.5 and lo = -0.2 that is 1.7. Leaving along -axis
            // does the same with the highest point.
            float up = hi_ + r - lo, down = hi + hi_ + r;
            if (up < depth) { depth = up; normal = box.Axis(i); }
            if (down < depth) { depth = down; normal = -box.Axis(i); }
        }
        return true;
    }

    /// <summary>
    /// Separating axis test over the three face axes of each box and the nine cross products of
    /// their edges. One axis without overlap proves the boxes apart; otherwise the axis of least
    /// overlap gives normal and depth.
    /// </summary>
    private static bool BoxBox(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        var t = a.Center - b.Center;
        depth = float.MaxValue;
        normal = default;
        for (int i = 0; i < 3; i++)
        {
            if (!TestAxis(a.Axis(i), a, b, t, 0f, ref depth, ref normal)) return false;
            if (!TestAxis(b.Axis(i), a, b, t, 0f, ref depth, ref normal)) return false;
        }
        for (int i = 0; i < 3; i++)
        for (int j = 0; j < 3; j++)
        {
            var axis = Vector3.Cross(a.Axis(i), b.Axis(j));
            float len2 = axis.LengthSquared();
            if (len2 < 1e-6f) continue; // parallel edges: the face axes already decide
            // Edge axes must win clearly over face axes, or resting boxes would jitter between them.
            if (!TestAxis(axis / MathF.Sqrt(len2), a, b, t, 1e-3f, ref depth, ref normal)) return false;
        }
        return depth > 0f;
    }

    /// <summary>
    /// Expects a unit axis, since overlap is used as a length. Returns false if the projections do
    /// not overlap, and otherwise keeps this axis if it beats the best so far by more than bias:
    /// with depth 0.3 and bias 0.001, an overlap of 0.2995 does not replace it. The stored depth
    /// leaves the bias out.
    /// </summary>
    private static bool TestAxis(Vector3 axis, in WorldShape a, in WorldShape b, Vector3 t, float bias, ref float depth, ref Vector3 normal)
    {
        float ra = Extent(a, axis), rb = Extent(b, axis);
        float dist = Vector3.Dot(t, axis);
        float overlap = ra + rb - MathF.Abs(dist);
        if (overlap <= 0f) return false;
        if (overlap + bias < depth)
        {
            depth = overlap;
            // dist is positive when a lies on the axis side of b, so this sign makes the normal
            // point towards a.
            normal = dist >= 0f ? axis : -axis;
        }
        return true;
    }

    /// <summary>
    /// Half the length of the box's shadow on the axis; a unit half size seen at 45 degrees across
    /// two of its axes gives about 1.414.
    /// </summary>
    private static float Extent(in WorldShape box, Vector3 axis) =>
        MathF.Abs(Vector3.Dot(box.AxisX, axis)) * box.Half.X +
        MathF.Abs(Vector3.Dot(box.AxisY, axis)) * box.Half.Y +
        MathF.Abs(Vector3.Dot(box.AxisZ, axis)) * box.Half.Z;

    /// <summary>
    /// Exact squared distance between the segment p0 + t·d (t in [0, 1]) and the box [-h, h]: the
    /// distance is a convex piecewise quadratic in t whose pieces break where the segment crosses a
    /// slab plane, so each piece is minimised in closed form.
    /// </summary>
    internal static float SegmentBoxDistance2(Vector3 p0, Vector3 d, Vector3 h, out float bestT)
    {
        // Eight slots suffice: the two ends, plus at most two plane crossings for each of three
        // axes.
        Span<float> ts = stackalloc float[8];
        int n = 0;
        ts[n++] = 0f;
        ts[n++] = 1f;
        for (int i = 0; i < 3; i++)
        {
            float di = Get(d, i);
            if (MathF.Abs(di) < Eps) continue;
            float pi = Get(p0, i), hi = Get(h, i);
            float t1 = (-hi - pi) / di, t2 = (hi - pi) / di;
            if (t1 > 0f && t1 < 1f) ts[n++] = t1;
            if (t2 > 0f && t2 < 1f) ts[n++] = t2;
        }
        // Insertion sort, so that neighbouring entries bound one piece each.
        for (int i = 1; i < n; i++)
        {
            float v = ts[i];
            int j = i - 1;
            while (j >= 0 && ts[j] > v) { ts[j + 1] = ts[j]; j--; }
            ts[j + 1] = v;
        }
        bestT = 0f;
        float best = PointBoxDistance2(p0, h);
        for (int k = 0; k + 1 < n; k++)
        {
            float ta = ts[k], tb = ts[k + 1];
            // No plane is crossed inside a piece, so its midpoint tells for the whole piece which
            // side of each slab the segment is on. NaN marks an axis within the slab, which adds
            // no distance.
            float tm = (ta + tb) * 0.5f;
            float qa = 0f, qb = 0f;
            for (int i = 0; i < 3; i++)
            {
                float pi = Get(p0, i), di = Get(d, i), hi = Get(h, i);
                float pm = pi + di * tm;
                float bound = pm > hi ? hi : pm < -hi ? -hi : float.NaN;
                if (float.IsNaN(bound)) continue;
                qa += di * di;
                qb += 2f * di * (pi - bound);
            }
            // The minimum of qa·t² + qb·t, held inside the piece. If qa vanishes the distance is
            // constant there and either end will do. For p0 = (-4, 2, 0), d = (8, 0, 0) and h = 1
            // on each axis, the first piece has qa = 64 and qb = -48, giving t = 0.375 and squared
            // distance 1.
            float t = qa > Eps ? Math.Clamp(-qb / (2f * qa), ta, tb) : tb;
            float v = PointBoxDistance2(p0 + d * t, h);
            // The strict comparison keeps the smallest t when a later piece only ties.
            if (v < best) { best = v; bestT = t; }
        }
        return best;
    }

    internal static float PointBoxDistance2(Vector3 p, Vector3 h)
    {
        var q = Vector3.Clamp(p, -h, h);
        return (p - q).LengthSquared();
    }

    /// <summary>Closest points of segments p1-q1 and p2-q2 (Ericson, Real-Time Collision Detection 5.1.9).</summary>
    internal static void ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Eps && e <= Eps)
        {
            c1 = p1;
            c2 = p2;
            return;
        }
        // A segment of no length is a point, so only the other parameter is solved, which also
        // avoids dividing by its zero length.
        if (a <= Eps)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Eps)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                // For parallel segments denom is about zero and s is not determined, so it starts
                // at 0 and t follows from it.
                s = denom > Eps ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // Clamping t moves the point on the second segment, so s must be solved again for
                // that end. For (0,0,0)-(4,0,0) and (1,1,0)-(1,3,0), t comes out as -0.5, is set
                // to 0, and s becomes 0.25.
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    internal static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // A sphere's segment has no length, so its one point is the answer and the division below
        // is avoided.
        if (len2 < Eps) return a;
        return a + ab * Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
    }

    private static Vector3 Perpendicular(Vector3 v)
    {
        // A sphere has no axis to be perpendicular to, so coinciding spheres separate along world
        // Y.
        if (v.LengthSquared() < Eps) return Vector3.UnitY;
        var c = Vector3.Cross(v, MathF.Abs(v.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        return Vector3.Normalize(c);
    }

    private static float Get(Vector3 v, int i) => i switch { 0 => v.X, 1 => v.Y, _ => v.Z };
}
