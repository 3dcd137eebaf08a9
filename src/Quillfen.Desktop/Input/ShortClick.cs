namespace Quillfen.Desktop;

/// <summary>
/// Whether the left button counts as held this frame. The window's button state is read at each
/// poll, so a click pressed and released between two polls leaves no trace there; the button
/// events counted since the previous poll (where the platform offers them) still show it. Such a
/// click is held for this one frame, unless the window saw the release itself this poll (then
/// the click is already in its state and would otherwise count twice).
/// </summary>
internal static class ShortClick
{
    public static bool Held(bool down, bool releasedThisPoll, int pressesSeen, int releasesSeen) =>
        down || (pressesSeen > 0 && releasesSeen > 0 && !releasedThisPoll);
}
