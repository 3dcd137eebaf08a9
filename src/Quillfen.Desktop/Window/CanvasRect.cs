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
        if (windowWidth <= 0 || windowHeight <= 0) return new CanvasRect(0, 0, 0, 0);
        float scale = MathF.Min(windowWidth / CanvasWidth, windowHeight / CanvasHeight);
        float w = CanvasWidth * scale, h = CanvasHeight * scale;
        return new CanvasRect((windowWidth - w) * 0.5f, (windowHeight - h) * 0.5f, w, h);
    }

    public Vector2 CanvasToScreen(Vector2 canvasPoint) => new(X + canvasPoint.X * Scale, Y + canvasPoint.Y * Scale);

    public Vector2 ScreenToCanvas(Vector2 screenPoint)
    {
        float s = Scale;
        return s <= 0 ? Vector2.Zero : new Vector2((screenPoint.X - X) / s, (screenPoint.Y - Y) / s);
    }

    public bool Contains(Vector2 screenPoint) =>
        screenPoint.X >= X && screenPoint.Y >= Y && screenPoint.X < X + Width && screenPoint.Y < Y + Height;
}
