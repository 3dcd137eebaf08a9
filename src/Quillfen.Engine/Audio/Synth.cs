namespace Quillfen.Engine;

/// <summary>
/// A small sound synthesiser, so the game's effects and music are made by code rather than shipped
/// as files: oscillators with pitch sweeps and envelopes, one-pole filters, mixing and sequencing.
/// Sample buffers are plain float arrays; <see cref="Clip"/> turns one into an <see cref="AudioClip"/>.
/// Noise comes from the synth's own seeded generator, so the same code always makes the same sound.
/// </summary>
public sealed class Synth
{
    private uint _noise;

    public Synth(int sampleRate = 44100, int seed = 1)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        this.sampleRate = sampleRate;
        _noise = (uint)seed * 2654435761u | 1u;
    }

    public int sampleRate { get; }

    public int Samples(float seconds) => Math.Max(0, (int)MathF.Round(seconds * sampleRate));

    public float[] Silence(float seconds) => new float[Samples(seconds)];

    /// <summary>Frequency of a MIDI note (69 = A4 = 440 Hz).</summary>
    public static float NoteHz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>
    /// One oscillator note of <paramref name="seconds"/>, its pitch sliding exponentially from
    /// <paramref name="startHz"/> to <paramref name="endHz"/>, shaped by <paramref name="envelope"/>.
    /// </summary>
    public float[] Tone(Waveform wave, float seconds, float startHz, float? endHz = null, Envelope? envelope = null,
        float amplitude = 0.5f, float duty = 0.5f)
    {
        var env = envelope ?? Envelope.Held;
        int n = Samples(seconds);
        var s = new float[n];
        float f0 = MathF.Max(startHz, 1f), f1 = MathF.Max(endHz ?? startHz, 1f);
        double phase = 0;
        double f = f0, ratio = n > 1 ? Math.Pow(f1 / f0, 1.0 / (n - 1)) : 1.0;
        float held = NextNoise();
        for (int i = 0; i < n; i++, f *= ratio)
        {
            float t = (float)i / sampleRate;
            double next = phase + f / sampleRate;
            if (wave == Waveform.Noise && (int)next != (int)phase) held = NextNoise();
            phase = next;
            float p = (float)(phase - Math.Floor(phase));
            float v = wave switch
            {
                Waveform.Sine => MathF.Sin(p * MathF.Tau),
                Waveform.Square => p < duty ? 1f : -1f,
                Waveform.Saw => 2f * p - 1f,
                Waveform.Triangle => 4f * MathF.Abs(p - 0.5f) - 1f,
                _ => held,
            };
            s[i] = v * amplitude * env.Gain(t, seconds);
        }
        return s;
    }

    /// <summary>White noise of <paramref name="seconds"/> (a new value every sample).</summary>
    public float[] Noise(float seconds, Envelope? envelope = null, float amplitude = 0.5f) =>
        Tone(Waveform.Noise, seconds, sampleRate, null, envelope, amplitude);

    /// <summary>One-pole low-pass in place; returns the same buffer.</summary>
    public float[] LowPass(float[] s, float cutoffHz)
    {
        float a = 1f - MathF.Exp(-MathF.Tau * cutoffHz / sampleRate);
        float y = 0f;
        for (int i = 0; i < s.Length; i++) s[i] = y += a * (s[i] - y);
        return s;
    }

    /// <summary>One-pole high-pass in place (the input minus its low-passed self); returns the same buffer.</summary>
    public float[] HighPass(float[] s, float cutoffHz)
    {
        float a = 1f - MathF.Exp(-MathF.Tau * cutoffHz / sampleRate);
        float y = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            y += a * (s[i] - y);
            s[i] -= y;
        }
        return s;
    }

    /// <summary>
    /// Adds <paramref name="src"/> × <paramref name="gain"/> into <paramref name="into"/> from sample
    /// <paramref name="offset"/>. What runs past the end is dropped, or with <paramref name="wrap"/>
    /// folded back to the start, which makes a buffer loop without a seam.
    /// </summary>
    public static float[] Mix(float[] into, float[] src, int offset = 0, float gain = 1f, bool wrap = false)
    {
        int n = into.Length;
        if (n == 0) return into;
        for (int i = 0; i < src.Length; i++)
        {
            int j = offset + i;
            if (j >= n)
            {
                if (!wrap) break;
                j %= n;
            }
            if (j < 0) continue;
            into[j] += src[i] * gain;
        }
        return into;
    }

    /// <summary>Parts one after another.</summary>
    public static float[] Sequence(params float[][] parts)
    {
        var all = new float[parts.Sum(p => p.Length)];
        int at = 0;
        foreach (var p in parts)
        {
            p.CopyTo(all, at);
            at += p.Length;
        }
        return all;
    }

    public static float Peak(ReadOnlySpan<float> s)
    {
        float peak = 0f;
        foreach (var v in s) peak = MathF.Max(peak, MathF.Abs(v));
        return peak;
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/> (silence stays silent).</summary>
    public static float[] Normalize(float[] s, float peak = 0.9f)
    {
        float p = Peak(s);
        if (p <= 0f) return s;
        float k = peak / p;
        for (int i = 0; i < s.Length; i++) s[i] *= k;
        return s;
    }

    /// <summary>The buffer as a clip; samples beyond ±1 are clamped so no clip ever overflows.</summary>
    public AudioClip Clip(string name, float[] s)
    {
        for (int i = 0; i < s.Length; i++) s[i] = Math.Clamp(s[i], -1f, 1f);
        return new AudioClip(name, s, sampleRate);
    }

    private float NextNoise()
    {
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return _noise / (float)uint.MaxValue * 2f - 1f;
    }
}
