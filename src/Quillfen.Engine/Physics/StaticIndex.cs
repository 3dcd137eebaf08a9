namespace Quillfen.Engine;

/// <summary>
/// The static colliders (no rigid body above them, not controllers) in a grid that answers queries
/// about them, re-indexed only when their transform or shape changes. Invariant: Colliders[i].listIndex
/// == i and each is in the grid under its slot with the bounds of the shape whose serial is its
/// indexedSerial; the version kept for it is the transform version at which that entry was last known
/// right (int.MinValue after a shape change), so <see cref="Refresh"/> re-checks exactly the statics
/// whose version moved on. Every change of the set or of a static's bounds moves <see cref="Revision"/>
/// on, which lets the sweep know when its sorted copy is out of date.
/// </summary>
internal sealed class StaticIndex
{
    private readonly ColliderTable _table;
    private readonly SpatialHash _grid;
    private readonly List<Collider> _statics = new();
    private readonly List<Transform> _tf = new();
    private readonly List<int> _version = new();
    private readonly List<Collider> _dirtyShapes = new();
    private int[] _cells = new int[64]; // by slot: how many grid cells the entry covers
    private int[] _marks = new int[64]; // by slot: the last query that visited it
    private int _mark;

    public StaticIndex(ColliderTable table, float cellSize)
    {
        _table = table;
        // Items are collider slots: room for as many as the table has, so a shot taking a slot
        // higher than any before grows nothing.
        _grid = new SpatialHash(cellSize, ColliderTable.Room);
    }

    public List<Collider> Colliders => _statics;
    public int Count => _statics.Count;
    public int Revision { get; private set; }

    public void Add(Collider c)
    {
        c.inMoving = false;
        c.listIndex = _statics.Count;
        _statics.Add(c);
        _tf.Add(c.tf!);
        c.RefreshShape();
        _version.Add(c.seenVersion);
        Index(c);
    }

    public void Remove(Collider c)
    {
        int i = c.listIndex, last = _statics.Count - 1;
        _statics[i] = _statics[last];
        _statics[i].listIndex = i;
        _statics.RemoveAt(last);
        _tf[i] = _tf[last];
        _tf.RemoveAt(last);
        _version[i] = _version[last];
        _version.RemoveAt(last);
        _grid.Remove(c.slot, _cells[c.slot]);
        Revision++;
        c.listIndex = -1;
    }

    public void NoteShapeChange(Collider c) => _dirtyShapes.Add(c);

    /// <summary>
    /// Re-indexes the statics that moved or changed shape; those put under a body since are added to
    /// <paramref name="nowMoving"/> (still in this set) for the caller to move over.
    /// </summary>
    public void Refresh(List<Collider> nowMoving)
    {
        for (int k = 0; k < _dirtyShapes.Count; k++)
        {
            var c = _dirtyShapes[k];
            if (c.uid != 0 && !c.inMoving) _version[c.listIndex] = int.MinValue;
        }
        _dirtyShapes.Clear();
        // Only the transform's version is read for a static that stayed where it was.
        for (int i = 0; i < _statics.Count; i++)
        {
            if (_tf[i].Version == _version[i]) continue;
            var c = _statics[i];
            c.RefreshShape();
            _version[i] = c.seenVersion;
            if (c.shapeSerial == c.indexedSerial) continue;
            c.ResolveBody(); // a moved static may have been put under a body: then it moves from now on
            if (c.IsMoving)
            {
                nowMoving.Add(c);
                continue;
            }
            _grid.Remove(c.slot, _cells[c.slot]);
            Index(c);
        }
        if (_grid.StaleEntries > 256 && _grid.StaleEntries > _grid.Entries / 2) Rebuild();
    }

    /// <summary>The statics whose grid cells meet <paramref name="box"/>, by slot, into <paramref name="into"/> (cleared first).</summary>
    public void Query(in Aabb box, List<int> into)
    {
        into.Clear();
        if (_marks.Length < _table.Capacity) Array.Resize(ref _marks, _table.Capacity);
        if (++_mark == int.MaxValue)
        {
            Array.Clear(_marks);
            _mark = 1;
        }
        var v = new CollectVisitor { Items = into };
        _grid.Query(box, _marks, _mark, ref v);
    }

    private void Rebuild()
    {
        _grid.Clear();
        for (int i = 0; i < _statics.Count; i++) Index(_statics[i]);
    }

    private void Index(Collider c)
    {
        if (_cells.Length < _table.Capacity) Array.Resize(ref _cells, _table.Capacity);
        _cells[c.slot] = _grid.Insert(c.slot, c.shape.Bounds);
        c.indexedSerial = c.shapeSerial;
        _version[c.listIndex] = c.seenVersion;
        _table.Place(c);
        _table.SyncFlags(c);
        Revision++;
    }
}
