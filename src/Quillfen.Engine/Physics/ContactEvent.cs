namespace Quillfen.Engine;

/// <summary>One contact report waiting for delivery to both sides.</summary>
internal readonly struct ContactEvent
{
    public ContactEvent(IContactParty a, int uidA, int slotA, IContactParty b, int uidB, int slotB, ContactKind kind, bool enter)
    {
        A = a;
        B = b;
        UidA = uidA;
        UidB = uidB;
        SlotA = slotA;
        SlotB = slotB;
        Kind = kind;
        Enter = enter;
    }

    public IContactParty A { get; }
    public IContactParty B { get; }
    public int UidA { get; }
    public int UidB { get; }

    /// <summary>3D slots of the two sides, or -1 for 2D rectangles.</summary>
    public int SlotA { get; }
    public int SlotB { get; }
    public ContactKind Kind { get; }
    public bool Enter { get; }
}
