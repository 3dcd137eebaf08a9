/*
 * Exercises the settings panel from button press to stored value to effect on sound and vibration.
 * A recording audio device is registered before the scene starts, the panel is opened through the
 * main panel's button, and its controls are clicked through the UI raycaster. The tests then
 * compare saved values, panel widgets and audio sources. Values saved before start-up show what is
 * restored, and the last test covers the two ways the panel can close.
 */
using Quillfen.Engine;

namespace Quillfen.Game.Tests.ui;

/// <summary>The settings panel and the sound player of the main scene, heard through speakers that write down what they play.</summary>
public sealed class SettingsTests : GameTestBase
{
    /// <summary>
    /// Records the names of started clips in order and ignores stops and volume changes, so those
    /// are asserted on the audio sources instead.
    /// </summary>
    private sealed class Speakers : IAudioDevice
    {
        private int _next;
        public readonly List<string> Started = new();
        public bool IsAvailable => true;
        public int Start(AudioClip clip, float volume, bool loop)
        {
            Started.Add(clip.name);
            // Voice numbers start at 1 and rise with each start, so no two sounds share one.
            return ++_next;
        }
        public void Stop(int voice) { }
        public void SetVolume(int voice, float volume) { }
        public void SetLoop(int voice, bool loop) { }
        public void Update() { }
    }

    private readonly Speakers _speakers = new();

    /// <summary>
    /// Runs before each test body, so the scene started there finds this device already registered.
    /// </summary>
    public SettingsTests() => World.Services.Set<IAudioDevice>(_speakers);

    /// <summary>
    /// These look up the live scene objects on each use, so they work only after the main scene has
    /// started.
    /// </summary>
    private AudioManager Audio => AudioManager._instance!;
    private SetPanel Panel => UIManger._instance!.SetPanel!.GetComponent<SetPanel>()!;
    private Button Control(string path) => Panel.transform.Find("Card/" + path)!.GetComponent<Button>()!;
    private bool Heard(string sound) => _speakers.Started.Contains(sound);

    private void OpenSettings()
    {
        StartMain();
        // The click must be accepted by the raycaster, so this also proves that the button can be
        // reached.
        Assert.True(UiRaycaster.Click(UIManger._instance!.MainPanel!.transform.Find("SetButton")!.GetComponent<Button>()!));
        Tick();
    }

    [Fact]
    public void A_fresh_install_shows_sound_and_vibration_on_and_the_other_settings_at_their_defaults()
    {
        OpenSettings();
        var p = Panel;
        Assert.True(p.SonndON!.activeSelf);
        Assert.False(p.SonndOFF!.activeSelf);
        Assert.True(p.VibrationON!.activeSelf);
        Assert.False(p.VibrationOFF!.activeSelf);
        Assert.True(p.SonndSwitch!.isOn);
        Assert.True(p.VibrationSwitch!.isOn);
        var more = p.GetComponent<MoreSettings>()!;
        Assert.Equal("100%", more.MusicLabel!.text);
        Assert.False(more.ReducedMotionSwitch!.isOn);
        Assert.False(more.PauseUnfocusedSwitch!.isOn);
        Assert.True(Audio.BgAudio!.isPlaying);
    }

    [Fact]
    public void The_sound_switch_clicks_then_mutes_and_stops_the_music_and_switching_back_restarts_the_music_without_a_click()
    {
        OpenSettings();
        // Drops the sounds of start-up and of opening the panel, so that what is heard next comes
        // from the switch.
        _speakers.Started.Clear();
        Assert.True(UiRaycaster.Click(Control("SoundRow/SoundSwitch")));
        // The saved flag is inverted: 1 means sound off and 0 means sound on.
        Assert.Equal(1, PlayeData.GetSonnd());
        Assert.True(Audio.IsCloseAudio);
        Assert.False(Audio.BgAudio!.isPlaying);
        Assert.True(Heard("Button"));
        Assert.False(Panel.SonndON!.activeSelf);
        Assert.True(Panel.SonndOFF!.activeSelf);
        Assert.False(Panel.SonndSwitch!.isOn);

        _speakers.Started.Clear();
        Tick();
        Assert.True(UiRaycaster.Click(Control("SoundRow/SoundSwitch")));
        Assert.Equal(0, PlayeData.GetSonnd());
        Assert.False(Audio.IsCloseAudio);
        // The whole list is compared, so a button click played on switching back would fail here.
        Assert.Equal(new[] { "Music" }, _speakers.Started);
        Assert.True(Panel.SonndSwitch.isOn);
    }

    [Fact]
    public void While_muted_the_effects_neither_play_nor_stop_and_only_the_music_obeys()
    {
        StartMain();
        var audio = Audio;
        // Started before muting, so that it can show below that muting leaves a running effect
        // alone.
        audio.GetGoldAudioClick(0);
        Assert.True(audio.GetGoldAudio!.isPlaying);
        audio.IsCloseAudio = true;
        // Cleared so that the empty list below proves that none of the five calls started a sound.
        _speakers.Started.Clear();

        audio.GetGoldAudioClick(1);
        audio.AttackAudioClick(0);
        audio.PlayButAudioClick();
        audio.PlayGameWinAudioClick();
        audio.increaseAudioClick();
        Assert.True(audio.GetGoldAudio.isPlaying);
        Assert.False(audio.AttackAudio!.isPlaying);
        Assert.Empty(_speakers.Started);

        // Here 1 stops the music and 0 starts it, and both work although the mute flag is still
        // set.
        audio.BgAudioClick(1);
        Assert.False(audio.BgAudio!.isPlaying);
        audio.BgAudioClick(0);
        Assert.True(audio.BgAudio.isPlaying);
    }

    [Fact]
    public void Saved_switches_off_are_applied_when_the_game_starts_and_shown_on_the_panel()
    {
        // Both values are stored before the scene starts, since start-up is what has to apply
        // them; 1 means off for each.
        PlayeData.SetSonnd(1);
        PlayeData.SetShock(1);
        OpenSettings();
        Assert.True(Audio.IsCloseAudio);
        Assert.True(Gm.IsCloseShock);
        Assert.False(Audio.BgAudio!.isPlaying);
        Assert.False(Panel.SonndSwitch!.isOn);
        Assert.True(Panel.VibrationOFF!.activeSelf);

        Assert.True(UiRaycaster.Click(Control("VibrationRow/VibrationSwitch")));
        Assert.Equal(0, PlayeData.GetShock());
        Assert.False(Gm.IsCloseShock);
        Assert.True(Panel.VibrationON!.activeSelf);
    }

    [Fact]
    public void Volume_steps_and_switches_are_saved_and_the_volumes_apply_at_once_within_their_range()
    {
        OpenSettings();
        // Volumes at the default 100% serve as the base for the scaled values expected below.
        float music = Audio.BgAudio!.volume, button = Audio.ButAudio!.volume;
        Assert.True(UiRaycaster.Click(Control("MusicRow/MusicDown")));
        Assert.True(UiRaycaster.Click(Control("MusicRow/MusicDown")));
        Assert.True(UiRaycaster.Click(Control("EffectsRow/EffectsUp")));
        Assert.True(UiRaycaster.Click(Control("EffectsRow/EffectsDown")));
        Assert.True(UiRaycaster.Click(Control("ReducedMotionRow/ReducedMotionSwitch")));
        Assert.True(UiRaycaster.Click(Control("PauseUnfocusedRow/PauseUnfocusedSwitch")));

        // Each press moves 10 points: two down give 80. Effects start at 100, where the press up
        // has no room, so one press down gives 90; without the cap it would end at 100.
        Assert.Equal(80, Store.GetInt(PlayerSettings.MusicVolumeKey));
        Assert.Equal(90, Store.GetInt(PlayerSettings.EffectsVolumeKey));
        Assert.Equal(1, Store.GetInt(PlayerSettings.ReducedMotionKey));
        Assert.Equal(1, Store.GetInt(PlayerSettings.PauseUnfocusedKey));
        Assert.Equal(music * 0.8f, Audio.BgAudio.volume, 4);
        Assert.Equal(button * 0.9f, Audio.ButAudio.volume, 4);
        Assert.Equal("80%", Panel.GetComponent<MoreSettings>()!.MusicLabel!.text);
        // Eight presses take 80 to 0, and the other four show that the value stops there.
        for (int i = 0; i < 12; i++) UiRaycaster.Click(Control("MusicRow/MusicDown"));
        Assert.Equal(0, PlayerSettings.Of(World).MusicVolume);
        Assert.Equal(0f, Audio.BgAudio.volume);
    }

    [Fact]
    public void Saved_settings_outside_their_range_read_as_the_defaults_and_say_so()
    {
        // 250 and -5 fall outside 0..100 and 7 is no valid switch value, so all three read as
        // defaults; the valid 1 is kept.
        Store.SetInt(PlayerSettings.MusicVolumeKey, 250);
        Store.SetInt(PlayerSettings.EffectsVolumeKey, -5);
        Store.SetInt(PlayerSettings.ReducedMotionKey, 7);
        Store.SetInt(PlayerSettings.PauseUnfocusedKey, 1);
        var settings = PlayerSettings.Of(World);
        Assert.Equal(100, settings.MusicVolume);
        Assert.Equal(100, settings.EffectsVolume);
        Assert.False(settings.ReducedMotion);
        Assert.True(settings.PauseWhenUnfocused);
        Assert.True(World.Log.Contains("\"Quillfen_MusicVolume\" holds 250, outside 0..100"));
        Assert.True(World.Log.Contains("\"Quillfen_ReducedMotion\" holds 7"));
    }

    [Fact]
    public void Closing_the_settings_goes_home_unless_they_were_opened_over_something_else()
    {
        OpenSettings();
        var ui = UIManger._instance!;
        Assert.True(UiRaycaster.Click(Control("Close")));
        Assert.True(ui.MainPanel!.activeSelf);
        Assert.False(ui.SetPanel!.activeSelf);
        Assert.True(Gm.CloseSkinPanel);

        // The flag and the main panel are reset so that the second close would reveal itself if it
        // went home too.
        Gm.CloseSkinPanel = false;
        ui.MainPanel.SetActive(false);
        int back = 0;
        // Opened with a callback, the panel runs it once on closing instead of showing the main
        // panel.
        Panel.OpenOver(() => back++);
        Tick();
        Assert.True(CloseControl.PressTopmost(World));
        Assert.Equal(1, back);
        Assert.False(ui.SetPanel.activeSelf);
        Assert.False(ui.MainPanel.activeSelf);
        Assert.False(Gm.CloseSkinPanel);
    }
}
