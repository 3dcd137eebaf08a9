/*
 * Walks an AIPath agent through a HeadlessHost frame by frame and checks where it ends up, when it
 * searches again and when it stands still. Walker builds the common scene: the wall grid from
 * GridGraphTests, a goal transform, and an agent whose AIDestinationSetter follows that goal. The
 * tests then move the goal or flip a flag between ticks and read the agent's transform. The last
 * two tests have no agent: they ask PathFinder itself about a scan spread over frames and about a
 * world with no graph.
 */
using System.Collections;
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Engine.Tests.Navigation;

public class PathFollowerTests
{
    /// <summary>
    /// Gives the scan a component to run its coroutine on. The yield after each progress report
    /// ends the frame's share of work, so Steps counts the reports and Done holds isComplete from
    /// the latest one.
    /// </summary>
    private sealed class Scanner : Component
    {
        public int Steps;
        public bool Done;

        public IEnumerator ScanAll()
        {
            foreach (var p in PathFinder.Of(World).ScanAsync())
            {
                Steps++;
                Done = p.isComplete;
                yield return null;
            }
        }
    }

    /// <summary>
    /// WallGraph returns a grid that is already scanned, so the agent can search from its first
    /// tick. The caller owns the returned host and has to dispose it.
    /// </summary>
    private static (HeadlessHost host, AIPath ai, Transform goal) Walker(Vector3 start, Vector3 goalAt)
    {
        var host = new HeadlessHost();
        PathFinder.Of(host.World).AddGraph(GridGraphTests.WallGraph());
        var goal = new GameObject(host.World, "finish point").transform;
        goal.position = goalAt;
        var soldier = new GameObject(host.World, "soldier");
        soldier.transform.position = start;
        var ai = soldier.AddComponent<AIPath>();
        ai.maxSpeed = 4f;
        soldier.AddComponent<AIDestinationSetter>().target = goal;
        return (host, ai, goal);
    }

    [Fact]
    public void Follower_walks_around_the_wall_to_its_target_and_stops()
    {
        var (host, ai, goal) = Walker(new Vector3(-5, 0.4f, -3), new Vector3(6, 0, -3));
        using var _ = host;
        var t = ai.transform;
        int frames = 0;
        host.RunUntil(() =>
        {
            Assert.True(GridGraphTests.OpenAboveWall(t.position), $"walked into the wall at {t.position}");
            frames++;
            return ai.reachedDestination;
        }, 1200);
        // About 17.8 m at 4 m/s.
        Assert.InRange(frames / 60f, 4.2f, 4.9f);
        // The goal lies at y = 0, yet the agent keeps the height it started with: reaching the
        // goal is judged without that difference.
        Assert.Equal(0.4f, t.position.Y);
        var stopped = t.position;
        host.Advance(1f);
        Assert.Equal(stopped, t.position);
        // The last leg ran down and to the right; the soldier faces that way.
        Assert.True(t.forward.X > 0.3f && t.forward.Z < -0.3f, $"facing {t.forward}");
        Assert.True(ai.pathComplete);
    }

    [Fact]
    public void Follower_replans_when_the_target_moves_and_stops_when_it_is_gone()
    {
        var (host, ai, goal) = Walker(new Vector3(-5, 0, 2), new Vector3(-5, 0, -2));
        using var _ = host;
        host.RunUntil(() => ai.reachedDestination, 600);
        goal.position = new Vector3(6, 0, -2); // behind the wall now
        host.Tick(1);
        // Both ends lie at z = -2, so a waypoint at z of 3 or more can only come from a new
        // search, made within the single tick.
        Assert.Contains(ai.path, p => p.Z >= 3f);
        host.RunUntil(() => ai.reachedDestination, 1200);
        Assert.InRange(Vector3.Distance(ai.transform.position, goal.position), 0f, 0.21f);

        goal.position = new Vector3(-8, 0, 0);
        // The new goal is over 14 m away and 30 ticks at 4 m/s cover about 2 m, so the agent is
        // still walking when its target is destroyed.
        host.Tick(30);
        host.World.Destroy(goal.gameObject);
        host.Tick(1);
        var where = ai.transform.position;
        host.Advance(1f);
        Assert.Equal(where, ai.transform.position);
        Assert.False(ai.hasDestination);
    }

    [Fact]
    public void Follower_that_cannot_move_or_is_disabled_stands_still()
    {
        var (host, ai, _) = Walker(new Vector3(-5, 0, 2), new Vector3(5, 0, 4));
        using var h = host;
        ai.canMove = false;
        host.Tick(10);
        Assert.Equal(new Vector3(-5, 0, 2), ai.transform.position);
        // Holding the agent back stops its steps but not its search.
        Assert.True(ai.hasPath);
        ai.canMove = true;
        host.Tick(10);
        ai.enabled = false;
        var where = ai.transform.position;
        // Proves it was under way before it was disabled; otherwise standing still afterwards
        // would show nothing.
        Assert.NotEqual(new Vector3(-5, 0, 2), where);
        host.Tick(10);
        Assert.Equal(where, ai.transform.position);
    }

    [Fact]
    public void Scan_stepped_by_a_routine_completes_after_a_number_of_frames()
    {
        using var host = new HeadlessHost();
        var finder = PathFinder.Of(host.World);
        var track = finder.AddGraph(new GridGraph(64, 32, 1f) { cellsPerScanStep = 512 });
        finder.AddGraph(new GridGraph(10, 10, 1f, new Vector3(100, 0, 0)) { cellsPerScanStep = 512 });
        var scanner = new GameObject(host.World, "level").AddComponent<Scanner>();
        scanner.StartCoroutine(scanner.ScanAll());
        Assert.True(finder.IsScanning);
        int frames = host.RunUntil(() => scanner.Done, 100);
        // 2048 cells in four steps of 512, then the 100 cells of the small grid with the completion;
        // the first step runs when the routine starts.
        Assert.Equal(5, scanner.Steps);
        Assert.Equal(4, frames);
        Assert.True(track.IsScanned);
        Assert.False(finder.IsScanning);
        // Two grids were scanned, but they count as one scan.
        Assert.Equal(1, finder.ScanCount);
        Assert.Same(finder, host.World.Services.Get<IPathService>());
    }

    [Fact]
    public void World_without_graphs_is_open_ground()
    {
        using var host = new HeadlessHost();
        var path = new List<Vector3>();
        Assert.True(PathFinder.Of(host.World).FindPath(Vector3.Zero, new Vector3(3, 0, 4), path));
        Assert.Equal(new[] { Vector3.Zero, new Vector3(3, 0, 4) }, path);
    }
}
