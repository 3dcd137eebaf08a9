namespace Quillfen.Engine;

/// <summary>
/// Which pairs of layers ignore each other. Invariant: the matrix is symmetric (bit b of row a is bit a
/// of row b) and <see cref="_any"/> is true exactly when some bit is set, so the common case of no
/// ignored layers costs one test.
/// </summary>
internal sealed class LayerMatrix
{
    private readonly uint[] _rows = new uint[32];
    private bool _any;

    public void Set(int a, int b, bool ignore)
    {
        if (a is < 0 or > 31 || b is < 0 or > 31) throw new ArgumentOutOfRangeException(a is < 0 or > 31 ? nameof(a) : nameof(b), "Layers run from 0 to 31.");
        if (ignore)
        {
            _rows[a] |= 1u << b;
            _rows[b] |= 1u << a;
        }
        else
        {
            _rows[a] &= ~(1u << b);
            _rows[b] &= ~(1u << a);
        }
        _any = Array.Exists(_rows, m => m != 0);
    }

    public bool Get(int a, int b) => (_rows[a & 31] & (1u << (b & 31))) != 0;

    /// <summary>Whether the objects' layers ignore each other (never for a missing object).</summary>
    public bool Ignore(GameObject? a, GameObject? b) =>
        _any && a != null && b != null && (_rows[a.layer] & (1u << b.layer)) != 0;
}
