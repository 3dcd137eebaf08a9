using System.Numerics;

namespace Quillfen.Engine;

/// <summary>
/// A grid of square cells laid over a level's ground: <see cref="width"/> × <see cref="depth"/>
/// cells of <see cref="nodeSize"/> around <see cref="center"/>, optionally turned about y. A scan
/// asks <see cref="isWalkable"/> about every cell centre (ground there, no obstacle); a cell it
/// refuses is never entered. Changes to the placement take effect at the next scan; until a scan
/// finishes, searches use the previous one (or find nothing before the first).
/// </summary>
public sealed class GridGraph
{
    private GridNodes? _nodes;
    private readonly GridAStar _search = new();
    private readonly List<int> _cells = new();

    public GridGraph(int width, int depth, float nodeSize = 1f, Vector3 center = default)
    {
        this.width = width;
        this.depth = depth;
        this.nodeSize = nodeSize;
        this.center = center;
    }

    public string name { get; set; } = "Grid Graph";
    public int width { get; set; }
    public int depth { get; set; }
    public float nodeSize { get; set; }
    public Vector3 center { get; set; }

    /// <summary>Turn of the grid about the world y axis, in degrees.</summary>
    public float rotationY { get; set; }

    /// <summary>Whether an agent may stand at a cell centre (world position). Unset: every cell is walkable.</summary>
    public Func<Vector3, bool>? isWalkable { get; set; }

    /// <summary>Cells examined per step of a step-wise scan (a physics-backed cell costs a few microseconds).</summary>
    public int cellsPerScanStep { get; set; } = 1024;

    /// <summary>
    /// Half-width (in world units) of the corridor a smoothed path must keep free. 0 tests the centre
    /// line only; keep it under half a cell.
    /// </summary>
    public float clearance { get; set; }

    public bool IsScanned => _nodes != null;
    internal GridNodes? Nodes => _nodes;

    /// <summary>Scans the whole grid at once (tools, tests, benchmarks).</summary>
    public void ScanNow()
    {
        foreach (var _ in ScanSteps()) { }
    }

    /// <summary>Scans a part of the grid per step; the new cells replace the old ones after the last step. Yields progress in [0, 1].</summary>
    public IEnumerable<float> ScanSteps()
    {
        int w = width, d = depth;
        float size = nodeSize;
        if (w <= 0 || d <= 0) throw new InvalidOperationException($"Graph '{name}' has no cells ({w} × {d}).");
        if (!(size > 0f)) throw new InvalidOperationException($"Graph '{name}' has a node size of {size}; it must be above 0.");
        var cells = new bool[w * d];
        var layout = new GridNodes(w, d, size, center, rotationY, cells);
        var test = isWalkable;
        int perStep = Math.Max(1, cellsPerScanStep);
        int done = 0;
        for (int i = 0; i < cells.Length; i++)
        {
            cells[i] = test == null || test(layout.CellCenter(i % w, i / w));
            if (++done % perStep == 0 && done < cells.Length) yield return (float)done / cells.Length;
        }
        _nodes = layout;
        yield return 1f;
    }

    /// <summary>Whether the scanned cell under <paramref name="world"/> is walkable (false outside the grid or before a scan).</summary>
    public bool IsWalkableAt(Vector3 world)
    {
        var n = _nodes;
        if (n == null) return false;
        var (x, z) = n.CellOf(world);
        return n.IsWalkable(x, z);
    }

    public bool Contains(Vector3 world) => _nodes?.Contains(world) ?? false;

    /// <summary>Marks the cell under <paramref name="world"/> (tools and tests; the next scan overwrites it).</summary>
    public void SetWalkableAt(Vector3 world, bool walkable)
    {
        var n = _nodes ?? throw new InvalidOperationException($"Graph '{name}' has not been scanned.");
        var (x, z) = n.CellOf(world);
        if (x >= 0 && z >= 0 && x < n.Width && z < n.Depth) n.Walkable[z * n.Width + x] = walkable;
    }

    /// <summary>True when the straight line between the points stays on walkable cells.</summary>
    public bool LineOfSight(Vector3 a, Vector3 b)
    {
        var n = _nodes;
        return n != null && Clear(n, n.ToGrid(a), n.ToGrid(b));
    }

    /// <summary>
    /// Plans a path on this grid (see <see cref="IPathService.FindPath"/>). Start and goal outside
    /// the walkable cells are moved to the nearest walkable cell first.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> path)
    {
        path.Clear();
        var n = _nodes;
        if (n == null) return false;
        int reach = Math.Max(n.Width, n.Depth);
        var gFrom = n.ToGrid(from);
        var gTo = n.ToGrid(to);
        var (sx, sz) = n.CellOf(from);
        var (tx, tz) = n.CellOf(to);
        int start = n.NearestWalkable(sx, sz, gFrom, reach);
        int goal = n.NearestWalkable(tx, tz, gTo, reach);
        if (start < 0 || goal < 0) return false;
        bool reached = _search.Search(n, start, goal, _cells);
        bool goalExact = reached && n.IsWalkable(tx, tz);
        Smooth(n, from, to, sx, sz, goalExact, path);
        return reached;
    }

    private void Smooth(GridNodes n, Vector3 from, Vector3 to, int sx, int sz, bool goalExact, List<Vector3> path)
    {
        int w = n.Width;
        path.Add(from);
        var cells = _cells;
        // The grid points the path runs through: the start (or its cell centre when the start lies
        // off the walkable cells), each cell centre, and the goal itself when it can be stood on.
        Vector2 Point(int i)
        {
            if (i == 0 && n.IsWalkable(sx, sz)) return n.ToGrid(from);
            if (i == cells.Count - 1 && goalExact) return n.ToGrid(to);
            int c = cells[i];
            return new Vector2(c % w + 0.5f, c / w + 0.5f);
        }
        int last = cells.Count - 1;
        var anchor = Point(0);
        if (!n.IsWalkable(sx, sz)) path.Add(n.ToWorld(anchor.X, anchor.Y));
        for (int i = 1; i < last; i++)
        {
            if (Clear(n, anchor, Point(i + 1))) continue;
            anchor = Point(i);
            path.Add(n.ToWorld(anchor.X, anchor.Y));
        }
        int lastCell = cells[last];
        var end = goalExact ? to : n.CellCenter(lastCell % w, lastCell / w);
        if (path.Count == 1 || path[^1] != end) path.Add(end);
    }

    private bool Clear(GridNodes n, Vector2 a, Vector2 b)
    {
        if (!n.LineOfSight(a, b)) return false;
        float r = clearance / n.NodeSize;
        if (r <= 0f) return true;
        var dir = b - a;
        if (dir.LengthSquared() < 1e-12f) return true;
        var side = Vector2.Normalize(new Vector2(-dir.Y, dir.X)) * r;
        return n.LineOfSight(a + side, b + side) && n.LineOfSight(a - side, b - side);
    }
}
