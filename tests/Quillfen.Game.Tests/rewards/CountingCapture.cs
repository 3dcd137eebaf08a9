using Quillfen.Engine;

namespace Quillfen.Game.Tests.rewards;

/// <summary>A screen of the given size whose top-left pixel is red; it counts the captures taken.</summary>
internal sealed class CountingCapture : IScreenCapture
{
    public int Width = 4, Height = 2, Calls;

    public CapturedImage? Capture()
    {
        Calls++;
        var rgb = new byte[Width * Height * 3];
        rgb[0] = 200;
        return new CapturedImage(Width, Height, rgb);
    }
}
