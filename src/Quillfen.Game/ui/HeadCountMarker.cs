using System.Numerics;

namespace Quillfen.Game;

/// <summary>Where the head-count label sits on the canvas for a squad seen at a given screen point.</summary>
public static class HeadCountMarker
{
    public const float BaseLift = 168;
    public const float LiftPerRing = 40;

    /// <summary>
    /// Canvas units kept clear at the top for the gold counter (its bar ends 170 below the top; the
    /// marker is 86 tall): a large squad far up the screen keeps its count readable under the bar.
    /// </summary>
    public const float TopClearance = 224;

    /// <summary>
    /// Canvas-local position of the marker: the anchor's screen point mapped onto a canvas of
    /// <paramref name="canvasSize"/>, lifted 168 units plus 40 per formation ring in use.
    /// </summary>
    public static Vector3 LocalPosition(Vector2 screenPoint, float screenWidth, float screenHeight, Vector2 canvasSize, int wave) =>
        new((screenPoint.X - screenWidth * 0.5f) / screenWidth * canvasSize.X,
            wave * LiftPerRing + BaseLift + (screenPoint.Y - screenHeight * 0.5f) / screenHeight * canvasSize.Y,
            0);

    /// <summary>
    /// The same for a point as the camera projects it (pixels of a <paramref name="screenSize"/> grid,
    /// y down from the top): the marker's y axis points up like the UI's.
    /// </summary>
    public static Vector3 FromCanvasPixel(Vector3 canvasPixel, Vector2 screenSize, Vector2 canvasSize, int wave) =>
        LocalPosition(new Vector2(canvasPixel.X, screenSize.Y - canvasPixel.Y), screenSize.X, screenSize.Y, canvasSize, wave);

    /// <summary><paramref name="local"/>, moved down if it would sit under the gold counter.</summary>
    public static Vector3 BelowTopBar(Vector3 local, Vector2 canvasSize) =>
        local with { Y = MathF.Min(local.Y, canvasSize.Y * 0.5f - TopClearance) };
}
