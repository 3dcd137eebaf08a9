/*
 * Holds the start time and length of a countdown and derives everything shown from the clock value
 * passed in. It never ends itself: the caller polls Remaining and tests clicks against
 * CancelButton, which Draw uses too.
 */
using System.Numerics;
using Raylib_cs;

namespace Quillfen.Desktop.Native;

// The simulated rewarded video: a countdown the player can cancel.
internal sealed class RewardVideoCard
{
    public const float X = 110, Y = 620, Width = 860, Height = 680;

    private readonly double _opened;
    private readonly double _seconds;

    public RewardVideoCard(double now, double seconds)
    {
        _opened = now;
        _seconds = seconds;
    }

    /// <summary>
    /// Both times must come from the same clock. Opened at 10 for 3 s, it gives 1.8 at 11.2 and
    /// stays 0 from 13 on.
    /// </summary>
    public double Remaining(double now) => Math.Max(0, _seconds - (now - _opened));

    public static Rectangle CancelButton(Rectangle canvas) => OverlayPainter.ToWindow(canvas, 360, Y + Height - 170, 360, 120);

    public void Draw(OverlayPainter paint, Rectangle canvas, OverlayText text, double now, Vector2 pointer)
    {
        double left = Remaining(now);
        paint.ShadeWindow();
        paint.Card(OverlayPainter.ToWindow(canvas, X, Y, Width, Height));
        paint.Text(text.VideoTitle, Y + 50, 64, new Color(255, 210, 90, 255));
        paint.Text(text.VideoNote, Y + 150, 36, Color.LightGray);
        paint.Text(text.VideoHint, Y + 198, 36, Color.LightGray);
        // Rounded up, so 1.8 s left shows 2 and 0 appears only at the end.
        paint.Text(((int)Math.Ceiling(left)).ToString(), Y + 250, 140, Color.White);
        paint.Text(string.Format(text.SecondsLeft, left.ToString("0.0")), Y + 395, 40, Color.White);
        paint.Bar(OverlayPainter.ToWindow(canvas, X + 80, Y + 460, Width - 160, 22), (float)(1 - left / _seconds));
        paint.Button(CancelButton(canvas), text.Cancel, pointer);
    }
}
