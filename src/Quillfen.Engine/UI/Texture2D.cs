using System.Runtime.CompilerServices;

namespace Quillfen.Engine;

/// <summary>
/// An RGBA picture in memory (rows from the bottom up, four bytes a pixel), for raw images, sprite
/// textures and the screen capture. Drawers upload it again whenever <see cref="Apply"/> has bumped
/// <see cref="version"/>.
/// </summary>
public sealed class Texture2D
{
    public Texture2D(int width, int height, string name = "Texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Texture size {width} x {height} must be positive.");
        this.width = width;
        this.height = height;
        this.name = name;
        pixels = new byte[width * height * 4];
    }

    public string name { get; set; }
    public int width { get; }
    public int height { get; }

    /// <summary>RGBA bytes, row 0 at the bottom.</summary>
    public byte[] pixels { get; }

    public int version { get; private set; }

    /// <summary>
    /// A texture from 24-bit RGB bytes (the screen capture's format), opaque. <paramref name="rowsFromTop"/>
    /// says whether the first row in <paramref name="rgb"/> is the top of the picture.
    /// </summary>
    public static Texture2D FromRgb(int width, int height, byte[] rgb, bool rowsFromTop, string name = "Capture")
    {
        var t = new Texture2D(width, height, name);
        t.SetRgb(rgb, rowsFromTop);
        return t;
    }

    /// <summary>
    /// Replaces every pixel with 24-bit RGB bytes of this texture's size, opaque, and applies them
    /// (as <see cref="FromRgb"/> builds a texture, without a new one).
    /// </summary>
    // Optimised from its first call: it runs once in a while (a screen capture), over a whole
    // window's pixels, inside a frame of play.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public unsafe void SetRgb(byte[] rgb, bool rowsFromTop)
    {
        ArgumentNullException.ThrowIfNull(rgb);
        if (rgb.Length != width * height * 3)
            throw new ArgumentException($"A {width} x {height} RGB picture needs {width * height * 3} bytes, got {rgb.Length}.", nameof(rgb));
        fixed (byte* from = rgb, to = pixels)
        {
            for (int y = 0; y < height; y++)
            {
                byte* s = from + (rowsFromTop ? height - 1 - y : y) * width * 3;
                byte* d = to + y * width * 4;
                for (int x = 0; x < width; x++, s += 3, d += 4)
                {
                    d[0] = s[0];
                    d[1] = s[1];
                    d[2] = s[2];
                    d[3] = 255;
                }
            }
        }
        Apply();
    }

    public Color GetPixel(int x, int y)
    {
        int i = Index(x, y);
        return new Color(pixels[i] / 255f, pixels[i + 1] / 255f, pixels[i + 2] / 255f, pixels[i + 3] / 255f);
    }

    public void SetPixel(int x, int y, Color c)
    {
        int i = Index(x, y);
        pixels[i] = ToByte(c.r);
        pixels[i + 1] = ToByte(c.g);
        pixels[i + 2] = ToByte(c.b);
        pixels[i + 3] = ToByte(c.a);
    }

    /// <summary>Marks the pixels changed so the next drawn frame shows them.</summary>
    public void Apply() => version++;

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside texture '{name}' of {width} x {height}.");
        return (y * width + x) * 4;
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
