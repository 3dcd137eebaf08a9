using Quillfen.Engine;

namespace Quillfen.Game.Tests.rewards;

/// <summary>A screen of the given size whose top-left pixel is red (as bright as <see cref="Red"/>); it counts the captures taken.</summary>
internal sealed class CountingCapture : IScreenCapture
{
    public int Width = 4, Height = 2, Calls;
    public byte Red = 200;

    public CapturedImage? Capture()
    {
        Calls++;
        var rgb = new byte[Width * Height * 3];
        rgb[0] = Red;
        return new CapturedImage(Width, Height, rgb);
    }
}
