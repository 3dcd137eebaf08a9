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

    // The clips requested this frame, each with its group; the groups are kept and handed out again
    // from frame to frame, so a clip heard for the first time (a new enemy's cry) makes no group.
    // A frame asks for few clips, so finding a clip's group is a short scan.
    private readonly List<FrameGroup> _frame = new(GroupRoom);
    private readonly Stack<FrameGroup> _spareGroups = new(GroupRoom);
    private const int GroupRoom = 16;

    // Voices the sources have let go, reused from the next frame on (this frame's groups may still
    // hold them), and spare voices made with the audio system for the first cries of a fight: a
    // sound started in play allocates nothing while no more than these are under way at once.
    private const int VoiceRoom = 64, SpareVoices = 32;
    private readonly List<AudioVoice> _released = new(VoiceRoom);
    private readonly Stack<AudioVoice> _spare = new(VoiceRoom);

    private sealed class FrameGroup
    {
        public AudioClip? clip;
        public int requests;
        public readonly List<AudioVoice> voices = new(MaxStartsPerClipPerFrame);
    }

    private AudioSystem(World world)
    {
        _world = world;
        for (int i = 0; i < SpareVoices; i++) _spare.Push(new AudioVoice());
        for (int i = 0; i < GroupRoom; i++) _spareGroups.Push(new FrameGroup());
    }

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
        foreach (var v in _released) _spare.Push(v);
        _released.Clear();
        foreach (var g in _frame)
        {
            g.clip = null;
            g.requests = 0;
            g.voices.Clear();
            _spareGroups.Push(g);
        }
        _frame.Clear();
        _world.Services.Get<IAudioDevice>()?.Update();
    }

    internal AudioVoice Start(AudioClip clip, float volume, bool loop)
    {
        var voice = (_spare.Count > 0 ? _spare.Pop() : new AudioVoice()).Begin(clip, volume, loop, Now);
        var group = GroupOf(clip);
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

    private FrameGroup GroupOf(AudioClip clip)
    {
        foreach (var g in _frame)
            if (g.clip == clip) return g;
        var group = _spareGroups.Count > 0 ? _spareGroups.Pop() : new FrameGroup();
        group.clip = clip;
        _frame.Add(group);
        return group;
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

    /// <summary>Takes back a voice its source no longer holds (stopped first); null is ignored.</summary>
    internal void Release(AudioVoice? voice)
    {
        if (voice == null) return;
        Stop(voice);
        _released.Add(voice);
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
