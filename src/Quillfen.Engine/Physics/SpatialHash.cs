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
    private long[] _keys = new long[256];
    private int[] _heads = new int[256];
    private int[] _stamps = new int[256];
    private int _mask = 255;
    private int _stamp = 1;
    private int _usedCells;

    private int[] _next = new int[256];
    private int[] _item = new int[256];
    private int[] _entryGen = new int[256];
    private int _entries;

    private int[] _gen = new int[64];
    private readonly List<int> _oversize = new();

    public SpatialHash(float cellSize)
    {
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
            Array.Clear(_stamps);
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
            for (int e = _heads[slot]; e >= 0; e = _next[e])
            {
                int it = _item[e];
                if (_entryGen[e] != _gen[it] || marks[it] == mark) continue;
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
        ulong h = (ulong)key * 0x9E3779B97F4A7C15UL;
        return (int)(h >> 32);
    }

    private int Find(long key)
    {
        int i = Hash(key) & _mask;
        while (true)
        {
            if (_stamps[i] != _stamp) return -1;
            if (_keys[i] == key) return i;
            i = (i + 1) & _mask;
        }
    }

    private void Add(long key, int item, int gen)
    {
        if ((_usedCells + 1) * 2 > _keys.Length) GrowTable();
        int i = Hash(key) & _mask;
        while (_stamps[i] == _stamp && _keys[i] != key) i = (i + 1) & _mask;
        if (_stamps[i] != _stamp)
        {
            _stamps[i] = _stamp;
            _keys[i] = key;
            _heads[i] = -1;
            _usedCells++;
        }
        if (_entries == _next.Length)
        {
            int n = _next.Length * 2;
            Array.Resize(ref _next, n);
            Array.Resize(ref _item, n);
            Array.Resize(ref _entryGen, n);
        }
        int e = _entries++;
        _item[e] = item;
        _entryGen[e] = gen;
        _next[e] = _heads[i];
        _heads[i] = e;
    }

    private void GrowTable()
    {
        var oldKeys = _keys;
        var oldHeads = _heads;
        var oldStamps = _stamps;
        int oldStamp = _stamp;
        int n = _keys.Length * 2;
        _keys = new long[n];
        _heads = new int[n];
        _stamps = new int[n];
        _mask = n - 1;
        _stamp = 1;
        for (int j = 0; j < oldKeys.Length; j++)
        {
            if (oldStamps[j] != oldStamp) continue;
            int i = Hash(oldKeys[j]) & _mask;
            while (_stamps[i] == _stamp) i = (i + 1) & _mask;
            _stamps[i] = _stamp;
            _keys[i] = oldKeys[j];
            _heads[i] = oldHeads[j];
        }
    }
}
