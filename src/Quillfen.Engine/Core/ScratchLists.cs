namespace Quillfen.Engine;

/// <summary>
/// Reusable lists for copies taken before walking something the walk may change (children that a
/// callback reparents, components that a callback adds). Rent, fill, walk, return; nested walks
/// rent their own, so after warm-up no copy allocates. Lists made <paramref name="ready"/> up front
/// (with room for <paramref name="capacity"/> items each) spare the first walks of play that warm-up.
/// </summary>
internal sealed class ScratchLists<T>(int ready = 0, int capacity = 4)
{
    private readonly Stack<List<T>> _free = Ready(ready, capacity);

    private static Stack<List<T>> Ready(int ready, int capacity)
    {
        var free = new Stack<List<T>>(Math.Max(ready, 8));
        for (int i = 0; i < ready; i++) free.Push(new List<T>(capacity));
        return free;
    }

    public List<T> Rent(List<T> copyOf)
    {
        var list = _free.Count > 0 ? _free.Pop() : new List<T>(Math.Max(4, copyOf.Count));
        list.AddRange(copyOf);
        return list;
    }

    public void Return(List<T> list)
    {
        list.Clear();
        _free.Push(list);
    }
}
