namespace Quillfen.Engine;

/// <summary>
/// Plays a clip from an object. <see cref="Play"/> restarts the clip from its beginning; one-shots
/// overlap it and each other. A source with <see cref="playOnAwake"/> plays whenever it becomes
/// active (so activating a sound object plays it); deactivating or destroying it stops everything.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<AudioVoice> _oneShots = new();
    private AudioVoice? _main;
    private float _volume = 1f;
    private bool _mute;
    private bool _loop;

    public AudioClip? clip;

    /// <summary>Plays when the source becomes active.</summary>
    public bool playOnAwake = true;

    public bool loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_main != null) Audio.SetLoop(_main, value);
        }
    }

    /// <summary>0 to 1; applies at once to what is playing.</summary>
    public float volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            PushVolumes();
        }
    }

    /// <summary>Silences the source; what plays keeps its time and is heard again on unmuting.</summary>
    public bool mute
    {
        get => _mute;
        set
        {
            _mute = value;
            PushVolumes();
        }
    }

    /// <summary>True while the clip started by <see cref="Play"/> or a one-shot is still sounding.</summary>
    public bool isPlaying
    {
        get
        {
            if (owner == null) return false;
            var audio = Audio;
            if (_main != null && !audio.IsPlaying(_main))
            {
                audio.Release(_main);
                _main = null;
            }
            DropEndedOneShots(audio);
            return _main != null || _oneShots.Count > 0;
        }
    }

    private AudioSystem Audio => AudioSystem.Of(World);
    private float Effective => _mute ? 0f : _volume;

    public override void OnEnable()
    {
        if (playOnAwake && clip != null) Play();
    }

    public override void OnDisable() => Stop();

    public override void OnDestroy() => Stop();

    /// <summary>Starts <see cref="clip"/> from its beginning, cutting off the previous play (not one-shots).</summary>
    public void Play()
    {
        if (!CanPlay(clip)) return;
        Audio.Release(_main);
        _main = Audio.Start(clip!, Effective, _loop);
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        if (owner == null) return;
        var audio = Audio;
        audio.Release(_main);
        _main = null;
        foreach (var v in _oneShots) audio.Release(v);
        _oneShots.Clear();
    }

    /// <summary>Plays <paramref name="shot"/> once on top of whatever plays, at volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip shot, float volumeScale = 1f)
    {
        if (!CanPlay(shot)) return;
        DropEndedOneShots(Audio);
        float scale = Math.Clamp(volumeScale, 0f, 1f);
        var v = Audio.Start(shot, Effective * scale, false);
        v.scale = scale;
        _oneShots.Add(v);
    }

    // In order, without a predicate delegate; each ended voice goes back to the audio system.
    private void DropEndedOneShots(AudioSystem audio)
    {
        int kept = 0;
        for (int i = 0; i < _oneShots.Count; i++)
        {
            var v = _oneShots[i];
            if (audio.IsPlaying(v)) _oneShots[kept++] = v;
            else audio.Release(v);
        }
        _oneShots.RemoveRange(kept, _oneShots.Count - kept);
    }

    private bool CanPlay(AudioClip? c)
    {
        if (c == null) return false;
        if (isActiveAndEnabled) return true;
        World.Log.LogWarning($"{this}: cannot play {c.name} on an inactive audio source.");
        return false;
    }

    private void PushVolumes()
    {
        if (owner == null) return;
        if (_main != null) Audio.SetVolume(_main, Effective);
        foreach (var v in _oneShots) Audio.SetVolume(v, Effective * v.scale);
    }
}
