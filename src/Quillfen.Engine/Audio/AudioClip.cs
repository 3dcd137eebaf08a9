namespace Quillfen.Engine;

/// <summary>
/// A sound in memory: mono float samples in [-1, 1] at a sample rate. Immutable once made, so one clip
/// can be shared by every world and cached once by the audio device.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    public AudioClip(string name, float[] samples, int frequency)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "The sample rate must be positive.");
        this.name = name ?? "";
        _samples = (float[])samples.Clone();
        this.frequency = frequency;
    }

    public string name { get; }

    /// <summary>Samples per second.</summary>
    public int frequency { get; }

    public int samplesCount => _samples.Length;

    /// <summary>Length in seconds.</summary>
    public float length => (float)_samples.Length / frequency;

    public ReadOnlySpan<float> samples => _samples;

    public override string ToString() => $"{name} ({length:0.###} s)";
}
