namespace Quillfen.Engine;

/// <summary>
/// Reusable lists for copies taken before walking something the walk may change (children that a
/// callback reparents, components that a callback adds). Rent, fill, walk, return; nested walks
/// rent their own, so after warm-up no copy allocates.
/// </summary>
internal sealed class ScratchLists<T>
{
    private readonly Stack<List<T>> _free = new();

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
