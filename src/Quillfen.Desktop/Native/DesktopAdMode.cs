namespace Quillfen.Desktop.Native;

/// <summary>How the desktop answers a rewarded-video request (<c>--ads simulated|instant|fail</c>).</summary>
public enum DesktopAdMode
{
    /// <summary>A labelled card of about 3 s with a countdown; completes when watched, fails when cancelled.</summary>
    Simulated,
    /// <summary>Every video completes at once (delivered the next frame).</summary>
    Instant,
    /// <summary>Every video fails.</summary>
    Fail,
}
