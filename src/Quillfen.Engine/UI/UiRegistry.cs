namespace Quillfen.Engine;

/// <summary>The enabled canvases of a world, so UI passes never walk the 3D scene to find them.</summary>
internal sealed class UiRegistry
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();

    public static UiRegistry Of(World world) => world.Services.GetOrAdd(world, static _ => new UiRegistry());

    public void Add(Canvas c)
    {
        if (_canvases.Contains(c)) return;
        _canvases.Add(c);
    }

    public void Remove(Canvas c)
    {
        _canvases.Remove(c);
    }

    /// <summary>Root canvases (no canvas above them), in drawing order.</summary>
    public List<Canvas> RootsInOrder()
    {
        _sorted.Clear();
        foreach (var c in _canvases)
            if (c.isActiveAndEnabled && IsRoot(c)) _sorted.Add(c);
        // Insertion sort: stable and allocation-free for the handful of canvases a game has.
        for (int i = 1; i < _sorted.Count; i++)
        {
            var item = _sorted[i];
            int j = i - 1;
            while (j >= 0 && _sorted[j].sortingOrder > item.sortingOrder)
            {
                _sorted[j + 1] = _sorted[j];
                j--;
            }
            _sorted[j + 1] = item;
        }
        return _sorted;
    }

    private static bool IsRoot(Canvas c)
    {
        for (var t = c.transform.parent; t != null; t = t.parent)
            if (t.gameObject.GetComponent<Canvas>() is { enabled: true }) return false;
        return true;
    }
}
