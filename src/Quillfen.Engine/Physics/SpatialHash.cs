using System.Numerics;

namespace Quillfen.Engine;

/// <summary>
/// Uniform grid over hashed cells. Items are small integer ids; an item lives in every cell its bounds
/// touch. Removal is lazy (entries of an older generation are skipped) so re-indexing one item costs
/// only its own cells. Arrays grow when needed and are otherwise reused, so steady use allocates nothing.
/// </summary>
internal sealed class SpatialHash
{
    private const int MaxCellsPerItem = 4096;
    private const int Bits = 21;
    private const long Bias = 1L << (Bits - 1);
    private const long FieldMask = (1L << Bits) - 1;

    private readonly float _inv;
    private struct CellSlot
    {
        public long Key;
        public int Head, Stamp;
    }

    private CellSlot[] _cells = new CellSlot[256];
    private int _mask = 255;
    private int _stamp = 1;
    private int _usedCells;

    private struct Entry
    {
        public int Next, Item, Gen;
    }

    // Table slots and entries are structs side by side, so a lookup touches few cache lines.
    private Entry[] _entryList = new Entry[256];
    private int _entries;

    private int[] _gen;
    private readonly List<int> _oversize = new();

    /// <summary><paramref name="items"/>: the item numbers to have room for before the table grows.</summary>
    public SpatialHash(float cellSize, int items = 64)
    {
        _gen = new int[items];
        if (!(cellSize > 0f)) throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "Cells need a positive size.");
        CellSize = cellSize;
        _inv = 1f / cellSize;
    }

    public float CellSize { get; }
    public int Entries => _entries;
    public int StaleEntries { get; private set; }

    public void Clear()
    {
        _stamp++;
        if (_stamp == int.MaxValue)
        {
            Array.Clear(_cells);
            _stamp = 1;
        }
        _usedCells = 0;
        _entries = 0;
        StaleEntries = 0;
        _oversize.Clear();
    }

    /// <summary>Drops every cell entry of <paramref name="item"/> (lazily).</summary>
    public void Remove(int item, int cellCount)
    {
        if (item >= _gen.Length) return;
        _gen[item]++;
        StaleEntries += cellCount;
        _oversize.Remove(item);
    }

    /// <summary>Adds the item to every cell its bounds touch; returns how many cells that was.</summary>
    public int Insert(int item, in Aabb box)
    {
        if (item >= _gen.Length) Array.Resize(ref _gen, Math.Max(item + 1, _gen.Length * 2));
        Cells(box, out int x0, out int y0, out int z0, out int x1, out int y1, out int z1);
        long count = (long)(x1 - x0 + 1) * (y1 - y0 + 1) * (z1 - z0 + 1);
        if (count > MaxCellsPerItem)
        {
            _oversize.Add(item);
            return 0;
        }
        int gen = _gen[item];
        for (int x = x0; x <= x1; x++)
        for (int y = y0; y <= y1; y++)
        for (int z = z0; z <= z1; z++)
            Add(Key(x, y, z), item, gen);
        return (int)count;
    }

    /// <summary>
    /// Calls <paramref name="visit"/> once for every live item whose cells meet <paramref name="box"/>.
    /// <paramref name="marks"/> (indexed by item) and <paramref name="mark"/> keep an item from being visited twice.
    /// </summary>
    public void Query<TVisitor>(in Aabb box, int[] marks, int mark, ref TVisitor visit) where TVisitor : struct, IItemVisitor
    {
        for (int i = 0; i < _oversize.Count; i++)
        {
            int it = _oversize[i];
            if (marks[it] == mark) continue;
            marks[it] = mark;
            visit.Visit(it);
        }
        if (_entries == 0) return;
        Cells(box, out int x0, out int y0, out int z0, out int x1, out int y1, out int z1);
        for (int x = x0; x <= x1; x++)
        for (int y = y0; y <= y1; y++)
        for (int z = z0; z <= z1; z++)
        {
            long key = Key(x, y, z);
            int slot = Find(key);
            if (slot < 0) continue;
            for (int e = _cells[slot].Head; e >= 0;)
            {
                ref var entry = ref _entryList[e];
                e = entry.Next;
                int it = entry.Item;
                if (entry.Gen != _gen[it] || marks[it] == mark) continue;
                marks[it] = mark;
                visit.Visit(it);
            }
        }
    }

    private void Cells(in Aabb box, out int x0, out int y0, out int z0, out int x1, out int y1, out int z1)
    {
        x0 = Cell(box.Min.X); y0 = Cell(box.Min.Y); z0 = Cell(box.Min.Z);
        x1 = Cell(box.Max.X); y1 = Cell(box.Max.Y); z1 = Cell(box.Max.Z);
    }

    private int Cell(float v)
    {
        float c = MathF.Floor(v * _inv);
        if (float.IsNaN(c)) return 0;
        return (int)Math.Clamp(c, -Bias + 1, Bias - 1);
    }

    private static long Key(int x, int y, int z) =>
        ((x + Bias) & FieldMask) << (2 * Bits) | ((y + Bias) & FieldMask) << Bits | ((z + Bias) & FieldMask);

    private static int Hash(long key)
    {
        ulong h = (ulong)key; // splitmix64 finaliser: neighbouring cells land far apart
        h ^= h >> 30;
        h *= 0xBF58476D1CE4E5B9UL;
        h ^= h >> 27;
        h *= 0x94D049BB133111EBUL;
        h ^= h >> 31;
        return (int)h;
    }

    private int Find(long key)
    {
        int i = Hash(key) & _mask;
        while (true)
        {
            ref var c = ref _cells[i];
            if (c.Stamp != _stamp) return -1;
            if (c.Key == key) return i;
            i = (i + 1) & _mask;
        }
    }

    private void Add(long key, int item, int gen)
    {
        if ((_usedCells + 1) * 2 > _cells.Length) GrowTable();
        int i = Hash(key) & _mask;
        while (_cells[i].Stamp == _stamp && _cells[i].Key != key) i = (i + 1) & _mask;
        ref var cell = ref _cells[i];
        if (cell.Stamp != _stamp)
        {
            cell = new CellSlot { Key = key, Head = -1, Stamp = _stamp };
            _usedCells++;
        }
        if (_entries == _entryList.Length) Array.Resize(ref _entryList, _entryList.Length * 2);
        int e = _entries++;
        _entryList[e] = new Entry { Next = cell.Head, Item = item, Gen = gen };
        cell.Head = e;
    }

    private void GrowTable()
    {
        var old = _cells;
        int oldStamp = _stamp;
        _cells = new CellSlot[old.Length * 2];
        _mask = _cells.Length - 1;
        _stamp = 1;
        for (int j = 0; j < old.Length; j++)
        {
            if (old[j].Stamp != oldStamp) continue;
            int i = Hash(old[j].Key) & _mask;
            while (_cells[i].Stamp == _stamp) i = (i + 1) & _mask;
            _cells[i] = new CellSlot { Key = old[j].Key, Head = old[j].Head, Stamp = _stamp };
        }
    }
}
