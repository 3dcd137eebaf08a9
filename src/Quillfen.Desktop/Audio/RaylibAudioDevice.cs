/*
 * Plays clips through Raylib and gives the caller an integer handle for each voice. Start takes
 * one of two paths: a looping clip gets its own music stream, opened over a WAV image cached in
 * unmanaged memory, and any other clip borrows an alias from its RaylibClipSounds. Update has to
 * run regularly, since it refills the streams, drops ended voices and notices a lost device. Once
 * _available turns false nothing sets it back, and Start returns 0 from then on. Dispose stops the
 * voices and frees the WAV memory before it closes the device.
 */
using System.Runtime.InteropServices;
using Quillfen.Engine;
using Raylib_cs;

namespace Quillfen.Desktop;

/// <summary>
/// The speakers, through Raylib. Effects play as sound aliases (several voices per clip, loaded once);
/// looping clips (the music, the firing loop) stream from an in-memory WAV so they loop without a gap.
/// Without an audio device, or once it goes away, it reports itself unavailable and the game runs
/// silently; it says so once in the log.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>
    /// A class rather than a struct, so that changes made through a looked-up reference, such as
    /// music.Looping, reach the stored voice.
    /// </summary>
    private sealed class Voice
    {
        public required AudioClip clip;
        public Sound sound;
        public Music music;
        public bool streamed;
        public bool loop;
    }

    private readonly Action<string> _log;
    /// <summary>
    /// A null value records a clip that failed to load, so that later starts don't try it again.
    /// </summary>
    private readonly Dictionary<AudioClip, RaylibClipSounds?> _sounds = new();
    /// <summary>
    /// Unmanaged WAV images, one per clip and shared by its streams; they are freed only in
    /// Dispose.
    /// </summary>
    private readonly Dictionary<AudioClip, (IntPtr data, int size)> _wavs = new();
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<int> _finished = new();
    private readonly bool _opened;
    private bool _available;
    private bool _toldSilent;
    private int _next;

    private RaylibAudioDevice(Action<string> log, bool opened)
    {
        _log = log;
        _opened = opened;
        _available = opened;
    }

    /// <summary>Opens the default output; never throws, a missing device gives a silent, unavailable one.</summary>
    public static RaylibAudioDevice Open(Action<string> log)
    {
        bool ok;
        try
        {
            Raylib.InitAudioDevice();
            ok = Raylib.IsAudioDeviceReady();
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            ok = false;
        }
        var device = new RaylibAudioDevice(log, ok);
        if (!ok) device.GoSilent("no audio device could be opened");
        return device;
    }

    public bool IsAvailable => _available;

    public int VoiceCount => _voices.Count;

    public int Start(AudioClip clip, float volume, bool loop)
    {
        if (!_available) return 0;
        // Handles count up from 1, which leaves 0 to mean that nothing was started. A failed start
        // still uses one up.
        int handle = ++_next;
        var v = new Voice { clip = clip, loop = loop };
        if (loop)
        {
            if (!OpenStream(v)) return 0;
            Raylib.SetMusicVolume(v.music, volume);
            Raylib.PlayMusicStream(v.music);
        }
        else
        {
            var sounds = SoundsOf(clip);
            if (sounds == null) return 0;
            v.sound = sounds.Acquire(handle);
            Raylib.SetSoundVolume(v.sound, volume);
            Raylib.PlaySound(v.sound);
        }
        _voices[handle] = v;
        return handle;
    }

    public void Stop(int voice)
    {
        // The voice is forgotten even when the device is gone; an unknown or already stopped
        // handle does nothing.
        if (!_voices.Remove(voice, out var v) || !_available) return;
        // An alias may have passed to a newer voice. If handles 1 to 8 all play one clip, handle 9
        // takes over the alias of handle 1, and Stop(1) must not cut 9 off.
        if (v.streamed) CloseStream(v);
        else if (SoundsOf(v.clip)?.Owns(voice) == true) Raylib.StopSound(v.sound);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!_available || !_voices.TryGetValue(voice, out var v)) return;
        if (v.streamed) Raylib.SetMusicVolume(v.music, volume);
        else if (SoundsOf(v.clip)?.Owns(voice) == true) Raylib.SetSoundVolume(v.sound, volume);
    }

    public void SetLoop(int voice, bool loop)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.loop = loop;
        // With looping off the stream plays to its end, and Update then drops the voice.
        if (v.streamed) v.music.Looping = loop;
    }

    public void Update()
    {
        if (!_available) return;
        if (!Raylib.IsAudioDeviceReady())
        {
            // No stop or unload calls are made for these voices, because the device behind them is
            // gone.
            _voices.Clear();
            GoSilent("the audio device went away");
            return;
        }
        _finished.Clear();
        foreach (var (handle, v) in _voices)
        {
            if (v.streamed)
            {
                // A stream buffers only a short stretch of sound, so it runs dry unless it is
                // refilled here often enough.
                Raylib.UpdateMusicStream(v.music);
                if (!Raylib.IsMusicStreamPlaying(v.music)) _finished.Add(handle);
            }
            else if (SoundsOf(v.clip)?.Owns(handle) != true) _finished.Add(handle);
            else if (!Raylib.IsSoundPlaying(v.sound))
            {
                if (v.loop) Raylib.PlaySound(v.sound); // a one-shot turned into a loop while playing
                else _finished.Add(handle);
            }
        }
        // For a voice that lost its alias, Stop only removes the entry; for an ended stream it
        // also unloads it.
        foreach (var h in _finished) Stop(h);
    }

    private void GoSilent(string why)
    {
        _available = false;
        if (_toldSilent) return;
        _toldSilent = true;
        _log($"Audio: {why}; the game runs silently.");
    }

    private RaylibClipSounds? SoundsOf(AudioClip clip)
    {
        if (!_sounds.TryGetValue(clip, out var s)) _sounds[clip] = s = RaylibClipSounds.Load(clip);
        return s;
    }

    private bool OpenStream(Voice v)
    {
        if (!_wavs.TryGetValue(v.clip, out var wav))
        {
            var bytes = WavEncoder.ToWav(v.clip);
            var mem = Marshal.AllocHGlobal(bytes.Length); // the stream reads from it for as long as it plays
            Marshal.Copy(bytes, 0, mem, bytes.Length);
            _wavs[v.clip] = wav = (mem, bytes.Length);
        }
        fixed (byte* type = ".wav\0"u8)
            v.music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)wav.data, wav.size);
        if (!Raylib.IsMusicValid(v.music)) return false;
        v.music.Looping = true;
        v.streamed = true;
        return true;
    }

    private static void CloseStream(Voice v)
    {
        Raylib.StopMusicStream(v.music);
        Raylib.UnloadMusicStream(v.music);
    }

    public void Dispose()
    {
        if (_available)
        {
            foreach (var h in _voices.Keys.ToArray()) Stop(h);
            foreach (var s in _sounds.Values) s?.Dispose();
        }
        _voices.Clear();
        _sounds.Clear();
        // This comes after the voices are stopped, because an open stream still reads from this
        // memory.
        foreach (var (data, _) in _wavs.Values) Marshal.FreeHGlobal(data);
        _wavs.Clear();
        if (_opened && Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
        _available = false;
    }
}
