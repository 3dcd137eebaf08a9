namespace Quillfen.Engine;

/// <summary>
/// Remembers which pairs touch, so a pair is reported once when it starts touching and (for triggers)
/// once when it separates. A pair whose collider left the world is dropped without a report; if it
/// comes back it is a new contact.
/// </summary>
internal sealed class ContactTracker
{
    private struct Pair
    {
        public IContactParty A, B;
        public int UidA, UidB;
        public int SlotA, SlotB; // 3D slots, or -1 for 2D rectangles
        public int Step;
        public ContactKind Kind;
    }

    private readonly Dictionary<long, Pair> _pairs = new(256);
    private int _step;

    public int Count => _pairs.Count;

    public void BeginStep() => _step++;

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
        ref var pair = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(_pairs, key, out bool exists);
        if (exists && pair.Kind == kind)
        {
            pair.Step = _step;
            return;
        }
        if (exists && IsTrigger(pair.Kind)) events.Add(new ContactEvent(pair.A, pair.UidA, pair.SlotA, pair.B, pair.UidB, pair.SlotB, pair.Kind, false));
        pair = new Pair { A = a, B = b, UidA = ua, UidB = ub, SlotA = sa, SlotB = sb, Step = _step, Kind = kind };
        events.Add(new ContactEvent(a, ua, sa, b, ub, sb, kind, true));
    }

    /// <summary>Forgets pairs not touched in this step; triggers that really separated report an exit.</summary>
    public void EndStep(List<ContactEvent> events, int[] uidBySlot)
    {
        foreach (var (key, pair) in _pairs)
        {
            if (pair.Step == _step) continue;
            _pairs.Remove(key);
            bool bothStay = Stays(pair.A, pair.SlotA, pair.UidA, uidBySlot) && Stays(pair.B, pair.SlotB, pair.UidB, uidBySlot);
            if (bothStay && IsTrigger(pair.Kind)) events.Add(new ContactEvent(pair.A, pair.UidA, pair.SlotA, pair.B, pair.UidB, pair.SlotB, pair.Kind, false));
        }
    }

    public void Clear() => _pairs.Clear();

    // A dense table of registrations answers for 3D colliders without visiting them.
    private static bool Stays(IContactParty p, int slot, int uid, int[] uidBySlot) =>
        slot >= 0 ? uidBySlot[slot] == uid : p.ContactUid == uid;

    private static bool IsTrigger(ContactKind k) => k is ContactKind.Trigger or ContactKind.Trigger2D;
}
