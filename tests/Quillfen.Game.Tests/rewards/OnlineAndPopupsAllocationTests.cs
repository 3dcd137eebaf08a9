namespace Quillfen.Game.Tests.rewards;

/// <summary>The four popups open over the home screen, the online reward gathering, measured with the runtime's allocated-bytes counter.</summary>
[Collection(AllocationCollection.Name)]
public sealed class OnlineAndPopupsAllocationTests : PopupTestBase
{
    private const int Frames = 600;

    [Fact]
    public void Open_popups_cost_the_frame_no_bytes_beyond_the_home_screens_own()
    {
        Host.FrameSeconds = 0.1f; // one step of the online reward falls in each measured stretch
        Tick(120);
        long home = Measure();

        var ads = AdsManger._instance!;
        PlayeData.SetLevel(2);
        ads.OnRecommend(false);
        ads.OnFlop();
        ads.OnTreasureChest();
        Plans._GameOnline!._RewardDelog!.SetActive(true);
        Tick(120);
        long popups = Measure();

        Assert.True(Plans._Flop!.gameObject.activeInHierarchy && Plans._RewardBox!.gameObject.activeInHierarchy && Plans._EnterExtend!.gameObject.activeInHierarchy);
        Assert.True(Plans._GameOnline.Gold >= 20, "a step was taken in each stretch");
        // Less than a byte a frame: a cost paid per frame would show as a multiple of the frames.
        Assert.True(popups - home < Frames, $"{popups} bytes over {Frames} frames with the popups open, {home} without");
    }

    private long Measure()
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        Tick(Frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
