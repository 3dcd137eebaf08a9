namespace Quillfen.Engine;

/// <summary>
/// Attack, decay, sustain, release over a note of known length: the note rises for
/// <see cref="attack"/> s, falls to <see cref="sustain"/> over <see cref="decay"/> s, holds, and fades
/// out over the last <see cref="release"/> s, so every note ends at silence (no clicks).
/// </summary>
public readonly record struct Envelope(float attack, float decay, float sustain, float release)
{
    /// <summary>A struck sound: instant attack, falls to nothing over <paramref name="seconds"/>.</summary>
    public static Envelope Pluck(float seconds) => new(0.002f, seconds, 0f, 0.005f);

    /// <summary>An organ-like note: quick in, steady, quick out.</summary>
    public static Envelope Held => new(0.01f, 0f, 1f, 0.03f);

    /// <summary>The gain at <paramref name="t"/> seconds into a note of <paramref name="duration"/> seconds.</summary>
    public float Gain(float t, float duration)
    {
        if (t < 0f || t >= duration) return 0f;
        float rel = MathF.Min(release, duration);
        float gate = duration - rel;
        if (t < gate || rel <= 0f) return Level(t);
        return Level(gate) * (1f - (t - gate) / rel);
    }

    private float Level(float t)
    {
        if (t < attack) return t / attack;
        t -= attack;
        if (decay > 0f && t < decay)
        {
            float left = 1f - t / decay;
            return sustain + (1f - sustain) * left * left;
        }
        return sustain;
    }
}
