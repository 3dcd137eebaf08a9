using Quillfen.Engine;

namespace Quillfen.Desktop.Shell;

/// <summary>
/// Escape (or the gamepad's B) never quits: it closes the topmost popup or panel that has a close
/// control, otherwise it pauses play (while time runs), and on the pause card it resumes (the settings opened from the
/// pause card close back onto it).
/// </summary>
public sealed class BackKey
{
    private readonly World _world;
    private readonly PauseOverlay _pause;
    private readonly Func<bool> _isPlaying;

    public BackKey(World world, PauseOverlay pause, Func<bool> isPlaying)
    {
        _world = world;
        _pause = pause;
        _isPlaying = isPlaying;
    }

    /// <summary>What the back key did: "resumed", "closed", "paused" or "nothing".</summary>
    public string Press()
    {
        // The settings opened from the pause card close back onto it.
        if (_pause.ShowsSettings && CloseControl.PressTopmost(_world)) return "closed";
        if (_pause.IsPaused)
        {
            _pause.Resume();
            return "resumed";
        }
        if (CloseControl.PressTopmost(_world)) return "closed";
        // With time already stopped by something else (the network notice) a pause card would only
        // bring the old time scale back over it.
        if (_isPlaying() && _world.Time.timeScale > 0f)
        {
            _pause.Pause();
            return "paused";
        }
        return "nothing";
    }
}
