namespace Quillfen.Engine;

/// <summary>
/// A* over the cells of one grid: 8 neighbours, a diagonal step only where both cells beside it are
/// walkable (no corner cutting), octile distance. Work arrays are kept between searches and
/// invalidated by a generation number, so a search allocates nothing once warmed up.
/// </summary>
internal sealed class GridAStar
{
    private const float Diagonal = 1.41421356f;
    private static readonly int[] Dx = { 1, -1, 0, 0, 1, 1, -1, -1 };
    private static readonly int[] Dz = { 0, 0, 1, -1, 1, -1, 1, -1 };

    private float[] _g = Array.Empty<float>();
    private int[] _parent = Array.Empty<int>();
    private int[] _seen = Array.Empty<int>();
    private int[] _closed = Array.Empty<int>();
    private int _generation;
    private readonly PriorityQueue<int, float> _open = new();

    /// <summary>
    /// Searches from cell <paramref name="start"/> to <paramref name="goal"/> and writes the cells of
    /// the path (start first) into <paramref name="cells"/>. When the goal is out of reach the path
    /// ends at the reached cell closest to it and the result is false.
    /// </summary>
    public bool Search(GridNodes nodes, int start, int goal, List<int> cells)
    {
        cells.Clear();
        Prepare(nodes.Count);
        int w = nodes.Width;
        int gx = goal % w, gz = goal / w;
        int gen = _generation;
        _open.Clear();
        _g[start] = 0f;
        _parent[start] = -1;
        _seen[start] = gen;
        _open.Enqueue(start, Heuristic(start % w, start / w, gx, gz));
        int best = start;
        float bestH = float.MaxValue;
        bool found = false;
        while (_open.TryDequeue(out int cur, out _))
        {
            if (_closed[cur] == gen) continue;
            _closed[cur] = gen;
            if (cur == goal)
            {
                found = true;
                best = cur;
                break;
            }
            int cx = cur % w, cz = cur / w;
            float h = Heuristic(cx, cz, gx, gz);
            if (h < bestH) { bestH = h; best = cur; }
            for (int k = 0; k < 8; k++)
            {
                int nx = cx + Dx[k], nz = cz + Dz[k];
                if (!nodes.IsWalkable(nx, nz)) continue;
                if (k >= 4 && (!nodes.IsWalkable(nx, cz) || !nodes.IsWalkable(cx, nz))) continue;
                int n = nz * w + nx;
                if (_closed[n] == gen) continue;
                float g = _g[cur] + (k >= 4 ? Diagonal : 1f);
                if (_seen[n] == gen && g >= _g[n]) continue;
                _seen[n] = gen;
                _g[n] = g;
                _parent[n] = cur;
                // A hair of extra weight on the estimate breaks ties towards the goal.
                _open.Enqueue(n, g + Heuristic(nx, nz, gx, gz) * 1.001f);
            }
        }
        for (int c = best; c >= 0; c = _parent[c]) cells.Add(c);
        cells.Reverse();
        return found;
    }

    private static float Heuristic(int x, int z, int gx, int gz)
    {
        int dx = Math.Abs(x - gx), dz = Math.Abs(z - gz);
        int lo = Math.Min(dx, dz), hi = Math.Max(dx, dz);
        return hi - lo + lo * Diagonal;
    }

    private void Prepare(int count)
    {
        if (_g.Length < count)
        {
            _g = new float[count];
            _parent = new int[count];
            _seen = new int[count];
            _closed = new int[count];
            _generation = 0;
        }
        if (++_generation == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _generation = 1;
        }
    }
}
