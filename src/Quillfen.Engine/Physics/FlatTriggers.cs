using System.Numerics;

namespace Quillfen.Engine;

/// <summary>
/// 2D trigger rectangles in the canvas plane. There are few of them; all sit in one grid per step.
/// Invariant: Colliders[i].listIndex == i for every registered rectangle, and a pair is tested only
/// when at least one side has a 2D body (by the lower index when both have one).
/// </summary>
internal sealed class FlatTriggers
{
    private readonly ColliderTable _table;
    private readonly List<Collider2D> _flat = new();
    private readonly SpatialHash _grid;
    private int[] _marks = new int[16];
    private int _mark;
    private readonly ContactTracker _contacts;
    private List<ContactEvent> _events = new();

    public FlatTriggers(ColliderTable table, ContactTracker contacts, float cellSize)
    {
        _table = table;
        _contacts = contacts;
        _grid = new SpatialHash(cellSize);
    }

    public int Count => _flat.Count;

    public void Add(Collider2D c, PhysicsWorld physics)
    {
        if (c.uid != 0) return;
        c.physics = physics;
        c.uid = _table.NewUid();
        c.listIndex = _flat.Count;
        _flat.Add(c);
    }

    public void Remove(Collider2D c)
    {
        if (c.uid == 0) return;
        int i = c.listIndex, last = _flat.Count - 1;
        _flat[i] = _flat[last];
        _flat[i].listIndex = i;
        _flat.RemoveAt(last);
        c.listIndex = -1;
        c.uid = 0;
    }

    public void FindContacts(List<ContactEvent> events)
    {
        if (_flat.Count == 0) return;
        _events = events;
        if (_marks.Length < _flat.Count) _marks = new int[_flat.Count * 2];
        _grid.Clear();
        for (int i = 0; i < _flat.Count; i++)
        {
            var c = _flat[i];
            var (min, max) = c.ComputeRect();
            c.rect = new Aabb(new Vector3(min, 0f), new Vector3(max, 0f));
            c.body = c.GetComponentInParent<Rigidbody2D>();
            _grid.Insert(i, c.rect);
        }
        for (int i = 0; i < _flat.Count; i++)
        {
            var p = _flat[i];
            if (p.body == null) continue;
            if (++_mark == int.MaxValue)
            {
                Array.Clear(_marks);
                _mark = 1;
            }
            var v = new Flat2DVisitor { Triggers = this, Self = i };
            _grid.Query(p.rect, _marks, _mark, ref v);
        }
    }

    internal void TestPair(int self, int item)
    {
        if (item == self) return;
        var p = _flat[self];
        var q = _flat[item];
        if (q.body != null && item < self) return; // the lower index of two moving rectangles tests the pair
        if (q.owner == p.owner || !(p.isTrigger || q.isTrigger)) return;
        if (!RectsOverlap(p.rect, q.rect)) return;
        _contacts.Touch(p, p.uid, -1, q, q.uid, -1, ContactKind.Trigger2D, _events);
    }

    private static bool RectsOverlap(in Aabb a, in Aabb b) =>
        a.Min.X < b.Max.X && a.Max.X > b.Min.X && a.Min.Y < b.Max.Y && a.Max.Y > b.Min.Y;
}
