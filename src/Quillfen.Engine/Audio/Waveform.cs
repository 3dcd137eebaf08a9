namespace Quillfen.Engine;

/// <summary>Oscillator shapes of the <see cref="Synth"/>.</summary>
public enum Waveform
{
    Sine,
    /// <summary>Pulse wave; its duty cycle is a parameter of the tone.</summary>
    Square,
    Saw,
    Triangle,
    /// <summary>White noise, held for one period of the tone's frequency (low pitches sound rougher).</summary>
    Noise,
}
