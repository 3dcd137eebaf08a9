/*
 * Draws a stateless card through the painter, shade first so the panel lies over it; the caller
 * closes it by testing clicks against the rectangle the button is drawn in.
 */
using System.Numerics;
using Raylib_cs;

namespace Quillfen.Desktop.Native;

// What the desktop shows for the "more games" page: a few words about this game.
internal sealed class MoreGameCard
{
    public const float X = 110, Y = 700, Width = 860, Height = 560;

    /// <summary>
    /// Centred, as 360 + 360 + 360 = 1080; it spans y 1100 to 1210, above the card's bottom edge at
    /// 1260.
    /// </summary>
    public static Rectangle CloseButton(Rectangle canvas) => OverlayPainter.ToWindow(canvas, 360, Y + Height - 160, 360, 110);

    public void Draw(OverlayPainter paint, Rectangle canvas, OverlayText text, Vector2 pointer)
    {
        paint.ShadeWindow();
        paint.Card(OverlayPainter.ToWindow(canvas, X, Y, Width, Height));
        paint.Text(text.AboutTitle, Y + 50, 72, new Color(255, 210, 90, 255));
        paint.Text(text.AboutLine1, Y + 170, 36, Color.White);
        paint.Text(text.AboutLine2, Y + 220, 36, Color.White);
        paint.Text(text.AboutNote, Y + 300, 34, Color.LightGray);
        paint.Button(CloseButton(canvas), text.Close, pointer);
    }
}
