using System.Drawing;
using System.Numerics;

namespace Quillfen.Desktop.Window;

/// <summary>
/// Where the 1080 x 1920 canvas sits in the window, in window (screen) pixels: the largest
/// centred rectangle of the canvas's shape, with bars at the sides or top and bottom.
/// </summary>
public readonly record struct CanvasRect(float X, float Y, float Width, float Height)
{
    public const float CanvasWidth = 1080f;
    public const float CanvasHeight = 1920f;

    /// <summary>Window pixels per canvas pixel.</summary>
    public float Scale => Width / CanvasWidth;

    public static CanvasRect Fit(float windowWidth, float windowHeight)
    {
        var r = CanvasMapping.Letterbox(windowWidth, windowHeight);
        return new CanvasRect(r.X, r.Y, r.Width, r.Height);
    }

    public RectangleF Bounds => new(X, Y, Width, Height);

    public Vector2 CanvasToScreen(Vector2 canvasPoint) => new(X + canvasPoint.X * Scale, Y + canvasPoint.Y * Scale);

    /// <summary>The canvas point under a window point; null over the bars.</summary>
    public Vector2? ScreenToCanvas(Vector2 screenPoint) => CanvasMapping.WindowToCanvas(screenPoint, Bounds);
}
