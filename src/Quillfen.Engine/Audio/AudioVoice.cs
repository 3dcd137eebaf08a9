namespace Quillfen.Engine;

/// <summary>One playing sound as the engine sees it: its clip, its timing and its device handle (0 if silent).</summary>
internal sealed class AudioVoice
{
    public AudioClip clip = null!;
    public int handle;
    public float volume;
    public float scale = 1f;
    public float gain = 1f;
    public bool loop;
    public double startedAt;
    public bool stopped;

    /// <summary>Makes a spare voice a new one of <paramref name="sound"/>, started now.</summary>
    public AudioVoice Begin(AudioClip sound, float startVolume, bool looping, double now)
    {
        clip = sound;
        handle = 0;
        volume = startVolume;
        scale = 1f;
        gain = 1f;
        loop = looping;
        startedAt = now;
        stopped = false;
        return this;
    }
}
