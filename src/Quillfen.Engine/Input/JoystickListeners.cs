namespace Quillfen.Engine;

/// <summary>Copy-on-write listener list: delivery walks a snapshot, so listeners may add or remove themselves.</summary>
internal sealed class JoystickListeners<T> where T : Delegate
{
    private T[] _items = Array.Empty<T>();

    public int Count => _items.Length;
    public T[] Snapshot => _items;

    public void Add(T listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _items = [.. _items, listener];
    }

    public void Remove(T listener)
    {
        int i = Array.IndexOf(_items, listener);
        if (i < 0) return;
        var copy = new List<T>(_items);
        copy.RemoveAt(i);
        _items = copy.ToArray();
    }

    public void Clear() => _items = Array.Empty<T>();
}
