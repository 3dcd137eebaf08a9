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
    private const float Touch = 1.0f, Near = 2.2f;

    private readonly int[] _counts = new int[Enum.GetValues<HazardKind>().Length];
    private readonly List<GameObject> _known = new();
    private readonly List<Vector3> _seenAt = new();
    private readonly HashSet<GameObject> _knownSet = new();
    private readonly HashSet<GameObject> _inSquad = new();
    private readonly List<Collider> _near = new();

    public int this[HazardKind kind] => _counts[(int)kind];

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
            if (game.IsGamePlay) _counts[(int)Cause(at)]++;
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
        physics.OverlapSphere(at + new Vector3(0, 0.5f, 0), Touch, _near);
        var kind = Classify(strict: true);
        if (kind != HazardKind.Other) return kind;
        physics.OverlapSphere(at + new Vector3(0, 0.5f, 0), Near, _near);
        return Classify(strict: false);
    }

    private HazardKind Classify(bool strict)
    {
        var found = HazardKind.Other;
        foreach (var c in _near)
        {
            var kind = KindOf(c);
            if (kind == HazardKind.Other) continue;
            if (!strict && kind is not (HazardKind.Enemy or HazardKind.Blast or HazardKind.Bridge)) continue;
            if (found == HazardKind.Other || kind < found) found = kind;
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
