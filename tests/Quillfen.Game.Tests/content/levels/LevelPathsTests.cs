/*
 * Checks path-finding on level 1: the grid is scanned over several frames after the start, a path
 * from the squad to the first position under PosPar bends and keeps to the floor, and loading
 * again leaves one graph.
 */
using System.Numerics;
using Quillfen.Engine;
using Quillfen.Game.Tests.core;

namespace Quillfen.Game.Tests.content;

public sealed class LevelPathsTests : LevelTestBase
{
    [Fact]
    public void The_level_grid_is_scanned_over_frames_at_start_and_leads_round_the_corners()
    {
        StartLevel(1);
        var finder = PathFinder.Of(World);
        var graph = Assert.Single(finder.graphs);
        Assert.False(graph.IsScanned);
        // Counts frames until the first scan ends, with 200 as the cap; a result of 1 would mean
        // it ran in one go.
        int frames = RunUntil(() => finder.ScanCount == 1, 200);
        Assert.True(frames > 1, "the scan is spread over frames");
        var path = new List<Vector3>();
        Assert.True(finder.FindPath(Level.PlayerPos!.position, Level.PosPar!.GetChild(0).GetChild(0).position, path));
        Assert.True(path.Count > 2, "the path bends round the corners");
        var (_, geo) = LevelLibrary.Load(Path.Combine(LevelLibrary.DefaultDirectory, "level01.json"));
        Assert.All(path, p => Assert.True(geo.OnFloor(p, SquadView.TrackWidth / 2), $"{p} is off the floor"));
    }

    [Fact]
    public void A_new_level_replaces_the_previous_grid()
    {
        StartLevel(1);
        Gm.LoadLevel();
        Tick();
        Assert.Single(PathFinder.Of(World).graphs);
    }
}
