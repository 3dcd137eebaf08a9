/*
 * Checks the screenshot PlanManager takes at start-up and the one it takes after SetCapture.
 * FakeCapture is registered as the IScreenCapture service before StartMain, so the start-up
 * capture already reads it, and its size fields and call counter let the test tell one image from
 * the next.
 */
using Quillfen.Engine;

namespace Quillfen.Game.Tests.rewards;

public sealed class PlanManagerCaptureTests : GameTestBase
{
    private sealed class FakeCapture : IScreenCapture
    {
        public int Width = 4, Height = 2, Calls;
        public CapturedImage? Capture()
        {
            Calls++;
            // Three bytes a pixel, so the default 4 by 2 image needs 24.
            var rgb = new byte[Width * Height * 3];
            rgb[0] = 200; // top-left red
            return new CapturedImage(Width, Height, rgb);
        }
    }

    [Fact]
    public void Start_up_capture_reads_the_drawn_frame_and_a_second_capture_replaces_it()
    {
        var capture = new FakeCapture();
        World.Services.Set<IScreenCapture>(capture);
        StartMain();
        var host = PlanManager.Instance!;
        var first = host.screenShot!;
        Assert.Equal((4, 2), (first.width, first.height));
        Assert.Equal(1, capture.Calls);

        // The new width lets the final check recognise the second image by its size.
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
