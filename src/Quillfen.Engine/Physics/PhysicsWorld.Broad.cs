/*
 * Finds candidate pairs for the step: BroadPhase fills the first _pairCount entries of _pairs,
 * which FindContacts then tests against the real shapes. Movers and statics are each kept as
 * parallel arrays sorted by low bound along one axis, so a sweep compares only neighbours whose
 * intervals meet there, then their whole boxes. The axis must be chosen before either sort,
 * because a change of axis makes both sorted orders useless. Both sweeps rely on the low bounds
 * rising and on index k meaning the same collider in each array of its group.
 */
namespace Quillfen.Engine;

// Broad phase of the step: sweep and prune along the track's long axis. Moving colliders stay in
// last step's order, so re-sorting them is nearly linear; statics are sorted only when they change.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// 0 sweeps along x and 2 along z; ChooseAxis picks no other value.
    /// </summary>
    private int _axis = 2;
    private bool _fullSort = true;
    private int[] _order = new int[64];        // slots of moving colliders, sorted by low bound
    private float[] _lo = new float[64], _hi = new float[64];
    private Aabb[] _sorted = new Aabb[64];
    private int[] _orderStamp = new int[64];    // by slot
    private int _orderStampValue;
    private int _orderCount;

    /// <summary>
    /// The static arrays share one index once SortStatics has run, and hold copies of the bounds,
    /// so a changed static is seen only after _staticOrderDirty is set.
    /// </summary>
    private int[] _staticSlot = new int[64];
    private float[] _staticLo = new float[64], _staticHi = new float[64];
    private Aabb[] _staticBounds = new Aabb[64];
    private int _staticCount;
    private bool _staticOrderDirty = true;
    /// <summary>
    /// Indexes into the sorted static arrays, not slots.
    /// </summary>
    private readonly List<int> _active = new(64);

    // Bodies that are not kinematic sweep with bounds this much wider, so the pairs a push of the solver
    // brings together are candidates already; a body pushed further has its pairs looked for again.
    private const float PushMargin = 0.05f;

    private CandidatePair[] _pairs = new CandidatePair[256];
    private int _pairCount;

    private void BroadPhase()
    {
        ChooseAxis();
        UpdateOrder();
        if (_staticOrderDirty) SortStatics();
        _pairCount = 0;
        SweepMoving();
        SweepStatics();
    }

    /// <summary>Sweeps along x or z, whichever the moving colliders spread over more.</summary>
    private void ChooseAxis()
    {
        if (_moving.Count == 0) return;
        float minX = float.MaxValue, maxX = float.MinValue, minZ = float.MaxValue, maxZ = float.MinValue;
        // Last step's sorted bounds are read in order; the first step reads the proxies.
        int n = _orderCount > 0 ? _orderCount : _movingSlots.Count;
        for (int i = 0; i < n; i++)
        {
            // Last step's bounds may include colliders that have left since; that can only sway
            // the choice of axis, not the pairs.
            ref readonly var b = ref _orderCount > 0 ? ref _sorted[i] : ref _boundsBySlot[_movingSlots[i]];
            var c = (b.Min + b.Max) * 0.5f;
            if (c.X < minX) minX = c.X;
            if (c.X > maxX) maxX = c.X;
            if (c.Z < minZ) minZ = c.Z;
            if (c.Z > maxZ) maxZ = c.Z;
        }
        float sx = maxX - minX, sz = maxZ - minZ;
        // The other axis must be spread over 1.5 times as far to win, so the choice doesn't flip
        // back and forth. Sweeping z with a z spread of 10, an x spread of 12 changes nothing and
        // 16 switches to x; going back then needs a z spread above 24.
        int want = _axis == 2 ? (sx > sz * 1.5f ? 0 : 2) : (sz > sx * 1.5f ? 2 : 0);
        if (want == _axis) return;
        _axis = want;
        _fullSort = true;
        _staticOrderDirty = true;
    }

    private void UpdateOrder()
    {
        // A slot stamped with this step's value is already in the order. Before the counter runs
        // out the stamps are cleared, so an old one can't match a new value; 0 is never used, so
        // fresh entries count as unseen.
        if (++_orderStampValue == int.MaxValue)
        {
            Array.Clear(_orderStamp);
            _orderStampValue = 1;
        }
        int stamp = _orderStampValue;
        if (_orderStamp.Length < _slots.Length) Array.Resize(ref _orderStamp, _slots.Length);
        int need = _moving.Count;
        if (_order.Length < need)
        {
            int n = Math.Max(need, _order.Length * 2);
            // Resize keeps the contents, which matters for _order: last step's order is read from
            // it just below.
            Array.Resize(ref _order, n);
            Array.Resize(ref _lo, n);
            Array.Resize(ref _hi, n);
            Array.Resize(ref _sorted, n);
        }
        int w = 0;
        for (int r = 0; r < _orderCount; r++)
        {
            int s = _order[r];
            // Drops slots that no longer move, compacting in place; w never passes r, so no unread
            // entry is overwritten.
            if (s >= _proxies.Length || (_flagsBySlot[s] & Proxy.Moving) == 0 || _orderStamp[s] == stamp) continue;
            _orderStamp[s] = stamp;
            _order[w++] = s;
        }
        // Newcomers go at the end, and the sort below brings them to their place.
        for (int i = 0; i < _movingSlots.Count; i++)
        {
            int s = _movingSlots[i];
            if (_orderStamp[s] == stamp) continue;
            _orderStamp[s] = stamp;
            _order[w++] = s;
        }
        _orderCount = w;
        for (int k = 0; k < w; k++)
        {
            int s = _order[k];
            _lo[k] = Low(_boundsBySlot[s], _axis) - ((_flagsBySlot[s] & Proxy.Dynamic) != 0 ? PushMargin : 0f);
        }
        if (_fullSort)
        {
            Array.Sort(_lo, _order, 0, w);
            _fullSort = false;
        }
        else
        {
            // Insertion sort, cheap while few entries are out of place: lows 1, 4, 3 need a single
            // shift.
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
        // Filled only now because the sort moves just _lo and _order; done earlier, these would
        // belong to other colliders.
        for (int k = 0; k < w; k++)
        {
            int s = _order[k];
            _sorted[k] = (_flagsBySlot[s] & Proxy.Dynamic) != 0 ? _boundsBySlot[s].Expanded(PushMargin) : _boundsBySlot[s];
            _hi[k] = High(_sorted[k], _axis);
        }
    }

    private void SortStatics()
    {
        _staticOrderDirty = false;
        int n = _statics.Count;
        if (_staticSlot.Length < n)
        {
            int size = Math.Max(n, _staticSlot.Length * 2);
            // Nothing is copied over, since every array is refilled below.
            _staticSlot = new int[size];
            _staticLo = new float[size];
            _staticHi = new float[size];
            _staticBounds = new Aabb[size];
        }
        for (int i = 0; i < n; i++)
        {
            int s = _statics[i].slot;
            _staticSlot[i] = s;
            _staticLo[i] = Low(_boundsBySlot[s], _axis);
        }
        Array.Sort(_staticLo, _staticSlot, 0, n);
        for (int i = 0; i < n; i++)
        {
            _staticBounds[i] = _boundsBySlot[_staticSlot[i]];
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
            // Lows rise, so the first one beyond hi ends the search. With intervals 0 to 2, 1 to 3
            // and 2.5 to 4, the first meets only the second, and the second meets the third.
            // Looking only forward adds each pair once.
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
            // High bounds needn't rise with the lows, so a long earlier mover may have let in
            // statics that start beyond this one; the box test rejects those.
            float lo = _lo[i], hi = _hi[i];
            while (next < _staticCount && _staticLo[next] <= hi) _active.Add(next++);
            ref readonly var a = ref _sorted[i];
            for (int k = 0; k < _active.Count;)
            {
                int si = _active[k];
                if (_staticHi[si] < lo) // movers come in rising low bound: this static is behind them all
                {
                    // The last entry fills the gap and k stays put, so that entry is examined
                    // next.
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
        if (_pairCount == _pairs.Length) Array.Resize(ref _pairs, _pairs.Length * 2);
        // A mover always comes first; b is a mover or a static.
        _pairs[_pairCount++] = new CandidatePair(a, b);
    }

    private static float Low(in Aabb b, int axis) => axis == 0 ? b.Min.X : axis == 1 ? b.Min.Y : b.Min.Z;
    private static float High(in Aabb b, int axis) => axis == 0 ? b.Max.X : axis == 1 ? b.Max.Y : b.Max.Z;
}
