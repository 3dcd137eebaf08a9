using System.Drawing;
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Desktop.UI;

/// <summary>
/// Where the 1080 x 1920 canvas sits in a window of any size: as large as fits, centred, with bars
/// at the sides (or above and below), and the mapping of window pixels back to canvas pixels.
/// </summary>
public static class CanvasLetterbox
{
    /// <summary>The canvas rectangle in window pixels (y down).</summary>
    public static RectangleF Fit(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return RectangleF.Empty;
        float s = MathF.Min(windowWidth / Canvas.ReferenceWidth, windowHeight / Canvas.ReferenceHeight);
        float w = Canvas.ReferenceWidth * s, h = Canvas.ReferenceHeight * s;
        return new RectangleF((windowWidth - w) * 0.5f, (windowHeight - h) * 0.5f, w, h);
    }

    /// <summary>
    /// A window pixel as a canvas pixel (1080 x 1920, y down, as input reports the pointer), or null
    /// when it lies in a bar outside the canvas.
    /// </summary>
    public static Vector2? ToCanvasPixels(Vector2 windowPoint, RectangleF canvasInWindow)
    {
        if (canvasInWindow.Width <= 0 || canvasInWindow.Height <= 0) return null;
        float x = (windowPoint.X - canvasInWindow.X) / canvasInWindow.Width * Canvas.ReferenceWidth;
        float y = (windowPoint.Y - canvasInWindow.Y) / canvasInWindow.Height * Canvas.ReferenceHeight;
        if (x < 0 || y < 0 || x >= Canvas.ReferenceWidth || y >= Canvas.ReferenceHeight) return null;
        return new Vector2(x, y);
    }
}
