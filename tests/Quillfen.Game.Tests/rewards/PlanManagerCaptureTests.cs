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
    public void A_capture_of_the_same_size_refills_the_picture_the_last_one_replaced()
    {
        var capture = new CountingCapture();
        World.Services.Set<IScreenCapture>(capture);
        StartMain();
        var host = PlanManager.Instance!;
        RunUntil(() => host.screenShot != null); // the start-up picture
        var first = host.screenShot!;

        capture.Red = 10;
        host.SetCapture();
        Tick();
        var second = host.screenShot!;
        Assert.NotSame(first, second);
        Assert.Equal(200, Top(first));

        capture.Red = 90;
        host.SetCapture();
        Tick();
        Assert.Same(first, host.screenShot); // the first's buffer, now holding the third capture
        Assert.Equal(90, Top(host.screenShot!));
        Assert.Equal(10, Top(second)); // the picture just replaced keeps its pixels

        capture.Width = 5;
        host.SetCapture();
        Tick();
        Assert.NotSame(second, host.screenShot); // another size: a new picture
        Assert.Equal((5, 90), (host.screenShot!.width, Top(host.screenShot)));
    }

    // Red of the top-left pixel (rows are stored from the bottom up).
    private static int Top(Texture2D t) => (int)MathF.Round(t.GetPixel(0, t.height - 1).r * 255f);

    [Fact]
    public void Without_a_window_there_is_no_capture()
    {
        StartMain(3);
        Assert.Null(PlanManager.Instance!.screenShot);
    }
}
