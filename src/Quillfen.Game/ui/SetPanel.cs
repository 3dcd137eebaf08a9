using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// The settings panel: the sound and vibration switches, each shown by an on and an off picture and
/// saved at every press. Closing goes back to the home screen without rebuilding its squad, or to
/// whatever opened the panel over itself (the pause card).
/// </summary>
public class SetPanel : Component
{
    public GameObject? SonndON;
    public GameObject? SonndOFF;
    public GameObject? VibrationON;
    public GameObject? VibrationOFF;

    /// <summary>The sliding switches that take the presses (their changes call <see cref="OnSonnd"/> and <see cref="OnShock"/>); they follow the saved values.</summary>
    public Toggle? SonndSwitch, VibrationSwitch;

    private Action? _back;

    /// <summary>True while the panel was opened over something other than the home screen.</summary>
    public bool IsOpenOver => _back != null;

    public override void Start()
    {
        var audio = AudioManager._instance;
        if (audio != null)
        {
            bool off = PlayeData.GetSonnd() != 0;
            audio.IsCloseAudio = off;
            audio.BgAudioClick(off ? 1 : 0);
        }
        var gm = GameManger._instance;
        if (gm != null) gm.IsCloseShock = PlayeData.GetShock() != 0;
    }

    public override void OnEnable()
    {
        SetSonndImage(PlayeData.GetSonnd());
        SetShockImage(PlayeData.GetShock());
    }

    /// <summary>Opens the panel over another screen; closing it runs <paramref name="back"/> instead of showing the home screen.</summary>
    public void OpenOver(Action back)
    {
        _back = back;
        gameObject.SetActive(true);
    }

    public void SetSonndImage(int index)
    {
        SonndON?.SetActive(index == 0);
        SonndOFF?.SetActive(index != 0);
        SonndSwitch?.SetIsOnWithoutNotify(index == 0);
    }

    public void SetShockImage(int index)
    {
        VibrationON?.SetActive(index == 0);
        VibrationOFF?.SetActive(index != 0);
        VibrationSwitch?.SetIsOnWithoutNotify(index == 0);
    }

    public void OnSonnd()
    {
        // The click comes first, so switching the sound on makes no click.
        var audio = AudioManager._instance;
        audio?.PlayButAudioClick();
        int index = PlayeData.GetSonnd() != 0 ? 0 : 1;
        if (audio != null) audio.IsCloseAudio = index == 1;
        PlayeData.SetSonnd(index);
        SetSonndImage(index);
        audio?.BgAudioClick(index);
    }

    public void OnShock()
    {
        AudioManager._instance?.PlayButAudioClick();
        int index = PlayeData.GetShock() != 0 ? 0 : 1;
        var gm = GameManger._instance;
        if (gm != null) gm.IsCloseShock = index == 1;
        PlayeData.SetShock(index);
        SetShockImage(index);
    }

    public void SetYinSi() => ZephlyAdsManager.ShowBanner(100);

    public void OnClose()
    {
        AudioManager._instance?.PlayButAudioClick();
        var back = _back;
        _back = null;
        if (back == null)
        {
            var gm = GameManger._instance;
            if (gm != null) gm.CloseSkinPanel = true;
            UIManger._instance?.MainPanel?.SetActive(true);
        }
        gameObject.SetActive(false);
        back?.Invoke();
    }
}
