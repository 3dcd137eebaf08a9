namespace Quillfen.Engine;

/// <summary>
/// A toggle's change event: listeners receive the new value in the order they were added. A listener
/// that throws is reported to the world's log and the others still run; listeners added or removed
/// while it runs apply next time.
/// </summary>
public sealed class ToggleEvent
{
    private readonly JoystickListeners<Action<bool>> _listeners = new();

    public int listenerCount => _listeners.Count;
    public void AddListener(Action<bool> listener) => _listeners.Add(listener);
    public void RemoveListener(Action<bool> listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(bool value)
    {
        foreach (var call in _listeners.Snapshot)
        {
            try
            {
                call(value);
            }
            catch (Exception ex)
            {
                var world = World.Current;
                if (world == null) throw;
                world.Report(ex, null, "toggle listener");
            }
        }
    }
}
