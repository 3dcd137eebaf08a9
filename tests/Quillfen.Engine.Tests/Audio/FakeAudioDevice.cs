/*
 * Stands in for the speakers in the audio tests: it hands out voice numbers, records the calls in
 * public collections and plays nothing.
 */
using Quillfen.Engine;

namespace Quillfen.Engine.Tests.Audio;

/// <summary>Writes down what the engine asks of the speakers.</summary>
internal sealed class FakeAudioDevice : IAudioDevice
{
    private int _next;

    /// <summary>
    /// Start does not look at this flag, so an empty Starts list proves that the engine checked it
    /// first.
    /// </summary>
    public bool IsAvailable { get; set; } = true;
    public readonly List<(int voice, string clip, float volume, bool loop)> Starts = new();
    public readonly List<int> Stops = new();
    public readonly Dictionary<int, float> Volumes = new();
    public readonly Dictionary<int, bool> Loops = new();
    public int Updates;

    public int Start(AudioClip clip, float volume, bool loop)
    {
        // Incrementing first makes the first voice 1.
        int v = ++_next;
        Starts.Add((v, clip.name, volume, loop));
        Volumes[v] = volume;
        Loops[v] = loop;
        return v;
    }

    /// <summary>
    /// Volumes and Loops keep the entries of stopped voices.
    /// </summary>
    public void Stop(int voice) => Stops.Add(voice);
    public void SetVolume(int voice, float volume) => Volumes[voice] = volume;
    public void SetLoop(int voice, bool loop) => Loops[voice] = loop;
    public void Update() => Updates++;
}
