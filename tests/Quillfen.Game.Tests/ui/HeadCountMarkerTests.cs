/*
 * Pins down the arithmetic that places the head-count marker on a canvas whose origin is its
 * centre. LocalPosition takes a point measured from the bottom, FromCanvasPixel one measured from
 * the top, and BelowTopBar limits the height of the result.
 */
using System.Numerics;

namespace Quillfen.Game.Tests.squad;

public sealed class HeadCountMarkerTests
{
    /// <summary>
    /// For (810, 1440) with one ring, x is 810 - 540 = 270 and y is 1440 - 960 + 168 + 40 = 688.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1, 0, 208)]
    [InlineData(540, 960, 6, 0, 408)]
    [InlineData(810, 1440, 1, 270, 688)]
    [InlineData(0, 0, 2, -540, -712)]
    public void The_marker_sits_above_the_anchor_by_168_plus_40_per_ring(float x, float y, int rings, float cx, float cy)
    {
        var p = HeadCountMarker.LocalPosition(new Vector2(x, y), 1080, 1920, new Vector2(1080, 1920), rings);
        Assert.Equal(new Vector3(cx, cy, 0), p);
    }

    [Fact]
    public void The_screen_is_mapped_onto_the_canvas_size()
    {
        var p = HeadCountMarker.LocalPosition(new Vector2(270, 480), 540, 960, new Vector2(1080, 1920), 1);
        Assert.Equal(new Vector3(0, 208, 0), p);
        var q = HeadCountMarker.LocalPosition(new Vector2(405, 480), 540, 960, new Vector2(1080, 1920), 1);
        Assert.Equal(270, q.X);
    }

    [Fact]
    public void A_camera_pixel_near_the_top_puts_the_marker_high_on_the_canvas()
    {
        var screen = new Vector2(1080, 1920);
        Assert.Equal(new Vector3(0, 208, 0), HeadCountMarker.FromCanvasPixel(new Vector3(540, 960, 12), screen, screen, 1));
        // Pixel 480 from the top is 1440 from the bottom, hence 480 + 208 = 688.
        Assert.Equal(new Vector3(0, 688, 0), HeadCountMarker.FromCanvasPixel(new Vector3(540, 480, 12), screen, screen, 1));
    }

    [Fact]
    public void Camera_pixels_are_read_on_the_screen_grid_even_when_the_canvas_has_another_size()
    {
        var screen = new Vector2(1080, 1920);
        var canvas = new Vector2(540, 960);
        Assert.Equal(new Vector3(0, 208, 0), HeadCountMarker.FromCanvasPixel(new Vector3(540, 960, 12), screen, canvas, 1));
        // The canvas is half the screen, so the offsets 270 and 480 become 135 and 240; the 208 is
        // added afterwards, unscaled.
        Assert.Equal(new Vector3(135, 448, 0), HeadCountMarker.FromCanvasPixel(new Vector3(810, 480, 12), screen, canvas, 1));
    }

    [Theory]
    [InlineData(688, 688)] // well under the gold counter: left alone
    [InlineData(736, 736)] // just clear of it
    [InlineData(900, 736)] // a large squad near the top: kept under the counter
    public void The_marker_never_sits_under_the_gold_counter(float y, float kept)
    {
        var canvas = new Vector2(1080, 1920);
        Assert.Equal(new Vector3(40, kept, 0), HeadCountMarker.BelowTopBar(new Vector3(40, y, 0), canvas));
    }
}
