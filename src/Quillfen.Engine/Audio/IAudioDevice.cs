namespace Quillfen.Engine;

/// <summary>
/// A sound output (the desktop's speakers, or a test double). The engine asks it to start, stop and
/// change voices; it never asks the device whether a sound is still playing, so a world without a
/// device, or with one that went away, behaves exactly the same apart from the silence.
/// </summary>
public interface IAudioDevice
{
    /// <summary>False when there is no output; the engine then keeps time for its sources alone.</summary>
    bool IsAvailable { get; }

    /// <summary>Starts <paramref name="clip"/> from its beginning; returns a voice handle (never reused), or 0 when nothing started.</summary>
    int Start(AudioClip clip, float volume, bool loop);

    void Stop(int voice);

    void SetVolume(int voice, float volume);

    void SetLoop(int voice, bool loop);

    /// <summary>Called once per frame: feeds streams, recycles finished voices, notices a lost device.</summary>
    void Update();
}
