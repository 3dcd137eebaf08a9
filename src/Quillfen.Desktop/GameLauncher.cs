using Quillfen.Desktop.Fonts;
using Quillfen.Desktop.Native;
using Quillfen.Desktop.Shell;
using Quillfen.Desktop.UI;
using Quillfen.Desktop.Window;
using Quillfen.Engine;
using Quillfen.Game;
using Raylib_cs;

namespace Quillfen.Desktop;

/// <summary>Builds the world, the saved data and the window, and runs the game until the window closes.</summary>
public static class GameLauncher
{
    public static int Run(CommandLine options)
    {
        var dataDir = DataDirectory.Resolve(options.DataDir);
        var fonts = FontFiles.Find();
        var world = CreateWorld(options, fonts);
        // Trouble met while playing goes on screen; values lost at close can only go to standard error.
        var opened = SqlitePrefsStore.Open(dataDir, line => Console.Error.WriteLine(line), notice =>
        {
            world.Log.LogWarning(notice.Text);
            PlayerNotices.Of(world).Post(notice);
        });
        using var store = opened.Store;

        world.Services.Set<IPrefsStore>(store);
        world.Services.Set<IPictureSaver>(Share.PicturesFolderSaver.For(dataDir));
        if (opened.Notice != null)
        {
            world.Log.LogWarning(opened.Notice.Text);
            PlayerNotices.Of(world).Post(opened.Notice);
        }
        bool chinese = world.System.SystemLanguage.StartsWith("Chinese", StringComparison.Ordinal);

        // The command-line switches force these on; without them the player's saved settings decide.
        var settings = PlayerSettings.Of(world);
        bool PauseUnfocused() => options.PauseUnfocused || settings.PauseWhenUnfocused;
        var hostOptions = DesktopHostOptions.FromCommandLine(options);
        hostOptions.PauseWhenUnfocused = PauseUnfocused();
        hostOptions.MuteWhenUnfocused = PauseUnfocused();
        using var host = new DesktopHost(world, hostOptions);
        using var audio = RaylibAudioDevice.Open(line => world.Log.LogWarning(line));
        world.Services.Set<IAudioDevice>(audio);
        using var input = new RaylibInputSource { CanvasRect = () => host.Canvas.Bounds };
        var inputState = InputState.Of(world);
        // With the autopilot the frame reads its stick and taps; the player's keys and pointer pass through it.
        IInputSource source = input;
        if (options.Autopilot) source = Autopilot.Install(world, input).BuyingUpgrades();
        inputState.Source = source;
        GamepadMappings.LoadFrom(dataDir, line => world.Log.Log(line));
        var pointer = UiPointer.Of(world);
        using var ui = UiRenderer.Create(fonts, line => world.Log.LogWarning(line));

        var ads = DesktopNativeLayer.Install(world, new DesktopNativeOptions
        {
            Mode = DesktopNativeOptions.ParseMode(options.AdsMode) ?? DesktopAdMode.Simulated,
            Chinese = chinese,
            ReducedMotion = options.ReducedMotion,
            ReducedMotionSetting = () => settings.ReducedMotion,
            Font = ui.Font,
            Quit = host.RequestQuit,
        });
        var pause = new PauseOverlay(world, chinese);
        var back = new BackKey(world, pause, IsPlaying);
        var frameOverlay = new FrameOverlay(host, ui.Font);

        if (options.Scenario == CommandLine.RunLevel) GameContent.BootAtLevel(world, options.Level ?? 1, options.Squad ?? 30);
        else GameContent.Boot(world);
        if (options.OpenPopup != null) PopupAtStart.Open(world, options.OpenPopup);

        var clicks = new ScriptedClicks(world, options.Clicks);
        host.BeforeFrame = () =>
        {
            frameOverlay.Update();
            clicks.Update();
            // While a card of the ad layer is up it owns the pointer and the keys.
            bool cardUp = ads.HandleInput();
            inputState.Source = cardUp ? null : source;
            // The keys and pads as last sampled, so a quick Escape between two frames still counts.
            if (!cardUp && inputState.BackPressed) back.Press();
            // The arrows steer the squad during play and move between buttons otherwise.
            pointer.Focus.arrowNavigation = !IsPlaying() || pause.IsPaused;
            host.PauseWhenUnfocused = host.MuteWhenUnfocused = PauseUnfocused();
        };
        host.CanvasOffset = () => ads.Shake.Offset;
        host.DrawUi = canvas =>
        {
            ui.Draw(world, canvas.Bounds);
            ads.DrawOverlay(new Rectangle(canvas.X, canvas.Y, canvas.Width, canvas.Height));
            frameOverlay.Draw(canvas);
        };
        return host.Run();
    }

    /// <summary>The world with the chosen language (English where no font shows Chinese), its random source and its log.</summary>
    internal static World CreateWorld(CommandLine options, FontFiles fonts)
    {
        var system = new FixedSystemInfo
        {
            SystemLanguage = options.Language switch
            {
                "zh" => "ChineseSimplified",
                "en" => "English",
                _ => SystemLanguage.FromCulture(System.Globalization.CultureInfo.CurrentUICulture),
            },
        };
        var world = new World(new SeededRandom(options.Seed ?? Environment.TickCount), new SystemClock(), system);
        World.Current = world;
        world.Log.Sink = Logging.ConsoleLog.ForStandardError();
        system.SystemLanguage = LanguageFallback.Choose(system.SystemLanguage, fonts, world.Log.LogWarning);
        return world;
    }

    private static bool IsPlaying() => GameManger._instance?.IsPlaying ?? false;
}
