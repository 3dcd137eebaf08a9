/*
 * Checks that many plays of one clip in the same frame start only a few device voices at reduced
 * volume, while the sources themselves keep their timing. The fake device is installed in the host
 * world's services, and the tests read back the starts, volumes and updates it recorded. Sources
 * are made in the current world, which is the host's.
 */
using Quillfen.Engine;

namespace Quillfen.Engine.Tests.Audio;

public sealed class AudioLimiterTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly FakeAudioDevice _device = new();
    private static readonly AudioClip Death = new("death", new float[500], 1000);
    private static readonly AudioClip Coin = new("coin", new float[500], 1000);

    public AudioLimiterTests() => _host.World.Services.Set<IAudioDevice>(_device);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Automatic playing is turned off so that the explicit Play calls are what the device counts.
    /// </summary>
    private static AudioSource[] Sources(int n, AudioClip clip) =>
        Enumerable.Range(0, n).Select(_ =>
        {
            var s = new GameObject("dead").AddComponent<AudioSource>();
            s.playOnAwake = false;
            s.clip = clip;
            return s;
        }).ToArray();

    /// <summary>
    /// Up to three requests start a voice each at 1/√n, for example 1/√2 ≈ 0.7071 for two. With 50
    /// requests three voices start at 2/3, so their volumes add up to 2.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1f)]
    [InlineData(2, 2, 0.70710677f)]
    [InlineData(3, 3, 0.57735026f)]
    [InlineData(50, 3, 0.6666667f)]
    public void SameClipManyTimesInOneFrame_StartsAFewVoicesAtScaledVolume(int requests, int started, float volume)
    {
        var all = Sources(requests, Death);
        foreach (var s in all) s.Play();

        Assert.Equal(started, _device.Starts.Count);
        Assert.All(_device.Volumes.Values, v => Assert.Equal(volume, v, 4));
        Assert.True(_device.Volumes.Values.Sum() <= AudioSystem.MaxFrameGain + 1e-4f);
        Assert.All(all, s => Assert.True(s.isPlaying)); // the ones not heard still keep time
    }

    [Fact]
    public void Limit_IsPerClipAndPerFrame()
    {
        foreach (var s in Sources(10, Death)) s.Play();
        foreach (var s in Sources(10, Coin)) s.Play();
        Assert.Equal(6, _device.Starts.Count);

        _host.Tick();
        foreach (var s in Sources(10, Death)) s.Play();
        // The tick opens a new frame, so the same clip may start three more voices: 6 + 3 = 9.
        Assert.Equal(9, _device.Starts.Count);
    }

    [Fact]
    public void NoDevice_NothingStarts_ButTimingIsKept()
    {
        _device.IsAvailable = false;
        var s = Sources(1, Death)[0];
        s.Play();
        Assert.Empty(_device.Starts);
        Assert.True(s.isPlaying);
        // The clip is 500 samples at 1000 per second, 0.5 s, so 0.51 s is just past its end.
        _host.Advance(0.51f);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Device_IsUpdatedOncePerFrame()
    {
        // No source exists in this test, so the audio system is requested directly before the
        // frames run.
        AudioSystem.Of(_host.World);
        _host.Tick(4);
        Assert.Equal(4, _device.Updates);
    }
}
