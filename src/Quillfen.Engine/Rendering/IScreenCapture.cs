namespace Quillfen.Engine;

/// <summary>
/// Reads back the frame just drawn (call it from a routine waiting for the end of the frame, after
/// drawing). Installed by the desktop host in <see cref="World.Services"/>; absent when headless.
/// </summary>
public interface IScreenCapture
{
    /// <summary>The window's pixels as 24-bit RGB rows from the top, or null when nothing can be read.</summary>
    CapturedImage? Capture();

    /// <summary>
    /// As <see cref="Capture()"/>, but the pixels may go into <paramref name="reuse"/> (an image an
    /// earlier capture returned, no longer wanted) when the window still has its size, and that
    /// image comes back; a capture that repeats in play then makes no garbage.
    /// </summary>
    CapturedImage? Capture(CapturedImage? reuse) => Capture();
}
