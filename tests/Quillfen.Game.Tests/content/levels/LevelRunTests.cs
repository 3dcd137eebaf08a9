using System.Numerics;
using Quillfen.Engine;
using Quillfen.Game.Tests.core;

namespace Quillfen.Game.Tests.content;

/// <summary>Whole runs of the shipped levels under real physics: turns, walls and the finish.</summary>
public sealed class LevelRunTests : LevelTestBase
{
    // Levels 6 and 12 send a bridge's charge down the centre line a straight run keeps to; the
    // autopilot, which steers out of it, plays them.
    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 27)]
    [InlineData(3, 27)]
    [InlineData(4, 27)]
    [InlineData(5, 1)]
    [InlineData(7, 1)]
    [InlineData(8, 27)]
    [InlineData(9, 1)]
    [InlineData(10, 27)]
    [InlineData(11, 1)]
    [InlineData(13, 1)]
    [InlineData(14, 27)]
    [InlineData(15, 1)]
    [InlineData(16, 27)]
    [InlineData(17, 1)]
    [InlineData(18, 27)]
    [InlineData(19, 1)]
    [InlineData(20, 27)]
    public void The_squad_runs_the_track_turns_at_every_marker_and_stops_at_the_finish(int number, int squad)
    {
        StartLevel(number);
        var (file, geo) = LevelLibrary.Load(Path.Combine(LevelLibrary.DefaultDirectory, LevelLibrary.FileNameOf(number)));
        Build(squad);
        Gm.EnemyList.Add(new GameObject(World, "Enemy"));
        Gm.IsGamePlay = true;
        float width = SquadView.TrackWidth / 2;
        int frames = RunUntil(() =>
        {
            var p = Level.PlayerPos!.position;
            Assert.True(geo.OnFloor(p, width + 0.01f), $"left the track at {p}");
            return Level.PlayerIsEnd;
        }, 60 * 70);
        // One wave per marker, and waves side by side with one name open together: the counter ends on the last.
        Assert.Equal(file.Waves.Count - 1, Level.Wavenumber);
        Assert.True(Level.CameraIsEnd);
        Assert.InRange(frames / 60f, 25, 60);
        Tick();
        Assert.All(Squad, s => Assert.NotNull(s.GetComponent<PlayerManger>()!.Team));
    }
}
