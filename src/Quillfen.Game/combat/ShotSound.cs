using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>The weapon's report, played when its shot is handed out, through the world's shared shot voices.</summary>
public sealed class ShotSound : Component
{
    public AudioClip? clip;
    public float volume = 0.3f;

    public void Play()
    {
        if (clip != null) ShotVoices.Of(World).Play(clip, volume);
    }
}
