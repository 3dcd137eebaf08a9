namespace Quillfen.Engine;

/// <summary>
/// Reads back the frame just drawn (call it from a routine waiting for the end of the frame, after
/// drawing). Installed by the desktop host in <see cref="World.Services"/>; absent when headless.
/// </summary>
public interface IScreenCapture
{
    /// <summary>The window's pixels as 24-bit RGB rows from the top, or null when nothing can be read.</summary>
    CapturedImage? Capture();
}
