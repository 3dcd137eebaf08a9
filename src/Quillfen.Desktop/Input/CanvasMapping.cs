using System.Drawing;
using System.Numerics;

namespace Quillfen.Desktop;

/// <summary>Window pixels to canvas pixels for the letterboxed 1080 x 1920 canvas.</summary>
public static class CanvasMapping
{
    public static readonly Vector2 CanvasSize = new(1080f, 1920f);

    /// <summary>
    /// The canvas point under <paramref name="window"/>, given where the canvas is drawn in the window;
    /// null over the bars or outside the window, and for an empty canvas rectangle.
    /// </summary>
    public static Vector2? WindowToCanvas(Vector2 window, RectangleF canvasRect)
    {
        if (canvasRect.Width <= 0f || canvasRect.Height <= 0f) return null;
        float u = (window.X - canvasRect.X) / canvasRect.Width;
        float v = (window.Y - canvasRect.Y) / canvasRect.Height;
        if (u < 0f || v < 0f || u >= 1f || v >= 1f || float.IsNaN(u) || float.IsNaN(v)) return null;
        return new Vector2(u * CanvasSize.X, v * CanvasSize.Y);
    }

    /// <summary>The largest canvas rectangle of the canvas's aspect that fits the window, centred (bars at the sides or top and bottom).</summary>
    public static RectangleF Letterbox(float windowWidth, float windowHeight)
    {
        if (windowWidth <= 0f || windowHeight <= 0f) return RectangleF.Empty;
        float scale = MathF.Min(windowWidth / CanvasSize.X, windowHeight / CanvasSize.Y);
        float w = CanvasSize.X * scale, h = CanvasSize.Y * scale;
        return new RectangleF((windowWidth - w) / 2f, (windowHeight - h) / 2f, w, h);
    }
}
