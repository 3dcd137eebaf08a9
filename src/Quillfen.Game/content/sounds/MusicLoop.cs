using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// The background music: eight bars at 120 beats a minute (16 s) over C, A minor, F and G, with
/// bass, arpeggio, a little tune and drums. Every note's tail folds back to the start, so the loop
/// has no seam.
/// </summary>
internal static class MusicLoop
{
    public const float Seconds = 16f;
    private const float Beat = 0.5f;

    private static readonly int[][] Chords = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]];

    // One note per beat over the eight bars; 0 is a rest.
    private static readonly int[] Tune =
    [
        76, 0, 79, 76, 74, 0, 72, 0,
        76, 0, 72, 69, 72, 0, 0, 0,
        77, 0, 76, 74, 72, 0, 69, 0,
        74, 0, 71, 74, 79, 0, 0, 0,
    ];

    public static float[] Render(Synth s)
    {
        var loop = s.Silence(Seconds);
        for (int beat = 0; beat < 32; beat++)
        {
            var chord = Chords[beat / 8];
            float at = beat * Beat;
            int bass = chord[0] - 24 + (beat % 2 == 1 ? 7 : 0);
            Add(s, loop, s.Tone(Waveform.Triangle, 0.45f, Synth.NoteHz(bass), null, new Envelope(0.005f, 0.3f, 0.5f, 0.1f)), at, 0.8f);
            for (int half = 0; half < 2; half++)
            {
                int note = chord[(beat * 2 + half) % 3] + 12;
                var arp = s.Tone(Waveform.Square, 0.22f, Synth.NoteHz(note), null, Envelope.Pluck(0.22f), 0.5f, 0.25f);
                Add(s, loop, s.LowPass(arp, 3000f), at + half * Beat / 2f, 0.22f);
            }
            if (Tune[beat] != 0)
                Add(s, loop, s.Tone(Waveform.Sine, 0.45f, Synth.NoteHz(Tune[beat]), null, new Envelope(0.01f, 0.2f, 0.6f, 0.15f)), at, 0.5f);
            if (beat % 2 == 0)
                Add(s, loop, s.Tone(Waveform.Sine, 0.18f, 130f, 45f, Envelope.Pluck(0.18f)), at, 0.9f);
            Add(s, loop, s.HighPass(s.Noise(0.04f, Envelope.Pluck(0.04f)), 6000f), at + Beat / 2f, 0.35f);
        }
        return Synth.Normalize(loop, 0.5f);
    }

    private static void Add(Synth s, float[] loop, float[] note, float at, float gain) =>
        Synth.Mix(loop, note, s.Samples(at), gain, wrap: true);
}
