using System.Numerics;

namespace Quillfen.Game;

/// <summary>
/// Ground that kills, seen from the squad: a capsule from <see cref="A"/> to <see cref="B"/> with
/// <see cref="Radius"/>, in track coordinates (x along the travel direction from the anchor, y to
/// the right), moving with <see cref="Velocity"/> once <see cref="Delay"/> seconds have passed.
/// A part whose way is worked out ahead (a mallet's head, a rolling ball) has its place at each
/// step of the plan in a shared list from <see cref="Path"/> on instead; a step where it cannot
/// reach a soldier (a swinging hammer high overhead) holds NaN. A <see cref="Harmless"/> one only
/// sets another off (a trap door's switch); one with <see cref="Armer"/> (the index of that
/// switch plus one) kills only from <see cref="ArmDelay"/> seconds after the squad touched it.
/// </summary>
internal struct Footprint
{
    public Vector2 A, B;
    public float Radius;
    public Vector2 Velocity;
    public float Delay;
    public HazardKind Kind;
    public int Path;
    public bool Harmless;
    public int Armer;
    public float ArmDelay;

    /// <summary>Distance from <paramref name="p"/> to the hazard's core at step <paramref name="step"/> of the plan (<paramref name="t"/> seconds from now).</summary>
    public readonly float DistanceAt(Vector2 p, float t, int step, List<Vector2> paths)
    {
        if (Path >= 0)
        {
            var at = paths[Path + step];
            return float.IsNaN(at.X) ? float.PositiveInfinity : Vector2.Distance(p, at);
        }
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
