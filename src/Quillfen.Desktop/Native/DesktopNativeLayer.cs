using System.Globalization;
using Quillfen.Engine;
using Quillfen.Game;
using Raylib_cs;

namespace Quillfen.Desktop.Native;

/// <summary>
/// The ad and device layer of the desktop. No advertisement is shown: banners and interstitials are
/// only logged, a rewarded video is a labelled, cancellable card (or completes or fails at once, by
/// <see cref="DesktopAdMode"/>), "OutGame" quits, "createVibrator" shakes the view. The window calls
/// <see cref="HandleInput"/> before each frame and <see cref="DrawOverlay"/> after drawing it.
/// </summary>
public sealed class DesktopNativeLayer : INativeLayer
{
    public const double VideoSeconds = 3.0;
    public const string Channel = "desktop";

    private readonly World _world;
    private readonly NativeMessages _messages;
    private readonly DesktopNativeOptions _options;
    private readonly IOverlayInput _input;
    private readonly OverlayText _text;
    private readonly OverlayFont _font;
    private RewardVideoCard? _video;
    private MoreGameCard? _moreGame;
    private bool _channelSent;
    private Rectangle _canvas = new(0, 0, OverlayPainter.CanvasWidth, OverlayPainter.CanvasHeight);

    public DesktopNativeLayer(World world, DesktopNativeOptions options)
    {
        _world = world;
        _options = options;
        _messages = NativeMessages.For(world);
        _input = options.Input ?? new RaylibOverlayInput();
        _text = options.Chinese ? OverlayText.Chinese : OverlayText.English;
        _font = new OverlayFont(_text.AllCharacters(), line => world.Log.LogWarning(line), options.Font);
        Shake = new ViewShake(options.Now);
    }

    /// <summary>Creates the layer and installs it as the world's <see cref="INativeLayer"/>.</summary>
    public static DesktopNativeLayer Install(World world, DesktopNativeOptions options)
    {
        var layer = new DesktopNativeLayer(world, options);
        world.Services.Set<INativeLayer>(layer);
        return layer;
    }

    public DesktopAdMode Mode => _options.Mode;

    /// <summary>The view offset standing in for vibration; the renderer adds it to the canvas position.</summary>
    public ViewShake Shake { get; }

    /// <summary>True while a card is up: it then owns the pointer and the keys.</summary>
    public bool IsOverlayOpen => _video != null || _moreGame != null;

    public bool IsVideoShowing => _video != null;

    /// <summary>Seconds left on the simulated video, or null when none is showing.</summary>
    public double? VideoSecondsLeft => _video?.Remaining(_options.Now());

    public void Call(string method, params object[] args)
    {
        args ??= Array.Empty<object>();
        AnnounceChannel();
        switch (method)
        {
            case "ShowBanner":
                Log($"banner {Arg(args)} requested; the desktop shows no advertisements");
                break;
            case "VisableBanner":
                Log($"banner {Arg(args)} hidden");
                break;
            case "ShowChaPing":
                Log("interstitial requested; the desktop shows no advertisements");
                break;
            case "ShowVideo":
                ShowVideo();
                break;
            case "OppoMoreGame":
                _moreGame ??= new MoreGameCard();
                break;
            case "OutGame":
                Log("quit requested");
                if (_options.Quit != null) _options.Quit();
                else _world.Log.LogWarning("Desktop native layer: \"OutGame\" was called but the host gave no way to quit.");
                break;
            case "createVibrator":
                Vibrate(args);
                break;
            default:
                _world.Log.LogWarning($"Desktop native layer: unknown method \"{method}\" ({string.Join(", ", args)}) ignored.");
                break;
        }
    }

    /// <summary>Cancel button, Escape and the countdown of the cards; returns true when the cards took the input.</summary>
    public bool HandleInput()
    {
        if (_video != null)
        {
            bool cancel = _input.EscapePressed ||
                          (_input.PointerPressed && Raylib.CheckCollisionPointRec(_input.PointerPosition, RewardVideoCard.CancelButton(_canvas)));
            if (cancel) FinishVideo(false);
            else if (_video.Remaining(_options.Now()) <= 0) FinishVideo(true);
            return true;
        }
        if (_moreGame != null)
        {
            if (_input.EscapePressed ||
                (_input.PointerPressed && Raylib.CheckCollisionPointRec(_input.PointerPosition, MoreGameCard.CloseButton(_canvas))))
                _moreGame = null;
            return true;
        }
        return false;
    }

    /// <summary>Draws the open card over everything; <paramref name="canvasInWindow"/> is where the 1080 x 1920 canvas lies.</summary>
    public void DrawOverlay(Rectangle canvasInWindow)
    {
        _canvas = canvasInWindow;
        if (!IsOverlayOpen) return;
        var paint = new OverlayPainter(canvasInWindow, _font);
        if (_video != null) _video.Draw(paint, canvasInWindow, _text, _options.Now(), _input.PointerPosition);
        else _moreGame?.Draw(paint, canvasInWindow, _text, _input.PointerPosition);
    }

    /// <summary>The cancel button of the video card in window pixels, for the last canvas drawn.</summary>
    internal Rectangle CancelButtonInWindow => RewardVideoCard.CancelButton(_canvas);

    internal Rectangle CloseButtonInWindow => MoreGameCard.CloseButton(_canvas);

    internal bool FontCoversChinese => _font.CoversChinese;

    private void ShowVideo()
    {
        switch (_options.Mode)
        {
            case DesktopAdMode.Instant:
                Log("reward video completed at once");
                Answer("VideoRewardCallBack", "completed");
                break;
            case DesktopAdMode.Fail:
                Log("reward video failed");
                Answer("VideoRewardFail", "failed");
                break;
            default:
                if (_video != null)
                {
                    Log("reward video already showing; it answers once for both requests");
                    break;
                }
                _moreGame = null;
                _video = new RewardVideoCard(_options.Now(), VideoSeconds);
                Log("simulated reward video started");
                break;
        }
    }

    private void FinishVideo(bool watched)
    {
        _video = null;
        Log(watched ? "simulated reward video watched to the end" : "simulated reward video cancelled");
        Answer(watched ? "VideoRewardCallBack" : "VideoRewardFail", watched ? "completed" : "cancelled");
    }

    private void Vibrate(object[] args)
    {
        if (_options.ReducedMotion || _options.ReducedMotionSetting?.Invoke() == true)
        {
            Log("vibration skipped (reduced motion)");
            return;
        }
        // Android takes milliseconds; keep the shake short whatever is asked.
        int ms = TryInt(args, out var v) && v > 0 ? v : 200;
        Shake.Start(Math.Clamp(ms, 60, 600) / 1000.0);
    }

    // The channel goes out with the first call: by then the game's bridge object exists to receive it.
    private void AnnounceChannel()
    {
        if (_channelSent) return;
        _channelSent = true;
        Answer("SendChannelInfo", Channel);
    }

    private void Answer(string message, string argument) => _messages.Post(ZephlyAdsManager.HostName, message, argument);

    private void Log(string what) => _world.Log.Log("Desktop ads: " + what);

    private static string Arg(object[] args) => args.Length > 0 ? Convert.ToString(args[0], CultureInfo.InvariantCulture) ?? "" : "";

    private static bool TryInt(object[] args, out int value)
    {
        value = 0;
        if (args.Length == 0 || args[0] is not IConvertible c) return false;
        try { value = c.ToInt32(CultureInfo.InvariantCulture); return true; }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException) { return false; }
    }
}
