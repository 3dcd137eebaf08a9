using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// Counts the soldiers lost during play by what killed them: each frame it notes where the soldiers
/// of the squad stand, and a soldier that has left the squad during play is put down to the deadly
/// thing next to the place it was last seen (it is gone with its slot by then).
/// </summary>
public sealed class SquadLosses
{
    // A soldier is last seen a frame before the contact that kills it: what touched it is within a
    // soldier's width of that place. Enemies and blasts may have fallen away since, so they are also
    // looked for a little further off.
    private const float Touch = 0.6f, Near = 2.2f;

    private readonly int[] _counts = new int[Enum.GetValues<HazardKind>().Length];
    private const int Room = 512;

    private readonly List<GameObject> _known = new(Room);
    private readonly List<Vector3> _seenAt = new(Room);
    private readonly HashSet<GameObject> _knownSet = new(Room);
    private readonly HashSet<GameObject> _inSquad = new(Room);
    private readonly List<Collider> _near = new(64);

    public int this[HazardKind kind] => _counts[(int)kind];

    /// <summary>
    /// Soldiers lost to the track's hazards (not to enemies) while the autopilot's plan expected
    /// none: losses it did not see coming, as opposed to the ones no lane could avoid.
    /// </summary>
    public int Unforeseen { get; private set; }

    /// <summary>Whether the plan of the last moments expected to lose soldiers to a hazard; set by the autopilot.</summary>
    public bool Foreseen { get; set; }

    public int Total
    {
        get
        {
            int n = 0;
            foreach (var c in _counts) n += c;
            return n;
        }
    }

    public void Clear()
    {
        Array.Clear(_counts);
        Unforeseen = 0;
        _known.Clear();
        _seenAt.Clear();
        _knownSet.Clear();
    }

    /// <summary>Compares the squad with the one seen last frame; call once a frame.</summary>
    public void Observe(GameManger game)
    {
        var squad = game.TeammateList;
        _inSquad.Clear();
        foreach (var s in squad) _inSquad.Add(s);
        for (int i = _known.Count - 1; i >= 0; i--)
        {
            var s = _known[i];
            if (_inSquad.Contains(s))
            {
                if (s.Exists()) _seenAt[i] = s.transform.position;
                continue;
            }
            var at = _seenAt[i];
            _known.RemoveAt(i);
            _seenAt.RemoveAt(i);
            _knownSet.Remove(s);
            if (!game.IsGamePlay) continue;
            var kind = Cause(at);
            _counts[(int)kind]++;
            if (kind < HazardKind.Blast && !Foreseen) Unforeseen++;
        }
        foreach (var s in squad)
            if (s.Exists() && _knownSet.Add(s))
            {
                _known.Add(s);
                _seenAt.Add(s.transform.position);
            }
    }

    /// <summary>What is most likely to have killed a soldier at <paramref name="at"/>.</summary>
    public HazardKind Cause(Vector3 at)
    {
        var physics = PhysicsWorld.For(World.Current!);
        if (physics == null) return HazardKind.Other;
        var centre = at + new Vector3(0, 0.5f, 0);
        physics.OverlapSphere(centre, Touch, _near);
        var kind = Nearest(centre, strict: true);
        if (kind != HazardKind.Other) return kind;
        physics.OverlapSphere(centre, Near, _near);
        return Nearest(centre, strict: false);
    }

    // The kind of the deadly collider nearest to the soldier.
    private HazardKind Nearest(Vector3 centre, bool strict)
    {
        var found = HazardKind.Other;
        float best = float.MaxValue;
        foreach (var c in _near)
        {
            var kind = KindOf(c);
            if (kind == HazardKind.Other) continue;
            if (!strict && kind is not (HazardKind.Enemy or HazardKind.Blast or HazardKind.Bridge)) continue;
            var (min, max) = c.bounds;
            float d = Vector3.DistanceSquared(centre, Vector3.Clamp(centre, min, max));
            if (d < best)
            {
                best = d;
                found = kind;
            }
        }
        return found;
    }

    private static HazardKind KindOf(Collider c)
    {
        if (c.CompareTag(Layers.ObstacleTag))
        {
            if (c.GetComponentInParent<ObstacleMallet>() != null) return HazardKind.Mallet;
            if (c.GetComponentInParent<IronBallChute>() != null) return HazardKind.IronBall;
            if (c.GetComponentInParent<ObstacleMillstone>() != null) return HazardKind.Millstone;
            if (c.GetComponentInParent<TrapPit>() != null) return HazardKind.TrapDoor;
            if (c.GetComponentInParent<BulletController>() != null) return HazardKind.GunArray;
            return HazardKind.Other;
        }
        if (c.GetComponentInParent<EnemyFootbridge>() != null) return HazardKind.Bridge;
        if (c.CompareTag(Layers.BlastTag)) return HazardKind.Blast;
        if (c.CompareTag(Layers.EnemyTag) || c.GetComponentInParent<Enemy>() != null) return HazardKind.Enemy;
        return HazardKind.Other;
    }
}
