using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

// The hazards the squad sets off (trap doors, gun arrays, bridge ambushes).
internal sealed partial class TrackScan
{
    // A trap door and its switch: the door is deadly only once the switch is pressed.
    private struct Trap
    {
        public TrapPit Pit;
        public TrapSwitch? Switch;
        public Swept Door;
        public bool SeenOpen;
    }

    private void AddTrap(TrapPit pit)
    {
        foreach (var v in pit.volumes)
        {
            if (v is not BoxCollider box || !v.CompareTag(Layers.ObstacleTag)) continue;
            var t = box.transform;
            var c = t.TransformPoint(box.center);
            var size = box.size + new Vector3(0.3f, 0, 0.3f);
            bool wide = size.X >= size.Z;
            var axis = wide ? t.right * ((size.X - size.Z) * 0.5f) : t.forward * ((size.Z - size.X) * 0.5f);
            var door = new Swept { A = c - axis, B = c + axis, Radius = MathF.Min(size.X, size.Z) * 0.5f, Kind = HazardKind.TrapDoor };
            _traps.Add(new Trap { Pit = pit, Switch = pit.transform.parent?.gameObject.GetComponentInChildren<TrapSwitch>(), Door = door });
        }
    }

    // Open, or about to open, the door is to be kept off; shut with its switch unpressed it is
    // safe ground unless the squad steps on the switch on the way; shut again after its one
    // opening it is safe for good.
    private static Trap AddTrapDoor(in TrackFrame frame, float ahead, Trap trap, List<Footprint> hazards)
    {
        if (!trap.Pit.IsAlive) return trap;
        if (trap.Pit.IsOpen) trap.SeenOpen = true;
        var sw = trap.Switch;
        if (sw == null || !sw.IsAlive || trap.Pit.IsOpen || (sw.Pressed && !trap.SeenOpen))
        {
            AddIfNear(frame, ahead, trap.Door, Vector3.Zero, 0f, hazards);
            return trap;
        }
        if (sw.Pressed) return trap;
        int before = hazards.Count;
        var at = sw.transform.position;
        AddIfNear(frame, ahead, new Swept { A = at, B = at, Radius = 0.65f, Kind = HazardKind.TrapDoor }, Vector3.Zero, 0f, hazards);
        if (hazards.Count == before) return trap;
        var press = hazards[before];
        press.Harmless = true;
        hazards[before] = press;
        AddIfNear(frame, ahead, trap.Door, Vector3.Zero, 0f, hazards);
        if (hazards.Count == before + 2)
        {
            var door = hazards[before + 1];
            door.Armer = before + 1;
            door.ArmDelay = 0.1f;
            hazards[before + 1] = door;
        }
        return trap;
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
}
