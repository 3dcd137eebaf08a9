namespace Quillfen.Engine;

/// <summary>
/// The audio of one world. It starts and stops voices on the installed <see cref="IAudioDevice"/> (a
/// service; none in tests) and keeps every source's timing itself, so isPlaying is the same with or
/// without a device. Identical sounds started in the same frame (fifty soldiers dying at once) are
/// limited: at most <see cref="MaxStartsPerClipPerFrame"/> voices start, and their volumes are scaled
/// so the sum grows like the square root of the request count, up to <see cref="MaxFrameGain"/>.
/// </summary>
public sealed class AudioSystem : IFrameHook
{
    public const int MaxStartsPerClipPerFrame = 3;
    public const float MaxFrameGain = 2f;

    private readonly World _world;
    private readonly Dictionary<AudioClip, FrameGroup> _frame = new();

    private sealed class FrameGroup
    {
        public int requests;
        public readonly List<AudioVoice> voices = new();
    }

    private AudioSystem(World world) => _world = world;

    /// <summary>The audio of <paramref name="world"/>, installed on first use.</summary>
    public static AudioSystem Of(World world) => world.GetOrAddSystem(static w => new AudioSystem(w));

    /// <summary>The output in use: the installed device if it is available, otherwise null.</summary>
    public IAudioDevice? Device
    {
        get
        {
            var d = _world.Services.Get<IAudioDevice>();
            return d is { IsAvailable: true } ? d : null;
        }
    }

    private double Now => _world.Time.unscaledTime;

    void IFrameHook.OnFrameStart(World world)
    {
        _frame.Clear();
        _world.Services.Get<IAudioDevice>()?.Update();
    }

    internal AudioVoice Start(AudioClip clip, float volume, bool loop)
    {
        var voice = new AudioVoice { clip = clip, volume = volume, loop = loop, startedAt = Now };
        if (!_frame.TryGetValue(clip, out var group)) _frame[clip] = group = new FrameGroup();
        group.requests++;
        var device = Device;
        if (group.voices.Count < MaxStartsPerClipPerFrame)
        {
            group.voices.Add(voice);
            if (device != null) voice.handle = device.Start(clip, volume * FrameGain(group), loop);
        }
        float gain = FrameGain(group);
        foreach (var v in group.voices)
        {
            if (v.gain == gain) continue;
            v.gain = gain;
            if (v.handle != 0 && !v.stopped) device?.SetVolume(v.handle, v.volume * gain);
        }
        voice.gain = gain;
        return voice;
    }

    /// <summary>Per-voice scale for a clip requested n times this frame by m started voices.</summary>
    private static float FrameGain(FrameGroup g)
    {
        int n = Math.Max(1, g.requests);
        int m = Math.Max(1, g.voices.Count);
        return MathF.Min(MathF.Sqrt(n), MaxFrameGain) / m;
    }

    internal void Stop(AudioVoice? voice)
    {
        if (voice == null || voice.stopped) return;
        voice.stopped = true;
        if (voice.handle != 0) _world.Services.Get<IAudioDevice>()?.Stop(voice.handle);
        voice.handle = 0;
    }

    internal void SetVolume(AudioVoice voice, float volume)
    {
        voice.volume = volume;
        if (voice.handle != 0 && !voice.stopped) Device?.SetVolume(voice.handle, volume * voice.gain);
    }

    internal void SetLoop(AudioVoice voice, bool loop)
    {
        if (voice.loop == loop || voice.stopped) return;
        if (!loop)
        {
            // The current pass ends on time: count the elapsed loops as done.
            double len = Math.Max(voice.clip.length, 1e-6);
            double passes = Math.Floor((Now - voice.startedAt) / len);
            voice.startedAt += passes * len;
        }
        voice.loop = loop;
        if (voice.handle != 0) Device?.SetLoop(voice.handle, loop);
    }

    internal bool IsPlaying(AudioVoice? voice)
    {
        if (voice == null || voice.stopped) return false;
        if (voice.loop) return true;
        if (Now - voice.startedAt < voice.clip.length) return true;
        Stop(voice);
        return false;
    }
}
