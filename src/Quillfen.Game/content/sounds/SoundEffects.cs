/*
 * Renders each short effect from raw tones and noise into a float sample buffer, which
 * Sounds.Build then wraps as a clip. Simultaneous parts are stacked by Layer, while successive
 * ones are joined by Synth.Sequence or overlapped by Arpeggio. Normalize comes last in each
 * effect, so the gains inside a recipe only set the balance between its parts, and the final
 * number sets the loudness of the whole. CoinShower and Firing mix with wrap on because their
 * clips repeat.
 */
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>The short effects: shots, hits, deaths, pickups and clicks.</summary>
internal static class SoundEffects
{
    /// <summary>
    /// Mixes the parts into one silent buffer, each at its own start time in seconds and with its
    /// own gain. The buffer length is fixed by seconds, so it has to cover start plus duration of
    /// the longest part; Electromagnetic, for example, has a part from 0.01 to 0.19 s inside 0.22
    /// s.
    /// </summary>
    private static float[] Layer(float seconds, Synth s, params (float[] part, float gain, float at)[] parts)
    {
        var mix = s.Silence(seconds);
        foreach (var (part, gain, at) in parts) Synth.Mix(mix, part, s.Samples(at), gain);
        return mix;
    }

    /// <summary>
    /// The high-passed noise gives the crack and the falling square tone the body; both start at 0
    /// and end before the 0.12 s buffer does, leaving a short silent tail.
    /// </summary>
    public static float[] Rifle(Synth s) => Synth.Normalize(Layer(0.12f, s,
        (s.HighPass(s.Noise(0.08f, Envelope.Pluck(0.08f)), 900f), 0.9f, 0f),
        (s.Tone(Waveform.Square, 0.05f, 320f, 90f, Envelope.Pluck(0.05f)), 0.5f, 0f)), 0.55f);

    public static float[] Electromagnetic(Synth s) => Synth.Normalize(Layer(0.22f, s,
        (s.LowPass(s.Tone(Waveform.Saw, 0.2f, 1900f, 260f, Envelope.Pluck(0.2f)), 5000f), 0.7f, 0f),
        (s.Tone(Waveform.Sine, 0.18f, 2400f, 500f, Envelope.Pluck(0.18f)), 0.4f, 0.01f)), 0.5f);

    public static float[] GrenadeLaunch(Synth s) => Synth.Normalize(Layer(0.2f, s,
        (s.Tone(Waveform.Sine, 0.16f, 230f, 80f, Envelope.Pluck(0.16f)), 0.9f, 0f),
        (s.LowPass(s.Noise(0.06f, Envelope.Pluck(0.06f)), 1800f), 0.6f, 0f)), 0.6f);

    public static float[] Bazooka(Synth s) => Synth.Normalize(Layer(0.45f, s,
        (s.LowPass(s.Noise(0.42f, new Envelope(0.02f, 0.4f, 0f, 0.02f)), 1200f), 1f, 0f),
        (s.Tone(Waveform.Triangle, 0.3f, 140f, 45f, Envelope.Pluck(0.3f)), 0.7f, 0f)), 0.65f);

    public static float[] Dart(Synth s) => Synth.Normalize(Layer(0.08f, s,
        (s.Tone(Waveform.Triangle, 0.06f, 900f, 1700f, Envelope.Pluck(0.06f)), 0.6f, 0f),
        (s.HighPass(s.Noise(0.04f, Envelope.Pluck(0.04f)), 3000f), 0.5f, 0f)), 0.45f);

    public static float[] Hit(Synth s) => Synth.Normalize(Layer(0.08f, s,
        (s.Tone(Waveform.Square, 0.06f, 620f, 180f, Envelope.Pluck(0.06f), duty: 0.3f), 0.5f, 0f),
        (s.LowPass(s.Noise(0.04f, Envelope.Pluck(0.04f)), 3000f), 0.6f, 0f)), 0.45f);

    public static float[] Death(Synth s) => Synth.Normalize(
        s.LowPass(s.Tone(Waveform.Square, 0.4f, 520f, 110f, new Envelope(0.005f, 0.38f, 0.1f, 0.02f), duty: 0.35f), 3500f), 0.5f);

    public static float[] EnemyDeath(Synth s) => Synth.Normalize(Layer(0.45f, s,
        (s.LowPass(s.Tone(Waveform.Saw, 0.42f, 300f, 70f, new Envelope(0.01f, 0.4f, 0f, 0.02f)), 1500f), 0.8f, 0f),
        (s.LowPass(s.Noise(0.1f, Envelope.Pluck(0.1f)), 2000f), 0.4f, 0f)), 0.5f);

    /// <summary>
    /// The noise is made with Tone rather than Noise so that it can sweep from 900 down to 120,
    /// under a sine falling from 90 to 30 that carries the low end.
    /// </summary>
    public static float[] Explosion(Synth s) => Synth.Normalize(Layer(0.9f, s,
        (s.LowPass(s.Tone(Waveform.Noise, 0.85f, 900f, 120f, new Envelope(0.005f, 0.8f, 0f, 0.05f)), 1400f), 1f, 0f),
        (s.Tone(Waveform.Sine, 0.5f, 90f, 30f, Envelope.Pluck(0.5f)), 0.8f, 0f)), 0.8f);

    public static float[] Grow(Synth s) => Arpeggio(s, [72, 76, 79, 84], 0.06f, Waveform.Triangle, 0.5f);

    /// <summary>
    /// Two notes five semitones apart: the first is held at full level for 0.07 s, the second
    /// plucked so that it dies away.
    /// </summary>
    public static float[] Coin(Synth s) => Synth.Normalize(Synth.Sequence(
        s.Tone(Waveform.Square, 0.07f, Synth.NoteHz(83), null, Envelope.Held, 0.4f, 0.25f),
        s.Tone(Waveform.Square, 0.25f, Synth.NoteHz(88), null, Envelope.Pluck(0.25f), 0.4f, 0.25f)), 0.4f);

    /// <summary>One second of coin blips on a loop: the tails fold back to the start.</summary>
    public static float[] CoinShower(Synth s)
    {
        // Eight notes 0.125 s apart fill the second exactly. The last starts at 0.875 s and lasts
        // 0.15 s, so its final 0.025 s wraps onto the start; changing the note count or spacing
        // means changing this length too.
        var loop = s.Silence(1f);
        int[] notes = [88, 91, 86, 93, 89, 95, 90, 88];
        for (int i = 0; i < notes.Length; i++)
            Synth.Mix(loop, s.Tone(Waveform.Square, 0.15f, Synth.NoteHz(notes[i]), null, Envelope.Pluck(0.15f), 0.3f, 0.25f),
                s.Samples(i * 0.125f), 1f, wrap: true);
        return Synth.Normalize(loop, 0.35f);
    }

    /// <summary>A squad's worth of rifle shots on an uneven rhythm, 1.2 s, looping.</summary>
    public static float[] Firing(Synth s)
    {
        var loop = s.Silence(1.2f);
        float[] at = [0f, 0.09f, 0.21f, 0.27f, 0.4f, 0.52f, 0.58f, 0.71f, 0.83f, 0.9f, 1.02f, 1.11f];
        // The shot is rendered once and reused, so the repeats differ in level only.
        var shot = Rifle(s);
        // Shots 0, 3, 6 and 9 are accented at 0.9. The last one starts at 1.11 s and lasts 0.12 s,
        // so 0.03 s of it folds back over the first.
        for (int i = 0; i < at.Length; i++) Synth.Mix(loop, shot, s.Samples(at[i]), i % 3 == 0 ? 0.9f : 0.6f, wrap: true);
        return Synth.Normalize(loop, 0.5f);
    }

    public static float[] Button(Synth s) =>
        Synth.Normalize(s.Tone(Waveform.Sine, 0.05f, 1300f, 900f, Envelope.Pluck(0.05f)), 0.45f);

    public static float[] PlayStart(Synth s)
    {
        var a = s.LowPass(s.Tone(Waveform.Saw, 0.16f, Synth.NoteHz(67), null, Envelope.Held, 0.5f), 2500f);
        var b = s.LowPass(s.Tone(Waveform.Saw, 0.3f, Synth.NoteHz(72), null, new Envelope(0.01f, 0.25f, 0.4f, 0.05f), 0.5f), 2500f);
        return Synth.Normalize(Synth.Sequence(a, b), 0.5f);
    }

    public static float[] Restart(Synth s) =>
        Synth.Normalize(s.Tone(Waveform.Triangle, 0.22f, 300f, 950f, new Envelope(0.01f, 0.2f, 0f, 0.01f)), 0.45f);

    /// <summary>
    /// Arpeggio has already normalised its notes to 0.4; the outer Normalize rescales click, gap
    /// and notes together.
    /// </summary>
    public static float[] GetGun(Synth s) => Synth.Normalize(Synth.Sequence(
        s.HighPass(s.Noise(0.03f, Envelope.Pluck(0.03f)), 2000f),
        s.Silence(0.04f),
        Arpeggio(s, [67, 74, 79], 0.07f, Waveform.Square, 0.4f)), 0.5f);

    /// <summary>Notes one after another, each ringing a little into the next.</summary>
    public static float[] Arpeggio(Synth s, int[] midi, float step, Waveform wave, float peak)
    {
        // Each note lasts three steps but the next begins after one, so the two extra steps hold
        // the last tail. Four notes at 0.06 s need 0.36 s: the last starts at 0.18 s and rings for
        // 0.18 s.
        var mix = s.Silence(step * midi.Length + step * 2f);
        for (int i = 0; i < midi.Length; i++)
            Synth.Mix(mix, s.Tone(wave, step * 3f, Synth.NoteHz(midi[i]), null, Envelope.Pluck(step * 3f), 0.5f, 0.3f), s.Samples(i * step));
        return Synth.Normalize(mix, peak);
    }
}
