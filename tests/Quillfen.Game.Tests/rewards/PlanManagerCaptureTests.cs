using Quillfen.Engine;

namespace Quillfen.Game.Tests.rewards;

public sealed class PlanManagerCaptureTests : GameTestBase
{
    [Fact]
    public void Start_up_capture_reads_the_drawn_frame_and_a_second_capture_replaces_it()
    {
        var capture = new CountingCapture();
        World.Services.Set<IScreenCapture>(capture);
        StartMain();
        var host = PlanManager.Instance!;
        // The start-up picture waits for the home screen's squad, so it shows the screen whole.
        Assert.Empty(GameManger._instance!.TeammateList);
        Assert.Null(host.screenShot);
        RunUntil(() => host.screenShot != null);
        Assert.NotEmpty(GameManger._instance.TeammateList);
        var first = host.screenShot!;
        Assert.Equal((4, 2), (first.width, first.height));
        Assert.Equal(1, capture.Calls);

        capture.Width = 6;
        host.SetCapture();
        Assert.Same(first, host.screenShot); // nothing until the frame has been drawn
        Tick();
        Assert.NotSame(first, host.screenShot);
        Assert.Equal(6, host.screenShot!.width);
    }

    [Fact]
    public void Without_a_window_there_is_no_capture()
    {
        StartMain(3);
        Assert.Null(PlanManager.Instance!.screenShot);
    }
}
