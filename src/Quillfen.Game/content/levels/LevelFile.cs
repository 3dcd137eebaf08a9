using System.Numerics;
using System.Text.Json;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>A level as its file describes it; see content/levels/README.md for the format.</summary>
public sealed class LevelFile
{
    public string FileName = "";
    public int Number;
    public string Title = "";
    public SquadPart Squad = new();
    public TrackPart Track = new();
    public List<Place> Waypoints = new();
    public List<Wave> Waves = new();
    public List<Prop> Props = new();
    public FinishPart? Finish;
    public LookPart Look = new();

    /// <summary>A point on the level: absolute, or along a leg of the track (across = to the player's right).</summary>
    public sealed record Place(string Path, Vector3 Absolute, int Leg = -1, float Along = 0, float Across = 0, float Up = 0)
    {
        public bool OnLeg => Leg >= 0;
    }

    public sealed class SquadPart
    {
        public Vector3 Start = new(0, 0, SquadView.AnchorStartZ);
        public float MoveSpeed = SquadView.MoveSpeed;
        public float RotateSpeed = 1.5f;
        public float RotateMoveSpeed = 4f;
        public float SlideSpeed = SquadView.SlideSpeed;
        public Vector3 CentrePos;
    }

    public sealed class TrackPart
    {
        /// <summary>
        /// A ground point: X is world x and Y is world z.
        /// </summary>
        public Vector2 Origin = new(0, SquadView.AnchorStartZ + 8);
        public float Width = SquadView.TrackWidth;
        public float WallHeight = 1.2f;
        /// <summary>
        /// Null lets LevelGeometry derive the lead from the squad's speeds; a set value, even 0, is
        /// used as it is.
        /// </summary>
        public float? MarkerLead;
        public List<Leg> Legs = new();
        public List<Piece> Pieces = new();
    }

    /// <summary>
    /// Turn stays empty on the first leg, and each later one must be a quarter turn from the leg
    /// before.
    /// </summary>
    public sealed record Leg(string Path, string Turn, float Length);

    public sealed record Piece(string Path, string Kind, Place At, Vector3 Size, float Yaw);

    public sealed class Wave
    {
        public string Path = "";
        public string Name = "";
        public List<Group> Groups = new();
    }

    public sealed class Group
    {
        public string Path = "";
        public int Waypoint;
        public bool IsGroup;
        public Place At = new("", Vector3.Zero);
        /// <summary>
        /// Slot offsets as [across, up, along] from At, one inner list per subgroup.
        /// </summary>
        public List<List<Vector3>> SubGroups = new();
        public List<string> Recipe = new();
    }

    /// <summary>
    /// Params is a JsonElement, readable only while the JsonDocument behind it has not been
    /// disposed.
    /// </summary>
    public sealed record Prop(string Path, string Type, string Name, Place At, float Yaw, JsonElement Params);

    public sealed class FinishPart
    {
        public string Path = "";
        public Place Line = new("", Vector3.Zero);
        public Place Camera = new("", Vector3.Zero);
        public List<PointGroup> Groups = new();
    }

    public sealed record PointGroup(string Path, Place At, List<Vector3> Points);

    /// <summary>
    /// How the level looks: a scenery theme and what the file changes of it. Anything left out
    /// comes from the theme, and the theme itself defaults by level number.
    /// </summary>
    public sealed class LookPart
    {
        public string Path = "look";
        public string? Theme;
        public int? Seed;
        public Dictionary<string, Color> Colours = new(StringComparer.Ordinal);
        public Dictionary<string, int> Counts = new(StringComparer.Ordinal);
    }
}
