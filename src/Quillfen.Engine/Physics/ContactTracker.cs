namespace Quillfen.Engine;

/// <summary>
/// Remembers which pairs touch, so a pair is reported once when it starts touching and (for triggers)
/// once when it separates. A pair whose collider left the world is dropped without a report; if it
/// comes back it is a new contact. Invariant: the pairs sit densely in the first <see cref="Count"/>
/// entries, each under its key (lower uid, higher uid) in an open-addressed index whose probe runs
/// have no holes, so a lookup stops at the first empty cell; a pair noted in the current step carries
/// its number and every other pair is gone after <see cref="EndStep"/>.
/// </summary>
internal sealed class ContactTracker
{
    private struct Pair
    {
        public long Key;
        public int Cell; // where the index holds it
        public IContactParty A, B;
        public int UidA, UidB;
        public int SlotA, SlotB; // 3D slots, or -1 for 2D rectangles
        public int Step;
        public ContactKind Kind;
    }

    // Room for the touching pairs of the largest squad's fight from the start (the shots in a crowd
    // of enemies, the soldiers on the track's triggers), so a fight reaching its peak grows nothing.
    private Pair[] _pairs = new Pair[2048];
    private int _count;
    private int[] _index = new int[4096]; // entry + 1, or 0 for an empty cell
    private int _shift = 64 - 12;
    private int _step;

    public int Count => _count;

    public void BeginStep() => _step++;

    /// <summary>Whether the pair of these registrations touches as of the last step.</summary>
    public bool Touching(int ua, int ub)
    {
        if (ua > ub) (ua, ub) = (ub, ua);
        return _index[Find((long)ua << 32 | (uint)ub)] != 0;
    }

    /// <summary>Notes that the pair touches in this step; queues an enter report if it did not before.</summary>
    public void Touch(IContactParty a, int ua, int sa, IContactParty b, int ub, int sb, ContactKind kind, List<ContactEvent> events)
    {
        if (ua > ub)
        {
            (a, b) = (b, a);
            (ua, ub) = (ub, ua);
            (sa, sb) = (sb, sa);
        }
        long key = (long)ua << 32 | (uint)ub;
        int cell = Find(key);
        int e = _index[cell] - 1;
        if (e >= 0)
        {
            ref var pair = ref _pairs[e];
            if (pair.Kind == kind)
            {
                pair.Step = _step;
                return;
            }
            if (IsTrigger(pair.Kind)) events.Add(new ContactEvent(pair.A, pair.UidA, pair.SlotA, pair.B, pair.UidB, pair.SlotB, pair.Kind, false));
        }
        else
        {
            if ((_count + 1) * 2 > _index.Length)
            {
                Grow();
                cell = Find(key);
            }
            if (_count == _pairs.Length) Array.Resize(ref _pairs, _pairs.Length * 2);
            e = _count++;
            _index[cell] = e + 1;
        }
        _pairs[e] = new Pair { Key = key, Cell = cell, A = a, B = b, UidA = ua, UidB = ub, SlotA = sa, SlotB = sb, Step = _step, Kind = kind };
        events.Add(new ContactEvent(a, ua, sa, b, ub, sb, kind, true));
    }

    /// <summary>Forgets pairs not touched in this step; triggers that really separated report an exit.</summary>
    public void EndStep(List<ContactEvent> events, int[] uidBySlot)
    {
        for (int e = 0; e < _count;)
        {
            ref var pair = ref _pairs[e];
            if (pair.Step == _step)
            {
                e++;
                continue;
            }
            bool bothStay = Stays(pair.A, pair.SlotA, pair.UidA, uidBySlot) && Stays(pair.B, pair.SlotB, pair.UidB, uidBySlot);
            if (bothStay && IsTrigger(pair.Kind)) events.Add(new ContactEvent(pair.A, pair.UidA, pair.SlotA, pair.B, pair.UidB, pair.SlotB, pair.Kind, false));
            Remove(e); // the last pair moves into e and is looked at next
        }
    }

    private int Home(long key) => (int)((ulong)key * 0x9E3779B97F4A7C15UL >> _shift);

    /// <summary>The cell holding <paramref name="key"/>, or the empty cell where it would go.</summary>
    private int Find(long key)
    {
        int mask = _index.Length - 1;
        for (int i = Home(key); ; i = (i + 1) & mask)
        {
            int e = _index[i] - 1;
            if (e < 0 || _pairs[e].Key == key) return i;
        }
    }

    private void Remove(int e)
    {
        int mask = _index.Length - 1;
        int hole = _pairs[e].Cell;
        // Backward shift: later cells of the run move up so the run stays without holes.
        for (int j = (hole + 1) & mask; _index[j] != 0; j = (j + 1) & mask)
        {
            ref var moved = ref _pairs[_index[j] - 1];
            if (((j - Home(moved.Key)) & mask) < ((j - hole) & mask)) continue; // it may not move before its home
            _index[hole] = _index[j];
            moved.Cell = hole;
            hole = j;
        }
        _index[hole] = 0;
        int last = --_count;
        if (e != last)
        {
            _pairs[e] = _pairs[last];
            _index[_pairs[e].Cell] = e + 1;
        }
        _pairs[last] = default;
    }

    private void Grow()
    {
        _index = new int[_index.Length * 2];
        _shift--;
        for (int e = 0; e < _count; e++)
        {
            int cell = Find(_pairs[e].Key);
            _index[cell] = e + 1;
            _pairs[e].Cell = cell;
        }
    }

    // A dense table of registrations answers for 3D colliders without visiting them.
    private static bool Stays(IContactParty p, int slot, int uid, int[] uidBySlot) =>
        slot >= 0 ? uidBySlot[slot] == uid : p.ContactUid == uid;

    private static bool IsTrigger(ContactKind k) => k is ContactKind.Trigger or ContactKind.Trigger2D;
}
