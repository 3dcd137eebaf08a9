/*
 * Pairs raw RGB bytes with a size that the constructor checks against their length, so pixel
 * lookup is plain index arithmetic.
 */
namespace Quillfen.Engine;

/// <summary>A captured frame: <see cref="Rgb"/> holds width * height * 3 bytes, rows from the top.</summary>
public sealed class CapturedImage
{
    public CapturedImage(int width, int height, byte[] rgb)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A captured image needs a positive size, got {width} x {height}.");
        ArgumentNullException.ThrowIfNull(rgb);
        if (rgb.Length != width * height * 3)
            throw new ArgumentException($"A {width} x {height} RGB image needs {width * height * 3} bytes, got {rgb.Length}.", nameof(rgb));
        Width = width;
        Height = height;
        // The caller's array is kept, not copied, so later writes to it change this image.
        Rgb = rgb;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Rgb { get; }

    public (byte r, byte g, byte b) GetPixel(int x, int y)
    {
        // At width 4, pixel (1, 1) starts at byte (1 * 4 + 1) * 3 = 15.
        int i = (y * Width + x) * 3;
        return (Rgb[i], Rgb[i + 1], Rgb[i + 2]);
    }
}
