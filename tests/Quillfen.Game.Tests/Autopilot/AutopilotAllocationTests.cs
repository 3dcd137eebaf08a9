using Quillfen.Engine;

namespace Quillfen.Game.Tests.Autopilot;

/// <summary>The autopilot's own work each frame (looking, planning, counting losses) measured apart from the game's.</summary>
[Collection(AllocationCollection.Name)]
public sealed class AutopilotAllocationTests
{
    [Fact]
    public void Looking_planning_and_counting_allocate_nothing_in_a_frame_of_play()
    {
        using var run = new PilotedRun(LevelLibrary.TestLevel, 20, seed: 4);
        var (host, pilot, game) = (run.Host, run.Pilot, run.Game);
        IInputSource source = pilot;
        host.Tick(120); // every list has met its largest size once

        int planned = 0;
        for (int i = 0; i < 1800 && game.IsPlaying && !LevelManger._instance!.PlayerIsEnd; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            source.BeginPoll();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(bytes == 0, $"frame {i}: the autopilot allocated {bytes} bytes");
            if (pilot.Stick != System.Numerics.Vector2.Zero) planned++;
            host.Tick();
        }
        Assert.True(planned > 30, $"the autopilot steered in {planned} frames only");
    }
}
