/*
 * Checks the sound generator by measuring the sample arrays it returns: length, peak, energy and
 * exact values. One Synth at 8000 samples per second serves most tests, while the noise test makes
 * its own to control the seed. Envelope and Mix are tested with small numbers that can be worked
 * out by hand.
 */
using Quillfen.Engine;

namespace Quillfen.Engine.Tests.Audio;

public sealed class SynthTests
{
    private readonly Synth _s = new(8000);

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Noise)]
    public void Tone_IsAudible_StaysWithinItsAmplitude_AndEndsSilent(Waveform wave)
    {
        // Half a second at 8000 samples per second is 4000 samples. The envelope starts at gain 0,
        // so the first sample is 0 even for square and noise waves.
        var t = _s.Tone(wave, 0.5f, 440f, 110f, new Envelope(0.01f, 0.1f, 0.5f, 0.1f), amplitude: 0.8f);
        Assert.Equal(4000, t.Length);
        Assert.InRange(Synth.Peak(t), 0.3f, 0.8f + 1e-5f);
        Assert.True(MathF.Abs(t[^1]) < 0.01f);
        Assert.Equal(0f, t[0]);
    }

    [Fact]
    public void Envelope_RisesHoldsAndReleases()
    {
        // Attack 0.1 s, decay 0.1 s, sustain level 0.5 and release 0.2 s, over a sound of 1 s. At
        // 0.05 the attack is half done, giving 0.5; the release begins at 0.8, so at 0.9 half of
        // the sustain level is left, 0.25.
        var e = new Envelope(0.1f, 0.1f, 0.5f, 0.2f);
        Assert.Equal(0.5f, e.Gain(0.05f, 1f), 4);
        Assert.Equal(1f, e.Gain(0.1f, 1f), 4);
        Assert.Equal(0.5f, e.Gain(0.5f, 1f), 4);
        Assert.Equal(0.25f, e.Gain(0.9f, 1f), 4);
        Assert.Equal(0f, e.Gain(1f, 1f));
    }

    [Fact]
    public void Mix_WithWrap_FoldsTheTailToTheStart_WithoutItDropsIt()
    {
        var src = new float[] { 1f, 2f, 3f };
        // Written from index 2 into four samples, 1 and 2 fit and the 3 falls past the end;
        // wrapping puts it at index 0.
        Assert.Equal([3f, 0f, 1f, 2f], Synth.Mix(new float[4], src, 2, 1f, wrap: true));
        Assert.Equal([0f, 0f, 1f, 2f], Synth.Mix(new float[4], src, 2));
    }

    [Fact]
    public void Filters_LowPassKeepsBass_HighPassKeepsTreble()
    {
        float Energy(float[] x) => x.Sum(v => v * v);
        var lowTone = _s.Tone(Waveform.Sine, 0.5f, 100f);
        var highTone = _s.Tone(Waveform.Sine, 0.5f, 3000f);
        // Filtering a clone keeps the unfiltered tone intact for the comparison.
        Assert.True(Energy(_s.LowPass((float[])lowTone.Clone(), 400f)) > 0.8f * Energy(lowTone));
        Assert.True(Energy(_s.LowPass((float[])highTone.Clone(), 400f)) < 0.1f * Energy(highTone));
        Assert.True(Energy(_s.HighPass((float[])lowTone.Clone(), 2000f)) < 0.1f * Energy(lowTone));
    }

    [Fact]
    public void Noise_IsTheSameForTheSameSeed()
    {
        Assert.Equal(new Synth(8000, 3).Noise(0.1f), new Synth(8000, 3).Noise(0.1f));
        Assert.NotEqual(new Synth(8000, 3).Noise(0.1f), new Synth(8000, 4).Noise(0.1f));
    }

    [Fact]
    public void Clip_ClampsOverflowingSamples()
    {
        var c = _s.Clip("loud", [2f, -3f, 0.5f]);
        Assert.Equal([1f, -1f, 0.5f], c.samples.ToArray());
        Assert.Equal(3f / 8000f, c.length, 6);
    }
}
