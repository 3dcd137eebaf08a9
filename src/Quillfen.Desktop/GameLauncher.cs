using Quillfen.Desktop.Native;
using Quillfen.Engine;
using Quillfen.Game;
using Raylib_cs;
using Color = Raylib_cs.Color;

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
        world.Log.Sink = line => Console.Error.WriteLine(line.Text);
        if (opened.Notice != null) world.Log.LogWarning(opened.Notice);

        bool quit = false;
        var ads = DesktopNativeLayer.Install(world, new DesktopNativeOptions
        {
            Mode = DesktopNativeOptions.ParseMode(options.AdsMode) ?? DesktopAdMode.Simulated,
            Chinese = system.SystemLanguage.StartsWith("Chinese", StringComparison.Ordinal),
            Quit = () => quit = true,
        });

        GameContent.Boot(world);

        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(540, 960, "Quillfen");
        Raylib.SetExitKey(KeyboardKey.Null);
        int frames = 0;
        while (!quit && !Raylib.WindowShouldClose())
        {
            ads.HandleInput();
            float dt = Math.Min(Raylib.GetFrameTime(), 0.1f);
            world.Tick(dt, () =>
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Color(135, 190, 235, 255));
                Raylib.DrawText($"scene: {world.Scenes.ActiveScene}", 20, 20, 24, Color.DarkBlue);
                Raylib.DrawText($"frame: {dt * 1000f:0.0} ms", 20, 52, 24, Color.DarkBlue);
                ads.DrawOverlay(new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
                Raylib.EndDrawing();
            });
            frames++;
            if (options.ScreenshotFile != null && frames >= options.Frames)
            {
                Raylib.TakeScreenshot(options.ScreenshotFile);
                break;
            }
        }
        Raylib.CloseWindow();
        return 0;
    }
}
