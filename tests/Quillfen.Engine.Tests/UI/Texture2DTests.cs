/*
 * Checks that Texture2D.FromRgb flips rows given from the top, so that pixel (0, 0) is the bottom
 * left, and that bad sizes and coordinates throw.
 */
using Quillfen.Engine;

namespace Quillfen.Engine.Tests.UI;

public class Texture2DTests
{
    [Fact]
    public void Rgb_rows_from_the_top_become_bottom_up_opaque_pixels()
    {
        // 2 x 2: top row red, green; bottom row blue, white.
        var rgb = new byte[] { 255, 0, 0, 0, 255, 0, 0, 0, 255, 255, 255, 255 };
        var t = Texture2D.FromRgb(2, 2, rgb, rowsFromTop: true);
        Assert.Equal(Color.red, t.GetPixel(0, 1));
        Assert.Equal(Color.green, t.GetPixel(1, 1));
        Assert.Equal(Color.blue, t.GetPixel(0, 0));
        Assert.Equal(Color.white, t.GetPixel(1, 0));
        Assert.Equal(1, t.version);

        // Three bytes per pixel make 2 x 2 x 3 = 12, the count the message must name.
        var ex = Assert.Throws<ArgumentException>(() => Texture2D.FromRgb(2, 2, new byte[5], true));
        Assert.Contains("12 bytes", ex.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => t.GetPixel(2, 0));
    }
}
