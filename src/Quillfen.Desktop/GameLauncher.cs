using Quillfen.Desktop.Native;
using Quillfen.Desktop.Scenarios;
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
        var opened = SqlitePrefsStore.Open(dataDir, line => Console.Error.WriteLine(line));
        using var store = opened.Store;
        PlayerPrefs.Store = store;

        var world = CreateWorld(options);
        if (opened.Notice != null)
        {
            world.Log.LogWarning(opened.Notice);
            PlayerNotices.Of(world).Post(opened.Notice);
        }
        bool chinese = world.System.SystemLanguage.StartsWith("Chinese", StringComparison.Ordinal);

        var hostOptions = DesktopHostOptions.FromCommandLine(options);
        hostOptions.PauseWhenUnfocused = options.PauseUnfocused;
        hostOptions.MuteWhenUnfocused = options.PauseUnfocused;
        using var host = new DesktopHost(world, hostOptions);
        using var audio = RaylibAudioDevice.Open(line => world.Log.LogWarning(line));
        world.Services.Set<IAudioDevice>(audio);
        var input = new RaylibInputSource { CanvasRect = () => host.Canvas.Bounds };
        var inputState = InputState.Of(world);
        inputState.Source = input;
        GamepadMappings.LoadFrom(dataDir, line => world.Log.Log(line));
        var pointer = UiPointer.Of(world);
        using var ui = UiRenderer.Create(line => world.Log.LogWarning(line));

        var ads = DesktopNativeLayer.Install(world, new DesktopNativeOptions
        {
            Mode = DesktopNativeOptions.ParseMode(options.AdsMode) ?? DesktopAdMode.Simulated,
            Chinese = chinese,
            ReducedMotion = options.ReducedMotion,
            Font = ui.Font,
            Quit = host.RequestQuit,
        });
        var pause = new PauseOverlay(world, chinese);
        var back = new BackKey(world, pause, IsPlaying);
        var frameOverlay = new FrameOverlay(host, ui.Font);

        if (options.Scenario == RunLevelScenario.Name)
        {
            GameContent.Register(world);
            RunLevelScenario.Install(world, options.Level ?? 1, options.Squad ?? 30);
        }
        else GameContent.Boot(world);

        host.BeforeFrame = () =>
        {
            frameOverlay.Update();
            // While a card of the ad layer is up it owns the pointer and the keys.
            bool cardUp = ads.HandleInput();
            inputState.Source = cardUp ? null : input;
            if (!cardUp && BackPressed()) back.Press();
            // The arrows steer the squad during play and move between buttons otherwise.
            pointer.Focus.arrowNavigation = !IsPlaying() || pause.IsPaused;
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

    internal static World CreateWorld(CommandLine options)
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
        world.Log.Sink = line => Console.Error.WriteLine(line.Level == DebugLog.Level.Info ? line.Text : $"{line.Level}: {line.Text}");
        return world;
    }

    private static bool IsPlaying()
    {
        var gm = GameManger._instance;
        return gm != null && gm.IsGamePlay && !gm.IsWin && !gm.IsFail;
    }

    private static bool BackPressed()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.Escape)) return true;
        for (int pad = 0; pad < 4; pad++)
            if (Raylib.IsGamepadAvailable(pad) && Raylib.IsGamepadButtonPressed(pad, GamepadButton.RightFaceRight)) return true;
        return false;
    }
}
