namespace Quillfen.Engine;

/// <summary>Two colliders (by slot) whose bounds overlap after the broad phase; the first one moves.</summary>
internal readonly struct CandidatePair
{
    public CandidatePair(int a, int b)
    {
        A = a;
        B = b;
    }

    public int A { get; }
    public int B { get; }
}
