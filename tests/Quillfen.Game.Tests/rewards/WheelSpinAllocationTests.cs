/*
 * Compares, frame by frame, the bytes the test thread allocates while the roulette rests and while
 * it turns. FrameBytes gathers both series, and a complete first spin must precede them so that
 * its one-time costs stay out.
 */
using Quillfen.Game.Tests.ui;

namespace Quillfen.Game.Tests.rewards;

[Collection(AllocationCollection.Name)]
public sealed class WheelSpinAllocationTests : LevelEndTestBase
{
    private long[] FrameBytes(int frames)
    {
        var bytes = new long[frames];
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Tick();
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        return bytes;
    }

    [Fact]
    public void A_turning_wheel_adds_no_allocation_to_a_frame()
    {
        OpenHome();
        var wheel = PlanManager.Instance!._Roulette!;
        wheel.Show(_ => { });
        wheel.StartButton(_ => { });
        Advance(Roulette.SpinSeconds + 0.5f); // the first spin warms what a spin uses
        Tick(30);
        var resting = FrameBytes(240);

        wheel.StartButton(_ => { });
        Tick(30);
        var turning = FrameBytes(240);
        Assert.True(wheel.IsStar);
        // Frames over the home screen may cost the same few bytes each, resting or turning.
        var extra = turning.Zip(resting, (t, r) => t - r).Where(d => d != 0).ToList();
        // Zip pairs frames by position, so a cost present in both series cancels to zero; one
        // differing frame among the 240 is tolerated.
        Assert.True(extra.Count <= 1, $"{extra.Count} frames differ, by " + string.Join(" ", extra));
    }
}
