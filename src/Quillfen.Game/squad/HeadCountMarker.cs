using System.Numerics;

namespace Quillfen.Game;

/// <summary>Where the head-count label sits on the canvas for a squad seen at a given screen point.</summary>
public static class HeadCountMarker
{
    public const float BaseLift = 168;
    public const float LiftPerRing = 40;

    /// <summary>
    /// Canvas-local position of the marker: the anchor's screen point mapped onto a canvas of
    /// <paramref name="canvasSize"/>, lifted 168 units plus 40 per formation ring in use.
    /// </summary>
    public static Vector3 LocalPosition(Vector2 screenPoint, float screenWidth, float screenHeight, Vector2 canvasSize, int wave) =>
        new((screenPoint.X - screenWidth * 0.5f) / screenWidth * canvasSize.X,
            wave * LiftPerRing + BaseLift + (screenPoint.Y - screenHeight * 0.5f) / screenHeight * canvasSize.Y,
            0);

    /// <summary>
    /// The same for a point as the camera projects it (canvas pixels, y down from the top), on a
    /// screen the size of the canvas: the marker's y axis points up like the UI's.
    /// </summary>
    public static Vector3 FromCanvasPixel(Vector3 canvasPixel, Vector2 canvasSize, int wave) =>
        LocalPosition(new Vector2(canvasPixel.X, canvasSize.Y - canvasPixel.Y), canvasSize.X, canvasSize.Y, canvasSize, wave);
}
