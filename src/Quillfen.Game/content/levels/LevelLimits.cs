namespace Quillfen.Game;

/// <summary>
/// The range of every number and the largest size of every list a level file may hold, so that no
/// file, however large or strange, can use up memory or stall the game; see README.md.
/// </summary>
public static class LevelLimits
{
    /// <summary>A level file is refused above this size, before it is parsed.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>Deepest nesting of lists and objects (the format itself needs eight: waves to a spawn offset).</summary>
    public const int MaxDepth = 24;

    public const int MaxTitleLength = 200;
    public const int MaxNameLength = 64;

    /// <summary>Absolute coordinates and the along / across / up of a place.</summary>
    public const float MaxCoordinate = 2000;

    /// <summary>Offsets from an owner (point lists, the formation centre).</summary>
    public const float MaxOffset = 100;

    public const float MaxYaw = 360;

    public const float MinMoveSpeed = 25, MaxMoveSpeed = 1000;
    public const float MinTurnSeconds = 0.05f, MaxTurnSeconds = 20;
    public const float MinSlideSpeed = 1, MaxSlideSpeed = 2000;

    public const float MinWidth = 2, MaxWidth = 40;
    public const float MinWallHeight = 0.1f, MaxWallHeight = 20;
    public const float MaxMarkerLead = 100;
    public const int MaxLegs = 16;
    public const float MinLegLength = 1, MaxLegLength = 1000;
    public const float MaxTrackLength = 3000;
    public const int MaxPieces = 200;
    public const float MinPieceSize = 0.01f, MaxPieceSize = 1000;

    /// <summary>Cells of the path-finding grid laid over the legs (one per half unit each way).</summary>
    public const int MaxGridCells = 250_000;

    public const int MaxWaypoints = 256;
    public const int MaxWaves = 64;
    public const int MaxGroupsPerWave = 32;
    public const int MaxSubGroups = 6;
    public const int MaxPointsPerSet = 2000;
    public const float MinSpacing = 0.1f, MaxSpacing = 10;

    /// <summary>Enemy spawn slots of the whole level.</summary>
    public const int MaxSpawnSlots = 5000;

    public const int MaxProps = 256;
    public const int MaxGateAdd = 500;
    public const int MinGateFactor = 2, MaxGateFactor = 10;

    /// <summary>Finish points of the whole level, and so the largest squad a level may grow.</summary>
    public const int MaxFinishPoints = 2000;

    /// <summary>Largest scatter seed of the look section.</summary>
    public const int MaxLookSeed = 99_999;

    /// <summary>Largest counts of scenery a look may ask for, which keep the scenery cheap to draw.</summary>
    public const int MaxTrees = 120, MaxRocks = 80, MaxHills = 16, MaxBuildings = 16, MaxSideProps = 80;
}
