namespace Quillfen.Engine;

/// <summary>
/// What the pair search needs of one registered collider, packed in one array so the hot loop reads
/// contiguous memory instead of chasing collider, object and body references.
/// </summary>
internal struct Proxy
{
    public const byte Trigger = 1, Moving = 2, Dynamic = 4;

    public WorldShape Shape;
    public GameObject? Owner;
    public Rigidbody? Body;
    public int Uid;
    public byte Flags;
}
