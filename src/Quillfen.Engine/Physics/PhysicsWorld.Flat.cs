/*
 * Turns overlapping 2D rectangles into trigger contacts. Registration keeps a dense list in which
 * each collider stores its own index. Find2DContacts refreshes every rectangle and its body, fills
 * the grid, then queries it for each rectangle with a body; TestPair2D filters a candidate pair
 * and reports it. Removal changes indices, so the grid is refilled on each run.
 */
using System.Numerics;

namespace Quillfen.Engine;

// 2D trigger rectangles in the canvas plane. There are few of them; all sit in one grid per step.
public sealed partial class PhysicsWorld
{
    private readonly List<Collider2D> _flat = new();
    private readonly SpatialHash _grid2D;
    private int[] _marks2D = new int[16];
    private int _mark2D;

    public int Collider2DCount => _flat.Count;

    internal void Register2D(Collider2D c)
    {
        if (c.uid != 0) return;
        c.physics = this;
        c.uid = ++_nextUid;
        c.listIndex = _flat.Count;
        _flat.Add(c);
    }

    internal void Unregister2D(Collider2D c)
    {
        if (c.uid == 0) return;
        int i = c.listIndex, last = _flat.Count - 1;
        // The last entry fills the gap, which reorders the list. c's own index is reset only
        // afterwards, as c may be that last entry.
        _flat[i] = _flat[last];
        _flat[i].listIndex = i;
        _flat.RemoveAt(last);
        c.listIndex = -1;
        c.uid = 0;
    }

    private void Find2DContacts()
    {
        if (_flat.Count == 0) return;
        if (_marks2D.Length < _flat.Count) _marks2D = new int[_flat.Count * 2];
        _grid2D.Clear();
        for (int i = 0; i < _flat.Count; i++)
        {
            var c = _flat[i];
            var (min, max) = c.ComputeRect();
            c.rect = new Aabb(new Vector3(min, 0f), new Vector3(max, 0f));
            c.body = c.GetComponentInParent<Rigidbody2D>();
            _grid2D.Insert(i, c.rect);
        }
        for (int i = 0; i < _flat.Count; i++)
        {
            var p = _flat[i];
            if (p.body == null) continue;
            // A fresh mark per query spares clearing the array; before the counter can overflow,
            // the array is zeroed and marks restart at 1.
            if (++_mark2D == int.MaxValue)
            {
                Array.Clear(_marks2D);
                _mark2D = 1;
            }
            var v = new Flat2DVisitor { World = this, Self = i };
            _grid2D.Query(p.rect, _marks2D, _mark2D, ref v);
        }
    }

    internal void TestPair2D(int self, int item)
    {
        if (item == self) return;
        var p = _flat[self];
        var q = _flat[item];
        // A rectangle without a body starts no query, so its pair is tested here whatever the
        // indices.
        if (q.body != null && item < self) return; // the lower index of two moving rectangles tests the pair
        if (q.owner == p.owner || !(p.isTrigger || q.isTrigger)) return;
        if (!RectsOverlap(p.rect, q.rect)) return;
        _contacts.Touch(p, p.uid, -1, q, q.uid, -1, ContactKind.Trigger2D, _events);
    }

    /// <summary>
    /// Strict comparisons: X ranges 0..2 and 2..4 share only an edge and do not overlap.
    /// </summary>
    private static bool RectsOverlap(in Aabb a, in Aabb b) =>
        a.Min.X < b.Max.X && a.Max.X > b.Min.X && a.Min.Y < b.Max.Y && a.Max.Y > b.Min.Y;
}
