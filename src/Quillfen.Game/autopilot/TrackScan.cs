using System.Globalization;
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// What the autopilot sees of a level: the ground its hazards sweep (found once when the level
/// appears, from the hazards' own parts and motion), the things that move or switch on during
/// play (bridge ambushes, gun arrays), and the gates and pickups still standing. Its lists are
/// kept and refilled, so a frame of play allocates nothing.
/// </summary>
internal sealed class TrackScan
{
    /// <summary>Height above the floor up to which a swinging part reaches a soldier.</summary>
    public const float SoldierHeight = 0.85f;

    /// <summary>Seconds a gun-array shot flies, and a margin past the last volley.</summary>
    public const float ShotLife = 1.2f;

    // Damage per shot by weapon id (rifle, electromagnetic gun, grenade, bazooka, darts).
    private static readonly float[] WeaponPower = { 1f, 4f, 4f, 3f, 2f };

    private struct Swept
    {
        public Vector3 A, B;
        public float Radius;
        public HazardKind Kind;
    }

    // A mallet's head turning round its hub, worked out step by step.
    private struct Spinner
    {
        public Transform Hub, Head;
        public Vector3 Axis;
        public float Speed, Radius;
        public bool Swings;
    }

    // A ball rolling down its lane and starting again at the mouth.
    private struct Roller
    {
        public Transform Ball, Mouth;
        public Vector3 Heading;
        public float Speed, Run, Radius;
    }

    private LevelManger? _level;
    private readonly List<Spinner> _spinners = new();
    private readonly List<Roller> _rollers = new();
    private readonly List<Swept> _swept = new();
    private readonly List<GunArraySwitch> _guns = new();
    private readonly List<Swept> _gunLanes = new();
    private readonly List<int> _gunLaneOwner = new();
    private readonly List<double> _gunPressedAt = new();
    private readonly List<Footbridge> _bridges = new();
    private readonly List<float> _bridgeReach = new();
    private readonly List<AddTeammate> _gates = new();
    private readonly List<AmsProp> _pickups = new();

    private readonly List<ObstacleMallet> _mallets = new();
    private readonly List<IronBallChute> _chutes = new();
    private readonly List<ObstacleMillstone> _stones = new();
    private readonly List<TrapPit> _pits = new();
    private readonly List<BoxCollider> _boxes = new();
    private readonly List<(Vector3 Min, Vector3 Max)> _walls = new();

    public bool Knows(LevelManger level) => ReferenceEquals(level, _level);

    /// <summary>Reads the level's hazards and goods; call once when a new level is in place.</summary>
    public void Scan(World world, LevelManger level)
    {
        _level = level;
        _swept.Clear();
        _spinners.Clear();
        _rollers.Clear();
        world.FindObjectsOfType(_mallets);
        foreach (var m in _mallets) AddMallet(m);
        world.FindObjectsOfType(_chutes);
        foreach (var c in _chutes) AddIronBall(c);
        world.FindObjectsOfType(_stones);
        foreach (var s in _stones) AddMillstone(s);
        world.FindObjectsOfType(_pits);
        foreach (var p in _pits) AddTrap(p);
        _walls.Clear();
        world.FindObjectsOfType(_boxes);
        foreach (var box in _boxes)
            if (box.gameObject.layer == Layers.Wall && !box.isTrigger) _walls.Add(box.bounds);

        world.FindObjectsOfType(_guns);
        _gunLanes.Clear();
        _gunLaneOwner.Clear();
        _gunPressedAt.Clear();
        for (int g = 0; g < _guns.Count; g++)
        {
            _gunPressedAt.Add(double.NaN);
            foreach (var point in _guns[g].LaunchPoint)
            {
                if (point == null) continue;
                float reach = FarPoint(point);
                _gunLanes.Add(new Swept { A = point.position, B = point.position + point.forward * reach, Radius = 0.35f, Kind = HazardKind.GunArray });
                _gunLaneOwner.Add(g);
            }
        }

        world.FindObjectsOfType(_bridges);
        _bridgeReach.Clear();
        foreach (var b in _bridges)
        {
            var trigger = b.GetComponent<BoxCollider>();
            _bridgeReach.Add((trigger?.center.Z ?? 10f) + 2f);
        }
        world.FindObjectsOfType(_gates);
        world.FindObjectsOfType(_pickups);
    }

    private void AddMallet(ObstacleMallet m)
    {
        var hub = m.obj;
        if (hub == null) return;
        hub.gameObject.GetComponentsInChildren(_boxes);
        var head = _boxes.Find(b => b.CompareTag(Layers.ObstacleTag));
        if (head == null) return;
        var (min, max) = head.bounds;
        float half = MathF.Max(max.X - min.X, max.Z - min.Z) * 0.5f;
        var p = head.transform.position;
        if (m.Type is 1 or 2 or 3)
        {
            // The mallet turns its hub by these angles a second (see ObstacleMallet).
            var axis = m.Type == 2 ? m.transform.right : m.transform.up;
            _spinners.Add(new Spinner { Hub = hub, Head = head.transform, Axis = axis, Speed = m.Speed, Radius = half, Swings = m.Type == 2 });
        }
        else _swept.Add(new Swept { A = p, B = p, Radius = half, Kind = HazardKind.Mallet });
    }

    private void AddIronBall(IronBallChute chute)
    {
        var ball = chute.ball;
        var roller = ball?.GetComponent<ObstacleIronBall>();
        if (ball == null || roller == null) return;
        var sphere = ball.GetComponentInChildren<SphereCollider>();
        float radius = 0.65f;
        if (sphere != null)
        {
            var (min, max) = sphere.bounds;
            radius = (max.X - min.X) * 0.5f;
        }
        float a = roller.angle * MathF.PI / 180f;
        var heading = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
        _rollers.Add(new Roller { Ball = ball, Mouth = chute.transform, Heading = heading, Speed = roller.Speed, Run = chute.Run, Radius = radius });
    }

    private void AddMillstone(ObstacleMillstone s)
    {
        var move = s.MoveObj;
        if (move == null) return;
        var blade = move.GetComponentInChildren<SphereCollider>();
        float radius = 1f;
        if (blade != null)
        {
            var (min, max) = blade.bounds;
            radius = (max.X - min.X) * 0.5f;
        }
        bool slides = s.Type != 1 && s.Pos.Length >= 2 && s.Pos[0] != null && s.Pos[1] != null;
        var a = slides ? s.Pos[0].position : move.position;
        var b = slides ? s.Pos[1].position : move.position;
        _swept.Add(new Swept { A = a, B = b, Radius = radius, Kind = HazardKind.Millstone });
    }

    private void AddTrap(TrapPit pit)
    {
        // The door's opening, whether it stands open yet or not: a good player keeps off it.
        foreach (var v in pit.volumes)
        {
            if (v is not BoxCollider box || !v.CompareTag(Layers.ObstacleTag)) continue;
            var t = box.transform;
            var c = t.TransformPoint(box.center);
            var size = box.size + new Vector3(0.3f, 0, 0.3f);
            bool wide = size.X >= size.Z;
            var axis = wide ? t.right * ((size.X - size.Z) * 0.5f) : t.forward * ((size.Z - size.X) * 0.5f);
            _swept.Add(new Swept { A = c - axis, B = c + axis, Radius = MathF.Min(size.X, size.Z) * 0.5f, Kind = HazardKind.TrapDoor });
        }
    }

    /// <summary>Distance from <paramref name="eye"/> along <paramref name="side"/> to the nearest wall, or <paramref name="open"/> when none is that near.</summary>
    public float Room(Vector3 eye, Vector3 side, float open)
    {
        float nearest = float.PositiveInfinity;
        foreach (var (min, max) in _walls)
        {
            float t = RayEnters(eye, side, min, max);
            if (t >= 0 && t < nearest) nearest = t;
        }
        return float.IsPositiveInfinity(nearest) ? open : nearest;
    }

    // Where a ray first meets a box (negative when it misses or starts inside it).
    private static float RayEnters(Vector3 o, Vector3 d, Vector3 min, Vector3 max)
    {
        float enter = 0f, leave = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            float da = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float lo = axis == 0 ? min.X : axis == 1 ? min.Y : min.Z;
            float hi = axis == 0 ? max.X : axis == 1 ? max.Y : max.Z;
            if (MathF.Abs(da) < 1e-6f)
            {
                if (oa < lo || oa > hi) return -1f;
                continue;
            }
            float t0 = (lo - oa) / da, t1 = (hi - oa) / da;
            if (t0 > t1) (t0, t1) = (t1, t0);
            enter = MathF.Max(enter, t0);
            leave = MathF.Min(leave, t1);
            if (enter > leave) return -1f;
        }
        return enter > 0f ? enter : -1f;
    }

    // A gun's shots vanish at the launch point at its lane's far end (the farthest one on the gun).
    private static float FarPoint(Transform point)
    {
        var gun = point.parent;
        float far = 8f;
        if (gun == null) return far;
        foreach (var child in gun.Children)
            if (child != point && child.name == BulletController.LaunchPointName)
                far = MathF.Max(1f, Vector3.Distance(child.position, point.position));
        return far;
    }

    /// <summary>
    /// Fills <paramref name="hazards"/> and <paramref name="goals"/> with what lies within
    /// <paramref name="ahead"/> units in front of the squad (and a little behind), as seen now.
    /// </summary>
    public void Fill(in TrackFrame frame, float ahead, int squad, int weapon, double now, List<Footprint> hazards, List<Vector2> paths, List<Goal> goals)
    {
        hazards.Clear();
        paths.Clear();
        goals.Clear();
        foreach (var s in _swept) AddIfNear(frame, ahead, s, Vector3.Zero, 0f, hazards);
        foreach (var spin in _spinners) AddSpinner(frame, ahead, spin, hazards, paths);
        foreach (var roll in _rollers) AddRoller(frame, ahead, roll, hazards, paths);
        for (int g = 0; g < _guns.Count; g++)
        {
            var gun = _guns[g];
            if (!gun.IsAlive) continue;
            if (!gun.Pressed)
            {
                // Stepping on its switch sets the guns off: keep every soldier off it.
                AddIfNear(frame, ahead, new Swept { A = gun.transform.position, B = gun.transform.position, Radius = 0.8f, Kind = HazardKind.GunArray }, Vector3.Zero, 0f, hazards);
                continue;
            }
            if (double.IsNaN(_gunPressedAt[g])) _gunPressedAt[g] = now;
            if (!gun.Firing && now > _gunPressedAt[g] + gun.OnEndTime + GunArraySwitch.Interval + ShotLife) continue;
            for (int i = 0; i < _gunLanes.Count; i++)
                if (_gunLaneOwner[i] == g) AddIfNear(frame, ahead, _gunLanes[i], Vector3.Zero, 0f, hazards);
        }
        for (int b = 0; b < _bridges.Count; b++) AddBridge(frame, ahead, _bridges[b], _bridgeReach[b], hazards);

        foreach (var gate in _gates)
        {
            if (!gate.IsAlive || !gate.isActiveAndEnabled) continue;
            var p = gate.transform.position;
            if (gate.Type == 1)
            {
                if (!gate.IsAddAlone) AddGoal(frame, ahead, p, 0.7f, 1f, true, false, goals);
                continue;
            }
            if (gate.transform.parent is { } stand && stand.position.Y < -0.05f) continue; // taken: sinking
            var label = gate.textnum?.text ?? "";
            float value = LevelPropKinds.GateGrowth(label, squad) is { } grow ? Math.Clamp(grow, 0, 100000) : 0;
            float half = (gate.GetComponent<BoxCollider>()?.size.X ?? 4f) * 0.5f;
            AddGoal(frame, ahead, p, half, value, false, true, goals);
        }
        foreach (var pickup in _pickups)
        {
            if (!pickup.IsAlive || !pickup.isActiveAndEnabled) continue;
            if (!int.TryParse(pickup.name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id)) continue;
            float gain = Power(id) - Power(weapon);
            if (gain <= 0) continue;
            AddGoal(frame, ahead, pickup.transform.position, 0.9f, 0.3f * squad * gain / Power(weapon), false, false, goals);
        }
    }

    private static void AddSpinner(in TrackFrame frame, float ahead, in Spinner spin, List<Footprint> hazards, List<Vector2> paths)
    {
        if (!spin.Hub.gameObject.IsAlive) return;
        var hub = spin.Hub.position;
        var offset = spin.Head.position - hub;
        if (!Near(frame, ahead, hub, offset.Length() + spin.Radius)) return;
        int start = paths.Count;
        for (int k = 0; k <= LanePlanner.Steps; k++)
        {
            var turn = EulerMath.FromEuler(spin.Axis * (spin.Speed * k * LanePlanner.StepSeconds));
            var head = hub + Vector3.Transform(offset, turn);
            // A hammer swinging round only reaches the soldiers at the low part of its circle.
            bool low = !spin.Swings || head.Y - spin.Radius < SoldierHeight;
            paths.Add(low ? frame.Local(head) : new Vector2(float.NaN));
        }
        hazards.Add(new Footprint { Radius = spin.Radius + 0.1f, Kind = HazardKind.Mallet, Path = start });
    }

    private static void AddRoller(in TrackFrame frame, float ahead, in Roller roll, List<Footprint> hazards, List<Vector2> paths)
    {
        if (!roll.Ball.gameObject.IsAlive || roll.Run <= 0) return;
        var mouth = roll.Mouth.position;
        if (!Near(frame, ahead, mouth + roll.Heading * (roll.Run * 0.5f), roll.Run * 0.5f + roll.Radius)) return;
        var rolled = roll.Ball.position - mouth;
        float from = MathF.Sqrt(rolled.X * rolled.X + rolled.Z * rolled.Z);
        int start = paths.Count;
        for (int k = 0; k <= LanePlanner.Steps; k++)
        {
            float d = from + roll.Speed * k * LanePlanner.StepSeconds;
            d -= MathF.Floor(d / roll.Run) * roll.Run;
            paths.Add(frame.Local(mouth + roll.Heading * d));
        }
        hazards.Add(new Footprint { Radius = roll.Radius, Kind = HazardKind.IronBall, Path = start });
    }

    private static bool Near(in TrackFrame frame, float ahead, Vector3 at, float reach)
    {
        float along = frame.Local(at).X;
        return along > -reach - 6f && along < ahead + reach;
    }

    private static float Power(int weapon) => weapon >= 0 && weapon < WeaponPower.Length ? WeaponPower[weapon] : 1f;

    private static void AddBridge(in TrackFrame frame, float ahead, Footbridge bridge, float reach, List<Footprint> hazards)
    {
        if (!bridge.IsAlive) return;
        foreach (var go in bridge.EnemyFootbridge)
        {
            if (!go.Exists()) continue;
            var enemy = go.GetComponent<EnemyFootbridge>();
            if (enemy == null) continue;
            var t = go.transform;
            var p = new Vector3(t.position.X, 0, t.position.Z);
            var run = t.forward * EnemyFootbridge.WalkSpeed;
            if (!bridge.Ispen)
            {
                // Still crouching: it will charge straight out of the trench at the squad.
                AddIfNear(frame, ahead, new Swept { A = p, B = p + t.forward * reach, Radius = 0.45f, Kind = HazardKind.Bridge }, Vector3.Zero, 0f, hazards);
                continue;
            }
            if (!enemy.IsWalking && !enemy.IsJumping && t.localPosition.Y > -EnemyFootbridge.Hop * 0.5f)
            {
                // Out of the trench and stopped: it has met a soldier and stands, deadly, for a second more.
                AddIfNear(frame, ahead, new Swept { A = p, B = p, Radius = 0.45f, Kind = HazardKind.Bridge }, Vector3.Zero, 0f, hazards);
                continue;
            }
            float delay = enemy.IsWalking ? 0f : 0.35f;
            AddIfNear(frame, ahead, new Swept { A = p, B = p, Radius = 0.45f, Kind = HazardKind.Bridge }, run, delay, hazards);
        }
    }

    private static void AddIfNear(in TrackFrame frame, float ahead, in Swept s, Vector3 velocity, float delay, List<Footprint> hazards)
    {
        var a = frame.Local(s.A);
        var b = frame.Local(s.B);
        var v = frame.LocalDirection(velocity);
        float reach = s.Radius + v.Length() * 3f + 6f;
        if (MathF.Max(a.X, b.X) < -reach || MathF.Min(a.X, b.X) > ahead + reach) return;
        hazards.Add(new Footprint { A = a, B = b, Radius = s.Radius, Velocity = v, Delay = delay, Kind = s.Kind, Path = -1 });
    }

    private static void AddGoal(in TrackFrame frame, float ahead, Vector3 at, float half, float value, bool bySoldiers, bool inRow, List<Goal> goals)
    {
        var p = frame.Local(at);
        if (p.X < -0.5f || p.X > ahead || (value <= 0 && !inRow)) return;
        goals.Add(new Goal { At = p, HalfWidth = half, Value = value, BySoldiers = bySoldiers, InRow = inRow });
    }
}
