using System.Numerics;

namespace Quillfen.Game;

/// <summary>
/// The track's centre line worked out from its legs: where each leg starts, which way it runs and
/// where its turn marker goes, and how a place of the file turns into a position and heading.
/// </summary>
public sealed class LevelGeometry
{
    public const float FixedStep = 0.02f;

    /// <summary>
    /// A marker fires when the anchor's controller touches it, before the anchor's centre gets there:
    /// half the marker's depth plus the controller radius of a two-ring squad.
    /// </summary>
    public const float MarkerReach = 0.3f + 1.0f;

    private readonly List<Vector3> _starts = new();
    private readonly List<Vector3> _dirs = new();
    private readonly List<float> _lengths = new();
    private readonly List<float> _before = new();

    public LevelGeometry(LevelFile level, List<LevelProblem>? problems = null)
    {
        var track = level.Track;
        var dir = new Vector3(0, 0, -1);
        var at = new Vector3(track.Origin.X, 0, track.Origin.Y);
        float speed = level.Squad.MoveSpeed * FixedStep;
        Lead = track.MarkerLead ?? speed * level.Squad.RotateMoveSpeed / 3f - MarkerReach;
        for (int k = 0; k < track.Legs.Count; k++)
        {
            var leg = track.Legs[k];
            if (k == 0 && leg.Turn.Length > 0)
                problems?.Add(new LevelProblem(leg.Path + ".turn", "the first leg cannot turn: the squad sets out towards -z"));
            if (k > 0)
            {
                if (!TurnTable.TryGet(leg.Turn, out var turn))
                    problems?.Add(new LevelProblem(leg.Path + ".turn", $"\"{leg.Turn}\" is not a turn (左, 上, 右 or 下)"));
                else if (MathF.Abs(Vector3.Dot(turn.Direction, dir)) > 0.5f)
                    problems?.Add(new LevelProblem(leg.Path + ".turn", $"\"{leg.Turn}\" does not turn a quarter from the leg before"));
                else dir = turn.Direction;
                if (Lead > track.Legs[k - 1].Length)
                    problems?.Add(new LevelProblem(leg.Path, $"its turn marker would sit {Lead:0.##} before the corner, beyond the start of the leg before ({track.Legs[k - 1].Length:0.##} long)"));
            }
            _before.Add(_lengths.Sum());
            _starts.Add(at);
            _dirs.Add(dir);
            _lengths.Add(leg.Length);
            at += dir * leg.Length;
        }
        End = at;
    }

    /// <summary>Distance before a corner at which the squad must start turning to come out on the next leg's centre line.</summary>
    public float Lead { get; }
    public int LegCount => _starts.Count;
    public Vector3 End { get; }
    public Vector3 StartOf(int leg) => _starts[leg];
    public Vector3 DirectionOf(int leg) => _dirs[leg];
    public float LengthOf(int leg) => _lengths[leg];

    /// <summary>The player's right on a leg: the squad anchor's right axis while it travels that leg.</summary>
    public Vector3 RightOf(int leg) => Vector3.Cross(Vector3.UnitY, -_dirs[leg]);

    /// <summary>Heading of the squad anchor on a leg, as in the turn table (forward against travel).</summary>
    public float YawOf(int leg) => Yaw(_dirs[leg]);

    public static float Yaw(Vector3 travel) =>
        travel.X < -0.5f ? 90 : travel.Z > 0.5f ? 180 : travel.X > 0.5f ? 270 : 0;

    public Vector3 MarkerOf(int leg) => _starts[leg] - _dirs[leg - 1] * Lead;

    /// <summary>How far along the track a place lies (absolute places are projected onto the nearest leg).</summary>
    public float Distance(LevelFile.Place place)
    {
        if (LegCount == 0) return 0;
        if (place.OnLeg && place.Leg < LegCount) return _before[place.Leg] + place.Along;
        float best = float.MaxValue, at = 0;
        for (int k = 0; k < LegCount; k++)
        {
            float along = Math.Clamp(Vector3.Dot(place.Absolute - _starts[k], _dirs[k]), 0, _lengths[k]);
            var foot = _starts[k] + _dirs[k] * along;
            float miss = Vector2.DistanceSquared(new Vector2(foot.X, foot.Z), new Vector2(place.Absolute.X, place.Absolute.Z));
            if (miss < best) { best = miss; at = _before[k] + along; }
        }
        return at;
    }

    /// <summary>Whether a point lies on some leg's floor, at most <paramref name="halfWidth"/> from its centre line.</summary>
    public bool OnFloor(Vector3 p, float halfWidth) => DistanceFromFloor(p, halfWidth) == 0f;

    /// <summary>
    /// Distance in x and z from a point to the nearest leg's floor, a leg reaching <paramref name="halfWidth"/>
    /// either side of its centre line and past its ends (0 on it).
    /// </summary>
    public float DistanceFromFloor(Vector3 p, float halfWidth)
    {
        float best = float.MaxValue;
        for (int k = 0; k < LegCount; k++)
        {
            var local = p - _starts[k];
            float along = Vector3.Dot(local, _dirs[k]);
            float across = Vector3.Dot(local, RightOf(k));
            float da = MathF.Max(0, MathF.Max(-halfWidth - along, along - _lengths[k] - halfWidth));
            float dc = MathF.Max(0, MathF.Abs(across) - halfWidth);
            best = MathF.Min(best, MathF.Sqrt(da * da + dc * dc));
        }
        return best;
    }

    public bool Knows(LevelFile.Place place) => !place.OnLeg || place.Leg < LegCount;

    /// <summary>Position and heading of a place; absolute places use the first leg's frame.</summary>
    public (Vector3 Position, float Yaw) Resolve(LevelFile.Place place)
    {
        if (!place.OnLeg || place.Leg >= LegCount) return (place.Absolute, 0);
        int k = place.Leg;
        var p = _starts[k] + _dirs[k] * place.Along + RightOf(k) * place.Across + Vector3.UnitY * place.Up;
        return (p, YawOf(k));
    }

    /// <summary>An offset [across, up, along] from a place, in that place's frame.</summary>
    public Vector3 Offset(LevelFile.Place place, Vector3 offset)
    {
        int k = place.OnLeg && place.Leg < LegCount ? place.Leg : 0;
        var dir = LegCount > 0 ? _dirs[k] : new Vector3(0, 0, -1);
        var right = Vector3.Cross(Vector3.UnitY, -dir);
        return right * offset.X + Vector3.UnitY * offset.Y + dir * offset.Z;
    }
}
