using Quillfen.Desktop.Tests.Native;
using Quillfen.Desktop.Window;
using Raylib_cs;

namespace Quillfen.Desktop.Tests.Window;

[Collection("Window")]
public sealed class ScreenCaptureWindowTests
{
    // GL's own read into the picture's bytes must give what raylib's screen read gives: the top row
    // first, red, green and blue in order, every pixel; and a second capture into the same picture
    // must take the new frame.
    [WindowFact]
    public void DirectRead_MatchesRaylibsScreenRead_AndReusesThePicture()
    {
        NativeTestWindow.Ensure();
        var capture = new RaylibScreenCapture();
        Assert.True(capture.CanReadDirect, "glReadPixels was not found");
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();

        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(20, 200, 40, 255));
        Raylib.DrawRectangle(0, 0, 30, 12, new Color(230, 10, 10, 255));
        Raylib.DrawRectangle(w - 30, h - 12, 30, 12, new Color(10, 20, 240, 255));
        Raylib.DrawRectangle(w / 3, h / 2, 7, 5, new Color(120, 130, 140, 255));
        Rlgl.DrawRenderBatchActive();
        var direct = capture.ReadDirect(null)!;
        var raylib = RaylibScreenCapture.ReadThroughRaylib(null)!;
        Raylib.EndDrawing();

        Assert.Equal((raylib.Width, raylib.Height), (direct.Width, direct.Height));
        Assert.True(raylib.Rgb.AsSpan().SequenceEqual(direct.Rgb), "the two reads differ");
        Assert.Equal(((byte)230, (byte)10, (byte)10), direct.GetPixel(2, 2));
        Assert.Equal(((byte)10, (byte)20, (byte)240), direct.GetPixel(direct.Width - 3, direct.Height - 3));

        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(90, 60, 30, 255));
        Rlgl.DrawRenderBatchActive();
        var again = capture.ReadDirect(direct);
        Raylib.EndDrawing();
        Assert.Same(direct, again);
        Assert.Equal(((byte)90, (byte)60, (byte)30), again!.GetPixel(2, 2));
    }
}
