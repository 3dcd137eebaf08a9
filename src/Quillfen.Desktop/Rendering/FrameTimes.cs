namespace Quillfen.Desktop.Rendering;

/// <summary>
/// Milliseconds of one frame's parts as the window host measured them: the world's tick without
/// its drawing, the drawing (scene and UI), and the hand-over of the picture to the display.
/// </summary>
public readonly record struct FrameTimes(double SimulationMs, double DrawMs, double SwapMs)
{
    public double TotalMs => SimulationMs + DrawMs + SwapMs;
}
