using System.Diagnostics;

namespace Quillfen.Desktop.Native;

/// <summary>What the host tells the desktop ad layer: mode, language, motion and how to quit.</summary>
public sealed class DesktopNativeOptions
{
    private static readonly Stopwatch RealTime = Stopwatch.StartNew();

    public DesktopAdMode Mode { get; init; } = DesktopAdMode.Simulated;

    /// <summary>Chinese labels on the cards (<c>--lang zh</c>); English otherwise.</summary>
    public bool Chinese { get; init; }

    /// <summary>No view shake for "createVibrator" (<c>--reduced-motion</c>).</summary>
    public bool ReducedMotion { get; init; }

    /// <summary>The player's saved reduced-motion setting, asked at each "createVibrator" when the flag is off.</summary>
    public Func<bool>? ReducedMotionSetting { get; init; }

    /// <summary>Run for "OutGame"; the host closes the window.</summary>
    public Action? Quit { get; init; }

    /// <summary>Real seconds for the card countdown and the shake; tests pass a fake clock.</summary>
    public Func<double> Now { get; init; } = () => RealTime.Elapsed.TotalSeconds;

    /// <summary>The font atlas the UI already uses, shared so the cards need no second one.</summary>
    public Quillfen.Desktop.Fonts.UiFont? Font { get; init; }

    /// <summary>Pointer and keys for the cards; Raylib's when not given.</summary>
    public IOverlayInput? Input { get; init; }

    /// <summary>Reads a <c>--ads</c> value; null for an unknown one.</summary>
    public static DesktopAdMode? ParseMode(string? text) => text?.Trim().ToLowerInvariant() switch
    {
        "simulated" => DesktopAdMode.Simulated,
        "instant" => DesktopAdMode.Instant,
        "fail" => DesktopAdMode.Fail,
        _ => null,
    };
}
