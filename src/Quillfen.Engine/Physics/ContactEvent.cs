namespace Quillfen.Engine;

/// <summary>One contact report waiting for delivery to both sides.</summary>
internal readonly struct ContactEvent
{
    public ContactEvent(IContactParty a, int uidA, IContactParty b, int uidB, ContactKind kind, bool enter)
    {
        A = a;
        B = b;
        UidA = uidA;
        UidB = uidB;
        Kind = kind;
        Enter = enter;
    }

    public IContactParty A { get; }
    public IContactParty B { get; }
    public int UidA { get; }
    public int UidB { get; }
    public ContactKind Kind { get; }
    public bool Enter { get; }
}
