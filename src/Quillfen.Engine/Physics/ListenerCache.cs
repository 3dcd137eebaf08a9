namespace Quillfen.Engine;

/// <summary>
/// Which contact callbacks an object's components define, so objects nobody listens on are skipped
/// without visiting their components. Components are only ever appended or removed, so an unchanged
/// count and last component mean an unchanged set.
/// </summary>
internal struct ListenerCache
{
    private int _count;
    private Component? _last;
    private Callbacks _mask;

    public Callbacks MaskFor(GameObject go)
    {
        var list = go.components;
        int n = list.Count;
        var last = n > 0 ? list[n - 1] : null;
        if (n == _count && ReferenceEquals(last, _last) && (n > 0 || _mask == Callbacks.None)) return _mask;
        var mask = Callbacks.None;
        for (int i = 0; i < n; i++) mask |= list[i].callbacks;
        _count = n;
        _last = last;
        _mask = mask;
        return mask;
    }
}
