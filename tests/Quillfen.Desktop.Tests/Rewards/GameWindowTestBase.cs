using Quillfen.Desktop.Tests.Native;
using Quillfen.Desktop.UI;
using Quillfen.Desktop.Window;
using Quillfen.Engine;
using Quillfen.Game;

namespace Quillfen.Desktop.Tests.Rewards;

/// <summary>The real game's main scene in the real window, stepped a frame of 1/60 s at a time, with its frames captured.</summary>
public abstract class GameWindowTestBase : IDisposable
{
    protected const float Frame = 1f / 60f;
    private readonly HeadlessHost _headless = new(language: "English");
    private readonly DesktopHost _desktop;
    private readonly UiRenderer _ui;

    protected GameWindowTestBase()
    {
        NativeTestWindow.Ensure();
        GameContent.Register(World);
        World.Scenes.LoadNow(MainScene.Name);
        _desktop = new DesktopHost(World, new DesktopHostOptions { Paced = false, VSync = false });
        _ui = UiRenderer.Create(_ => { });
        _desktop.DrawUi = canvas => _ui.Draw(World, canvas.Bounds);
        Run(40);
    }

    protected World World => _headless.World;

    public void Dispose()
    {
        _ui.Dispose();
        _desktop.Dispose();
        _headless.Dispose();
    }

    protected void Run(int frames)
    {
        for (int i = 0; i < frames; i++) _desktop.RunFrame(Frame);
    }

    protected CapturedImage Shot() => _desktop.RunFrameAndCapture(Frame)!;

    /// <summary>A canvas point (1080 x 1920, y up) in window pixels; the test window shows the canvas at half size.</summary>
    protected static (byte r, byte g, byte b) At(CapturedImage image, float cx, float cy) => image.GetPixel((int)(cx * 0.5f), (int)((1920f - cy) * 0.5f));
}
