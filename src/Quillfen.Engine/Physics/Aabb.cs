/*
 * Holds a box as two corners stored as given, so callers must pass them ordered on each axis.
 */
using System.Numerics;

namespace Quillfen.Engine;

/// <summary>Axis-aligned bounds in world space, used by the broad phase and the queries.</summary>
internal struct Aabb
{
    public Vector3 Min, Max;

    public Aabb(Vector3 min, Vector3 max)
    {
        Min = min;
        Max = max;
    }

    /// <summary>
    /// Inclusive comparisons make boxes that merely touch count as overlapping.
    /// </summary>
    public readonly bool Overlaps(in Aabb o) =>
        Min.X <= o.Max.X && Max.X >= o.Min.X &&
        Min.Y <= o.Max.Y && Max.Y >= o.Min.Y &&
        Min.Z <= o.Max.Z && Max.Z >= o.Min.Z;

    public readonly Aabb Expanded(float margin) => new(Min - new Vector3(margin), Max + new Vector3(margin));

    /// <summary>
    /// Per-axis min and max let the segment run either way.
    /// </summary>
    public static Aabb Around(Vector3 a, Vector3 b, float r) =>
        new(Vector3.Min(a, b) - new Vector3(r), Vector3.Max(a, b) + new Vector3(r));
}
