using System.Globalization;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// The player's steering gain for drags on the move stick, kept in the saved data. Setting it also
/// applies it to the stick in play.
/// </summary>
public static class StickGain
{
    public const string Key = "Quillfen_StickGain";
    public const float Step = 0.25f;

    /// <summary>The saved gain; a value outside <see cref="Joystick.MinGain"/>..<see cref="Joystick.MaxGain"/> reads as the default.</summary>
    public static float Get()
    {
        float g = PlayerPrefs.GetFloat(Key, Joystick.DefaultGain);
        if (float.IsFinite(g) && g >= Joystick.MinGain && g <= Joystick.MaxGain) return g;
        Debug.Log(string.Create(CultureInfo.InvariantCulture,
            $"saved data: \"{Key}\" holds {g}, outside {Joystick.MinGain}..{Joystick.MaxGain}; read as {Joystick.DefaultGain}"));
        return Joystick.DefaultGain;
    }

    /// <summary>Saves <paramref name="gain"/> (held to the range) and hands it to the stick; returns what was kept.</summary>
    public static float Set(float gain)
    {
        gain = float.IsFinite(gain) ? Math.Clamp(gain, Joystick.MinGain, Joystick.MaxGain) : Joystick.DefaultGain;
        PlayerPrefs.SetFloat(Key, gain);
        var stick = Joystick.Find();
        if (stick != null) stick.gain = gain;
        return gain;
    }

    /// <summary>One step up (+1) or down (-1) from the saved gain.</summary>
    public static float Nudge(int steps) => Set(Get() + steps * Step);
}
