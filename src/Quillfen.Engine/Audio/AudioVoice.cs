namespace Quillfen.Engine;

/// <summary>One playing sound as the engine sees it: its clip, its timing and its device handle (0 if silent).</summary>
internal sealed class AudioVoice
{
    public required AudioClip clip;
    public int handle;
    public float volume;
    public float scale = 1f;
    public float gain = 1f;
    public bool loop;
    public double startedAt;
    public bool stopped;
}
