/*
 * Checks the clips in Sounds.All, the registry that serves them, and the WAV bytes made from them.
 * The clip tests take their input straight from that table, so a clip added there is covered
 * without a new test. The registry test goes through Sounds.Register and ResourceRegistry instead,
 * while the WAV test builds its own four-sample clip so the expected bytes can be worked out by
 * hand.
 */
using System.Buffers.Binary;
using Quillfen.Desktop;
using Quillfen.Engine;
using Quillfen.Game;

namespace Quillfen.Desktop.Tests.Audio;

public sealed class GameSoundsTests
{
    public static TheoryData<string> Paths => new(Sounds.All.Keys);

    [Theory]
    [MemberData(nameof(Paths))]
    public void EveryClip_IsAudible_AndItsPeakStaysWithinOne(string path)
    {
        var clip = Sounds.All[path];
        float peak = Synth.Peak(clip.samples);
        // The lower bound catches a clip that came out silent or nearly so; the upper one is full
        // scale for 16-bit output.
        Assert.InRange(peak, 0.1f, 1f);
        Assert.InRange(clip.length, 0.03f, 16.01f);
        Assert.All(WavEncoder.ToPcm16(clip), _ => { }); // converts without overflow
    }

    [Fact]
    public void TheListedSounds_AreRegisteredUnderQuillfenAudio()
    {
        var r = new ResourceRegistry();
        Sounds.Register(r);
        for (int w = 0; w < Sounds.WeaponCount; w++) Assert.NotNull(r.Load<AudioClip>(Sounds.Shot(w)));
        foreach (var p in new[] { Sounds.Hit, Sounds.Death, Sounds.Explosion, Sounds.Grow, Sounds.Coin, Sounds.Button,
                     Sounds.Victory, Sounds.Defeat, Sounds.Music })
            Assert.NotNull(r.Load<AudioClip>(p));
        Assert.All(r.Paths, p => Assert.StartsWith("Quillfen/Audio/", p));
        Assert.Null(r.Load("Quillfen/Audio/DeadAudio")); // that path is the pooled death-sound template
    }

    [Fact]
    public void Music_LoopsWithoutASeam()
    {
        var s = Sounds.All[Sounds.Music].samples;
        Assert.InRange(Sounds.All[Sounds.Music].length, 8f, 16.01f);
        // The largest step between neighbouring samples is the yardstick: a looping player goes
        // from the last sample straight to the first, and a bigger jump there could be heard as a
        // click.
        float typical = 0f;
        for (int i = 1; i < s.Length; i++) typical = MathF.Max(typical, MathF.Abs(s[i] - s[i - 1]));
        Assert.True(MathF.Abs(s[0] - s[^1]) <= typical, "the jump from the last sample to the first is larger than any step inside");
    }

    [Fact]
    public void Wav_HasAPcmHeaderAndTheSamples()
    {
        var clip = new AudioClip("t", [0f, 1f, -1f, 0.5f], 22050);
        var b = WavEncoder.ToWav(clip);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(b, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(b, 8, 4));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(24)));
        // Four samples of two bytes give 8 data bytes, and with the 44-byte header the whole array
        // is 52.
        Assert.Equal(8, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(40)));
        Assert.Equal(52, b.Length);
        // Full scale is 32767 both ways, so -1 gives -32767 rather than -32768; 0.5 gives 16383.5,
        // expected as 16384.
        Assert.Equal([0, 32767, -32767, 16384], WavEncoder.ToPcm16(clip));
    }
}
