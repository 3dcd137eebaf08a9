using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Engine.Tests.UI;

/// <summary>A headless world with one canvas, scripted input and the pointer handling installed.</summary>
internal sealed class UiFixture : IDisposable
{
    public readonly HeadlessHost Host = new();
    public readonly ScriptedInput Input = new();
    public readonly Canvas Canvas;
    public readonly UiPointer Pointer;

    public UiFixture()
    {
        InputState.Of(World).Source = Input;
        Pointer = UiPointer.Of(World);
        Canvas = Ui.Canvas(World);
    }

    public World World => Host.World;
    public Transform Root => Canvas.transform;

    /// <summary>A button with a counter of its clicks.</summary>
    public (Button button, Func<int> clicks) CountingButton(Transform parent, string name, Vector2 size, Vector2 position)
    {
        var b = Ui.Button(parent, name, null, Color.white, size: size, position: position);
        int n = 0;
        b.onClick.AddListener(() => n++);
        return (b, () => n);
    }

    /// <summary>Presses at a canvas-space point for one frame, then releases at another (default the same).</summary>
    public void Tap(Vector2 canvasDown, Vector2? canvasUp = null)
    {
        Input.PointerDown(Canvas.FromPointer(canvasDown));
        Host.Tick();
        Input.PointerPosition = Canvas.FromPointer(canvasUp ?? canvasDown);
        Input.PointerUp();
        Host.Tick();
    }

    public void Press(Key key)
    {
        Input.Hold(key);
        Host.Tick();
        Input.Release(key);
        Host.Tick();
    }

    public void Dispose() => Host.Dispose();
}
