using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>The sound player: one source per game sound behind a single mute switch.</summary>
public class AudioManager : Component
{
    public static AudioManager? _instance;

    public bool IsCloseAudio;

    public override void Awake() => SingleInstance.Claim(ref _instance, this);

    public void PlayGameWinAudioClick() { }

    public void AttackAudioClick(int type) { }

    public void BgAudioClick(int type) { }

    /// <summary>true stops the music, false plays it.</summary>
    public void BgAudioClick(bool stop) => BgAudioClick(stop ? 1 : 0);
}
