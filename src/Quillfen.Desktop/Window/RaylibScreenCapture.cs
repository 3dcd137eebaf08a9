using Quillfen.Engine;
using Raylib_cs;

namespace Quillfen.Desktop.Window;

/// <summary>Reads the window's back buffer: valid after the frame is drawn and before it is presented.</summary>
internal sealed unsafe class RaylibScreenCapture : IScreenCapture
{
    public CapturedImage? Capture() => Capture(null);

    public CapturedImage? Capture(CapturedImage? reuse)
    {
        if (!Raylib.IsWindowReady()) return null;
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (image.Data == null || image.Width <= 0 || image.Height <= 0) return null;
            int n = image.Width * image.Height;
            bool same = reuse != null && reuse.Width == image.Width && reuse.Height == image.Height;
            var rgb = same ? reuse!.Rgb : new byte[n * 3];
            var src = (byte*)image.Data;
            for (int i = 0; i < n; i++)
            {
                rgb[i * 3] = src[i * 4];
                rgb[i * 3 + 1] = src[i * 4 + 1];
                rgb[i * 3 + 2] = src[i * 4 + 2];
            }
            return same ? reuse : new CapturedImage(image.Width, image.Height, rgb);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
