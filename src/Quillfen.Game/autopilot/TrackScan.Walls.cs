using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

// The track's walls, looked at sideways from the squad.
internal sealed partial class TrackScan
{
    /// <summary>Distance from <paramref name="eye"/> along <paramref name="side"/> to the nearest wall, or <paramref name="open"/> when none is that near.</summary>
    public float Room(Vector3 eye, Vector3 side, float open)
    {
        float nearest = float.PositiveInfinity;
        foreach (var (min, max) in _walls)
        {
            float t = RayEnters(eye, side, min, max);
            if (t >= 0 && t < nearest) nearest = t;
        }
        return float.IsPositiveInfinity(nearest) ? open : nearest;
    }

    // Where a ray first meets a box (negative when it misses or starts inside it).
    private static float RayEnters(Vector3 o, Vector3 d, Vector3 min, Vector3 max)
    {
        float enter = 0f, leave = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            float da = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float lo = axis == 0 ? min.X : axis == 1 ? min.Y : min.Z;
            float hi = axis == 0 ? max.X : axis == 1 ? max.Y : max.Z;
            if (MathF.Abs(da) < 1e-6f)
            {
                if (oa < lo || oa > hi) return -1f;
                continue;
            }
            float t0 = (lo - oa) / da, t1 = (hi - oa) / da;
            if (t0 > t1) (t0, t1) = (t1, t0);
            enter = MathF.Max(enter, t0);
            leave = MathF.Min(leave, t1);
            if (enter > leave) return -1f;
        }
        return enter > 0f ? enter : -1f;
    }
}
