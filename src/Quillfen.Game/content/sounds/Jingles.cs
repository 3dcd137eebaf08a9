/*
 * Renders two short tunes as sample arrays by mixing synthesised notes into a silent buffer, then
 * low-pass filtering and normalising the result.
 */
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>The victory fanfare and the defeat tune.</summary>
internal static class Jingles
{
    public static float[] Victory(Synth s)
    {
        var mix = s.Silence(1.5f);
        int[] run = [72, 76, 79];
        for (int i = 0; i < run.Length; i++)
            Synth.Mix(mix, Note(s, Waveform.Square, run[i], 0.14f, Envelope.Held), s.Samples(i * 0.12f), 0.5f);
        // The chord enters at 0.36 s, the next 0.12 s step after the three-note run, and lasts 1.1
        // s, ending at 1.46 s inside the 1.5 s buffer.
        foreach (int n in new[] { 84, 79, 76, 72 })
            Synth.Mix(mix, Note(s, Waveform.Square, n, 1.1f, new Envelope(0.01f, 0.6f, 0.35f, 0.3f)), s.Samples(0.36f), 0.3f);
        Synth.Mix(mix, Note(s, Waveform.Triangle, 48, 1.1f, new Envelope(0.01f, 0.8f, 0.2f, 0.3f)), s.Samples(0.36f), 0.7f);
        return Synth.Normalize(s.LowPass(mix, 6000f), 0.6f);
    }

    public static float[] Defeat(Synth s)
    {
        var mix = s.Silence(1.8f);
        int[] fall = [67, 66, 65];
        for (int i = 0; i < fall.Length; i++)
            Synth.Mix(mix, Note(s, Waveform.Saw, fall[i], 0.32f, new Envelope(0.02f, 0.2f, 0.6f, 0.06f)), s.Samples(i * 0.32f));
        // The last note slides from 64 down to 62. It starts at 0.96 s, when the three 0.32 s
        // notes are over, and ends at 1.76 s of 1.8 s.
        var last = s.Tone(Waveform.Saw, 0.8f, Synth.NoteHz(64), Synth.NoteHz(62), new Envelope(0.02f, 0.3f, 0.6f, 0.4f));
        Synth.Mix(mix, last, s.Samples(0.96f));
        return Synth.Normalize(s.LowPass(mix, 1600f), 0.55f);
    }

    /// <summary>
    /// Passing null for the second pitch holds the note steady.
    /// </summary>
    public static float[] Note(Synth s, Waveform wave, int midi, float seconds, Envelope env, float duty = 0.5f) =>
        s.Tone(wave, seconds, Synth.NoteHz(midi), null, env, 0.5f, duty);
}
