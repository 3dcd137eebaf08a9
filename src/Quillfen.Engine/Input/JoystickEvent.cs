namespace Quillfen.Engine;

/// <summary>A joystick event without a value (the stick was grabbed or let go).</summary>
public sealed class JoystickEvent
{
    private readonly JoystickListeners<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;
    public void AddListener(Action listener) => _listeners.Add(listener);
    public void RemoveListener(Action listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        foreach (var l in _listeners.Snapshot) l();
    }
}
