using Quillfen.Engine;

namespace Quillfen.Game.Tests.rewards;

/// <summary>The share picture asked for a second after each gate, measured with the runtime's allocated-bytes counter.</summary>
[Collection(AllocationCollection.Name)]
public sealed class CaptureAllocationTests : GameTestBase
{
    [Fact]
    public void Asking_for_the_share_picture_costs_the_frame_nothing_beyond_the_screens_own()
    {
        StartMain();
        var host = PlanManager.Instance!;
        host.SetCapture();
        Tick(300);
        long screen = Measure(host, ask: false);
        long asking = Measure(host, ask: true);

        // Less than a byte per ask: a routine started at each would cost a hundred or more.
        Assert.True(asking - screen < Asks, $"{asking} bytes over {Asks} frames each asking for the picture, {screen} without");
    }

    private const int Asks = 60;

    private long Measure(PlanManager host, bool ask)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Asks; i++)
        {
            if (ask) host.SetCapture();
            Tick();
        }
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
