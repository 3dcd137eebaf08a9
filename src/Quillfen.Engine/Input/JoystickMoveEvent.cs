using System.Numerics;

namespace Quillfen.Engine;

/// <summary>
/// The joystick's move event: listeners receive the stick vector once per frame while it is held.
/// A listener added or removed during delivery takes effect from the next delivery.
/// </summary>
public sealed class JoystickMoveEvent
{
    private readonly JoystickListeners<Action<Vector2>> _listeners = new();

    public int ListenerCount => _listeners.Count;
    public void AddListener(Action<Vector2> listener) => _listeners.Add(listener);
    public void RemoveListener(Action<Vector2> listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(Vector2 value)
    {
        foreach (var l in _listeners.Snapshot) l(value);
    }
}
