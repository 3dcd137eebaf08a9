namespace Quillfen.Engine;

/// <summary>
/// The broad phase: sweep and prune along the track's long axis (x or z, whichever the moving colliders
/// spread over more). Invariant: after <see cref="Run"/>, the first <see cref="PairCount"/> entries of
/// <see cref="Pairs"/> are every pair of a moving collider with another collider whose bounds overlap,
/// each once, the moving one first. The bounds come from the slot table, where those of bodies that are
/// not kinematic are widened by their margin, so pairs a push within that margin brings together are
/// there too.
/// Moving colliders keep last step's order, so re-sorting them is nearly linear; the sorted statics are
/// valid while the static index's revision and the axis are those they were sorted at.
/// </summary>
internal sealed class SweepAndPrune
{
    /// <summary>
    /// How much wider, at least and at most, bodies that are not kinematic sweep. The solver widens a
    /// body's margin to half as much again as its last push, so a body pushed step after step (a
    /// soldier walking through an enemy) is swept wide enough; a body pushed beyond its margin has its
    /// neighbours looked for again.
    /// </summary>
    public const float PushMargin = 0.01f, MaxMargin = 0.3f;

    private readonly ColliderTable _table;
    private readonly MovingSet _moving;
    private readonly StaticIndex _statics;

    private int _axis = 2;
    private bool _fullSort = true;
    // Room for every moving collider the moving set has room for, so a volley larger than any before grows nothing.
    private int[] _order = new int[MovingSet.Room];        // slots of moving colliders, sorted by low bound
    private float[] _lo = new float[MovingSet.Room], _hi = new float[MovingSet.Room];
    private Aabb[] _sorted = new Aabb[MovingSet.Room];
    private int[] _orderStamp = new int[64];    // by slot
    private int _orderStampValue;
    private int _orderCount;
    private float _widest; // the widest moving bounds along the axis, as swept

    private int[] _staticSlot = new int[64];
    private float[] _staticLo = new float[64], _staticHi = new float[64];
    private Aabb[] _staticBounds = new Aabb[64];
    private int _staticCount;
    private int _staticRevision = -1;
    private int _staticAxis = -1;
    private readonly List<int> _active = new(64);

    public SweepAndPrune(ColliderTable table, MovingSet moving, StaticIndex statics)
    {
        _table = table;
        _moving = moving;
        _statics = statics;
    }

    public CandidatePair[] Pairs = new CandidatePair[256];
    private int _pairCount;
    public int PairCount => _pairCount;

    public void Run()
    {
        ChooseAxis();
        UpdateOrder();
        if (_staticRevision != _statics.Revision || _staticAxis != _axis) SortStatics();
        _pairCount = 0;
        SweepMoving();
        SweepStatics();
    }

    /// <summary>Sweeps along x or z, whichever the moving colliders spread over more.</summary>
    private void ChooseAxis()
    {
        var slots = _moving.Slots;
        if (slots.Count == 0) return;
        var bounds = _table.Bounds;
        float minX = float.MaxValue, maxX = float.MinValue, minZ = float.MaxValue, maxZ = float.MinValue;
        // Last step's sorted bounds are read in order; the first step reads the proxies.
        int n = _orderCount > 0 ? _orderCount : slots.Count;
        for (int i = 0; i < n; i++)
        {
            ref readonly var b = ref _orderCount > 0 ? ref _sorted[i] : ref bounds[slots[i]];
            var c = (b.Min + b.Max) * 0.5f;
            if (c.X < minX) minX = c.X;
            if (c.X > maxX) maxX = c.X;
            if (c.Z < minZ) minZ = c.Z;
            if (c.Z > maxZ) maxZ = c.Z;
        }
        float sx = maxX - minX, sz = maxZ - minZ;
        int want = _axis == 2 ? (sx > sz * 1.5f ? 0 : 2) : (sz > sx * 1.5f ? 2 : 0);
        if (want == _axis) return;
        _axis = want;
        _fullSort = true;
    }

    private void UpdateOrder()
    {
        if (++_orderStampValue == int.MaxValue)
        {
            Array.Clear(_orderStamp);
            _orderStampValue = 1;
        }
        int stamp = _orderStampValue;
        if (_orderStamp.Length < _table.Capacity) Array.Resize(ref _orderStamp, _table.Capacity);
        var slots = _moving.Slots;
        var bounds = _table.Bounds;
        var flags = _table.Flags;
        int need = slots.Count;
        if (_order.Length < need)
        {
            int n = Math.Max(need, _order.Length * 2);
            Array.Resize(ref _order, n);
            Array.Resize(ref _lo, n);
            Array.Resize(ref _hi, n);
            Array.Resize(ref _sorted, n);
        }
        int w = 0;
        for (int r = 0; r < _orderCount; r++)
        {
            int s = _order[r];
            if (s >= flags.Length || (flags[s] & Proxy.Moving) == 0 || _orderStamp[s] == stamp) continue;
            _orderStamp[s] = stamp;
            _order[w++] = s;
        }
        for (int i = 0; i < slots.Count; i++)
        {
            int s = slots[i];
            if (_orderStamp[s] == stamp) continue;
            _orderStamp[s] = stamp;
            _order[w++] = s;
        }
        _orderCount = w;
        for (int k = 0; k < w; k++)
        {
            int s = _order[k];
            _lo[k] = Low(bounds[s], _axis);
        }
        if (_fullSort)
        {
            Array.Sort(_lo, _order, 0, w);
            _fullSort = false;
        }
        else
        {
            for (int i = 1; i < w; i++)
            {
                float key = _lo[i];
                int slot = _order[i];
                int j = i - 1;
                while (j >= 0 && _lo[j] > key)
                {
                    _lo[j + 1] = _lo[j];
                    _order[j + 1] = _order[j];
                    j--;
                }
                _lo[j + 1] = key;
                _order[j + 1] = slot;
            }
        }
        float widest = 0f;
        for (int k = 0; k < w; k++)
        {
            int s = _order[k];
            _sorted[k] = bounds[s];
            _hi[k] = High(_sorted[k], _axis);
            widest = MathF.Max(widest, _hi[k] - _lo[k]);
        }
        _widest = widest;
    }

    /// <summary>
    /// Moving colliders, by slot, whose bounds as swept this step (or now, for those not pushed far)
    /// meet <paramref name="box"/>: found by bisecting the sorted order, not by a scan of all.
    /// </summary>
    public void CollectMovingNear(in Aabb box, List<int> into)
    {
        into.Clear();
        float lo = Low(box, _axis), hi = High(box, _axis), from = lo - _widest;
        int a = 0, b = _orderCount;
        while (a < b)
        {
            int m = (a + b) >> 1;
            if (_lo[m] < from) a = m + 1;
            else b = m;
        }
        var proxies = _table.Proxies;
        for (int j = a; j < _orderCount && _lo[j] <= hi; j++)
        {
            if (_hi[j] < lo) continue;
            int s = _order[j];
            if (box.Overlaps(proxies[s].Shape.Bounds)) into.Add(s);
        }
    }

    private void SortStatics()
    {
        _staticRevision = _statics.Revision;
        _staticAxis = _axis;
        var statics = _statics.Colliders;
        var bounds = _table.Bounds;
        int n = statics.Count;
        if (_staticSlot.Length < n)
        {
            int size = Math.Max(n, _staticSlot.Length * 2);
            _staticSlot = new int[size];
            _staticLo = new float[size];
            _staticHi = new float[size];
            _staticBounds = new Aabb[size];
        }
        for (int i = 0; i < n; i++)
        {
            int s = statics[i].slot;
            _staticSlot[i] = s;
            _staticLo[i] = Low(bounds[s], _axis);
        }
        Array.Sort(_staticLo, _staticSlot, 0, n);
        for (int i = 0; i < n; i++)
        {
            _staticBounds[i] = bounds[_staticSlot[i]];
            _staticHi[i] = High(_staticBounds[i], _axis);
        }
        _staticCount = n;
    }

    private void SweepMoving()
    {
        int n = _orderCount;
        for (int i = 0; i < n; i++)
        {
            float hi = _hi[i];
            ref readonly var a = ref _sorted[i];
            for (int j = i + 1; j < n && _lo[j] <= hi; j++)
                if (a.Overlaps(_sorted[j])) AddPair(_order[i], _order[j]);
        }
    }

    private void SweepStatics()
    {
        _active.Clear();
        int next = 0;
        for (int i = 0; i < _orderCount; i++)
        {
            float lo = _lo[i], hi = _hi[i];
            while (next < _staticCount && _staticLo[next] <= hi) _active.Add(next++);
            ref readonly var a = ref _sorted[i];
            for (int k = 0; k < _active.Count;)
            {
                int si = _active[k];
                if (_staticHi[si] < lo) // movers come in rising low bound: this static is behind them all
                {
                    _active[k] = _active[^1];
                    _active.RemoveAt(_active.Count - 1);
                    continue;
                }
                if (a.Overlaps(_staticBounds[si])) AddPair(_order[i], _staticSlot[si]);
                k++;
            }
        }
    }

    private void AddPair(int a, int b)
    {
        if (_pairCount == Pairs.Length) Array.Resize(ref Pairs, Pairs.Length * 2);
        Pairs[_pairCount++] = new CandidatePair(a, b);
    }

    private static float Low(in Aabb b, int axis) => axis == 0 ? b.Min.X : axis == 1 ? b.Min.Y : b.Min.Z;
    private static float High(in Aabb b, int axis) => axis == 0 ? b.Max.X : axis == 1 ? b.Max.Y : b.Max.Z;
}
