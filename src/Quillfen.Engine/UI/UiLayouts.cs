namespace Quillfen.Engine;

/// <summary>
/// The enabled layout groups and scroll views of a world. Brought up to date before every UI frame
/// is built, so hit tests and drawing always see the current arrangement.
/// </summary>
internal sealed class UiLayouts
{
    private const int MaxPasses = 4;
    private readonly List<LayoutGroup> _groups = new();
    private readonly List<ScrollRect> _scrolls = new();
    private bool _refreshing; // a scroll view measuring its content asks again from inside a refresh

    public static UiLayouts Of(World world) => world.Services.GetOrAdd(world, static _ => new UiLayouts());

    public void Add(LayoutGroup g) { if (!_groups.Contains(g)) _groups.Add(g); }
    public void Remove(LayoutGroup g) => _groups.Remove(g);
    public void Add(ScrollRect s) { if (!_scrolls.Contains(s)) _scrolls.Add(s); }
    public void Remove(ScrollRect s) => _scrolls.Remove(s);

    /// <summary>Lays out what changed (nested groups may need a second pass), then keeps every scroll view inside its range.</summary>
    public void Refresh()
    {
        if (_refreshing) return;
        _refreshing = true;
        try
        {
            for (int pass = 0; pass < MaxPasses; pass++)
            {
                bool changed = false;
                for (int i = 0; i < _groups.Count; i++)
                    if (_groups[i].isActiveAndEnabled) changed |= _groups[i].Refresh();
                if (!changed) break;
            }
            for (int i = 0; i < _scrolls.Count; i++)
                if (_scrolls[i].isActiveAndEnabled) _scrolls[i].Clamp();
        }
        finally
        {
            _refreshing = false;
        }
    }
}
