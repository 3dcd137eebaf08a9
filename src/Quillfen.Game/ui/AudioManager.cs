/*
 * Plays the game's sounds and scales their loudness by the player's settings. Awake claims the
 * world's single instance, through which other classes reach it, and Start applies the volumes.
 * The public click methods pass through two helpers that check IsCloseAudio, while the music
 * methods act on BgAudio directly.
 */
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>The sound player: one source per game sound behind a single mute switch (the music ignores it).</summary>
public class AudioManager : Component
{
    public static AudioManager? _instance
    {
        get => WorldState.Current?.AudioManager;
        set => WorldState.Running.AudioManager = value;
    }

    public AudioSource? GameWinAudio;
    public AudioSource? ButAudio;
    public AudioSource? RestartAudio;
    public AudioSource? GamePlayAudio;
    public AudioSource? FailAudio;
    public AudioSource? GetGunAudio;
    public AudioSource? GetGoldAudio;
    public AudioSource? AttackAudio;
    public AudioSource? increaseAudio;
    public bool IsCloseAudio;
    public AudioSource? BgAudio;

    // Each source's own level as the scene set it; the player's volumes scale it.
    private AudioSource?[]? _sources;
    /// <summary>
    /// Runs parallel to _sources: the same index is the same sound, and a missing source holds 1.
    /// </summary>
    private float[]? _levels;

    public override void Awake() => SingleInstance.Claim(ref WorldState.Of(World).AudioManager, this);

    public override void Start() => ApplyVolumes();

    /// <summary>Sets every source to its scene level times the player's music or effects volume.</summary>
    public void ApplyVolumes()
    {
        // Scene levels are read once, on the first call, because later the sources hold scaled
        // volumes. At half volume a level of 0.8 gives 0.4 on every call; reading it back would
        // give 0.2 the second time. The source fields must therefore be set before this first
        // runs.
        if (_sources == null)
        {
            _sources = new[] { BgAudio, GameWinAudio, ButAudio, RestartAudio, GamePlayAudio, FailAudio, GetGunAudio, GetGoldAudio, AttackAudio, increaseAudio };
            _levels = new float[_sources.Length];
            for (int i = 0; i < _sources.Length; i++) _levels[i] = _sources[i]?.volume ?? 1f;
        }
        var settings = PlayerSettings.Of(World);
        for (int i = 0; i < _sources.Length; i++)
        {
            var source = _sources[i];
            if (source == null) continue;
            // Only the background source follows the music setting; the others follow the effects
            // setting.
            int percent = source == BgAudio ? settings.MusicVolume : settings.EffectsVolume;
            // Multiplying by the float level first keeps the division from being done in whole
            // numbers.
            source.volume = _levels![i] * percent / PlayerSettings.MaxVolume;
        }
    }

    private void PlayUnlessMuted(AudioSource? source)
    {
        if (!IsCloseAudio) source?.Play();
    }

    /// <summary>
    /// A type of 0 plays and any other value stops. CoinAnimation, for example, passes 0 when coins
    /// set off and 1 when the last has landed.
    /// </summary>
    private void PlayOrStopUnlessMuted(AudioSource? source, int type)
    {
        if (IsCloseAudio || source == null) return;
        if (type != 0) source.Stop();
        else source.Play();
    }

    public void PlayGameWinAudioClick() => PlayUnlessMuted(GameWinAudio);
    public void PlayButAudioClick() => PlayUnlessMuted(ButAudio);
    public void PlayRestartAudioClick() => PlayUnlessMuted(RestartAudio);
    public void PlayGamePlayAudioClick() => PlayUnlessMuted(GamePlayAudio);
    public void FailAudioClick() => PlayUnlessMuted(FailAudio);
    public void GetGunAudioClick() => PlayUnlessMuted(GetGunAudio);
    public void GetGoldAudioClick(int type) => PlayOrStopUnlessMuted(GetGoldAudio, type);
    public void AttackAudioClick(int type) => PlayOrStopUnlessMuted(AttackAudio, type);
    public void increaseAudioClick() => PlayUnlessMuted(increaseAudio);

    /// <summary>
    /// Uses the same type codes as the effects but does not look at IsCloseAudio, so muting the
    /// effects leaves the music alone.
    /// </summary>
    public void BgAudioClick(int type)
    {
        if (BgAudio == null) return;
        if (type != 0) BgAudio.Stop();
        else BgAudio.Play();
    }

    /// <summary>true stops the music, false plays it.</summary>
    public void BgAudioClick(bool stop) => BgAudioClick(stop ? 1 : 0);
}
