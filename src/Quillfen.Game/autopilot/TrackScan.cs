/*
 * Turns a level's objects into flat hazards and goals in the squad's own (along, across)
 * coordinates. Scan runs once per level and sorts each obstacle by how it moves into lists that
 * Fill then walks on every plan. Fill reads live positions and states, drops what is too far along
 * the track, and writes the rest to lists the caller owns. Sliders, traps and gun press times
 * carry memory from one Fill to the next, so Fill has to run in time order on the same instance.
 */
using System.Globalization;
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// What the autopilot sees of a level: its walls, its hazards (found once, from their own parts
/// and motion: the ground they sweep, or their way worked out ahead), the ones the squad sets off
/// (trap doors, gun arrays, bridge ambushes), and the gates and pickups still standing. Its lists
/// are kept and refilled, so a frame of play allocates nothing.
/// </summary>
internal sealed partial class TrackScan
{
    /// <summary>Height above the floor up to which a swinging part reaches a soldier.</summary>
    public const float SoldierHeight = 0.85f;

    /// <summary>Seconds a gun-array shot flies, and a margin past the last volley.</summary>
    public const float ShotLife = 1.2f;

    /// <summary>
    /// Ground covered by a circle of Radius moved from A to B in world space; with A equal to B it
    /// is a plain disc.
    /// </summary>
    private struct Swept
    {
        public Vector3 A, B;
        public float Radius;
        public HazardKind Kind;
    }

    private LevelManger? _level;
    private readonly List<Trap> _traps = new();
    private readonly List<Slider> _sliders = new();
    private readonly List<Spinner> _spinners = new();
    private readonly List<Roller> _rollers = new();
    private readonly List<Swept> _swept = new();
    private readonly List<GunArraySwitch> _guns = new();
    private readonly List<Swept> _gunLanes = new();
    /// <summary>
    /// Runs parallel to _gunLanes: entry i is the index in _guns of the gun that fires along lane
    /// i.
    /// </summary>
    private readonly List<int> _gunLaneOwner = new();
    /// <summary>
    /// Runs parallel to _guns: the time Fill first saw each gun pressed, NaN until then.
    /// </summary>
    private readonly List<double> _gunPressedAt = new();
    private readonly List<Footbridge> _bridges = new();
    private readonly List<float> _bridgeReach = new();
    private readonly List<AddTeammate> _gates = new();
    private readonly List<AmsProp> _pickups = new();

    private readonly List<ObstacleMallet> _mallets = new();
    private readonly List<IronBallChute> _chutes = new();
    private readonly List<ObstacleMillstone> _stones = new();
    private readonly List<TrapPit> _pits = new();
    /// <summary>
    /// Scratch list shared by AddMallet and the wall search in Scan, so nothing in it outlives the
    /// step that filled it.
    /// </summary>
    private readonly List<BoxCollider> _boxes = new();
    private readonly List<(Vector3 Min, Vector3 Max)> _walls = new();

    /// <summary>
    /// Compares by reference, so another level object counts as unknown even if its contents are
    /// the same.
    /// </summary>
    public bool Knows(LevelManger level) => ReferenceEquals(level, _level);

    /// <summary>Reads the level's hazards and goods; call once when a new level is in place.</summary>
    public void Scan(World world, LevelManger level)
    {
        _level = level;
        _swept.Clear();
        _spinners.Clear();
        _rollers.Clear();
        _sliders.Clear();
        _traps.Clear();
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
        // Wall bounds are copied here once, so a wall that moves later is still seen at its old
        // place.
        foreach (var box in _boxes)
            if (box.gameObject.layer == Layers.Wall && !box.isTrigger) _walls.Add(box.bounds);

        world.FindObjectsOfType(_guns);
        _gunLanes.Clear();
        _gunLaneOwner.Clear();
        _gunPressedAt.Clear();
        for (int g = 0; g < _guns.Count; g++)
        {
            // Added for every gun, even one without launch points, so that the index g fits both
            // lists.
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
            // Reach of a charge out of the trench: the trigger's centre Z plus 2, or 10 + 2 = 12
            // without a trigger.
            _bridgeReach.Add((trigger?.center.Z ?? 10f) + 2f);
        }
        world.FindObjectsOfType(_gates);
        world.FindObjectsOfType(_pickups);
    }

    /// <summary>
    /// Fills <paramref name="hazards"/> and <paramref name="goals"/> with what lies within
    /// <paramref name="ahead"/> units in front of the squad (and a little behind), as seen now.
    /// </summary>
    public void Fill(in TrackFrame frame, float ahead, int squad, int weapon, double now, List<Footprint> hazards, List<Vector2> paths, List<Goal> goals)
    {
        hazards.Clear();
        // Footprints hold start indices into paths, so both lists must be emptied together.
        paths.Clear();
        goals.Clear();
        foreach (var s in _swept) AddIfNear(frame, ahead, s, Vector3.Zero, 0f, hazards);
        foreach (var spin in _spinners) AddSpinner(frame, ahead, spin, hazards, paths);
        foreach (var roll in _rollers) AddRoller(frame, ahead, roll, hazards, paths);
        // Sliders and traps are structs passed by value; without storing the result back, the last
        // seen position or the opening already seen would be lost.
        for (int i = 0; i < _sliders.Count; i++) _sliders[i] = AddSlider(frame, ahead, now, _sliders[i], hazards, paths);
        for (int i = 0; i < _traps.Count; i++) _traps[i] = AddTrapDoor(frame, ahead, _traps[i], hazards);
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
            // A pressed gun's lanes stay hazards while it fires, and afterwards until the last
            // shots have had time to land, counted from the Fill that first saw the press.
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
            // A label with no readable growth, or a shrinking one, counts as 0; AddGoal still
            // keeps the gate because it is in a row.
            float value = LevelPropKinds.GateGrowth(label, squad) is { } grow ? Math.Clamp(grow, 0, 100000) : 0;
            float half = (gate.GetComponent<BoxCollider>()?.size.X ?? 4f) * 0.5f;
            AddGoal(frame, ahead, p, half, value, false, true, goals);
        }
        foreach (var pickup in _pickups)
        {
            if (!pickup.IsAlive || !pickup.isActiveAndEnabled) continue;
            if (!int.TryParse(pickup.name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id)) continue;
            // Only a stronger weapon is a goal. With weapon 0 (damage 1), pickup 3 (damage 3) and
            // 10 soldiers, the gain is 2 and the value 0.3 * 10 * 2 / 1 = 6.
            float gain = Power(id) - Power(weapon);
            if (gain <= 0) continue;
            AddGoal(frame, ahead, pickup.transform.position, 0.9f, 0.3f * squad * gain / Power(weapon), false, false, goals);
        }
    }

    /// <summary>
    /// Tests distance along the track only, not across: with a reach of 2, from 8 behind the squad
    /// to ahead + 2.
    /// </summary>
    private static bool Near(in TrackFrame frame, float ahead, Vector3 at, float reach)
    {
        float along = frame.Local(at).X;
        return along > -reach - 6f && along < ahead + reach;
    }

    /// <summary>
    /// Types without a weapon damage count as 1, which also keeps the division by the current
    /// weapon's power off zero.
    /// </summary>
    private static float Power(int weapon) => BulletController.WeaponDamage(weapon) ?? 1f;

    /// <summary>
    /// Adds one footprint at the end of the list or none; AddTrapDoor relies on this when it
    /// compares counts to find its entries.
    /// </summary>
    private static void AddIfNear(in TrackFrame frame, float ahead, in Swept s, Vector3 velocity, float delay, List<Footprint> hazards)
    {
        var a = frame.Local(s.A);
        var b = frame.Local(s.B);
        var v = frame.LocalDirection(velocity);
        // The margin grows by three seconds of travel: radius 0.45 at 2 units a second gives 0.45
        // + 6 + 6 = 12.45.
        float reach = s.Radius + v.Length() * 3f + 6f;
        if (MathF.Max(a.X, b.X) < -reach || MathF.Min(a.X, b.X) > ahead + reach) return;
        // Path -1 marks a footprint without worked-out steps; its motion is given by Velocity and
        // Delay alone.
        hazards.Add(new Footprint { A = a, B = b, Radius = s.Radius, Velocity = v, Delay = delay, Kind = s.Kind, Path = -1 });
    }

    private static void AddGoal(in TrackFrame frame, float ahead, Vector3 at, float half, float value, bool bySoldiers, bool inRow, List<Goal> goals)
    {
        var p = frame.Local(at);
        // Worthless goals are dropped unless they stand in a row, where a gate worth 0 still takes
        // up its place.
        if (p.X < -0.5f || p.X > ahead || (value <= 0 && !inRow)) return;
        goals.Add(new Goal { At = p, HalfWidth = half, Value = value, BySoldiers = bySoldiers, InRow = inRow });
    }
}
