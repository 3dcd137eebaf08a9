using Quillfen.Engine;

namespace Quillfen.Game.Tests.hazards;

/// <summary>
/// Steers the squad with the arrow keys towards a lane picked by where it is on the track: a
/// route is a list of (leg, from along, across) stops; the last stop at or before the squad's
/// place on its leg gives the lane. The squad's leg is the number of turn markers passed.
/// </summary>
public sealed class TrackPilot
{
    public sealed record Stop(int Leg, float From, float Across);

    private readonly ScriptedInput _input;
    private readonly LevelGeometry _geo;
    private readonly List<Stop> _route;

    public TrackPilot(ScriptedInput input, LevelGeometry geo, IEnumerable<Stop> route)
    {
        _input = input;
        _geo = geo;
        _route = route.OrderBy(s => s.Leg).ThenBy(s => s.From).ToList();
    }

    public int Leg => Math.Min(LevelManger._instance!.Wavenumber, _geo.LegCount - 1);

    public float Along => System.Numerics.Vector3.Dot(Anchor - _geo.StartOf(Leg), _geo.DirectionOf(Leg));

    public float Across => System.Numerics.Vector3.Dot(Anchor - _geo.StartOf(Leg), _geo.RightOf(Leg));

    private static System.Numerics.Vector3 Anchor => LevelManger._instance!.PlayerPos!.position;

    /// <summary>The lane the route asks for here.</summary>
    public float Target()
    {
        float target = 0;
        foreach (var s in _route)
            if (s.Leg < Leg || (s.Leg == Leg && s.From <= Along)) target = s.Across;
        return target;
    }

    /// <summary>Holds the key towards the lane, or none when the squad is in it.</summary>
    public void Steer()
    {
        float miss = Target() - Across;
        _input.Release(Key.Left);
        _input.Release(Key.Right);
        if (miss > 0.25f) _input.Hold(Key.Right);
        else if (miss < -0.25f) _input.Hold(Key.Left);
    }
}
