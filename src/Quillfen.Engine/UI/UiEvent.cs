namespace Quillfen.Engine;

/// <summary>
/// A list of listeners called in the order they were added. A listener that throws is reported to the
/// world's log and the others still run; listeners added or removed while it runs apply next time.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = new();
    private Action[] _snapshot = Array.Empty<Action>();
    private bool _changed;

    public int listenerCount => _listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
        _changed = true;
    }

    /// <summary>Removes the last registration of <paramref name="listener"/>, if any.</summary>
    public void RemoveListener(Action listener)
    {
        int i = _listeners.LastIndexOf(listener);
        if (i < 0) return;
        _listeners.RemoveAt(i);
        _changed = true;
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _changed = true;
    }

    public void Invoke()
    {
        if (_changed)
        {
            _snapshot = _listeners.ToArray();
            _changed = false;
        }
        var calls = _snapshot;
        foreach (var call in calls)
        {
            try
            {
                call();
            }
            catch (Exception ex)
            {
                var world = World.Current;
                if (world == null) throw;
                world.Report(ex, null, "click listener");
            }
        }
    }
}
