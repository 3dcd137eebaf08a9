using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// The settings beyond the sound and vibration switches: music and effects volume, reduced motion
/// (no view shake) and pausing with the sound off while the window is in the background. They live
/// in the world's preference store next to the rest of the saved data, are read once and written at
/// every change; the desktop window reads them each frame.
/// </summary>
public sealed class PlayerSettings
{
    public const string MusicVolumeKey = "Quillfen_MusicVolume";
    public const string EffectsVolumeKey = "Quillfen_EffectsVolume";
    public const string ReducedMotionKey = "Quillfen_ReducedMotion";
    public const string PauseUnfocusedKey = "Quillfen_PauseUnfocused";
    public const string OfflineOkKey = "Quillfen_OfflineOk";

    /// <summary>Volumes are whole percents; the settings panel moves them in steps of this size.</summary>
    public const int VolumeStep = 10;
    public const int MaxVolume = 100;

    private readonly World _world;
    private int _music, _effects;
    private bool _reducedMotion, _pauseUnfocused, _offlineOk;

    private PlayerSettings(World world)
    {
        _world = world;
        _music = ReadVolume(world, MusicVolumeKey);
        _effects = ReadVolume(world, EffectsVolumeKey);
        _reducedMotion = ReadSwitch(world, ReducedMotionKey);
        _pauseUnfocused = ReadSwitch(world, PauseUnfocusedKey);
        _offlineOk = ReadSwitch(world, OfflineOkKey);
    }

    public static PlayerSettings Of(World world) => world.Services.GetOrAdd(world, static w => new PlayerSettings(w));

    /// <summary>Music volume in percent, 0 to 100; 100 until changed.</summary>
    public int MusicVolume
    {
        get => _music;
        set => _store.SetInt(MusicVolumeKey, _music = Math.Clamp(value, 0, MaxVolume));
    }

    /// <summary>Volume of every other sound in percent, 0 to 100; 100 until changed.</summary>
    public int EffectsVolume
    {
        get => _effects;
        set => _store.SetInt(EffectsVolumeKey, _effects = Math.Clamp(value, 0, MaxVolume));
    }

    /// <summary>No view shake (the desktop's stand-in for vibrating).</summary>
    public bool ReducedMotion
    {
        get => _reducedMotion;
        set => _store.SetInt(ReducedMotionKey, (_reducedMotion = value) ? 1 : 0);
    }

    /// <summary>Stop the game and its sound while the window does not have the focus.</summary>
    public bool PauseWhenUnfocused
    {
        get => _pauseUnfocused;
        set => _store.SetInt(PauseUnfocusedKey, (_pauseUnfocused = value) ? 1 : 0);
    }

    /// <summary>Play on when the network is gone: the network notice does not pause the game.</summary>
    public bool OfflineOk
    {
        get => _offlineOk;
        set => _store.SetInt(OfflineOkKey, (_offlineOk = value) ? 1 : 0);
    }

    private IPrefsStore _store => PlayerPrefs.For(_world);

    private int ReadVolume(World world, string key)
    {
        int value = _store.GetInt(key, MaxVolume);
        if (value is >= 0 and <= MaxVolume) return value;
        world.Log.LogWarning($"saved data: \"{key}\" holds {value}, outside 0..{MaxVolume}; read as {MaxVolume}");
        return MaxVolume;
    }

    private bool ReadSwitch(World world, string key)
    {
        int value = _store.GetInt(key, 0);
        if (value is 0 or 1) return value == 1;
        world.Log.LogWarning($"saved data: \"{key}\" holds {value}, neither 0 nor 1; read as 0 (off)");
        return false;
    }
}
