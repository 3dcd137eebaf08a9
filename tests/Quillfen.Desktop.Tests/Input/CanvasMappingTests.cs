using System.Drawing;
using System.Numerics;
using Quillfen.Desktop;

namespace Quillfen.Desktop.Tests.Input;

public sealed class CanvasMappingTests
{
    // A 1280 x 960 window: the canvas is 540 x 960, with bars of 370 px left and right.
    private static readonly RectangleF Wide = new(370f, 0f, 540f, 960f);
    // A 540 x 1200 window: the canvas is 540 x 960, with bars of 120 px above and below.
    private static readonly RectangleF Tall = new(0f, 120f, 540f, 960f);

    public static TheoryData<RectangleF, float, float, float?, float?> Cases => new()
    {
        { Wide, 370f, 0f, 0f, 0f },          // top-left corner of the canvas
        { Wide, 640f, 480f, 540f, 960f },    // the window centre is the canvas centre
        { Wide, 909f, 959f, 1078f, 1918f },  // last pixel inside
        { Wide, 100f, 500f, null, null },    // on the left bar
        { Wide, 1000f, 500f, null, null },   // on the right bar
        { Wide, 910f, 500f, null, null },    // the right edge is outside
        { Tall, 270f, 120f, 540f, 0f },
        { Tall, 270f, 600f, 540f, 960f },
        { Tall, 270f, 60f, null, null },     // on the top bar
        { Tall, 270f, 1150f, null, null },   // on the bottom bar
        { new RectangleF(0f, 0f, 1080f, 1920f), 100f, 200f, 100f, 200f }, // window at canvas size
        { RectangleF.Empty, 0f, 0f, null, null },                          // minimised window
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void WindowToCanvas_ScalesInsideTheCanvas_AndIsNullOnTheBars(RectangleF canvas, float wx, float wy, float? cx, float? cy)
    {
        var p = CanvasMapping.WindowToCanvas(new Vector2(wx, wy), canvas);
        if (cx == null) { Assert.Null(p); return; }
        Assert.NotNull(p);
        Assert.Equal(cx.Value, p.Value.X, 3);
        Assert.Equal(cy!.Value, p.Value.Y, 3);
    }

    [Theory]
    [InlineData(1280f, 960f, 370f, 0f, 540f, 960f)]
    [InlineData(540f, 1200f, 0f, 120f, 540f, 960f)]
    [InlineData(540f, 960f, 0f, 0f, 540f, 960f)]
    [InlineData(0f, 960f, 0f, 0f, 0f, 0f)]
    public void Letterbox_FitsTheCanvasAspectCentred(float w, float h, float x, float y, float cw, float ch)
    {
        var r = CanvasMapping.Letterbox(w, h);
        Assert.Equal(new RectangleF(x, y, cw, ch), r);
    }

    [Theory]
    [InlineData(0.1f, 0.1f, 0f, 0f)]      // inside the dead zone
    [InlineData(0.2f, 0f, 0f, 0f)]        // on its edge
    [InlineData(0.6f, 0f, 0.5f, 0f)]      // rescaled so the zone's edge is 0
    [InlineData(0f, -1f, 0f, -1f)]
    [InlineData(1f, 1f, 0.70710677f, 0.70710677f)] // corners of a square stick are clamped to length 1
    public void StickFilter_AppliesARadialDeadZone(float rx, float ry, float x, float y)
    {
        var v = StickFilter.Apply(new Vector2(rx, ry));
        Assert.Equal(x, v.X, 4);
        Assert.Equal(y, v.Y, 4);
    }

    [Fact]
    public void GamepadMappings_CountSkipsCommentsAndBlankLines()
    {
        var text = "# header\n\n030000005e0400008e02000014010000,X360,a:b0,platform:Linux,\r\n  \n03000000de280000ff11000001000000,Steam,a:b0,platform:Linux,\n";
        Assert.Equal(2, GamepadMappings.CountMappings(text));
        Assert.False(GamepadMappings.LoadFrom(Path.Combine(Path.GetTempPath(), "no-such-quillfen-dir"), _ => throw new Exception("no log for a missing file")));
    }
}
