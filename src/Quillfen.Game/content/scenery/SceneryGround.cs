using System.Numerics;

namespace Quillfen.Game;

/// <summary>
/// Where scenery may stand: how far a point lies from the track's floor, whether it is in the room
/// the play camera swings through at a corner, and the box around the whole track.
/// </summary>
public sealed class SceneryGround
{
    /// <summary>Around each corner the camera, riding ahead of the squad, hangs beyond the walls; nothing tall stands there.</summary>
    public const float CornerRoom = SquadView.DistanceAway + 3;

    private readonly LevelGeometry _geo;
    private readonly float _half;

    public SceneryGround(LevelGeometry geo, float trackWidth)
    {
        _geo = geo;
        _half = trackWidth * 0.5f;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int k = 0; k < geo.LegCount; k++)
        {
            var s = geo.StartOf(k);
            var e = s + geo.DirectionOf(k) * geo.LengthOf(k);
            min = Vector2.Min(min, Vector2.Min(Flat(s), Flat(e)));
            max = Vector2.Max(max, Vector2.Max(Flat(s), Flat(e)));
        }
        if (geo.LegCount == 0) min = max = Vector2.Zero;
        Min = min - new Vector2(_half);
        Max = max + new Vector2(_half);
    }

    /// <summary>Corners of the box holding every leg's floor, in x and z.</summary>
    public Vector2 Min { get; }
    public Vector2 Max { get; }

    public float HalfWidth => _half;

    /// <summary>Distance in x and z from a point to the nearest floor of the track (0 on it).</summary>
    public float FromFloor(Vector3 p) => _geo.DistanceFromFloor(p, _half);

    /// <summary>Whether a point lies within <paramref name="room"/> of a corner or of the last leg's end.</summary>
    public bool NearCorner(Vector3 p, float room)
    {
        for (int k = 1; k <= _geo.LegCount; k++)
        {
            var corner = k < _geo.LegCount ? _geo.StartOf(k) : _geo.End;
            if (Vector2.Distance(Flat(p), Flat(corner)) < room) return true;
        }
        return false;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
