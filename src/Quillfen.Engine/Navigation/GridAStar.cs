namespace Quillfen.Engine;

/// <summary>
/// A* over the cells of one grid: 8 neighbours, a diagonal step only where both cells beside it are
/// walkable (no corner cutting), octile distance. Work arrays are kept between searches and
/// invalidated by a generation number, so a search allocates nothing once warmed up.
/// </summary>
internal sealed class GridAStar
{
    private const float Diagonal = 1.41421356f;

    private float[] _g = Array.Empty<float>();
    private int[] _parent = Array.Empty<int>();
    private int[] _seen = Array.Empty<int>();
    private int[] _closed = Array.Empty<int>();
    private int _generation;
    private readonly NodeHeap _open = new();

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
        _open.Reset(nodes.Count);
        _g[start] = 0f;
        _parent[start] = -1;
        _seen[start] = gen;
        _open.Push(start, Heuristic(start % w, start / w, gx, gz));
        int best = start;
        float bestH = float.MaxValue;
        bool found = false;
        while (_open.Count > 0)
        {
            int cur = _open.Pop();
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
            float gCur = _g[cur];
            // Orthogonal steps first; a diagonal is open only when both orthogonals beside it are.
            bool east = nodes.IsWalkable(cx + 1, cz), west = nodes.IsWalkable(cx - 1, cz);
            bool north = nodes.IsWalkable(cx, cz + 1), south = nodes.IsWalkable(cx, cz - 1);
            if (east) Relax(cur + 1, gCur + 1f, cur, cx + 1, cz, gx, gz, gen);
            if (west) Relax(cur - 1, gCur + 1f, cur, cx - 1, cz, gx, gz, gen);
            if (north) Relax(cur + w, gCur + 1f, cur, cx, cz + 1, gx, gz, gen);
            if (south) Relax(cur - w, gCur + 1f, cur, cx, cz - 1, gx, gz, gen);
            if (east && north && nodes.Walkable[cur + w + 1]) Relax(cur + w + 1, gCur + Diagonal, cur, cx + 1, cz + 1, gx, gz, gen);
            if (east && south && nodes.Walkable[cur - w + 1]) Relax(cur - w + 1, gCur + Diagonal, cur, cx + 1, cz - 1, gx, gz, gen);
            if (west && north && nodes.Walkable[cur + w - 1]) Relax(cur + w - 1, gCur + Diagonal, cur, cx - 1, cz + 1, gx, gz, gen);
            if (west && south && nodes.Walkable[cur - w - 1]) Relax(cur - w - 1, gCur + Diagonal, cur, cx - 1, cz - 1, gx, gz, gen);
        }
        for (int c = best; c >= 0; c = _parent[c]) cells.Add(c);
        cells.Reverse();
        return found;
    }

    private void Relax(int n, float g, int from, int nx, int nz, int gx, int gz, int gen)
    {
        if (_closed[n] == gen) return;
        if (_seen[n] == gen && g >= _g[n]) return;
        _seen[n] = gen;
        _g[n] = g;
        _parent[n] = from;
        // A hair of extra weight on the estimate breaks ties towards the goal.
        _open.Push(n, g + Heuristic(nx, nz, gx, gz) * 1.001f);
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
