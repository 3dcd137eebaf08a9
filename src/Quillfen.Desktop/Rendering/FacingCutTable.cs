using Raylib_cs;

namespace Quillfen.Desktop.Rendering;

/// <summary>
/// Meshes cut for <see cref="FacingCells"/>, one slot per mesh and cell, each cut and uploaded at
/// its first draw and kept until <see cref="Free"/>.
/// </summary>
internal sealed class FacingCutTable
{
    private const byte NotCut = 0, Cut = 1, NothingFaces = 2;
    private readonly Mesh[] _cuts;
    private readonly byte[] _state;

    public FacingCutTable(int slots)
    {
        _cuts = new Mesh[slots];
        _state = new byte[slots];
    }

    /// <summary>
    /// <paramref name="full"/> cut for a camera in <paramref name="cell"/> (itself for cell 0), kept
    /// in <paramref name="slot"/> (<paramref name="octant"/>: the cell is an eighth of space, for the unit box); cutting it now spends one of <paramref name="cutsLeft"/>, and with
    /// none left the whole mesh stands in this frame. False when nothing of it faces that cell.
    /// </summary>
    public bool TryGet(int slot, in Mesh full, float radius, int cell, bool octant, FacingCut cutter, ref int cutsLeft, out Mesh mesh)
    {
        mesh = full;
        if (cell <= 0) return true;
        switch (_state[slot])
        {
            case Cut:
                mesh = _cuts[slot];
                return true;
            case NothingFaces:
                return false;
        }
        if (cutsLeft <= 0) return true;
        cutsLeft--;
        if (!cutter.Cut(full, cell, radius, octant, out var cut))
        {
            _state[slot] = NothingFaces;
            return false;
        }
        Raylib.UploadMesh(ref cut, false);
        _cuts[slot] = cut;
        _state[slot] = Cut;
        mesh = cut;
        return true;
    }

    /// <summary>Frees every cut (needs the window's GL) and empties the table.</summary>
    public void Free()
    {
        for (int i = 0; i < _cuts.Length; i++)
            if (_state[i] == Cut) Raylib.UnloadMesh(_cuts[i]);
        Array.Clear(_state);
    }
}
