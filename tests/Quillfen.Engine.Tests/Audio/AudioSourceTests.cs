/*
 * Checks AudioSource from both sides: what isPlaying reports over game time and which calls reach
 * the device. Source builds a configured source in the host's world, the host moves time forward,
 * and the fake device's records show voices started, stopped or changed. The device numbers voices
 * from 1 in start order, so the literal voice numbers in the assertions depend on how many plays
 * came before.
 */
using Quillfen.Engine;

namespace Quillfen.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly FakeAudioDevice _device = new();
    private static readonly AudioClip OneSecond = new("beep", new float[1000], 1000);
    private static readonly AudioClip Short = new("tick", new float[100], 1000);

    public AudioSourceTests() => _host.World.Services.Set<IAudioDevice>(_device);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The active state is set before the component is added, so an inactive source can receive its
    /// clip and playOnAwake before its first activation. A test of automatic playing needs active:
    /// false here, because on an active object both are assigned after the component has joined it.
    /// </summary>
    private AudioSource Source(bool playOnAwake = false, bool active = true)
    {
        var go = new GameObject("sound");
        go.SetActive(active);
        var s = go.AddComponent<AudioSource>();
        s.clip = OneSecond;
        s.playOnAwake = playOnAwake;
        return s;
    }

    [Fact]
    public void Play_RestartsFromTheBeginning_AndEndsAfterTheClipLength()
    {
        var s = Source();
        s.Play();
        _host.Advance(0.5f);
        s.Play();
        // Restarting stops the first voice and starts voice 2 instead of rewinding voice 1.
        Assert.Equal([1], _device.Stops);
        Assert.Equal(2, _device.Starts.Count);
        _host.Advance(0.9f);
        Assert.True(s.isPlaying); // 1.4 s after the first start, 0.9 s after the restart
        _host.Advance(0.2f);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Stop_EndsThePlayAndOneShots()
    {
        var s = Source();
        s.Play();
        s.PlayOneShot(Short);
        s.Stop();
        Assert.False(s.isPlaying);
        // Voice 1 is the main play and voice 2 the one-shot. Sorting keeps the test independent of
        // the order in which they are stopped.
        Assert.Equal([1, 2], _device.Stops.Order());
    }

    [Fact]
    public void Loop_PlaysUntilStopped_AndTurningItOffEndsTheCurrentPass()
    {
        var s = Source();
        s.loop = true;
        s.Play();
        Assert.True(_device.Starts[0].loop);
        // 3.5 s into a 1 s loop is halfway through the fourth pass, so 0.5 s remains once looping
        // is turned off and the later 0.6 s runs past it.
        _host.Advance(3.5f);
        Assert.True(s.isPlaying);

        s.loop = false;
        // The change goes to the running voice, without a new start.
        Assert.False(_device.Loops[1]);
        Assert.True(s.isPlaying);
        _host.Advance(0.6f);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void OneShot_CountsAsPlayingForItsLength_WithOrWithoutADevice()
    {
        foreach (bool withDevice in new[] { true, false })
        {
            _device.IsAvailable = withDevice;
            var s = Source();
            s.PlayOneShot(Short);
            s.PlayOneShot(Short);
            Assert.True(s.isPlaying);
            // A one-shot lasts 100 / 1000 = 0.1 s: 0.07 s falls inside it, and 0.07 + 0.04 = 0.11
            // s is past its end.
            _host.Advance(0.07f);
            Assert.True(s.isPlaying);
            _host.Advance(0.04f);
            Assert.False(s.isPlaying);
        }
        // Both starts come from the pass with a device; without one the timing holds but nothing
        // is started.
        Assert.Equal(2, _device.Starts.Count);
    }

    [Fact]
    public void PlayOnAwake_PlaysOnEveryActivation_AndDeactivationStops()
    {
        var s = Source(playOnAwake: true, active: false);
        _host.Tick();
        Assert.Empty(_device.Starts);

        s.gameObject.SetActive(true);
        Assert.True(s.isPlaying);
        s.gameObject.SetActive(false);
        Assert.False(s.isPlaying);
        Assert.Equal([1], _device.Stops);
        s.gameObject.SetActive(true);
        Assert.Equal(2, _device.Starts.Count);
    }

    [Fact]
    public void MuteAndVolume_ApplyToWhatIsPlaying()
    {
        var s = Source();
        s.volume = 0.5f;
        s.Play();
        Assert.Equal(0.5f, _device.Volumes[1]);
        s.mute = true;
        // Muting sends volume 0 to the voice and leaves it running, so unmuting needs no restart.
        Assert.Equal(0f, _device.Volumes[1]);
        Assert.True(s.isPlaying);
        s.mute = false;
        s.volume = 2f;
        // A volume of 2 reaches the device as 1.
        Assert.Equal(1f, _device.Volumes[1]);
    }

    [Fact]
    public void Play_OnAnInactiveSource_DoesNothingAndWarns()
    {
        var s = Source(active: false);
        s.Play();
        Assert.False(s.isPlaying);
        Assert.Empty(_device.Starts);
        Assert.True(_host.World.Log.Contains("inactive audio source"));
    }

    [Fact]
    public void Destroy_StopsTheSound()
    {
        var s = Source();
        s.loop = true;
        s.Play();
        Obj.Destroy(s.gameObject);
        // Destroy is carried out at the end of a frame, so the voice is stopped during this tick.
        _host.Tick();
        Assert.Equal([1], _device.Stops);
    }
}
