using System.Numerics;

namespace Quillfen.Engine;

/// <summary>
/// The path-finding service of one world: its grid graphs, their step-wise scan and path queries.
/// A query is planned on the first scanned graph that contains its start (else the first scanned
/// graph). A world with no graph at all is open ground: paths are straight lines. Found through
/// <see cref="Of"/>, which also installs it as the world's <see cref="IPathService"/> unless
/// another one was installed first.
/// </summary>
public sealed class PathFinder : IPathService
{
    private readonly List<GridGraph> _graphs = new();
    private int _scansRunning;

    private PathFinder()
    {
    }

    public static PathFinder Of(World world) => world.Services.GetOrAdd(world, static w =>
    {
        var finder = new PathFinder();
        if (w.Services.Get<IPathService>() == null) w.Services.Set<IPathService>(finder);
        return finder;
    });

    public IReadOnlyList<GridGraph> graphs => _graphs;
    public bool IsScanning => _scansRunning > 0;

    /// <summary>Scans finished since the service was made.</summary>
    public int ScanCount { get; private set; }

    public float Resolution
    {
        get
        {
            foreach (var g in _graphs)
                if (g.IsScanned) return g.nodeSize;
            return _graphs.Count > 0 ? _graphs[0].nodeSize : 1f;
        }
    }

    public GridGraph AddGraph(GridGraph graph)
    {
        ArgumentNullException.ThrowIfNull(graph);
        if (!_graphs.Contains(graph)) _graphs.Add(graph);
        return graph;
    }

    public void RemoveGraph(GridGraph graph) => _graphs.Remove(graph);

    public void ClearGraphs() => _graphs.Clear();

    /// <summary>Scans every graph at once.</summary>
    public void ScanNow()
    {
        foreach (var _ in ScanAsync()) { }
    }

    /// <summary>
    /// Scans all graphs, one part per step of the enumeration; step it once a frame from a routine
    /// (<c>foreach (var p in finder.ScanAsync()) yield return null;</c>). The last item reports
    /// completion; each graph keeps answering from its previous scan until its own scan is done.
    /// </summary>
    public IEnumerable<ScanProgress> ScanAsync()
    {
        var list = _graphs.ToArray();
        _scansRunning++;
        try
        {
            for (int i = 0; i < list.Length; i++)
            {
                foreach (float p in list[i].ScanSteps())
                {
                    bool lastStep = p >= 1f && i == list.Length - 1;
                    if (lastStep) break;
                    yield return new ScanProgress((i + p) / list.Length, false, $"Scanning {list[i].name}");
                }
            }
        }
        finally
        {
            _scansRunning--;
        }
        ScanCount++;
        yield return new ScanProgress(1f, true, "Scan complete");
    }

    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> path)
    {
        ArgumentNullException.ThrowIfNull(path);
        path.Clear();
        if (_graphs.Count == 0)
        {
            path.Add(from);
            path.Add(to);
            return true;
        }
        var graph = GraphFor(from);
        return graph != null && graph.FindPath(from, to, path);
    }

    private GridGraph? GraphFor(Vector3 point)
    {
        GridGraph? first = null;
        foreach (var g in _graphs)
        {
            if (!g.IsScanned) continue;
            if (g.Contains(point)) return g;
            first ??= g;
        }
        return first;
    }
}
