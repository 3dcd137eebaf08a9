using Quillfen.Engine;
using Raylib_cs;

namespace Quillfen.Desktop;

/// <summary>
/// One clip loaded into Raylib once, with a few aliases of it (voices sharing the sample data) so
/// the same sound can overlap itself. When every alias is busy the oldest one is cut off and reused.
/// </summary>
internal sealed unsafe class RaylibClipSounds : IDisposable
{
    public const int MaxVoices = 8;

    private readonly Sound _source;
    private readonly List<Sound> _aliases = new();
    private readonly List<int> _owners = new();
    private int _steal;

    private RaylibClipSounds(Sound source) => _source = source;

    public static RaylibClipSounds? Load(AudioClip clip)
    {
        var pcm = WavEncoder.ToPcm16(clip);
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.frequency,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            var sound = Raylib.LoadSoundFromWave(wave); // copies the samples
            return Raylib.IsSoundValid(sound) ? new RaylibClipSounds(sound) : null;
        }
    }

    /// <summary>A voice for <paramref name="owner"/>: a free alias, a new one, or the oldest one cut off.</summary>
    public Sound Acquire(int owner)
    {
        for (int i = 0; i < _aliases.Count; i++)
        {
            if (Raylib.IsSoundPlaying(_aliases[i])) continue;
            _owners[i] = owner;
            return _aliases[i];
        }
        if (_aliases.Count < MaxVoices)
        {
            _aliases.Add(Raylib.LoadSoundAlias(_source));
            _owners.Add(owner);
            return _aliases[^1];
        }
        int k = _steal++ % _aliases.Count;
        Raylib.StopSound(_aliases[k]);
        _owners[k] = owner;
        return _aliases[k];
    }

    /// <summary>Whether a voice of this clip still belongs to <paramref name="owner"/> (aliases are reused).</summary>
    public bool Owns(int owner) => _owners.Contains(owner);

    public void Dispose()
    {
        foreach (var a in _aliases) Raylib.UnloadSoundAlias(a);
        _aliases.Clear();
        Raylib.UnloadSound(_source);
    }
}
