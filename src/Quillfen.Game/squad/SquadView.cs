namespace Quillfen.Game;

/// <summary>
/// The play view and travel speed the levels are laid out for. With the squad at the home spot the
/// play pose equals the home pose (height 8.27, pitch 50), so starting a level does not jolt; at
/// 65 degrees of vertical view the player sees about 11.9 units (2.4 s) of track ahead of the anchor,
/// a ring-6 formation fits across the portrait view and the walls stay in sight beside the squad.
/// </summary>
public static class SquadView
{
    public const float DistanceUp = 8.27f;
    public const float DistanceAway = 13f;
    public const float FieldOfView = 65f;
    public const float HomeCameraZ = 7.29f;

    /// <summary>Where a level puts its anchor so that the home pose already frames the squad.</summary>
    public const float AnchorStartZ = HomeCameraZ + DistanceAway;

    /// <summary>Forward travel in units per second at full direction length.</summary>
    public const float TravelSpeed = 5f;

    /// <summary>The travel factor meets the step time twice: once in the velocity, once in the move.</summary>
    public const float MoveSpeed = TravelSpeed / 0.02f;

    /// <summary>Steering is applied per frame at 60 frames a second: 200 / 60 = 3.3 units per second.</summary>
    public const float SlideSpeed = 200f;

    public const float TrackWidth = 9f;

    /// <summary>Largest formation radius plus a soldier's half width.</summary>
    public const float FormationReach = 2.6f + 0.35f;
}
