using System.Runtime.CompilerServices;
using Quillfen.Desktop.Rendering;
using Quillfen.Engine;
using Raylib_cs;

namespace Quillfen.Desktop.Window;

/// <summary>
/// Reads the window's back buffer: valid after the frame is drawn and before it is presented. The
/// pixels are read as RGB straight into the picture's own bytes and turned top row first in place,
/// so a capture in play (a second after each gate) costs the read and little more; where the GL
/// entry points cannot be found, raylib's screen read stands in.
/// </summary>
internal sealed unsafe class RaylibScreenCapture : IScreenCapture
{
    private const int PackAlignment = 0x0D05, Rgb = 0x1907, UnsignedByte = 0x1401;
    private readonly delegate* unmanaged<int, int, int, int, int, int, void*, void> _readPixels =
        (delegate* unmanaged<int, int, int, int, int, int, void*, void>)GlEntry.Find("glReadPixels");
    private readonly delegate* unmanaged<int, int, void> _pixelStore =
        (delegate* unmanaged<int, int, void>)GlEntry.Find("glPixelStorei");
    private byte[] _row = Array.Empty<byte>();

    /// <summary>True when GL's own read is found and used.</summary>
    public bool CanReadDirect => _readPixels != null && _pixelStore != null;

    public CapturedImage? Capture() => Capture(null);

    public CapturedImage? Capture(CapturedImage? reuse)
    {
        if (!Raylib.IsWindowReady()) return null;
        Rlgl.DrawRenderBatchActive();
        return CanReadDirect ? ReadDirect(reuse) : ReadThroughRaylib(reuse);
    }

    // The size raylib's own screen read uses: the window's size in pixels of the framebuffer.
    private static (int Width, int Height) FramebufferSize()
    {
        var scale = Raylib.GetWindowScaleDPI();
        return ((int)(Raylib.GetScreenWidth() * scale.X), (int)(Raylib.GetScreenHeight() * scale.Y));
    }

    internal CapturedImage? ReadDirect(CapturedImage? reuse)
    {
        var (w, h) = FramebufferSize();
        if (w <= 0 || h <= 0) return null;
        var image = PictureFor(reuse, w, h);
        fixed (byte* p = image.Rgb)
        {
            _pixelStore(PackAlignment, 1);
            _readPixels(0, 0, w, h, Rgb, UnsignedByte, p);
            _pixelStore(PackAlignment, 4);
        }
        FlipRows(image.Rgb, w * 3, h);
        return image;
    }

    // The picture to read into: the one handed back when it has this size, else a new one.
    private static CapturedImage PictureFor(CapturedImage? reuse, int width, int height) =>
        reuse != null && reuse.Width == width && reuse.Height == height ? reuse : new CapturedImage(width, height, new byte[width * height * 3]);

    // GL reads rows from the bottom up; a captured image lists them from the top.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FlipRows(byte[] rgb, int stride, int rows)
    {
        if (_row.Length < stride) _row = new byte[stride];
        var span = rgb.AsSpan();
        var row = _row.AsSpan(0, stride);
        for (int top = 0, bottom = rows - 1; top < bottom; top++, bottom--)
        {
            var a = span.Slice(top * stride, stride);
            var b = span.Slice(bottom * stride, stride);
            a.CopyTo(row);
            b.CopyTo(a);
            row.CopyTo(b);
        }
    }

    internal static CapturedImage? ReadThroughRaylib(CapturedImage? reuse)
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (image.Data == null || image.Width <= 0 || image.Height <= 0) return null;
            int n = image.Width * image.Height;
            var picture = PictureFor(reuse, image.Width, image.Height);
            var rgb = picture.Rgb;
            var src = (byte*)image.Data;
            for (int i = 0; i < n; i++)
            {
                rgb[i * 3] = src[i * 4];
                rgb[i * 3 + 1] = src[i * 4 + 1];
                rgb[i * 3 + 2] = src[i * 4 + 2];
            }
            return picture;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
