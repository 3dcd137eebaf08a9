using System.Drawing;
using Quillfen.Desktop.UI;
using Quillfen.Engine;
using Raylib_cs;

namespace Quillfen.Desktop.Tests.UI;

/// <summary>Every test that opens the raylib window (one per process) belongs to this collection.</summary>
[CollectionDefinition("Window")]
public sealed class WindowCollection : ICollectionFixture<UiWindowFixture> { }

/// <summary>
/// The test run's one window (half the canvas size, 540 x 960; opened by <see cref="Native.NativeTestWindow"/>,
/// which also starts Xvfb when there is no display) and one UI renderer, shared by the window
/// tests. Frames are drawn and read back with <see cref="Render"/>.
/// </summary>
public sealed class UiWindowFixture : IDisposable
{
    public const int Width = Native.NativeTestWindow.Width, Height = Native.NativeTestWindow.Height;
    public readonly List<string> Log = new();

    public UiWindowFixture()
    {
        Native.NativeTestWindow.Ensure();
        Renderer = UiRenderer.Create(Log.Add);
    }

    public UiRenderer Renderer { get; }

    /// <summary>Canvas units to window pixels (the canvas fills the window exactly).</summary>
    public const float Scale = Width / 1080f;

    /// <summary>Ticks the world one frame, draws its UI over <paramref name="background"/> and returns the frame's pixels.</summary>
    public Frame Render(HeadlessHost host, Raylib_cs.Color background)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(background);
        host.World.Tick(1f / 60f, () => Renderer.Draw(host.World, new RectangleF(0, 0, Width, Height)));
        Rlgl.DrawRenderBatchActive();
        var img = Raylib.LoadImageFromScreen();
        var frame = new Frame(img);
        Raylib.EndDrawing();
        return frame;
    }

    // The window stays open for the other window tests of the run.
    public void Dispose() => Renderer.Dispose();
}
