namespace Quillfen.Engine;

/// <summary>
/// Numbers for dense per-slot tables: a freed number is handed out again before a new one is opened
/// (last freed first). The store of freed numbers grows only when a new number is opened, so taking
/// and freeing slots over and over (pooled objects switched on and off) allocates nothing.
/// </summary>
internal sealed class FreeSlots(int room = 64)
{
    private int[] _free = new int[room];
    private int _freeCount;
    private int _opened;

    public int Take()
    {
        if (_freeCount > 0) return _free[--_freeCount];
        if (_opened == _free.Length) Array.Resize(ref _free, _free.Length * 2);
        return _opened++;
    }

    /// <summary>Frees <paramref name="slot"/>, which must have been taken and not freed since.</summary>
    public void Give(int slot) => _free[_freeCount++] = slot;
}
