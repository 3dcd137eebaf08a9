using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// The squad's view of the track: the leg it runs along (the travel direction rounded to the
/// nearest axis), its right, and the room to the walls on both sides, found by looking sideways
/// at the walls the scan of the level found.
/// </summary>
internal struct TrackFrame
{
    /// <summary>Room assumed on a side where no wall is in sight.</summary>
    public const float OpenRoom = SquadView.TrackWidth * 0.5f;

    public Vector3 Origin, Forward, Right;
    public float LeftRoom, RightRoom;

    public static TrackFrame Read(Transform anchor, TrackScan scan)
    {
        var travel = -anchor.forward;
        var f = MathF.Abs(travel.X) > MathF.Abs(travel.Z)
            ? new Vector3(MathF.Sign(travel.X), 0, 0)
            : new Vector3(0, 0, travel.Z < 0 ? -1 : 1);
        var frame = new TrackFrame
        {
            Origin = anchor.position,
            Forward = f,
            Right = Vector3.Cross(Vector3.UnitY, -f),
        };
        var eye = frame.Origin + new Vector3(0, 0.5f, 0);
        frame.RightRoom = scan.Room(eye, frame.Right, OpenRoom);
        frame.LeftRoom = scan.Room(eye, -frame.Right, OpenRoom);
        return frame;
    }

    /// <summary>A world point as (along, across) from the anchor.</summary>
    public readonly Vector2 Local(Vector3 p)
    {
        var d = p - Origin;
        return new Vector2(Vector3.Dot(d, Forward), Vector3.Dot(d, Right));
    }

    /// <summary>A world direction as (along, across).</summary>
    public readonly Vector2 LocalDirection(Vector3 v) => new(Vector3.Dot(v, Forward), Vector3.Dot(v, Right));
}
