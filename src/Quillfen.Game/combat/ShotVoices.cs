using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// A few audio sources that every shot's report goes through. A squad fires dozens of shots a
/// second, so each clip starts at most once per <see cref="MinGap"/> and the sources take turns; with
/// the sound switched off, or no output to play to, nothing starts. Lives across scene loads.
/// </summary>
public sealed class ShotVoices : Component
{
    public const float MinGap = 0.06f;
    public const int Voices = 6;

    private readonly Dictionary<AudioClip, double> _lastStart = new();
    private readonly List<AudioSource> _sources = new();
    private int _next;

    public static ShotVoices Of(World world)
    {
        var holder = world.Services.GetOrAdd(world, static _ => new Holder());
        if (holder.Voices.Exists()) return holder.Voices!;
        var go = new GameObject(world, "ShotVoices");
        world.DontDestroyOnLoad(go);
        holder.Voices = go.AddComponent<ShotVoices>();
        for (int i = 0; i < Voices; i++)
        {
            var source = go.AddComponent<AudioSource>();
            source.playOnAwake = false;
            holder.Voices._sources.Add(source);
        }
        return holder.Voices;
    }

    public void Play(AudioClip clip, float volume)
    {
        if (AudioManager._instance is { IsCloseAudio: true } || AudioSystem.Of(World).Device == null) return;
        double now = Time.unscaledTime;
        if (_lastStart.TryGetValue(clip, out var last) && now - last < MinGap) return;
        _lastStart[clip] = now;
        var source = _sources[_next];
        _next = (_next + 1) % _sources.Count;
        source.clip = clip;
        source.volume = volume;
        source.Play();
    }

    private sealed class Holder
    {
        public ShotVoices? Voices;
    }
}
