using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// The settings panel's rows beyond sound and vibration: music and effects volume in steps, reduced
/// motion, pausing in the background and playing on without a network. Each press is saved at once and heard at once.
/// </summary>
public class MoreSettings : Component
{
    public Text? MusicLabel, EffectsLabel;
    public Toggle? ReducedMotionSwitch, PauseUnfocusedSwitch, OfflineOkSwitch;

    private PlayerSettings Settings => PlayerSettings.Of(World);

    public override void OnEnable() => Refresh();

    public void OnMusicDown() => StepMusic(-1);
    public void OnMusicUp() => StepMusic(1);
    public void OnEffectsDown() => StepEffects(-1);
    public void OnEffectsUp() => StepEffects(1);

    public void OnReducedMotion(bool on)
    {
        AudioManager._instance?.PlayButAudioClick();
        Settings.ReducedMotion = on;
    }

    public void OnPauseUnfocused(bool on)
    {
        AudioManager._instance?.PlayButAudioClick();
        Settings.PauseWhenUnfocused = on;
    }

    public void OnOfflineOk(bool on)
    {
        AudioManager._instance?.PlayButAudioClick();
        Settings.OfflineOk = on;
    }

    private void StepMusic(int steps)
    {
        Settings.MusicVolume += steps * PlayerSettings.VolumeStep;
        Changed();
    }

    private void StepEffects(int steps)
    {
        Settings.EffectsVolume += steps * PlayerSettings.VolumeStep;
        Changed();
    }

    // The click is played at the new effects volume, so the player hears the change.
    private void Changed()
    {
        var audio = AudioManager._instance;
        audio?.ApplyVolumes();
        audio?.PlayButAudioClick();
        Refresh();
    }

    private void Refresh()
    {
        var s = Settings;
        if (MusicLabel != null) MusicLabel.text = Percent(s.MusicVolume);
        if (EffectsLabel != null) EffectsLabel.text = Percent(s.EffectsVolume);
        ReducedMotionSwitch?.SetIsOnWithoutNotify(s.ReducedMotion);
        PauseUnfocusedSwitch?.SetIsOnWithoutNotify(s.PauseWhenUnfocused);
        OfflineOkSwitch?.SetIsOnWithoutNotify(s.OfflineOk);
    }

    private static string Percent(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
}
