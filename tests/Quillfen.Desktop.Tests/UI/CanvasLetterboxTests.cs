/*
 * Checks that a 1080 by 1920 canvas is fitted centred into a window of some size, and that window
 * points map back to canvas pixels.
 */
using System.Drawing;
using System.Numerics;
using Quillfen.Desktop.UI;

namespace Quillfen.Desktop.Tests.UI;

public class CanvasLetterboxTests
{
    /// <summary>
    /// At 1920 by 1080 the height limits: 1080 * 1080 / 1920 = 607.5 wide, leaving (1920 - 607.5) /
    /// 2 = 656.25 each side. An empty window gives an empty rectangle.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(1920, 1080, 656.25f, 0, 607.5f, 1080)] // landscape: bars at the sides
    [InlineData(1000, 4000, 0, 1111.111f, 1000, 1777.778f)] // very tall: bars above and below
    [InlineData(0, 600, 0, 0, 0, 0)]
    public void Canvas_fits_centred_with_bars(int w, int h, float x, float y, float cw, float ch)
    {
        var r = CanvasLetterbox.Fit(w, h);
        Assert.Equal(x, r.X, 2);
        Assert.Equal(y, r.Y, 2);
        Assert.Equal(cw, r.Width, 2);
        Assert.Equal(ch, r.Height, 2);
    }

    [Fact]
    public void Window_points_map_to_canvas_pixels_and_bars_to_nothing()
    {
        var r = CanvasLetterbox.Fit(1920, 1080);
        Assert.Equal(new Vector2(540, 960), CanvasLetterbox.ToCanvasPixels(new Vector2(960, 540), r));
        Assert.Equal(new Vector2(0, 0), CanvasLetterbox.ToCanvasPixels(new Vector2(r.X, 0), r));
        Assert.Null(CanvasLetterbox.ToCanvasPixels(new Vector2(100, 540), r));
        // The left edge belongs to the canvas, the right edge does not.
        Assert.Null(CanvasLetterbox.ToCanvasPixels(new Vector2(r.Right, 540), r));
    }
}
