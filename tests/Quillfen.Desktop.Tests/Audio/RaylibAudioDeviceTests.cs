/*
 * Drives the real audio device through start, volume, update and stop, and accepts either outcome
 * of opening it. With a device, the loop gets a non-zero voice handle and nothing is logged;
 * without one, the same calls must still go through and return 0.
 */
using Quillfen.Desktop;
using Quillfen.Engine;

namespace Quillfen.Desktop.Tests.Audio;

// Raylib keeps process-wide state (its log callback, its audio device): one test at a time touches it.
[Collection("Window")]
public sealed class RaylibAudioDeviceTests
{
    [Fact]
    public void Open_WithOrWithoutSpeakers_NeverThrows_AndSaysAtMostOnceThatItIsSilent()
    {
        var log = new List<string>();
        using var device = RaylibAudioDevice.Open(log.Add);
        var clip = new Synth(22050).Clip("beep", new Synth(22050).Tone(Waveform.Sine, 0.2f, 440f));

        for (int i = 0; i < 6; i++) device.Start(clip, 0.1f, loop: false);
        int loop = device.Start(clip, 0.1f, loop: true);
        device.SetVolume(loop, 0.05f);
        device.Update();
        device.Stop(loop);
        device.Update();

        if (device.IsAvailable)
        {
            Assert.NotEqual(0, loop);
            Assert.Empty(log);
        }
        else
        {
            Assert.Equal(0, loop);
            // Seven starts were made by now, yet the log holds a single line.
            Assert.Single(log);
            Assert.Contains("silently", log[0]);
        }
        Assert.True(device.VoiceCount <= 6);
    }
}
