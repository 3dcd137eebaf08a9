namespace Quillfen.Engine;

/// <summary>
/// Binary min-heap of node indices keyed by a float, with lowering of a queued node's key in place
/// (a node is in the heap at most once). Arrays grow to the graph's size once and are then reused.
/// </summary>
internal sealed class NodeHeap
{
    private int[] _items = new int[64];
    private float[] _keys = Array.Empty<float>();
    private int[] _slot = Array.Empty<int>(); // position in _items + 1, 0 when not queued
    private int _count;

    public int Count => _count;

    public void Reset(int nodeCount)
    {
        if (_slot.Length < nodeCount)
        {
            _slot = new int[nodeCount];
            _keys = new float[nodeCount];
        }
        else
        {
            for (int i = 0; i < _count; i++) _slot[_items[i]] = 0;
        }
        _count = 0;
    }

    /// <summary>Queues <paramref name="node"/> or lowers its key if it is already queued with a higher one.</summary>
    public void Push(int node, float key)
    {
        int s = _slot[node];
        if (s == 0)
        {
            if (_count == _items.Length) Array.Resize(ref _items, _count * 2);
            _items[_count] = node;
            _slot[node] = ++_count;
            _keys[node] = key;
            Up(_count - 1);
        }
        else if (key < _keys[node])
        {
            _keys[node] = key;
            Up(s - 1);
        }
    }

    public int Pop()
    {
        int top = _items[0];
        _slot[top] = 0;
        if (--_count > 0)
        {
            int last = _items[_count];
            _items[0] = last;
            _slot[last] = 1;
            Down(0);
        }
        return top;
    }

    private void Up(int i)
    {
        int node = _items[i];
        float key = _keys[node];
        while (i > 0)
        {
            int p = (i - 1) >> 1;
            int pn = _items[p];
            if (_keys[pn] <= key) break;
            _items[i] = pn;
            _slot[pn] = i + 1;
            i = p;
        }
        _items[i] = node;
        _slot[node] = i + 1;
    }

    private void Down(int i)
    {
        int node = _items[i];
        float key = _keys[node];
        while (true)
        {
            int c = 2 * i + 1;
            if (c >= _count) break;
            if (c + 1 < _count && _keys[_items[c + 1]] < _keys[_items[c]]) c++;
            int cn = _items[c];
            if (_keys[cn] >= key) break;
            _items[i] = cn;
            _slot[cn] = i + 1;
            i = c;
        }
        _items[i] = node;
        _slot[node] = i + 1;
    }
}
