using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Engine.Tests.Navigation;

public class GridGraphTests
{
    // 20 × 10 cells of 1 m centred on the origin: x in [-10, 10), z in [-5, 5). A wall at x in
    // [0, 1) runs from the bottom edge up to z = 3, leaving a gap at the top.
    internal static bool OpenAboveWall(Vector3 p) => !(p.X is >= 0f and < 1f && p.Z < 3f);

    internal static GridGraph WallGraph()
    {
        var g = new GridGraph(20, 10, 1f) { isWalkable = OpenAboveWall };
        g.ScanNow();
        return g;
    }

    private static void AssertWalkablePolyline(GridGraph g, List<Vector3> path)
    {
        for (int i = 1; i < path.Count; i++)
            Assert.True(g.LineOfSight(path[i - 1], path[i]), $"segment {i} from {path[i - 1]} to {path[i]} crosses a blocked cell");
    }

    private static float Length(List<Vector3> path)
    {
        float d = 0f;
        for (int i = 1; i < path.Count; i++) d += Vector2.Distance(new(path[i - 1].X, path[i - 1].Z), new(path[i].X, path[i].Z));
        return d;
    }

    [Fact]
    public void Path_goes_around_the_wall_through_the_gap_and_is_smoothed()
    {
        var g = WallGraph();
        var path = new List<Vector3>();
        var from = new Vector3(-5f, 0, -3f);
        var to = new Vector3(6f, 0, -3f);
        Assert.True(g.FindPath(from, to, path));
        Assert.Equal(from, path[0]);
        Assert.Equal(to, path[^1]);
        AssertWalkablePolyline(g, path);
        Assert.Contains(path, p => p.Z >= 3f);
        // The straight way is blocked; turning at the centres of the cells beside the wall's end,
        // (−0.5, 3.5) and (1.5, 3.5), the detour is 2 × √(4.5² + 6.5²) + 2 ≈ 17.8.
        Assert.InRange(Length(path), 17.7f, 17.9f);
        Assert.InRange(path.Count, 3, 5); // a corner or two, not a cell staircase
    }

    [Fact]
    public void Open_ground_gives_a_straight_two_point_path()
    {
        var g = WallGraph();
        var path = new List<Vector3>();
        Assert.True(g.FindPath(new Vector3(-9, 0, 4), new Vector3(9, 0, 4.5f), path));
        Assert.Equal(2, path.Count);
    }

    [Fact]
    public void Diagonal_steps_never_cut_a_blocked_corner()
    {
        // 3 × 3: the cells right of and above the corner cell are blocked, so it is sealed in.
        var g = new GridGraph(3, 3, 1f, new Vector3(1.5f, 0, 1.5f))
        {
            isWalkable = p => !((p.X is > 1 and < 2 && p.Z < 1) || (p.X < 1 && p.Z is > 1 and < 2)),
        };
        g.ScanNow();
        var path = new List<Vector3>();
        Assert.False(g.FindPath(new Vector3(0.5f, 0, 0.5f), new Vector3(2.5f, 0, 2.5f), path));
        Assert.False(g.LineOfSight(new Vector3(0.5f, 0, 0.5f), new Vector3(1.5f, 0, 1.5f)));
        // The best it can do is stay where it is.
        Assert.Equal(new Vector3(0.5f, 0, 0.5f), path[^1]);
    }

    [Fact]
    public void Unreachable_goal_leads_as_close_as_the_ground_allows()
    {
        var g = new GridGraph(20, 10, 1f) { isWalkable = p => !(p.X is >= 0f and < 1f) }; // a full wall
        g.ScanNow();
        var path = new List<Vector3>();
        Assert.False(g.FindPath(new Vector3(-5, 0, 0), new Vector3(5, 0, 0), path));
        Assert.InRange(path[^1].X, -1f, 0f);
        AssertWalkablePolyline(g, path);
    }

    [Fact]
    public void Start_and_goal_inside_an_obstacle_move_to_the_nearest_free_cell()
    {
        var g = WallGraph();
        var path = new List<Vector3>();
        Assert.True(g.FindPath(new Vector3(0.6f, 0, -4.5f), new Vector3(0.4f, 0, 0f), path));
        Assert.Equal(new Vector3(0.6f, 0, -4.5f), path[0]);
        Assert.True(g.IsWalkableAt(path[^1]));
        AssertWalkablePolyline(g, path.Skip(1).ToList());
    }

    [Fact]
    public void Turned_grid_lays_its_cells_along_the_turned_axes()
    {
        // Turned by 90° about y, the 10 cells of width run along the world z axis.
        var g = new GridGraph(10, 2, 1f) { rotationY = 90f };
        g.ScanNow();
        Assert.True(g.Contains(new Vector3(0.5f, 0, 4.5f)));
        Assert.False(g.Contains(new Vector3(4.5f, 0, 0.5f)));
        var path = new List<Vector3>();
        Assert.True(g.FindPath(new Vector3(0, 0, -4.5f), new Vector3(0, 0, 4.5f), path));
        Assert.Equal(2, path.Count);
    }

    [Fact]
    public void Step_wise_scan_reports_progress_and_swaps_in_the_cells_at_the_end()
    {
        var g = new GridGraph(64, 32, 1f) { cellsPerScanStep = 512, isWalkable = p => p.X < 0 };
        var steps = g.ScanSteps().GetEnumerator();
        var seen = new List<float>();
        while (steps.MoveNext())
        {
            seen.Add(steps.Current);
            if (steps.Current < 1f) Assert.False(g.IsScanned);
        }
        Assert.Equal(new[] { 0.25f, 0.5f, 0.75f, 1f }, seen);
        Assert.True(g.IsWalkableAt(new Vector3(-3, 0, 0)));
        Assert.False(g.IsWalkableAt(new Vector3(3, 0, 0)));

        // While a rescan runs, searches keep using the finished grid.
        g.isWalkable = null;
        var rescan = g.ScanSteps().GetEnumerator();
        rescan.MoveNext();
        Assert.False(g.IsWalkableAt(new Vector3(3, 0, 0)));
        while (rescan.MoveNext()) { }
        Assert.True(g.IsWalkableAt(new Vector3(3, 0, 0)));
    }

    [Fact]
    public void Bad_grid_settings_are_reported_by_name()
    {
        var g = new GridGraph(0, 10) { name = "Track" };
        var ex = Assert.Throws<InvalidOperationException>(() => g.ScanNow());
        Assert.Contains("Track", ex.Message);
        g.width = 4;
        g.nodeSize = 0f;
        Assert.Contains("node size", Assert.Throws<InvalidOperationException>(() => g.ScanNow()).Message);
    }
}
