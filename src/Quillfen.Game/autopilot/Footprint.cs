using System.Numerics;

namespace Quillfen.Game;

/// <summary>
/// Ground that kills, seen from the squad: a capsule from <see cref="A"/> to <see cref="B"/> with
/// <see cref="Radius"/>, in track coordinates (x along the travel direction from the anchor, y to
/// the right), moving with <see cref="Velocity"/> once <see cref="Delay"/> seconds have passed.
/// </summary>
internal struct Footprint
{
    public Vector2 A, B;
    public float Radius;
    public Vector2 Velocity;
    public float Delay;
    public HazardKind Kind;

    /// <summary>Distance from <paramref name="p"/> to the capsule's core segment, <paramref name="t"/> seconds from now.</summary>
    public readonly float DistanceAt(Vector2 p, float t)
    {
        var shift = Velocity * MathF.Max(0f, t - Delay);
        return SegmentDistance(p - shift, A, B);
    }

    public static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float u = len2 < 1e-8f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return Vector2.Distance(p, a + ab * u);
    }
}
