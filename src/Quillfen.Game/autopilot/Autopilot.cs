using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// Plays the game through the player's own input: it is the input source the frame reads, tilting
/// the stick the way a good player would (into the better gate for the squad's size, round the
/// hazards and ambushes, over the weapon pickups) and tapping through the menus. Keys, the pointer
/// and a drag come from the player's source beneath it, so a player can still take over.
/// </summary>
public sealed class Autopilot : IInputSource
{
    /// <summary>How far ahead the autopilot looks, in seconds of travel.</summary>
    public const float LookAhead = LanePlanner.Steps * LanePlanner.StepSeconds;

    /// <summary>Distance from the lane at which the stick is pushed all the way.</summary>
    public const float FullTilt = 0.35f;

    private readonly World _world;
    private readonly IInputSource? _player;
    private readonly TrackScan _scan = new();
    private readonly LanePlanner _planner = new();
    private readonly MenuDriver _menus = new();
    // Sized for a busy stretch of track up front, so no list grows in the middle of play.
    private readonly List<Footprint> _hazards = new(64);
    private readonly List<Vector2> _paths = new(16 * (LanePlanner.Steps + 1));
    private readonly List<Goal> _goals = new(32);
    private float _laneWorld = float.NaN;
    private LevelManger? _counted;
    private double _lossForeseenAt = double.NegativeInfinity;

    private const double ForeseenSeconds = 2.0;
    private Vector3 _laneForward;

    private Autopilot(World world, IInputSource? player)
    {
        _world = world;
        _player = player;
    }

    /// <summary>Makes a new autopilot the input of <paramref name="world"/>, over the player's own <paramref name="player"/> source.</summary>
    public static Autopilot Install(World world, IInputSource? player = null)
    {
        var pilot = new Autopilot(world, player);
        world.Services.Set(pilot);
        InputState.Of(world).Source = pilot;
        return pilot;
    }

    /// <summary>The autopilot of <paramref name="world"/>, or null when none is installed.</summary>
    public static Autopilot? Of(World world) => world.Services.Get<Autopilot>();

    /// <summary>Whether it taps through the home, victory and defeat screens (on by default).</summary>
    public bool PlaysMenus { get; set; } = true;

    /// <summary>Whether it steers during play (on by default); off, the squad runs straight on.</summary>
    public bool Steers { get; set; } = true;

    /// <summary>Whether it spends the gold on squad and elite upgrades before each level.</summary>
    public bool BuysUpgrades
    {
        get => _menus.BuysUpgrades;
        set => _menus.BuysUpgrades = value;
    }

    /// <summary>Makes it spend the gold on upgrades before each level; returns it.</summary>
    public Autopilot BuyingUpgrades()
    {
        BuysUpgrades = true;
        return this;
    }

    /// <summary>The stick it holds this frame.</summary>
    public Vector2 Stick { get; private set; }

    /// <summary>The lane it steers for, across the track from the anchor, and what the plan expects to lose there.</summary>
    public float Lane { get; private set; }
    public float ExpectedLoss => _planner.ExpectedLoss;

    /// <summary>The soldiers lost in the current level, by cause.</summary>
    public SquadLosses Losses { get; } = new();

    void IInputSource.BeginPoll()
    {
        _player?.BeginPoll();
        Stick = Vector2.Zero;
        var game = GameManger._instance;
        if (game == null) return;
        if (PlaysMenus) _menus.Step(_world);
        var level = LevelManger._instance;
        if (level.Exists() && !ReferenceEquals(level, _counted))
        {
            _counted = level;
            Losses.Clear(); // a new level counts its losses afresh
        }
        // A loss counts as foreseen when a plan of the last two seconds expected it.
        Losses.Foreseen = _world.Time.timeAsDouble - _lossForeseenAt < ForeseenSeconds;
        Losses.Observe(game);
        if (Steers && game.IsPlaying && level.Exists() && !level!.PlayerIsEnd) Steer(game, level);
    }

    private void Steer(GameManger game, LevelManger level)
    {
        var anchor = level.PlayerPos;
        var mover = anchor?.GetComponent<PlayerPos>();
        if (anchor == null || mover == null || mover.PlayerIsEnd) return; // the squad is turning a corner
        if (!_scan.Knows(level))
        {
            // Looked over once play is under way, with every part of the level in its place.
            _scan.Scan(_world, level);
            _laneWorld = float.NaN;
        }
        var frame = TrackFrame.Read(anchor, _scan);
        var s = Situation(game, level, mover, frame);
        _scan.Fill(frame, s.Forward * LookAhead + 2f, s.Squad, game.IsPropAms ? game.PropAms : game.BulletType, _world.Time.timeAsDouble, _hazards, _paths, _goals);
        Lane = _planner.Choose(s, _hazards, _paths, _goals);
        if (_planner.ExpectedLoss > 0) _lossForeseenAt = _world.Time.timeAsDouble;
        _laneWorld = Vector3.Dot(frame.Origin, frame.Right) + Lane;
        _laneForward = frame.Forward;
        Stick = StickTowards(frame.Right * Lane);
    }

    private LanePlanner.Situation Situation(GameManger game, LevelManger level, PlayerPos mover, in TrackFrame frame)
    {
        float body = level.chController?.radius ?? 0.5f;
        float dt = _world.Time.deltaTime > 0 ? _world.Time.deltaTime : HeadlessHost.DefaultFrame;
        var travel = (mover.rotatePos?.position ?? -frame.Forward) * (mover.moveSpeed * LevelGeometry.FixedStep);
        var v = frame.LocalDirection(travel);
        var s = new LanePlanner.Situation
        {
            MinAcross = -(frame.LeftRoom - body - 0.05f),
            MaxAcross = frame.RightRoom - body - 0.05f,
            Forward = MathF.Max(0f, v.X),
            Drift = v.Y,
            Slide = mover.SlideSpeed * dt,
            BodyRadius = body,
            Squad = game.TeammateList.Count,
            Middle = (frame.RightRoom - frame.LeftRoom) * 0.5f,
        };
        if (s.MinAcross > s.MaxAcross) s.MinAcross = s.MaxAcross = s.Middle;
        s.Previous = !float.IsNaN(_laneWorld) && _laneForward == frame.Forward ? _laneWorld - Vector3.Dot(frame.Origin, frame.Right) : 0f;
        s.SquadRadius = SquadRadius(game, frame.Origin);
        Aim(game, frame, ref s);
        return s;
    }

    // The formation's reach from the anchor, with a soldier's half width.
    private static float SquadRadius(GameManger game, Vector3 anchor)
    {
        float r2 = 0;
        foreach (var soldier in game.TeammateList)
        {
            if (!soldier.Exists()) continue;
            var d = soldier.transform.position - anchor;
            r2 = MathF.Max(r2, d.X * d.X + d.Z * d.Z);
        }
        return MathF.Sqrt(r2) + 0.3f;
    }

    // Soldiers fire straight ahead: lining up with the enemies in front makes every shot count.
    private static void Aim(GameManger game, in TrackFrame frame, ref LanePlanner.Situation s)
    {
        float sum = 0;
        int n = 0;
        foreach (var enemy in game.EnemyList)
        {
            if (!enemy.Exists()) continue;
            var p = frame.Local(enemy.transform.position);
            if (p.X < 0 || p.X > 16f) continue;
            sum += p.Y;
            n++;
        }
        if (n == 0) return;
        s.AimAcross = sum / n;
        s.AimWeight = 0.05f * MathF.Min(n, 10);
    }

    // The stick tilt that makes the squad slide along the world direction of the offset, seen
    // through the camera as the anchor's steering sees it.
    private static Vector2 StickTowards(Vector3 offset)
    {
        float miss = offset.Length();
        if (miss < 0.04f) return Vector2.Zero;
        var dir = offset / miss;
        var view = Camera.main?.transform;
        var right = view?.right ?? Vector3.UnitX;
        var forward = view?.forward ?? Vector3.UnitZ;
        right.Y = 0;
        forward.Y = 0;
        float h = right.LengthSquared() > 1e-6f ? Vector3.Dot(dir, right) / right.LengthSquared() : 0f;
        float v = forward.LengthSquared() > 1e-6f ? Vector3.Dot(dir, forward) / forward.LengthSquared() : 0f;
        var stick = new Vector2(h, v);
        if (stick.LengthSquared() < 1e-8f) return Vector2.Zero;
        return Vector2.Normalize(stick) * MathF.Min(1f, miss / FullTilt);
    }

    bool IInputSource.IsKeyHeld(Key key) => _player?.IsKeyHeld(key) ?? false;
    Vector2? IInputSource.PointerPosition => _player?.PointerPosition;
    bool IInputSource.IsPointerHeld => _player?.IsPointerHeld ?? false;
    bool IInputSource.IsPadButtonHeld(PadButton button) => _player?.IsPadButtonHeld(button) ?? false;
    Vector2 IInputSource.LeftStick => Stick != Vector2.Zero ? Stick : _player?.LeftStick ?? Vector2.Zero;
    float IInputSource.Scroll => _player?.Scroll ?? 0f;
}
